/*
 * Stores statistics by enum value and derives ratios from them on each read. SetStatistic maps a
 * service name to a Stats member through a table built once from the enum, then creates or updates
 * its UserStat. The int properties go through Read, which supplies 0 for a missing entry, while
 * GetStatistic hands out the stored object or null.
 */
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.Models;

/// <summary>The signed-in player's statistics; a missing statistic reads as 0.</summary>
public class UserStatsModel : IAccountData
{
    // The exact names only: parsing the enumeration would also take numbers, other cases and spaces.
    private static readonly Dictionary<string, Stats> StatsByName = Enum.GetValues<Stats>().ToDictionary(stat => stat.ToString(), StringComparer.Ordinal);

    private readonly Dictionary<Stats, UserStat> stats = [];

    /// <summary>The statistics the service keeps; the names are the PlayFab statistic names, spelled exactly.</summary>
    public enum Stats
    {
        /// <summary>
        /// Member names double as lookup keys in SetStatistic, so renaming one makes the service's
        /// name unknown and its value is dropped.
        /// </summary>
        ShotsFired = 0,
        HeadShots = 1,
        BodyShots = 2,
        Kills = 3,
        Assists = 4,
        SuppressionAssists = 5,
        Deaths = 6,
        ZonesCaptured = 7,
        SpotAssists = 8,
        GamesPlayed = 9,
        GamesWon = 10,
        GamesLost = 11,
        XP = 12,
        RankXP = 13,
        Rank = 14,
        Score = 15,
        /// <summary>
        /// The statistics from here on have no property of their own and are read through
        /// GetStatistic.
        /// </summary>
        ScoreDaily = 16,
        ScoreWeekly = 17,
        ScoreMonthly = 18,
        Score90Days = 19,
        HeadShotsKills = 20,
        DataMigrationVersion = 21,
    }

    public int Shots => Read(Stats.ShotsFired);

    public int HeadShots => Read(Stats.HeadShots);

    public int BodyShots => Read(Stats.BodyShots);

    public int Kills => Read(Stats.Kills);

    public int Assists => Read(Stats.Assists);

    public int SuppressionAssists => Read(Stats.SuppressionAssists);

    public int Deaths => Read(Stats.Deaths);

    public int ZonesCaptured => Read(Stats.ZonesCaptured);

    public int SpotAssists => Read(Stats.SpotAssists);

    public int GamesPlayed => Read(Stats.GamesPlayed);

    public int GamesWon => Read(Stats.GamesWon);

    public int GamesLost => Read(Stats.GamesLost);

    public int Xp => Read(Stats.XP);

    public int RankXp => Read(Stats.RankXP);

    public int Score => Read(Stats.Score);

    /// <summary>A new account has rank 1 before the service writes any.</summary>
    public int Rank => Math.Max(Read(Stats.Rank), 1);

    /// <summary>
    /// The cast forces float division: 2 head and 5 body shots out of 20 give 0.35 rather than 0.
    /// </summary>
    public float Accuracy => Shots == 0 ? 0 : (HeadShots + BodyShots) / (float)Shots;

    /// <summary>
    /// Wins per loss, not a share of games: 6 won and 4 lost give 1.5. Without losses it is the
    /// number of wins.
    /// </summary>
    public float WinRate => GamesLost == 0 ? GamesWon : GamesWon / (float)GamesLost;

    public float KillRate => Deaths == 0 ? Kills : Kills / (float)Deaths;

    public void SetStatistic(string name, int value)
    {
        if (!StatsByName.TryGetValue(name, out var stat))
        {
            GameLog.Debug("Could not find statistics type: " + name);
            return;
        }

        if (stats.TryGetValue(stat, out var existing))
        {
            // Updating in place keeps the object, so a caller holding it from GetStatistic sees
            // the new value.
            existing.Value = value;
        }
        else
        {
            stats[stat] = new UserStat(name, value);
        }
    }

    public UserStat? GetStatistic(Stats stat) => stats.GetValueOrDefault(stat);

    /// <summary>
    /// Objects handed out earlier keep their last value and are no longer updated; the next
    /// SetStatistic creates new ones.
    /// </summary>
    public void Clear() => stats.Clear();

    public virtual void ClearData() => stats.Clear();

    private int Read(Stats stat) => stats.TryGetValue(stat, out var value) ? value.IntValue : 0;
}
