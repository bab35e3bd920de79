using System.Numerics;
using Quennet.Zel.Ability.Util;
using Zelmarch.Engine.Physics;

namespace Quennet.Zel.Ability.Grenade;

/// <summary>
/// One authoritative flight of a thrown object on the server: it passes through the thrower's own body and ends at
/// the first other contact, which it reports to the ability.
/// </summary>
public sealed class ThrowableRaycast : IDisposable
{
    private readonly Action<Vector3, Vector3, Collider> _onThrowCollision;
    private readonly CharacterBehaviour? _owner;
    private TrajectoryObject? _trajectoryObject;
    private Vector3 _lastPosition;

    public ThrowableRaycast(Vector3 initialPosition, Vector3 forward, float pitchDegrees, float initialSpeed, float throwableObjectRadius, int collisionMask,
        CharacterBehaviour? owner, Action<Vector3, Vector3, Collider> onThrowCollision)
    {
        _owner = owner;
        _onThrowCollision = onThrowCollision;
        _lastPosition = initialPosition;
        _trajectoryObject = new TrajectoryObject(TrajectoryFactory.GetVacuumTrajectory(), initialPosition, forward, pitchDegrees, initialSpeed,
            collisionMask, throwableObjectRadius, OnTrajectoryCollision);
    }

    /// <summary>Where the flight is now, or where it was when it ended.</summary>
    public Vector3 CurrentPosition => _trajectoryObject is { HasStepped: true } flight ? flight.CurrentPosition : _lastPosition;

    /// <summary>Whether the flight still steps: it ends at its contact, when released, or below the world.</summary>
    public bool IsFlying => _trajectoryObject is { IsFlying: true };

    public void Dispose()
    {
        if (_trajectoryObject is { } flight)
        {
            _lastPosition = CurrentPosition;
            flight.Dispose();
            _trajectoryObject = null;
        }
    }

    private void OnTrajectoryCollision(Vector3 point, Vector3 normal, Collider collider)
    {
        if (WillExplodeOnHand(collider))
        {
            return;
        }

        _onThrowCollision(point, normal, collider);
        Dispose();
        _lastPosition = point;
    }

    private bool WillExplodeOnHand(Collider collider) =>
        _owner is not null && ThrowingUtils.GetCharacterBehaviourInParent(collider, null) == _owner;
}
