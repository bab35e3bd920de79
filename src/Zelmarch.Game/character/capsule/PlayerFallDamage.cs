using System.Numerics;
using Enums;
using Zelmarch.Engine.Scenes;

namespace Quennet.Game.Character;

/// <summary>Turns a landing that the motor reports into self-inflicted damage growing with the height of the fall.</summary>
public sealed class PlayerFallDamage : IPlayerFallDamage
{
    /// <summary>Impact speed in metres a second up to which a landing does no harm.</summary>
    public const float SpeedThreshold = 10f;

    /// <summary>Damage per metre a second of impact speed beyond the threshold, before the soldier's factor.</summary>
    public const float DamageSlope = 10f;

    /// <summary>The least damage worth applying.</summary>
    public const int DamageThreshold = 5;

    // The motor's own gravity, so that the fall height gives the speed the body really had.
    private const float Gravity = 19.6f;
    private const float MinFallHeight = 2f;

    private readonly IPlayerParametersProvider _characterParameters;
    private readonly ICharacterDamageable _characterDamageable;
    private readonly Transform _characterTransform;

    public PlayerFallDamage(IPlayerParametersProvider characterParameters, ICharacterDamageable characterDamageable, Transform characterTransform)
    {
        _characterParameters = characterParameters;
        _characterDamageable = characterDamageable;
        _characterTransform = characterTransform;
    }

    public void HandleRegrounding(Vector3 fallingVelocity, Vector3 lastGroundedPosition)
    {
        // Falls during the warm-up (a spawn that drops the soldier onto the map) are free; the test scene has no match.
        if (GameManager.Instance is { StartGameFired: false })
        {
            return;
        }

        var height = lastGroundedPosition.Y - _characterTransform.Position.Y;
        if (height < MinFallHeight)
        {
            return;
        }

        // The speed of a free fall from that height.
        var speed = MathF.Sqrt(2f * height * Gravity);
        if (speed <= SpeedThreshold)
        {
            return;
        }

        var slope = _characterParameters.GetParameterValue("fall_damage", 1f) * DamageSlope;
        ApplyFallDamage((int)Math.Clamp((speed - SpeedThreshold) * slope, 1f, 100f));
    }

    public void ApplyFallDamage(int damage)
    {
        if (damage < DamageThreshold)
        {
            return;
        }

        _characterDamageable.TakeSelfDamage(damage, _characterTransform.Position, Vector3.Zero, BodyPartType.Other, DamageType.Falling);
    }
}
