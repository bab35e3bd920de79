/*
 * Posts a match's start and end to the game-data service from coroutines, then unloads the match.
 * The map's load starts StartReport on an online server, and EndGameRPC starts ReportAndUnload
 * once the result is stored. The bodies read the match's live state, so WinningTeam, VictoryType
 * and the soldiers' records must be settled before the end report is built. A failed request is
 * logged and the routine carries on, so a lost report does not keep the match loaded.
 */
using System.Collections;
using Tamsil.API;
using Tamsil.Log;
using Zelmarch.Engine.Promises;

/// <content>What an online server tells the game-data service at the start and the end, and the unload after it.</content>
public partial class GameManager
{
    public const string StartPath = "game/{0}/start";
    public const string EndPath = "game/{0}/end";
    public const int ReportMaxRetries = 9;
    public const float ReportTimeout = 5f;

    /// <summary>Seconds an online server waits after its end report before it unloads the match.</summary>
    public const float UnloadDelayAfterReport = 5f;

    /// <summary>
    /// Both flags are set before the request goes out: a second call during the wait ends at once,
    /// and a failed report is not sent again by a later call.
    /// </summary>
    private bool _reportedStart;
    private bool _reportedEnd;

    private IEnumerator StartReport()
    {
        if (_reportedStart || string.IsNullOrEmpty(GameSessionModel?.GameInfo.GameID))
        {
            yield break;
        }

        _reportedStart = true;
        var request = ServerRequest.Post(ReportUrl(StartPath), StartBody());
        request.MaxRetries = ReportMaxRetries;
        request.Timeout = ReportTimeout;
        yield return request.Send();
        if (request.HadError)
        {
            Log.Error("Could not send game start: " + request.Error);
        }
    }

    /// <summary>
    /// The unload delay starts only after the report, its retries and the follow-up updates are
    /// over. Ended is already true here, so UnloadRoutine does not finish the game a second time.
    /// </summary>
    private IEnumerator ReportAndUnload()
    {
        yield return EndReport();
        UnloadGame(UnloadDelayAfterReport);
    }

    private IEnumerator EndReport()
    {
        if (_reportedEnd || GameNetwork is not { IsServer: true, IsSinglePlayer: false } network || string.IsNullOrEmpty(GameSessionModel?.GameInfo.GameID))
        {
            yield break;
        }

        _reportedEnd = true;
        // EndBody reads Team1Stats and Team2Stats, so the totals are taken afresh from the
        // soldiers first.
        ComputeTeamStats();
        var request = ServerRequest.Post(ReportUrl(EndPath), EndBody(network));
        request.MaxRetries = ReportMaxRetries;
        request.Timeout = ReportTimeout;
        yield return request.Send();
        if (request.HadError)
        {
            Log.Error("Could not send game end: " + request.Error);
        }

        // Runs even when the post above failed, since the two do not depend on each other.
        if (ServerStatisticsService is { } statistics)
        {
            yield return Settled(statistics.UpdateUsersStatistics([.. network.Players.Values], WinningTeam, VictoryType)
                .Then((success, error) =>
                {
                    if (!success)
                    {
                        Log.Error("Could not update the players' statistics: " + error);
                    }
                }));
        }

        if (EloHelper is { } elo)
        {
            yield return Settled(elo.UpdateCharactersElo(WinningTeam));
        }
    }

    // A promise that fails settles too: the match's end goes on, with the failure in the log.
    private static IEnumerator Settled(IPromiseBase promise)
    {
        promise.Fail(e => Log.Error("The match's end report failed: " + e.Message));

        while (promise.IsPending)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Escaping keeps the id within one path segment: "a/b" gives "game/a%2Fb/start".
    /// </summary>
    private string ReportUrl(string path) =>
        Server.Brenlow.URL(string.Format(System.Globalization.CultureInfo.InvariantCulture, path, Uri.EscapeDataString(GameSessionModel?.GameInfo.GameID ?? string.Empty)));

    /// <summary>
    /// Reads the lobby's players, since the report starts before the load has waited for their
    /// soldiers. A player without character data goes out with nation 0, an empty era and the
    /// lobby's role.
    /// </summary>
    private Dictionary<string, object?> StartBody()
    {
        var players = new List<object?>();
        if (GameNetwork is { } network)
        {
            foreach (var player in network.ILobbyPlayers.Values)
            {
                var unit = player.Character?.Data;
                players.Add(new Dictionary<string, object?>
                {
                    ["user_id"] = player.PlayerId,
                    ["name"] = player.Name,
                    ["trophies"] = player.RankXp,
                    ["unit_id"] = player.Character?.UnitDataId ?? 0,
                    ["nation"] = unit is null ? 0 : (int)unit.Nation,
                    ["role"] = (unit?.Role ?? player.Role).ToString(),
                    ["era"] = unit?.Era ?? string.Empty,
                });
            }
        }

        return new Dictionary<string, object?> { ["players"] = players, ["map"] = Map };
    }

    private Dictionary<string, object?> EndBody(GameNetwork network)
    {
        var players = new List<object?>();
        foreach (var player in network.Players.Values)
        {
            // Recomputes life, capture share, score and XP, writing them to the soldier's own
            // record where there is one.
            var stats = CompleteStatistics(player);
            var entry = stats.ToHashtable();
            entry["user_id"] = player.PlayerId;
            // CaptureProgress is a rounded sum: a share of 0.4 becomes 0 and does not count, 0.6
            // becomes 1 and does.
            entry["zone_captured"] = VictoryType == Enums.VictoryType.Capture && player.Team == WinningTeam && stats.CaptureProgress > 0;
            players.Add(entry);
        }

        return new Dictionary<string, object?>
        {
            ["players"] = players,
            ["team1_max_health"] = Team1Stats.TotalHealth,
            ["team2_max_health"] = Team2Stats.TotalHealth,
            ["team1_total_spots"] = Team1Stats.TotalSpotsAssists,
            ["team2_total_spots"] = Team2Stats.TotalSpotsAssists,
            ["team1_total_players"] = Team1Stats.TotalPlayers,
            ["team2_total_players"] = Team2Stats.TotalPlayers,
            ["winner"] = (int)WinningTeam,
            ["victory_type"] = VictoryType switch
            {
                Enums.VictoryType.Elimination => "elimination",
                Enums.VictoryType.Capture => "capture",
                _ => "time",
            },
        };
    }
}
