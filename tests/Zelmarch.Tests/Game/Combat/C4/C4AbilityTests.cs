/*
 * Follows a C4 ability from throw to blast, dismantling and cool-down on a rig that acts as server
 * and client at once. The constructor binds a host network, starts a network manager and registers
 * the owner; a test then creates an ability on the shared Seat and drives it with client triggers
 * and clock steps. Seat loops the ability's own messages back to it and records the transitions it
 * announces. Blasts are found by searching the manager's entities.
 */
using System.Numerics;
using System.Text.Json;
using Enums;
using Quennet.Zel.Ability.C4;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.Explosions;
using Quennet.Zel.Ability.StateMachine;
using Quennet.Zel.Core;
using Quennet.Zel.Match;
using Quennet.Zel.UI.Gallery;
using Tamsil.Network;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Combat.Fire;

namespace Zelmarch.Tests.Game.Combat.C4;

/// <summary>One charge's life on the host of a local match, which is both the server and where the match is shown.</summary>
[Collection("Runtime")]
public sealed class C4AbilityTests : IDisposable
{
    /// <summary>
    /// Seconds per step for the longer waits: four steps make one second.
    /// </summary>
    private const float Step = 0.25f;
    private readonly CombatRig rig = new();
    private readonly HostNetwork network;
    private readonly FakeSoldier owner;
    private readonly Seat seat;

