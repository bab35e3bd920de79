/*
 * Converts finger positions into movement events and draws the stick to match. A drag runs as
 * `BeginMove`, any number of `Move` calls and `EndMove`; the soldier hears it through the three
 * events, after `Bind` has registered this object with its input controller. `Render` picks the
 * layout from the preset, and `_isFixed` and `_isStatic` then steer how the base and knob are
 * shown and moved. `ShowKeys` is a separate path that only draws and raises no event. Distances
 * are in canvas units, so screen offsets are divided by `Scale`.
 */
using System.Collections;
using System.Numerics;
using Quennet.DI;
using Quennet.Game.Character;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>
/// The on-screen movement joystick: one finger's offset from the base becomes the soldier's movement, a walk within
/// half the base's width and a run beyond it; while running, the shoot and scope buttons fade out.
/// </summary>
public sealed class MovementControls : Component, IMovementControls
{
    public const string StaticJoystickKey = "Static Joystick";
    public const string JoystickEnabledKey = "control:enabled:Joystick";
    public const float FadeSeconds = 0.3f;

    /// <summary>
    /// The delegates are kept in fields because removal needs the same instance that was added; a
    /// lambda written anew in `OnDisabled` would not match.
    /// </summary>
    private readonly Action<SceneObject> onLocalPlayer;
    private readonly Settings.BoolEvent onChangeBool;
    private readonly Action<ControlsPresetChangedSignal> onPresetSignal;
    private readonly ControlsScreen.ControlsEvent onChangePresetDone;
    private readonly GameManagerEvent onEndGame;
    private float _runThreshold;
    private Canvas? _scaler;
    private JoystickImageSelector? _joystickImage;
    private bool _isStatic = true;
    private bool _isFixed = true;
    private bool _beyondThreshold;
    /// <summary>
    /// The last state asked of the buttons, not their alpha. It starts false, so the first
    /// `EndMove` passes the check in `EnableDynamicButtons` and fades them in; without that, a
    /// first run could not fade them out.
    /// </summary>
    private bool _buttonsEnabled;
    private MovementEventArg? _movementEventArg;
    private LocalPlayerCreatedPromise? _localPlayerCreatedPromise;

    [Inject]
    private readonly SignalBus? _signalBus = null;

    public MovementControls()
    {
        onLocalPlayer = Bind;
        onChangeBool = OnChangeBool;
        onPresetSignal = _ => Render();
        onChangePresetDone = _ => Render();
        onEndGame = _ => Enabled = false;
    }

    public event EventHandler? BeginMovement;

    public event EventHandler? EndMovement;

    public event EventHandler<MovementEventArg>? Moving;

    /// <summary>The joystick's base; its width sets the run threshold.</summary>
    public SceneObject? Joystick { get; set; }

    /// <summary>The knob, a child of the base.</summary>
    public SceneObject? Handle { get; set; }

    /// <summary>The buttons that must not show while the soldier runs.</summary>
    public CanvasGroup? DynamicButtons { get; set; }

    public bool IsStatic => _isStatic;

    public bool IsFixed => _isFixed;

    public float RunThreshold => _runThreshold;

    [Inject]
    public void Init(LocalPlayerCreatedPromise? localPlayerCreatedPromise)
    {
        _localPlayerCreatedPromise = localPlayerCreatedPromise;
        localPlayerCreatedPromise?.Then(onLocalPlayer);
    }

    /// <summary>Lays the joystick out for the stored preset: fixed at its place or floating under the finger.</summary>
    public void Render()
    {
        // Only the custom preset reads the two stored switches. The handed presets force a fixed
        // base, and any other preset gives a floating one.
        var preset = ControlsPreset.LoadPreset();
        (_isStatic, _isFixed) = preset switch
        {
            Preset.Custom => (Settings.GetBool(StaticJoystickKey, true), Settings.GetBool(JoystickEnabledKey, false)),
            Preset.RightHanded or Preset.LeftHanded => (true, true),
            _ => (true, false),
        };

        if (Joystick?.GetComponent<ControlElement>() is { } element && element.Enabled != _isFixed)
        {
            element.Enabled = _isFixed;
        }

        // A floating base stays hidden until `Move` shows it, so beginning a drag does not reveal
        // it by itself.
        SetActive(Joystick, _isFixed);
        SetActive(Handle, false);
    }

