/*
 * Stands in for a soldier's weapon part, so that tests decide when it shoots or reloads. Fire and
 * Reload only raise their events, with the controller in the argument, and no bullet, sound or
 * recoil is produced. State such as IsReloading is set by the test, while stance, pitch and scope
 * are read from the controller.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Tests.Game.Character.Systems;

/// <summary>A weapon part that fires when told and reports the reload and reshoot state the test sets.</summary>
internal sealed class FakeWeapon(CharacterBehaviour controller) : IPlayerWeapon
{
    public event EventHandler<CharacterBehaviourEventArg>? OnReloadWeapon;

    public event EventHandler<CharacterBehaviourEventArg>? OnSpawnBullet;

    public IWeapon? CurrentWeapon => null;

    public bool IsNPC => false;

    public WeaponType WeaponMode { get; set; }

    public float RecoilHelpTime => 0f;

    public float Radius { get; set; }

    public float MaxPossibleRadius => 0f;

    public float MaxRadius => 0f;

    public CharacterBehaviour Controller => controller;

    public AudioSource? AudioSource => null;

    public Renderer? Renderer { get; set; }

    public bool IsReloading { get; set; }

    public bool IsReshooting { get; set; }

    public float MaxVerticalRecoil => 0f;

    public float MaxHorizontalRecoil => 0f;

    public bool IsFiring => false;

    public bool IsScoped => controller.IsScoped;

    /// <summary>
    /// An event without handlers is null, hence the fallback to 0.
    /// </summary>
    public int ShotSubscribers => OnSpawnBullet?.GetInvocationList().Length ?? 0;

    public void Fire() => OnSpawnBullet?.Invoke(this, new CharacterBehaviourEventArg(controller));

    /// <summary>
    /// Counts as a shot like Fire, whatever the position, direction and spread.
    /// </summary>
    public void SpawnBullet(Vector3 position, Vector3 direction, float dispersionRadius) => Fire();

    /// <summary>
    /// Raises the event but does not touch IsReloading, which a test sets separately.
    /// </summary>
    public void Reload() => OnReloadWeapon?.Invoke(this, new CharacterBehaviourEventArg(controller));

    public void PlayWeaponSound(AudioClip clip)
    {
    }

    /// <summary>
    /// Both recoil methods give 0 in place of a random value, so results can be repeated exactly.
    /// </summary>
    public float GetRandomVerticalRecoil() => 0f;

    public float GetRandomHorizontalRecoil() => 0f;

    public Stance GetStance() => controller.Stance;

    public float GetPitch() => controller.Pitch;

    public void ApplyForceBack(float horizontal, float vertical)
    {
    }

    /// <summary>
    /// Leaves the event handlers attached, so ShotSubscribers falls only when a listener
    /// unsubscribes itself.
    /// </summary>
    public void Dispose()
    {
    }
}
