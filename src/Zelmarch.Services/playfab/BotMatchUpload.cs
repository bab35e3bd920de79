using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zelmarch.Services.PlayFab;

/// <summary>
/// The statistics a client reports after a bot match, checked against what one match can yield: one game, at most
/// one death, no more kills than a ten-soldier match has other soldiers, no more damage than their lives hold, and
/// a score and XP that the title's multipliers give for the rest. The derived boards and rank XP must match.
/// </summary>
public static class BotMatchUpload
{
    /// <summary>Soldiers besides the reporting one in a five-a-side match.</summary>
    public const int OtherSoldiers = 9;

    /// <summary>The largest life a soldier can have.</summary>
    public const int MaxLife = 1023;

    public const string ScoreMultipliers = "ScoreMultipliers";

    /// <summary>Every statistic of the report with the most one match can add to it.</summary>
    public static readonly IReadOnlyDictionary<string, long> Limits = new Dictionary<string, long>(StringComparer.Ordinal)
    {
        ["GamesPlayed"] = 1,
        ["GamesWon"] = 1,
        ["GamesLost"] = 1,
        ["Kills"] = OtherSoldiers,
        ["HeadShotsKills"] = OtherSoldiers,
        ["Deaths"] = 1,
        ["HeadShots"] = 4095,
        ["BodyShots"] = 4095,
        ["ShotsFired"] = 4095,
        ["Score"] = 1_000_000,
        ["Assists"] = OtherSoldiers,
        ["SuppressionAssists"] = OtherSoldiers,
        ["SpotAssists"] = 1023,
        ["ZonesCaptured"] = 1,
        ["XP"] = 1_000_000,
        ["RankXP"] = 1_000_000,
        ["ScoreDaily"] = 1_000_000,
        ["ScoreWeekly"] = 1_000_000,
        ["ScoreMonthly"] = 1_000_000,
        ["Score90Days"] = 1_000_000,
        ["Damage"] = OtherSoldiers * MaxLife,
        ["CaptureProgress"] = 1023,
    };

    /// <summary>Those the account adds to directly; rank XP and the score boards follow from XP and the score.</summary>
    private static readonly string[] Added =
    [
        "GamesPlayed", "GamesWon", "GamesLost", "Kills", "HeadShotsKills", "Deaths", "HeadShots", "BodyShots", "ShotsFired",
        "Score", "Assists", "SuppressionAssists", "SpotAssists", "ZonesCaptured", "XP", "Damage", "CaptureProgress",
    ];

    /// <summary>The statistics to add, or the first reason the report is refused.</summary>
    /// <exception cref="ScriptError">The report is not a table of whole numbers that one match can yield.</exception>
    public static Dictionary<string, long> Read(JsonNode? parameter, IReadOnlyDictionary<string, string> titleData)
    {
        var table = parameter as JsonObject ?? throw new ScriptError("The parameter must be a table of statistics");
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var (name, node) in table)
        {
            if (!Limits.TryGetValue(name, out var limit))
            {
                throw new ScriptError($"{name} is not a statistic of a bot match");
            }

            if (node is not JsonValue number || number.GetValueKind() != JsonValueKind.Number || !number.TryGetValue<double>(out var amount)
                || amount != Math.Floor(amount) || amount < 0 || amount > limit)
            {
                throw new ScriptError($"{name} must be a whole number from 0 to {limit}");
            }

            values[name] = (long)amount;
        }

        foreach (var name in Limits.Keys)
        {
            if (!values.ContainsKey(name))
            {
                throw new ScriptError($"{name} is missing");
            }
        }

        Check(values, titleData);
        return Added.ToDictionary(n => n, n => values[n], StringComparer.Ordinal);
    }

    private static void Check(Dictionary<string, long> v, IReadOnlyDictionary<string, string> titleData)
    {
        Require(v["GamesPlayed"] == 1, "GamesPlayed must be 1: one match was played");
        Require(v["GamesWon"] + v["GamesLost"] <= 1, "A match is won, lost or drawn, not both won and lost");
        Require(v["HeadShotsKills"] <= v["Kills"], "HeadShotsKills cannot exceed Kills");
        Require(v["ZonesCaptured"] == 0 || (v["GamesWon"] == 1 && v["CaptureProgress"] > 0), "ZonesCaptured needs a won match with capture progress");
        Require(v["RankXP"] == v["XP"], "RankXP must equal XP");
        foreach (var board in AccountSetup.ScoreBoards)
        {
            Require(v[board] == v["Score"], board + " must equal Score");
        }

        if (Multipliers(titleData) is not { } m)
        {
            return;
        }

        // The client sums in single precision; one point of slack covers its rounding.
        var score = Math.Ceiling((m.Damage * v["Damage"]) + (m.Kill * v["Kills"]) + (m.Suppression * v["SuppressionAssists"])
            + (m.Capture * v["CaptureProgress"]) + (m.Spotting * v["SpotAssists"]));
        Require(v["Score"] <= score + 1, string.Format(CultureInfo.InvariantCulture, "Score {0} is more than the match's statistics give ({1})", v["Score"], score));
        var xp = Math.Ceiling(v["Score"] * 0.1) + (v["GamesWon"] * m.VictoryBonus);
        Require(v["XP"] <= xp + 1, string.Format(CultureInfo.InvariantCulture, "XP {0} is more than the score and the result give ({1})", v["XP"], xp));
    }

    private static (double Damage, double Kill, double Suppression, double Capture, double Spotting, long VictoryBonus)? Multipliers(IReadOnlyDictionary<string, string> titleData)
    {
        if (!titleData.TryGetValue(ScoreMultipliers, out var text))
        {
            return null;
        }

        try
        {
            var node = JsonNode.Parse(text)!;
            double Read(string key) => node[key] is JsonValue value && value.TryGetValue<double>(out var d) ? d : 0;
            return (Read("DamageMultiplier"), Read("KillMultiplier"), Read("SuppressionAssistsMultiplier"), Read("CapturePercentageMultiplier"),
                Read("SpottingMultiplier"), (long)Read("VictoryBonusXP"));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void Require(bool holds, string fault)
    {
        if (!holds)
        {
            throw new ScriptError(fault);
        }
    }
}
