/*
 * Checks how an entity's RPCs get their ids, channels and permitted senders, and which peers a
 * call or a send reaches. The registration tests need no client, so they turn the rig's server
 * into a local game, spawn the probe and step once before asking it anything. The last two tests
 * leave the entity aside: one joins two mock endpoints directly, the other reads what the server's
 * transport was asked to send.
 */
using Tamsil.Network;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Net.Messages;

[Collection("Runtime")]
public sealed class EntityRpcTests : IDisposable
{
    private readonly NetRig rig = new();
    private readonly ThreadLog log = new();

    public void Dispose()
    {
        log.Dispose();
        rig.Dispose();
    }

    [Fact]
    public void Rpc_ids_follow_registration_order_duplicates_and_overflow_are_refused()
    {
        // This makes the manager a connected server with no connections, which is enough for an
        // entity to start and register its RPCs.
        rig.Server.FakeForBotGame();
        var entity = rig.Spawn();
        rig.Steps(1);

        Assert.Equal([0, 1, 2], new[] { entity.GetRpcId("Ordered"), entity.GetRpcId("OwnOrdered"), entity.GetRpcId("Reliable") });
        entity.RegisterRPC("OwnOrdered", (_, _) => { }, RpcSender.Anyone);
        // The name's number equals the id it should get, because the refused duplicate used none
        // up: Extra31 takes id 31, the last of 32, and Extra32 is refused, so its lookup gives -1.
        for (var i = ProbeEntity.RpcNames.Length; i < 33; i++)
        {
            entity.RegisterRPC("Extra" + i, (_, _) => { }, RpcSender.Anyone);
        }

        Assert.Equal(1, entity.GetRpcId("OwnOrdered"));
        Assert.Equal(31, entity.GetRpcId("Extra31"));
        Assert.Equal(-1, entity.GetRpcId("Extra32"));
        Assert.Equal(
            ["[SERVER] Cannot register RPC, duplicate name: OwnOrdered", "[SERVER] Cannot register RPC Extra32: an entity has at most 32 RPCs"],
            log.Errors);
    }

    [Fact]
    public void An_rpc_without_a_channel_of_its_own_uses_the_shared_ordered_rpc_channel()
    {
        rig.Server.FakeForBotGame();
        var entity = rig.Spawn();
        rig.Steps(1);

        Assert.Same(rig.Server.OrderedRPCsChannel, entity.GetChannel(entity.GetRpcId("Ordered")));
        Assert.Equal(ChannelType.Sequenced, entity.GetChannel(entity.GetRpcId("Sequenced")).ChannelType);
        Assert.Equal(RpcSender.Controller, entity.GetSenders(entity.GetRpcId("ControllerOnly")));
    }

    [Fact]
    public void Destroying_an_entity_drops_its_kept_calls_and_clears_its_rpcs()
    {
        rig.Server.FakeForBotGame();
        var entity = rig.Spawn();
        rig.Steps(1);

        rig.Server.Destroy(entity);
        rig.Steps(1);

        Assert.Null(entity.NetworkManager);
        Assert.Equal(-1, entity.GetRpcId("Ordered"));
        Assert.False(entity.SceneObject.Exists());
    }

    [Fact]
    public void The_mock_pair_runs_locally_first_then_on_the_other_side_with_a_copy()
    {
        var trail = new List<string>();
        var here = new OneToOneMockRPC(null);
        var there = new OneToOneMockRPC(null);
        here.SetEndPoint(there);
        here.RegisterRPC("Hit", (d, _) => trail.Add("here " + d.ReadInt(0, 100)), RpcSender.Anyone);
        there.RegisterRPC("Hit", (d, _) => trail.Add("there " + d.ReadInt(0, 100)), RpcSender.Anyone);
        var parameters = new NetworkData(0);
        parameters.Write(9, 0, 100);

        here.RPC("Hit", parameters, null);
        parameters.ReadPointer = 0;
        // A null connection ran the call on both ends, giving "here 9" and "there 9"; with a
        // connection it runs on the other end only, which adds the second "there 9".
        here.RPC("Hit", parameters, new NetworkConnection(null!, 0, null));

        Assert.Equal(["here 9", "there 9", "there 9"], trail);
    }

    [Fact]
    public void Sends_on_a_lost_connection_do_nothing_and_forwards_skip_the_sender()
    {
        rig.Start(3);
        var connections = rig.Server.Connections;
        var data = new NetworkData(0);
        data.Write(true);
        rig.Server.Disconnect(connections[2]);
        rig.Steps(2);
        // The transport records even sends on a link that is down, so an entry for connection 2
        // would show that the connection had let one through. The forward skips its own connection
        // 1 and the lost 2, leaving 0.
        rig.ServerTransport.Sent.Clear();

        connections[2].SendReliable(data);
        connections[1].ForwardReliable(data);

        Assert.Equal([0], rig.ServerTransport.Sent.Select(s => s.Connection));
    }
}
