using System.Numerics;

namespace Quennet.Game.Character;

/// <summary>A soldier's weapon component in one of its fire modes: magazine, timers and the shot it spawns.</summary>
public interface IWeapon
{
    void Reload();

    void Fire();

    void SpawnBullet(Vector3 position, Vector3 direction);

    bool IsReloading { get; }

    bool IsReshooting { get; }

    float ReloadTimer { get; set; }

    float ReshootTimer { get; }

    int MagazineSize { get; }

    int Magazine { get; set; }

    bool IsHit { get; }

    Vector3 HitPoint { get; }

    bool IsFiring { get; }

    IRecoilBehaviour? RecoilBehaviour { get; set; }
}
