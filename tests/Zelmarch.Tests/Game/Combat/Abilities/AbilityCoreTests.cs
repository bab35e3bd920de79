/*
 * Exercises the ability base class, its state and trigger keys and its table without a real
 * network. Make builds a ProbeAbility in a chosen network role and links it to the shared
 * RecordingEntity, whose lists show what the ability sent. Tests then write charges, fire triggers
 * or update the state, and use Step when a delayed trigger has to come due. Static state in
 * RoutineRunner and SpyplaneAbility outlives a test, so it is reset around each one.
 */
using Enums;
using Quennet.Zel.Ability.Barrier;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.SpyPlane;
using Quennet.Zel.Ability.StateMachine;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Match.Session;

namespace Zelmarch.Tests.Game.Combat.Abilities;

/// <summary>The ability base, its keys and table, on each kind of peer, with a network side that records what it is told.</summary>
[Collection("Runtime")]
public sealed class AbilityCoreTests : IDisposable
{
    /// <summary>
    /// One barrier row with a 2 s cooldown, which the timing tests count against. Make writes the
    /// charges itself, so the row's single charge does not limit a test.
    /// </summary>
    private const string Row = """{"id": 4, "ability_type": "barrier", "charges": 1, "cooldown_duration": 2, "sprite_name": "s", "sprite_bundle": "b"}""";

    private readonly LogCapture log = new();
    private readonly RecordingEntity entity = new();

    public AbilityCoreTests()
    {
        // Clears routines left by an earlier test, which could otherwise fire their delayed
        // triggers while this one steps the runtime.
        RoutineRunner.ResetForTests();
        SpyplaneAbility.ResetStatics();
    }

    public void Dispose()
    {
        SpyplaneAbility.ResetStatics();
        log.Dispose();
    }

    /// <summary>
    /// The log is filtered anew on each read, so counts taken before and after a call can be
    /// compared.
    /// </summary>
    private IEnumerable<string> Errors => log.Lines.Where(l => l.Level == Zelmarch.Engine.LogLevel.Error).Select(l => l.Message);

    [Fact]
    public void Keys_compare_by_name_so_a_fresh_key_finds_the_shared_one()
    {
        // Equal keys must also hash alike, or a fresh key would miss the shared one in a hashed
        // lookup. Names are case-sensitive, so "cooldown" throws, and a state never equals a
        // trigger.
        var fresh = new AbilityStateTuple(AbilityState.Cooldown);
        Assert.Equal(AbilityStateUtils.Cooldown, fresh);
        Assert.Equal(AbilityStateUtils.Cooldown.GetHashCode(), fresh.GetHashCode());
        Assert.Equal(fresh, new AbilityStateTuple("Cooldown"));
        Assert.Equal(AbilityTriggerUtils.Detonated, new AbilityTriggerTuple("Detonated"));
        Assert.False(AbilityStateUtils.Idle.Equals(AbilityTriggerUtils.Activate));
        Assert.Throws<ArgumentException>(() => new AbilityStateTuple("cooldown"));
    }

