using System.Globalization;
using System.Numerics;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Ability.Core;

/// <summary>
/// The ability button of the match screen: hidden until the local player's ability and its picture are ready, it
/// turns touches into the controller's press, release and cancel (a finger dragged out of its circle cancels, back
/// in resumes), and shows the ability's charges, whether it is ready or spent, and its active and cooldown timers.
/// Once a press has sent its request, the button waits for the server's word on it, faded and deaf to presses.
/// There is none in the tutorial.
/// </summary>
public sealed class AbilityView : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IApplicationPauser
{
    /// <summary>
    /// Seconds a sent request waits for the server's word before the button takes presses again. The server drops a
    /// request it refuses without an answer; a live link answers a granted one well within this, the time a link may
    /// fall silent before it is given up.
    /// </summary>
    public const float AnswerPatience = 5f;

    private static readonly Color _baseColor = new(1f, 1f, 1f, 1f);
    private static readonly Color _halfAlpha = new(1f, 1f, 1f, 127f / 255f);

    private IAbilityUIController? _controller;
    private ButtonAnimator? _animator;
    private CanvasGroup? _canvasGroup;
    private RectTransform? _rectTransform;
    private Timer timer;
    private float timerElapsed;
    private float timerTotal;
    private bool _isPressed;
    private bool _isCanceled;
    private bool registered;
    private int pointer = int.MinValue;

    // Seconds spent waiting for the server's word on a request; negative while no request waits.
    private float waited = -1f;
    private Color colorBeforeWaiting = _baseColor;

    [Inject]
    private readonly ICombatUserService _combatUserService = null!;

    [Inject]
    private readonly IPlayerCharacterService _playerCharacterService = null!;

    [Inject]
    private readonly AbilityUiControllerFactory _controllerFactory = null!;

    [Inject]
    private readonly IGameSessionModel _gameSessionModel = null!;

    private enum Timer
    {
        None,
        Active,
        Cooldown,
    }

    /// <summary>The ability's picture.</summary>
    public required Image ImgAbility { get; init; }

    /// <summary>The overlay that empties while the ability acts.</summary>
    public required Image ImgActive { get; init; }

    /// <summary>The overlay that empties through the cooldown.</summary>
    public required Image ImgCoolDown { get; init; }

    public required Label TxtCharges { get; init; }

    /// <summary>Whole seconds left of a cooldown.</summary>
    public required Label TxtCountdown { get; init; }

    public IAbilityUIController? Controller => _controller;

    /// <summary>Shown and touchable: the ability and its picture are ready.</summary>
    public bool IsSetUp { get; private set; }

    public bool IsPressed => _isPressed;

    /// <summary>A request of this button is on its way and the server has not spoken since: the button takes no press.</summary>
    public bool AwaitingAnswer => waited >= 0f;

    /// <summary>The button's centre in screen pixels.</summary>
    public Vector2 Centre => _rectTransform?.ScreenRect.Center ?? Vector2.Zero;

    public void OnPointerDown(PointerEventData data) => PointerDown(data.PointerId);

    public void OnDrag(PointerEventData data) => Drag(data.PointerId, data.Position);

    public void OnPointerUp(PointerEventData data) => PointerUp(data.PointerId);

    /// <summary>
    /// A press on the button, or its key: refused while the button is hidden (not set up, or its controls put away at
    /// the soldier's death), so that the key cannot use an ability the screen no longer offers, and while an earlier
    /// press waits for the server, which would refuse a second request in the state the first one brings.
    /// </summary>
    public void PointerDown(int pointerId)
    {
        if (!IsSetUp || !IsActiveAndEnabled || _isPressed || AwaitingAnswer || _controller is not { } controller || !controller.ButtonPressed())
        {
            return;
        }

        pointer = pointerId;
        _animator?.Activate(true);
        _isPressed = true;
        _isCanceled = false;
    }

    public void Drag(int pointerId, Vector2 position)
    {
        if (!_isPressed || pointerId != pointer || _rectTransform is not { } rect)
        {
            return;
        }

        var screen = rect.ScreenRect;
        var radius = MathF.Max(screen.Width, screen.Height) * 0.5f;
        var outside = Vector2.Distance(position, screen.Center) > radius;
        if (outside == _isCanceled)
        {
            return;
        }

        _isCanceled = outside;
        _animator?.Activate(!outside);
        if (outside)
        {
            _controller?.ButtonCancelled();
        }
        else
        {
            _controller?.ButtonPressed();
        }
    }

    public void PointerUp(int pointerId)
    {
        if (!_isPressed || pointerId != pointer)
        {
            return;
        }

        _isPressed = false;
        if (_isCanceled)
        {
            return;
        }

        _animator?.Activate(false);
        _controller?.ButtonReleased();
    }

    /// <summary>Lets go of the button without using the ability.</summary>
    public void Cancel()
    {
        if (!_isPressed)
        {
            return;
        }

        _isPressed = false;
        _isCanceled = true;
        _animator?.Activate(false);
        _controller?.ButtonCancelled();
    }

    public void ApplicationPause(bool paused)
    {
        if (!paused || !_isPressed)
        {
            return;
        }

        _isPressed = false;
        _isCanceled = true;
        _animator?.Activate(false);
        _controller?.ButtonCancelled();
    }

    public void SetSprite(Sprite sprite) => ImgAbility.Sprite = sprite;

