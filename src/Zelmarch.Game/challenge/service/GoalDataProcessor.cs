using Quennet.Challenge.Model;
using Quennet.Zel.Backend.Models;

namespace Quennet.Challenge.Service;

/// <summary>Fills a dataset with the player's values of every statistic a goal can count.</summary>
public static class GoalDataProcessor
{
    public static void InitializePlayerStatistics(GoalDataset dataset, UserStatsModel statistics)
    {
        foreach (var stat in ChallengeConstants.SupportedStatistics)
        {
            dataset.Dataset[stat.ToString()] = statistics.GetStatistic(stat)?.IntValue ?? 0;
        }
    }
}
