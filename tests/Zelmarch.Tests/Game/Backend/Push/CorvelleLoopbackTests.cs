/*
 * Runs the push client against a real push server on loopback, covering connection, presence,
 * messages, sign-ins elsewhere and restarts. The rig's player is alice, and RawPushClient joins
 * other players or further devices of hers. Network events arrive in their own time, so tests step
 * the rig until a result shows, and use Settle before checking that something did not happen. Each
 * test starts its own server, and the rig is disposed before it where both are declared with
 * using.
 */
using Quennet.Device;
using Quennet.DI;
using Quennet.Zel.Backend.Services;
using Zelmarch.Services.Push;
using Zelmarch.Tests.Services.Push;

namespace Zelmarch.Tests.Game.Backend.Push;

/// <summary>The game's push client against the services' push socket on loopback.</summary>
[Collection("Runtime")]
public sealed class CorvelleLoopbackTests
{
    [Fact]
    public async Task The_client_becomes_ready_with_its_socket_id_and_gets_the_presence_of_each_friend()
    {
        await using var server = await PushServer.StartAsync();
        // Only bob joins, so carol stands for the friend who is offline.
        server.Friends.Lists["alice"] = ["bob", "carol"];
        var (bob, _) = await RawPushClient.JoinAsync(server, "bob");
        // Keeps bob's connection open to the end of the test. If it closed early, he would be
        // reported as offline.
        await using var b = bob;
        using var rig = new PushRig(server);

        rig.Client.Initialize();
        // Waits for both presence signals and not just for Ready, because the client asks for them
        // only once it is ready.
        rig.StepUntil(() => rig.Signals.OfType<FriendOnlineStatusChangeSignal>().Count() == 2);

        Assert.Equal([CorvelleState.Disconnected, CorvelleState.Connecting, CorvelleState.Connected, CorvelleState.Ready], rig.States);
        Assert.Equal(CorvelleState.Ready, rig.Client.CurrentState);
        Assert.True(rig.Signals.OfType<BackendMessagingConnectedSignal>().Single().IsConnected);
        Assert.Equal([("bob", true), ("carol", false)], rig.Signals.OfType<FriendOnlineStatusChangeSignal>().Select(s => (s.UserID, s.Online)));
        Assert.StartsWith("/v4#", rig.Client.ConnectionId, StringComparison.Ordinal);
        // Sends by the id the client reports, which proves that the server knows this connection
        // by the same id.
        Assert.True(await server.Sender.SendToConnectionAsync(rig.Client.ConnectionId, "party: player joined", new { user_id = "dave" }));
        rig.StepUntil(() => rig.Signals.OfType<PartyPlayerJoinedSignal>().Any());
        Assert.Equal("dave", rig.Signals.OfType<PartyPlayerJoinedSignal>().Single().UserID);
    }

    [Fact]
    public async Task An_event_with_an_argument_is_handled_and_one_without_is_dropped()
    {
        await using var server = await PushServer.StartAsync();
        using var rig = new PushRig(server);
        rig.Client.Initialize();
        rig.StepUntil(() => rig.Client.CurrentState == CorvelleState.Ready);

        // Without an argument this event must be dropped, so of the two matchCreated events only
        // the later one, with an empty object, may fire a signal.
        await server.Sender.SendToPlayerAsync("alice", "matchCreated", null);
        await server.Sender.SendToPlayerAsync("alice", "pushMessage", new { message = "hello" });
        await server.Sender.SendToPlayerAsync("alice", "matchCreated", new { });
        rig.StepUntil(() => rig.Signals.OfType<ClientMessagingGameFoundSignal>().Any());
        // Leaves time for a wrong second signal to show up before the count.
        rig.Settle();

        Assert.Single(rig.Signals.OfType<ClientMessagingGameFoundSignal>());
        Assert.Equal("hello", rig.Signals.OfType<CorvellePushMessageSignal>().Single().PushMessage.Message);
    }

