using System.Numerics;
using Quennet.Events;
using Zelmarch.Engine.Physics;

namespace Quennet.Game.Character;

/// <summary>
/// The motor of human players and of the test character: a short ray inside the feet finds ground the body has sunk
/// into, the slope starts from the ground normal under the body, and the body turns by a physics move.
/// </summary>
public sealed class StableSlopeMotor : MotorBase
{
    private const float GroundRayLift = 0.3f;
    private const float GroundRayLength = 0.29f;

    public StableSlopeMotor(ILegacyMotorHandler handler, RigidBody rigidbody, IColliderEventSender? colliderEventSender,
        IPlayerCapsuleCollider playerCapsuleCollider, IStanceState stanceState, LayerMask levelMask)
        : base(handler, rigidbody, colliderEventSender, playerCapsuleCollider, stanceState, levelMask)
    {
    }

    protected override void PreUpdateExecution()
    {
        var origin = _rigidbody.Position + (Vector3.UnitY * GroundRayLift);
        if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, GroundRayLength, _levelMask, QueryTriggers.Ignore))
        {
            // The overlap is how far the ground lies above the body's origin.
            UpdateCollider(hit.Normal, hit.Point, GroundRayLift - hit.Distance);
        }
    }

    protected override Vector3 GetInitialSlopeValue() => SlopeUtils.GetRaycastHitSlope(_rigidbody.Position, _levelMask);

    protected override void ApplyRotation() => _rigidbody.MoveRotation(GetLerpedRigidbodyRotation());
}
