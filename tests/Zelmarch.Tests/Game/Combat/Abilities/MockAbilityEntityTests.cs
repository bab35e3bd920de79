/*
 * Checks the offline ability entities by wiring two of them together by hand, then a scout variant
 * that brings its own owner and grenade. In the first test both abilities and both end points are
 * set before the send, since the payload travels from one entity through its end point to the
 * other's ability. The four other network calls tried there are expected to throw
 * NotSupportedException instead of being ignored.
 */
using Enums;
using Quennet.Zel.Ability;
using Quennet.Zel.Ability.Grenade;
using Quennet.Zel.Ability.StateMachine;
using Tamsil.Network;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Combat.Abilities;

/// <summary>The offline substitute of an ability's network side: payloads to the paired side only, and nothing else.</summary>
[Collection("Runtime")]
public sealed class MockAbilityEntityTests : IDisposable
{
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    [Fact]
    public void A_payload_reaches_the_paired_sides_ability_and_not_the_senders_own()
    {
        var model = TestAbilities.Read("""[{"id": 0, "ability_type": "barrier", "charges": 1}]""").GetAbility(0)!;
        var here = new MockAbilityEntity(null, new NetworkConnection(null, 1, null));
        var there = new MockAbilityEntity(null, new NetworkConnection(null, 2, null));
        var mine = new ProbeAbility(model, here);
        var theirs = new ProbeAbility(model, there);
        here.Ability = mine;
        there.Ability = theirs;
        here.SetEndPoint(there);
        there.SetEndPoint(here);

        var data = NetworkDataPooler.Main.Get();
        data.Write(42, 0, 1000);
        here.SendCustomAbilityData(data);
        // The pooled data is released before the assertions, so they rely on the value the probe
        // kept while the send ran, not on the buffer.
        data.Dispose();

        Assert.Equal([42], theirs.Received);
        Assert.Empty(mine.Received);
        Assert.Throws<NotSupportedException>(() => here.RequestFireTrigger(AbilityTrigger.Activate));
        Assert.Throws<NotSupportedException>(here.RequestInternalStateSync);
        Assert.Throws<NotSupportedException>(() => here.FireTriggerFromServer(AbilityState.Idle, AbilityTrigger.Activate));
        Assert.Throws<NotSupportedException>(here.SendCharges);
    }

    [Fact]
    public void The_scout_stand_in_throws_its_grenade_from_a_dummy_whose_head_is_the_capsule()
    {
        var capsule = new SceneObject("Capsule");
        var scout = new MockScoutAbilityNetworkEntity(capsule);

        var soldier = Assert.IsType<DummyCharacterBehaviour>(scout.Owner);
        Assert.Same(capsule, soldier.SceneObject);
        // The capsule serves as both body and head, so the PlayerModel found on it has to point
        // back at the capsule's own transform. Assert.Same compares references: another transform
        // at the same position would fail.
        Assert.Same(capsule.Transform, capsule.GetComponent<PlayerModel>()!.HeadTransform);
        Assert.Equal((100, false), (soldier.Life, soldier.IsDead));
        var grenade = Assert.IsType<GrenadeAbility>(scout.Ability);
        Assert.Same(scout.GrenadeAbilityInstance, grenade);
        var row = grenade.Model;
        Assert.Equal((1, AbilityType.Grenade, 1, 1f, 0f), (row.AbilityId, row.Type, row.InitialCharges, row.CooldownDuration, row.ActivationDelay));
        Assert.Equal((string.Empty, string.Empty), (row.AssetName, row.SpriteName));
        Assert.Throws<NotSupportedException>(scout.SendCharges);
    }
}
