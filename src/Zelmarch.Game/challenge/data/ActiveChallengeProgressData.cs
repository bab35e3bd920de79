namespace Quennet.Challenge.Data;

/// <summary>The player's progress record, as the "ActiveChallengeProgress" read-only data holds it.</summary>
public sealed class ActiveChallengeProgressData
{
    public bool HasStarted { get; set; }

    public ActiveGoalProgressData[]? GoalProgress { get; set; }
}
