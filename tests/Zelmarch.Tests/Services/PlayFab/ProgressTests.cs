/*
 * Tests how a player's progress is stored and shown: statistics uploaded from bot matches, ranks
 * and soldiers gained from them, leaderboards and their periods, token grants and the smaller
 * cloud scripts. Most tests start their own server, log in, run a script through ScriptAsync and
 * then check the result through StatisticsAsync or directly in the server's account store. Match
 * builds the upload the tests start from, and they alter it to break a single rule. The test of
 * board periods needs no server and calls StatisticPeriods directly.
 */
using System.Text.Json.Nodes;
using Zelmarch.Services.Accounts;

namespace Zelmarch.Tests.Services.PlayFab;

public class ProgressTests
{
    /// <summary>
    /// A script that fails still answers the HTTP call with OK and carries its fault in "Error", so
    /// passing through OkAsync proves nothing about the script. Callers must look at "Error" or
    /// "FunctionResult" themselves.
    /// </summary>
    private static async Task<JsonNode> ScriptAsync(PlayFabServer server, string ticket, string name, object? parameter) =>
        (await server.OkAsync("ExecuteCloudScript", new { FunctionName = name, FunctionParameter = parameter }, ticket))!;

    /// <summary>
    /// Reads the statistics back over HTTP, as a client sees them. A name listed twice would throw
    /// in ToDictionary, so duplicates fail the test too.
    /// </summary>
    private static async Task<Dictionary<string, long>> StatisticsAsync(PlayFabServer server, string ticket)
    {
        var info = await server.OkAsync("GetPlayerCombinedInfo", new { InfoRequestParameters = new { GetPlayerStatistics = true } }, ticket);
        return info["InfoResultPayload"]!["PlayerStatistics"]!.AsArray().ToDictionary(s => (string)s!["StatisticName"]!, s => (long)s!["Value"]!);
    }

    /// <summary>A bot match's report as the client sends it: every statistic, the boards and rank XP following the score and XP.</summary>
    private static JsonObject Match(int score = 0, int xp = 0, int won = 0, int kills = 0, int damage = 0, int spots = 0, int capture = 0)
    {
        // Starts with a zero for each name in the upload's limits, because a report that lacks a
        // statistic is refused. A statistic added to the limits is thereby filled in here without
        // a change.
        var table = new JsonObject();
        foreach (var name in Zelmarch.Services.PlayFab.BotMatchUpload.Limits.Keys)
        {
            table[name] = 0;
        }

        table["GamesPlayed"] = 1;
        table["GamesWon"] = won;
        table["Kills"] = kills;
        table["Damage"] = damage;
        table["SpotAssists"] = spots;
        table["CaptureProgress"] = capture;
        // RankXP has to equal XP, and the boards below have to equal the score, or the upload is
        // refused. Match(score: 10, xp: 1) therefore sets five boards to 10 and both XP fields to
        // 1.
        table["XP"] = xp;
        table["RankXP"] = xp;
        foreach (var board in new[] { "Score", "ScoreDaily", "ScoreWeekly", "ScoreMonthly", "Score90Days" })
        {
            table[board] = score;
        }
        return table;
    }

    [Fact]
    public async Task A_bot_match_adds_its_statistics_raises_the_rank_by_the_rank_table_and_grants_the_soldiers_it_unlocks()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (id, ticket, _) = await server.LoginAsync("device-1");
        // The table is read from the running title, so the expected ranks follow the shipped data.
        // Entry n is the XP that leads from rank n to rank n + 1.
        var table = server.Title.RankXp;
        // Two ranks in one match takes about the best one match can give.
        var xp = table[1] + table[2] + 7;

        var result = await ScriptAsync(server, ticket, "bots_v1_uploadStatsFromBotMatch", Match(score: 23406, xp: xp, won: 1, kills: 9, damage: 9207, spots: 1023, capture: 1023));

