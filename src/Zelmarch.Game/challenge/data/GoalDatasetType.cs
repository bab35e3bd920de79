namespace Quennet.Challenge;

/// <summary>The kinds of statistic tables a goal may count from; only two are ever made.</summary>
public enum GoalDatasetType
{
    PlayerStatistics = 0,
    PlayerMapStatistics = 1,
    CharacterStatistics = 2,
    CharacterMapStatistics = 3,
    SimulatedStatisticsChange = 4,
}
