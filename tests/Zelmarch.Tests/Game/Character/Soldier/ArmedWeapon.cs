/*
 * Replaces a soldier's weapon part so that shooting and state messages can be tested without a
 * working gun. Spawning a bullet adds it to a list and then raises the spawn event with the
 * controller; a reload only raises its own event. Stance, pitch, scope and the NPC flag are read
 * from the controller, so they follow the soldier, while recoil and firing state are fixed and
 * sound does nothing.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Tests.Game.Character.Soldier;

/// <summary>A weapon part holding a gun whose magazine, timers and spread the test sets, and which records the bullets it is told to spawn.</summary>
internal sealed class ArmedWeapon(CharacterBehaviour controller, bool armed = true) : IPlayerWeapon
{
    public event EventHandler<CharacterBehaviourEventArg>? OnReloadWeapon;

    public event EventHandler<CharacterBehaviourEventArg>? OnSpawnBullet;

    public Gun Held { get; } = new();

    public List<(Vector3 Position, Vector3 Direction, float Ratio)> Bullets { get; } = [];

    /// <summary>
    /// An unarmed part reports no current weapon, yet Held still exists for the test to read and
    /// set.
    /// </summary>
    public IWeapon? CurrentWeapon => armed ? Held : null;

    public bool IsNPC => controller.IsNPC;

    public WeaponType WeaponMode { get; set; }

    public float RecoilHelpTime => 0f;

    public float Radius { get; set; }

    /// <summary>
    /// MaxRadius follows this value. With the default of 2, a Radius of 0.5 is the ratio 0.25 that
    /// the firing test expects.
    /// </summary>
    public float MaxPossibleRadius { get; set; } = 2f;

    public float MaxRadius => MaxPossibleRadius;

    public CharacterBehaviour Controller => controller;

    public AudioSource? AudioSource => null;

    public Renderer? Renderer { get; set; }

    public bool IsReloading => false;

    public bool IsReshooting => false;

    public float MaxVerticalRecoil => 0f;

    public float MaxHorizontalRecoil => 0f;

    public bool IsFiring => false;

    public bool IsScoped => controller.IsScoped;

    /// <summary>
    /// Does nothing, so a bullet is recorded only when SpawnBullet is called directly.
    /// </summary>
    public void Fire()
    {
    }

    public void SpawnBullet(Vector3 position, Vector3 direction, float dispersionRadius)
    {
        // The third argument is stored as it comes, neither scaled nor checked, and before the
        // event, so a handler already finds the bullet in the list.
        Bullets.Add((position, direction, dispersionRadius));
        OnSpawnBullet?.Invoke(this, new CharacterBehaviourEventArg(controller));
    }

    public void Reload() => OnReloadWeapon?.Invoke(this, new CharacterBehaviourEventArg(controller));

    public void PlayWeaponSound(AudioClip clip)
    {
    }

    public float GetRandomVerticalRecoil() => 0f;

    public float GetRandomHorizontalRecoil() => 0f;

    public Stance GetStance() => controller.Stance;

    public float GetPitch() => controller.Pitch;

    public void ApplyForceBack(float horizontal, float vertical)
    {
    }

    public void Dispose()
    {
    }

    /// <summary>The gun in hand: only the values a snapshot carries matter.</summary>
    internal sealed class Gun : IWeapon
    {
        public bool IsReloading => false;

        public bool IsReshooting => false;

        public float ReloadTimer { get; set; }

        public float ReshootTimer => 0f;

        public int MagazineSize => 30;

        /// <summary>
        /// Starts at 0, is not held within MagazineSize, and is not lowered by SpawnBullet.
        /// </summary>
        public int Magazine { get; set; }

        public bool IsHit => false;

        public Vector3 HitPoint => Vector3.Zero;

        public bool IsFiring => false;

        public IRecoilBehaviour? RecoilBehaviour { get; set; }

        public void Reload()
        {
        }

        public void Fire()
        {
        }

        public void SpawnBullet(Vector3 position, Vector3 direction)
        {
        }
    }
}
