using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine;
using Runtime = Zelmarch.Engine.Scenes.Runtime;

namespace Quennet.Zel.Combat;

/// <summary>The dispersion radius: an angle in degrees that opens with movement, stance, looking and stress and shrinks every frame.</summary>
public sealed partial class PlayerWeapon
{
    private const float TutorialScopedMax = 1.6f;
    private const float TutorialScopedMin = 1.5f;
    private const float TutorialScopedHolding = 0.1f;
    private const float LookDeltaThreshold = 0.03f;
    private const float LookDeltaGrowth = 0.3f;

    /// <summary>The product of the scope, movement and stance factors; 1 without a character controller.</summary>
    public float CurrentModifier
    {
        get
        {
            if (Controller.CharacterController is not { } controller)
            {
                return 1f;
            }

            var modifier = Controller.IsScoped ? ScopedModifier : UnscopedModifier;
            if (controller.HasMovingInput)
            {
                modifier *= MoveModifier;
            }

            if (controller.HasRunningInput)
            {
                modifier *= RunModifier;
            }

            return Controller.Stance switch
            {
                Stance.Stand => modifier * StandModifier,
                Stance.Crouch => modifier * CrouchModifier,
                Stance.Prone => modifier * ProneModifier,
                _ => modifier,
            };
        }
    }

    public float MaxRadius => (TutorialScoped ? TutorialScopedMax : CircleNormalMax) * CurrentModifier;

    public float MinRadius => (TutorialScoped ? TutorialScopedMin : CircleNormalMin) * CurrentModifier;

    public float MinHoldingRadius => (TutorialScoped ? TutorialScopedHolding : CircleHoldingMin) * CurrentModifier;

    /// <summary>The widest radius any stance and movement gives (6.048 times the base), which the shot report divides by.</summary>
    public float MaxPossibleRadius => CircleNormalMax * UnscopedModifier * RunModifier * MoveModifier * StandModifier;

    /// <summary>Read clamped to 0 … <see cref="MaxRadius"/>; written raw.</summary>
    public float Radius
    {
        get => Math.Clamp(radius, 0f, Math.Max(0f, MaxRadius));
        set => radius = value;
    }

    /// <summary>Stress slows the shrink: 1 calm, 0 at the stress part's strongest.</summary>
    public float AimCircleMultiplier
    {
        get
        {
            if (Controller.PlayerStress is not { } stress)
            {
                return 1f;
            }

            var slowed = Math.Min(stress.MaxStressStrengthByStress, stress.NormalizedStress * stress.Strength * StressEnhance);
            return Mathx.Clamp01(1f - slowed);
        }
    }

    private bool TutorialScoped => RunningTutorial && Controller.IsScoped;

    /// <summary>Only the local soldier's radius moves here; the others' come with their snapshots.</summary>
    public void UpdateLate()
    {
        if (disposed || !Controller.IsReady || !Controller.IsLocalPlayer || Controller.CharacterController is not { } controller
            || controller.HasRunningInput || Controller.IsDead)
        {
            return;
        }

        var pitch = Controller.Pitch;
        var inputYaw = controller.InputYaw;
        var dPitch = pitch - pitchLastFrame;
        var dYaw = Mathx.DeltaAngle(yawLastFrame, inputYaw);
        var delta = MathF.Sqrt(dPitch * dPitch + dYaw * dYaw);
        pitchLastFrame = pitch;
        yawLastFrame = inputYaw;
        if (delta > LookDeltaThreshold && !holdingBreath)
        {
            radius = Radius + LookDeltaGrowth * delta;
        }

        Shrink(Runtime.Current?.Clock.DeltaTime ?? 0f);
    }

    /// <summary>
    /// A first-order approach to the resting (or holding) radius, scaled to 60 frames a second. The step is at most
    /// the whole way, so a long frame lands on the floor instead of overshooting below it.
    /// </summary>
    internal void Shrink(float frameTime)
    {
        var target = holdingBreath ? MinHoldingRadius : MinRadius;
        var current = Radius;
        var step = Mathx.Clamp01(frameTime * AimCircleMultiplier * (1f - CircleShrinkingSpeed) * 60f);
        radius = current + (target - current) * step;
    }

    private void OnChangeScoped(bool scoped)
    {
        if (scoped)
        {
            radius = MaxRadius;
        }
    }

    private void OnPlayerStressed(object? sender, PlayerStressEventArg e)
    {
        switch (e.GetStressType())
        {
            case StressType.ByProximity:
                radius = Radius + 0.25f * MaxRadius;
                break;
            case StressType.ByHit:
            case StressType.ByGrenade:
            case StressType.ByC4:
                radius = MaxRadius;
                break;
        }
    }

    private void OnHoldBreath(object? sender, BreathingEventArg e)
    {
        if (e.GetCharacterBehaviour() == Controller)
        {
            holdingBreath = e.Holding;
        }
    }
}
