using System.Collections;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>Shows a coaching hint for five pulsing seconds when a control keeps being used the wrong way; each hint once.</summary>
public sealed class Tracker : Component
{
    public const float ShowSeconds = 5f;

    private readonly GameManagerEvent onEndGame;
    private Routine? pulse;

    public Tracker() => onEndGame = OnEndGame;

    /// <summary>The tracker created last, through which every caller reaches it.</summary>
    public static Tracker? instance { get; private set; }

    public Dictionary<string, TrackedEvent> TrackedEvents { get; } = new(StringComparer.Ordinal);

    /// <summary>The hint panel.</summary>
    public SceneObject? Wrapper { get; set; }

    public Label? Message { get; set; }

    public CanvasGroup? CanvasGroup { get; private set; }

    /// <summary>How long the current hint has shown, in seconds.</summary>
    public float Timer { get; private set; }

    /// <summary>Registers a hint unless one of its name is live; a live one keeps its counts.</summary>
    public void Add(TrackedEvent trackedEvent) => TrackedEvents.TryAdd(trackedEvent.Name, trackedEvent);

    public void OnTackedEvent(string name)
    {
        if (TrackedEvents.TryGetValue(name, out var hint) && hint.Trigger())
        {
            TrackedEvents.Remove(name);
            DisplayMessage(hint.Message);
        }
    }

    public void OnTrackedDismiss(string name)
    {
        if (TrackedEvents.TryGetValue(name, out var hint) && hint.Dismiss())
        {
            TrackedEvents.Remove(name);
        }
    }

    public void Dismiss() => Wrapper?.SetActive(false);

    /// <summary>The pulse's opacity after a time shown: it swings between 0.5 and 0.75 once a second.</summary>
    public static float PulseAlpha(float timer)
    {
        var p = 0.5f - MathF.Abs((timer % 1f) - 0.5f);
        return 0.5f + (0.5f * p);
    }

    protected override void OnCreated()
    {
        instance = this;
        CanvasGroup = GetComponent<CanvasGroup>();
    }

    protected override void OnEnabled()
    {
        GameManager.OnEndGame += onEndGame;
        Dismiss();
    }

    protected override void OnDisabled() => GameManager.OnEndGame -= onEndGame;

    protected override void OnDestroyed()
    {
        GameManager.OnEndGame -= onEndGame;
        if (instance == this)
        {
            instance = null;
        }
    }

    private void DisplayMessage(string text)
    {
        if (Message is not null)
        {
            Message.Text = text;
        }

        Wrapper?.SetActive(true);
        StopRoutine(pulse);
        pulse = StartRoutine(TextPulsate());
    }

    private IEnumerator TextPulsate()
    {
        Timer = 0f;
        while (Timer < ShowSeconds)
        {
            Timer += Runtime.Clock.DeltaTime;
            if (CanvasGroup is not null)
            {
                CanvasGroup.Alpha = PulseAlpha(Timer);
            }

            yield return null;
        }

        Dismiss();
        pulse = null;
    }

    private void OnEndGame(GameManager? game)
    {
        StopRoutine(pulse);
        pulse = null;
        Dismiss();
    }
}
