/// <summary>
/// The tutorial's stage-event hub: a stage's key is raised when the lesson's action happens, and the tutorial listens.
/// The tutorial's own parts raise here; the match's features raise through the <see cref="TutorialService"/>.
/// </summary>
public sealed class TutorialEvent
{
    private static TutorialEvent? instance;

    private TutorialEvent()
    {
    }

    /// <summary>The hub, made on first use.</summary>
    public static TutorialEvent Instance => instance ??= new TutorialEvent();

    /// <summary>The stage event.</summary>
    public static event TutEvent? Event;

    /// <summary>The key of the last raise that reached a handler.</summary>
    public static TutorialStageKey CompletedStage { get; private set; }

    /// <summary>Calls every handler with the key; with no handler nothing happens and the last key stays.</summary>
    public void Raise(TutorialStageKey key)
    {
        if (Event is not { } handlers)
        {
            return;
        }

        CompletedStage = key;
        handlers(key);
    }
}
