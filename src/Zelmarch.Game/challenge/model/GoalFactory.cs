using Quennet.Challenge.Data;

namespace Quennet.Challenge.Model;

/// <summary>Makes the goal of a definition by the goal kind it names.</summary>
public static class GoalFactory
{
    public static IGoal CreateGoalFromGoalName(GoalData data) => data.ClientGoalClass switch
    {
        nameof(PlayerStatisticsGoal) => new PlayerStatisticsGoal(data),
        var name => throw new ArgumentException($"No implementation of a goal {name}; Quennet.Challenge.Goals.{name} could be found to create.", nameof(data)),
    };
}
