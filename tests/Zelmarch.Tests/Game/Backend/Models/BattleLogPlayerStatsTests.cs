/*
 * Checks the per-player match statistics in three forms, packed bits, a keyed table and text, then
 * the battle log and service answers read from JSON. The Layout table drives the statistics tests:
 * it gives each field's accessors, maximum and member name, and its order is the order in which
 * Filled assigns values. RoundTrip writes a record to network data and reads it back, and Held
 * works out the largest value a field's bits can carry. A field added to the record needs its row
 * in Layout for these tests to cover it.
 */
using System.Text.Json;
using CsCheck;
using Enums;
using Quennet.Utils;
using Quennet.Zel.Data;
using Quennet.Zel.Models;
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Backend.Models;

/// <summary>The match statistics record in its bit, table and text forms, and the battle history read from JSON.</summary>
public sealed class BattleLogPlayerStatsTests
{
    // Wire order: the field, its range's maximum, and the JSON member.
    private static readonly (Func<BattleLogPlayerStats, int> Get, Action<BattleLogPlayerStats, int> Set, int Max, string Member)[] Layout =
    [
        (s => s.Life, (s, v) => s.Life = v, 1023, "life"),
        (s => s.Kills, (s, v) => s.Kills = v, 5, "kills"),
        (s => s.Damage, (s, v) => s.Damage = v, 1023, "damage"),
        (s => s.HeadShots, (s, v) => s.HeadShots = v, 5, "headshots"),
        (s => s.HeadShotsKills, (s, v) => s.HeadShotsKills = v, 5, "headshot_kills"),
        (s => s.BodyShots, (s, v) => s.BodyShots = v, 1023, "bodyshots"),
        (s => s.KillAssists, (s, v) => s.KillAssists = v, 5, "kill_assists"),
        (s => s.SuppressionKillAssists, (s, v) => s.SuppressionKillAssists = v, 5, "suppression_kill_assists"),
        (s => s.Spots, (s, v) => s.Spots = v, 1023, "spot_assists"),
        (s => s.CaptureProgress, (s, v) => s.CaptureProgress = v, 1023, "capture_progress"),
        (s => s.Shots, (s, v) => s.Shots = v, 4095, "shots"),
        (s => s.Score, (s, v) => s.Score = v, 4095, "score"),
        (s => s.XP, (s, v) => s.XP = v, 1023, "xp"),
        (s => s.VictoryXPBonus, (s, v) => s.VictoryXPBonus = v, 1023, "victory_xp_bonus"),
        (s => s.TotalXP, (s, v) => s.TotalXP = v, 2047, "total_xp"),
    ];

    /// <summary>
    /// The maxima need 10 bits for seven fields, 3 for five, 12 for two and 11 for one, which is
    /// 120. One more bit for each of the 15 fields, enough for a sign, gives the 135 in the name.
    /// </summary>
    [Fact]
    public void A_record_at_every_maximum_survives_the_wire_in_135_bits()
    {
        var stats = Filled(Layout.Select(f => f.Max).ToArray());

        var (read, bits) = RoundTrip(stats);

        Assert.Equal(BattleLogPlayerStats.BitCount, bits);
        Assert.Equal(Layout.Select(f => f.Max), Layout.Select(f => f.Get(read)));
    }

    [Fact]
    public void Any_values_arrive_intact_or_saturated_at_what_their_bits_hold()
    {
        // The range runs past 4095, the largest value any field holds, in both directions, so
        // saturation is exercised for all fields as well as plain values.
        Gen.Int[-5000, 5000].Array[Layout.Length].Sample(values =>
        {
            var (read, bits) = RoundTrip(Filled(values));

            Assert.Equal(BattleLogPlayerStats.BitCount, bits);
            for (var i = 0; i < Layout.Length; i++)
            {
                // The limit is what the bits hold, not the field's stated maximum: Kills has a
                // maximum of 5, yet 6 arrives as 6, while 9 arrives as 7 and -5000 as -7.
                var held = Held(Layout[i].Max);
                Assert.Equal(Math.Clamp(values[i], -held, held), Layout[i].Get(read));
            }
        });
    }

    /// <summary>
    /// Keeping just the low three bits would turn 8 and 16 into 0. The rows with 7 and 5 show that
    /// values which fit are left alone.
    /// </summary>
    [Theory]
    [InlineData(8, 7)]
    [InlineData(16, 7)]
    [InlineData(int.MaxValue, 7)]
    [InlineData(7, 7)]
    [InlineData(5, 5)]
    public void Counts_beyond_their_bits_saturate_rather_than_wrap(int headShots, int arrives)
    {
        // Shots and TotalXP lie just above their 12 and 11 bits; wrapped, 4099 would arrive as 3
        // and 2048 as 0, so the expected 4095 and 2047 can only come from saturation.
        var stats = new BattleLogPlayerStats { HeadShots = headShots, Shots = 4096 + 3, TotalXP = 2048 };

        var (read, _) = RoundTrip(stats);

        Assert.Equal((arrives, 4095, 2047), (read.HeadShots, read.Shots, read.TotalXP));
    }

