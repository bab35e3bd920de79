using System.Collections;

namespace Quennet.Zel.Combat;

/// <summary>One shot a trigger pull, then a re-shoot pause.</summary>
public sealed class BulletWeapon : Weapon
{
    public override void Fire()
    {
        // An empty magazine refuses: the automatic reload is held back while the tutorial waits for a manual one.
        if (ReloadTimer > 0f || ReshootTimer > 0f || Magazine <= 0)
        {
            return;
        }

        StartRoutine(FireRoutine());
    }

    public override void Reload()
    {
        base.Reload();
        PlayOneShot(WeaponSounds?.Reload);
    }

    private IEnumerator FireRoutine()
    {
        SendShot();
        if (Player is { IsNPC: false } && RecoilBehaviour is { } recoil && PlayerWeapon is { } handler)
        {
            yield return recoil.Recoil(handler, ReshootDuration);
        }
    }
}
