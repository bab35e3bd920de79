/*
 * Throws grenades through the ability on a host, where one call decides the throw, and checks the
 * blast, the visual and the state changes that follow. The fixture builds a local network, the
 * object pools, a level floor and a thrower. Ability creates the ability on the shared Seat, which
 * hands payloads straight back to it and records its transitions. A request therefore has its
 * effect before it returns, and stepping the rig is needed only for flight, blast and cooldown.
 */
using System.Numerics;
using Enums;
using Quennet.Utils;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.Explosions;
using Quennet.Zel.Ability.Grenade;
using Quennet.Zel.Ability.StateMachine;
using Quennet.Zel.Core;
using Quennet.Zel.Match;
using Quennet.Zel.UI.Gallery;
using Tamsil.Network;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Combat.Fire;

namespace Zelmarch.Tests.Game.Combat.Grenade;

/// <summary>Grenade throws on the host of a local match, which both decides the throw and shows it.</summary>
[Collection("Runtime")]
public sealed class GrenadeAbilityTests : IDisposable
{
    private readonly CombatRig rig = new();
    private readonly HostNetwork network = new();
    private readonly FakeSoldier thrower;
    private readonly Seat seat;

    public GrenadeAbilityTests()
    {
        Quennet.Zel.GameResources.Register();
        Tamsil.Util.RoutineRunner.ResetForTests();
        rig.Service.Weapon["magazine_size"] = 30f;
        rig.Service.Weapon["reload_time"] = 2f;
        // The rig's own network binding is removed first so that whatever is injected from here on
        // gets the host network, including the manager below.
        rig.Container.Unbind<GameNetwork>();
        rig.Container.Bind<GameNetwork>().FromInstance(network);
        var manager = new NetworkManager { Prefabs = NetworkPrefabs.All() };
        rig.Container.Inject(manager);
        rig.Runtime.Instantiate(new SceneObject("Network", manager));
        manager.FakeForBotGame();
        network.Manager = manager;
        var pooler = new SceneObject("Pooler");
        // The pools go onto the pooler object before it is instantiated, so that they enter the
        // scene together with the GlobalObjectPooler that serves them.
        Quennet.Zel.Combat.BulletTemplates.AddPools(pooler);
        GrenadeTemplates.AddPools(pooler);
        pooler.AddComponent(new GlobalObjectPooler());
        rig.Runtime.Instantiate(pooler, injector: rig.Container.InjectTree);
        var floor = new SceneObject("Floor", new BoxCollider { Size = new Vector3(120f, 1f, 120f) }) { Layer = Layers.Level };
        // The box is 1 m thick, so a centre at -0.5 puts its top at height 0, the level the
        // landing height is measured from.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        rig.Runtime.Instantiate(floor);
        (thrower, _) = rig.Soldier(Vector3.Zero);
        thrower.Id = 1;
        seat = new Seat(thrower);
        network.ILobbyPlayers["p"] = new SampleLobbyPlayer("p", "Thrower", Team.Team1, Role.Rifle, true) { PlayerBehaviour = thrower };
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_free_throw_flies_its_arc_goes_off_where_it_lands_ends_its_visual_there_and_cools_down()
    {
        var ability = Ability(charges: 2);

        ability.RequestFireTriggerByClient(AbilityTrigger.Activate);

        // The host passes through Active within the call, so the state is already Cooldown and one
        // of the two charges is spent, while the grenade is still in the air.
        Assert.Equal(AbilityState.Cooldown, ability.State);
        Assert.Equal(1, ability.Charges);
        var visual = Assert.IsType<SceneObject>(ability.ObjectThrow);
        Assert.True(visual.ActiveSelf);
        Assert.Empty(Blasts());

        // At 32 degrees and 18 m/s from the hand the grenade comes down some 32 m ahead, on the floor.
        rig.Step(180);
        var blast = Assert.Single(Blasts());
        // The blast starts at the grenade's centre, which is one grenade radius above the floor
        // when it touches.
        Assert.Equal(Quennet.Core.GameConstants.GrenadeRadius, blast.Origin.Y, 2);
        Assert.InRange(blast.Origin.Z, 30f, 36f);
        Assert.Equal((DamageType.Grenade, StressType.ByGrenade, 50, 8f), (blast.DamageType, blast.StressType, blast.DamageValue, blast.Radius));
        Assert.False(visual.ActiveSelf);
        Assert.False(ability.ThrowableRaycast!.IsFlying);

        // The cooldown is 15 seconds, 900 frames; the 30 extra frames are a margin on top of the
        // three seconds already stepped.
        rig.Step(15 * 60 + 30);
        Assert.Equal(AbilityState.Idle, ability.State);
        // Each entry holds the state that was left and the trigger that left it, so the list gives
        // both the path and its order.
        Assert.Equal(
            [(AbilityState.Idle, AbilityTrigger.Activate), (AbilityState.Active, AbilityTrigger.ActivationComplete), (AbilityState.Cooldown, AbilityTrigger.CooldownComplete)],
            seat.Transitions);
        Assert.DoesNotContain(rig.Log, l => l.Level >= Zelmarch.Engine.LogLevel.Error);
    }

    [Fact]
    public void A_throw_blocked_at_the_hand_goes_off_there_with_nothing_in_the_air_and_the_last_charge_ends_the_ability()
    {
        var wall = new SceneObject("Wall", new BoxCollider { Size = new Vector3(4f, 4f, 0.2f) }) { Layer = Layers.Level };
        // The wall's near face is at z = 0.2 - 0.1 = 0.1, between the soldier at 0 and the hand
        // offset of 0.3. The throw is blocked before it starts, and the blast belongs on that
        // face.
        wall.Transform.Position = new Vector3(0f, 1.5f, 0.2f);
        rig.Runtime.Instantiate(wall);
        rig.Step();
        var ability = Ability(charges: 1);

        ability.RequestFireTriggerByClient(AbilityTrigger.Activate);
        rig.Step();

        var blast = Assert.Single(Blasts());
        Assert.Equal(0.1f, blast.Origin.Z, 2);
        Assert.Null(ability.ObjectThrow);
        Assert.Null(ability.ThrowableRaycast);
        // Using up the only charge fires ChargesFinished in place of ActivationComplete, so the
        // ability ends as Inactive and never enters the cooldown.
        Assert.Equal(AbilityState.Inactive, ability.State);
        Assert.Equal([(AbilityState.Idle, AbilityTrigger.Activate), (AbilityState.Active, AbilityTrigger.ChargesFinished)], seat.Transitions);
    }

    [Fact]
    public void A_throw_without_a_soldier_spends_nothing_and_a_message_of_another_kind_is_ignored()
    {
        var ability = Ability(charges: 2);
        // The owner is removed after the ability is built, so the request reaches a working
        // ability that has nobody to throw from.
        seat.Owner = null;

        ability.RequestFireTriggerByClient(AbilityTrigger.Activate);
        var explosion = new NetworkData(64);
        explosion.Write((int)GrenadeAbility.DataType.Explosion, 0, 1);
        // Handed over as a shifted copy, the same way Seat delivers payloads, so the message is
        // read as a real one and refused for its kind alone.
        ability.ReceiveCustomAbilityData(explosion.ShiftCopy());

        Assert.Equal(AbilityState.Idle, ability.State);
        Assert.Equal(2, ability.Charges);
        Assert.Null(ability.ObjectThrow);
        Assert.Empty(seat.Transitions);
    }

    /// <summary>
    /// Builds an ability with a 15 second cooldown and a hand offset of 0.3 m ahead. It must be put
    /// on the seat before a trigger is fired, because the seat silently drops payloads while it has
    /// no ability.
    /// </summary>
    private GrenadeAbility Ability(int charges)
    {
        var row = new Quennet.Zel.Ability.Core.Abilities.RawLumbraeData(1, 15f, 0f, charges, "grenade")
        {
            CustomData = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, System.Text.Json.JsonElement>>("""{"offset_z": 0.3}"""),
        };
        var ability = rig.Container.Instantiate<GrenadeAbility>(new AbilityModel(row), seat);
        ability.Charges = charges;
        seat.Ability = ability;
        return ability;
    }

    private List<ExplosionEntity> Blasts()
    {
        var found = new List<ExplosionEntity>();
        foreach (var entity in network.Manager!.Entities)
        {
            // Entities that are still listed but no longer exist are left out, so the count covers
            // live blasts only.
            if (entity is ExplosionEntity blast && blast.Exists())
            {
                found.Add(blast);
            }
        }

        return found;
    }

    private sealed class HostNetwork : GameNetwork
    {
        public HostNetwork()
        {
            IsServer = true;
            IsSinglePlayer = true;
        }

        /// <summary>
        /// Opens the inherited NetworkManager to the fixture, which can set it only after the
        /// manager has been made and injected with this network.
        /// </summary>
        public NetworkManager? Manager
        {
            get => NetworkManager;
            set => NetworkManager = value;
        }
    }

    /// <summary>The ability's network side on the host: it keeps the transitions and hands the payloads straight back.</summary>
    private sealed class Seat(CharacterBehaviour? owner) : IAbilityEntity
    {
        public IAbility? Ability { get; set; }

        public AbilityState State => Ability?.State ?? AbilityState.Idle;

        public CharacterBehaviour? Owner { get; set; } = owner;

        public List<(AbilityState, AbilityTrigger)> Transitions { get; } = [];

        /// <summary>
        /// Delivery happens inside the send, so the ability receives its own message before the
        /// code that sent it continues.
        /// </summary>
        public void SendCustomAbilityData(NetworkData data) => Ability?.ReceiveCustomAbilityData(data.ShiftCopy());

        public void RequestInternalStateSync()
        {
        }

        public void RequestFireTrigger(AbilityTrigger trigger)
        {
        }

        /// <summary>
        /// Only records the call. The ability has to change its own state; nothing here feeds the
        /// trigger back.
        /// </summary>
        public void FireTriggerFromServer(AbilityState sourceState, AbilityTrigger trigger) => Transitions.Add((sourceState, trigger));

        public void SendCharges()
        {
        }
    }
}