    public void BeginMove(Vector2 pressPosition)
    {
        BeginMovement?.Invoke(this, EventArgs.Empty);
        if (!_isFixed && Rect(Joystick) is { } rect)
        {
            // Shifts the base so that its centre meets the press. With a press 100 pixels right of
            // the centre and a scale of 2, it moves 50 units.
            rect.AnchoredPosition += (pressPosition - rect.ScreenRect.Center) / Scale;
        }

        if (Rect(Handle) is { } handle)
        {
            handle.AnchoredPosition = Vector2.Zero;
        }
    }

    public void Move(Vector2 position)
    {
        if (Rect(Joystick) is not { } rect)
        {
            return;
        }

        // The base may have had no width when the component was enabled, so the threshold is
        // measured again until it is positive.
        if (_runThreshold <= 0f)
        {
            _runThreshold = 0.5f * rect.Width;
        }

        // For a base 200 units wide the threshold is 100. At scale 2, a finger 240 pixels to the
        // right gives 120 units, a run with direction (1, 0, 0); at exactly 100 units it is still
        // a walk.
        var offset = (position - rect.ScreenRect.Center) / Scale;
        var distance = offset.Length();
        var unit = distance > 0f ? offset / distance : Vector2.Zero;
        _beyondThreshold = distance > _runThreshold;
        if (Moving is not null)
        {
            // One argument object is reused for all moves, so a listener that keeps it will see
            // its values change; copy them instead.
            _movementEventArg ??= new MovementEventArg(_beyondThreshold, Vector3.Zero);
            // The direction has length one, or zero at the centre, so finger distance decides only
            // walk or run. The screen's vertical axis becomes Z.
            _movementEventArg.Direction = new Vector3(unit.X, 0f, unit.Y);
            _movementEventArg.BeyondThreshold = _beyondThreshold;
            Moving.Invoke(this, _movementEventArg);
        }

        EnableDynamicButtons(!_beyondThreshold);
        if (!_isFixed)
        {
            SetActive(Joystick, true);
            rect.LocalScale = Vector2.One;
        }

        SetActive(Handle, true);
        if (Rect(Handle) is { } handle)
        {
            if (_isStatic)
            {
                // The knob stops at twice the threshold, which is 200 units from the centre for a
                // threshold of 100.
                handle.AnchoredPosition = unit * MathF.Min(distance, 2f * _runThreshold);
            }
            else
            {
                // The base follows a finger that goes beyond twice the threshold: with a threshold
                // of 100 and a distance of 250, it moves 50 units towards the finger.
                rect.AnchoredPosition += unit * MathF.Max(distance - (2f * _runThreshold), 0f);
                handle.AnchoredPosition = offset;
            }

            // Subtracting 90 makes straight up the zero rotation: up is 90 - 90 = 0, and right is
            // 0 - 90 = -90.
            handle.Rotation = distance > 0f ? (MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI) - 90f : 0f;
        }

        if (_joystickImage is not null)
        {
            _joystickImage.Running = _beyondThreshold;
        }
    }

    /// <summary>
    /// Shows the movement keys on the stick without moving the soldier (the keyboard does that): the knob points the
    /// way they steer, to the rim while running, halfway while walking, and hides when none is held.
    /// </summary>
    public void ShowKeys(Vector2 direction, bool running)
    {
        if (!_isFixed || Rect(Handle) is not { } handle || Rect(Joystick) is not { } rect)
        {
            return;
        }

        var moving = direction != Vector2.Zero;
        SetActive(Handle, moving);
        // Returning here also keeps a zero vector from `Normalize`, which would yield NaN.
        if (!moving)
        {
            return;
        }

        var unit = Vector2.Normalize(direction);
        var threshold = _runThreshold > 0f ? _runThreshold : 0.5f * rect.Width;
        // With a threshold of 100 the knob sits at 100 units for a run and 50 for a walk.
        handle.AnchoredPosition = unit * (running ? threshold : 0.5f * threshold);
        handle.Rotation = (MathF.Atan2(unit.Y, unit.X) * 180f / MathF.PI) - 90f;
        if (_joystickImage is not null)
        {
            _joystickImage.Running = running;
        }
    }