    [Fact]
    public async Task A_sign_in_on_another_device_logs_the_older_session_out_and_one_on_this_device_does_not()
    {
        await using var server = await PushServer.StartAsync();
        using var rig = new PushRig(server);
        rig.Localisation.Texts[CorvelleClientHandler.DualLoginToastKey] = "Signed in elsewhere";
        // Set so that the logout has something to clear. The account is linked below because an
        // unlinked one would not be signed out.
        rig.Session.AfterCombat = true;
        rig.Accounts.Linked = true;
        rig.Client.Initialize();
        rig.StepUntil(() => rig.Client.CurrentState == CorvelleState.Ready);

        // The same player joins with this device's own identifier, as after a restart of the game.
        var (sameDevice, _) = await RawPushClient.JoinAsync(server, "alice", DeviceIdentificationSystem.GetIdentifier());
        await using var s = sameDevice;
        // The absence of a signal means something only after the server's message has had time to
        // arrive.
        rig.Settle();
        Assert.Empty(rig.Signals.OfType<AccountLoggedoutByCorvelleSignal>());

        var (otherDevice, _) = await RawPushClient.JoinAsync(server, "alice", "phone-2");
        await using var o = otherDevice;
        rig.StepUntil(() => rig.Signals.OfType<AccountLoggedoutByCorvelleSignal>().Any());

        Assert.Equal("Signed in elsewhere", rig.Session.DelayedToastMessage);
        Assert.False(rig.Session.AfterCombat);
    }

    [Fact]
    public async Task A_refused_ticket_leaves_the_client_connecting_and_retrying()
    {
        await using var server = await PushServer.StartAsync();
        using var rig = new PushRig(server, "forged");

        rig.Client.Initialize();
        // One error shows the refusal, and a second shows that the client tried again.
        rig.StepUntil(() => rig.Web.Errors.Count(e => e.Contains("ERROR socket id =", StringComparison.Ordinal)) >= 2);

        Assert.Equal(CorvelleState.Connecting, rig.Client.CurrentState);
        Assert.DoesNotContain(CorvelleState.Connected, rig.States);
        Assert.Empty(rig.Client.ConnectionId);
    }

    /// <summary>
    /// A missing ticket and an empty one both count as signed out. The client then opens no
    /// connection and logs no error, unlike a refused ticket, which it keeps retrying.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public async Task With_nobody_signed_in_the_client_does_not_connect(string? ticket)
    {
        await using var server = await PushServer.StartAsync();
        using var rig = new PushRig(server, ticket);

        rig.Client.Initialize();
        rig.Settle();

        Assert.Equal(CorvelleState.Disconnected, rig.Client.CurrentState);
        Assert.Empty(rig.Web.Errors);
    }

    [Fact]
    public async Task The_client_pings_often_enough_to_be_kept_and_reconnects_after_the_service_restarts()
    {
        // Short timings let several ping rounds fit into a one-second test.
        var timings = new PushTimings(TimeSpan.FromMilliseconds(150), TimeSpan.FromMilliseconds(150));
        var server = await PushServer.StartAsync(timings);
        // Kept so that the second server can listen on the port the client goes on trying.
        var port = server.Port;
        using var rig = new PushRig(server);
        rig.Client.Initialize();
        rig.StepUntil(() => rig.Client.CurrentState == CorvelleState.Ready);
        var first = rig.Client.ConnectionId;

        // Several ping intervals go by; a client that did not ping would be dropped within two.
        var until = DateTime.UtcNow.AddSeconds(1);
        // One second spans more than six periods of 150 milliseconds, so staying ready cannot be
        // explained by the first ping alone.
        rig.StepUntil(() => DateTime.UtcNow > until);
        Assert.Equal(CorvelleState.Ready, rig.Client.CurrentState);
        Assert.True(server.Sender.IsOnline("alice"));

        await server.DisposeAsync();
        // Waits for Connecting because Disconnected is passed on the way and may be gone before
        // the condition is looked at.
        rig.StepUntil(() => rig.Client.CurrentState == CorvelleState.Connecting);
        Assert.Empty(rig.Client.ConnectionId);
        await using var again = await PushServer.StartAsync(timings, port);
        rig.StepUntil(() => rig.Client.CurrentState == CorvelleState.Ready);

        // The restarted service hands out a new id, so one kept from before the restart no longer
        // names this connection.
        Assert.NotEqual(first, rig.Client.ConnectionId);
        // Only the first six states are compared, since what follows them depends on how the
        // retries fall while the server is down.
        Assert.Equal(
            [CorvelleState.Disconnected, CorvelleState.Connecting, CorvelleState.Connected, CorvelleState.Ready, CorvelleState.Disconnected, CorvelleState.Connecting],
            rig.States.Take(6));
        // The signal follows the gain and loss of the connection, so failed retries in between add
        // no further false.
        Assert.Equal([true, false, true], rig.Signals.OfType<BackendMessagingConnectedSignal>().Select(s => s.IsConnected));
    }
}
