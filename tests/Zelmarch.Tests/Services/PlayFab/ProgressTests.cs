using System.Text.Json.Nodes;
using Zelmarch.Services.Accounts;

namespace Zelmarch.Tests.Services.PlayFab;

public class ProgressTests
{
    private static async Task<JsonNode> ScriptAsync(PlayFabServer server, string ticket, string name, object? parameter) =>
        (await server.OkAsync("ExecuteCloudScript", new { FunctionName = name, FunctionParameter = parameter }, ticket))!;

    private static async Task<Dictionary<string, long>> StatisticsAsync(PlayFabServer server, string ticket)
    {
        var info = await server.OkAsync("GetPlayerCombinedInfo", new { InfoRequestParameters = new { GetPlayerStatistics = true } }, ticket);
        return info["InfoResultPayload"]!["PlayerStatistics"]!.AsArray().ToDictionary(s => (string)s!["StatisticName"]!, s => (long)s!["Value"]!);
    }

    [Fact]
    public async Task A_bot_match_adds_its_statistics_raises_the_rank_by_the_rank_table_and_grants_the_soldiers_it_unlocks()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (id, ticket, _) = await server.LoginAsync("device-1");
        var table = server.Title.RankXp;
        var xp = table[1] + table[2] + 7;

        var result = await ScriptAsync(server, ticket, "bots_v1_uploadStatsFromBotMatch", new { Kills = 4, XP = xp, Score = 300, Damage = 55.5, GamesWon = 1 });

