using System.Collections;
using System.Globalization;
using System.Numerics;
using Quennet.Zel.Ability.Explosions;
using Quennet.Zel.Setting;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability;

/// <summary>
/// Plays an explosion's visual parts: it looks at the place of the blast (floor or wall, open or closed), keeps the
/// parts that fit the place, the strength and the graphics quality, tells its adjusters the radius and the smoke
/// and debris colours, then switches its phases on one after another and reports completion once.
/// </summary>
public sealed class ExplosionSystem : Component, IExplosionEffect
{
    public const int collidersAroundToBeConsideredClosedSpace = 4;

    private readonly Collider[] _around = new Collider[32];
    private Action? _completedCallback;
    private Vector3 _mainDirection;
    private Routine? _playing;

    /// <summary>Seconds from the last phase to completion.</summary>
    public float TimeToComplete { get; set; } = 4f;

    public bool BypassGetData { get; set; }

    public float ExplosionRadius { get; set; } = 1f;

    /// <summary>Layers counted as objects around the blast.</summary>
    public int LayerMask { get; set; }

    public ExplosionIntensity _explosionIntensity { get; set; } = ExplosionIntensity.High;

    public InflamabilityRequirement _inflamability { get; set; } = InflamabilityRequirement.NotInflamable;

    public QualitySettingsValueType _currentQualityLevel { get; set; } = QualitySettingsValueType.medium;

    public SurfaceRequirenment _explosionType { get; set; } = SurfaceRequirenment.Floor;

    public ObjectsAround _objectsAround { get; set; } = ObjectsAround.ClosedSpace;

    public Color _inflamableSmokeColor { get; set; } = new(0.16f, 0.14f, 0.13f, 0.85f);

    public Color _nonInflamableSmokeColor { get; set; } = new(0.5f, 0.48f, 0.45f, 0.8f);

    /// <summary>The colour of the surface under the blast; white means none is known.</summary>
    public Color _surfaceColor { get; set; } = Color.White;

    public ExplosionPart[] _explosionPart { get; set; } = [];

    public ExplosionPhases[] _phases { get; set; } = [];

    /// <summary>Told the blast's radius once its parts are chosen (particle shapes, the scorch mark).</summary>
    public event Action<float>? _onSendExplosionRadius;

    public event Action<Color>? _onSendSmokeColor;

    public event Action<Color>? _onSendDebrisColor;

    /// <summary>The way from the blast to the nearest surface, straight down until something nearer is found.</summary>
    public Vector3 MainDirection => _mainDirection;

    public void SetExplosion(ExplosionIntensity intensity, InflamabilityRequirement inflamability)
    {
        _explosionIntensity = intensity;
        _inflamability = inflamability;
    }

    public void SetExplosion(ExplosionIntensity intensity, InflamabilityRequirement inflamability, SurfaceRequirenment explosionType, ObjectsAround objectsAround)
    {
        SetExplosion(intensity, inflamability);
        _explosionType = explosionType;
        _objectsAround = objectsAround;
    }

    public void Explode(Vector3 explosionOrigin, float explosionRadius, Action completedCallback)
    {
        foreach (var phase in _phases)
        {
            phase.Root?.SetActive(false);
        }

        foreach (var part in _explosionPart)
        {
            part.Object?.SetActive(false);
        }

        ExplosionRadius = explosionRadius;
        Transform.Position = explosionOrigin;
        Transform.LocalScale = Vector3.One;
        _completedCallback = completedCallback;
        SceneObject.SetActive(true);
        if (!BypassGetData)
        {
            GetData();
        }

        Prepare();
        if (_playing is { } running)
        {
            StopRoutine(running);
        }

        _playing = StartRoutine(PlayPhases());
    }

    /// <summary>Reads the place of the blast: the nearest surface and its side, and how much stands close.</summary>
    private void GetData()
    {
        var centre = Transform.Position;
        _mainDirection = -Vector3.UnitY;
        var nearest = float.PositiveInfinity;
        if (Physics.Raycast(centre, -Vector3.UnitY, out var below, ExplosionRadius, LayerMask, QueryTriggers.Ignore))
        {
            nearest = below.Distance;
        }

        var count = Physics.OverlapSphere(centre, ExplosionRadius * 0.5f, _around, LayerMask, QueryTriggers.Ignore);
        _objectsAround = count > collidersAroundToBeConsideredClosedSpace ? ObjectsAround.ClosedSpace : ObjectsAround.OpenSpace;
        for (var i = 0; i < count; i++)
        {
            var collider = _around[i];
            var point = NearestPoint(collider, centre);
            var distance = Vector3.Distance(point, centre);
            if (distance < nearest && distance > 1e-5f)
            {
                EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
                    $"distance from {collider.SceneObject.Name} is {distance} less than {nearest} in direction {_mainDirection}"));
                nearest = distance;
                _mainDirection = point - centre;
            }
        }

        _explosionType = Vector3.Dot(Vector3.Normalize(_mainDirection), -Vector3.UnitY) > 0.9f ? SurfaceRequirenment.Floor : SurfaceRequirenment.Other;
        var inflamable = (_inflamability & InflamabilityRequirement.Inflamable) != 0;
        var smoke = inflamable ? _inflamableSmokeColor : _nonInflamableSmokeColor;
        var debris = Color.White;
        if (_surfaceColor != Color.White)
        {
            smoke = Color.Lerp(smoke, _surfaceColor, 0.5f);
            debris = inflamable ? Color.Lerp(_inflamableSmokeColor, _surfaceColor, 0.5f) : _surfaceColor;
        }

        _onSendSmokeColor?.Invoke(smoke);
        _onSendDebrisColor?.Invoke(debris);
    }

    // A mesh collider has no solid inside to take a closest point of: a ray towards its origin finds its surface.
    private Vector3 NearestPoint(Collider collider, Vector3 centre)
    {
        if (collider is MeshCollider)
        {
            var towards = collider.Transform.Position - centre;
            if (towards.LengthSquared() < 1e-10f)
            {
                return collider.Transform.Position;
            }

            return Physics.Raycast(centre, Vector3.Normalize(towards), out var hit, ExplosionRadius, LayerMask, QueryTriggers.Ignore) && hit.Collider == collider
                ? hit.Point
                : collider.Transform.Position;
        }

        return Physics.ClosestPoint(centre, collider);
    }

    private void Prepare()
    {
        _currentQualityLevel = GraphicsSettings.GetQualityLevel() switch
        {
            0 => QualitySettingsValueType.low,
            1 => QualitySettingsValueType.medium,
            2 => QualitySettingsValueType.high,
            3 => QualitySettingsValueType.veryHigh,
            _ => _currentQualityLevel,
        };
        foreach (var part in _explosionPart)
        {
            part.Object?.SetActive(part.Fits(_inflamability, _currentQualityLevel, _explosionType, _objectsAround, _explosionIntensity));
        }

        _onSendExplosionRadius?.Invoke(ExplosionRadius);
    }

    private IEnumerator PlayPhases()
    {
        foreach (var phase in _phases)
        {
            if (!phase.ShouldPlay)
            {
                continue;
            }

            if (phase.Delay > 0f)
            {
                yield return new WaitSeconds(phase.Delay);
            }

            phase.Root?.SetActive(true);
        }

        yield return new WaitSeconds(TimeToComplete);
        _playing = null;
        var callback = _completedCallback;
        _completedCallback = null;
        callback?.Invoke();
    }
}
