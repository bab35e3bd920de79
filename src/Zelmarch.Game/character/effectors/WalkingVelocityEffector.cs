using System.Numerics;
using Enums;

namespace Quennet.Game.Character;

/// <summary>Halves a soldier's speed while its movement input is a walk rather than a run.</summary>
public sealed class WalkingVelocityEffector : IVelocityEffector
{
    public const float WalkingFactor = 0.5f;
    public const float IdentityFactor = 1f;

    private readonly IMovementState _movementState;

    public WalkingVelocityEffector(IMovementState movementState) => _movementState = movementState;

    public Vector3 Direction() => Vector3.Zero;

    public float SpeedFactor() => _movementState.GetMovement() == Movement.Walking ? WalkingFactor : IdentityFactor;

    public void Reset()
    {
    }
}
