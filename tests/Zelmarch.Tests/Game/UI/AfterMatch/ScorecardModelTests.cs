/*
 * Checks how the score card turns lobby players into sorted team lists. Join puts players into the
 * network field, Card resolves a new model over that same network, and UpdatePlayerLists makes or
 * refreshes the rows and splits them by the local player's team. Players may join before or after
 * the card is made, since the lists are read only after an update.
 */
using Enums;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.UI.Models;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Game.UI.AfterMatch;

/// <summary>The score card: rows made once per lobby player, refreshed from soldiers, split by the local team and sorted stably.</summary>
public sealed class ScorecardModelTests
{
    private const string Me = "me";

    private readonly GameNetwork network = new();

    /// <summary>
    /// The last row shows both rules at once: the living soldier with 2 comes first, then the dead
    /// ones by falling score, 3 before 1.
    /// </summary>
    [Theory]
    // Scores of the local team in lobby order (a negative score marks a dead soldier), and the order the card shows.
    [InlineData(new[] { 10, 30, 20 }, new[] { 30, 20, 10 })]
    [InlineData(new[] { -50, 5 }, new[] { 5, -50 })]
    [InlineData(new[] { 7, 7, 9, 7 }, new[] { 9, 7, 7, 7 })]
    [InlineData(new[] { -1, -3, 2 }, new[] { 2, -3, -1 })]
    public void A_team_reads_living_first_then_by_score_and_is_numbered(int[] scores, int[] expected)
    {
        var card = Card();
        Join(Me, Team.Team1, scores[0], local: true);
        for (var i = 1; i < scores.Length; i++)
        {
            Join("p" + i, Team.Team1, scores[i]);
        }

        card.UpdatePlayerLists();

        // Puts the minus sign back on the dead rows, so the result can be compared with the
        // notation of the test data.
        Assert.Equal(expected, card.LocalPlayerTeam.Select(r => r.WasDead ? -r.Score : r.Score));
        Assert.Equal(Enumerable.Range(0, expected.Length), card.LocalPlayerTeam.Select(r => r.Index));
        Assert.Empty(card.EnemyTeam);
    }

    [Fact]
    public void Rows_that_compare_equal_keep_their_order_through_every_refresh()
    {
        // Enough rows that a sort which is not stable shuffles the ties.
        var card = Card();
        // This makes 24 rows: 8 with score 5, where i is a multiple of 3, and 16 with score 4,
        // counting the local player.
        Join(Me, Team.Team1, 4, local: true);
        for (var i = 0; i < 23; i++)
        {
            Join("p" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), Team.Team1, i % 3 == 0 ? 5 : 4);
        }

        card.UpdatePlayerLists();
        card.UpdatePlayerLists();
        card.UpdatePlayerLists();

