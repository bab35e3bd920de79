namespace Quennet.Challenge.Data;

/// <summary>The whole challenge's progress at one update; the default value stands for no snapshot.</summary>
public readonly record struct ChallengeProgress(float PreviousProgress, float CurrentProgress, IReadOnlyList<GoalProgress>? GoalsProgresses, bool IsComplete, bool HasChanged)
{
    public static ChallengeProgress Empty => default;

    public bool IsEmpty => GoalsProgresses is null && !HasChanged && !IsComplete && PreviousProgress == 0 && CurrentProgress == 0;
}
