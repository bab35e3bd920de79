using System.Collections;
using Enums;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>
/// Taps on a screen half that stand in for a hidden scope or stance button: on the movement half a tap flips the
/// scope, on the aiming half a tap crouches or stands and a double tap goes prone or stands up from it.
/// </summary>
public sealed class ScopeStancePanel : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IDoubleClickHandler
{
    public const string MoveHalf = "move";
    public const string AimHalf = "aim";
    public const float DoubleClickTime = StanceCycle.DoubleClickTime;
    public const float ClickTimeout = 1f;

    private readonly PlayerEvent onCreateLocalPlayer;
    private readonly Settings.BoolEvent onChangeBool;
    private readonly Action<ControlsPresetChangedSignal> onPresetSignal;
    private readonly ControlsScreen.ControlsEvent onChangePresetDone;
    private readonly TutEvent onTutorialStage;
    private readonly DoubleClickManager stanceTaps;
    private TutorialService? _tutorial;
    private CharacterBehaviour? _character;
    private float now;
    private float _clickTimeout = float.NegativeInfinity;

    [Inject]
    private readonly SignalBus? _signalBus = null;

    [Inject]
    private readonly IGameSessionModel? _gameSessionModel = null;

    public ScopeStancePanel()
    {
        onCreateLocalPlayer = player => _character = player;
        onChangeBool = OnChangeBool;
        onPresetSignal = signal =>
        {
            PresetIndex = signal.Preset;
            UpdateState();
        };
        onChangePresetDone = preset =>
        {
            PresetIndex = preset;
            UpdateState();
        };
        onTutorialStage = stage => CurrentStage = stage;
        stanceTaps = new DoubleClickManager(this, this, DoubleClickTime);
    }

    /// <summary>"move" or "aim": the half the panel sits on.</summary>
    public string PanelName { get; set; } = string.Empty;

    public ControlElement? ScopeButton { get; set; }

    public ControlElement? StanceButton { get; set; }

    public Stance LastStance { get; private set; }

    public float LastPointerDown { get; private set; }

    public bool IsDragging { get; private set; }

    public float LastClick { get; private set; } = float.NegativeInfinity;

    public Preset PresetIndex { get; private set; }

    /// <summary>The tutorial's stage that the panel last heard begin; none outside the tutorial.</summary>
    public TutorialStageKey CurrentStage { get; private set; }

    public bool IsStancePanel { get; private set; }

    public bool IsScopePanel { get; private set; }

    private bool IsMovePanel => PanelName == MoveHalf;

    private bool IsAimPanel => PanelName == AimHalf;

    /// <summary>Decides the half's role from the preset, or in the custom layout from its settings.</summary>
    public void UpdateState()
    {
        if (PresetIndex == Preset.Custom)
        {
            var stanceShown = Settings.GetBool("control:enabled:Stance Button", true);
            var scopeShown = Settings.GetBool("control:enabled:Zoom", true);
            var sameSide = Settings.GetBool("Left Panel Move", true) == Settings.GetBool("Left Panel Scope", true);
            if (IsMovePanel)
            {
                IsStancePanel = !sameSide && !stanceShown;
                IsScopePanel = sameSide && !scopeShown;
            }
            else if (IsAimPanel)
            {
                IsStancePanel = sameSide && !stanceShown;
                IsScopePanel = !sameSide && !scopeShown;
            }

            return;
        }

        IsStancePanel = IsAimPanel && StanceButton is not null && !StanceButton.GetCurrentControlPreset().Enabled;
        IsScopePanel = IsMovePanel && ScopeButton is not null && !ScopeButton.GetCurrentControlPreset().Enabled;
    }

    /// <summary>Hears the tutorial's stages: its turning lesson lets no stance change through.</summary>
    [Inject]
    public void ListenTo(TutorialService tutorial)
    {
        StopListening();
        _tutorial = tutorial;
        tutorial.StageStarted += onTutorialStage;
    }

    public void OnPointerDown(PointerEventData data) => LastPointerDown = Runtime.Clock.RealTime;

