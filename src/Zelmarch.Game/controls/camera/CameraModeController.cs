using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Controls;

/// <summary>
/// The match camera's state machine: one instance of every mode, the current one run each frame, and a switch
/// whenever it asks for a mode that accepts it.
/// </summary>
public sealed class CameraModeController : StandardBehaviour
{
    /// <summary>The modes in the order they are made, each with the value it answers to.</summary>
    private static readonly (CameraMode Mode, Type Type)[] ModeTypes =
    [
        (CameraMode.Overview, typeof(OverviewCameraMode)),
        (CameraMode.ThirdPerson, typeof(ThirdPersonCameraMode)),
        (CameraMode.FirstPerson, typeof(FirstPersonCameraMode)),
        (CameraMode.Panning, typeof(PanningCameraMode)),
        (CameraMode.Dead, typeof(DeadCameraMode)),
        (CameraMode.SpectatorThirdPerson, typeof(SpectatorThirdPersonCameraMode)),
        (CameraMode.SpectatorFirstPerson, typeof(SpectatorFirstPersonCameraMode)),
        (CameraMode.SpectatorPanning, typeof(SpectatorPanningCameraMode)),
        (CameraMode.End, typeof(EndCameraMode)),
    ];

    private readonly Dictionary<CameraMode, ICameraMode> modes = [];
    private Container? container;

    /// <summary>Raised after every accepted switch, with the controller, the previous mode and the new one.</summary>
    public static event CameraModeEvent? OnChangeMode;

    public CameraMode CurrentMode { get; private set; }

    public ICameraMode? CurrentModeInstance { get; private set; }

    /// <summary>The rig on the same scene object.</summary>
    public CameraController? Camera { get; private set; }

    public IReadOnlyDictionary<CameraMode, ICameraMode> Modes => modes;

    [Inject]
    public void Init(Container container) => this.container = container;

    protected override void OnCreated() => Camera = GetComponent<CameraController>();

    protected override void OnStarted()
    {
        CurrentMode = CameraMode.None;
        if (container is null || Camera is null)
        {
            EngineLog.Error("The camera mode controller has no container or no camera rig; the match camera stays where it is", SceneObject);
            return;
        }

        foreach (var (mode, type) in ModeTypes)
        {
            modes[mode] = (ICameraMode)container.Instantiate(type, Camera);
        }

        SetCameraMode(CameraMode.Overview);
    }

    /// <summary>Switches to <paramref name="mode"/> when it exists and accepts the current mode.</summary>
    public bool SetCameraMode(CameraMode mode)
    {
        if (!modes.TryGetValue(mode, out var next))
        {
            EngineLog.Error("Camera mode not found: " + mode, SceneObject);
            return false;
        }

        if (!next.CanTransitionFrom(CurrentMode))
        {
            EngineLog.Warning("Invalid camera mode transition from " + CurrentMode + " to " + mode, SceneObject);
            return false;
        }

        var previous = CurrentMode;
        CurrentModeInstance?.Exit(mode);
        next.Enter(previous);
        CurrentMode = mode;
        CurrentModeInstance = next;
        OnChangeMode?.Invoke(this, previous, mode);
        return true;
    }

    public override void UpdateStandard()
    {
        if (CurrentModeInstance?.Update() is { } wanted && wanted != CameraMode.None)
        {
            SetCameraMode(wanted);
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var mode in modes.Values)
        {
            mode.OnDestroy();
        }

        modes.Clear();
    }

    public override string ToString() => "CameraModeController";
}
