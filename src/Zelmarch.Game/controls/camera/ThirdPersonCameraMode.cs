using System.Numerics;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;

namespace Quennet.Zel.Controls;

/// <summary>
/// The living soldier's camera: the rig orbits up to 3 m behind the pivot, pulled in when level geometry comes
/// between the pivot and the camera.
/// </summary>
public class ThirdPersonCameraMode : ICameraMode
{
    /// <summary>The longest orbit distance in metres, and the length of the obstacle test.</summary>
    public const float DefaultCameraTargetDistance = 3f;

    /// <summary>Seconds the view takes to ease back behind the soldier.</summary>
    private const float ReturnTime = 0.2f;

    /// <summary>Seconds each frame's distance change eases over.</summary>
    private const float DistanceTime = 0.1f;

    private readonly RaycastHit[] raycasts = new RaycastHit[128];
    private readonly GameManagerEvent onEndGame;
    private readonly Action onBeginPan;
    private readonly Action onEndPan;

    public ThirdPersonCameraMode(CameraController camera)
    {
        Camera = camera;
        Camera.FieldOfView = ThirdPersonFieldOfView(camera.AspectRatio);
        onEndGame = _ => IsGameFinish = true;
        onBeginPan = () => IsPanning = true;
        onEndPan = () => IsPanning = false;
        PanningArea.OnBeginPan += onBeginPan;
        PanningArea.OnEndPan += onEndPan;
        GameManager.OnEndGame += onEndGame;
    }

    protected CameraController? Camera { get; private set; }

    protected CameraTarget? CameraTarget { get; private set; }

    public int CollisionMask { get; private set; }

    public bool IsActive { get; private set; }

    public bool IsPanning { get; protected set; }

    public bool IsGameFinish { get; private set; }

    /// <summary>No target, or a target that died, counts as dead.</summary>
    protected bool IsDead => CameraTarget?.Target is null || CameraTarget.TargetLifecycle is { IsDead: true };

    protected bool IsScoped => CameraTarget?.Target is not null && CameraTarget.TargetScope is { IsScoped: true };

    /// <summary>The vertical field of view that shows 75 degrees across at this aspect.</summary>
    public static float ThirdPersonFieldOfView(float aspectRatio) => FieldOfView.GetVerticalFoV(aspectRatio, 1f, FieldOfView.HorizontalFieldOfView);

    [Inject]
    public void Init(ReferencesScript references)
    {
        CollisionMask = references.CameraCollisionMask;
        CameraTarget = references.CameraTarget;
    }

    public virtual void Enter(CameraMode previous)
    {
        IsActive = true;
        if (Camera is null)
        {
            return;
        }

        Camera.CameraMode = CameraController.Mode.Orbit;
        Camera.RelativeRotation = true;
        Camera.FieldOfView = ThirdPersonFieldOfView(Camera.AspectRatio);
        Camera.SetRotation(Vector3.Zero, ReturnTime);
        UpdateCameraDistance();
    }

    public virtual void Exit(CameraMode next) => IsActive = false;

    public virtual CameraMode Update()
    {
        if (IsGameFinish)
        {
            return CameraMode.End;
        }

        if (IsDead)
        {
            return CameraMode.Dead;
        }

        if (IsScoped)
        {
            return CameraMode.FirstPerson;
        }

        if (IsPanning)
        {
            return CameraMode.Panning;
        }

        FollowAspect();
        UpdateCameraDistance();
        return CameraMode.None;
    }

    public virtual bool CanTransitionFrom(CameraMode mode) => mode is CameraMode.Overview or CameraMode.FirstPerson or CameraMode.Panning;

    /// <summary>Keeps the 75 degree horizontal view when the window changes shape.</summary>
    protected void FollowAspect()
    {
        if (Camera is not null)
        {
            Camera.FieldOfView = ThirdPersonFieldOfView(Camera.AspectRatio);
        }
    }

    /// <summary>
    /// Pulls the camera in to the nearest level obstacle behind the pivot. The distance is where the test sphere
    /// stops, not where it touches, so the camera keeps a sphere's radius of air to every wall and its near plane
    /// never reaches through.
    /// </summary>
    protected void UpdateCameraDistance()
    {
        if (Camera?.TargetObject is not { } pivot || CameraTarget?.Target is null)
        {
            return;
        }

        var p = pivot.Position;
        var d = Camera.Transform.Position - p;
        d = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : -pivot.Forward;
        var best = DefaultCameraTargetDistance;
        var count = Physics.SphereCastAll(p, CameraTarget.SphereCastRadius, d, raycasts, DefaultCameraTargetDistance, CollisionMask, QueryTriggers.Ignore);
        var root = CameraTarget.TargetTransform;
        for (var i = 0; i < count; i++)
        {
            if (root is not null && CameraTarget.IsOwn(raycasts[i].Transform, root))
            {
                continue;
            }

            if (raycasts[i].Distance < best)
            {
                best = raycasts[i].Distance;
            }
        }

        Camera.SetDistance(best, DistanceTime);
    }

    public virtual void OnDestroy()
    {
        PanningArea.OnBeginPan -= onBeginPan;
        PanningArea.OnEndPan -= onEndPan;
        GameManager.OnEndGame -= onEndGame;
        Camera = null;
        CameraTarget = null;
    }
}
