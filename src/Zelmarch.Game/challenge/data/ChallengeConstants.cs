using Quennet.Zel.Backend.Models;
using Zelmarch.Engine;

namespace Quennet.Challenge;

/// <summary>The data keys, script names and statistics of the challenges.</summary>
public static class ChallengeConstants
{
    public const string ActiveChallengeKey = "ActiveChallenge";
    public const string ActiveChallengeProgressKey = "ActiveChallengeProgress";
    public const string ChallengeStartTimeKey = "ChallengeStartTime";
    public const string BattleCountAtStartOfChallengeKey = "BattleCountAtStartOfChallenge";
    public const string StartChallengeFunction = "challenge_v1_api_StartChallenge";
    public const string CompleteChallengeFunction = "challenge_v1_api_CompleteChallenge";

    /// <summary>The backdrop of the loading overlay the challenge screens show while they wait.</summary>
    public static readonly Color BlurBackgroundGreyColor = new(0.16f, 0.16f, 0.16f, 0.75f);

    /// <summary>The statistics a goal can count, in the backend's order.</summary>
    public static readonly IReadOnlyList<UserStatsModel.Stats> SupportedStatistics =
    [
        UserStatsModel.Stats.Kills, UserStatsModel.Stats.Deaths, UserStatsModel.Stats.Assists, UserStatsModel.Stats.SuppressionAssists,
        UserStatsModel.Stats.SpotAssists, UserStatsModel.Stats.ShotsFired, UserStatsModel.Stats.HeadShots, UserStatsModel.Stats.BodyShots,
        UserStatsModel.Stats.ZonesCaptured, UserStatsModel.Stats.GamesPlayed, UserStatsModel.Stats.GamesWon, UserStatsModel.Stats.GamesLost,
        UserStatsModel.Stats.XP, UserStatsModel.Stats.RankXP, UserStatsModel.Stats.Rank, UserStatsModel.Stats.Score, UserStatsModel.Stats.HeadShotsKills,
    ];
}
