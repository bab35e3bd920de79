/*
 * Checks the push client's connection states with fake sockets that a test drives by hand. PushRig
 * supplies the client, keeps the sockets it opens and records each reported state. Events raised
 * on a socket take effect only when the rig steps the main thread, so a test raises an event,
 * steps until the expected state and then checks. Initialize must come first, since it opens the
 * first socket.
 */
using Quennet.DI;
using Quennet.Zel.Backend;
using Quennet.Zel.Backend.Services;

namespace Zelmarch.Tests.Game.Backend.Push;

/// <summary>The push client's states and rules, over hand-driven sockets.</summary>
[Collection("Runtime")]
public sealed class CorvelleClientTests
{
    /// <summary>
    /// http becomes ws and https becomes wss. The ticket a+b/c= is escaped to a%2Bb%2Fc%3D, since a
    /// bare plus or equals sign could be misread in a query. A null ticket leaves session empty,
    /// and version 53 with 12 is written 53.12.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9999/", "a+b/c=", "dev 1", 52, 0, "ws://127.0.0.1:9999/corvelle/socket/?EIO=3&transport=websocket&session=a%2Bb%2Fc%3D&device=dev%201&version=52.0")]
    [InlineData("https://push.zelmarch.example/", "T", "d", 53, 12, "wss://push.zelmarch.example/corvelle/socket/?EIO=3&transport=websocket&session=T&device=d&version=53.12")]
    [InlineData("http://10.0.0.2:8080/", null, "d", 52, 0, "ws://10.0.0.2:8080/corvelle/socket/?EIO=3&transport=websocket&session=&device=d&version=52.0")]
    public void The_address_carries_the_escaped_ticket_and_device_and_the_version(string host, string? ticket, string device, int major, int minor, string address) =>
        Assert.Equal(address, CorvelleClient.SocketAddress(host, ticket, device, major, minor).AbsoluteUri);

    [Fact]
    public void Socket_events_move_the_state_on_the_main_thread_and_a_lost_connection_clears_the_id()
    {
        using var rig = new PushRig();
        // The host is a static setting read when the client connects, so it is set before
        // Initialize.
        ServiceAddresses.PushHost = "http://127.0.0.1:1234/";
        rig.Client.Initialize();
        var socket = rig.Socket;
        Assert.True(socket.Opened);
        Assert.Equal("ws://127.0.0.1:1234/corvelle/socket/", socket.Address.GetLeftPart(UriPartial.Path));

        socket.RaiseConnected();
        // The socket has reported its connection, yet the state has not moved: the change waits
        // for the next step of the main thread.
        Assert.Equal(CorvelleState.Connecting, rig.Client.CurrentState);
        rig.StepUntil(() => rig.Client.CurrentState == CorvelleState.Connected);
        // The id is given only after Connected, so the client has to read it when the ready event
        // comes, not when the socket opens.
        socket.NamespaceSocketId = "/v4#abc";
        socket.RaiseEvent("ready");
        rig.StepUntil(() => rig.Client.CurrentState == CorvelleState.Ready);
        Assert.Equal("/v4#abc", rig.Client.ConnectionId);
        // Becoming ready makes the client ask for its friends' presence by itself.
        Assert.Equal(["presence friends"], socket.Emitted);

        socket.RaiseDisconnected();
        rig.StepUntil(() => rig.Client.CurrentState == CorvelleState.Disconnected);
        Assert.Empty(rig.Client.ConnectionId);
        socket.RaiseReconnecting();
        rig.StepUntil(() => rig.Client.CurrentState == CorvelleState.Connecting);

        Assert.Equal(
            [CorvelleState.Disconnected, CorvelleState.Connecting, CorvelleState.Connected, CorvelleState.Ready, CorvelleState.Disconnected, CorvelleState.Connecting],
            rig.States);
        // One signal tells of the connection and one of its loss. The move back to Connecting adds
        // none.
        Assert.Equal([true, false], rig.Signals.OfType<BackendMessagingConnectedSignal>().Select(s => s.IsConnected));
        // The reconnection goes on with the same socket, and the client opens no second one.
        Assert.Single(rig.Sockets);
    }

