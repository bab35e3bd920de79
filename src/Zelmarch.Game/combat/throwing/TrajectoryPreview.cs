using System.Numerics;
using Quennet.Mechanics;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Util;

/// <summary>
/// The aiming arc of a held throw button: it samples the throw's arc at fixed intervals, draws the line through the
/// samples and sweeps the object's sphere between them until the arc meets something other than the thrower.
/// </summary>
public sealed class TrajectoryPreview : Component
{
    /// <summary>The radius of the sphere swept between samples, the thrown object's.</summary>
    public const float SweepRadius = 0.05f;

    private readonly VacuumTrajectory _trajectory = new();
    private readonly Dictionary<Collider, CharacterBehaviour> _collidersCache = [];
    private readonly List<Vector3> _points = [];
    private float _raycastTimer;
    private bool _detached;

    /// <summary>Seconds between samples of the arc.</summary>
    public float _raycastTimeInterval { get; set; } = 0.25f;

    /// <summary>Intervals skipped before the first sample that is drawn.</summary>
    public float _offset { get; set; } = 5f;

    public int _collisionMask { get; set; } = Physics.AllLayers;

    public LineRenderer? _lineRenderer { get; set; }

    /// <summary>The points drawn by the last preview, in order along the arc.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>
    /// Draws the arc of a throw and finds where it lands: <paramref name="hitBeforeLaunch"/> becomes the first contact
    /// that is not the owner's own body, or empty when nothing is met within <paramref name="maxLivingTimeInSeconds"/>.
    /// </summary>
    public void Preview(Vector3 initialPosition, Vector3 forwardDirection, float pitch, float initialSpeed, float maxLivingTimeInSeconds,
        CharacterBehaviour? owner, ref RaycastHit hitBeforeLaunch)
    {
        Detach();
        _points.Clear();
        _trajectory.Launch(initialPosition, forwardDirection, pitch, initialSpeed);
        _raycastTimer = _offset * _raycastTimeInterval;
        var previous = initialPosition;
        hitBeforeLaunch = default;

        // A run of samples inside the thrower's own body may outlast the time limit; past that, a bound on the loop.
        var guard = (int)MathF.Ceiling((maxLivingTimeInSeconds + 10f) / MathF.Max(_raycastTimeInterval, 1e-3f)) + 1;
        while (guard-- > 0)
        {
            _raycastTimer += _raycastTimeInterval;
            var p = _trajectory.GetPosition(_raycastTimer);
            _points.Add(p);
            var segment = p - previous;
            var length = segment.Length();
            if (length > 1e-6f && Physics.SphereCast(previous, SweepRadius, segment / length, out var hit, length, _collisionMask, QueryTriggers.Ignore))
            {
                var soldier = ThrowingUtils.GetCharacterBehaviourInParent(hit.Collider, _collidersCache);
                if (soldier is null || soldier != owner)
                {
                    hitBeforeLaunch = hit;
                    break;
                }
            }
            // A sum of intervals drifts below the limit; a small allowance keeps it from adding a step there.
            else if (_raycastTimer >= maxLivingTimeInSeconds - _raycastTimeInterval * 1e-3f)
            {
                break;
            }

            previous = p;
        }

        _lineRenderer?.SetPositions(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points));
    }

    /// <summary>Draws nothing, as when the throw is blocked at the hand.</summary>
    public void Clear()
    {
        _points.Clear();
        _lineRenderer?.SetPositions([]);
    }

    protected override void OnStarted() => Detach();

    // The preview hangs in the world, not under whatever object handed it out.
    private void Detach()
    {
        if (_detached)
        {
            return;
        }

        _detached = true;
        if (SceneObject.Parent is not null)
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            SceneObject.SetParent(null);
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
    }
}