        Assert.Null(result["Error"]);
        var statistics = await StatisticsAsync(server, ticket);
        // A new player starts at rank 1: table[1] is spent to reach rank 2 and table[2] to reach
        // rank 3, which leaves 7 as RankXP. XP keeps the full sum.
        Assert.Equal(3, statistics["Rank"]);
        Assert.Equal(7, statistics["RankXP"]);
        Assert.Equal(xp, statistics["XP"]);
        Assert.Equal((9, 9207), (statistics["Kills"], statistics["Damage"]));
        Assert.Equal(1, statistics["GamesPlayed"]);
        Assert.All(new[] { "Score", "ScoreDaily", "ScoreWeekly", "ScoreMonthly", "Score90Days" }, board => Assert.Equal(23406, statistics[board]));
        var types = server.Store.GetCharacters(id).Select(c => c.Type).ToList();
        Assert.Equal(types.Distinct().Count(), types.Count);
        // The order counts: first the three soldiers a new account starts with, then the rank
        // unlocks as the title lists them. The distinct check before it shows that no soldier was
        // granted twice.
        Assert.Equal(["soldier_token_101", "soldier_token_102", "soldier_token_103", .. server.Title.TokensUpToRank(3)], types);
        // Without this the comparison above would also pass if ranks 1 to 3 unlocked nothing, and
        // the grant would go untested.
        Assert.NotEmpty(server.Title.TokensUpToRank(3));
    }

    /// <summary>
    /// Each object row is laid over an otherwise empty valid match, so that the named rule is the
    /// one that fails. Kills 10 passes the limit of 9; XP 60 with a win but no score is more than
    /// the 50 a win brings; Rank is a name the upload does not know. A change to the wording of a
    /// message has to be repeated in these rows.
    /// </summary>
    [Theory]
    [InlineData("""{"Kills":-1}""", "Kills must be a whole number from 0 to 9")]
    [InlineData("""{"Kills":"many"}""", "Kills must be a whole number")]
    [InlineData("""{"Kills":10}""", "Kills must be a whole number from 0 to 9")]
    [InlineData("""{"Damage":55.5}""", "Damage must be a whole number")]
    [InlineData("""{"Deaths":2}""", "Deaths must be a whole number from 0 to 1")]
    [InlineData("""{"GamesPlayed":3}""", "GamesPlayed must be a whole number from 0 to 1")]
    [InlineData("""{"GamesPlayed":0}""", "GamesPlayed must be 1")]
    [InlineData("""{"GamesWon":1,"GamesLost":1}""", "not both won and lost")]
    [InlineData("""{"HeadShotsKills":1}""", "HeadShotsKills cannot exceed Kills")]
    [InlineData("""{"ZonesCaptured":1,"GamesWon":1}""", "ZonesCaptured needs")]
    [InlineData("""{"RankXP":5}""", "RankXP must equal XP")]
    [InlineData("""{"Score":100,"ScoreDaily":100,"ScoreWeekly":100,"ScoreMonthly":100}""", "Score90Days must equal Score")]
    [InlineData("""{"Score":900,"ScoreDaily":900,"ScoreWeekly":900,"ScoreMonthly":900,"Score90Days":900,"Kills":1}""", "Score 900 is more than")]
    [InlineData("""{"XP":60,"RankXP":60,"GamesWon":1}""", "XP 60 is more than")]
    [InlineData("""{"Rank":30}""", "Rank is not a statistic of a bot match")]
    [InlineData("[1]", "The parameter must be a table of statistics")]
    public async Task A_bot_match_that_no_match_could_yield_is_a_script_error_and_changes_nothing(string changes, string fault)
    {
        await using var server = await PlayFabServer.StartAsync();
        var (_, ticket, _) = await server.LoginAsync("device-1");
        var change = JsonNode.Parse(changes)!;
        JsonNode table = change;
        // Only an object can be laid over a match. The "[1]" row is sent as it stands, to reach
        // the check that the parameter is a table.
        if (change is JsonObject fields)
        {
            var match = Match();
            foreach (var (name, value) in fields)
            {
                // A JsonNode can have just one parent, so the value is cloned before it moves to
                // the other object; assigning it directly would throw. A name the match lacks,
                // such as Rank, is added.
                match[name] = value?.DeepClone();
            }

            table = match;
        }

        var result = await ScriptAsync(server, ticket, "bots_v1_uploadStatsFromBotMatch", table);

        Assert.Contains(fault, (string?)result["Error"]?["Message"], StringComparison.Ordinal);
        // GamesPlayed is 1 in most of the rows, so a zero shows that the report was dropped as a
        // whole and its good fields were not stored. It also shows that a new player already has
        // this statistic.
        Assert.Equal(0, (await StatisticsAsync(server, ticket))["GamesPlayed"]);
    }

    [Fact]
    public async Task A_bot_match_missing_a_statistic_is_refused_and_one_with_the_most_a_match_gives_is_taken()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (_, ticket, _) = await server.LoginAsync("device-1");
        var partial = Match(score: 10, xp: 1);
        // Removed, not set to 0: an absent statistic is an error and is not read as zero.
        partial.Remove("CaptureProgress");

        Assert.Contains("CaptureProgress is missing", (string?)(await ScriptAsync(server, ticket, "bots_v1_uploadStatsFromBotMatch", partial))["Error"]?["Message"], StringComparison.Ordinal);

        // Nine kills and the damage of nine full lives, a win: 9 x 1023 + 9 x 100 = 10107 points, 1011 + 50 XP.
        var best = Match(score: 10107, xp: 1061, won: 1, kills: 9, damage: 9207);
        // These are edge values. Kills stands at its limit of 9, and the XP is a tenth of 10107
        // rounded to 1011, plus 50 for the win, which makes 1061.
        Assert.Null((await ScriptAsync(server, ticket, "bots_v1_uploadStatsFromBotMatch", best))["Error"]);
        Assert.Equal(9, (await StatisticsAsync(server, ticket))["Kills"]);
    }

    [Fact]
    public async Task The_board_around_a_player_has_0_based_positions_best_first_with_each_rows_statistics()
    {
        await using var server = await PlayFabServer.StartAsync();
        var tickets = new List<string>();
        // The logins run low, high, mid, so a board that merely kept the order of arrival would
        // fail.
        foreach (var (device, score) in new[] { ("low", 10), ("high", 500), ("mid", 200) })
        {
            var (_, ticket, _) = await server.LoginAsync(device);
            await server.OkAsync("UpdateUserTitleDisplayName", new { DisplayName = device }, ticket);
            // The spot assists back up the score, since a score that the match's deeds cannot
            // explain is refused: 500 points come with 50 spots, 10 points with 1.
            await ScriptAsync(server, ticket, "bots_v1_uploadStatsFromBotMatch", Match(score: score, spots: score / 10));
            tickets.Add(ticket);
        }

        // The caller is "low", who ends up last. With room for 50 rows the board still has to
        // begin at the best player, not at the caller.
        var board = (await server.OkAsync("GetLeaderboardAroundPlayer", new { StatisticName = "Score90Days", MaxResultsCount = 50 }, tickets[0]))["Leaderboard"]!.AsArray();

        Assert.Equal(["high", "mid", "low"], board.Select(r => (string)r!["DisplayName"]!));
        Assert.Equal([0, 1, 2], board.Select(r => (int)r!["Position"]!));
        Assert.Equal([500L, 200L, 10L], board.Select(r => (long)r!["StatValue"]!));
        Assert.All(board, r => Assert.Contains("Rank", r!["Profile"]!["Statistics"]!.AsArray().Select(s => (string)s!["Name"]!)));
        // An unknown statistic is a refused call, not an empty board.
        Assert.Equal(1000, await server.ErrorCodeAsync("GetLeaderboardAroundPlayer", new { StatisticName = "Nope" }, tickets[0]));
    }

    /// <summary>
    /// Each row gives a moment late in one period and the first moment of the next. The weekly row
    /// crosses from Sunday to Monday. In the 90-day row, 2027-03-03 lies 20880 days after
    /// 1970-01-01, which is exactly 232 blocks of 90 days.
    /// </summary>
    [Theory]
    [InlineData("ScoreDaily", "2026-12-31T23:59:59", "2027-01-01T00:00:00")]
    [InlineData("ScoreWeekly", "2027-01-03T23:59:59", "2027-01-04T00:00:00")]
    [InlineData("ScoreMonthly", "2027-01-31T12:00:00", "2027-02-01T00:00:00")]
    [InlineData("Score90Days", "2027-03-02T23:59:59", "2027-03-03T00:00:00")]
    public void A_board_resets_at_the_edge_of_its_utc_period_and_not_inside_it(string board, string lastMoment, string nextStart)
    {
        var last = DateTime.Parse(lastMoment, System.Globalization.CultureInfo.InvariantCulture);
        var next = DateTime.Parse(nextStart, System.Globalization.CultureInfo.InvariantCulture);

        // Twelve hours earlier is still inside the same period in each row: for the daily board
        // 11:59:59 and 23:59:59 share a day, and for the monthly one both moments fall on 31
        // January.
        Assert.Equal(StatisticPeriods.Current(board, last.AddHours(-12)), StatisticPeriods.Current(board, last));
        Assert.NotEqual(StatisticPeriods.Current(board, last), StatisticPeriods.Current(board, next));
        // The plain Score board has no period and so does not reset, which an empty period name
        // stands for.
        Assert.Equal(string.Empty, StatisticPeriods.Current("Score", next));
    }

    [Fact]
    public async Task Granting_spends_the_callers_tokens_for_characters_or_fails_the_whole_batch()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (id, ticket, _) = await server.LoginAsync("device-1");
        var (other, _, _) = await server.LoginAsync("device-2");
        // Tokens are put straight into the store, one for each player, in a single write. The
        // returned instance ids are what a batch must name.
        var (mine, theirs) = server.Store.Database.Write((c, t) => (
            AccountStore.AddItem(c, t, id, "soldier_token_110", "soldier_token", null, null),
            AccountStore.AddItem(c, t, other, "soldier_token_111", "soldier_token", null, null)));
        // The script takes its parameter as a string holding JSON, so the object is turned into
        // text here and is then encoded once more as a string within the request.
        string Batch(params (string Item, string Instance)[] tokens) =>
            new JsonObject { ["characters"] = new JsonArray(tokens.Select(t => (JsonNode)new JsonObject { ["itemCatalogId"] = t.Item, ["instanceId"] = t.Instance }).ToArray()) }.ToJsonString();

        // The caller's own token is good and the second belongs to the other player. One bad entry
        // must sink both.
        var refused = (await ScriptAsync(server, ticket, "grantAllCharactersToPlayer", Batch(("soldier_token_110", mine), ("soldier_token_111", theirs))))["FunctionResult"]!;
        Assert.False((bool)refused["success"]!);
        // Three characters are what a new account starts with, and the single inventory item is
        // the token still unspent, so nothing was half done.
        Assert.Equal(3, server.Store.GetCharacters(id).Count);
        Assert.Single(server.Store.GetInventory(id));

        // The same token now works alone, which shows that the other player's token caused the
        // refusal and that the failed batch did not use this one up.
        var granted = (await ScriptAsync(server, ticket, "grantAllCharactersToPlayer", Batch(("soldier_token_110", mine))))["FunctionResult"]!;
        Assert.True((bool)granted["success"]!);
        var character = granted["characters"]![0]!;
        Assert.Equal("soldier_token_110", (string)character["type"]!);
        Assert.Equal(mine, (string)character["itemInstanceId"]!);
        Assert.Contains(server.Store.GetCharacters(id), c => c.Id == (string)character["id"]!);
        Assert.Empty(server.Store.GetInventory(id));
        // The other player's token must have survived both batches.
        Assert.Single(server.Store.GetInventory(other));
    }

    [Fact]
    public async Task Set_up_e_mail_addresses_ratings_and_events_answer_for_the_caller_alone()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (id, ticket, payload) = await server.LoginAsync("device-1");
        var (_, otherTicket, _) = await server.LoginAsync("device-2");
        // A soldier of the first player, taken from the login payload; the rating calls below
        // depend on who owns it.
        var character = (string)payload["CharacterList"]![0]!["CharacterId"]!;

        Assert.True((bool)(await ScriptAsync(server, ticket, "prepareNewAccount", null))["FunctionResult"]!["success"]!);
        Assert.Empty((await ScriptAsync(server, ticket, "getClientEmailAddresses", null))["FunctionResult"]!.AsArray());
        // Set directly in the store, because the script only reads addresses. The 1 must come back
        // unchanged as VerificationStatus.
        server.Store.SetContactEmail(id, "me@example.com", 1);
        var address = (await ScriptAsync(server, ticket, "getClientEmailAddresses", null))["FunctionResult"]![0]!;
        Assert.Equal(("me@example.com", 1), ((string)address["EmailAddress"]!, (int)address["VerificationStatus"]!));
        Assert.Empty((await ScriptAsync(server, otherTicket, "getClientEmailAddresses", null))["FunctionResult"]!.AsArray());

        // The stranger tries first, while no rating exists, so a null afterwards proves that the
        // refused call wrote nothing. The owner's call then gives the starting rating.
        Assert.NotNull((await ScriptAsync(server, otherTicket, "setCharactersELOfromClient", new[] { character }))["Error"]);
        Assert.Null(server.Store.GetRating(character));
        Assert.Null((await ScriptAsync(server, ticket, "setCharactersELOfromClient", new[] { character }))["Error"]);
        Assert.Equal(AccountStore.StartRating, server.Store.GetRating(character));

        Assert.False(string.IsNullOrEmpty((string?)(await server.OkAsync("WritePlayerEvent", new { EventName = "tutorial_done", Body = new { step = 3 } }, ticket))["EventId"]));
        Assert.Equal(1000, await server.ErrorCodeAsync("WritePlayerEvent", new { EventName = "bad name" }, ticket));
        // Counts the one good event; the refused name with a space left no trace.
        Assert.Equal(1, server.Store.CountEvents(id));
        // An unknown script name fails the HTTP call itself, unlike a known script that fails and
        // answers OK with an "Error".
        Assert.Equal(1000, await server.ErrorCodeAsync("ExecuteCloudScript", new { FunctionName = "noSuchScript" }, ticket));
    }
}
