using System.Numerics;
using Enums;
using Quennet.Mechanics;
using Quennet.Utils;
using Quennet.Zel.Ability.Explosions;
using Quennet.Zel.Ability.Util;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Grenade;

/// <summary>
/// The grenade a presenting peer sees in flight: it follows the server's arc by the clock, with no collision of its
/// own, trailing its side's colour, until the thrower's explosion arrives or it falls out of the world.
/// </summary>
public sealed class VisualGrenade : Component, IStandardUpdater, IThrowEffect
{
    public const string ExplosionPoolId = "GrenadeExplosion";

    private readonly PlayerEvent onCreateLocalPlayer;
    private ITrajectory? _trajectory;
    private float _throwTime;
    private SceneObject? _explosionObject;
    private int _effectsCount;
    private int _effectsCompletedCount;
    private Team _localTeam;
    private TrailRenderer? _trailRenderer;
    private MeshRenderer? _meshRenderer;
    private bool _updating;

    public VisualGrenade() => onCreateLocalPlayer = soldier => _localTeam = soldier.Team;

    /// <summary>The trail's colours from its head to its tail for a throw by the local soldier's side.</summary>
    public (Color Start, Color End) _teamTrailGradient { get; set; } = (new Color(0.45f, 0.75f, 1f, 0.9f), new Color(0.18f, 0.56f, 0.87f, 0f));

    /// <summary>The trail's colours for a throw by the other side.</summary>
    public (Color Start, Color End) _enemyTrailGradient { get; set; } = (new Color(1f, 0.5f, 0.45f, 0.9f), new Color(1f, 0.25f, 0.25f, 0f));

    /// <summary>Whether the grenade is in the air and following its arc.</summary>
    public bool IsFlying => _updating;

    public TrailRenderer? Trail => _trailRenderer;

    /// <summary>The pooled blast this grenade plays, while it plays.</summary>
    public SceneObject? ExplosionObject => _explosionObject;

    public void Throw(Vector3 initialPosition, Vector3 forwardDirection, float pitch, float initialSpeed, Team team)
    {
        _throwTime = RealTime;
        Transform.Position = initialPosition;
        _trajectory = TrajectoryFactory.GetVacuumTrajectory();
        _trajectory.Launch(initialPosition, forwardDirection, pitch, initialSpeed);
        Join();
        SceneObject.SetActive(true);
        if (_trailRenderer is { } trail)
        {
            trail.Clear();
            var (start, end) = team == _localTeam ? _teamTrailGradient : _enemyTrailGradient;
            trail.StartColor = start;
            trail.EndColor = end;
        }
    }

    public void UpdateStandard()
    {
        if (_trajectory is null)
        {
            return;
        }

        var position = _trajectory.GetPosition(RealTime - _throwTime);
        Transform.Position = position;
        if (position.Y < TrajectoryObject.WorldFloorHeight)
        {
            // Nothing will explode down there: the grenade goes back to the pool.
            Cancel();
        }
    }

    /// <summary>Plays the pooled explosion's effects at the point and goes back to the pool when they are all over.</summary>
    public void Explode(Vector3 explosionPosition, float explosionRadius)
    {
        _explosionObject = GlobalObjectPooler.Current?.GetPooledObject(ExplosionPoolId, false);
        var effects = _explosionObject?.GetComponentsInChildren<IExplosionEffect>(true) ?? [];
        _effectsCount = effects.Count;
        _effectsCompletedCount = 0;
        DisableGrenade();
        if (_explosionObject is { } explosion)
        {
            explosion.SetActive(true);
        }

        foreach (var effect in effects)
        {
            effect.Explode(explosionPosition, explosionRadius, OnEffectCompleted);
        }

        if (_effectsCount == 0)
        {
            ReleaseGrenade();
        }
    }

    public void Cancel()
    {
        DisableGrenade();
        ReleaseGrenade();
    }

    protected override void OnCreated()
    {
        _trailRenderer = SceneObject.GetComponent<TrailRenderer>();
        _meshRenderer = SceneObject.GetComponent<MeshRenderer>();
        PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;
    }

    protected override void OnEnabled()
    {
        _effectsCompletedCount = 0;
        SetRenderers(true);
    }

    protected override void OnDisabled() => Leave();

    protected override void OnDestroyed()
    {
        Leave();
        PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
    }

    private static float RealTime => Runtime.Current?.Clock.RealTime ?? 0f;

    private void OnEffectCompleted()
    {
        _effectsCompletedCount++;
        if (_effectsCompletedCount == _effectsCount)
        {
            ReleaseGrenade();
        }
    }

    private void DisableGrenade()
    {
        Leave();
        SetRenderers(false);
    }

    private void ReleaseGrenade()
    {
        if (_explosionObject is { } explosion)
        {
            explosion.SetActive(false);
            _explosionObject = null;
        }

        _trajectory = null;
        SceneObject.SetActive(false);
    }

    private void SetRenderers(bool on)
    {
        if (_trailRenderer is { } trail)
        {
            trail.Enabled = on;
        }

        if (_meshRenderer is { } mesh)
        {
            mesh.Enabled = on;
        }
    }

    private void Join()
    {
        if (!_updating)
        {
            _updating = true;
            UpdateManager.Register(this);
        }
    }

    private void Leave()
    {
        if (_updating)
        {
            _updating = false;
            UpdateManager.Unregister(this);
        }
    }
}
