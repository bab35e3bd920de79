namespace Quennet.Game.Character;

/// <summary>How a weapon fires: one shot a pull, or a burst.</summary>
public enum WeaponType
{
    SingleFire = 0,
    BurstFire = 1,
}
