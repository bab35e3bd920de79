/*
 * Feeds texts to one Rewards instance through rig.Give, which makes a new data version, downloads
 * and loads, so each further call is a real reload. The tests compare the Values list with the XP,
 * SoftCurrency and PBC maps, which have to stay in step. The last test reads the table in the
 * repository instead of inline text.
 */
namespace Zelmarch.Tests.Game.Content.Tables;

/// <summary>The rewards table: rows in file order, the three maps by key, a clean reload, and the rows the game ships.</summary>
[Collection("Runtime")]
public sealed class RewardsTests : IDisposable
{
    private readonly TablesRig rig = new();
    private readonly Rewards rewards = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Climbs from the test binaries to the first folder that holds Zelmarch.slnx, so the build
    /// output may lie at any depth below it. When no parent is left, dir is null and the method
    /// throws.
    /// </summary>
    private static string ShippedTable(string key)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Zelmarch.slnx")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root"), "assets", "tables", key + ".json");
    }

    [Fact]
    public void A_reload_keeps_only_the_new_rows_and_an_empty_array_is_no_error()
    {
        rig.Give(rewards, """[{"id":"kill","xp":3,"soft_currency":5,"pbc":100},{"id":"win","xp":100,"soft_currency":200,"pbc":0}]""");
        Assert.Equal(["kill", "win"], rewards.Values.Select(r => r.Key));
        Assert.Equal((3, 5, 100), (rewards.XP["kill"], rewards.SoftCurrency["kill"], rewards.PBC["kill"]));

        rig.Give(rewards, """[{"id":"headshot","xp":2,"soft_currency":10,"pbc":0}]""");
        Assert.Equal(["headshot"], rewards.Values.Select(r => r.Key));
        Assert.False(rewards.XP.ContainsKey("kill"));

        rig.Give(rewards, "[]");
        Assert.Empty(rewards.Values);
        Assert.Empty(rig.Errors.Messages());
    }

    [Fact]
    public void Rows_of_the_wrong_shape_leave_the_table_empty_after_one_error()
    {
        rig.Give(rewards, """[{"id":"kill","xp":3,"soft_currency":5,"pbc":100}]""");

        // The id is a number and xp is text, so the load fails. The earlier kill row must go as
        // well: a failed reload empties this table and does not fall back to the previous rows.
        rig.Give(rewards, """[{"id":5,"xp":"many"}]""");

        Assert.Empty(rewards.Values);
        Assert.Empty(rewards.PBC);
        Assert.Equal(["Invalid data in rewards"], rig.Errors.Messages());
    }

    [Fact]
    public void A_repeated_key_is_kept_once_with_its_first_row()
    {
        rig.Give(rewards, """[{"id":"kill","xp":3,"soft_currency":5,"pbc":100},{"id":"kill","xp":9,"soft_currency":9,"pbc":9}]""");

        // The second kill row, with 9 in each column, is dropped from the list and the maps alike,
        // so XP stays 3 and PBC stays 100.
        Assert.Equal(3, Assert.Single(rewards.Values).XP);
        Assert.Equal(100, rewards.PBC["kill"]);
    }

    [Fact]
    public void The_shipped_table_has_a_row_for_every_key_the_game_looks_up()
    {
        rig.Give(rewards, File.ReadAllText(ShippedTable("rewards")));

        string[] keys =
        [
            Rewards.DamageKey, Rewards.SpotKey, Rewards.SuppressionKillAssistsKey, Rewards.KillKey, Rewards.WinKey, Rewards.LoseKey,
            Rewards.HeadShotKey, Rewards.BodyShotKey, Rewards.CaptureProgressKey, Rewards.KillAssistKey, Rewards.ZoneCaptured,
        ];
        // Sorting both sides makes row order irrelevant, but the sets must be equal: a missing key
        // fails and so does an extra row. A new key therefore needs a row in rewards.json and an
        // entry in the list above.
        Assert.Equal(keys.Order(StringComparer.Ordinal), rewards.Values.Select(r => r.Key).Order(StringComparer.Ordinal));
        Assert.All(rewards.Values, r => Assert.True(r.XP >= 0 && r.SoftCurrency >= 0 && r.PBC >= 0, r.Key));
        Assert.Empty(rig.Errors.Messages());
    }
}
