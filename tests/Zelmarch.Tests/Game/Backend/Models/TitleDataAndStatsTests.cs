/*
 * Checks how title data text is decoded into tables, lists and booleans, and how player statistics
 * are stored by name and turned into rates. Values of the wrong kind are logged and replaced by an
 * empty or false result, so those tests read the errors from a LogRig. Statistics are written
 * through SetStatistic and read through properties that have a fallback when nothing is stored.
 */
using Quennet.Zel.Backend.Models;


namespace Zelmarch.Tests.Game.Backend.Models;

[Collection("Runtime")]
public sealed class TitleDataAndStatsTests
{
    [Fact]
    public void Title_data_decodes_nested_json_once_and_keeps_it()
    {
        var entry = new PlayFabTitleData("SoldierSelect", """{"columns":3,"units":[{"id":"u1","scale":1.5}],"open":true}""");
        var table = entry.AsHashtable();

        // The decoded table is kept and shared, so a change made by one caller is seen by the
        // next.
        Assert.Same(table, entry.AsHashtable());
        // Whole numbers decode as long and fractions as double; comparing with an int 3 would
        // fail.
        Assert.Equal(3L, table["columns"]);
        var unit = Assert.IsType<Dictionary<string, object?>>(Assert.Single(Assert.IsType<List<object?>>(table["units"])));
        Assert.Equal(("u1", 1.5), (unit["id"], unit["scale"]));
        Assert.Equal(true, table["open"]);
        Assert.Equal([0L, 100L, 250L], new PlayFabTitleData("RankToXP", "[0,100,250]").AsArrayList());
    }

    /// <summary>
    /// The second value is the runtime type name expected in the log: an array decodes to a list,
    /// text that is not JSON stays a string, and null is written as "null".
    /// </summary>
    [Theory]
    [InlineData("[1,2]", "List`1")]
    [InlineData("not json", "String")]
    [InlineData(null, "null")]
    public void A_value_that_is_no_object_is_logged_and_read_as_a_fresh_empty_one_each_time(string? value, string type)
    {
        using var log = new LogRig();
        var entry = new PlayFabTitleData("ScoreMultipliers", value);
        var first = entry.AsHashtable();
        // Writing into the fallback table shows that it is not kept: the next call must return an
        // empty one, and it logs again, hence two errors.
        first["polluted"] = 1;

        Assert.Empty(entry.AsHashtable());
        Assert.Equal(2, log.Errors.Count(line => line.Contains("title data value is not a hashtable, key: ScoreMultipliers, type: " + type, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Empty text is false without an error, while "1" is false with one.
    /// </summary>
    [Theory]
    [InlineData("true", true, false)]
    [InlineData("FALSE", false, false)]
    [InlineData("", false, false)]
    [InlineData("1", false, true)]
    public void Booleans_read_any_case_and_log_what_is_no_boolean(string value, bool expected, bool logged)
    {
        using var log = new LogRig();
        Assert.Equal(expected, new PlayFabTitleData("Flag", value).AsBool());
        Assert.Equal(logged, log.Errors.Any(line => line.Contains("Exception trying to convert value to bool. Message: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Statistics_read_zero_when_missing_and_derive_their_rates()
    {
        var stats = new UserStatsModel();
        // Without data the rank is 1, and the rates are 0 where a plain 0/0 would give NaN.
        Assert.Equal((1, 0f, 0f, 0f), (stats.Rank, stats.Accuracy, stats.WinRate, stats.KillRate));

        stats.SetStatistic("GamesWon", 3);
        stats.SetStatistic("Kills", 7);
        // With no losses or deaths stored, the rate is the count itself, so 3 wins give 3 and not
        // infinity.
        Assert.Equal((3f, 7f), (stats.WinRate, stats.KillRate));

        stats.SetStatistic("ShotsFired", 8);
        stats.SetStatistic("HeadShots", 1);
        stats.SetStatistic("BodyShots", 3);
        stats.SetStatistic("GamesLost", 2);
        stats.SetStatistic("Deaths", 2);
        stats.SetStatistic("Rank", 12);
        // Accuracy is (1 + 3) / 8 = 0.5. The win rate is wins per loss, 3 / 2 = 1.5, not the share
        // of games won; kills per death are 7 / 2 = 3.5.
        Assert.Equal((12, 0.5f, 1.5f, 3.5f), (stats.Rank, stats.Accuracy, stats.WinRate, stats.KillRate));
        Assert.Equal("Rank", stats.GetStatistic(UserStatsModel.Stats.Rank)!.Name);

        stats.ClearData();
        Assert.Equal((1, 0), (stats.Rank, stats.Kills));
    }

    /// <summary>
    /// Enum.TryParse alone would take "14" as a number and trim " Rank", so the name needs a
    /// stricter check than that.
    /// </summary>
    [Theory]
    [InlineData("rank")]
    [InlineData("14")]
    [InlineData(" Rank")]
    [InlineData("")]
    public void Only_exact_statistic_names_are_taken(string name)
    {
        var stats = new UserStatsModel();
        stats.SetStatistic(name, 9);
        Assert.Null(stats.GetStatistic(UserStatsModel.Stats.Rank));
        Assert.Equal(1, stats.Rank);
    }
}