    [Fact]
    public void The_table_reads_every_member_and_its_custom_data_with_defaults()
    {
        // The custom data covers the conversions: 8 reads as float or int, and "18,5" with a
        // decimal comma reads as 18.5. A missing key gives the caller's default, while an object
        // such as "bad" gives the default and logs an error.
        var table = TestAbilities.Read("""
            [{"id": 3, "ability_type": "C4", "charges": 2, "cooldown_duration": 20.5, "ability_duration": 1, "activation_delay": 0.5,
              "sprite_name": "pic", "sprite_bundle": "sprites", "asset_name": "thing", "asset_bundle": "assets",
              "custom_data": {"radius": 8, "speed": "18,5", "name": "fuse", "bad": {"x": 1}}},
             {"id": 5, "ability_type": "SpyPlane"}, {"id": 6, "ability_type": "spy_plane"}]
            """);

        var c4 = table.GetAbility(3)!;
        Assert.Equal((AbilityType.C4, 2, 20.5f, 1f, 0.5f), (c4.Type, c4.InitialCharges, c4.CooldownDuration, c4.AbilityDuration, c4.ActivationDelay));
        Assert.Equal(("pic", "sprites", "thing", "assets"), (c4.SpriteName, c4.SpriteBundle, c4.AssetName, c4.AssetBundle));
        Assert.Equal(8f, c4.GetCustomFloatData("radius", 1f));
        Assert.Equal(18.5f, c4.GetCustomFloatData("speed", 1f));
        Assert.Equal(8, c4.GetCustomIntData("radius", 1));
        Assert.Equal("fuse", c4.GetCustomStringData("name", "x"));
        Assert.Equal(10f, c4.GetCustomFloatData("arming_time", 10f));
        Assert.Equal(4f, c4.GetCustomFloatData("bad", 4f));
        Assert.Contains(Errors, e => e.Contains("Trying to cast JsonElement to float", StringComparison.Ordinal));
        // An unknown type name does not drop the row: "spy_plane" is kept with type None. An
        // unknown id gives null and an error.
        Assert.Equal((AbilityType.SpyPlane, AbilityType.None), (table.GetAbility(5)!.Type, table.GetAbility(6)!.Type));
        Assert.Null(table.GetAbility(9));
        Assert.Contains(Errors, e => e.Contains("Could not find ability 9.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"id": 1}""", "not an ArrayList", 0)]
    [InlineData("""[{"id": 1}, {"id": 2}, {"id": 1}, {"id": 3}]""", "appears twice", 2)]
    public void A_bad_table_keeps_what_came_before_the_fault(string text, string error, int rows)
    {
        // Reading stops at the fault without throwing. In the second case ids 1 and 2 are kept,
        // the repeated 1 ends the load, and id 3 is never reached, hence 2 rows.
        var table = TestAbilities.Read(text);

        Assert.Equal(rows, table.All.Count);
        Assert.Contains(Errors, e => e.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_id_the_shipped_units_name_has_a_row_of_a_known_kind()
    {
        var table = TestAbilities.Read(TestAbilities.Shipped);
        var units = new ShippedTables().Units;

        // A missing row and a row of unknown type both come out as None here, so either one fails
        // the check.
        Assert.All(units.AllUnitsInOrder.Where(u => u.HasAbility), u => Assert.NotEqual(AbilityType.None, table.GetAbility(u.AbilityId)?.Type ?? AbilityType.None));
        Assert.Equal([AbilityType.SpyPlane, AbilityType.Grenade, AbilityType.Barrier, AbilityType.C4], table.All.OrderBy(a => a.AbilityId).Select(a => a.Type));
    }

    [Fact]
    public void Writing_the_same_charges_still_tells_the_listeners()
    {
        // Make has already set the charge to 1 before the listener is added, so both writes below
        // repeat the current value and must still be heard.
        var ability = Make(AbilityNetwork.OnlineClient());
        var heard = new List<int>();
        ability.ChargesChanged += heard.Add;

        ability.Charges = 1;
        ability.Charges = 1;

        Assert.Equal([1, 1], heard);
    }

    [Fact]
    public void A_client_replays_the_servers_transitions_and_takes_the_source_state_when_out_of_step()
    {
        var ability = Make(AbilityNetwork.OnlineClient());
        var states = new List<AbilityState>();
        ability.StateChanged += (s, _) => states.Add(s);

        // Behind on charges: the guard fails here, so the machine waits in Idle for the server's next word.
        ability.Charges = 0;
        ability.FireTriggerFromServer(AbilityState.Idle, AbilityTrigger.Activate);
        Assert.Equal(AbilityState.Idle, ability.State);

        // Out of step in Cooldown: the source state is taken silently, then the transition made.
        ability.Charges = 1;
        // Forcing Cooldown on an Idle client moves its machine, logs the mismatch and raises
        // StateChanged.
        ability.UpdateState(AbilityState.Cooldown, 0f);
        Assert.Contains(Errors, e => e.Contains("State machine broken. InitState Cooldown", StringComparison.Ordinal));
        var logged = Errors.Count();
        // The machine is in Cooldown but the message says Idle, so Idle is adopted with no event
        // and no new error before Activate fires. The client then rests in Active, because only a
        // server spends the charge and fires the next trigger.
        ability.FireTriggerFromServer(AbilityState.Idle, AbilityTrigger.Activate);
        Assert.Equal(AbilityState.Active, ability.State);
        Assert.Equal(logged, Errors.Count());
        Assert.Equal([AbilityState.Cooldown, AbilityState.Active], states);
        Assert.Empty(entity.Transitions);
    }

    [Fact]
    public void A_server_reports_a_state_without_moving_its_machine()
    {
        var ability = Make(AbilityNetwork.LocalGame());
        var reported = new List<(AbilityState, float)>();
        ability.StateChanged += (s, t) => reported.Add((s, t));
        var now = Runtime.Current!.Clock.Time;

        // The second argument is the time at which the state began, while listeners get the
        // seconds since then: now - (now - 3) = 3.
        ability.UpdateState(AbilityState.Cooldown, now - 3f);

        Assert.Equal(AbilityState.Idle, ability.State);
        Assert.Equal(now - 3f, ability.LastTimeStateChanged);
        Assert.Equal([(AbilityState.Cooldown, 3f)], reported);
        Assert.DoesNotContain(Errors, e => e.Contains("State machine broken", StringComparison.Ordinal));
    }

    [Fact]
    public void The_server_grants_only_the_triggers_clients_may_ask_for_and_cools_down_on_its_clock()
    {
        var ability = Make(AbilityNetwork.DedicatedServer(), charges: 2);

        // Only Activate from Idle is open to clients, so this request is dropped before it reaches
        // the machine.
        ability.RequestFireTriggerByClient(AbilityTrigger.CooldownComplete);
        Assert.Equal(AbilityState.Idle, ability.State);

        // One request runs two transitions: Activate enters Active, whose entry step spends a
        // charge (2 to 1) and fires ActivationComplete. The outer transition is recorded first, so
        // clients can replay the list in order.
        ability.RequestFireTriggerByClient(AbilityTrigger.Activate);
        Assert.Equal(AbilityState.Cooldown, ability.State);
        Assert.Equal([(AbilityState.Idle, AbilityTrigger.Activate), (AbilityState.Active, AbilityTrigger.ActivationComplete)], entity.Transitions);
        Assert.Equal([1], entity.SentCharges);

        // Refused while cooling down; the cooldown of 2 s ends on the game clock.
        ability.RequestFireTriggerByClient(AbilityTrigger.Activate);
        // 1.9 s falls short of the 2 s cooldown, and the further 0.2 s passes it.
        Step(1.9f);
        Assert.Equal(AbilityState.Cooldown, ability.State);
        Step(0.2f);
        Assert.Equal(AbilityState.Idle, ability.State);
        Assert.Equal((AbilityState.Cooldown, AbilityTrigger.CooldownComplete), entity.Transitions[^1]);
    }

    [Fact]
    public void A_delayed_trigger_that_comes_due_after_disposal_changes_nothing()
    {
        var ability = Make(AbilityNetwork.DedicatedServer(), charges: 2);
        ability.RequestFireTriggerByClient(AbilityTrigger.Activate);
        var sent = entity.Transitions.Count;

        ability.Dispose();
        // 3 s is beyond the 2 s cooldown, so the pending CooldownComplete would have fired by now
        // had disposal not silenced it.
        Step(3f);

        Assert.Equal(AbilityState.Cooldown, ability.State);
        Assert.Equal(sent, entity.Transitions.Count);
    }

    [Fact]
    public void A_barrier_or_spy_plane_without_its_owners_soldier_is_refused_and_spends_no_charge()
    {
        var container = Container(AbilityNetwork.DedicatedServer());
        var model = TestAbilities.Read("[" + Row + "]").GetAbility(4)!;
        // Both classes are built directly from the barrier row, so its type plays no part. They
        // share one entity, whose Owner is still null.
        IAbility[] abilities = [container.Instantiate<BarrierAbility>(model, entity), container.Instantiate<SpyplaneAbility>(model, entity)];

        foreach (var ability in abilities)
        {
            // A charge is given so that the refusal comes from the missing soldier and not from an
            // empty ability.
            ability.Charges = 1;
            Assert.False(ability.CanFireTrigger(AbilityTrigger.Activate));
            ((IAbilityNetworkEntityHandler)ability).RequestFireTriggerByClient(AbilityTrigger.Activate);
            Assert.Equal((AbilityState.Idle, 1), (ability.State, ability.Charges));
        }

        // A soldier that is gone counts as none.
        var soldier = new SceneObject("Soldier").With(new TestSoldier());
        entity.Owner = soldier.GetComponent<TestSoldier>();
        Assert.True(abilities[0].CanFireTrigger(AbilityTrigger.Activate));
        // Owner still holds a reference to the destroyed soldier, so a plain null check would not
        // be enough to refuse here.
        SceneObject.Destroy(soldier);
        Assert.False(abilities[0].CanFireTrigger(AbilityTrigger.Activate));
        Assert.Empty(entity.Transitions);
        Assert.Empty(entity.SentCharges);
    }

    private static void Step(float seconds)
    {
        var runtime = Runtime.Current!;
        // Runs whole fixed steps until the time is covered, so it can overshoot by up to about one
        // step. Checks close to a deadline need a margin wider than that.
        for (var t = 0f; t < seconds; t += runtime.Clock.FixedDeltaTime)
        {
            runtime.Step(runtime.Clock.FixedDeltaTime);
        }
    }

    /// <summary>
    /// Binds only the network, from which the ability takes its role as server or client.
    /// </summary>
    private static Container Container(AbilityNetwork network)
    {
        var container = new Container();
        container.Bind<GameNetwork>().FromInstance(network);
        return container;
    }

    private ProbeAbility Make(AbilityNetwork network, int charges = 1)
    {
        var model = TestAbilities.Read("[" + Row + "]").GetAbility(4)!;
        var ability = Container(network).Instantiate<ProbeAbility>(model, entity);
        // The entity reads the charge count through this link; without it SendCharges would record
        // -1.
        entity.Ability = ability;
        ability.Charges = charges;
        return ability;
    }
}
