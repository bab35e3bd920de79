/*
 * Runs a round fire button that shoots on release and holds the player's breath while it is
 * pressed in scope. PointerDown claims a finger, Slide lets go of the breath or takes it up again
 * as the finger crosses the rim, and PointerUp fires if the lift is inside and then resets
 * everything. The pressed flag says a finger owns the button; the holding flag keeps the
 * HoldBreath routine running. The tutorial's latest stage, kept from its event, decides whether a
 * lift shoots and which stage is raised in return.
 */
using System.Collections;
using System.Numerics;
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Hud;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>
/// The round shoot button: the shot leaves when the finger is lifted inside it. Held while scoped it holds the
/// soldier's breath; sliding off cancels the shot and lets the breath go. Snipers who release too soon get a hint.
/// </summary>
public sealed class TriggerReloadArea : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string TriggerTrackerName = "trigger";
    public const string TrackerMessage = "Hold the shoot button to be more accurate!";

    /// <summary>
    /// Dividing line between a hurried and a patient scoped shot, used by ActionTracker.
    /// </summary>
    private static readonly TimeSpan _timeThreshold = TimeSpan.FromMilliseconds(1000);

    private readonly PlayerEvent onCreateLocalPlayer;
    private readonly Action<NetworkTimeoutSignal> onNetworkTimeout;
    private readonly TutEvent onTutorialStage;
    private TutorialService? _tutorial;
    private TutorialStageKey _tutorialStage;
    private DateTime _startHoldingDateTime;
    private IPlayerBreathing? _playerBreathing;
    private PlayerBehaviour? _localPlayer;
    private IPlayerWeapon? _playerWeapon;
    private ICharacterController? _characterController;
    private int _touchId = int.MinValue;
    private ButtonAnimator? _animator;
    /// <summary>
    /// True only while a scoped press is inside the circle. _pressed stays true when the finger
    /// slides off, which is what allows it to slide back in.
    /// </summary>
    private bool _isHolding;
    private bool _pressed;
    private RectTransform? _rectTransform;
    private CanvasGroup? _canvasGroup;

    [Inject]
    private readonly IGameSessionModel? _gameSessionModel = null;

    [Inject]
    private readonly SignalBus? _signalBus = null;

    public TriggerReloadArea()
    {
        onCreateLocalPlayer = OnCreateLocalPlayer;
        onNetworkTimeout = OnNetworkTimeout;
        onTutorialStage = stage => _tutorialStage = stage;
    }

    public bool IsHolding => _isHolding;

    /// <summary>Whether a finger (or the mouse) presses the button now.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Whether the tutorial leaves the button usable.</summary>
    public bool IsClickable => _canvasGroup?.Interactable ?? true;

    /// <summary>The button's centre in screen pixels.</summary>
    public Vector2 Centre => _rectTransform?.ScreenRect.Center ?? Vector2.Zero;

    /// <summary>The fire circle's radius in screen pixels: half the larger side of the drawn button.</summary>
    public float GetRadius() => _rectTransform is { } rect ? MathF.Max(rect.ScreenRect.Width, rect.ScreenRect.Height) * 0.5f : 0f;

    /// <summary>Hears the tutorial's stages: the breath lessons hold the shot back or ask for the release.</summary>
    [Inject]
    public void ListenTo(TutorialService tutorial)
    {
        // Leaves any earlier service first, so that a second injection does not keep two
        // subscriptions.
        StopListening();
        _tutorial = tutorial;
        tutorial.StageStarted += onTutorialStage;
    }

    public void SetClickable(bool clickable)
    {
        // Without a CanvasGroup this does nothing, and IsClickable reports true.
        if (_canvasGroup is not null && _canvasGroup.Interactable != clickable)
        {
            _canvasGroup.Interactable = clickable;
        }
    }

    public void OnPointerDown(PointerEventData data) => PointerDown(data.PointerId, data.Position);

    public void OnDrag(PointerEventData data) => Slide(data.PointerId, data.Position);

    public void OnPointerUp(PointerEventData data) => PointerUp(data.PointerId, data.Position);

    public void PointerDown(int pointerId, Vector2 position)
    {
        // A finger obeys the tutorial's lock as the mouse and the keys do.
        if (!IsClickable || _characterController is { HasRunningInput: true })
        {
            return;
        }

        _touchId = pointerId;
        _pressed = true;
        // An unscoped press starts neither the breath nor the clock; it only claims the finger and
        // lights the button.
        if (IsScoped)
        {
            _isHolding = true;
            _startHoldingDateTime = Runtime.WallClock.Now;
            StartRoutine(HoldBreath());
        }

        _animator?.Activate(true);
    }

    public void Slide(int pointerId, Vector2 position)
    {
        if (!_pressed || pointerId != _touchId)
        {
            return;
        }

        if (Vector2.Distance(position, Centre) > GetRadius())
        {
            _animator?.Activate(false);
            // Clearing the flag ends the HoldBreath loop at its next check, while StopHolding lets
            // the breath go at once.
            _isHolding = false;
            _playerBreathing?.StopHolding();
            // During the release lesson, sliding off asks the tutorial to go back to holding.
            if (RunningTutorial && _tutorialStage == TutorialStageKey.ReleaseToShoot)
            {
                _tutorial?.Raise(TutorialStageKey.RetryHold);
            }
        }
        else if (!_isHolding)
        {
            // Reached inside the circle when no breath is held: either the finger came back, or
            // the press was unscoped, in which case only the look is refreshed.
            _animator?.Activate(true);
            if (IsScoped)
            {
                _isHolding = true;
                StartRoutine(HoldBreath());
            }
        }
    }

    public void PointerUp(int pointerId, Vector2 position)
    {
        // Also turns away the finger of a cancelled press, because Cancel clears _pressed; its
        // later lift does not fire.
        if (!_pressed || pointerId != _touchId)
        {
            return;
        }

        _pressed = false;
        _isHolding = false;
        // Strictly inside: without a RectTransform the radius is 0, no distance is below it, and
        // nothing fires.
        if (Vector2.Distance(position, Centre) < GetRadius())
        {
            // Comes before StopHolding below, so the shot is requested while the breath is still
            // held.
            Fire();
        }

        // Only snipers in scope, outside the tutorial, are judged on how long they held.
        if (IsScoped && !RunningTutorial && _localPlayer?.Character is { } character && character.IsSniper())
        {
            ActionTracker(Runtime.WallClock.Now - _startHoldingDateTime);
        }

        // The routine is stopped before the breath is let go, so it cannot call StartHolding again
        // afterwards.
        StopAllRoutines();
        _playerBreathing?.StopHolding();
        _animator?.Activate(false);
    }

    /// <summary>Lets go of the button without firing: breath released, idle look.</summary>
    public void Cancel()
    {
        _pressed = false;
        _isHolding = false;
        StopAllRoutines();
        _playerBreathing?.StopHolding();
        _animator?.Activate(false);
    }

    protected override void OnCreated()
    {
        _rectTransform = GetComponent<RectTransform>();
        _canvasGroup = GetComponent<CanvasGroup>();
    }

    protected override void OnEnabled()
    {
        PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;
        // The animator may sit on this object or on a child; this object's own wins.
        _animator = GetComponent<ButtonAnimator>() ?? GetComponentInChildren<ButtonAnimator>();
        // Undoes a lock left on the button each time it is enabled.
        SetClickable(true);
        // The tracker can outlive one enabling of this button, so the name is checked before
        // adding; the entry is not added twice.
        if (Tracker.instance is { } tracker && !tracker.TrackedEvents.ContainsKey(TriggerTrackerName))
        {
            tracker.Add(new TrackedEvent(TriggerTrackerName, TrackerMessage, 3, 2));
        }

        _signalBus?.SubscribeOnce(onNetworkTimeout);
    }

    protected override void OnDisabled()
    {
        PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;
        if (_signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe(onNetworkTimeout);
        }
    }

    protected override void OnDestroyed()
    {
        StopListening();
        _playerBreathing = null;
        _localPlayer = null;
        _playerWeapon = null;
        _characterController = null;
        _animator = null;
    }

    /// <summary>
    /// False while there is no local player, so an early press cannot start the breath.
    /// </summary>
    private bool IsScoped => _localPlayer is { IsScoped: true };

    private bool RunningTutorial => _gameSessionModel is { RunningTutorial: true };

    private void Fire()
    {
        if (!RunningTutorial)
        {
            _playerWeapon?.Fire();
            return;
        }

        switch (_tutorialStage)
        {
            // A lift in this lesson neither shoots nor raises a stage; the player must wait for
            // the release lesson.
            case TutorialStageKey.HoldingBreath:
                break;
            case TutorialStageKey.ReleaseToShoot:
                // The shot is requested before the stage is reported, so whatever answers the
                // stage runs after it.
                _playerWeapon?.Fire();
                _tutorial?.Raise(TutorialStageKey.ReleaseToShoot);
                break;
            default:
                _playerWeapon?.Fire();
                break;
        }
    }

    private static void ActionTracker(TimeSpan held)
    {
        if (Tracker.instance is not { } tracker)
        {
            return;
        }

        // Example: 400 ms counts towards the hint, 1200 ms dismisses it; exactly 1000 ms counts as
        // long enough.
        if (held < _timeThreshold)
        {
            tracker.OnTackedEvent(TriggerTrackerName);
        }
        else
        {
            tracker.OnTrackedDismiss(TriggerTrackerName);
        }
    }

    private IEnumerator HoldBreath()
    {
        // StartHolding is repeated once per frame for as long as the flag stays set, so the hold
        // is renewed rather than requested once.
        while (_isHolding)
        {
            _playerBreathing?.StartHolding();
            yield return Yield.EndOfFrame;
        }

        yield return null;
    }

    private void OnCreateLocalPlayer(PlayerBehaviour player)
    {
        // All four references are replaced together, so a new player never mixes with parts of the
        // previous one. Any that are null simply make their calls do nothing.
        _localPlayer = player;
        _playerWeapon = player.PlayerWeapon;
        _characterController = player.CharacterController;
        _playerBreathing = player.PlayerBreathing;
    }

    private void StopListening()
    {
        if (_tutorial is not null)
        {
            _tutorial.StageStarted -= onTutorialStage;
            _tutorial = null;
        }
    }

    private void OnNetworkTimeout(NetworkTimeoutSignal signal)
    {
        // Only a client or a single-player game lets go of the button here; other network roles
        // keep the press.
        if (signal.GameNetwork.IsClient || signal.GameNetwork.IsSinglePlayer)
        {
            Cancel();
        }
    }
}
