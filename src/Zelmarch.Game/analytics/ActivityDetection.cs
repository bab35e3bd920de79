using System.Collections;
using System.Numerics;
using Quennet.Analytics;
using Quennet.Zel.Core;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// Ends the analytics session after <see cref="CountDownTime"/> seconds without a press, and starts a new one at the
/// next press. On the desktop a key, a mouse button, the wheel or a mouse move counts as a press as well as a
/// pointer going down on this element.
/// </summary>
public class ActivityDetection : Component, IPointerDownHandler
{
    public const float CountDownTime = 330f;

    private const float Step = 0.5f;

    private float _remaining;
    private Routine? _countdown;

    /// <summary>The session was ended for inactivity and no press has come since.</summary>
    public bool IsTimeout { get; private set; }

    public void OnPointerDown(PointerEventData data) => Pressed();

    /// <summary>Counts as a press: a timed-out session starts again and the countdown restarts from the top.</summary>
    public void Pressed()
    {
        if (IsTimeout)
        {
            AnalyticsSession.Instance?.StartSession(false);
            IsTimeout = false;
        }

        // Resetting the running countdown rather than starting another keeps mouse moves from allocating each frame.
        _remaining = CountDownTime;
        if (_countdown is null)
        {
            _countdown = StartRoutine(Countdown());
        }
    }

    protected override void OnCreated()
    {
        if (Config.SERVER)
        {
            Destroy(this);
        }
    }

    protected override void OnEnabled()
    {
        // After a timeout only a press restarts the countdown, so one idle spell ends the session once.
        if (!Config.SERVER && !IsTimeout)
        {
            _remaining = CountDownTime;
            _countdown = StartRoutine(Countdown());
        }
    }

    protected override void OnFrame()
    {
        var keyboard = Runtime.Keyboard;
        if (keyboard.MouseDelta != Vector2.Zero || keyboard.Wheel != Vector2.Zero || AnyButtonPressed(keyboard) || AnyKeyPressed(keyboard))
        {
            Pressed();
        }
    }

    protected override void OnDisabled()
    {
        StopRoutine(_countdown);
        _countdown = null;
    }

    private static bool AnyButtonPressed(Keyboard keyboard)
    {
        for (var button = 0; button < Keyboard.MouseButtons; button++)
        {
            if (keyboard.WasButtonPressed(button))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyKeyPressed(Keyboard keyboard)
    {
        for (var key = Key.None + 1; key <= Key.CapsLock; key++)
        {
            if (keyboard.WasPressed(key))
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            _remaining -= Step;
            yield return Yield.Seconds(Step);
            if (_remaining <= 0f)
            {
                break;
            }
        }

        _countdown = null;
        AnalyticsSession.Instance?.SessionTimeOut();
        IsTimeout = true;
    }
}
