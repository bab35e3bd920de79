/*
 * Drives matches end to end over HTTP and push sockets: queueing, starting a pretend game server,
 * ready, start, end, and what the account store counts afterwards. Each test builds its own
 * MatchServer, and queued players are matched and exited servers noticed when the test calls
 * StepAsync, so the order of joins, steps and posts matters. MatchOfAsync brings two players to a
 * started server and ReadyAsync makes that match their current game. From there a test calls on
 * with the server's key or a player's ticket, and ends a server by setting HasExited before the
 * next step.
 */
using System.Net;
using System.Text.Json.Nodes;
using Zelmarch.Services.Accounts;
using Zelmarch.Services.Matches;

namespace Zelmarch.Tests.Services.Matches;

public sealed class MatchFlowTests
{
    /// <summary>
    /// Read from the default timings, of which MatchServer changes only Tick, so a step of this
    /// length covers the wait the services themselves apply.
    /// </summary>
    private static readonly TimeSpan Filled = new MatchTimings().FillWait;

    /// <summary>
    /// Builds the body a game server posts when a match ends. What the tests don't vary is fixed,
    /// so each reported player has 30 shots. A life of 0 is counted as a death and any life left is
    /// not; winner is a team number, and 0 gives neither side a win or a loss.
    /// </summary>
    private static object Result(int winner, params (string Player, int Kills, int Life, int Score, int Xp)[] players) => new
    {
        players = players.Select(p => new
        {
            user_id = p.Player,
            life = p.Life,
            kills = p.Kills,
            damage = 150,
            headshots = 1,
            bodyshots = 4,
            headshot_kills = 1,
            kill_assists = 0,
            suppression_kill_assists = 0,
            spot_assists = 2,
            capture_progress = 0,
            shots = 30,
            score = p.Score,
            xp = p.Xp,
            victory_xp_bonus = 0,
            total_xp = p.Xp,
            zone_captured = false,
        }),
        team1_max_health = 100,
        team2_max_health = 100,
        team1_total_spots = 2,
        team2_total_spots = 0,
        team1_total_players = 1,
        team2_total_players = 1,
        winner,
        victory_type = "elimination",
    };

    // Two queued players filled into a match: the game server the services started for them.
    private static async Task<(string Key, string GameId, FakeLauncher.FakeProcess Process, GameServerLaunch Launch)> MatchOfAsync(MatchServer server, MatchServer.Player first, MatchServer.Player second)
    {
        // Both joins come before the step, because the match is made from those queued once the
        // fill wait has passed. The server returned is the newest one, so a second call in the
        // same test gives the second match. With an idle server kept this would not hold, since
        // the spare started after the match would be the newest.
        await server.JoinAsync(first);
        await server.JoinAsync(second);
        await server.StepAsync(Filled);
        return server.LastServer();
    }

    /// <summary>
    /// Posts with the server's key, because this route refuses a player's ticket. The response is
    /// not checked, so a refused ready shows up only in the caller's later assertions.
    /// </summary>
    private static Task ReadyAsync(MatchServer server, string key, string gameId) =>
        server.SendAsync(HttpMethod.Post, $"/brenlow/v4/game/{gameId}/ready", key, new { });

    /// <summary>
    /// Gives an empty string when the player has no current game, which is why the tests compare
    /// with string.Empty and not with null.
    /// </summary>
    private static async Task<string> CurrentGameAsync(MatchServer server, MatchServer.Player player) =>
        (string)(await server.SendAsync(HttpMethod.Get, "/brenlow/v4/currentGame", player.Ticket)).Body!["game"]!;

    /// <summary>
    /// The status is "retry" while a match still waits for its server, and "ok" once that server is
    /// ready.
    /// </summary>
    private static async Task<string> LeaveAsync(MatchServer server, MatchServer.Player player) =>
        (string)(await server.SendAsync(HttpMethod.Delete, $"/ambrisk/v3/inputs/{MatchServer.Version}/{player.Id}", player.Ticket)).Body!["status"]!;

