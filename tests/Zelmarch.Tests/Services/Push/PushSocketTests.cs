/*
 * Checks the push socket packet by packet, mostly with a PushServer and its fake tickets and
 * friends. RawPushClient.JoinAsync carries out the opening exchange and consumes its packets, so
 * the next ReceiveAsync in a test yields the first packet caused by that test. Events are sent
 * either through the server's Sender or by a packet from the client, and are compared as exact
 * text. Refused upgrades use a bare ClientWebSocket, because there the HTTP status is what
 * matters. The last test runs against the full services host instead.
 */
using System.Net;
using System.Net.WebSockets;
using System.Text.Json;
using Zelmarch.Services.Push;

namespace Zelmarch.Tests.Services.Push;

public class PushSocketTests
{
    [Fact]
    public async Task A_client_is_opened_joined_made_ready_and_answered_its_pings()
    {
        await using var server = await PushServer.StartAsync();
        var (client, open) = await RawPushClient.JoinAsync(server, "alice");
        await using var _ = client;

        Assert.StartsWith("0", open, StringComparison.Ordinal);
        // The leading "0" is the packet type and the rest is JSON, so it is cut off before
        // parsing.
        using var document = JsonDocument.Parse(open[1..]);
        var root = document.RootElement;
        Assert.False(string.IsNullOrEmpty(root.GetProperty("sid").GetString()));
        Assert.Equal(0, root.GetProperty("upgrades").GetArrayLength());
        Assert.Equal(25000, root.GetProperty("pingInterval").GetInt32());
        Assert.Equal(20000, root.GetProperty("pingTimeout").GetInt32());

        await client.SendAsync("2");
        Assert.Equal("3", await client.ReceiveAsync());
        // Text after the ping's "2" must come back behind the "3", so a bare ping and one with a
        // payload are both tried.
        await client.SendAsync("2probe");
        Assert.Equal("3probe", await client.ReceiveAsync());
        Assert.True(server.Sender.IsOnline("alice"));
        Assert.False(server.Sender.IsOnline("bob"));
    }

    [Fact]
    public async Task Events_reach_a_socket_by_either_form_of_its_id_and_by_its_player_with_or_without_an_argument()
    {
        await using var server = await PushServer.StartAsync();
        var (client, open) = await RawPushClient.JoinAsync(server, "alice");
        await using var _ = client;
        // The open packet gives the bare id; the namespaced form puts "/v4#" before it. Both must
        // find the same socket.
        var sid = JsonDocument.Parse(open[1..]).RootElement.GetProperty("sid").GetString()!;

        Assert.True(await server.Sender.SendToConnectionAsync("/v4#" + sid, "matchCreated", new { }));
        Assert.Equal("""42/v4,["matchCreated",{}]""", await client.ReceiveAsync());
        Assert.True(await server.Sender.SendToConnectionAsync(sid, "party: ready", new { user_id = "bob", ready = true }));
        Assert.Equal("""42/v4,["party: ready",{"user_id":"bob","ready":true}]""", await client.ReceiveAsync());
        // A null argument leaves the event array with its name alone, unlike an empty object,
        // which is sent as {}. The result counts the sockets reached: 1 for alice here, 0 for bob,
        // who never joined.
        Assert.Equal(1, await server.Sender.SendToPlayerAsync("alice", "ready", null));
        Assert.Equal("""42/v4,["ready"]""", await client.ReceiveAsync());

        Assert.False(await server.Sender.SendToConnectionAsync("/v4#nobody", "matchCreated", new { }));
        Assert.Equal(0, await server.Sender.SendToPlayerAsync("bob", "matchCreated", new { }));
    }

    [Fact]
    public async Task A_presence_request_answers_one_event_per_friend_with_whether_they_are_online()
    {
        await using var server = await PushServer.StartAsync();
        // Set before alice asks, since her request is answered from this table. Bob has joined and
        // carol has not, which gives one friend of each state.
        server.Friends.Lists["alice"] = ["bob", "carol"];
        var (bob, _) = await RawPushClient.JoinAsync(server, "bob");
        await using var b = bob;
        var (alice, _) = await RawPushClient.JoinAsync(server, "alice");
        await using var a = alice;

        await alice.SendAsync("""42/v4,["presence friends"]""");

        // The answers are expected in the order of the friend list, one packet per friend.
        Assert.Equal("""42/v4,["presence",{"user_id":"bob","online":true}]""", await alice.ReceiveAsync());
        Assert.Equal("""42/v4,["presence",{"user_id":"carol","online":false}]""", await alice.ReceiveAsync());
    }

