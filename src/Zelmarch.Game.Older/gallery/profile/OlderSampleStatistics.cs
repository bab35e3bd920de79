/*
 * Answers statistics requests from figures held in memory, so views receive filled UserStatsModel
 * objects without a server. Stats builds each model; Local serves the sample player and Others is
 * looked up by player id. The account data calls change nothing and finish at once.
 */
using PlayFab.ClientModels;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The match statistics of the sample player and of the players on the sample boards, and an account refresh that
/// answers at once; a player the sheet does not know answers with no statistics.
/// </summary>
public sealed class OlderSampleStatistics : IClientStatisticsService, IAccountDataManagementService
{
    /// <summary>
    /// The figures agree with each other, as 118 won + 94 lost = 212 played; nothing checks this,
    /// so keep it when editing.
    /// </summary>
    public UserStatsModel Local { get; } = Stats(rank: 20, played: 212, won: 118, lost: 94, kills: 1460, deaths: 1102, zones: 171, assists: 388, suppression: 240, spots: 512, shots: 30410, head: 1490, body: 9860);

    /// <summary>
    /// Keys match by exact case: "RAVEN" is found, "raven" is not.
    /// </summary>
    public Dictionary<string, UserStatsModel> Others { get; } = new(StringComparer.Ordinal)
    {
        ["RAVEN"] = Stats(rank: 17, played: 340, won: 160, lost: 180, kills: 1720, deaths: 1690, zones: 205, assists: 302, suppression: 310, spots: 280, shots: 41200, head: 1210, body: 11320),
    };

    /// <summary>
    /// All parameters are ints, so swapped values would still compile; naming the arguments guards
    /// against that.
    /// </summary>
    public static UserStatsModel Stats(int rank, int played, int won, int lost, int kills, int deaths, int zones, int assists, int suppression, int spots, int shots, int head, int body)
    {
        var stats = new UserStatsModel();
        (UserStatsModel.Stats Stat, int Value)[] values =
        [
            (UserStatsModel.Stats.Rank, rank), (UserStatsModel.Stats.GamesPlayed, played), (UserStatsModel.Stats.GamesWon, won),
            (UserStatsModel.Stats.GamesLost, lost), (UserStatsModel.Stats.Kills, kills), (UserStatsModel.Stats.Deaths, deaths),
            (UserStatsModel.Stats.ZonesCaptured, zones), (UserStatsModel.Stats.Assists, assists), (UserStatsModel.Stats.SuppressionAssists, suppression),
            (UserStatsModel.Stats.SpotAssists, spots), (UserStatsModel.Stats.ShotsFired, shots), (UserStatsModel.Stats.HeadShots, head),
            (UserStatsModel.Stats.BodyShots, body),
        ];
        foreach (var (stat, value) in values)
        {
            // The key is the enum member's name, so renaming a member changes the key stored.
            stats.SetStatistic(stat.ToString(), value);
        }

        return stats;
    }

    public UserStatsModel GetLocalUserStats() => Local;

    /// <summary>
    /// An unknown id resolves with null and is not rejected, so callers must handle null in their
    /// success path.
    /// </summary>
    public IPromise<UserStatsModel?> GetUserStats(string playerId) => Promise.Resolved(Others.GetValueOrDefault(playerId));

    public void PopulateAllAccountDataFromResult(GetPlayerCombinedInfoResultPayload? payload)
    {
    }

    public IPromise ResumeNewAccountDataSetup() => Promise.Resolved();

    public IPromise RefreshAccountDataFromServer() => Promise.Resolved();

    public bool CheckNewAccountDataReady() => true;
}
