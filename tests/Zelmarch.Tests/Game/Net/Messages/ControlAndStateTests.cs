/*
 * Checks who may change an entity's networked value and how control of it moves between the server
 * and two clients. ThreeStarted gives a test the server's entity and the copies on clients 0 and
 * 1; the test then changes a value or the controller on one side, steps the rig so that messages
 * travel, and compares the sides. Control is handed out on the server, to one of its connections
 * with AssignControl or to itself with TakeControl.
 */
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Net.Messages;

/// <summary>
/// xUnit runs the tests of one collection one after another and builds a new instance for each
/// test, so no test shares its rig or log with another.
/// </summary>
[Collection("Runtime")]
public sealed class ControlAndStateTests : IDisposable
{
    private readonly NetRig rig = new();
    private readonly ThreadLog log = new();

    public void Dispose()
    {
        log.Dispose();
        rig.Dispose();
    }

    [Fact]
    public void A_client_controlled_state_goes_to_the_server_and_on_to_the_others_never_back()
    {
        var (server, owner, other) = ThreeStarted();
        server.Value = 11;
        server.AssignControl(rig.Server.Connections[0]);
        rig.Steps(3);

        Assert.True(owner.HasControl);
        Assert.Equal(["gained"], owner.ControlEvents);
        Assert.Equal(11, owner.Value);

        // This value makes two hops, owner to server and server to the other client, so it gets
        // more steps than the assignment above.
        owner.Value = 42;
        rig.Steps(6);
        Assert.Equal(42, server.Value);
        Assert.Equal(42, other.Value);

        // The server's copy is stale for a moment; the owner never applies snapshots of what it controls.
        server.Value = -5;
        rig.Steps(4);
        Assert.Equal(42, owner.Value);
        Assert.Equal(1, owner.AttachedCount);
        Assert.Equal(1, other.AttachedCount);
        Assert.Equal(1, server.AttachedCount);
    }

    [Fact]
    public void State_from_a_client_that_does_not_control_the_entity_is_dropped()
    {
        var (server, _, _) = ThreeStarted();
        server.AssignControl(rig.Server.Connections[0]);
        rig.Steps(2);
        var forged = new NetworkData(0);
        forged.Write(2, 0, 8);
        forged.Write(0, 0, 511);
        forged.Write(999, -1000, 1000);
        forged.ReadPointer = 0;

        // Connection 0 is the controller and connection 1 is not. Handing the message straight to
        // the manager skips the sending client's code, so only the server's own check can stop it.
        rig.Server.HandleMessage(rig.Server.Connections[1], forged);

        Assert.NotEqual(999, server.Value);
    }

    [Fact]
    public void Reassigning_control_revokes_the_old_controller_and_only_the_server_runs_its_own_revoke()
    {
        var (server, first, second) = ThreeStarted();
        server.TakeControl();
        Assert.Equal(["gained"], server.ControlEvents);

        server.AssignControl(rig.Server.Connections[0]);
        rig.Steps(2);
        // The server already lost its own control in the first assignment, so this one adds
        // nothing to its events: client 0 is revoked and client 1 gains.
        server.AssignControl(rig.Server.Connections[1]);
        rig.Steps(3);

        Assert.Equal(["gained", "revoked"], server.ControlEvents);
        Assert.Equal(["gained", "revoked"], first.ControlEvents);
        Assert.Equal(["gained"], second.ControlEvents);
        Assert.False(first.HasControl);
        Assert.True(second.HasControl);
        Assert.Same(rig.Server.Connections[1], server.Controller);
    }

    [Fact]
    public void Control_is_refused_on_a_client_and_a_lost_controller_leaves_the_entity_to_nobody()
    {
        var (server, first, _) = ThreeStarted();
        first.TakeControl();
        Assert.Equal(["[CLIENT] Only server can assign entity control"], log.Errors);

        server.AssignControl(rig.Server.Connections[0]);
        rig.Steps(2);
        rig.Server.Disconnect(rig.Server.Connections[0]);
        rig.Steps(2);

        Assert.Null(server.Controller);
        Assert.False(rig.Server.Connections[0].IsConnected);
        // A lost connection stays in the list, so the indexes of the others do not shift: 2 are
        // listed but only 1 counts as connected.
        Assert.Equal(1, rig.Server.ConnectionsCount);
        Assert.Equal(2, rig.Server.Connections.Count);
    }

    [Fact]
    public void An_entity_without_state_sends_none_and_is_never_attached()
    {
        rig.Start(1);
        var server = rig.Server.Instantiate(NetRig.Probe)!.GetComponent<ProbeEntity>()!;
        server.WithState = false;
        rig.Steps(10);

        Assert.Equal(0, server.AttachedCount);
        Assert.Equal(0, NetRig.On(rig.Clients[0], 0).AttachedCount);

        // The three built-in channels and the probe's four, but no state channel.
        Assert.Equal(7, rig.Server.Channels.Count);
    }

    private (ProbeEntity Server, ProbeEntity First, ProbeEntity Second) ThreeStarted()
    {
        rig.Start(2);
        var server = rig.Spawn();
        // The clients have their copies only once the spawn has travelled, so the steps must come
        // before the lookups.
        rig.Steps(3);
        return (server, NetRig.On(rig.Clients[0], 0), NetRig.On(rig.Clients[1], 0));
    }
}
