using System.Numerics;
using Quennet.Mechanics;
using Quennet.Utils;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Util;

/// <summary>
/// Steps an arc through the world once per physics step, sweeping a sphere of the object's radius from the last
/// position to the new one, and reports each contact to its owner, which decides when the flight ends.
/// </summary>
public sealed class TrajectoryObject : IFixedUpdater, IDisposable
{
    /// <summary>No map reaches this deep: a flight that falls past it has missed the world and is dropped.</summary>
    public const float WorldFloorHeight = -200f;

    private readonly ITrajectory _trajectory;
    private readonly int _collisionMask;
    private readonly float _objectRadius;
    private readonly Action<Vector3, Vector3, Collider> _collided;
    private readonly float _initialTime;
    private float _lastTimeUpdated;
    private Vector3 _lastTrajectoryPosition;
    private RaycastHit _raycastHit;
    private bool _registered;

    public TrajectoryObject(ITrajectory trajectory, Vector3 initialPosition, Vector3 forward, float pitchDegrees, float initialSpeed, int collisionMask,
        float radius, Action<Vector3, Vector3, Collider> collided)
    {
        _trajectory = trajectory;
        _collisionMask = collisionMask;
        _objectRadius = radius;
        _collided = collided;
        _initialTime = FixedTime;
        _lastTimeUpdated = _initialTime;
        _lastTrajectoryPosition = initialPosition;
        trajectory.Launch(initialPosition, forward, pitchDegrees, initialSpeed);
        UpdateManager.Register((IFixedUpdater)this);
        _registered = true;
    }

    /// <summary>Where the flight is after its last step; zero before the first.</summary>
    public Vector3 CurrentPosition { get; private set; }

    /// <summary>Whether a step has been taken since the launch.</summary>
    public bool HasStepped { get; private set; }

    /// <summary>Whether the flight still steps: false once its owner stopped it or it fell out of the world.</summary>
    public bool IsFlying => _registered;

    private static float FixedTime => Runtime.Current?.Clock.FixedTime ?? 0f;

    public void UpdateFixed()
    {
        if (!_registered)
        {
            return;
        }

        var t = FixedTime;
        if (TrajectoryMath.Approximately(t, _lastTimeUpdated))
        {
            return;
        }

        var position = _trajectory.GetPosition(t - _initialTime);
        var segment = position - _lastTrajectoryPosition;
        var length = segment.Length();
        var from = _lastTrajectoryPosition;
        _lastTimeUpdated = t;
        _lastTrajectoryPosition = position;
        CurrentPosition = position;
        HasStepped = true;
        if (length > 1e-6f)
        {
            var direction = segment / length;
            if (Physics.SphereCast(from, _objectRadius, direction, out _raycastHit, length, _collisionMask, QueryTriggers.Ignore))
            {
                // The sphere's centre where it touched, not the surface point.
                _collided(from + direction * _raycastHit.Distance, _raycastHit.Normal, _raycastHit.Collider);
            }
        }

        if (_registered && position.Y < WorldFloorHeight)
        {
            Dispose();
        }
    }

    public void Dispose()
    {
        if (_registered)
        {
            _registered = false;
            UpdateManager.Unregister((IFixedUpdater)this);
        }
    }
}
