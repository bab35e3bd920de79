/*
 * Checks which peers run an RPC, in what order and with what sender, using one server and one or
 * two clients. A typical test calls ThreeStarted, makes calls on one peer's copy of entity 0,
 * steps the rig so that messages travel, and compares Calls on each copy. Other tests build a raw
 * message with Header and hand it straight to a manager, to reach cases that ordinary calls do not
 * produce. Expected errors are checked through the log.
 */
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Net.Messages;

/// <summary>
/// Templates and the main buffer pool are static, and xUnit does not run the tests of one
/// collection in parallel.
/// </summary>
[Collection("Runtime")]
public sealed class RpcDeliveryTests : IDisposable
{
    private readonly NetRig rig = new();
    private readonly ThreadLog log = new();

    public void Dispose()
    {
        log.Dispose();
        rig.Dispose();
    }

    public static TheoryData<string> Kinds => ["Ordered", "OwnOrdered", "Reliable", "Unreliable", "Sequenced"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_client_call_for_everyone_runs_once_on_every_peer_and_the_server_sees_the_caller(string rpc)
    {
        var (server, caller, other) = ThreeStarted();

        // Sequenced numbers start at 0, which each receiver takes as not newer and drops, so every hop loses the first.
        caller.Call(rpc, 5);
        caller.Call(rpc, 6);
        caller.Call(rpc, 7);
        rig.Steps(3);

        var sequenced = rpc == "Sequenced";
        // The caller runs its own calls locally, so it loses none and sees no sender.
        Assert.Equal([5, 6, 7], caller.Calls.Select(c => c.Value));
        Assert.Equal(sequenced ? [6, 7] : new[] { 5, 6, 7 }, server.Calls.Select(c => c.Value));
        // The hop to the server drops 5 and the relay's hop drops 6, the first that it carries, so
        // only 7 gets here.
        Assert.Equal(sequenced ? [7] : new[] { 5, 6, 7 }, other.Calls.Select(c => c.Value));
        Assert.All(server.Calls, c => Assert.Same(rig.Server.Connections[0], c.Sender));
        // A relayed call names the server connection as its sender, not the client that made the
        // call.
        Assert.All(other.Calls, c => Assert.Same(rig.Clients[1].Server, c.Sender));
        Assert.All(caller.Calls, c => Assert.Null(c.Sender));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_server_call_to_one_client_reaches_only_that_client_and_does_not_run_on_the_server(string rpc)
    {
        var (server, first, second) = ThreeStarted();

        server.Call(rpc, 3, rig.Server.Connections[1]);
        server.Call(rpc, 4, rig.Server.Connections[1]);
        rig.Steps(3);

        Assert.Empty(server.Calls);
        Assert.Empty(first.Calls);
        // There is one hop, so a sequenced channel loses just the first call.
        Assert.Equal(rpc == "Sequenced" ? [4] : new[] { 3, 4 }, second.Calls.Select(c => c.Value));
    }

    [Fact]
    public void Ordered_and_reliable_calls_that_arrive_with_the_spawn_wait_for_the_start_and_then_run_in_order()
    {
        rig.Start(1);
        var clientTransport = (LinkedTransport)rig.Clients[0].NetworkTransport!;
        // While held, the client receives nothing, which lets the spawn and the calls pile up.
        clientTransport.Held = true;
        var server = rig.Spawn();
        rig.Steps(1);
        server.Call("Ordered", 1);
        server.Call("Reliable", 2);
        server.Call("Ordered", 3);

        // The spawn and the three calls now reach the client in one step, before its copy can start.
        clientTransport.Held = false;
        rig.Steps(1);
        var client = NetRig.On(rig.Clients[0], 0);
        Assert.Empty(client.Calls);
        Assert.Equal(3, rig.Clients[0].RPC.Buffered + rig.Clients[0].ReliableRPC.Buffered);
        // Each waiting call keeps its network buffer, so the count falls back to 0 only once the
        // calls have run.
        Assert.Equal(3, rig.Network.Outstanding);
        rig.Steps(1);
        Assert.Equal(0, rig.Network.Outstanding);

        // Order holds within a kind, not across kinds: the two Ordered calls run as 1 and 3, and
        // the Reliable call 2 follows.
        Assert.Equal([1, 3, 2], client.Calls.Select(c => c.Value));
        Assert.DoesNotContain(log.Errors, e => e.Contains("does not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void A_client_keeps_a_call_for_an_entity_still_to_come_until_that_id_is_destroyed()
    {
        rig.Start(1);
        var client = rig.Clients[0];
        // The client has no entity 9, so both calls wait and hold on to their buffers.
        client.OnMessage(null!, 0, Header(kind: 3, toEveryone: false, entityId: 9, rpcId: 0));
        client.OnMessage(null!, 0, Header(kind: 5, toEveryone: false, entityId: 9, rpcId: 0));
        Assert.Equal(2, rig.Network.Outstanding);
        Assert.Equal(2, client.RPC.Buffered + client.ReliableRPC.Buffered);

        // Word that the id is destroyed drops its waiting calls and gives their buffers back.
        client.OnEntityDestroyed(9);
        Assert.Equal(0, client.RPC.Buffered + client.ReliableRPC.Buffered);
        Assert.Equal(0, rig.Network.Outstanding);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void The_server_keeps_no_calls_for_entities_it_never_made_or_destroyed_and_only_so_many_in_all(int kind)
    {
        rig.Start(1);
        var entity = rig.Spawn();
        rig.Server.Destroy(entity);
        var from = rig.Server.Connections[0];
        // Entity 0 has been destroyed and 7 was never made; both are dropped without a log entry.
        // -3 gets through the header because ranged integers keep their sign, and it alone is
        // reported.
        rig.Server.HandleMessage(from, Header(kind, toEveryone: true, entityId: 0, rpcId: 0));
        rig.Server.HandleMessage(from, Header(kind, toEveryone: true, entityId: 7, rpcId: 0));
        rig.Server.HandleMessage(from, Header(kind, toEveryone: true, entityId: -3, rpcId: 0));
        Assert.Equal(0, rig.Server.RPC.Buffered + rig.Server.ReliableRPC.Buffered);
        Assert.Equal(["[SERVER] Entity id outside the entity table: -3"], log.Errors);

        var client = rig.Clients[0];
        for (var i = 0; i < client.MaxWaitingCalls + 5; i++)
        {
            client.HandleMessage(client.Server!, Header(kind, toEveryone: false, entityId: 9, rpcId: 0));
        }

        Assert.Equal(client.MaxWaitingCalls, client.RPC.Buffered + client.ReliableRPC.Buffered);
        // Five calls over the limit log one error each, on top of the one for -3.
        Assert.Equal(6, log.Errors.Count);
    }

    [Fact]
    public void Server_only_calls_from_a_client_are_refused_and_never_relayed()
    {
        var (server, caller, other) = ThreeStarted();

        caller.Call("ServerOnly", 1);
        rig.Steps(3);

        Assert.Empty(server.Calls);
        Assert.Empty(other.Calls);
        Assert.Contains(log.Errors, e => e.StartsWith("[SERVER] Refused RPC 5 of entity 0 from NetworkConnection 0", StringComparison.Ordinal));
    }

    [Fact]
    public void Controller_calls_pass_only_from_the_controlling_client()
    {
        var (server, first, second) = ThreeStarted();
        server.AssignControl(rig.Server.Connections[0]);
        // The grant needs frames to take effect before the calls are made.
        rig.Steps(2);

        first.Call("ControllerOnly", 1);
        second.Call("ControllerOnly", 2);
        rig.Steps(3);

        Assert.Equal([1], server.Calls.Select(c => c.Value));
        // The second client ran its own call locally before the server refused it, then received
        // the relayed call of the first, hence 2 before 1.
        Assert.Equal([2, 1], second.Calls.Select(c => c.Value));
        Assert.Equal([1], first.Calls.Select(c => c.Value));
    }

    [Fact]
    public void A_join_sent_to_everyone_runs_on_the_server_alone()
    {
        var (server, caller, other) = ThreeStarted();

        // No receiver means everyone, yet a client-to-server RPC stops at the server and is not
        // relayed.
        caller.Call("Join", 8);
        rig.Steps(3);

        Assert.Equal([8], server.Calls.Select(c => c.Value));
        Assert.Empty(other.Calls);
    }

    [Fact]
    public void Calls_from_the_server_reach_every_client_marked_for_everyone_and_clients_do_not_relay()
    {
        var (server, first, second) = ThreeStarted();
        // Forgets the traffic of connecting and spawning, so that only this call is counted.
        rig.ServerTransport.Sent.Clear();

        server.Call("Reliable", 1);
        rig.Steps(3);

        Assert.Equal([1], server.Calls.Select(c => c.Value));
        Assert.Equal([1], first.Calls.Select(c => c.Value));
        Assert.Equal([1], second.Calls.Select(c => c.Value));
        // KindOf leaves each message positioned just after its kind, where the everyone flag comes
        // next. ToList matters: running the filter again would move the positions back.
        var calls = rig.ServerTransport.Sent.Where(s => KindOf(s.Data) == 5).ToList();
        Assert.Equal([0, 1], calls.Select(c => c.Connection));
        Assert.All(calls, c => Assert.True(c.Data.ReadBool()));
        Assert.DoesNotContain(((LinkedTransport)rig.Clients[0].NetworkTransport!).Sent, s => KindOf(s.Data) == 5);
    }

    [Fact]
    public void Unknown_ids_and_names_are_reported()
    {
        var (server, _, _) = ThreeStarted();

        // The same error is reached in three ways: by a local id, by a name and by a received
        // message. 20 fits the header's 0 to 31 range but was never registered.
        server.RunRPC(31, null, null);
        server.Call("Nope", 1);
        rig.Server.HandleMessage(rig.Server.Connections[0], Header(kind: 5, toEveryone: true, entityId: 0, rpcId: 20));

        Assert.Equal(["[SERVER] RPC 31 does not exist", "[SERVER] RPC Nope does not exist", "[SERVER] RPC 20 does not exist"], log.Errors);
    }

    [Fact]
    public void A_message_over_4000_bits_is_refused_and_logged()
    {
        var (server, _, other) = ThreeStarted();
        var big = new NetworkData(0);
        // 500 values of at least eight bits come to 4000 bits or more, and the message header is
        // added to that.
        for (var i = 0; i < 500; i++)
        {
            big.Write((byte)i);
        }

        server.RPC("Reliable", big, null);
        rig.Steps(3);

        Assert.Empty(other.Calls);
        Assert.Contains(log.Errors, e => e.Contains("exceeds 4000 bits", StringComparison.Ordinal));
    }

    /// <summary>
    /// Entity 0 is the first one spawned. The steps after the spawn give the clients time to create
    /// and start their copies, without which On would find nothing to return.
    /// </summary>
    private (ProbeEntity Server, ProbeEntity First, ProbeEntity Second) ThreeStarted()
    {
        rig.Start(2);
        var server = rig.Spawn();
        rig.Steps(3);
        return (server, NetRig.On(rig.Clients[0], 0), NetRig.On(rig.Clients[1], 0));
    }

    /// <summary>
    /// Rewinds the message first, so it works wherever the position was, and leaves it just past
    /// the kind.
    /// </summary>
    private static int KindOf(NetworkData data)
    {
        data.ReadPointer = 0;
        return data.ReadInt(0, 8);
    }

    // Taken from the network's pool like a received message, and handed to the manager as the transport would.
    private NetworkData Header(int kind, bool toEveryone, int entityId, int rpcId)
    {
        var data = rig.Network.Take();
        // The order and ranges must match what the manager reads: kind, everyone flag, entity id,
        // RPC id, then the parameters.
        data.Write(kind, 0, 8);
        data.Write(toEveryone);
        data.Write(entityId, 0, 511);
        data.Write(rpcId, 0, 31);
        // The one parameter that a ProbeEntity handler reads, in the same range as
        // ProbeEntity.Call.
        data.Write(0, 0, 1000);
        // The receiver reads from the first bit. The buffer is not disposed here, because it
        // passes to the manager.
        data.ReadPointer = 0;
        return data;
    }
}
