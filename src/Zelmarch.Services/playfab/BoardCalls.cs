/*
 * Answers GetLeaderboardAroundPlayer with a window of rows that holds the target player. The
 * store's full board for the statistic is loaded in its order, the target is found or appended,
 * and a start index is worked out from the target's position. Each row in the window is then
 * filled in with further store lookups.
 */
using System.Text.Json.Nodes;

namespace Zelmarch.Services.PlayFab;

/// <summary>The score boards around a player: 0-based positions, names, values and each row's statistics.</summary>
public static class BoardCalls
{
    /// <summary>
    /// Bounds the work of one call as well as its answer, since each row returned costs an account
    /// lookup and a statistics lookup.
    /// </summary>
    public const int MaxRows = 100;

    public static void Register(IDictionary<string, PlayFabHandler> calls) =>
        calls["GetLeaderboardAroundPlayer"] = new(false, AroundPlayer);

    private static JsonObject AroundPlayer(PlayFabCall call)
    {
        var target = call.OptionalString("PlayFabId") ?? call.PlayerId;
        var statistic = call.RequiredString("StatisticName", 64);
        if (!AccountSetup.Statistics.Contains(statistic))
        {
            throw PlayFabFault.InvalidParams($"No statistic named {statistic}");
        }

        // A missing or non-integer count becomes 10, but an integer out of range is refused rather
        // than clamped.
        var count = call.Body["MaxResultsCount"] is JsonValue v && v.TryGetValue<int>(out var asked) ? asked : 10;
        if (count is < 1 or > MaxRows)
        {
            throw PlayFabFault.InvalidParams($"MaxResultsCount must be 1 to {MaxRows}");
        }

        var rows = call.Store.Board(statistic).ToList();
        var position = rows.FindIndex(r => r.PlayerId == target);
        if (position < 0)
        {
            // A player with nothing in this period still sees a board, with themselves at its end.
            rows.Add((target, 0));
            position = rows.Count - 1;
        }

        // Centres the window, then shifts it to stay on the board. With 100 rows and a count of
        // 10, position 20 starts at 16, position 2 at 0 and position 98 at 90 (94 clamped). The
        // inner Max keeps the upper bound at 0 when the board is shorter than the count, as Clamp
        // throws if its bounds cross.
        var start = Math.Clamp(position - ((count - 1) / 2), 0, Math.Max(0, rows.Count - count));
        var board = new JsonArray();
        for (var i = start; i < Math.Min(rows.Count, start + count); i++)
        {
            var (player, value) = rows[i];
            var name = call.Store.GetPlayer(player)?.DisplayName;
            board.Add(new JsonObject
            {
                ["PlayFabId"] = player,
                ["DisplayName"] = name,
                ["StatValue"] = value,
                ["Position"] = i,
                ["Profile"] = new JsonObject
                {
                    ["PlayerId"] = player,
                    ["DisplayName"] = name,
                    ["Statistics"] = new JsonArray(call.Store.GetStatistics(player)
                        .Select(s => (JsonNode)new JsonObject { ["Name"] = s.Key, ["Value"] = s.Value, ["Version"] = 0 }).ToArray()),
                },
            });
        }

        return new JsonObject { ["Leaderboard"] = board, ["Version"] = 0 };
    }
}
