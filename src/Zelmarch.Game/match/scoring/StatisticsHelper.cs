using Enums;

namespace Quennet.Zel.Match;

/// <summary>A player statistic's value after a match, from the soldier's battle statistics, the winner and the victory type.</summary>
public delegate int StatisticCalculator(CharacterBehaviour soldier, Team winningTeam, VictoryType victoryType);

/// <summary>The backend's player statistics that one match adds to, each with how the match's soldier counts towards it.</summary>
public static class StatisticsHelper
{
    /// <summary>Every uploaded statistic by its backend name, in upload order.</summary>
    public static IReadOnlyList<KeyValuePair<string, StatisticCalculator>> StatisticsCalculator { get; } =
    [
        new("GamesPlayed", static (_, _, _) => 1),
        new("GamesWon", static (s, w, _) => w == s.Team ? 1 : 0),

        // A draw counts neither won nor lost.
        new("GamesLost", static (s, w, _) => w != Team.None && w != s.Team ? 1 : 0),
        new("Kills", static (s, _, _) => Stats(s, b => b.Kills)),
        new("HeadShotsKills", static (s, _, _) => Stats(s, b => b.HeadShotsKills)),
        new("Deaths", static (s, _, _) => Stats(s, b => b.Life <= 0 ? 1 : 0)),
        new("HeadShots", static (s, _, _) => Stats(s, b => b.HeadShots)),
        new("BodyShots", static (s, _, _) => Stats(s, b => b.BodyShots)),
        new("ShotsFired", static (s, _, _) => Stats(s, b => b.Shots)),
        new("Score", static (s, _, _) => Stats(s, b => b.Score)),
        new("Assists", static (s, _, _) => Stats(s, b => b.KillAssists)),
        new("SuppressionAssists", static (s, _, _) => Stats(s, b => b.SuppressionKillAssists)),
        new("SpotAssists", static (s, _, _) => Stats(s, b => b.Spots)),
        new("ZonesCaptured", static (s, w, v) => v == VictoryType.Capture && w == s.Team && Stats(s, b => b.CaptureProgress) > 0 ? 1 : 0),
        new("XP", static (s, _, _) => Stats(s, b => b.TotalXP)),
        new("RankXP", static (s, _, _) => Stats(s, b => b.TotalXP)),
        new("ScoreDaily", static (s, _, _) => Stats(s, b => b.Score)),
        new("ScoreWeekly", static (s, _, _) => Stats(s, b => b.Score)),
        new("ScoreMonthly", static (s, _, _) => Stats(s, b => b.Score)),
        new("Score90Days", static (s, _, _) => Stats(s, b => b.Score)),
    ];

    /// <summary>Every statistic evaluated for the soldier, by name.</summary>
    public static Dictionary<string, int> Evaluate(CharacterBehaviour soldier, Team winningTeam, VictoryType victoryType)
    {
        var table = new Dictionary<string, int>(StatisticsCalculator.Count, StringComparer.Ordinal);
        foreach (var (name, calculate) in StatisticsCalculator)
        {
            table[name] = calculate(soldier, winningTeam, victoryType);
        }

        return table;
    }

    private static int Stats(CharacterBehaviour soldier, Func<Quennet.Zel.Data.IBattleLogPlayerStats, int> read) =>
        soldier.PlayerStats?.BattleStats is { } stats ? read(stats) : 0;
}