    public void OnDrag(PointerEventData data) => IsDragging = true;

    public void OnPointerUp(PointerEventData data) => Release(Runtime.Clock.RealTime, data);

    /// <summary>A finger lifted at a real time: a tap unless it dragged.</summary>
    public void Release(float realTime, PointerEventData? data = null)
    {
        now = realTime;
        if (IsDragging)
        {
            IsDragging = false;
        }
        else if (IsScopePanel)
        {
            ScopeClick();
        }
        else if (IsStancePanel)
        {
            StanceTap(data);
        }
    }

    /// <summary>A short tap flips the scope; a longer press does nothing.</summary>
    public void ScopeClick()
    {
        if (now - LastPointerDown <= ClickTimeout && !Locked(ScopeButton) && _character is { } soldier)
        {
            soldier.SetScoped(!soldier.IsScoped);
        }
    }

    public void OnClick(PointerEventData? data)
    {
        if (StanceChangesAllowed && _character is { } soldier)
        {
            LastStance = soldier.Stance;
            var next = StanceCycle.SingleTap(LastStance);
            EngineLog.Warning($"ScopeStancePanel.StanceClick[transition:{LastStance} > {next}]");
            soldier.CharacterController?.SetStance(next);
        }
    }

    /// <summary>The second tap: the double tap's stance from the stance before the first tap, which already changed it once.</summary>
    public void OnDoubleClick(PointerEventData? data)
    {
        if (StanceChangesAllowed && _character is { } soldier)
        {
            var next = StanceCycle.DoubleTap(LastStance);
            EngineLog.Warning($"ScopeStancePanel.StanceDoubleClick[transition:{LastStance} > {next}]");
            soldier.CharacterController?.SetStance(next);
            _clickTimeout = now + DoubleClickTime;
        }
    }

    protected override void OnEnabled()
    {
        PresetIndex = ControlsPreset.LoadPreset();
        StartRoutine(UpdateNextFrame());
        PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;
        Settings.OnChangeBool += onChangeBool;
        ControlsScreen.OnChangePresetDone += onChangePresetDone;
        _signalBus?.SubscribeOnce(onPresetSignal);
    }

    protected override void OnDisabled()
    {
        PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
        Settings.OnChangeBool -= onChangeBool;
        ControlsScreen.OnChangePresetDone -= onChangePresetDone;
        if (_signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe(onPresetSignal);
        }
    }

    protected override void OnDestroyed()
    {
        StopListening();
        _character = null;
    }

    private bool RunningTutorial => _gameSessionModel is { RunningTutorial: true };

    // The tutorial's turning stage lets no stance change through, but the tap still opens the double-tap window.
    // A button the tutorial locks (its hit flag off) is locked for the taps that stand in for it too.
    private bool StanceChangesAllowed => !(RunningTutorial && CurrentStage == TutorialStageKey.Turn) && !Locked(StanceButton);

    private static bool Locked(ControlElement? button) => button?.GetComponent<Graphic>() is { RaycastTarget: false };

    private void StanceTap(PointerEventData? data)
    {
        if (now < _clickTimeout || now - LastPointerDown > ClickTimeout)
        {
            return;
        }

        HandleClickAndDoubleClick(data);
        LastClick = now;
    }

    /// <summary>A tap with no tap in the last <see cref="DoubleClickTime"/> seconds is a single tap; otherwise a double.</summary>
    private void HandleClickAndDoubleClick(PointerEventData? data) => stanceTaps.Click(data);

    private void StopListening()
    {
        if (_tutorial is not null)
        {
            _tutorial.StageStarted -= onTutorialStage;
            _tutorial = null;
        }
    }

    private IEnumerator UpdateNextFrame()
    {
        yield return null;
        UpdateState();
    }

    private void OnChangeBool(string name, bool value)
    {
        if (name is "Left Panel Move" or "Left Panel Scope" or "control:enabled:Stance Button" or "control:enabled:Zoom")
        {
            StartRoutine(UpdateNextFrame());
        }
    }
}
