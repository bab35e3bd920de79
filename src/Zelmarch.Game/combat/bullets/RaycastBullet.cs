using System.Numerics;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Combat;

/// <summary>
/// One shot resolved at once along a straight ray, on every peer that receives it: the server alone applies damage
/// and stress, every peer draws the tracer, the impact dust and the impact sound. A pooled object that goes back to
/// its pool when the tracer is done.
/// </summary>
public sealed partial class RaycastBullet : Component
{
    public const float TracerOffset = 2f;
    public const float MinTracerDistance = 5f;
    public const string BodyPartTag = "BodyPart";
    public const string TutorialTargetTag = "TutorialTarget";
    public const string BarrierTag = "Barrier";
    public const string DamagableTag = "Damagable";
    public const int MaxIterations = 30;

    private LineRenderer? lineRenderer;
    private bool hasHit;
    private RaycastHit hitInfo;

    /// <summary>"Max distance that bullets can fly in meters."</summary>
    public float MaxDistance { get; set; } = 1000f;

    /// <summary>"Tracer length in meters."</summary>
    public float TracerLength { get; set; } = 5f;

    /// <summary>"Layers the bullet collides with."</summary>
    public LayerMask BulletCollisionMask { get; set; } =
        LayerMask.Of(Layers.Default, Layers.Level, Layers.BulletOnly, Layers.LevelDetailMesh, Layers.BodyPart, Layers.Damageable);

    /// <summary>"Player proximity layer."</summary>
    public LayerMask PlayerProximityMask { get; set; } = LayerMask.Of(Layers.Proximity);

    public CharacterBehaviour? Owner { get; private set; }

    public Vector3 Origin { get; private set; }

    public Vector3 Direction { get; private set; }

    /// <summary>Where the last cast ended, when it met something.</summary>
    public bool HasHit => hasHit;

    public RaycastHit Hit => hitInfo;

    [Inject]
    private GameNetwork? GameNetwork { get; set; }

    [Inject]
    private IGameSessionModel GameSessionModel { get; set; } = null!;

    [Inject]
    private TutorialService TutorialService { get; set; } = null!;

    private ISoldierService? SoldierService { get; set; }

    private bool IsServer => GameNetwork?.IsServer ?? false;

    [Inject]
    public void Init(ISoldierService soldierService) => SoldierService = soldierService;

    /// <summary>Fires the bullet; one whose shooter is dead stays in its pool.</summary>
    public void Spawn(CharacterBehaviour owner, Vector3 origin, Vector3 direction)
    {
        if (owner.IsDead)
        {
            return;
        }

        Owner = owner;
        Origin = origin;
        Direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        if (SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }

        SceneObject.SetActive(true);
    }

    protected override void OnEnabled()
    {
        lineRenderer ??= SceneObject.GetComponentInChildren<LineRenderer>(true);
        FindSounds();
        if (Owner is null || !Owner.Exists())
        {
            SceneObject.SetActive(false);
            return;
        }

        Run();
    }

    private void Run()
    {
        hasHit = GetHitPoint(0f, 0);
        StartRoutine(Tracer());
        var pathLength = hasHit ? Vector3.Distance(Origin, hitInfo.Point) : MaxDistance;
        CrossProximities(pathLength);
    }

    private float WeaponValue(string key) => WeaponParameter.Read(SoldierService, Owner, key);
}
