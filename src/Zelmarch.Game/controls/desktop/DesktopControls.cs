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
public sealed class DesktopControls : Component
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

    [Inject(Optional = true)]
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
    public void Init([Inject(Optional = true)] LocalPlayerCreatedPromise? localPlayerCreatedPromise)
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

    // Tab opens the scorecard over the match, and closes it when it is the view on top: at the next press, or at
    // the release of a press held long enough to be a hold. Alive or not: the scores are worth a look while watching
    // a team-mate too. Whether the views on top changed.
    private bool ToggleScoreCard(Keyboard keys, bool onTop)
    {
        var open = Scorecard() is { SceneObject.ActiveInHierarchy: true, IsClosing: false } card ? card : null;
        if (open is null)
        {
            scoreCardOpenedAt = float.NaN;
        }

        var now = Runtime.Clock.RealTime;
        if (keys.WasPressed(ScoreCardKey))
        {
            if (open is not null)
            {
                open.Close();
                scoreCardOpenedAt = float.NaN;
                return true;
            }

            if (!onTop && !ended && soldier is not null && ScoreButton() is { } button)
            {
                button.ShowScoreCard();
                scoreCardOpenedAt = now;
                scoreCardOpenedFrame = Runtime.Clock.FrameCount;
                return true;
            }
        }
        else if (keys.WasReleased(ScoreCardKey) && open is not null && IsHold(now))
        {
            open.Close();
            scoreCardOpenedAt = float.NaN;
            return true;
        }

        return false;
    }

    // A tap lasts one frame however slow the frames are; a hold lasts longer, and long enough.
    private bool IsHold(float now) =>
        now - scoreCardOpenedAt >= ScoreCardHoldSeconds && Runtime.Clock.FrameCount - scoreCardOpenedFrame > 1;

    private Quennet.Zel.Hud.ScorecardView? Scorecard()
    {
        if (scorecard.Exists())
        {
            return scorecard;
        }

        scorecard = null;
        var scenes = Runtime.Scenes.Loaded;
        for (var i = 0; i < scenes.Count && scorecard is null; i++)
        {
            scorecard = scenes[i].FindComponent<Quennet.Zel.Hud.ScorecardView>();
        }

        return scorecard ??= Runtime.Scenes.Persistent.FindComponent<Quennet.Zel.Hud.ScorecardView>();
    }

    /// <summary>F1 to F6 send the message wheel's calls in its order, while its button is not locked.</summary>
    private static void SendTeamCalls(Keyboard keys)
    {
        if (Quennet.Zel.Hud.MessageWheelToggle.Current is not { CanSend: true } wheel)
        {
            return;
        }

        for (var i = 0; i < wheel.Inputs.Count && i < TeamCallKeys; i++)
        {
            if (keys.WasPressed(Key.F1 + i))
            {
                wheel.Inputs[i].SendGameMessage();
                return;
            }
        }
    }

    /// <summary>The combat screen's gun panel, looked up once per match in the loaded scenes.</summary>
    private UIGunInfo? GunInfo()
    {
        if (gunInfo.Exists())
        {
            return gunInfo;
        }

        gunInfo = null;
        var scenes = Runtime.Scenes.Loaded;
        for (var i = 0; i < scenes.Count && gunInfo is null; i++)
        {
            gunInfo = scenes[i].FindComponent<UIGunInfo>();
        }

        return gunInfo ??= Runtime.Scenes.Persistent.FindComponent<UIGunInfo>();
    }

    // The clock's button on the match's screen, which is made when the map has loaded.
    private Quennet.Zel.Hud.TimerButtonHandler? ScoreButton()
    {
        if (scoreButton.Exists())
        {
            return scoreButton;
        }

        scoreButton = null;
        foreach (var scene in Runtime.Scenes.Loaded)
        {
            scoreButton ??= scene.FindComponent<Quennet.Zel.Hud.TimerButtonHandler>();
        }

        return scoreButton ??= Runtime.Scenes.Persistent.FindComponent<Quennet.Zel.Hud.TimerButtonHandler>();
    }

    // The key opens the map over the match, or closes it when it is the view on top; it leaves other views alone.
    private void ToggleMap()
    {
        var map = minimap is { } known && known.Exists() ? known : minimap = FindMinimap();
        if (map is { IsActiveAndEnabled: true } && (!viewOnTop || map.Maximized))
        {
            map.OpenClose();
        }
    }

    private MinimapHandler? FindMinimap()
    {
        foreach (var scene in Runtime.Scenes.Loaded)
        {
            if (scene.FindComponent<MinimapHandler>() is { } found)
            {
                return found;
            }
        }

        return Runtime.Scenes.Persistent.FindComponent<MinimapHandler>();
    }

    // While the camera watches a team-mate, the arrow keys step through the living ones as the panel's buttons do.
    private void StepSpectated(Keyboard keys)
    {
        if (viewOnTop || ended || DeadCameraControls.Current is not { IsSpectating: true } panel)
        {
            return;
        }

        if (keys.WasPressed(PreviousTargetKey))
        {
            panel.FollowPrevTarget();
        }
        else if (keys.WasPressed(NextTargetKey))
        {
            panel.FollowNextTarget();
        }
    }

    /// <summary>Whether the tutorial leaves the scope button usable (it locks it by its hit flag).</summary>
    private bool ScopeUnlocked => Unlocked(Scope);

    private static bool Unlocked(Component? control) => control?.GetComponent<Graphic>() is not { RaycastTarget: false };

    private bool AimUnlocked => AimPanel?.GetComponent<Graphic>() is not { RaycastTarget: false };

    // The middle button held looks around the soldier instead of turning it, at the mouse's own rate (a screen
    // width of a finger's pan would be 1440 degrees); not while scoped.
    private void Look(Keyboard keys)
    {
        var scoped = soldier is { IsScoped: true };
        if (Panning is { } panning && keys.IsButtonHeld(2) && !scoped && PanUnlocked)
        {
            if (!mousePanning)
            {
                mousePanning = true;
                panning.Begin(MousePointer, Vector2.Zero);
            }

            if (keys.MouseDelta != Vector2.Zero && AimPanel is { } panel)
            {
                panning.Pan(panel.Degrees(keys.MouseDelta), keys.MouseDelta);
            }

            return;
        }

        EndMousePan();
        Aim(keys.MouseDelta);
    }

    private void EndMousePan()
    {
        if (mousePanning)
        {
            mousePanning = false;
            Panning?.EndPan();
        }
    }

    private bool PanUnlocked => Panning?.GetComponent<Graphic>() is not { Enabled: false } and not { RaycastTarget: false };

    private void Aim(Vector2 delta)
    {
        if (AimPanel is not { } panel)
        {
            return;
        }

        if (!AimUnlocked)
        {
            return;
        }

        // A press on capture, and again after a lock or a forced stop, so the mouse never stays dead.
        if (panel.Blocked)
        {
            panel.Press();
        }

        panel.MouseDrag(delta);
    }

    private void SetCaptured(bool value)
    {
        if (captured == value)
        {
            return;
        }

        captured = value;
        Runtime.Platform.CursorCaptured = value;

        // Captured, the buttons only stand in for keys: they draw as compact key hints at the edges (unless the
        // player placed them), clear of the middle of the view.
        if (elements.Count == 0 && Controls is not null)
        {
            Controls.GetComponentsInChildren(elements, includeInactive: true);
        }

        foreach (var element in elements)
        {
            element.SetDesktopForm(value);
            if (element.Desktop is not null)
            {
                ScaleCaptions(element.SceneObject, element.InDesktopPlace ? CompactCaptionScale : 1f);
            }
        }

        foreach (var caption in KeyCaptions)
        {
            Show(caption, value);
        }
    }

    private void ScaleCaptions(SceneObject button, float scale)
    {
        foreach (var caption in KeyCaptions)
        {
            if (Under(caption, button) && caption.GetComponent<RectTransform>() is { } rect)
            {
                rect.LocalScale = new Vector2(scale, scale);
            }
        }
    }

    private static bool Under(SceneObject child, SceneObject ancestor)
    {
        for (var t = child.Parent; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    // The stick's knob shows where W, A, S and D steer, as the soldier moves.
    private void ShowMoveKeys(Keyboard keys)
    {
        if (Movement is null || keyboard is not { MoveAllowed: true })
        {
            return;
        }

        var x = (keys.IsKeyDown(Key.D) ? 1f : 0f) - (keys.IsKeyDown(Key.A) ? 1f : 0f);
        var y = (keys.IsKeyDown(Key.W) ? 1f : 0f) - (keys.IsKeyDown(Key.S) ? 1f : 0f);
        Movement.ShowKeys(new Vector2(x, y), !keys.Shift);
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
