/*
 * Turns finger drags, and steps already given in degrees, into static begin, pan and end events
 * that listeners elsewhere follow. Begin opens a pan under one pointer, OnDrag or Pan feeds it,
 * and EndPan closes it; the active flag, panning flag, pointer id and last position are shared by
 * all of these. While the tutorial runs, each press also starts a routine that weighs travel
 * against time and raises the panning stage once. Pausing, disabling or a network timeout closes
 * an open pan without a pointer up.
 */
using System.Collections;
using System.Numerics;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.DI;
using Quennet.Zel.Game.Signal;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>
/// The surface whose drags look around the soldier instead of turning it: the camera modes follow its begin, pan
/// and end events. A swipe across the whole screen is 1440 degrees across and 1024 up, on every screen.
/// </summary>
public sealed class PanningArea : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IApplicationPauser
{
    /// <summary>
    /// Degrees depend on the share of the screen crossed, not on pixels: 192 pixels on a
    /// 1920-pixel-wide screen is a tenth, so 144 degrees.
    /// </summary>
    public const float DegreesPerScreenWidth = 1440f;
    public const float DegreesPerScreenHeight = 1024f;

    /// <summary>
    /// Kept in a field so that SubscribeOnce and TryUnsubscribe receive the same delegate instance.
    /// </summary>
    private readonly Action<NetworkTimeoutSignal> onNetworkTimeout;
    /// <summary>
    /// Set when the stage is raised and not cleared again, so one component raises it at most once.
    /// </summary>
    private bool panningRaised;
    /// <summary>
    /// A sum of squared step lengths, not the square of the whole path: ten steps of 10 pixels add
    /// 1000, a single step of 100 adds 10000. Quick, long steps therefore count for far more than
    /// slow ones.
    /// </summary>
    private float dragSqrDistance;
    private float dragTimer;
    private float dragDistanceThreshold;
    private float dragTimerThreshold;

    [Inject]
    private readonly IGameSessionModel? _gameSessionModel = null;

    [Inject]
    private readonly SignalBus? _signalBus = null;

    [Inject]
    private readonly TutorialService _tutorial = null!;

    public PanningArea() => onNetworkTimeout = OnNetworkTimeout;

    /// <summary>One pan step, in degrees of camera turn.</summary>
    public delegate void PanningEvent(float dx, float dy);

    public static event Action? OnBeginPan;

    public static event PanningEvent? OnPan;

    public static event Action? OnEndPan;

    public bool IsActive { get; private set; }

    public bool IsPanning { get; private set; }

    /// <summary>
    /// -1 stands for no pointer; EndPan writes it and also reads it to see whether a pan is open.
    /// </summary>
    public int CurrentPointer { get; private set; } = -1;

    public Vector2 LastPosition { get; private set; }

    /// <summary>A pan step for a finger's move on a screen, in degrees.</summary>
    public static Vector2 StepDegrees(Vector2 pixels, Vector2 screen) =>
        new(screen.X > 0f ? pixels.X / screen.X * DegreesPerScreenWidth : 0f, screen.Y > 0f ? pixels.Y / screen.Y * DegreesPerScreenHeight : 0f);

    public void OnPointerDown(PointerEventData data) => Begin(data.PointerId, data.Position);

    public void OnDrag(PointerEventData data)
    {
        if (!IsActive || data.PointerId != CurrentPointer)
        {
            return;
        }

        // Measured from the last position seen, which Begin set to the press point, so
        // LastPosition may only move on after this subtraction.
        var delta = data.Position - LastPosition;
        LastPosition = data.Position;
        // The tutorial counts raw pixels, while listeners get degrees.
        CountPan(data.Delta);
        var step = StepDegrees(delta, Runtime.Platform.ScreenSize);
        OnPan?.Invoke(step.X, step.Y);
    }

    public void OnPointerUp(PointerEventData data)
    {
        // Ends the pan but leaves IsActive set; only Deactivate clears that flag.
        EndPan();
        // Stops a waiting PanCheck, so the tutorial's travel and time must both be reached within
        // one press.
        StopAllRoutines();
    }

    /// <summary>A pan starts under a pointer; every press restarts it.</summary>
    public void Begin(int pointerId, Vector2 position)
    {
        IsActive = true;
        IsPanning = true;
        LastPosition = position;
        CurrentPointer = pointerId;
        if (_gameSessionModel is { RunningTutorial: true } && !panningRaised)
        {
            // An earlier PanCheck must stop first, or two routines would both add to dragTimer and
            // the time would run double.
            StopAllRoutines();
            dragSqrDistance = 0f;
            dragTimer = 0f;
            StartRoutine(PanCheck());
        }

        OnBeginPan?.Invoke();
    }

    /// <summary>A pan step already in degrees, as a mouse gives it.</summary>
    public void Pan(Vector2 degrees, Vector2 travel)
    {
        // After EndPan or Deactivate the steps are dropped until Begin is called again.
        if (!IsActive || !IsPanning)
        {
            return;
        }

        CountPan(travel);
        OnPan?.Invoke(degrees.X, degrees.Y);
    }

    public void EndPan()
    {
        // Makes a repeated call silent: disabling the component after the finger was lifted raises
        // no second OnEndPan.
        if (!IsPanning && CurrentPointer == -1)
        {
            return;
        }

        LastPosition = Vector2.Zero;
        IsPanning = false;
        CurrentPointer = -1;
        OnEndPan?.Invoke();
    }

    /// <summary>
    /// Runs for pausing and resuming alike, since the argument is not read.
    /// </summary>
    public void ApplicationPause(bool paused) => Deactivate();

    protected override void OnCreated()
    {
        // Compared with the sum of squares, so it is in squared pixels: a single step of 39 pixels
        // (1521) already exceeds it.
        dragDistanceThreshold = 1500f;
        dragTimerThreshold = 0.5f;
    }

    protected override void OnEnabled()
    {
        _signalBus?.SubscribeOnce(onNetworkTimeout);
        UpdateManager.Register((IApplicationPauser)this);
    }

    protected override void OnDisabled()
    {
        if (_signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe(onNetworkTimeout);
        }

        UpdateManager.Unregister((IApplicationPauser)this);
        // Listeners hear the end even when the surface is disabled in the middle of a drag.
        EndPan();
    }

    private void Deactivate()
    {
        EndPan();
        IsActive = false;
    }

    private void CountPan(Vector2 delta)
    {
        if (_gameSessionModel is { RunningTutorial: true } && !panningRaised)
        {
            dragSqrDistance += delta.LengthSquared();
        }
    }

    private IEnumerator PanCheck()
    {
        while (!panningRaised)
        {
            // Both limits must be exceeded: a fast swipe still waits for the half second, and a
            // long still press waits for travel.
            if (dragSqrDistance > dragDistanceThreshold && dragTimer > dragTimerThreshold)
            {
                _tutorial.Raise(TutorialStageKey.Panning);
                panningRaised = true;
                yield break;
            }

            dragTimer += Runtime.Clock.DeltaTime;
            yield return null;
        }
    }

    private void OnNetworkTimeout(NetworkTimeoutSignal signal)
    {
        if (signal.GameNetwork.IsClient || signal.GameNetwork.IsSinglePlayer)
        {
            Deactivate();
        }
    }
}
