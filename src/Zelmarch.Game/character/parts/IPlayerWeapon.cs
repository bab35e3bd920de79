/*
 * Links a soldier's weapon to its recoil: a recoil routine reads the kick ranges, firing and scope
 * state through the inherited handler and pushes the aim back through it, while CurrentWeapon
 * keeps the magazine and timers.
 */
using System.Numerics;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Rendering;

namespace Quennet.Game.Character;

/// <summary>A soldier's weapon controller: firing, reloading, dispersion and the events other parts follow.</summary>
public interface IPlayerWeapon : IDisposable, IRecoilBehaviourHandler
{
    event EventHandler<CharacterBehaviourEventArg>? OnReloadWeapon;

    event EventHandler<CharacterBehaviourEventArg>? OnSpawnBullet;

    /// <summary>
    /// May be null, so check it before reading the magazine or timers.
    /// </summary>
    IWeapon? CurrentWeapon { get; }

    bool IsNPC { get; }

    WeaponType WeaponMode { get; set; }

    float RecoilHelpTime { get; }

    float Radius { get; set; }

    float MaxPossibleRadius { get; }

    float MaxRadius { get; }

    CharacterBehaviour Controller { get; }

    AudioSource? AudioSource { get; }

    Renderer? Renderer { get; set; }

    bool IsReloading { get; }

    bool IsReshooting { get; }

    void Fire();

    /// <summary>
    /// Unlike IWeapon.SpawnBullet, this also takes the dispersion radius.
    /// </summary>
    void SpawnBullet(Vector3 position, Vector3 direction, float dispersionRadius);

    void Reload();

    void PlayWeaponSound(AudioClip clip);
}