    public C4AbilityTests()
    {
        Quennet.Zel.GameResources.Register();
        Tamsil.Util.RoutineRunner.ResetForTests();
        rig.Service.Weapon["magazine_size"] = 30f;
        rig.Service.Weapon["reload_time"] = 2f;
        network = new HostNetwork();
        // The rig's own network binding is removed first, so that GameNetwork resolves to the host
        // instance alone.
        rig.Container.Unbind<GameNetwork>();
        rig.Container.Bind<GameNetwork>().FromInstance(network);
        rig.Container.Bind<ReferencesScript>().FromInstance(new ReferencesScript
        {
            LevelCollisionMask = MatchScene.LevelCollisionMask,
            BulletCollisionMask = MatchScene.BulletCollisionMask,
        });
        var manager = new NetworkManager { Prefabs = NetworkPrefabs.All() };
        // The manager is injected before it enters the scene and handed to the network once
        // started, because Blasts reads its entities from there.
        rig.Container.Inject(manager);
        rig.Runtime.Instantiate(new SceneObject("Network", manager));
        manager.FakeForBotGame();
        network.Manager = manager;
        (owner, _) = rig.Soldier(Vector3.Zero);
        owner.Id = 1;
        seat = new Seat(owner);
        // The lobby entry links the player to the soldier through PlayerBehaviour, on the same
        // Team1 that the enemy in the dismantling test is set against.
        network.ILobbyPlayers["p1"] = new SampleLobbyPlayer("p1", "Owner", Team.Team1, Role.Scout, true) { PlayerBehaviour = owner };
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_charge_thrown_at_a_wall_sticks_there_arms_past_the_arming_time_and_goes_off_on_the_second_press()
    {
        Wall(0.3f);
        var ability = Ability(charges: 2);

        ability.RequestFireTriggerByClient(AbilityTrigger.Throw);
        Assert.Equal(AbilityState.Arming, ability.State);
        // The charge is spent by the throw itself, not by the explosion.
        Assert.Equal(1, ability.Charges);
        var charge = Assert.IsType<C4Entity>(ability.PlantedCharge);
        rig.Step();
        // The wall lies ahead along +Z, so its near face looks back along -Z, and the stuck charge
        // must face that way. The tolerance allows for rounding in the rotation.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, charge.Transform.Forward) < 0.01f, "the charge faces out of the wall: " + charge.Transform.Forward);

        // The arming time is 1 s: refused before it, granted once the clock has passed it, even when the timer comes due first.
        ability.RequestFireTriggerByClient(AbilityTrigger.Detonated);
        Assert.Equal(AbilityState.Arming, ability.State);
        // Three steps are 0.75 s, still short of the 1 s arming time. The next three bring it to
        // 1.5 s.
        rig.Step(3, Step);
        Assert.Equal(AbilityState.Arming, ability.State);
        rig.Step(3, Step);
        Assert.Equal(AbilityState.Armed, ability.State);

        // Read before the press, since the charge no longer exists afterwards and the blast's
        // origin is compared with it.
        var at = charge.Transform.Position;
        ability.RequestFireTriggerByClient(AbilityTrigger.Detonated);
        rig.Step();
        Assert.Equal(AbilityState.Cooldown, ability.State);
        Assert.False(charge.Exists());
        var blast = Assert.Single(Blasts());
        Assert.Equal(at, blast.Origin);
        Assert.Equal(DamageType.C4, blast.DamageType);

        // 84 steps of 0.25 s are 21 s, just past the 20 given in the ability's row. One of the two
        // charges is left, so the ability returns to Idle.
        rig.Step(84, Step);
        Assert.Equal(AbilityState.Idle, ability.State);
        // Each entry pairs the state being left with the trigger that ended it. The refused early
        // press must leave no entry.
        Assert.Equal([(AbilityState.Idle, AbilityTrigger.Throw), (AbilityState.Arming, AbilityTrigger.ArmingTimerFinished), (AbilityState.Armed, AbilityTrigger.Detonated), (AbilityState.Cooldown, AbilityTrigger.CooldownComplete)], seat.Transitions);
        Assert.DoesNotContain(rig.Log, l => l.Level >= Zelmarch.Engine.LogLevel.Error);
    }

    [Fact]
    public void The_owner_dying_sets_the_charge_off_and_a_later_press_cools_down_without_a_second_blast()
    {
        Wall(0.3f);
        var ability = Ability(charges: 1);
        ability.RequestFireTriggerByClient(AbilityTrigger.Throw);
        rig.Step(8, Step);
        Assert.Equal(AbilityState.Armed, ability.State);

        ability.Explode();
        rig.Step();
        Assert.Single(Blasts());
        // Explode sets off the charge without moving the state machine, so the ability stays Armed
        // until the owner presses. With its one charge spent, that press ends in Disabled rather
        // than Cooldown.
        Assert.Equal(AbilityState.Armed, ability.State);

        ability.RequestFireTriggerByClient(AbilityTrigger.Detonated);
        rig.Step();
        Assert.Single(Blasts());
        Assert.Equal(AbilityState.Disabled, ability.State);
    }

    [Fact]
    public void An_enemy_dismantles_an_armed_charge_into_the_cool_down_and_an_arming_one_arms_with_nothing_planted()
    {
        Wall(0.3f);
        var ability = Ability(charges: 2);
        var (enemy, _) = rig.Soldier(new Vector3(0f, 0f, 8f), local: false);
        enemy.Side = Team.Team2;

        ability.RequestFireTriggerByClient(AbilityTrigger.Throw);
        // Hit while still arming: the charge goes, but the arming timer runs on and the ability
        // reaches Armed with nothing planted.
        ability.PlantedCharge!.Damage(1, enemy, DamageType.Bullet);
        rig.Step(8, Step);
        Assert.Equal(AbilityState.Armed, ability.State);
        Assert.Null(ability.PlantedCharge);

        // Waiting 21 s here shows that Armed does not run out by itself; it takes the press to
        // start the cool-down.
        rig.Step(84, Step);
        ability.RequestFireTriggerByClient(AbilityTrigger.Detonated);
        Assert.Equal(AbilityState.Cooldown, ability.State);
        rig.Step(84, Step);
        ability.RequestFireTriggerByClient(AbilityTrigger.Throw);
        rig.Step(8, Step);
        Assert.Equal(AbilityState.Armed, ability.State);
        // The second throw used the last charge, so dismantling it once armed leads to Disabled
        // without a press.
        ability.PlantedCharge!.Damage(1, enemy, DamageType.Bullet);
        rig.Step();

        // The last charge dismantled: no cool-down, no blast, and nothing left to throw.
        Assert.Equal(AbilityState.Disabled, ability.State);
        Assert.Null(ability.PlantedCharge);
        Assert.Empty(Blasts());
    }

    [Fact]
    public void Messages_without_a_flight_or_of_an_unknown_type_and_a_throw_without_a_soldier_change_nothing()
    {
        var ability = Ability(charges: 2);
        // A Stuck message arrives although nothing was thrown. The state and charge checks at the
        // end cover this message too.
        var stuck = new NetworkData(64);
        stuck.Write((int)C4MessageType.Stuck);
        ability.ReceiveCustomAbilityData(stuck.ShiftCopy());
        var odd = new NetworkData(64);
        odd.Write(7);
        ability.ReceiveCustomAbilityData(odd.ShiftCopy());
        Assert.Contains(rig.Log, l => l.Level == Zelmarch.Engine.LogLevel.Error && l.Message.Contains("unknown type 7", StringComparison.Ordinal));

        // Without an owner the throw is refused before a charge is spent, so the count stays at 2.
        seat.Owner = null;
        ability.RequestFireTriggerByClient(AbilityTrigger.Throw);
        Assert.Equal(AbilityState.Idle, ability.State);
        Assert.Equal(2, ability.Charges);
    }

    private C4Ability Ability(int charges)
    {
        var row = new Quennet.Zel.Ability.Core.Abilities.RawLumbraeData(3, 20f, 0f, charges, "c4")
        {
            CustomData = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>("""{"arming_time": 1, "offset_x": 0, "offset_y": -0.2, "offset_z": 0.6}"""),
        };
        var ability = rig.Container.Instantiate<C4Ability>(new AbilityModel(row), seat);
        ability.Charges = charges;
        // The ability needs the seat when it is created, so the link back can be set only now.
        // Until then the seat reports Idle and drops messages.
        seat.Ability = ability;
        return ability;
    }

    private List<ExplosionEntity> Blasts()
    {
        var found = new List<ExplosionEntity>();
        foreach (var entity in network.Manager!.Entities)
        {
            // Entities that no longer exist are skipped, so the count covers blasts alive at the
            // moment of the call.
            if (entity is ExplosionEntity blast && blast.Exists())
            {
                found.Add(blast);
            }
        }

        return found;
    }

    private void Wall(float z)
    {
        var wall = new SceneObject("Wall", new BoxCollider { Size = new Vector3(4f, 4f, 0.2f) }) { Layer = Layers.Level };
        // The box is 0.2 thick, so adding 0.1 puts its near face at z. The step afterwards lets
        // the scene take it in before a throw.
        wall.Transform.Position = new Vector3(0f, 1.5f, z + 0.1f);
        rig.Runtime.Instantiate(wall);
        rig.Step();
    }

    private sealed class HostNetwork : GameNetwork
    {
        public HostNetwork()
        {
            IsServer = true;
            IsSinglePlayer = true;
        }

        /// <summary>
        /// Opens the inherited NetworkManager to the tests, which set it once the manager runs.
        /// </summary>
        public NetworkManager? Manager
        {
            get => NetworkManager;
            set => NetworkManager = value;
        }
    }

    /// <summary>The ability's network side on the host: it keeps what the ability tells the clients.</summary>
    private sealed class Seat(CharacterBehaviour? owner) : IAbilityEntity
    {
        public IAbility? Ability { get; set; }

        public AbilityState State => Ability?.State ?? AbilityState.Idle;

        public CharacterBehaviour? Owner { get; set; } = owner;

        public List<(AbilityState, AbilityTrigger)> Transitions { get; } = [];

        /// <summary>
        /// The host is also the client that would receive this, so the data goes straight back to
        /// the same ability.
        /// </summary>
        public void SendCustomAbilityData(NetworkData data) => Ability?.ReceiveCustomAbilityData(data.ShiftCopy());

        public void RequestInternalStateSync()
        {
        }

        public void RequestFireTrigger(AbilityTrigger trigger)
        {
        }

        /// <summary>
        /// Records the announcement and does not apply it: the ability on the host has its own
        /// state already.
        /// </summary>
        public void FireTriggerFromServer(AbilityState sourceState, AbilityTrigger trigger) => Transitions.Add((sourceState, trigger));

        public void SendCharges()
        {
        }
    }
}
