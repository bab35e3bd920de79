using System.Numerics;
using Quennet.Events;
using Quennet.Game.Character;
using Zelmarch.Engine.Physics;

namespace Quennet.AI.Character;

/// <summary>
/// A bot's physics motor: the player's motor less the ground re-seating ray, starting from a level slope, and
/// turning the object directly rather than by a physics move.
/// </summary>
public sealed class BotMotor : MotorBase
{
    public static readonly Vector3 Zero = Vector3.Zero;

    public BotMotor(ILegacyMotorHandler handler, RigidBody rigidbody, IColliderEventSender? colliderEventSender,
        IPlayerCapsuleCollider playerCapsuleCollider, IStanceState stanceState, LayerMask levelMask)
        : base(handler, rigidbody, colliderEventSender, playerCapsuleCollider, stanceState, levelMask)
    {
    }

    protected override void PreUpdateExecution()
    {
    }

    protected override Vector3 GetInitialSlopeValue() => Zero;

    protected override void ApplyRotation() => _transform.Rotation = GetLerpedRigidbodyRotation();
}
