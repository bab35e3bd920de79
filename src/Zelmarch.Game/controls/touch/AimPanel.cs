using System.Collections;
using System.Numerics;
using Enums;
using Quennet.DI;
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Managers;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>
/// The invisible surface over the aiming half of the screen: a finger's drag turns the local soldier (yaw through the
/// soldier's effectors, pitch at once), by the screen's density, the look sensitivity and, scoped, the scope's zoom.
/// A captured mouse feeds it one summed drag a frame, without the finger's smoothing and acceleration.
/// </summary>
public sealed class AimPanel : Component, IYawEffector, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float AccelerationClampX = 12.5f;
    public const float AccelerationClampY = 20f;
    public const float DragDistanceThreshold = 200f;
    public const float DragTimerThreshold = 0.2f;

    /// <summary>Degrees of turn per inch of finger travel at sensitivity 1.</summary>
    public const float DegreesPerInch = 45f;

    private readonly Settings.FloatEvent onChangeFloat;
    private readonly Action<SceneObject> onLocalPlayer;
    private readonly Action<NetworkTimeoutSignal> onNetworkTimeout;
    private bool _isActive;
    private bool _isDragging;
    private int _currentPointer = -1;
    private Vector2 _lastPosition;
    private float _lastDx;
    private float _lastDy;
    private bool _turnRaised;
    private float _lookSensitivity;
    private ICharacterGameRules? _player;
    private IPlayerParametersProvider? _playerParameters;
    private ICharacterControllable? _playerControllable;
    private IPitchState? _playerPitchState;
    private IScopeState? _playerScopedState;
    private float _fovFactor = 1f;
    private bool _dontDrag;
    private float _dragSqrDistance;
    private float _dragTimer;
    private LocalPlayerCreatedPromise? _localPlayerCreatedPromise;
    private float _yaw;
    private ISoldierService? _soldierService;

    [Inject]
    private readonly IGameSessionModel? _gameSessionModel = null;

    [Inject]
    private readonly SignalBus? _signalBus = null;

    [Inject]
    private readonly TutorialService _tutorial = null!;

    public AimPanel()
    {
        onChangeFloat = OnChangeFloat;
        onLocalPlayer = Bind;
        onNetworkTimeout = OnNetworkTimeout;
    }

    public bool InvertPitch { get; set; } = true;

    public bool InvertYaw { get; set; }

    public bool IsBound => _playerControllable is not null;

    public bool IsDragging => _isDragging;

    /// <summary>The scope's share of the sensitivity, worked out when the soldier was bound.</summary>
    public float FovFactor => _fovFactor;

    [Inject]
    public void Init(ISoldierService? soldierService, LocalPlayerCreatedPromise? localPlayerCreatedPromise)
    {
        _soldierService = soldierService;
        _localPlayerCreatedPromise = localPlayerCreatedPromise;
        localPlayerCreatedPromise?.Then(onLocalPlayer);
    }

    /// <summary>Ends the drag and ignores drags until the next press.</summary>
    public void ForceStopAim()
    {
        EndDrag();
        _dontDrag = true;
    }

    /// <summary>Whether drags are being ignored until the next press.</summary>
    public bool Blocked => _dontDrag || !_isActive;

    public float EffectYaw() => _yaw;

    public void Reset() => _yaw = 0f;

    public void OnPointerDown(PointerEventData data) => Press();

    public void OnDrag(PointerEventData data) => Drag(data.PointerId, data.Position, data.Delta);

    public void OnPointerUp(PointerEventData data)
    {
        EndDrag();
        StopAllRoutines();
    }

    /// <summary>A press on the panel: it accepts drags again, and in the tutorial the turn check starts.</summary>
    public void Press()
    {
        if (!IsBound)
        {
            return;
        }

        _dontDrag = false;
        _isActive = true;
        if (_gameSessionModel is { RunningTutorial: true } && !_turnRaised)
        {
            StopAllRoutines();
            _dragSqrDistance = 0f;
            _dragTimer = 0f;
            StartRoutine(TurnCheck());
        }
    }

    /// <summary>A drag event of a pointer at a screen position; the first of a gesture only starts tracking.</summary>
    public void Drag(int pointerId, Vector2 position, Vector2 eventDelta)
    {
        if (!_isActive || _dontDrag)
        {
            return;
        }

        if (!_isDragging)
        {
            _isDragging = true;
            _currentPointer = pointerId;
            _lastPosition = position;
            _lastDx = 0f;
            _lastDy = 0f;
            return;
        }

        if (pointerId != _currentPointer)
        {
            return;
        }

        var delta = position - _lastPosition;
        _lastPosition = position;
        CountTurn(eventDelta);
        Turn(FingerDelta(delta.X, delta.Y));
    }

    /// <summary>
    /// The mouse's movement of one frame: turned one to one by density, sensitivity and scope, so the same distance
    /// turns the same angle at any frame rate.
    /// </summary>
    public void MouseDrag(Vector2 delta)
    {
        if (!_isActive || _dontDrag || delta == Vector2.Zero)
        {
            return;
        }

        // Straight onto the soldier's heading, as the pitch is, so the view turns in this frame rather than at the
        // controller's next fold of its effectors; summed there when no controller is bound yet.
        CountTurn(delta);
        var degrees = Degrees(delta);
        var yaw = InvertYaw ? -degrees.X : degrees.X;
        if (_playerControllable?.CharacterController is { } controller)
        {
            controller.InputYaw += yaw;
        }
        else
        {
            _yaw += yaw;
        }

        _playerPitchState?.AddPitch(InvertPitch ? -degrees.Y : degrees.Y);
    }

    /// <summary>Smoothing, acceleration and the clamp of a finger's delta, in pixels.</summary>
    public Vector2 FingerDelta(float dx, float dy)
    {
        dx = _lastDx * dx >= 0f ? _lastDx + ((dx - _lastDx) * 0.6f) : dx;
        dy = _lastDy * dy >= 0f ? _lastDy + ((dy - _lastDy) * 0.6f) : dy;
        _lastDx = dx;
        _lastDy = dy;
        dx *= MathF.Max(1f, MathF.Abs(dx) / AccelerationClampX);
        dy *= MathF.Max(1f, MathF.Abs(dy) / AccelerationClampY);
        var limit = Runtime.Platform.ScreenSize.X * 0.25f;
        return new Vector2(Math.Clamp(dx, -limit, limit), Math.Clamp(dy, -limit, limit));
    }

    /// <summary>Degrees for a delta in pixels: yaw and pitch, before inversion.</summary>
    public Vector2 Degrees(Vector2 pixels)
    {
        var scale = DegreesPerInch * _lookSensitivity / ScreenDensity.Dpi(Runtime.Platform);
        if (_playerScopedState is { IsScoped: true })
        {
            scale *= _fovFactor;
        }

        return pixels * scale;
    }

    protected override void OnCreated() => _lookSensitivity = Settings.GetFloat(LookSensitivityView.SettingKey, LookSensitivityView.DefaultSensitivity);

    protected override void OnEnabled()
    {
        Settings.OnChangeFloat += onChangeFloat;
        _signalBus?.SubscribeOnce(onNetworkTimeout);
    }

    protected override void OnDisabled()
    {
        Settings.OnChangeFloat -= onChangeFloat;
        if (_signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe(onNetworkTimeout);
        }
    }

    protected override void OnDestroyed()
    {
        _localPlayerCreatedPromise?.RemoveThen(onLocalPlayer);
        _localPlayerCreatedPromise = null;
        _player = null;
        _playerParameters = null;
        _playerControllable = null;
        _playerPitchState = null;
        _playerScopedState = null;
        _soldierService = null;
    }

    private void Bind(SceneObject soldier)
    {
        _playerControllable = soldier.GetComponent<ICharacterControllable>();
        _player = soldier.GetComponent<ICharacterGameRules>();
        _playerParameters = soldier.GetComponent<IPlayerParametersProvider>();
        _playerPitchState = soldier.GetComponent<IPitchState>();
        _playerScopedState = soldier.GetComponent<IScopeState>();
        _fovFactor = ScopeFactor();
        _playerControllable?.EffectorsApplier?.RegisterYawEffector(this);
    }

    private float ScopeFactor()
    {
        var size = Runtime.Platform.ScreenSize;
        var aspect = size.Y > 0f ? size.X / size.Y : 16f / 9f;
        if (_soldierService is null || _playerParameters?.Character is not { } character)
        {
            return 1f;
        }

        var scoped = _soldierService.GetFieldOfView(character, aspect);
        var unscoped = FieldOfView.GetVerticalFoV(aspect, 1f);
        return _player?.Role == Role.Sniper ? scoped / (unscoped * 0.5f) : scoped / unscoped;
    }

    private void Turn(Vector2 pixels)
    {
        var degrees = Degrees(pixels);
        _yaw = InvertYaw ? -degrees.X : degrees.X;
        _playerPitchState?.AddPitch(InvertPitch ? -degrees.Y : degrees.Y);
    }

    private void CountTurn(Vector2 delta)
    {
        if (_gameSessionModel is { RunningTutorial: true } && !_turnRaised)
        {
            _dragSqrDistance += delta.LengthSquared();
        }
    }

    private void EndDrag()
    {
        if (_isDragging)
        {
            _yaw = 0f;
            _isDragging = false;
            _currentPointer = -1;
            _lastPosition = Vector2.Zero;
        }
    }

    private IEnumerator TurnCheck()
    {
        while (!_turnRaised)
        {
            if (_dragSqrDistance > DragDistanceThreshold && _dragTimer > DragTimerThreshold)
            {
                _tutorial.Raise(TutorialStageKey.Turn);
                _turnRaised = true;
                yield break;
            }

            _dragTimer += Runtime.Clock.DeltaTime;
            yield return null;
        }
    }

    private void OnChangeFloat(string name, float value)
    {
        if (string.Equals(name, LookSensitivityView.SettingKey, StringComparison.Ordinal))
        {
            _lookSensitivity = value;
        }
    }

    private void OnNetworkTimeout(NetworkTimeoutSignal signal)
    {
        if (signal.GameNetwork.IsClient || signal.GameNetwork.IsSinglePlayer)
        {
            EndDrag();
            _isActive = false;
        }
    }
}
