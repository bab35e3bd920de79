namespace Quennet.Zel.Combat;

/// <summary>The weapon's own sounds, from the soldier's sound set.</summary>
public abstract partial class Weapon
{
    /// <summary>A random fire clip through the weapon controller, so that a new shot cuts the last one's sound.</summary>
    protected void PlayFireSound()
    {
        // TODO(#10): a random clip of the soldier's SoldierSounds weapon fire clips through PlayerWeapon.PlayWeaponSound.
    }
}
