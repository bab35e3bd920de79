using Zelmarch.Engine.Physics;

/// <summary>
/// The tutorial as the match's features meet it: they hear a stage begin and a stage's action reach the tutorial, and
/// they raise a stage's action, or a hit on the range's targets, when the player does what a lesson asks. One lives in
/// each match's container; the running tutorial feeds it, so outside the tutorial nothing is heard.
/// </summary>
public sealed class TutorialService
{
    /// <summary>A stage began: the key is the stage the lessons ask for from now on.</summary>
    public event TutEvent? StageStarted;

    /// <summary>A stage's action reached the tutorial, whether or not its stage was the one that ran.</summary>
    public event TutEvent? ActionRaised;

    /// <summary>A bullet hit a collider of the range's targets.</summary>
    public event Action<Collider>? TargetHit;

    /// <summary>Whether this match's tutorial sends its analytics events: only a player who has not finished it yet does.</summary>
    public bool SendsAnalytics { get; private set; }

    /// <summary>The player did a stage's action: the tutorial hears it through its stage-event hub.</summary>
    public void Raise(TutorialStageKey key) => TutorialEvent.Instance.Raise(key);

    /// <summary>A bullet hit a collider tagged as a range target.</summary>
    public void HitTarget(Collider collider) => TargetHit?.Invoke(collider);

    /// <summary>The tutorial started its first stage; from here on its analytics go out or not.</summary>
    public void Started(bool sendsAnalytics) => SendsAnalytics = sendsAnalytics;

    /// <summary>The tutorial began a stage.</summary>
    public void BeginStage(TutorialStageKey key) => StageStarted?.Invoke(key);

    /// <summary>A stage's action reached the tutorial's handler.</summary>
    public void HearAction(TutorialStageKey key) => ActionRaised?.Invoke(key);
}
