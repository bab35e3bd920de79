using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The waypoint marker: a turning ring with an arrow that bobs over it and faces the camera. The local soldier walking
/// into it moves it on to the next queued waypoint, or at the last raises its stage and hides it. Waypoints are
/// (x, y, z, yaw); the yaw turns the marker once its gate-like box trigger is on.
/// </summary>
public sealed class TutorialMarker : Component
{
    private readonly List<Vector4> queued = [];
    private Vector3 arrowEnd;

    public Transform? WheelContainer { get; set; }

    public Transform? ArrowTransform { get; set; }

    public Zelmarch.Engine.Rendering.Renderer? ArrowSprite { get; set; }

    public BoxCollider? boxCollider { get; set; }

    public float wheelSpeed { get; set; } = 15f;

    public float arrowSpeed { get; set; } = 1.8f;

    public float arrowDelta { get; set; } = 0.3f;

    public Vector3 arrowStart { get; set; } = 1.2f * Vector3.UnitY;

    public int delay { get; set; } = 2;

    public float time { get; private set; }

    public TutorialStageKey eventToRaise { get; private set; }

    public IReadOnlyList<Vector4> QueuedPositions => queued;

    /// <summary>The camera the arrow faces; the match camera when none is given.</summary>
    public Transform? cameraTransform { get; set; }

    public void Set(TutorialStageKey stage, IReadOnlyList<Vector4> waypoints)
    {
        SetEventStage(stage);
        Set(waypoints);
    }

    public void SetEventStage(TutorialStageKey stage) => eventToRaise = stage;

    /// <summary>Places the marker at the first waypoint and queues the rest.</summary>
    public void Set(IReadOnlyList<Vector4> waypoints)
    {
        queued.Clear();
        for (var i = 0; i < waypoints.Count; i++)
        {
            if (i == 0)
            {
                Place(waypoints[0]);
            }
            else
            {
                queued.Add(waypoints[i]);
            }
        }
    }

    public void BoxColliderEnabled(bool enabled)
    {
        if (boxCollider is not null)
        {
            boxCollider.Enabled = enabled;
        }
    }

    public void SetWheelActive(bool active) => WheelContainer?.SceneObject.SetActive(active);

    /// <summary>Someone reached the marker: the next waypoint, or the stage's event at the last.</summary>
    public void Reached()
    {
        if (queued.Count > 0)
        {
            var next = queued[0];
            queued.RemoveAt(0);
            Place(next);
            return;
        }

        if (eventToRaise != TutorialStageKey.None)
        {
            var stage = eventToRaise;
            eventToRaise = TutorialStageKey.None;
            TutorialEvent.Instance.Raise(stage);
        }

        SceneObject.SetActive(false);
    }

    protected override void OnStarted()
    {
        arrowEnd = arrowStart - (Vector3.UnitY * arrowDelta);
        cameraTransform ??= Quennet.Zel.Controls.CameraController.Current?.Transform;
    }

    protected override void OnLateFrame()
    {
        cameraTransform ??= Quennet.Zel.Controls.CameraController.Current?.Camera?.Transform;
        if (cameraTransform is null || !cameraTransform.SceneObject.Exists())
        {
            return;
        }

        if (WheelContainer is not null)
        {
            WheelContainer.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, time * wheelSpeed * MathF.PI / 180f);
        }

        if (ArrowTransform is not null)
        {
            var toCamera = cameraTransform.Position - ArrowTransform.Position;
            toCamera.Y = 0f;
            if (toCamera.LengthSquared() > 1e-6f)
            {
                ArrowTransform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toCamera.X, toCamera.Z));
            }

            var c = MathF.Min(1f, (time * arrowSpeed) % delay);
            ArrowTransform.LocalPosition = Vector3.Lerp(arrowStart, arrowEnd, c);
        }

        time += Runtime.Clock.DeltaTime;
    }

    protected override void OnTriggerEnter(Component other)
    {
        if (other.GetComponentInParent<PlayerBehaviour>() is { IsLocalPlayer: true })
        {
            Reached();
        }
    }

    private void Place(Vector4 waypoint)
    {
        time = 0f;
        Transform.Position = new Vector3(waypoint.X, waypoint.Y, waypoint.Z);
        SceneObject.SetActive(true);
        if (TutorialOffscreenIndicator.Instance is { } indicator)
        {
            indicator.target = SceneObject;
        }

        if (boxCollider is { Enabled: true })
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, waypoint.W * MathF.PI / 180f);
        }
    }
}
