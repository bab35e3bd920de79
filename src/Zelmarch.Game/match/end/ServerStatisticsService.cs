using System.Globalization;
using Enums;
using Tamsil.Log;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Match;

/// <summary>
/// The dedicated server's statistics: it records each player's result of the match in the log and settles at once, so
/// the match's end never waits on it. The services add the results to the accounts from the end report itself, in
/// the same step that closes the match, so nothing is posted here: a second post would count the match twice.
/// </summary>
public sealed class ServerStatisticsService : IServerStatisticsService
{
    public IPromise<bool, string?> UpdateUsersStatistics(IReadOnlyList<PlayerBehaviour> players, Team winningTeam, VictoryType victoryType)
    {
        foreach (var player in players)
        {
            if (player.PlayerStats?.BattleStats is { } stats)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Result of {0}: score {1}, XP {2}, kills {3}", player.PlayerId, stats.Score, stats.TotalXP, stats.Kills));
            }
        }

        return Promise.Resolved<bool, string?>(true, null);
    }
}
