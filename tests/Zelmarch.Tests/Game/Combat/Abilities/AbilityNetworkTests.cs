using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.StateMachine;
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Combat.Abilities;

/// <summary>
/// One player's ability across a dedicated server and two clients: the owner's requests, the server's transitions,
/// charges and state, and what a hostile client's forged messages get.
/// </summary>
[Collection("Runtime")]
public sealed class AbilityNetworkTests : IDisposable
{
    private readonly AbilityNetRig rig = new(AbilityNetRig.BarrierTable);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_owners_request_runs_on_the_server_and_every_peer_follows_through_cooldown_to_the_last_charge()
    {
        rig.Start(0);
        var peers = new[] { rig.Server, rig.Alice, rig.Mallory };
        Assert.All(peers, p => Assert.Equal((AbilityState.Idle, 2), (p.Entity.State, p.Ability.Charges)));

        rig.Alice.Ability.RequestFireTrigger(AbilityTrigger.Activate);
        rig.Steps(4);
        Assert.All(peers, p => Assert.Equal((AbilityState.Cooldown, 1), (p.Entity.State, p.Ability.Charges)));

        // The cooldown of 1 s is counted on the server; the clients hear of its end.
        rig.Steps(60);
        Assert.All(peers, p => Assert.Equal(AbilityState.Idle, p.Entity.State));

        rig.Alice.Ability.RequestFireTrigger(AbilityTrigger.Activate);
        rig.Steps(4);
        Assert.All(peers, p => Assert.Equal((AbilityState.Inactive, 0), (p.Entity.State, p.Ability.Charges)));

        rig.Alice.Ability.RequestFireTrigger(AbilityTrigger.Activate);
        rig.Steps(60);
        Assert.All(peers, p => Assert.Equal((AbilityState.Inactive, 0), (p.Entity.State, p.Ability.Charges)));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Charges_and_cooldowns_hold_against_an_owner_that_asks_too_often()
    {
        rig.Start(0);

        // Ten requests in one frame, and one a frame through the cooldown: one activation, one charge.
        for (var i = 0; i < 10; i++)
        {
            rig.Alice.Ability.RequestFireTrigger(AbilityTrigger.Activate);
        }

        for (var frame = 0; frame < 40; frame++)
        {
            rig.Alice.Ability.RequestFireTrigger(AbilityTrigger.Activate);
            rig.Steps(1);
        }

        Assert.Equal((AbilityState.Cooldown, 1), (rig.Server.Entity.State, rig.Server.Ability.Charges));
        Assert.Equal((AbilityState.Cooldown, 1), (rig.Alice.Entity.State, rig.Alice.Ability.Charges));
    }

    [Fact]
    public void A_hostile_client_can_neither_use_another_players_ability_nor_speak_for_the_server()
    {
        rig.Start(0);

        // Mallory asks for Alice's ability: the server drops the request.
        rig.Mallory.Send(AbilityNetworkEntity.RequestFireTriggerRpc, d => d.Write((int)AbilityTrigger.Activate, 0, 10));
        // And forges the server's transition, charge count and state, to everyone.
        rig.Mallory.Send(AbilityNetworkEntity.FireTriggerRpc, d =>
        {
            d.Write((int)AbilityState.Idle, 0, 10);
            d.Write((int)AbilityTrigger.Activate, 0, 10);
        });
        rig.Mallory.Send(AbilityNetworkEntity.SendChargesRpc, d => d.Write(31, 0, 31));
        rig.Mallory.Send(AbilityNetworkEntity.SendInternalStateRpc, d =>
        {
            d.Write((int)AbilityState.Inactive);
            d.Write(0);
            d.Write(0f);
        });
        // And a payload in Alice's name.
        rig.Mallory.Send(AbilityNetworkEntity.SendCustomAbilityDataRpc, d => d.Write(666, 0, 1000));
        rig.Steps(5);

        Assert.All(new[] { rig.Server, rig.Alice }, p => Assert.Equal((AbilityState.Idle, 2), (p.Entity.State, p.Ability.Charges)));
        Assert.Empty(rig.Server.Ability.Received);
        Assert.Empty(rig.Alice.Ability.Received);
        // All five are refused by the server before anything runs; the request, flagged for everyone, among them.
        var refused = rig.Errors.Where(e => e.Contains("Refused RPC", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, refused.Count);

        // Alice's own payload reaches the server and the other client, not her own ability.
        rig.Alice.Send(AbilityNetworkEntity.SendCustomAbilityDataRpc, d => d.Write(7, 0, 1000));
        rig.Steps(5);
        Assert.Equal([7], rig.Server.Ability.Received);
        Assert.Equal([7], rig.Mallory.Ability.Received);
        Assert.Empty(rig.Alice.Ability.Received);
    }

    [Fact]
    public void A_client_that_joins_during_a_cooldown_takes_the_servers_state_and_time_in_it()
    {
        var joiner = new AbilityNetRig(AbilityNetRig.BarrierTable.Replace("\"cooldown_duration\": 1", "\"cooldown_duration\": 20", StringComparison.Ordinal));
        try
        {
            joiner.Start(0);
            joiner.Alice.Ability.RequestFireTrigger(AbilityTrigger.Activate);
            joiner.Steps(50);

            var late = joiner.Connect("Late");
            var reported = new List<(AbilityState State, float Seconds)>();
            joiner.Steps(10);
            late.Ability.StateChanged += (state, seconds) => reported.Add((state, seconds));
            late.Ability.RequestSyncState();
            joiner.Steps(4);

            Assert.Equal((AbilityState.Cooldown, 1), (late.Entity.State, late.Ability.Charges));
            Assert.Contains(joiner.Errors, e => e.Contains("State machine broken. InitState Cooldown", StringComparison.Ordinal));
            var (state, seconds) = Assert.Single(reported);
            Assert.Equal(AbilityState.Cooldown, state);
            Assert.InRange(seconds, 1f, 1.4f);
        }
        finally
        {
            joiner.Dispose();
        }
    }

    [Fact]
    public void An_ability_id_without_a_row_leaves_the_entity_inert_on_every_peer()
    {
        rig.Start(9);

        var peers = new[] { rig.Server, rig.Alice, rig.Mallory };
        Assert.All(peers, p => Assert.Null(p.Entity.Ability));
        Assert.False(AbilityNetworkEntity.TryGetAbilityEntity(AbilityNetRig.Owner, out _));
        rig.Alice.Entity.RequestFireTrigger(AbilityTrigger.Activate);
        rig.Steps(4);
        Assert.Contains(rig.Errors, e => e.Contains("Could not find ability 9.", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Errors, e => e.Contains("does not exist", StringComparison.Ordinal));
    }
}
