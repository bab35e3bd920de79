using System.Numerics;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Controls;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

/// <summary>
/// Two arrows at the screen's left and right edges that point to what the tutorial wants looked at (a look target,
/// a shooting target, an enemy, the marker) while it is out of view.
/// </summary>
public sealed class TutorialOffscreenIndicator : Component
{
    private readonly CameraModeEvent onChangeMode;
    private bool running;

    [Inject]
    private readonly IGameSessionModel? gameSessionModel = null;

    public TutorialOffscreenIndicator() => onChangeMode = OnChangeMode;

    public static TutorialOffscreenIndicator? Instance { get; private set; }

    public SceneObject? target { get; set; }

    public required SceneObject leftArrow { get; init; }

    public required SceneObject rightArrow { get; init; }

    /// <summary>Half the horizontal field of view, in degrees.</summary>
    public float maxAngle { get; private set; } = 45f;

    public Camera? nearCamera { get; set; }

    public void SetTarget(SceneObject? value) => target = value;

    public void RemoveTarget() => target = null;

    /// <summary>Half the horizontal field of view of a camera, in degrees.</summary>
    public static float HalfHorizontalFieldOfView(float verticalDegrees, float aspect) =>
        MathF.Atan(aspect * MathF.Tan(verticalDegrees * MathF.PI / 360f)) * 180f / MathF.PI;

    /// <summary>Which arrow shows for a target at a yaw off the view's centre (0 to 360): -1 left, 1 right, 0 none.</summary>
    public static int Side(float yaw, float maxAngle)
    {
        if (yaw > maxAngle && yaw < 360f - maxAngle)
        {
            return yaw < 180f ? 1 : -1;
        }

        return 0;
    }

    protected override void OnStarted()
    {
        if (gameSessionModel is not { RunningTutorial: true } || (Instance is not null && !ReferenceEquals(Instance, this)))
        {
            Destroy(this);
            return;
        }

        running = true;
        Instance = this;
        nearCamera = CameraController.Current?.Camera;
        Recompute();
    }

    protected override void OnEnabled() => CameraModeController.OnChangeMode += onChangeMode;

    protected override void OnDisabled() => CameraModeController.OnChangeMode -= onChangeMode;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    protected override void OnFrame()
    {
        if (!running)
        {
            return;
        }

        nearCamera ??= CameraController.Current?.Camera;
        var side = 0;
        if (target is { } t && t.Exists() && t.ActiveInHierarchy && nearCamera is { } camera)
        {
            var to = t.Transform.Position - camera.Transform.Position;
            var local = Vector3.Transform(to, Quaternion.Inverse(camera.Transform.Rotation));
            var yaw = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
            if (yaw < 0f)
            {
                yaw += 360f;
            }

            side = Side(yaw, maxAngle);
        }

        Show(leftArrow, side < 0);
        Show(rightArrow, side > 0);
    }

    private static void Show(SceneObject arrow, bool shown)
    {
        if (arrow.ActiveSelf != shown)
        {
            arrow.SetActive(shown);
        }
    }

    private void OnChangeMode(CameraModeController controller, CameraMode from, CameraMode to)
    {
        var panning = from is CameraMode.ThirdPerson or CameraMode.Panning && to is CameraMode.ThirdPerson or CameraMode.Panning;
        if (!panning)
        {
            Recompute();
        }
    }

    private void Recompute()
    {
        if (nearCamera is { } camera)
        {
            maxAngle = HalfHorizontalFieldOfView(camera.FieldOfView, camera.Aspect);
        }
    }
}