    /// <summary>Shows the button and lets it take touches.</summary>
    public void FinishSetUp()
    {
        IsSetUp = true;
        if (_canvasGroup is { } group)
        {
            group.Alpha = 1f;
            group.Interactable = true;
            group.BlocksRaycasts = true;
        }
    }

    /// <summary>
    /// A request is being sent: until the server's word on it (<see cref="Answered"/>), or for
    /// <see cref="AnswerPatience"/> seconds when none comes, the picture is faded and presses are refused.
    /// </summary>
    public void AwaitAnswer()
    {
        if (!AwaitingAnswer)
        {
            colorBeforeWaiting = ImgAbility.Color;
            ImgAbility.Color = _halfAlpha;
        }

        waited = 0f;
    }

    /// <summary>The server has spoken on the request: the wait ends and the picture shows the last state displayed.</summary>
    public void Answered()
    {
        if (AwaitingAnswer)
        {
            waited = -1f;
            ImgAbility.Color = colorBeforeWaiting;
        }
    }

    public void UpdateChargesText(int charges) => TxtCharges.Text = charges.ToString(CultureInfo.InvariantCulture);

    public void DisplayIdle() => Display(_baseColor);

    /// <summary>Every charge spent: the picture fades to half.</summary>
    public void DisplayInactive() => Display(_halfAlpha);

    public void DisplayActiveTimer(float elapsed, float total)
    {
        NewDisplay(_halfAlpha);
        ImgActive.FillAmount = 1f;
        ImgActive.Enabled = true;
        ImgCoolDown.Enabled = false;
        Start(Timer.Active, elapsed, total);
    }

    public void DisplayCooldownTimer(float elapsed, float total)
    {
        NewDisplay(_halfAlpha);
        ImgActive.Enabled = false;
        ImgCoolDown.Enabled = true;
        TxtCountdown.Enabled = true;
        Start(Timer.Cooldown, elapsed, total);
    }

    protected override void OnCreated()
    {
        if (_gameSessionModel is { RunningTutorial: true })
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        _animator = ImgAbility.GetComponent<ButtonAnimator>() ?? GetComponent<ButtonAnimator>();
        _rectTransform = GetComponent<RectTransform>();
        _canvasGroup = GetComponent<CanvasGroup>();
        if (_canvasGroup is { } group)
        {
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }

        ImgActive.Enabled = false;
        ImgCoolDown.Enabled = false;
        TxtCountdown.Enabled = false;
    }

    protected override void OnEnabled()
    {
        if (!registered)
        {
            registered = true;
            UpdateManager.Register(this);
        }
    }

    protected override void OnStarted()
    {
        if (_gameSessionModel.RunningTutorial)
        {
            return;
        }

        var local = _combatUserService.GetLocalPlayer();
        var unit = local.CurrentUnitID is { } unitId ? _playerCharacterService.GetPlayerCharacter(unitId)?.Data : null;
        if (local.UserID is { } userId && unit is { HasAbility: true })
        {
            BindTo(unit.AbilityId, userId);
        }
    }

    /// <summary>
    /// Drives the button for the player's ability of this id, hidden until it is ready: at start, and again when the
    /// player's ability is given anew during the match.
    /// </summary>
    public void BindTo(int abilityId, string userId)
    {
        _controller?.Dispose();
        _controller = null;
        _isPressed = false;
        waited = -1f;
        IsSetUp = false;
        if (_canvasGroup is { } group)
        {
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }

        _controller = _controllerFactory.Create(abilityId, userId, this);
    }

    protected override void OnFrame()
    {
        if (AwaitingAnswer)
        {
            waited += Runtime.Clock.DeltaTime;
            if (waited >= AnswerPatience)
            {
                Answered();
            }
        }

        if (timer == Timer.None)
        {
            return;
        }

        timerElapsed += Runtime.Clock.DeltaTime;
        ShowTimer();
    }

    protected override void OnDisabled()
    {
        if (registered)
        {
            registered = false;
            UpdateManager.Unregister(this);
        }

        if (_isPressed)
        {
            _isPressed = false;
            _animator?.Activate(false);
        }

        _controller?.ButtonCancelled();
    }

    protected override void OnDestroyed()
    {
        _controller?.Dispose();
        _controller = null;
    }

    private void Display(Color color)
    {
        NewDisplay(color);
        ImgActive.Enabled = false;
        ImgCoolDown.Enabled = false;
        TxtCountdown.Enabled = false;
    }

    // Each display stops the running timer. A state shown while a request waits is one from before it: the picture
    // stays faded, and takes the state's colour when the wait ends.
    private void NewDisplay(Color color)
    {
        timer = Timer.None;
        if (AwaitingAnswer)
        {
            colorBeforeWaiting = color;
        }
        else
        {
            ImgAbility.Color = color;
        }
    }

    private void Start(Timer kind, float elapsed, float total)
    {
        timer = kind;
        timerElapsed = elapsed;
        timerTotal = total;
        ShowTimer();
    }

    // The fill empties linearly with the time spent; the countdown shows the whole seconds left, rounded up.
    private void ShowTimer()
    {
        var done = timerTotal <= timerElapsed;
        var fill = done ? 0f : 1f - (timerElapsed / timerTotal);
        if (timer == Timer.Active)
        {
            ImgActive.FillAmount = fill;
        }
        else
        {
            ImgCoolDown.FillAmount = fill;
            TxtCountdown.Text = ((int)MathF.Ceiling(MathF.Max(0f, timerTotal - timerElapsed))).ToString(CultureInfo.InvariantCulture);
        }

        if (done)
        {
            timer = Timer.None;
        }
    }
}