    [Fact]
    public void The_table_form_names_every_field_and_reads_back_all_but_the_score()
    {
        // Gives the fields the values 1 to 15 by position, so two fields that were swapped would
        // show up as a mismatch.
        var stats = Filled([.. Enumerable.Range(1, Layout.Length)]);

        var table = stats.ToHashtable();
        // Going through JSON text turns the values into JsonElement objects, so the constructor is
        // tested on what a parsed answer contains and not on plain integers.
        var json = JsonSerializer.Deserialize<Dictionary<string, object?>>(JsonSerializer.Serialize(table))!;
        var read = new BattleLogPlayerStats(json);

        // Both key lists are sorted, since the order of the table's keys is no part of the check;
        // a missing or an extra key still fails.
        Assert.Equal(Layout.Select(f => f.Member).Order(), table.Keys.Order());
        foreach (var field in Layout)
        {
            Assert.Equal(field.Get(stats), table[field.Member]);
            // The score is written to the table but is not read from it, so it comes back as 0
            // although the source record holds 12.
            Assert.Equal(field.Member == "score" ? 0 : field.Get(stats), field.Get(read));
        }
    }

    [Fact]
    public void Missing_or_unreadable_numbers_read_as_zero()
    {
        // Covers three ways to have no number, a word, a null and an absent key (Damage), next to
        // a long that has to be converted.
        var read = new BattleLogPlayerStats(new Dictionary<string, object?> { ["kills"] = "many", ["life"] = null, ["xp"] = 12L });

        Assert.Equal((0, 0, 0, 12), (read.Kills, read.Life, read.Damage, read.XP));
    }

    [Theory]
    [InlineData(10, 20, -1)]
    [InlineData(20, 10, 1)]
    [InlineData(15, 15, 0)]
    public void Records_order_by_score(int first, int second, int sign)
    {
        // The first record has more kills in all three rows, so the equal scores giving 0 show
        // that kills do not break a tie.
        var compared = new BattleLogPlayerStats { Score = first, Kills = 3 }.CompareTo(new BattleLogPlayerStats { Score = second });

        // CompareTo promises a sign and no particular size, hence Math.Sign before comparing.
        Assert.Equal(sign, Math.Sign(compared));
    }

    [Fact]
    public void The_text_form_lists_every_count_under_its_label()
    {
        // As each value is its field's position in Layout, the numbers in the text reveal which
        // field was printed: "TotalXP: 15" is the last row. Spaces and line breaks are compared
        // exactly.
        var stats = Filled([.. Enumerable.Range(1, Layout.Length)]);

        Assert.Equal(
            "Kills: 2\nLife: 1\nDamage: 3\nHeadShots: 4\nBodyShots: 6\nKillAssists: 7\n Headshot Kills 5SuppressionKillAssists: 8\nSpots: 9\nCaptureProgress: 10\n"
            + "Score: 12\nTotalXP: 15\nXP: 13\nVictoryBonus: 14\n",
            stats.ToString());
    }

    [Fact]
    public void A_battle_history_entry_reads_its_match_and_players_in_order()
    {
        // The sample mixes in awkward input: an upper-case victory type, a string among the
        // players, and a second player with hardly any members.
        var table = JsonSerializer.Deserialize<Dictionary<string, object?>>("""
            {"_id":"g1","map":"pier","start":"2026-03-05T14:00:00Z","end":"2026-03-05T14:07:00Z","winner":2,
             "victory_type":"CAPTURE","players":[
               {"id":"p1","name":"Ann","trophies":30,"unit":4,"nation":"usa","role":"sniper","era":"1960","team":2,
                "kills":3,"score":99,"softCurrency":40,"trophiesWon":5},
               "not a player",
               {"id":"p2","team":1,"victory_type":"x"}]}
            """)!;

        var log = new BattleLog(table);

        Assert.Equal(("g1", "pier", Team.Team2, VictoryType.Capture), (log.ID, log.Map, log.Winner, log.VictoryType));
        Assert.Equal(TimeSpan.FromMinutes(7), log.End - log.Start);
        // The string between the two players is skipped without an error and without leaving a
        // gap, so "p2" has index 1.
        Assert.Equal(["p1", "p2"], log.Players.Select(p => p.ID));
        var ann = log.Players[0];
        Assert.Equal(("Ann", 30, 4, Nation.USA, Role.Sniper, "1960", Team.Team2), (ann.Name, ann.Trophies, ann.Unit, ann.Nation, ann.Role, ann.Era, ann.Team));
        // The score of 99 in the sample reads as 0, as in the table form, while kills are taken
        // from the same player object.
        Assert.Equal((3, 0, 40, 5), (ann.BattleStats.Kills, ann.BattleStats.Score, ann.Currency, ann.TrophiesWon));
        // Members missing from a player read as an empty name and zero trophies, not as null.
        Assert.Equal(("", 0), (log.Players[1].Name, log.Players[1].Trophies));
    }

