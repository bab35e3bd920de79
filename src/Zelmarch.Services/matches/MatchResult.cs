using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zelmarch.Services.Matches;

/// <summary>
/// The end report a game server posts, read into the statistics each player's account gains from the match. Only
/// the match's own players count, each once, on the side the matchmaker gave them.
/// </summary>
public sealed record MatchResult(int Winner, string VictoryType, IReadOnlyDictionary<string, IReadOnlyDictionary<string, long>> Statistics)
{
    public static readonly IReadOnlyList<string> VictoryTypes = ["elimination", "capture", "time"];

    /// <summary>The most any one number of the report may be: far above a long match, far below an overflow.</summary>
    public const long MaxValue = 1_000_000;

    private static readonly string[] Numbers =
    [
        "life", "kills", "damage", "headshots", "bodyshots", "headshot_kills", "kill_assists", "suppression_kill_assists",
        "spot_assists", "capture_progress", "shots", "score", "xp", "victory_xp_bonus", "total_xp",
    ];

    private static readonly string[] TeamNumbers =
    [
        "team1_max_health", "team2_max_health", "team1_total_spots", "team2_total_spots", "team1_total_players", "team2_total_players",
    ];

    /// <summary>The result, or the first reason the report is refused.</summary>
    /// <exception cref="FormatException">The report is malformed or names someone outside the match.</exception>
    public static MatchResult Read(JsonObject body, GameRecord game)
    {
        var winner = (int)Number(body, "winner", 2);
        var victory = body["victory_type"] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? (string)v! : string.Empty;
        if (!VictoryTypes.Contains(victory))
        {
            throw new FormatException("victory_type must be one of " + string.Join(", ", VictoryTypes));
        }

        foreach (var name in TeamNumbers)
        {
            Number(body, name, MaxValue);
        }

        if (body["players"] is not JsonArray players)
        {
            throw new FormatException("players must be a list");
        }

        var statistics = new Dictionary<string, IReadOnlyDictionary<string, long>>(StringComparer.Ordinal);
        foreach (var node in players)
        {
            var entry = node as JsonObject ?? throw new FormatException("every player must be an object");
            var id = entry["user_id"] is JsonValue u && u.GetValueKind() == JsonValueKind.String ? (string)u! : throw new FormatException("user_id must be text");
            var player = game.Player(id) ?? throw new FormatException($"{id} is not a player of this match");
            if (statistics.ContainsKey(id))
            {
                throw new FormatException($"{id} is reported twice");
            }

            var values = Numbers.ToDictionary(n => n, n => Number(entry, n, MaxValue), StringComparer.Ordinal);
            var zone = entry["zone_captured"] is JsonValue z && z.GetValueKind() is JsonValueKind.True or JsonValueKind.False
                ? (bool)z!
                : throw new FormatException("zone_captured must be true or false");
            statistics[id] = Added(values, zone, player.Team, winner);
        }

        return new MatchResult(winner, victory, statistics);
    }

    /// <summary>What the account gains, named as its statistics are; rank XP and the score boards follow from these.</summary>
    private static Dictionary<string, long> Added(Dictionary<string, long> v, bool zone, int team, int winner) => new(StringComparer.Ordinal)
    {
        ["GamesPlayed"] = 1,
        ["GamesWon"] = winner == team ? 1 : 0,
        ["GamesLost"] = winner != 0 && winner != team ? 1 : 0,
        ["Kills"] = v["kills"],
        ["HeadShotsKills"] = v["headshot_kills"],
        ["Deaths"] = v["life"] == 0 ? 1 : 0,
        ["HeadShots"] = v["headshots"],
        ["BodyShots"] = v["bodyshots"],
        ["ShotsFired"] = v["shots"],
        ["Score"] = v["score"],
        ["Assists"] = v["kill_assists"],
        ["SuppressionAssists"] = v["suppression_kill_assists"],
        ["SpotAssists"] = v["spot_assists"],
        ["ZonesCaptured"] = zone ? 1 : 0,
        ["XP"] = v["total_xp"],
        ["Damage"] = v["damage"],
        ["CaptureProgress"] = v["capture_progress"],
    };

    private static long Number(JsonObject body, string name, long max)
    {
        if (body[name] is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<double>(out var d)
            && d == Math.Floor(d) && d >= 0 && d <= max)
        {
            return (long)d;
        }

        throw new FormatException($"{name} must be a whole number from 0 to {max}");
    }
}
