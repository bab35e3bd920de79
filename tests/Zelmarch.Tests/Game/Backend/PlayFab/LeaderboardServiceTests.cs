/*
 * Runs the leaderboard service against a loopback PlayFab server and checks the request body, the
 * rows that reach LeaderboardModel and when a further request goes out. A loading test opens a rig
 * with a scripted reply, sets an auth key, starts the load and pumps callbacks until the promise
 * settles. xUnit creates a new instance for each test case, so the model starts empty. The auth
 * key is static, though, and the shared collection keeps these tests from running in parallel with
 * others that use the client.
 */
using Quennet.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.PlayFab;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>The score boards round the player: loaded once into the model, served from it afterwards.</summary>
[Collection("PlayFabClient")]
public sealed class LeaderboardServiceTests
{
    /// <summary>
    /// Matches the third row of Board, which makes that row the local player's.
    /// </summary>
    private const string LocalId = "A1B2C3D4E5F60718";

    /// <summary>
    /// Each row is a different case: a complete one whose Rank is not its first statistic, one
    /// without a name, and the local player's own without statistics. Positions count from zero.
    /// </summary>
    private const string Board = """
        {"Leaderboard":[
          {"PlayFabId":"P000000000000001","DisplayName":"ALPHA","StatValue":900,"Position":0,"Profile":{"Statistics":[{"Name":"Kills","Value":9},{"Name":"Rank","Value":12}]}},
          {"PlayFabId":"P000000000000002","DisplayName":null,"StatValue":800,"Position":1,"Profile":{"Statistics":[{"Name":"Rank","Value":3}]}},
          {"PlayFabId":"A1B2C3D4E5F60718","DisplayName":"MARKSMAN","StatValue":700,"Position":2,"Profile":{"Statistics":[]}}
        ],"Version":0}
        """;

    private readonly LeaderboardModel model = new();

    [Fact]
    public void A_board_is_loaded_once_without_nameless_rows_and_with_the_players_own_rank()
    {
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok(Board));
        global::PlayFab.PlayFabHttp.SetAuthKey("t");
        var service = Service();
        var changes = 0;
        // Subscribed before the load, so the count shows that the model's existing list is filled
        // and its listeners are told.
        model.GetLeaderboardList(LeaderboardType.ScoreWeekly).OnChanged += _ => changes++;

        var first = service.GetLeaderboardAroundPlayer(LeaderboardType.ScoreWeekly);
        rig.RunCallbacksUntil(() => !first.IsPending);
        // Not pumped: the board is already in the model, so the value can be read straight away.
        var second = service.GetLeaderboardAroundPlayer(LeaderboardType.ScoreWeekly);

        // The nameless row is dropped without closing the gap, so positions 0 and 2 become places
        // 1 and 3. Rank 12 comes from the row's Rank statistic, while the player's 4 comes from
        // the local PlayerData, as that row has no statistics.
        Assert.Equal(
            [
                new StandingsHighscore(1, "ALPHA", 900, 12, false, "P000000000000001"),
                new StandingsHighscore(3, "MARKSMAN", 700, 4, true, LocalId),
            ],
            first.Value);
        Assert.Same(model.GetLeaderboardList(LeaderboardType.ScoreWeekly), second.Value);
        Assert.True(changes > 0);
        // A single request for two loads proves the second was served from the model.
        var body = PlayFabRig.BodyOf(Assert.Single(rig.Server.Seen));
        Assert.Equal(("ScoreWeekly", 50), (body.GetProperty("StatisticName").GetString(), body.GetProperty("MaxResultsCount").GetInt32()));
        Assert.True(body.GetProperty("ProfileConstraints").GetProperty("ShowStatistics").GetBoolean());
        Assert.True(body.GetProperty("ProfileConstraints").GetProperty("ShowDisplayName").GetBoolean());
        // With no id in the request, PlayFab centres the board on the player who is signed in.
        Assert.False(body.TryGetProperty("PlayFabId", out _));
    }

    [Fact]
    public void Another_players_row_without_a_rank_fails_the_board_and_leaves_the_model_as_it_was()
    {
        // Turns ALPHA's Rank entry into Deaths, so the row still has statistics but no rank among
        // them.
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok(Board.Replace("{\"Name\":\"Rank\",\"Value\":12}", "{\"Name\":\"Deaths\",\"Value\":1}", StringComparison.Ordinal)));
        global::PlayFab.PlayFabHttp.SetAuthKey("t");
        model.AddLeaderboard(LeaderboardType.ScoreDaily, []);

        var load = Service().GetLeaderboardAroundPlayer(LeaderboardType.ScoreDaily);
        rig.RunCallbacksUntil(() => !load.IsPending);

        Assert.Equal("Missing rank for player id = P000000000000001", load.Error!.Message);
        // The player's own row was valid, so an empty list shows that a failed board adds no
        // partial rows.
        Assert.Empty(model.GetLeaderboardList(LeaderboardType.ScoreDaily));
    }

    [Fact]
    public void A_refused_load_empties_the_board_so_the_next_request_loads_again()
    {
        // The reply function reads this variable on each request, so flipping it changes the next
        // answer without a new rig.
        var refuse = true;
        using var rig = new PlayFabRig(_ => refuse ? PlayFabRig.Failure(400, "BadRequest", "InvalidParams", 1000, "No such board") : PlayFabRig.Ok(Board));
        global::PlayFab.PlayFabHttp.SetAuthKey("t");
        var service = Service();

        var refused = service.GetLeaderboardAroundPlayer(LeaderboardType.Score90Days);
        rig.RunCallbacksUntil(() => !refused.IsPending);
        refuse = false;
        var loaded = service.GetLeaderboardAroundPlayer(LeaderboardType.Score90Days);
        rig.RunCallbacksUntil(() => !loaded.IsPending);

        var error = Assert.IsType<PlayFabErrorException>(refused.Error);
        Assert.Equal(("No such board", global::PlayFab.PlayFabErrorCode.InvalidParams), (error.Message, error.PlayFabError!.Error));
        // Two of the three rows, as the nameless one is dropped here too; the second request below
        // shows the failure was not kept as a loaded board.
        Assert.Equal(2, loaded.Value.Count);
        Assert.Equal(2, rig.Server.Seen.Count);
    }

    [Theory]
    [InlineData(LeaderboardType.Score90Days, "Score90Days")]
    [InlineData(LeaderboardType.ScoreDaily, "ScoreDaily")]
    [InlineData(LeaderboardType.ScoreMonthly, "ScoreMonthly")]
    public void Each_board_is_the_statistic_of_its_name(LeaderboardType type, string statistic)
    {
        Assert.True(model.TryGetLeaderboardName(type, out var name));
        Assert.Equal(statistic, name);
        Assert.False(model.TryGetLeaderboardName((LeaderboardType)9, out _));
        // No rig is open and nothing is pumped, so a type without a statistic name must be
        // rejected at once, before any request.
        Assert.Equal(PromiseState.Rejected, Service().GetLeaderboardAroundPlayer((LeaderboardType)9).State);
    }

    private LeaderboardService Service() => new(new LocalOnly(new PlayerData(LocalId, "MARKSMAN", null, 4, null)), model);

    /// <summary>Answers only for the signed-in player.</summary>
    private sealed class LocalOnly(ICombatUser local) : ICombatUserService
    {
        public ICombatUser GetLocalPlayer() => local;

        public IPromise<ICombatUser?, string?> GetPlayer(string userId) => Promise.Resolved<ICombatUser?, string?>(null, "not here");
    }
}
