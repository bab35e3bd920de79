using System.Numerics;
using Quennet.DI;
using Quennet.Zel.Combat;
using Quennet.Zel.DI;
using Quennet.Zel.Game.Minimap;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Hud;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>
/// The desktop form of the match's touch controls, with no rules of its own: the keyboard moves the soldier, a
/// captured mouse aims through the aim panel, the left button and Space press the shoot button at its centre, the
/// right button and E flip the scope, R reloads through the gun panel, G presses the ability button, Tab opens and closes the scorecard (or shows it while held), F1 to F6 send the
/// team calls, and while spectating the arrow keys step through the watched soldiers. Left Alt frees the cursor for
/// clicking and captures it again; it is freed by itself, and the keys rest, while a view that wants clicks is shown
/// (<see cref="CursorRelease"/>), while
/// the camera watches another soldier or the end, and once the match has ended.
/// </summary>
public sealed partial class DesktopControls : Component
{
    /// <summary>The pointer id the mouse and Space press the on-screen buttons with; no finger uses it.</summary>
    public const int MousePointer = 100;

    public const Key FreeCursorKey = Key.LeftAlt;

    public const Key ReloadKey = Key.R;

    /// <summary>Presses the ability button while held, as a finger on it would.</summary>
    public const Key AbilityKey = Key.G;

    /// <summary>
    /// Opens the scorecard, as a tap on the match clock does, and closes it again: a tap leaves it open until the
    /// next tap (or Escape), a hold shows it only while held.
    /// </summary>
    public const Key ScoreCardKey = Key.Tab;

    /// <summary>Seconds past which a press of the scorecard key is a hold, and its release closes the scorecard.</summary>
    public const float ScoreCardHoldSeconds = 0.3f;

    /// <summary>Opens the minimap to its large view and closes it again.</summary>
    public const Key MapKey = Key.M;

    /// <summary>The keys that step the spectating panel to the previous and the next soldier.</summary>
    public const Key PreviousTargetKey = Key.Left;

    public const Key NextTargetKey = Key.Right;

    /// <summary>The wheel's calls are on F1 onwards, one key a call.</summary>
    private const int TeamCallKeys = 6;

    private readonly Action<SceneObject> onLocalPlayer;
    private readonly Action onNetworkTimeout;
    private readonly CameraModeEvent onChangeMode;
    private readonly GameManagerEvent onEndGame;
    private LocalPlayerCreatedPromise? promise;
    private KeyboardControls? keyboard;
    private MinimapHandler? minimap;
    private CharacterBehaviour? soldier;
    private UIGunInfo? gunInfo;
    private bool wantsCapture = true;
    private bool captured;
    private bool triggerHeld;
    private bool abilityHeld;
    private bool mousePanning;
    private bool viewOnTop;
    private bool spectating;
    private bool ended;
    private Quennet.Zel.Hud.TimerButtonHandler? scoreButton;
    private Quennet.Zel.Hud.ScorecardView? scorecard;
    private float scoreCardOpenedAt = float.NaN;
    private int scoreCardOpenedFrame;

    [Inject]
    private readonly SignalBus? signalBus = null;

    public DesktopControls()
    {
        onLocalPlayer = Bind;
        onNetworkTimeout = EndHolds;
        onChangeMode = (_, _, mode) => spectating = Watches(mode);
        onEndGame = _ => ended = true;
    }

    public AimPanel? AimPanel { get; set; }

    public TriggerReloadArea? Trigger { get; set; }

    public Quennet.Zel.Ability.Core.AbilityView? Ability { get; set; }

    public ScopeArea? Scope { get; set; }

    public PanningArea? Panning { get; set; }

    public MovePanel? Move { get; set; }

    /// <summary>The stick, whose knob follows the movement keys.</summary>
    public MovementControls? Movement { get; set; }

    public StancePanel? Stance { get; set; }

    /// <summary>The controls' canvas: shown while the local soldier exists.</summary>
    public SceneObject? Controls { get; set; }

    /// <summary>The key captions on the buttons, shown while the mouse is captured.</summary>
    public List<SceneObject> KeyCaptions { get; } = [];

    /// <summary>
    /// How much larger a key caption draws than its button's own scale would make it, while the button is a compact
    /// desktop hint, so the key stays readable.
    /// </summary>
    public const float CompactCaptionScale = 1.6f;

    private readonly List<ControlElement> elements = [];

    public KeyboardControls? Keyboard => keyboard;

    public bool Captured => captured;

    [Inject]
    public void Init(LocalPlayerCreatedPromise? localPlayerCreatedPromise)
    {
        promise = localPlayerCreatedPromise;
        if (localPlayerCreatedPromise is null)
        {
            return;
        }

        // One keyboard for the match; it binds to the soldier through the same promise.
        keyboard = new KeyboardControls(localPlayerCreatedPromise, Runtime.Keyboard)
        {
            SpaceFires = false,
            Gate = () => soldier is { IsDead: false } && IsActiveAndEnabled && !viewOnTop && !ended,
        };
        localPlayerCreatedPromise.Then(onLocalPlayer);
    }

