using Quennet.Zel.Ability;
using Quennet.Zel.Ability.StateMachine;
using Tamsil.Network;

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
        var here = new MockAbilityEntity(null, new NetworkConnection(null!, 1, null));
        var there = new MockAbilityEntity(null, new NetworkConnection(null!, 2, null));
        var mine = new ProbeAbility(model, here);
        var theirs = new ProbeAbility(model, there);
        here.Ability = mine;
        there.Ability = theirs;
        here.SetEndPoint(there);
        there.SetEndPoint(here);

        var data = NetworkDataPooler.Main.Get();
        data.Write(42, 0, 1000);
        here.SendCustomAbilityData(data);
        data.Dispose();

        Assert.Equal([42], theirs.Received);
        Assert.Empty(mine.Received);
        Assert.Throws<NotImplementedException>(() => here.RequestFireTrigger(AbilityTrigger.Activate));
        Assert.Throws<NotImplementedException>(here.RequestInternalStateSync);
        Assert.Throws<NotImplementedException>(() => here.FireTriggerFromServer(AbilityState.Idle, AbilityTrigger.Activate));
        Assert.Throws<NotImplementedException>(here.SendCharges);
    }
}
