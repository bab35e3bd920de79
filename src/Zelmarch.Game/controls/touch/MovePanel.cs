/*
 * Turns drag events into the begin, move and end calls of the `MovementControls` looked up through
 * its parents at creation. `_isDragging` marks a drag in progress and makes `EndStep` act once per
 * drag, while `_dontDrag` silences a drag that was stopped from outside. Pause, focus, cancel and
 * time-out all go through `ForceStopMovement`.
 */
using Quennet.Utils;
using Quennet.Zel.DI;
using Quennet.Zel.Game.Signal;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>
/// The invisible surface over the movement half: one finger's drag drives the joystick; a pause, focus loss, cancel
/// or network time-out ends it, and its later drags are ignored until a new one begins.
/// </summary>
public sealed class MovePanel : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, ICancelHandler, IApplicationPauser, IApplicationFocuser
{
    private readonly Action<NetworkTimeoutSignal> onNetworkTimeout;
    private MovementControls? _movementControls;
    private bool _isDragging;
    private bool _dontDrag;
    private int _pointerId;

    [Inject]
    private readonly SignalBus? _signalBus = null;

    public MovePanel() => onNetworkTimeout = OnNetworkTimeout;

    public bool IsDragging => _isDragging;

    public void OnBeginDrag(PointerEventData data)
    {
        if (_isDragging || _movementControls is null)
        {
            return;
        }

        // Listeners get an `EndMovement` before each `BeginMovement`, and the stick is reset
        // before it is placed for the new drag.
        _movementControls.EndMove();
        _pointerId = data.PointerId;
        _isDragging = true;
        _dontDrag = false;
        // The press point, not the current one, becomes the centre of a floating stick, so the
        // travel made before the drag was recognised counts as offset.
        _movementControls.BeginMove(data.PressPosition);
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dontDrag && _isDragging)
        {
            _movementControls?.Move(data.Position);
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        // After a forced stop the finger's own end still arrives here, but `EndStep` then finds no
        // drag and does nothing.
        if (data.PointerId == _pointerId)
        {
            EndStep();
        }
    }

    public void OnCancel(PointerEventData data) => ForceStopMovement();

    /// <summary>
    /// The argument is ignored: both pausing and resuming stop the movement, and so do both losing
    /// and gaining focus.
    /// </summary>
    public void ApplicationPause(bool paused) => ForceStopMovement();

    public void ApplicationFocus(bool hasFocus) => ForceStopMovement();

    /// <summary>Ends the drag and ignores the finger's further drags until a new drag begins.</summary>
    public void ForceStopMovement()
    {
        _dontDrag = true;
        EndStep();
    }

    protected override void OnCreated()
    {
        _isDragging = false;
        _movementControls = GetComponentInParent<MovementControls>();
    }

    protected override void OnEnabled()
    {
        _signalBus?.SubscribeOnce(onNetworkTimeout);
        UpdateManager.Register((IApplicationPauser)this);
        UpdateManager.Register((IApplicationFocuser)this);
    }

    protected override void OnDisabled()
    {
        if (_signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe(onNetworkTimeout);
        }

        UpdateManager.Unregister((IApplicationPauser)this);
        UpdateManager.Unregister((IApplicationFocuser)this);
    }

    protected override void OnDestroyed() => _movementControls = null;

    private void EndStep()
    {
        if (_isDragging)
        {
            // Cleared before the call, so a stop triggered from within `EndMove` does not end the
            // drag twice.
            _isDragging = false;
            _movementControls?.EndMove();
        }
    }

    private void OnNetworkTimeout(NetworkTimeoutSignal signal)
    {
        // A network that is neither a client nor single-player leaves the drag running.
        if (signal.GameNetwork.IsClient || signal.GameNetwork.IsSinglePlayer)
        {
            ForceStopMovement();
        }
    }
}