    /// <summary>
    /// May be called with no move under way, as `MovePanel` does before each begin; `EndMovement`
    /// is raised even then.
    /// </summary>
    public void EndMove()
    {
        EndMovement?.Invoke(this, EventArgs.Empty);
        if (!_isFixed)
        {
            SetActive(Joystick, false);
        }

        SetActive(Handle, false);
        EnableDynamicButtons(true);
    }

    protected override void OnEnabled()
    {
        _runThreshold = 0.5f * (Rect(Joystick)?.Width ?? 0f);
        _isStatic = Settings.GetBool(StaticJoystickKey, true);
        _scaler = GetComponentInParent<Canvas>();
        _joystickImage = Handle?.GetComponent<JoystickImageSelector>();
        GameManager.OnEndGame += onEndGame;
        Settings.OnChangeBool += onChangeBool;
        ControlsScreen.OnChangePresetDone += onChangePresetDone;
        _signalBus?.SubscribeOnce(onPresetSignal);
    }

    protected override void OnStarted() => Render();

    protected override void OnDisabled()
    {
        GameManager.OnEndGame -= onEndGame;
        Settings.OnChangeBool -= onChangeBool;
        ControlsScreen.OnChangePresetDone -= onChangePresetDone;
        if (_signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe(onPresetSignal);
        }
    }

    protected override void OnDestroyed()
    {
        GameManager.OnEndGame -= onEndGame;
        Settings.OnChangeBool -= onChangeBool;
        ControlsScreen.OnChangePresetDone -= onChangePresetDone;
        // Withdraws the callback, so a soldier created later is not bound to a destroyed joystick.
        _localPlayerCreatedPromise?.RemoveThen(onLocalPlayer);
        _localPlayerCreatedPromise = null;
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    private float Scale => _scaler?.ScaleFactor is > 0f and var s ? s : 1f;

    private void EnableDynamicButtons(bool enabled)
    {
        // `Move` calls this for each drag event; without the check, each call would restart the
        // fade.
        if (enabled == _buttonsEnabled)
        {
            return;
        }

        _buttonsEnabled = enabled;
        if (DynamicButtons is null)
        {
            return;
        }

        // Touch blocking switches at once, ahead of the fade, so buttons that are still fading out
        // no longer catch the finger.
        DynamicButtons.BlocksRaycasts = enabled;
        // Stops an opposite fade that would write the same alpha. It stops all routines of this
        // component, so any other routine started here would end too.
        StopAllRoutines();
        StartRoutine(Fade(DynamicButtons, enabled ? 1f : 0f, FadeSeconds));
    }

    private IEnumerator Fade(CanvasGroup group, float target, float duration)
    {
        // Starting from the present alpha avoids a jump when a fade is reversed: one turned back
        // at 0.4 climbs from 0.4 to 1 over the full duration.
        var from = group.Alpha;
        var t = 0f;
        while (t < duration)
        {
            yield return null;
            t += Runtime.Clock.DeltaTime;
            group.Alpha = from + ((target - from) * Math.Clamp(t / duration, 0f, 1f));
        }
    }

    /// <summary>
    /// A soldier without a controllable character or an input controller is left unbound, with no
    /// error.
    /// </summary>
    private void Bind(SceneObject soldier) =>
        soldier.GetComponent<ICharacterControllable>()?.MovementInputController?.AddMovementControls(this);

    private void OnChangeBool(string name, bool value)
    {
        // Either key triggers a new layout, which also hides the knob, even under presets that do
        // not read these settings.
        if (name is StaticJoystickKey or JoystickEnabledKey)
        {
            Render();
        }
    }

    private static RectTransform? Rect(SceneObject? obj) => obj?.GetComponent<RectTransform>();

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj is not null && obj.ActiveSelf != value)
        {
            obj.SetActive(value);
        }
    }
}