    /// <summary>Whether the mouse is left to the pointer for clicking, whatever the free-cursor key says.</summary>
    public bool CursorFreed => viewOnTop || spectating || ended;

    /// <summary>The camera modes in which the player watches rather than steers: the mouse clicks through them.</summary>
    public static bool Watches(CameraMode mode) =>
        mode is CameraMode.Dead or CameraMode.SpectatorThirdPerson or CameraMode.SpectatorFirstPerson or CameraMode.SpectatorPanning or CameraMode.End;

    protected override void OnEnabled()
    {
        signalBus?.SubscribeOnce<NetworkTimeoutSignal>(onNetworkTimeout);
        CameraModeController.OnChangeMode += onChangeMode;
        GameManager.OnEndGame += onEndGame;
    }

    protected override void OnDisabled()
    {
        CameraModeController.OnChangeMode -= onChangeMode;
        GameManager.OnEndGame -= onEndGame;
        if (signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe<NetworkTimeoutSignal>(onNetworkTimeout);
        }

        SetCaptured(false);
    }

    protected override void OnDestroyed()
    {
        promise?.RemoveThen(onLocalPlayer);
        keyboard?.Dispose();
        keyboard = null;
        soldier = null;
        gunInfo = null;
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused)
        {
            EndHolds();
            SetCaptured(false);
        }
    }

    protected override void OnFrame()
    {
        if (soldier is not null && !soldier.SceneObject.Exists())
        {
            soldier = null;
        }

        Show(Controls, soldier is not null && !ended);
        var keys = Runtime.Keyboard;
        if (keys.WasPressed(FreeCursorKey))
        {
            wantsCapture = !wantsCapture;
        }

        if (keyboard is not null)
        {
            // The tutorial locks a control by its hit flag; a preset that hides a button leaves its key working.
            keyboard.MoveAllowed = Unlocked(Move);
            keyboard.StanceAllowed = Unlocked(Stance);
            keyboard.ScopeAllowed = ScopeUnlocked;
        }

        var onTop = CursorRelease.AnyShown;
        if (ToggleScoreCard(keys, onTop))
        {
            onTop = CursorRelease.AnyShown;
        }

        if (onTop && !viewOnTop)
        {
            // A view comes up over the match: what the keys and the mouse were doing ends, without a shot.
            EndHolds();
        }

        viewOnTop = onTop;
        if (keys.WasPressed(MapKey) && !ended)
        {
            ToggleMap();
        }

        StepSpectated(keys);
        var alive = soldier is { IsDead: false };
        SetCaptured(wantsCapture && alive && !CursorFreed);
        if (!alive || viewOnTop || ended)
        {
            EndHolds();
            return;
        }

        if (captured)
        {
            Look(keys);
            ShowMoveKeys(keys);
        }
        else
        {
            EndMousePan();
        }

        var fire = (captured && keys.WasButtonPressed(0)) || keys.WasPressed(Key.Space);
        var release = triggerHeld && ((captured && keys.WasButtonReleased(0)) || keys.WasReleased(Key.Space))
            && !keys.IsKeyDown(Key.Space) && !(captured && keys.IsButtonHeld(0));
        if (Trigger is { } trigger)
        {
            if (fire && !triggerHeld && trigger.IsClickable)
            {
                triggerHeld = true;
                trigger.PointerDown(MousePointer, trigger.Centre);
            }
            else if (release)
            {
                triggerHeld = false;
                trigger.PointerUp(MousePointer, trigger.Centre);
            }
        }

        if (Ability is { } ability)
        {
            if (keys.WasPressed(AbilityKey) && !abilityHeld)
            {
                abilityHeld = true;
                ability.PointerDown(MousePointer);
            }
            else if (abilityHeld && !keys.IsKeyDown(AbilityKey))
            {
                abilityHeld = false;
                ability.PointerUp(MousePointer);
            }
        }

        if (captured && keys.WasButtonPressed(1) && ScopeUnlocked)
        {
            keyboard?.ToggleScope();
        }

        // The gun panel is the reload button; it keeps its own rules (a full magazine, a tutorial's lock).
        if (keys.WasPressed(ReloadKey))
        {
            GunInfo()?.Reload();
        }

        SendTeamCalls(keys);
    }

    // Movement and holds end without firing: the trigger lets go and the keyboard stops the soldier.
    private void EndHolds()
    {
        if (triggerHeld)
        {
            triggerHeld = false;
            Trigger?.Cancel();
        }

        if (abilityHeld)
        {
            abilityHeld = false;
            Ability?.Cancel();
        }

        keyboard?.StopMovement();
        EndMousePan();
    }

    private void Bind(SceneObject player)
    {
        soldier = player.GetComponent<CharacterBehaviour>();
        if (keyboard is not null)
        {
            player.GetComponent<Quennet.Game.Character.ICharacterControllable>()?.MovementInputController?.AddMovementControls(keyboard);
        }
    }

    private static void Show(SceneObject? obj, bool value)
    {
        if (obj is not null && obj.ActiveSelf != value)
        {
            obj.SetActive(value);
        }
    }
}
