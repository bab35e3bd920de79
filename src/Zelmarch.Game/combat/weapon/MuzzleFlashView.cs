using System.Collections;
using Quennet.Game.Character;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Combat;

/// <summary>Shows a soldier's muzzle flash, a burst of sparks and a short light at the muzzle, for a moment on every bullet it spawns.</summary>
public sealed class MuzzleFlashView : Component
{
    /// <summary>Seconds the flash stays lit.</summary>
    public const float FlashTime = 0.06f;

    private static readonly Color FlashColor = new(1f, 0.78f, 0.42f, 1f);
    private static readonly Color FlashFade = new(1f, 0.45f, 0.15f, 0f);

    private readonly EventHandler<CharacterBehaviourEventArg> onSpawnBullet;
    private IPlayerWeapon? weapon;
    private SceneObject? flash;
    private ParticleEmitter? sparks;
    private Routine? showing;

    public MuzzleFlashView() => onSpawnBullet = OnSpawnBullet;

    /// <summary>Follows the weapon's shots and lights the flash object, which gets its light and sparks here.</summary>
    public void Attach(IPlayerWeapon playerWeapon, SceneObject flashObject)
    {
        weapon = playerWeapon;
        flash = flashObject;
        var light = new Light { Kind = LightKind.Point, Range = 6f, Intensity = 2.5f, Color = FlashColor, CastShadows = false };
        sparks = new ParticleEmitter
        {
            Playing = false,
            Lifetime = 0.08f,
            Speed = 9f,
            Spread = 12f,
            StartSize = 0.12f,
            EndSize = 0.02f,
            StartColor = FlashColor,
            EndColor = FlashFade,
            Blend = EffectBlend.Additive,
            MaxParticles = 16,
        };

        // The sparks leave along the object's up axis; the muzzle points along its forward one.
        var cone = new SceneObject("Sparks", sparks);
        cone.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
        cone.SetParent(flashObject);
        flashObject.AddComponent(light);
        flashObject.SetActive(false);
        weapon.OnSpawnBullet += onSpawnBullet;
    }

    protected override void OnDestroyed()
    {
        if (weapon is not null)
        {
            weapon.OnSpawnBullet -= onSpawnBullet;
        }
    }

    private void OnSpawnBullet(object? sender, CharacterBehaviourEventArg e)
    {
        if (flash is null || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        StopRoutine(showing);
        showing = StartRoutine(Show());
    }

    private IEnumerator Show()
    {
        flash!.SetActive(true);
        sparks?.Emit(10);
        yield return new WaitSeconds(FlashTime);
        flash.SetActive(false);
    }
}
