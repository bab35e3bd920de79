/*
 * Runs a server and its clients in one process and checks how network entities are created and
 * destroyed: the order of their hooks, what each peer ends up holding, the bits a spawn costs and
 * the errors a refusal logs. Most tests call rig.Start with a number of clients, spawn on the
 * server, then call rig.Steps so that the messages arrive before a client's copy is looked up by
 * id. The rig and the log belong to a single test, because xUnit makes a new instance of the class
 * for each one.
 */
using System.Numerics;
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Net.Messages;

/// <summary>
/// xUnit runs the classes of one collection one after another, so no other class in "Runtime" runs
/// beside this one.
/// </summary>
[Collection("Runtime")]
public sealed class SpawnTests : IDisposable
{
    private readonly NetRig rig = new();
    private readonly ThreadLog log = new();

    public void Dispose()
    {
        log.Dispose();
        rig.Dispose();
    }

    [Fact]
    public void Hooks_run_inside_the_spawn_before_the_id_and_token_and_the_start_runs_later_on_every_peer()
    {
        rig.Start(1);
        var token = new NetworkData(0);
        // The range 0 to 1000 fixes how many bits the value takes, so the client must read it back
        // with the same range.
        token.Write(77, 0, 1000);

        var server = rig.Spawn(token);

        // The hooks run inside Instantiate, before it hands out an id, hence -1. The token is not
        // there yet either, even though the caller passed one.
        string[] early = ["inject id=-1 token=False", "created id=-1 token=False", "enabled id=-1 token=False"];
        Assert.Equal(early, server.Trail);
        Assert.Equal(0, server.EntityId);
        Assert.False(server.IsNetworkStarted);

        // The start waits for a later step, so both trails gain their fourth entry only now.
        rig.Steps(2);
        var client = NetRig.On(rig.Clients[0], 0);
        Assert.Equal([.. early, "started id=0 token=True"], server.Trail);
        Assert.Equal([.. early, "started id=0 token=True"], client.Trail);
        Assert.Equal(77, client.EntityToken!.ReadInt(0, 1000));
        Assert.True(client.EntityToken.ReadOnly);
    }