    /// <summary>
    /// The last row is a word that names no victory type; it falls back to Time instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("elimination", VictoryType.Elimination)]
    [InlineData("Capture", VictoryType.Capture)]
    [InlineData("time", VictoryType.Time)]
    [InlineData("draw", VictoryType.Time)]
    public void The_victory_type_reads_in_any_case_and_defaults_to_time(string text, VictoryType type)
    {
        var log = new BattleLog(new Dictionary<string, object?> { ["victory_type"] = text });

        Assert.Equal(type, log.VictoryType);
        // The table holds nothing but the victory type, so this also shows that a log can be built
        // without an id or players.
        Assert.Equal("", log.ID);
        Assert.Empty(log.Players);
    }

    [Fact]
    public void The_service_answers_read_under_their_member_names()
    {
        var json = new JsonHandler();

        var game = json.Deserialize<CombatInfoResponse>("""
            {"_id":"g1","map":"pier","player_count":10,"time_limit":600,"version":"52.0","build":"7","create":"c",
             "game_server_id":"s1","host":"127.0.0.1","port":7777,"start":"2026-03-05T14:00:00Z",
             "players":[{"playfab_id":"A","playfab_unit_id":"U","team":1}]}
            """)!;
        var stats = json.Deserialize<QueueStatsResponse>("""{"online":12,"role":{"R":3,"S":2,"C":1}}""")!;
        var grant = json.Deserialize<GrantCharactersResponse>("""{"success":true,"characters":[{"id":"c1","name":"n","type":"t","itemInstanceId":"i"}]}""")!;
        var unit = json.Deserialize<UnitRawData>("""{"_id":"c1","user_id":"A","unit_id":4,"character_name":"n","character_type":"t"}""")!;

        // The sample has no end member, so End keeps the default of DateTime, which is
        // DateTime.MinValue.
        Assert.Equal(("g1", 10, 600, "127.0.0.1", 7777, DateTime.MinValue), (game.Id, game.PlayerCount, game.TimeLimit, game.Host, game.Port, game.End));
        // Comparing with a newly made object works by value, so this checks all of its members at
        // once; the comparisons below do the same.
        Assert.Equal(new PlayerCombatInfoResponse("A", "U", 1), Assert.Single(game.Players));
        // The three role counts differ, so a mix-up between R, S and C would fail the comparison.
        Assert.Equal(new QueueStatsResponse(12, new QueueRoles(3, 2, 1)), stats);
        Assert.Equal(new GrantCharactersResponse.CharacterData("c1", "n", "t", "i"), Assert.Single(grant.Characters!));
        Assert.Equal(new UnitRawData("c1", "A", 4, "n", "t"), unit);
        Assert.Equal("""{"game":"g1"}""", json.Serialize(new ReconnectCheckResponse("g1")));
    }

    /// <summary>
    /// Rounds a positive maximum up to the largest number of the same bit length: for 5, Log2 is 2,
    /// 1 shifted left by 3 is 8, and minus 1 gives 7. A maximum that already fills its bits, such
    /// as 1023, comes back unchanged.
    /// </summary>
    private static int Held(int max) => (1 << (int.Log2(max) + 1)) - 1;

    /// <summary>
    /// Takes values in Layout order and needs at least one for each row; a shorter array fails with
    /// an index error.
    /// </summary>
    private static BattleLogPlayerStats Filled(int[] values)
    {
        var stats = new BattleLogPlayerStats();
        for (var i = 0; i < Layout.Length; i++)
        {
            Layout[i].Set(stats, values[i]);
        }

        return stats;
    }

    private static (BattleLogPlayerStats Read, int Bits) RoundTrip(BattleLogPlayerStats stats)
    {
        using var data = new NetworkData(BattleLogPlayerStats.BitCount);
        stats.WriteTo(data);
        // The write pointer is read after WriteTo, so it is the number of bits the record really
        // used, which the tests compare with BitCount.
        var bits = data.WritePointer;
        // Reading starts from a second object made from the bytes, so the record is rebuilt from
        // the written data alone and not from the writer's position.
        using var read = new NetworkData(data.Bytes);
        return (new BattleLogPlayerStats(read), bits);
    }
}