    /// <summary>
    /// Follows three servers: the first starts ahead and takes the match, the second replaces it as
    /// the spare and exits, and the third replaces that one and is ended by the restart.
    /// </summary>
    [Fact]
    public async Task A_server_started_ahead_waits_idle_takes_the_next_match_and_another_takes_its_place()
    {
        await using var server = await MatchServer.StartAsync(keepIdleServer: true);
        var a = await server.SignInAsync("a");
        var b = await server.SignInAsync("b");
        // Asks as the game server does: the path names no game, so the key alone decides whose
        // status comes back.
        async Task<JsonNode> StatusAsync(string key) => (await server.SendAsync(HttpMethod.Get, "/brenlow/v4/gameserver", key)).Body!;

        await server.JoinAsync(a);
        // One player is queued and the clock stands still, so the server started here is the spare
        // and not one for a match. The second step shows that a waiting spare is not joined by
        // another.
        await server.StepAsync();
        await server.StepAsync();
        var (idleKey, idleId, _, launch) = server.LastServer();
        Assert.Single(server.Launcher.Started);
        Assert.Equal(MatchServer.Version, launch.Environment["QUENNET_GAME_VERSION"]);
        var idle = await StatusAsync(idleKey);
        Assert.Equal((false, null), ((bool)idle["shutdown"]!, idle["game"]));
        Assert.Equal(string.Empty, await CurrentGameAsync(server, a));

        await server.JoinAsync(b);
        // The match goes to the spare that is already running; the second start counted below is
        // the new spare.
        await server.StepAsync(Filled);
        Assert.Equal(2, server.Launcher.Started.Count);
        var game = (await StatusAsync(idleKey))["game"]!;
        // The match is known by the id the spare was started with, so a key and id read before the
        // match existed stay good for it.
        Assert.Equal((idleId, 2), ((string)game["_id"]!, game["players"]!.AsArray().Count));
        Assert.False(string.IsNullOrEmpty((string?)game["map"]));
        var (nextKey, nextId, next, _) = server.LastServer();
        Assert.NotEqual(idleId, nextId);
        Assert.Null((await StatusAsync(nextKey))["game"]);

        await ReadyAsync(server, idleKey, idleId);
        Assert.Equal(idleId, await CurrentGameAsync(server, b));

        // An idle server that exits is replaced at the next look.
        next.HasExited = true;
        await server.StepAsync();
        Assert.Equal(3, server.Launcher.Started.Count);
        // The exited server's key is dropped by the same step that starts its replacement.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendAsync(HttpMethod.Get, "/brenlow/v4/gameserver", nextKey)).Status);

        // Stopping the services ends the idle server, and leaves the match's server running.
        var (thirdKey, _, third, _) = server.LastServer();
        await server.RestartAsync();
        Assert.Equal((true, false), (third.Killed, server.Launcher.Started[0].Process.HasExited));
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendAsync(HttpMethod.Get, "/brenlow/v4/gameserver", thirdKey)).Status);
        // A key outlives the restart together with its server: the ended spare's is refused, the
        // running match's still accepted.
        Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Get, "/brenlow/v4/gameserver", idleKey)).Status);
    }

    /// <summary>
    /// Follows one match from the first join to the recorded result. Join, ready and end are each
    /// sent twice, since a repeat must be accepted, and the repeated join and result must also not
    /// count again.
    /// </summary>
    [Fact]
    public async Task A_match_goes_from_the_queue_through_its_server_to_a_result_counted_once()
    {
        await using var server = await MatchServer.StartAsync();
        var a = await server.SignInAsync("a");
        var b = await server.SignInAsync("b");
        Assert.Equal("queued", (string)(await server.JoinAsync(a)).Body!["status"]!);
        Assert.Equal(HttpStatusCode.OK, (await server.JoinAsync(b)).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.JoinAsync(a)).Status);
        var stats = (await server.SendAsync(HttpMethod.Get, "/ambrisk/v3/stats", null)).Body!["role"]!;
        // Three joins leave a total of 2, so joining again does not queue a player twice. The
        // roles are summed so that the check does not depend on which role each soldier has.
        Assert.Equal(2, (int)stats["R"]! + (int)stats["S"]! + (int)stats["C"]!);

        // Two queued players are not enough to start a server by themselves: until the clock
        // passes the fill wait, a step leaves them queued.
        await server.StepAsync();
        Assert.Empty(server.Launcher.Started);
        await server.StepAsync(Filled);
        Assert.Single(server.Launcher.Started);
        var (key, id, process, launch) = server.LastServer();

        var env = launch.Environment;
        Assert.Equal(("52.0", "localhost", "local"), (env["QUENNET_GAME_VERSION"], env["TAMSIL_GROUP"], env["PYLITH_REGION"]));
        Assert.Matches("^[0-9a-f]{64}$", key);
        Assert.Matches("^[0-9a-f]{32}$", id);
        // The services are asked to listen on port 0, so this checks that the game server is told
        // the port really bound.
        Assert.Equal(server.Http.BaseAddress!.ToString(), env["TAMSIL_SERVICES"]);
        Assert.StartsWith(server.DataFolder, env["XDG_DATA_HOME"], StringComparison.Ordinal);
        Assert.Equal(("0x400000", "9", "0x100000", "0"), (env["DOTNET_GCgen0size"], env["DOTNET_GCConserveMemory"], env["DOTNET_GCRegionSize"], env["DOTNET_TieredCompilation"]));
        // Kept for later: the same port must come back to the players in "matchReady" and in the
        // lookup of the game.
        var port = int.Parse(env["TAMSIL_PORT"], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("matchCreated", (await a.NextEventAsync()).Type);
        Assert.Equal("matchCreated", (await b.NextEventAsync()).Type);

        // Until its server is ready the match is nobody's current game, and leaving waits on it.
        Assert.Equal(string.Empty, await CurrentGameAsync(server, a));
        Assert.Equal("retry", await LeaveAsync(server, a));
        var status = (await server.SendAsync(HttpMethod.Get, "/brenlow/v4/gameserver", key)).Body!;
        Assert.False((bool)status["shutdown"]!);
        Assert.Equal("nam", (string)status["game"]!["map"]!);
        // The test does not assume who lands on which team. It keeps the teams by player id, so
        // that a's team, whichever it is, can be named the winner below.
        var teams = status["game"]!["players"]!.AsArray().ToDictionary(e => (string)e!["playfab_id"]!, e => (int)e!["team"]!);
        Assert.Equal([1, 2], teams.Values.Order());
        Assert.Equal(a.Unit, (string)status["game"]!["players"]!.AsArray().First(e => (string)e!["playfab_id"]! == a.Id)!["playfab_unit_id"]!);

        // A player's ticket can't mark the match ready, even for a player in it. The server's key
        // can, with or without a region, and may repeat the call.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendAsync(HttpMethod.Post, $"/brenlow/v4/game/{id}/ready", a.Ticket, new { })).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Post, $"/brenlow/v4/game/{id}/ready", key, new { region = "local" })).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Post, $"/brenlow/v4/game/{id}/ready", key, new { })).Status);
        foreach (var player in new[] { a, b })
        {
            // This is the next event after "matchCreated" for both players, so it also shows that
            // no other event was sent in between.
            var (type, ready) = await player.NextEventAsync();
            Assert.Equal(("matchReady", id, port, "127.0.0.1"), (type, (string)ready!["game_id"]!, (int)ready["port"]!, (string)ready["host"]!));
        }

        // The leave the client sends after "matchReady" does not cancel the match.
        Assert.Equal("ok", await LeaveAsync(server, a));
        Assert.Equal(id, await CurrentGameAsync(server, a));
        Assert.Equal(port, (int)(await server.SendAsync(HttpMethod.Get, $"/brenlow/v4/game/{id}", a.Ticket)).Body!["port"]!);
        var outsider = await server.SignInAsync("c");
        // A signed-in player outside the match is answered as if the game did not exist.
        Assert.Equal(HttpStatusCode.NotFound, (await server.SendAsync(HttpMethod.Get, $"/brenlow/v4/game/{id}", outsider.Ticket)).Status);
        // The start names only a, yet b is counted as having played below: the list sent here does
        // not decide who took part.
        Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Post, $"/brenlow/v4/game/{id}/start", key, new { players = new[] { new { user_id = a.Id } }, map = "nam" })).Status);

        // The team a is on wins. a ends with life 0 and so gets one death; b ends with life 40 and
        // gets none.
        var end = Result(teams[a.Id], (a.Id, 2, 0, 300, 120), (b.Id, 0, 40, 50, 10));
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendAsync(HttpMethod.Post, $"/brenlow/v4/game/{id}/end", a.Ticket, end)).Status);
        Assert.Equal(0, server.Store.GetStatistics(a.Id)["GamesPlayed"]);
        // Both posts carry the same result and both must be accepted. One game and a score of 300
        // for a, not two and 600, show that the second adds nothing.
        for (var i = 0; i < 2; i++)
        {
            var ended = await server.SendAsync(HttpMethod.Post, $"/brenlow/v4/game/{id}/end", key, end);
            Assert.True(ended.Status == HttpStatusCode.OK, ended.Body?.ToJsonString());
        }

        var won = server.Store.GetStatistics(a.Id);
        var lost = server.Store.GetStatistics(b.Id);
        Assert.Equal((1L, 1L, 0L, 2L, 1L, 300L, 300L, 30L), (won["GamesPlayed"], won["GamesWon"], won["GamesLost"], won["Kills"], won["Deaths"], won["Score"], won["ScoreWeekly"], won["ShotsFired"]));
        Assert.Equal((1L, 0L, 1L, 0L, 50L), (lost["GamesPlayed"], lost["GamesWon"], lost["GamesLost"], lost["Deaths"], lost["Score"]));
        Assert.Equal(string.Empty, await CurrentGameAsync(server, a));
        // The server learns that it should quit from its own status call, once the result is in.
        // Its key still works at this point, because the process has not exited yet.
        Assert.True((bool)(await server.SendAsync(HttpMethod.Get, "/brenlow/v4/gameserver", key)).Body!["shutdown"]!);

        // Reaped once it quits: its key opens nothing more.
        process.HasExited = true;
        await server.StepAsync();
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendAsync(HttpMethod.Get, "/brenlow/v4/gameserver", key)).Status);
    }

    /// <summary>
    /// Takes the same two players through three servers: the first exits before ready, the second
    /// never becomes ready in time, and the third is lost during play. The first two losses lead to
    /// a new match, the third only frees the players.
    /// </summary>
    [Fact]
    public async Task A_server_lost_before_ready_requeues_its_players_and_one_lost_after_frees_them()
    {
        await using var server = await MatchServer.StartAsync();
        var a = await server.SignInAsync("a");
        var b = await server.SignInAsync("b");
        var first = await MatchOfAsync(server, a, b);

        // Exits before ready: the same players, at their old places, get a new match with a new id and key at once.
        first.Process.HasExited = true;
        // The clock does not move in this step, so the new match can't come from a second fill
        // wait.
        await server.StepAsync();
        var second = server.LastServer();
        Assert.Equal(2, server.Launcher.Started.Count);
        Assert.NotEqual(first.GameId, second.GameId);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendAsync(HttpMethod.Get, "/brenlow/v4/gameserver", first.Key)).Status);

        // Never ready: killed after its time, and the players go round again.
        await server.StepAsync(TimeSpan.FromSeconds(181));
        Assert.True(second.Process.Killed);
        var third = server.LastServer();
        Assert.Equal(3, server.Launcher.Started.Count);

        // Lost while playing: the match closes and both may queue again; one who has gone offline is dropped.
        await ReadyAsync(server, third.Key, third.GameId);
        Assert.Equal(third.GameId, await CurrentGameAsync(server, a));
        third.Process.HasExited = true;
        await server.StepAsync();
        Assert.Equal(string.Empty, await CurrentGameAsync(server, a));
        // The record says so too: over at its loss, and nobody's match to go back to.
        var (ended, stillIn) = server.Store.Database.Read(c => (
            AccountDatabase.Scalar(c, null, "SELECT ended FROM games WHERE id = $id", ("$id", third.GameId)),
            Convert.ToInt64(AccountDatabase.Scalar(c, null, "SELECT COUNT(*) FROM game_players WHERE game_id = $id AND left_game = 0", ("$id", third.GameId)), System.Globalization.CultureInfo.InvariantCulture)));
        // IsType fails on null and on DBNull, so this proves that the end of the match was set.
        Assert.IsType<string>(ended);
        Assert.Equal(0, stillIn);
        Assert.Equal(HttpStatusCode.OK, (await server.JoinAsync(a)).Status);
        Assert.NotNull(server.Matches.Queue.Find(a.Id));
        // A lost match has no result, so a's count of games played does not move.
        Assert.Equal(0, server.Store.GetStatistics(a.Id)["GamesPlayed"]);
        await a.Socket.DisposeAsync();
        // The services notice the closed socket in their own time. The test waits until they see a
        // as offline, since a step taken earlier could still find a online and keep it queued.
        await WaitAsync(() => !server.IsOnline(a.Id));
        await server.StepAsync();
        Assert.Null(server.Matches.Queue.Find(a.Id));
    }

    [Fact]
    public async Task A_player_killed_early_who_left_for_the_lobby_still_played_the_match_the_server_reports()
    {
        // Who played is whoever the game server reports: a soldier stays in the match when its player leaves, so a
        // player killed and gone is counted (played 1, died 1); one it does not report gains nothing.
        await using var server = await MatchServer.StartAsync();
        var a = await server.SignInAsync("a");
        var b = await server.SignInAsync("b");
        var (key, id, _, _) = await MatchOfAsync(server, a, b);
        await ReadyAsync(server, key, id);
        await server.SendAsync(HttpMethod.Post, $"/brenlow/v4/game/{id}/start", key, new { players = new[] { new { user_id = a.Id }, new { user_id = b.Id } }, map = "nam" });
        // Leaving clears b's current game but does not take b off the match's players: the result
        // below may still name b.
        Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Delete, "/brenlow/v4/currentGame", b.Ticket, new { user = b.Id, unit = b.Unit, game = id })).Status);
        Assert.Equal(string.Empty, await CurrentGameAsync(server, b));

        // a ends with life 80 and gets no death, b with life 0 and gets one. Winner 0 means that
        // neither has a game won or lost.
        Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Post, $"/brenlow/v4/game/{id}/end", key, Result(0, (a.Id, 1, 80, 120, 12), (b.Id, 0, 0, 0, 0)))).Status);
        var gone = server.Store.GetStatistics(b.Id);
        Assert.Equal((1L, 1L, 0L, 0L), (gone["GamesPlayed"], gone["Deaths"], gone["GamesWon"], gone["GamesLost"]));
        Assert.Equal((1L, 0L), (server.Store.GetStatistics(a.Id)["GamesPlayed"], server.Store.GetStatistics(a.Id)["Deaths"]));

        var (c, d) = (await server.SignInAsync("c"), await server.SignInAsync("d"));
        var next = await MatchOfAsync(server, c, d);
        await ReadyAsync(server, next.Key, next.GameId);
        // The result leaves out d, who is in the match, and is accepted all the same; only c's
        // count rises. No start was posted for this match either, so an end does not depend on
        // one.
        Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Post, $"/brenlow/v4/game/{next.GameId}/end", next.Key, Result(0, (c.Id, 0, 50, 10, 1)))).Status);
        Assert.Equal((1L, 0L), (server.Store.GetStatistics(c.Id)["GamesPlayed"], server.Store.GetStatistics(d.Id)["GamesPlayed"]));
    }

    /// <summary>
    /// The match has to be picked up from the data folder by newly built services. The pretend
    /// server is still running across the restart, and the shared launcher can hand it back by its
    /// process id.
    /// </summary>
    [Fact]
    public async Task A_result_posted_after_the_services_restart_is_recorded()
    {
        await using var server = await MatchServer.StartAsync();
        var a = await server.SignInAsync("a");
        var b = await server.SignInAsync("b");
        var (key, id, _, _) = await MatchOfAsync(server, a, b);
        await ReadyAsync(server, key, id);

        await server.RestartAsync();
        // Stepping before asking makes the match pass the check for lost servers too: if its
        // process were not found again, a would have no current game here.
        await server.StepAsync();
        Assert.Equal(id, await CurrentGameAsync(server, a));
        Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Post, $"/brenlow/v4/game/{id}/end", key, Result(0, (a.Id, 1, 10, 100, 20), (b.Id, 1, 10, 100, 20)))).Status);
        Assert.Equal((1L, 0L, 0L), (server.Store.GetStatistics(a.Id)["GamesPlayed"], server.Store.GetStatistics(a.Id)["GamesWon"], server.Store.GetStatistics(b.Id)["GamesLost"]));
        Assert.Equal(string.Empty, await CurrentGameAsync(server, b));
    }

    /// <summary>
    /// Goes through three kinds of refusal: joins that misstate who is queueing, calls a server key
    /// may not make on matches and queues, and account calls outside what that key may read.
    /// </summary>
    [Fact]
    public async Task Nobody_queues_as_another_and_a_key_speaks_only_for_its_own_match()
    {
        await using var server = await MatchServer.StartAsync();
        var (a, b, c, d) = (await server.SignInAsync("a"), await server.SignInAsync("b"), await server.SignInAsync("c"), await server.SignInAsync("d"));
        // Each row spoils one thing in an otherwise valid join: b's connection with a's unit, b's
        // unit with a's connection, another game version, and no caller at all.
        var refused = new (object Body, string? Caller, HttpStatusCode Status)[]
        {
            (new { unit = a.Unit, conn = b.Connection, game_version = "52.0", regions = Array.Empty<string>() }, a.Ticket, HttpStatusCode.BadRequest),
            (new { unit = b.Unit, conn = a.Connection, game_version = "52.0", regions = Array.Empty<string>() }, a.Ticket, HttpStatusCode.BadRequest),
            (new { unit = a.Unit, conn = a.Connection, game_version = "53.0", regions = Array.Empty<string>() }, a.Ticket, HttpStatusCode.BadRequest),
            (a.JoinBody(), null, HttpStatusCode.Unauthorized),
        };
        foreach (var (body, caller, status) in refused)
        {
            Assert.Equal(status, (await server.SendAsync(HttpMethod.Post, "/ambrisk/v3/inputs/52.0/player", caller, body)).Status);
        }

        // The ban is lifted again because a plays in the first match below. The empty lookup after
        // it shows that none of the refused joins left a in the queue.
        server.Store.SetBanned(a.Id, true);
        Assert.Equal(HttpStatusCode.Forbidden, (await server.JoinAsync(a)).Status);
        server.Store.SetBanned(a.Id, false);
        Assert.Null(server.Matches.Queue.Find(a.Id));
        var first = await MatchOfAsync(server, a, b);
        var second = await MatchOfAsync(server, c, d);

        // Posting to another match is forbidden. Posting to its own match with a player from
        // elsewhere is a bad request that rejects the whole result, so a's valid part is not
        // counted either.
        Assert.Equal(HttpStatusCode.Forbidden, (await server.SendAsync(HttpMethod.Post, $"/brenlow/v4/game/{second.GameId}/end", first.Key, Result(1, (c.Id, 9, 1, 900, 90)))).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.SendAsync(HttpMethod.Post, $"/brenlow/v4/game/{first.GameId}/end", first.Key, Result(1, (a.Id, 1, 1, 10, 10), (c.Id, 9, 1, 900, 90)))).Status);
        // Sent as raw text because Result fills in each field, while this body has no players and
        // a winner that is neither team.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.SendRawAsync(HttpMethod.Post, $"/brenlow/v4/game/{first.GameId}/end", first.Key, "{\"winner\":7}")).Status);
        // On the players' routes a server key counts as no session at all, hence 401 here and not
        // the 403 given for another match's result.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendAsync(HttpMethod.Post, "/ambrisk/v3/inputs/52.0/player", first.Key, a.JoinBody())).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.SendAsync(HttpMethod.Get, "/brenlow/v4/currentGame", first.Key)).Status);
        // Checked after the refused posts, so that one applied in part would show up as a game
        // played.
        Assert.All(new[] { a, c }, p => Assert.Equal(0, server.Store.GetStatistics(p.Id)["GamesPlayed"]));

        // The key reads its own players' public part, and nothing else.
        var (read, info) = await PlayFabAsync(server, first.Key, "GetPlayerCombinedInfo", new { PlayFabId = a.Id, InfoRequestParameters = new { GetUserInventory = true, GetPlayerStatistics = true } });
        Assert.Equal(HttpStatusCode.OK, read);
        // The inventory was asked for and the call succeeds, but the field is left out: OK does
        // not mean that all the parts requested were returned.
        Assert.Null(info["data"]!["InfoResultPayload"]!["UserInventory"]);
        // These two refusals are read from errorCode in the body: one for a player of the other
        // match, one for a write.
        Assert.Equal(1074, (int)(await PlayFabAsync(server, first.Key, "GetPlayerCombinedInfo", new { PlayFabId = c.Id })).Body["errorCode"]!);
        Assert.Equal(1074, (int)(await PlayFabAsync(server, first.Key, "UpdateUserData", new { Data = new { X = "1" } })).Body["errorCode"]!);
        Assert.Equal(HttpStatusCode.OK, (await PlayFabAsync(server, first.Key, "GetAllUsersCharacters", new { PlayFabId = b.Id })).Status);
    }

    /// <summary>
    /// Tries each route with four callers that must get 401: none, the key with its last digit
    /// changed, and the hashes of the key and of a's ticket. A hash must not work in place of the
    /// value it was made from.
    /// </summary>
    [Fact]
    public async Task Every_match_route_refuses_a_missing_wrong_or_hashed_caller()
    {
        await using var server = await MatchServer.StartAsync();
        var a = await server.SignInAsync("a");
        var b = await server.SignInAsync("b");
        var (key, id, _, _) = await MatchOfAsync(server, a, b);
        var routes = new (HttpMethod Method, string Path)[]
        {
            (HttpMethod.Post, "/ambrisk/v3/inputs/52.0/player"), (HttpMethod.Post, "/ambrisk/v3/inputs/52.0/party"),
            (HttpMethod.Delete, $"/ambrisk/v3/inputs/52.0/{a.Id}"), (HttpMethod.Delete, $"/ambrisk/v3/inputs/52.0/p/{a.Id}"),
            (HttpMethod.Get, "/brenlow/v4/gameserver"), (HttpMethod.Post, $"/brenlow/v4/game/{id}/ready"),
            (HttpMethod.Post, $"/brenlow/v4/game/{id}/start"), (HttpMethod.Post, $"/brenlow/v4/game/{id}/end"),
            (HttpMethod.Get, "/brenlow/v4/currentGame"), (HttpMethod.Delete, "/brenlow/v4/currentGame"), (HttpMethod.Get, $"/brenlow/v4/game/{id}"),
        };
        foreach (var (method, path) in routes)
        {
            // A key ending in 0 gets a 1 there, and any other ending gets a 0, so the altered key
            // has the right length but never equals the real one.
            foreach (var caller in new[] { null, key[..^1] + (key[^1] == '0' ? "1" : "0"), Zelmarch.Services.Accounts.Ids.HashTicket(key), Zelmarch.Services.Accounts.Ids.HashTicket(a.Ticket) })
            {
                // The path is paired with the status so that a failure names the route. The body
                // is an empty object throughout, so the caller must be refused before the body is
                // judged.
                Assert.Equal((path, HttpStatusCode.Unauthorized), (path, (await server.SendRawAsync(method, path, caller, "{}")).Status));
            }
        }
    }

    /// <summary>
    /// Polls for something that happens on another thread, up to 200 times 25 ms, about 5 seconds.
    /// The condition is evaluated once more at the end, so it must stay true once met and have no
    /// side effects.
    /// </summary>
    private static async Task WaitAsync(Func<bool> condition)
    {
        for (var i = 0; i < 200 && !condition(); i++)
        {
            await Task.Delay(25);
        }

        Assert.True(condition());
    }

    /// <summary>
    /// Calls the account API with the key in X-Authorization, where MatchServer's own requests use
    /// x-session-id. The response is parsed without a check for an empty body, so this suits only
    /// calls that answer with JSON.
    /// </summary>
    private static async Task<(HttpStatusCode Status, JsonNode Body)> PlayFabAsync(MatchServer server, string key, string call, object body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/Client/" + call) { Content = new StringContent(System.Text.Json.JsonSerializer.Serialize(body), System.Text.Encoding.UTF8, "application/json") };
        request.Headers.TryAddWithoutValidation("X-Authorization", key);
        using var response = await server.Http.SendAsync(request);
        return (response.StatusCode, JsonNode.Parse(await response.Content.ReadAsStringAsync())!);
    }
}