    [Fact]
    public void A_second_connect_is_refused_unless_forced_and_a_forced_one_replaces_the_socket_whose_late_events_are_ignored()
    {
        using var rig = new PushRig();
        rig.Client.Initialize();
        var first = rig.Socket;

        rig.Client.Connect(false);
        Assert.True(rig.Web.Logged("Cannot connect to corvelle, already connecting or connected"));
        Assert.Single(rig.Sockets);

        rig.Client.Connect(true);
        Assert.True(first.Closed);
        Assert.Equal(2, rig.Sockets.Count);
        // If the client still listened to the replaced socket, these two events would carry it to
        // Ready.
        first.RaiseConnected();
        first.RaiseEvent("ready");
        // Gives queued work the time to run. Without it the next check could pass only because
        // nothing had been handled yet.
        rig.Settle();
        Assert.Equal(CorvelleState.Connecting, rig.Client.CurrentState);

        rig.Client.Disconnect();
        Assert.True(rig.Socket.Closed);
        Assert.Equal(CorvelleState.Disconnected, rig.Client.CurrentState);
    }

    [Fact]
    public void Without_a_handler_nothing_connects()
    {
        using var rig = new PushRig();
        // This client gets null for its handler. The rig's own client is never initialised here,
        // so a socket in the rig could only come from this one.
        using var client = new CorvelleClient(rig.Accounts, rig.Container.Bus, null, rig);

        client.Initialize();

        Assert.True(rig.Web.Logged("Corvelle handler is not set"));
        Assert.Empty(rig.Sockets);
        Assert.Equal(CorvelleState.Disconnected, client.CurrentState);
    }

    [Fact]
    public void A_resume_repeats_the_state_a_pause_does_not_and_quitting_disconnects()
    {
        using var rig = new PushRig();
        rig.Client.Initialize();
        var before = rig.States.Count();

        rig.Client.ApplicationPause(true);
        Assert.Equal(before, rig.States.Count());
        // Coming back reports the current state once more though it has not changed, which adds
        // exactly one entry.
        rig.Client.ApplicationPause(false);
        Assert.Equal(CorvelleState.Connecting, rig.States.Last());
        Assert.Equal(before + 1, rig.States.Count());

        rig.Client.ApplicationQuit();
        Assert.True(rig.Socket.Closed);
        Assert.Equal(CorvelleState.Disconnected, rig.States.Last());
    }

    [Fact]
    public void A_presence_refresh_is_sent_only_while_a_socket_exists_and_not_after_disposal()
    {
        using var rig = new PushRig();
        // There is no socket yet, so this request is dropped, not kept: the list checked below
        // holds only the later one.
        rig.Container.Bus.Fire(new RequestFriendOnlineStatusRefresh());
        rig.Client.Initialize();
        var socket = rig.Socket;

        rig.Container.Bus.Fire(new RequestFriendOnlineStatusRefresh());
        // The fake socket was never reported as connected, so its existence alone is enough for
        // the request to be sent.
        Assert.Equal(["presence friends"], socket.Emitted);

        rig.Client.Dispose();
        Assert.True(socket.Closed);
        // The bus outlives the client, so a request fired now must no longer reach the closed
        // socket.
        rig.Container.Bus.Fire(new RequestFriendOnlineStatusRefresh());
        Assert.Single(socket.Emitted);
    }

    [Fact]
    public void An_event_without_an_object_is_dropped_and_an_error_is_logged_with_the_socket_id()
    {
        using var rig = new PushRig();
        rig.Client.Initialize();
        var socket = rig.Socket;

        // The first event has no argument and the second holds a JSON string. Neither is an
        // object, so neither may reach the handler.
        socket.RaiseEvent("matchCreated");
        socket.RaiseEvent("matchCreated", "\"text\"");
        socket.RaiseError("boom");
        rig.StepUntil(() => rig.Web.Logged("boom"));
        // A valid event comes last. Once its signal is there, a count of one shows that the
        // earlier two were dropped and not merely late.
        socket.RaiseEvent("matchCreated", "{}");
        rig.StepUntil(() => rig.Signals.OfType<ClientMessagingGameFoundSignal>().Any());

        Assert.Single(rig.Signals.OfType<ClientMessagingGameFoundSignal>());
        Assert.True(rig.Web.Logged("ERROR socket id =/v4#fake"));
    }
}
