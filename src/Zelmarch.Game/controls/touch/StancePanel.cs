/*
 * Turns a finger's press on a round button into stance changes on the local player's character
 * controller. OnPointerDown remembers one finger, OnDrag shows whether a lift would count, and
 * OnPointerUp hands the lift to Release, which picks a single or a double tap from the time since
 * the last counted one. The player arrives through a promise that calls Bind; until then Release
 * does nothing.
 */
using System.Numerics;
using Enums;
using Quennet.DI;
using Quennet.Game.Character;
using Quennet.Zel.UI;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>The round stance button: a tap released inside crouches or stands up, a quick double tap goes prone or stands up from it.</summary>
public sealed class StancePanel : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float DoubleClickTime = StanceCycle.DoubleClickTime;

    private readonly Action<SceneObject> onLocalPlayer;
    private ICharacterController? _characterController;
    /// <summary>
    /// Negative infinity lets the first tap through at any clock time; LastClick starts the same
    /// way so that the first tap cannot pass for a double.
    /// </summary>
    private float _clickTimeout = float.NegativeInfinity;
    private ButtonAnimator? _animator;
    private LocalPlayerCreatedPromise? _localPlayerCreatePromise;
    private RectTransform? _rectTransform;
    private int _touchId;
    private bool _isPressed;

    public StancePanel() => onLocalPlayer = Bind;

    public IStanceState? LocalPlayer { get; private set; }

    public Stance LastStance { get; private set; }

    public float LastClick { get; private set; } = float.NegativeInfinity;

    [Inject]
    public void Init(LocalPlayerCreatedPromise? localPlayerCreatedPromise)
    {
        _localPlayerCreatePromise = localPlayerCreatedPromise;
        localPlayerCreatedPromise?.Then(onLocalPlayer);
    }

    /// <summary>Within the circle the button's larger side spans on screen, the rim included.</summary>
    public bool IsWithinRadius(Vector2 position)
    {
        if (_rectTransform is null)
        {
            return false;
        }

        // Example: a 120 by 80 button gives a radius of 60, so a point 55 above the centre counts
        // although it lies outside the drawn rectangle. Squares are compared to spare a root.
        var screen = _rectTransform.ScreenRect;
        var r = MathF.Max(screen.Width, screen.Height) * 0.5f;
        return Vector2.DistanceSquared(screen.Center, position) <= r * r;
    }

    public void OnPointerDown(PointerEventData data)
    {
        // A second finger cannot take over the button while the first one holds it.
        if (_isPressed)
        {
            return;
        }

        _touchId = data.PointerId;
        _isPressed = true;
        _animator?.Activate(true);
    }

    public void OnDrag(PointerEventData data)
    {
        if (_isPressed && data.PointerId == _touchId)
        {
            _animator?.Activate(IsWithinRadius(data.Position));
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        _animator?.Activate(false);
        // The button's look goes idle for any lifted finger, but only the remembered one gets past
        // this test.
        if (!_isPressed || data.PointerId != _touchId)
        {
            return;
        }

        _isPressed = false;
        Release(data.Position, Runtime.Clock.RealTime);
    }

    /// <summary>The remembered finger lifted at a position and a real time.</summary>
    public void Release(Vector2 position, float now)
    {
        // Taps within 0.3 seconds after a double tap are dropped, so a third quick tap changes
        // nothing.
        if (now < _clickTimeout || !IsWithinRadius(position) || LocalPlayer is null)
        {
            return;
        }

        // Example from standing: a tap at 10.0 crouches and stores Stand; one at 10.2 comes 0.2
        // later, so DoubleTap(Stand) gives Prone. From prone the same two taps give Crouch, then
        // Stand.
        if (now - LastClick < DoubleClickTime)
        {
            _characterController?.SetStance(StanceCycle.DoubleTap(LastStance));
            _clickTimeout = now + DoubleClickTime;
        }
        else
        {
            // Must be read before SetStance: a following double tap works from the stance held
            // before the first tap, not from the one that tap set.
            LastStance = LocalPlayer.Stance;
            _characterController?.SetStance(StanceCycle.SingleTap(LastStance));
        }

        LastClick = now;
    }

    protected override void OnEnabled()
    {
        _animator = GetComponent<ButtonAnimator>();
        _rectTransform = GetComponent<RectTransform>();
        // A press cut short by disabling would otherwise leave the flag set, and OnPointerDown
        // would refuse every new finger.
        _isPressed = false;
    }

    protected override void OnDestroyed()
    {
        LocalPlayer = null;
        _characterController = null;
        _localPlayerCreatePromise?.RemoveThen(onLocalPlayer);
        _localPlayerCreatePromise = null;
    }

    private void Bind(SceneObject soldier)
    {
        // If the soldier lacks this component the controller stays null and stance calls are
        // skipped; without IStanceState, Release returns early.
        _characterController = soldier.GetComponent<ICharacterControllable>()?.CharacterController;
        LocalPlayer = soldier.GetComponent<IStanceState>();
    }
}