        Assert.Null(result["Error"]);
        var statistics = await StatisticsAsync(server, ticket);
        Assert.Equal(3, statistics["Rank"]);
        Assert.Equal(7, statistics["RankXP"]);
        Assert.Equal(xp, statistics["XP"]);
        Assert.Equal(4, statistics["Kills"]);
        Assert.Equal(1, statistics["GamesPlayed"]);
        Assert.All(new[] { "Score", "ScoreDaily", "ScoreWeekly", "ScoreMonthly", "Score90Days" }, board => Assert.Equal(300, statistics[board]));
        var types = server.Store.GetCharacters(id).Select(c => c.Type).ToList();
        Assert.Equal(types.Distinct().Count(), types.Count);
        Assert.Equal(["soldier_token_101", "soldier_token_102", "soldier_token_103", .. server.Title.TokensUpToRank(3)], types);
        Assert.NotEmpty(server.Title.TokensUpToRank(3));
    }

    [Theory]
    [InlineData("""{"Kills":-1}""")]
    [InlineData("""{"Kills":"many"}""")]
    [InlineData("[1]")]
    public async Task A_bot_match_with_bad_numbers_is_a_script_error_and_changes_nothing(string table)
    {
        await using var server = await PlayFabServer.StartAsync();
        var (_, ticket, _) = await server.LoginAsync("device-1");

        var result = await ScriptAsync(server, ticket, "bots_v1_uploadStatsFromBotMatch", JsonNode.Parse(table));

        Assert.NotNull((string?)result["Error"]!["Message"]);
        Assert.Equal(0, (await StatisticsAsync(server, ticket))["GamesPlayed"]);
    }

    [Fact]
    public async Task The_board_around_a_player_has_0_based_positions_best_first_with_each_rows_statistics()
    {
        await using var server = await PlayFabServer.StartAsync();
        var tickets = new List<string>();
        foreach (var (device, score) in new[] { ("low", 10), ("high", 500), ("mid", 200) })
        {
            var (_, ticket, _) = await server.LoginAsync(device);
            await server.OkAsync("UpdateUserTitleDisplayName", new { DisplayName = device }, ticket);
            await ScriptAsync(server, ticket, "bots_v1_uploadStatsFromBotMatch", new { Score = score });
            tickets.Add(ticket);
        }

        var board = (await server.OkAsync("GetLeaderboardAroundPlayer", new { StatisticName = "Score90Days", MaxResultsCount = 50 }, tickets[0]))["Leaderboard"]!.AsArray();

        Assert.Equal(["high", "mid", "low"], board.Select(r => (string)r!["DisplayName"]!));
        Assert.Equal([0, 1, 2], board.Select(r => (int)r!["Position"]!));
        Assert.Equal([500L, 200L, 10L], board.Select(r => (long)r!["StatValue"]!));
        Assert.All(board, r => Assert.Contains("Rank", r!["Profile"]!["Statistics"]!.AsArray().Select(s => (string)s!["Name"]!)));
        Assert.Equal(1000, await server.ErrorCodeAsync("GetLeaderboardAroundPlayer", new { StatisticName = "Nope" }, tickets[0]));
    }

    [Theory]
    [InlineData("ScoreDaily", "2026-12-31T23:59:59", "2027-01-01T00:00:00")]
    [InlineData("ScoreWeekly", "2027-01-03T23:59:59", "2027-01-04T00:00:00")]
    [InlineData("ScoreMonthly", "2027-01-31T12:00:00", "2027-02-01T00:00:00")]
    [InlineData("Score90Days", "2027-03-02T23:59:59", "2027-03-03T00:00:00")]
    public void A_board_resets_at_the_edge_of_its_utc_period_and_not_inside_it(string board, string lastMoment, string nextStart)
    {
        var last = DateTime.Parse(lastMoment, System.Globalization.CultureInfo.InvariantCulture);
        var next = DateTime.Parse(nextStart, System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(StatisticPeriods.Current(board, last.AddHours(-12)), StatisticPeriods.Current(board, last));
        Assert.NotEqual(StatisticPeriods.Current(board, last), StatisticPeriods.Current(board, next));
        Assert.Equal(string.Empty, StatisticPeriods.Current("Score", next));
    }

    [Fact]
    public async Task Granting_spends_the_callers_tokens_for_characters_or_fails_the_whole_batch()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (id, ticket, _) = await server.LoginAsync("device-1");
        var (other, _, _) = await server.LoginAsync("device-2");
        var (mine, theirs) = server.Store.Database.Write((c, t) => (
            AccountStore.AddItem(c, t, id, "soldier_token_110", "soldier_token", null, null),
            AccountStore.AddItem(c, t, other, "soldier_token_111", "soldier_token", null, null)));
        string Batch(params (string Item, string Instance)[] tokens) =>
            new JsonObject { ["characters"] = new JsonArray(tokens.Select(t => (JsonNode)new JsonObject { ["itemCatalogId"] = t.Item, ["instanceId"] = t.Instance }).ToArray()) }.ToJsonString();

        var refused = (await ScriptAsync(server, ticket, "grantAllCharactersToPlayer", Batch(("soldier_token_110", mine), ("soldier_token_111", theirs))))["FunctionResult"]!;
        Assert.False((bool)refused["success"]!);
        Assert.Equal(3, server.Store.GetCharacters(id).Count);
        Assert.Single(server.Store.GetInventory(id));

        var granted = (await ScriptAsync(server, ticket, "grantAllCharactersToPlayer", Batch(("soldier_token_110", mine))))["FunctionResult"]!;
        Assert.True((bool)granted["success"]!);
        var character = granted["characters"]![0]!;
        Assert.Equal("soldier_token_110", (string)character["type"]!);
        Assert.Equal(mine, (string)character["itemInstanceId"]!);
        Assert.Contains(server.Store.GetCharacters(id), c => c.Id == (string)character["id"]!);
        Assert.Empty(server.Store.GetInventory(id));
        Assert.Single(server.Store.GetInventory(other));
    }

    [Fact]
    public async Task Set_up_e_mail_addresses_ratings_and_events_answer_for_the_caller_alone()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (id, ticket, payload) = await server.LoginAsync("device-1");
        var (_, otherTicket, _) = await server.LoginAsync("device-2");
        var character = (string)payload["CharacterList"]![0]!["CharacterId"]!;

        Assert.True((bool)(await ScriptAsync(server, ticket, "prepareNewAccount", null))["FunctionResult"]!["success"]!);
        Assert.Empty((await ScriptAsync(server, ticket, "getClientEmailAddresses", null))["FunctionResult"]!.AsArray());
        server.Store.SetContactEmail(id, "me@example.com", 1);
        var address = (await ScriptAsync(server, ticket, "getClientEmailAddresses", null))["FunctionResult"]![0]!;
        Assert.Equal(("me@example.com", 1), ((string)address["EmailAddress"]!, (int)address["VerificationStatus"]!));
        Assert.Empty((await ScriptAsync(server, otherTicket, "getClientEmailAddresses", null))["FunctionResult"]!.AsArray());

        Assert.NotNull((await ScriptAsync(server, otherTicket, "setCharactersELOfromClient", new[] { character }))["Error"]);
        Assert.Null(server.Store.GetRating(character));
        Assert.Null((await ScriptAsync(server, ticket, "setCharactersELOfromClient", new[] { character }))["Error"]);
        Assert.Equal(AccountStore.StartRating, server.Store.GetRating(character));

        Assert.False(string.IsNullOrEmpty((string?)(await server.OkAsync("WritePlayerEvent", new { EventName = "tutorial_done", Body = new { step = 3 } }, ticket))["EventId"]));
        Assert.Equal(1000, await server.ErrorCodeAsync("WritePlayerEvent", new { EventName = "bad name" }, ticket));
        Assert.Equal(1, server.Store.CountEvents(id));
        Assert.Equal(1000, await server.ErrorCodeAsync("ExecuteCloudScript", new { FunctionName = "noSuchScript" }, ticket));
    }
}