        // Where keeps the order of its source, so this is what a stable sort of AllPlayers by
        // score must give.
        var expected = card.AllPlayers.Where(r => r.Score == 5).Concat(card.AllPlayers.Where(r => r.Score == 4)).Select(r => r.PlayerId);
        Assert.Equal(expected, card.LocalPlayerTeam.Select(r => r.PlayerId));
    }

    [Fact]
    public void A_late_joiner_and_a_death_show_on_the_next_refresh_in_both_lists()
    {
        var card = Card();
        var mine = Join(Me, Team.Team1, 10, local: true);
        Join("enemy", Team.Team2, 3);
        card.UpdatePlayerLists();
        var changes = 0;
        // Subscribed after the first update, so only changes made by the second one are counted.
        card.EnemyTeam.OnChanged += _ => changes++;

        Join("late", Team.Team2, 8);
        // The death is set on the soldier alone; the row learns of it when the next update reads
        // the health.
        mine.Health = 0;
        card.UpdatePlayerLists();

        Assert.Equal(["late", "enemy"], card.EnemyTeam.Select(r => r.PlayerId));
        Assert.True(changes > 0);
        var me = Assert.Single(card.LocalPlayerTeam);
        Assert.True(me.WasDead);
        Assert.True(me.IsLocalUser);
        Assert.Equal(0, me.Health);
    }

    [Fact]
    public void A_player_without_a_soldier_has_a_living_row_of_zeros_that_a_refresh_leaves_alone()
    {
        var card = Card();
        Join(Me, Team.Team1, 1, local: true);
        var bare = new ScoreLobbyPlayer("bare", Team.Team1) { Name = "Kestrel" };
        network.ILobbyPlayers[bare.PlayerId] = bare;

        card.UpdatePlayerLists();
        // The second update meets a row that already exists and still has no soldier to read from.
        card.UpdatePlayerLists();

        var row = card.LocalPlayerTeam.Single(r => r.PlayerId == "bare");
        Assert.Equal((0, 0, 0, 0, 0, false), (row.Health, row.Kills, row.Damage, row.Ping, row.Score, row.WasDead));
        Assert.Equal("KESTREL", row.PlayerName);
    }

    [Fact]
    public void Without_a_local_lobby_player_the_team_lists_stay_empty()
    {
        var card = Card();
        Join("a", Team.Team1, 1);
        Join("b", Team.Team2, 2);

        card.UpdatePlayerLists();
        card.UpdatePlayerLists();

        // Without a local player there is no team to split by, yet both rows are made, and the
        // second update does not add them again.
        Assert.Empty(card.LocalPlayerTeam);
        Assert.Empty(card.EnemyTeam);
        Assert.Equal(2, card.AllPlayers.Count);
    }

    [Fact]
    public void In_a_bot_match_the_player_stands_anywhere_among_the_team_bots()
    {
        network.IsBotMatch = true;
        Join(Me, Team.Team1, 0, local: true);
        for (var i = 0; i < 4; i++)
        {
            Join("bot_player_" + i, Team.Team1, 0);
        }

        var seen = new HashSet<int>();
        // All scores are 0, so only the order of the tied rows decides the player's place. If the
        // five places are equally likely, the chance of 200 trials missing a given one is 0.8 to
        // the power of 200, about 4e-20.
        for (var trial = 0; trial < 200; trial++)
        {
            // Each trial needs a new card, because rows are made once per card and ties keep their
            // order from then on.
            var card = Card();
            card.UpdatePlayerLists();
            seen.Add(card.LocalPlayerTeam.Single(r => r.IsLocalUser).Index);
            Assert.Equal(5, card.LocalPlayerTeam.Count);
        }

        Assert.Equal([0, 1, 2, 3, 4], seen.Order());
    }

    /// <summary>
    /// 900 + 100 reaches 1000 and 900 + 99 does not; at the top rank even a full bar is no rank-up.
    /// With all three at 0 the sum equals the requirement, which counts as filled.
    /// </summary>
    [Theory]
    [InlineData(900, 100, 1000, false, true)]
    [InlineData(900, 100, 1000, true, false)]
    [InlineData(900, 99, 1000, false, false)]
    [InlineData(0, 0, 0, false, true)]
    public void A_segment_ranks_up_when_it_fills_its_rank_below_the_top(int inProgress, int add, int required, bool max, bool rankedUp) =>
        Assert.Equal(rankedUp, new ProgressModel { InProgressXp = inProgress, XpToAdd = add, XpRequiredToRank = required, IsMaxRank = max }.RankedUp());

    /// <summary>
    /// Each call returns a new model with no rows, but the cards of one test share its network and
    /// so see the same players.
    /// </summary>
    private ScorecardModel Card()
    {
        var container = new Container();
        container.Bind<GameNetwork>().FromInstance(network);
        container.Bind<ICombatUserService>().FromInstance(new LocalUsers(Me));
        container.Bind<ScorecardModel>().AsTransient();
        return container.Resolve<ScorecardModel>();
    }

    /// <summary>
    /// A negative score makes a soldier with zero health and the positive score; zero counts as
    /// living. The returned soldier is the one in the lobby, so a test can change it between
    /// updates.
    /// </summary>
    private ScoreSoldier Join(string id, Team team, int score, bool local = false)
    {
        var soldier = new ScoreSoldier(Math.Abs(score), score < 0 ? 0 : 100, local);
        network.ILobbyPlayers[id] = new ScoreLobbyPlayer(id, team, local: local) { PlayerBehaviour = soldier };
        return soldier;
    }
}
