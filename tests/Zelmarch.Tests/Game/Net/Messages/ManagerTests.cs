/*
 * Checks a manager's life around its entities: taking and leaving a role, the connect handshake,
 * the rate of network updates, channel ids, and messages that are unknown or whose handler throws.
 * Most tests let the rig start a server and clients and then step it, while the handshake and
 * unknown-message tests call the manager's own entry points with buffers they wrote. Refusals are
 * checked through the log, where each line starts with the manager's role, or with "[-]" when it
 * has none.
 */
using System.Net;
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Net.Messages;

[Collection("Runtime")]
public sealed class ManagerTests : IDisposable
{
    private readonly NetRig rig = new();
    private readonly ThreadLog log = new();

    public void Dispose()
    {
        log.Dispose();
        rig.Dispose();
    }

    [Fact]
    public void A_local_game_runs_network_updates_at_the_send_rate_and_calls_run_locally_once()
    {
        var manager = rig.Server;
        manager.FakeForBotGame();
        var entity = rig.Spawn();
        entity.TakeControl();
        rig.Steps(1);
        // Counting starts after the first step, so anything the entity does while starting is left
        // out.
        var before = entity.NetworkUpdates;
        var perStep = new List<int>();
        for (var i = 0; i < 50; i++)
        {
            var n = entity.NetworkUpdates;
            rig.Steps(1);
            perStep.Add(entity.NetworkUpdates - n);
        }

        entity.Call("Ordered", 4);

        Assert.True(manager.IsServer && manager.IsConnected);
        Assert.Equal(0, manager.ConnectionsCount);
        // Network updates run less often than steps, about 3 for every 5: 50 steps give 30, with
        // one either way depending on where the count begins. The next check shows that they are
        // spread out, at most one per step.
        Assert.InRange(entity.NetworkUpdates - before, 29, 31);
        Assert.All(perStep, n => Assert.InRange(n, 0, 1));
        Assert.Equal([4], entity.Calls.Select(c => c.Value));
        Assert.Equal(1, entity.AttachedCount);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_client_knows_its_server_when_its_handler_hears_of_the_connect()
    {
        // What answers the connect (the lobby's join) sends to the server at once; it must have one to send to.
        Assert.True(rig.Server.Listen(NetRig.Port));
        // Created by hand because the handler has to be in place before Connect.
        var client = rig.CreateManager("Client");
        var handler = new ServerAtConnect(client);
        client.Handler = handler;
        Assert.True(client.Connect("127.0.0.1", NetRig.Port));
        rig.Steps(3);

        Assert.NotNull(client.Server);
        // The handler noted the manager's server during the event itself; had it not been set by
        // then, the list would hold null here.
        Assert.Equal([client.Server], handler.Seen);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_port_that_cannot_be_bound_fails_the_listen_and_leaves_the_manager_idle()
    {
        rig.Network.TakenPorts.Add(NetRig.Port);

        Assert.False(rig.Server.Listen(NetRig.Port));

        Assert.False(rig.Server.IsServer);
        Assert.False(rig.Server.IsConnected);
        // A failed listen leaves no transport behind, so the manager is back without a role.
        Assert.Null(rig.Server.NetworkTransport);
        Assert.Equal(["[-] Could not start server on port 25006"], log.Errors);
    }

    [Fact]
    public void Starting_a_role_twice_is_refused()
    {
        rig.Start(1);
        var client = rig.Clients[0];

        Assert.False(rig.Server.Listen(1));
        Assert.False(client.Listen(1));
        Assert.False(client.Connect("127.0.0.1", NetRig.Port));
        // After the shutdown the manager has no role, so the disconnect finds nothing to end and
        // its error starts with "[-]".
        rig.Server.Shutdown(true);
        rig.Server.Disconnect();

        Assert.Equal(
            [
                "[SERVER] Cannot start a server, already connected",
                "[CLIENT] Cannot start a server, already connected",
                "[CLIENT] Cannot start a client, already connected",
                "[-] Already disconnected",
            ],
            log.Errors);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(15)]
    public void Unknown_kinds_are_reported_and_dropped(int kind)
    {
        rig.Start(1);
        var data = new NetworkData(0);
        // Both kinds lie outside the stated range of 0 to 8, yet the field has room for them and
        // the error names them unchanged.
        data.Write(kind, 0, 8);
        data.ReadPointer = 0;

        rig.Server.HandleMessage(rig.Server.Connections[0], data);

        Assert.Equal(["[SERVER] Unknown message ID: " + kind], log.Errors);
    }

    [Fact]
    public void A_handler_that_throws_loses_only_its_message()
    {
        rig.Start(1);
        var entity = rig.Spawn();
        rig.Steps(3);
        var copy = NetRig.On(rig.Clients[0], 0);
        // Registered on both sides after the probe's own RPCs, so it gets the same id on each.
        // Without a channel of its own it shares the ordered one with "Ordered", so the next call
        // also shows that a throwing handler does not block the messages behind it.
        copy.RegisterRPC("Boom", (_, _) => throw new InvalidOperationException("boom"), RpcSender.Anyone);
        entity.RegisterRPC("Boom", (_, _) => { }, RpcSender.Anyone);

        entity.Call("Boom", 1, rig.Server.Connections[0]);
        entity.Call("Ordered", 2, rig.Server.Connections[0]);
        rig.Steps(3);

        Assert.Equal([2], copy.Calls.Select(c => c.Value));
        Assert.Contains("boom", log.Errors);
    }

    /// <summary>
    /// Only the major number decides: 3 is refused without asking the handler, while 4.7 and 5.0
    /// are passed on to it.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(4, 7, true)]
    [InlineData(5, 0, true)]
    public void Connect_tokens_below_major_4_are_refused_before_the_handshake_handler(int major, int minor, bool accepted)
    {
        var handler = new CountingHandshake();
        rig.Server.HandshakeHandler = handler;
        var token = new NetworkData(0);
        token.Write(major, 0, 255);
        token.Write(minor, 0, 255);
        token.ReadPointer = 0;
        var endpoint = new IPEndPoint(IPAddress.Loopback, 1);

        Assert.Equal(accepted, rig.Server.ReadConnectToken(null!, endpoint, token, new NetworkData(0)));
        Assert.Equal(accepted ? 1 : 0, handler.Reads);
    }

    [Fact]
    public void The_connect_token_starts_with_the_protocol_version()
    {
        var token = new NetworkData(0);
        rig.Server.WriteConnectToken(null!, new IPEndPoint(IPAddress.Loopback, 1), token);

        // Each number from 0 to 255 takes 9 bits, so two of them make 18: major 4, then minor 0.
        Assert.Equal(18, token.WritePointer);
        Assert.Equal(4, token.ReadInt(0, 255));
        Assert.Equal(0, token.ReadInt(0, 255));
    }

    [Fact]
    public void Reconnect_keeps_the_entities_and_starts_a_fresh_connection_list()
    {
        rig.Start(1);
        rig.Spawn();
        rig.Steps(3);
        var client = rig.Clients[0];

        client.Reconnect();
        // Checked before any step: Reconnect itself empties the list, and the new connection
        // appears only once the transport is updated. The entity has to survive that gap.
        Assert.Empty(client.Connections);
        Assert.NotNull(client.GetEntity(0));
        rig.Steps(3);

        Assert.True(client.IsConnected);
        Assert.Single(client.Connections);
        Assert.Same(client.GetEntity(0), NetRig.On(client, 0));
    }

    [Fact]
    public void Built_in_channels_come_first_and_ids_past_what_the_envelopes_carry_share_a_built_in_one()
    {
        var manager = rig.Server;
        Assert.Equal([0, 1, 2], new[] { manager.InternalOrderedChannel.ID, manager.OrderedRPCsChannel.ID, manager.InternalSequencedChannel.ID });
        Assert.Equal(3, manager.AddChannel(ChannelType.Reliable).ID);
        // This uses up ids 0 to 127, the range an ordered envelope's channel field is written
        // with.
        while (manager.Channels.Count < 128)
        {
            manager.AddChannel(ChannelType.Reliable);
        }

        // Id 128 would not fit an ordered envelope, so the shared channel is returned and no id is
        // used up: the sequenced channel below still gets 128.
        Assert.Same(manager.OrderedRPCsChannel, manager.AddChannel(ChannelType.Ordered));
        Assert.Equal(128, manager.AddChannel(ChannelType.Sequenced).ID);
        while (manager.Channels.Count < 266)
        {
            manager.AddChannel(ChannelType.Unreliable);
        }

        // By now the next id, 266, is too high for a sequenced channel as well. Each of the two
        // fallbacks logs one error.
        Assert.Same(manager.InternalSequencedChannel, manager.AddChannel(ChannelType.Sequenced));
        Assert.Equal(2, log.Errors.Count);
        Assert.StartsWith("[-] Ordered channel ids exhausted", log.Errors[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Accepts each token it is asked about, so a refusal can come only from the manager, and
    /// counts how often it was asked.
    /// </summary>
    private sealed class CountingHandshake : IHandshakeHandler
    {
        public int Reads { get; private set; }

        public void WriteConnectToken(IPEndPoint endpoint, NetworkData token)
        {
        }

        public bool ReadConnectToken(IPEndPoint endpoint, NetworkData token, NetworkData response)
        {
            Reads++;
            return true;
        }

        public void ReadResponseToken(IPEndPoint endpoint, NetworkData token, bool success)
        {
        }
    }

    private sealed class ServerAtConnect(NetworkManager manager) : INetworkManagerHandler
    {
        public List<NetworkConnection?> Seen { get; } = [];

        /// <summary>
        /// Reads the manager's server while the event is running, since a look after the steps
        /// could not tell when it was set.
        /// </summary>
        public void OnConnect(NetworkConnection connection) => Seen.Add(manager.Server);

        public void OnDisconnect(NetworkConnection connection, DisconnectSource source)
        {
        }

        public void OnDiscoverNetworkDetails(string ip, int port)
        {
        }
    }
}
