/*
 * Derives both fractions once, in the constructor, from the goal's initial and target values at
 * that moment, so they stay fixed afterwards.
 */
using Quennet.Challenge.Model;

namespace Quennet.Challenge.Data;

/// <summary>One goal's progress at one update: its values before and after, as fractions of the target too.</summary>
public readonly record struct GoalProgress
{
    public GoalProgress(IGoal goal, int previousGoalValue, int currentGoalValue, bool isCompleted, bool hasChanged)
    {
        Goal = goal;
        PreviousGoalValue = previousGoalValue;
        CurrentGoalValue = currentGoalValue;
        IsCompleted = isCompleted;
        HasChanged = hasChanged;
        // Held as a float so the divisions below keep their fraction: from an initial value of 10
        // with a target of 20, a value of 15 gives 5 / 20 = 0.25.
        float target = goal.TargetGoalValue;
        PreviousProgress = (previousGoalValue - goal.InitialGoalValue) / target;
        CurrentProgress = (currentGoalValue - goal.InitialGoalValue) / target;
    }

    public IGoal Goal { get; }

    public int PreviousGoalValue { get; }

    public float PreviousProgress { get; }

    public int CurrentGoalValue { get; }

    public float CurrentProgress { get; }

    public bool HasChanged { get; }

    public bool IsCompleted { get; }
}
