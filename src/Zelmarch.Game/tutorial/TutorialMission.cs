using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

/// <summary>One of the tutorial's missions: its stages in order and how many of them are done.</summary>
public sealed class TutorialMission
{
    private readonly List<Stage> stages;

    public TutorialMission(TutorialMissionKey name, Stage[] stages)
    {
        Name = name;
        this.stages = [.. stages];
    }

    public TutorialMissionKey Name { get; }

    public IReadOnlyList<Stage> Stages => stages;

    public int CompletedStages { get; private set; }

    /// <summary>The first stage not yet done; null once all are.</summary>
    public Stage? CurrentStage => CompletedStages < stages.Count ? stages[CompletedStages] : null;

    public bool IsAllCompleted => CompletedStages == stages.Count;

    /// <summary>Completes the current stage when the key is its own.</summary>
    public bool CompleteStage(TutorialStageKey key)
    {
        if (CurrentStage is not { } stage || stage.Key != key)
        {
            return false;
        }

        CompletedStages++;
        return true;
    }

    public void SetCompleted() => CompletedStages = stages.Count;

    /// <summary>Takes the last completed stage back, so that it runs again.</summary>
    public void UncompleteLastStage()
    {
        if (CompletedStages == 0)
        {
            Log.Info("No previous stage to revert");
            return;
        }

        CompletedStages--;
    }

    /// <summary>
    /// A stage: a splash picture makes it a full-screen page the player taps away, else its primary message shows in
    /// the top bar; the completion message follows when the next stage starts.
    /// </summary>
    public sealed class Stage(TutorialStageKey key, string? primaryMessage, string? completionMessage, string? secondaryMessage, Sprite? splashScreenImage)
    {
        public TutorialStageKey Key { get; } = key;

        public string? PrimaryMessage { get; } = primaryMessage;

        public string? SecondaryMessage { get; } = secondaryMessage;

        public string? CompletionMessage { get; } = completionMessage;

        /// <summary>The splash's picture; set again once the bundle that holds it is in.</summary>
        public Sprite? SplashScreenImage { get; set; } = splashScreenImage;

        /// <summary>Whether the stage is shown as a splash page.</summary>
        public bool HasSplash => SplashScreenImage is not null;
    }
}

/// <summary>The version of the tutorial's script, carried by each of its analytics events.</summary>
public static class TutorialConfig
{
    public const int VersionMajor = 2;
    public const int VersionMinor = 0;
}