    /// <summary>
    /// Both sessions belong to alice and differ by device. The notice must name the device that
    /// came in, so the older client reads "new-device" and not its own name.
    /// </summary>
    [Fact]
    public async Task A_newer_session_tells_the_older_one_which_device_signed_in_and_is_not_told_itself()
    {
        await using var server = await PushServer.StartAsync();
        var (older, _) = await RawPushClient.JoinAsync(server, "alice", "old-device");
        await using var o = older;
        var (newer, _) = await RawPushClient.JoinAsync(server, "alice", "new-device");
        await using var n = newer;

        Assert.Equal("""42/v4,["logged out",{"device":"new-device"}]""", await older.ReceiveAsync());

        // The next packet the newer session sees is the answer to its own ping, not a "logged out".
        await newer.SendAsync("2");
        Assert.Equal("3", await newer.ReceiveAsync());
    }

    /// <summary>
    /// "ticket-" has the prefix but no player name after its 7 characters, "forged" lacks the
    /// prefix, and the third is empty: FakeTickets rejects all three. The polling case carries a
    /// good ticket, so its 400 comes from the transport alone.
    /// </summary>
    [Theory]
    [InlineData("ticket-", "websocket", HttpStatusCode.Forbidden)]
    [InlineData("forged", "websocket", HttpStatusCode.Forbidden)]
    [InlineData("", "websocket", HttpStatusCode.Forbidden)]
    [InlineData("ticket-alice", "polling", HttpStatusCode.BadRequest)]
    public async Task An_upgrade_is_refused_for_a_bad_ticket_or_another_transport(string ticket, string transport, HttpStatusCode status)
    {
        await using var server = await PushServer.StartAsync();
        using var socket = new ClientWebSocket();
        // Without this option the socket does not keep the status of a failed upgrade, and the
        // status check below would have nothing to read.
        socket.Options.CollectHttpResponseDetails = true;

        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(10));

        await Assert.ThrowsAsync<WebSocketException>(() => socket.ConnectAsync(server.SocketUri(ticket, "d", transport), wait.Token));
        Assert.Equal(status, socket.HttpStatusCode);
        Assert.False(server.Sender.IsOnline("alice"));
    }

    [Fact]
    public async Task The_ticket_and_the_device_id_are_kept_out_of_the_access_log()
    {
        await using var server = await PushServer.StartAsync();
        var (client, _) = await RawPushClient.JoinAsync(server, "secret-player");
        await client.DisposeAsync();

        // The log line can reach the file after the client has closed, so the test polls every 20
        // ms for up to ten seconds. If nothing is written, reading the file or the checks below
        // fail.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while ((!File.Exists(server.AccessLogPath) || File.ReadAllText(server.AccessLogPath).Length == 0) && DateTime.UtcNow < deadline)
        {
            await Task.Delay(20);
        }

        var log = File.ReadAllText(server.AccessLogPath);
        // Session and device keep their names but show "-" as their value, while the other
        // parameters are logged unchanged.
        Assert.Contains("/corvelle/socket/?EIO=3&transport=websocket&session=-&device=-&version=52.0", log, StringComparison.Ordinal);
        Assert.DoesNotContain("ticket-secret-player", log, StringComparison.Ordinal);
        // "device-1" is the device JoinAsync sends when a test names none.
        Assert.DoesNotContain("device-1", log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_client_that_stops_pinging_is_dropped_and_forgotten()
    {
        // Long enough that the join itself finishes on a loaded machine before the silence counts.
        await using var server = await PushServer.StartAsync(new PushTimings(TimeSpan.FromMilliseconds(1500), TimeSpan.FromMilliseconds(1500)));
        var (client, _) = await RawPushClient.JoinAsync(server, "alice");
        await using var _ = client;

        // A silent socket is aborted, so the client sees either a close or a reset.
        var dropped = await Record.ExceptionAsync(async () => Assert.Null(await client.ReceiveAsync()));
        Assert.True(dropped is null or WebSocketException, dropped?.ToString());
        // The client may notice the drop before the server has removed the player, so the online
        // state gets up to five seconds to settle.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (server.Sender.IsOnline("alice") && DateTime.UtcNow < deadline)
        {
            await Task.Delay(20);
        }

        Assert.False(server.Sender.IsOnline("alice"));
    }

    [Fact]
    public async Task The_services_host_serves_the_socket_address_and_refuses_what_it_cannot_check()
    {
        await using var services = await RunningServices.StartAsync();

        // The session "x" is no valid ticket either, yet the answer is 400 and not 403: the
        // transport is judged before the ticket.
        var polling = await services.Http.GetAsync("/corvelle/socket/?EIO=3&transport=polling&session=x");
        Assert.Equal(HttpStatusCode.BadRequest, polling.StatusCode);
        Assert.Equal("""{"code":0,"message":"Transport unknown"}""", await polling.Content.ReadAsStringAsync());

        using var socket = new ClientWebSocket();
        socket.Options.CollectHttpResponseDetails = true;
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        await Assert.ThrowsAsync<WebSocketException>(() => socket.ConnectAsync(new Uri($"ws://127.0.0.1:{services.Port}/corvelle/socket/?EIO=3&transport=websocket&session=forged&device=d&version=52.0"), wait.Token));
        Assert.Equal(HttpStatusCode.Forbidden, socket.HttpStatusCode);
    }
}
