/*
 * Fills a challenge model the caller owns with fixed sample data, so a sheet can show goals at
 * different stages. Fill defines the challenge and its goals, then hands the model its reward,
 * started flag and player statistics, and last asks it to work out progress. The reward is the
 * shared Soldier item, which is created once and reused by each call.
 */
using Quennet.Challenge;
using Quennet.Challenge.Data;
using Quennet.Challenge.Model;
using Quennet.Data;
using Quennet.Zel.Services.Rewards;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The sample player's challenge: started, with one goal reached, one halfway and one not begun.</summary>
public static class SampleChallenge
{
    /// <summary>
    /// Passing false for started changes only the HasStarted flag; the goals and statistics stay
    /// the same.
    /// </summary>
    public static void Fill(IChallengeModel model, bool started = true)
    {
        // The statistic name is used as given for the look-up but lower-cased for the text keys:
        // "HeadShots" gives "challenge_goal_headshots" and "challenge_goal_headshots_long".
        GoalData Goal(string id, string statistic, int target, string icon) => new()
        {
            ID = id,
            GoalID = id,
            ClientGoalClass = nameof(PlayerStatisticsGoal),
            Goal = new StatisticsGoalData { Value = target, StatisticName = statistic, GoalDataset = nameof(GoalDatasetType.PlayerStatistics) },
            TextKey = "challenge_goal_" + statistic.ToLowerInvariant(),
            TextKeyLong = "challenge_goal_" + statistic.ToLowerInvariant() + "_long",
            IconName = icon,
            IconBundleName = "challenge_icons",
        };

        // The targets 6, 2 and 1 pair with the statistics 6, 1 and 0 set below, giving 6/6, 1/2
        // and 0/1. Change a target or a statistic name together with its entry there.
        var data = new ChallengeData
        {
            ID = "sharp_eyes",
            TextKeyTitle = "challenge_sharp_eyes_title",
            TextKeyRules = "challenge_sharp_eyes_rules",
            TextKeyNewChallengeTitle = "challenge_sharp_eyes_new_title",
            TextKeyNewChallengeRules = "challenge_sharp_eyes_new_rules",
            RewardID = "challenge_unlock_113",
            Goals = [Goal("heads", "HeadShots", 6, "goal_headshots"), Goal("head_kills", "HeadShotsKills", 2, "goal_headshot_kills"), Goal("wins", "GamesWon", 1, "goal_wins")],
        };
        model.InitializeFromData(data, new Reward([Soldier]));
        model.UpdateFromProgressData(new ActiveChallengeProgressData { HasStarted = started });
        var statistics = new GoalDataset(GoalDatasetType.PlayerStatistics, new() { ["HeadShots"] = 6, ["HeadShotsKills"] = 1, ["GamesWon"] = 0 });
        var simulated = new GoalDataset(GoalDatasetType.SimulatedStatisticsChange, []);
        model.SetGoalDatasets(new() { [GoalDatasetType.PlayerStatistics] = statistics, [GoalDatasetType.SimulatedStatisticsChange] = simulated });
        // Comes last because the goals, started flag and datasets it draws on are set by the calls
        // above.
        model.UpdateChallengeProgress();
    }

    /// <summary>The soldier the sample challenge gives, as the catalogue describes him.</summary>
    public static SoldierRewardItem Soldier { get; } = new(new CatalogItemModel(new CatalogItemData
    {
        ItemID = "soldier_token_113",
        ItemClass = "soldier_token",
        DisplayName = "Pavel Gorchak",
        CustomData = new Dictionary<string, object?>
        {
            [SoldierRewardItem.NameKey] = "Pavel Gorchak",
            [SoldierRewardItem.NationKey] = "Russia",
            [SoldierRewardItem.RoleKey] = "rifle",
            [SoldierRewardItem.BundleNameKey] = "portraits",
            [SoldierRewardItem.AssetNameKey] = "portrait_113",
        },
    }));
}
