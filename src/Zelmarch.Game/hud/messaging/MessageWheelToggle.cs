using System.Collections;
using Quennet.Utils;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The button that opens and closes the message wheel. Each of the local player's own calls closes the wheel and
/// locks the button for 3 seconds, or for 10 when it is the fifth call within 20 seconds; the button's ring fills
/// as the lock runs out.
/// </summary>
public sealed class MessageWheelToggle : Component
{
    /// <summary>The wheel animator's state while the wheel is open.</summary>
    public const string BOOL_KEY = "is_open";

    /// <summary>The wheel animator's state while the wheel is closed.</summary>
    public const string ClosedState = "closed";

    public const int THRESHOLD = 5;
    public const float THRESHOLD_WINDOW = 20f;
    public const float NORMAL_TIMEOUT = 3f;
    public const float THRESHOLD_TIMEOUT = 10f;

    private static readonly List<MessageWheelToggle> Shown = [];

    private readonly Action onMessageSent;
    private Routine? lockRoutine;

    public MessageWheelToggle() => onMessageSent = OnMessageSent;

    /// <summary>The toggle shown in the match now, if any: the desktop keys send through its wheel.</summary>
    public static MessageWheelToggle? Current => Shown.Count > 0 ? Shown[^1] : null;

    public required Button Button { get; init; }

    /// <summary>Plays <see cref="BOOL_KEY"/> to open the wheel and <see cref="ClosedState"/> to close it.</summary>
    public required UiStateAnimator WheelAnimator { get; init; }

    /// <summary>The ring whose fill shows how much of the lock has run.</summary>
    public required Image Image { get; init; }

    /// <summary>Shown only while the button is locked.</summary>
    public required SceneObject Background { get; init; }

    /// <summary>The wheel's call buttons in the order of the desktop keys.</summary>
    public List<GameMessagingInput> Inputs { get; } = [];

    /// <summary>Game times of the last five own calls, newest first.</summary>
    public float[] LastTimes { get; } = [-20f, -20f, -20f, -20f, -20f];

    public bool IsOpen { get; private set; }

    /// <summary>Whether a call may go out now: the button is not locked.</summary>
    public bool CanSend => Button.Interactable;

    /// <summary>How long the running lock lasts; 0 when unlocked.</summary>
    public float LockLength { get; private set; }

    public void ToggleMessageWheel() => SetOpen(!IsOpen);

    /// <summary>Closes the wheel if it is open.</summary>
    public void CloseMessageWheel()
    {
        if (IsOpen)
        {
            SetOpen(false);
        }
    }

    protected override void OnEnabled()
    {
        Shown.Add(this);
        GameMessenger.OnMessageSent += onMessageSent;
        Unlock();
    }

    protected override void OnDisabled()
    {
        Shown.Remove(this);
        GameMessenger.OnMessageSent -= onMessageSent;
        lockRoutine = null;
    }

    private void OnMessageSent()
    {
        var now = Runtime.Clock.Time;
        Array.Copy(LastTimes, 0, LastTimes, 1, LastTimes.Length - 1);
        LastTimes[0] = now;
        var length = NORMAL_TIMEOUT;
        if (now - LastTimes[^1] < THRESHOLD_WINDOW)
        {
            Array.Fill(LastTimes, 0f);
            length = THRESHOLD_TIMEOUT;
        }

        StopRoutine(lockRoutine);
        lockRoutine = StartRoutine(Lock(length));
        CloseMessageWheel();
    }

    private IEnumerator Lock(float length)
    {
        LockLength = length;
        Button.Interactable = false;
        UIUtils.SetActive(Background, true);
        var start = Runtime.Clock.Time;
        while (Runtime.Clock.Time - start < length)
        {
            // The ring runs from a sixth to five sixths over the lock, and closes when it ends.
            UIUtils.SetImageFillAmount(Image, (((Runtime.Clock.Time - start) / length) + 0.25f) / 1.5f);
            yield return null;
        }

        lockRoutine = null;
        Unlock();
    }

    private void Unlock()
    {
        LockLength = 0f;
        Button.Interactable = true;
        UIUtils.SetImageFillAmount(Image, 1f);
        UIUtils.SetActive(Background, false);
    }

    private void SetOpen(bool open)
    {
        IsOpen = open;
        WheelAnimator.Play(open ? BOOL_KEY : ClosedState);
    }
}