    [Fact]
    public void Clients_get_the_same_ids_templates_and_places_and_a_late_joiner_gets_what_exists()
    {
        rig.Start(1);
        var first = rig.Server.Instantiate(NetRig.Probe, new Vector3(1.5f, -2f, 300f), Quaternion.Identity)!;
        var second = rig.Server.Instantiate(NetRig.Probe)!;
        rig.Steps(2);

        var late = rig.CreateManager("Late");
        late.Connect("127.0.0.1", NetRig.Port);
        rig.Steps(3);

        // The first client was connected when the entities spawned and the late one was not, yet
        // both must pass the same checks.
        foreach (var client in new[] { rig.Clients[0], late })
        {
            Assert.Equal(2, client.EntityCounter);
            var copy = NetRig.On(client, 0);
            Assert.Equal(new Vector3(1.5f, -2f, 300f), copy.Transform.Position);
            Assert.Equal(1, copy.PrefabId);
            Assert.Equal(1, client.GetEntity(1)!.EntityId);
        }

        Assert.Equal(0, first.GetComponent<ProbeEntity>()!.EntityId);
        Assert.Equal(1, second.GetComponent<ProbeEntity>()!.EntityId);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_spawn_without_token_costs_the_documented_bits_inside_its_ordered_envelope()
    {
        rig.Start(1);
        // Drops what the connection itself sent, so that Single below sees the spawn alone.
        rig.ServerTransport.Sent.Clear();
        rig.Spawn();

        // Envelope 5 + 8 + 17, then kind 5, flag 1, id 10, template 2 (two templates), position 96, rotation 38, token flag 1.
        var sent = Assert.Single(rig.ServerTransport.Sent);
        Assert.True(sent.Reliable);
        // A ranged number takes a sign bit besides its magnitude: ids 0 to 511 need 9 + 1 = 10
        // bits, and two templates 1 + 1 = 2. The sum is 183 bits.
        Assert.Equal(30 + 5 + 1 + 10 + 2 + 96 + 38 + 1, sent.Data.WritePointer);
        sent.Data.ReadPointer = 0;
        Assert.Equal(7, sent.Data.ReadInt(0, 8));
        Assert.Equal(0, sent.Data.ReadInt(0, 127));
    }

    [Fact]
    public void Destroy_removes_the_entity_everywhere_and_ids_are_not_reused()
    {
        rig.Start(1);
        var entity = rig.Spawn();
        rig.Steps(2);
        rig.Server.Destroy(entity.SceneObject);
        rig.Steps(2);

        Assert.Null(rig.Server.GetEntity(0));
        Assert.Null(rig.Clients[0].GetEntity(0));
        // The destroyed entity had id 0, and the next spawn gets 1 although 0 is no longer in the
        // table.
        Assert.Equal(1, rig.Spawn().EntityId);
    }

    [Fact]
    public void Refused_spawns_and_destroys_say_why()
    {
        rig.Start(1);
        rig.Steps(1);
        var plain = new Zelmarch.Engine.Scenes.SceneObject("x");

        // No refusal throws: Instantiate gives null and Destroy just returns. The log is compared
        // as a whole, so these calls must stay in the order of the messages below.
        Assert.Null(rig.Clients[0].Instantiate(NetRig.Probe));
        Assert.Null(rig.Server.Instantiate("not-registered"));
        Assert.Null(rig.Server.Instantiate(NetRig.Plain));
        rig.Server.Destroy(plain);
        rig.Server.Destroy(42);

        Assert.Equal(
            [
                "[CLIENT] Only server can instantiate network entities",
                "[SERVER] Unrecognized prefab. Network objects must be added to the prefabs list in the Network Manager",
                "[SERVER] Network objects must have a NetworkEntity component",
                "[SERVER] Cannot destroy non-network entities",
                "[SERVER] Entity not found: 42",
            ],
            log.Errors);
    }

    [Fact]
    public void Spawning_past_the_entity_table_is_refused_and_logged()
    {
        var manager = rig.Server;
        rig.Server.FakeForBotGame();
        // Ids 0 to 511 fill the table, so spawn number 513 is the first to be refused.
        for (var i = 0; i < manager.MaxEntities; i++)
        {
            Assert.NotNull(manager.Instantiate(NetRig.Probe));
        }

        Assert.Null(manager.Instantiate(NetRig.Probe));
        Assert.Contains("[SERVER] No free entity id: all 512 ids of this session are taken", log.Errors);
    }

    [Fact]
    public void A_repeated_spawn_keeps_one_object_and_the_type_map_finds_the_template()
    {
        rig.Start(1);
        rig.Spawn();
        rig.Steps(2);
        // Asks the server again for what exists, so entity 0 reaches a client that already has it.
        rig.Clients[0].NetworkInstantiate.Sync();
        rig.Steps(3);

        var all = new List<ProbeEntity>();
        rig.Runtime.Scenes.Active.FindComponents(all);
        // Server and client copies live in the same active scene, so only the manager tells them
        // apart.
        Assert.Single(all, p => p.NetworkManager == rig.Clients[0]);
        Assert.Equal(NetRig.Probe, rig.Server.TypeToNetworkEntityPrefab[typeof(ProbeEntity)]);
        Assert.NotNull(rig.Server.Instantiate(typeof(ProbeEntity), Vector3.Zero, Quaternion.Identity, null));
    }

    [Fact]
    public void A_client_asks_for_every_entity_again_after_each_scene_load()
    {
        rig.Start(1);
        var client = rig.Clients[0];
        var sent = ((LinkedTransport)client.NetworkTransport!).Sent;
        // Compared exactly: the position travels as 96 bits, three whole floats, with no rounding.
        sent.Clear();
        rig.Runtime.Scenes.Register("net-extra", _ => { });

        rig.Runtime.Scenes.LoadAsync("net-extra", Zelmarch.Engine.Scenes.LoadMode.Additive);
        rig.Steps(3);

        // An ordered envelope on channel 0 around the bare kind 0.
        var request = Assert.Single(sent);
        Assert.Equal(5 + 8 + 17 + 5, request.Data.WritePointer);
        // Skips the 30 bits of envelope to read the kind inside it.
        request.Data.ReadPointer = 30;
        Assert.Equal(0, request.Data.ReadInt(0, 8));
    }
}
