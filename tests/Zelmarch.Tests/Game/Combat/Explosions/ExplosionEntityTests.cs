/*
 * Sets off blasts among fake soldiers and checks who is damaged, who is merely stressed and what
 * the blast reports. Soldier, Wall and Place build the scene and step a frame after each addition;
 * Blast then writes a token, instantiates the entity and steps once, by which time the explosion
 * has happened. Results are read from the Hits and Stresses lists of the soldiers, from the nested
 * recorders for damageable objects, effects and signals, and from the entity's own counters.
 * Positions matter throughout, since the lines of sight from the blast centre decide the outcome.
 */
using System.Numerics;
using Enums;
using Quennet.Zel.Ability.DI;
using Quennet.Zel.Ability.Explosions;
using Quennet.Zel.Game;
using Quennet.Zel.UI.Gallery;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Combat.Fire;

namespace Zelmarch.Tests.Game.Combat.Explosions;

[Collection("Runtime")]
public sealed class ExplosionEntityTests : IDisposable
{
    /// <summary>
    /// One bit per layer the blast is told about: level geometry, body parts and damageable
    /// objects. Blast passes it through the token.
    /// </summary>
    private const int Mask = (1 << Layers.Level) | (1 << Layers.BodyPart) | (1 << Layers.Damageable);
    private readonly CombatRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_blast_hurts_enemies_in_sight_and_the_thrower_at_full_strength_but_no_team_mate_nor_anyone_behind_a_wall()
    {
        var thrower = Soldier(new Vector3(0f, 0f, -3f), Team.Team1, 1);
        var mate = Soldier(new Vector3(3f, 0f, 0f), Team.Team1, 2);
        var near = Soldier(new Vector3(0f, 0f, 1f), Team.Team2, 3);
        // At 7.5 m this soldier is just inside the 8 that Blast passes and still takes the full
        // 50, so damage does not fall off with distance.
        var far = Soldier(new Vector3(-7.5f, 0f, 0f), Team.Team2, 4);
        var covered = Soldier(new Vector3(0f, 0f, 6f), Team.Team2, 5);
        // The wall is 0.3 m thick at z = 4.5 and reaches from y = -1 to y = 3, so it cuts the
        // lines to both the head and the body of the soldier at z = 6 but leaves the one at z = 1
        // in the open.
        Wall(new Vector3(0f, 1f, 4.5f));
        var charge = new Charge();
        Place(new SceneObject("Charge", new SphereCollider { Radius = 0.1f }, charge) { Tag = "Damagable", Layer = Layers.Damageable }, new Vector3(-1f, 0.5f, 0f));
        rig.Network.ILobbyPlayers["p1"] = new SampleLobbyPlayer("p1", "Thrower", Team.Team1, Role.Scout, true) { PlayerBehaviour = thrower };

        var blast = Blast("p1", Team.Team1, DamageType.Grenade, StressType.ByGrenade, 50);

        // Each soldier has two body parts in range: damage once, stress twice, in sight or not.
        Assert.Same(thrower, blast.Owner);
        Assert.Equal([(1, 50)], Damage(thrower));
        Assert.Equal([(1, 50)], Damage(near));
        Assert.Equal([(1, 50)], Damage(far));
        Assert.Empty(covered.Hits);
        Assert.Equal(2, covered.Stresses.Count(s => s == (1, StressType.ByGrenade, 50)));
        Assert.Equal(2, near.Stresses.Count);
        Assert.Empty(mate.Hits);
        Assert.Empty(mate.Stresses);
        // The thrower, the near and the far soldier make three; the covered one was stressed but
        // not damaged and is left out.
        Assert.Equal(3, blast.DamagedPlayersCount);

        // A damageable object needs no sight, and any blast reaches it as a charge's.
        Assert.Equal([(50, (CharacterBehaviour?)thrower, DamageType.C4)], charge.Damages);
        Assert.True(blast.IsRemovalPending);
    }

    [Fact]
    public void A_thrower_who_has_left_still_hurts_the_other_side_by_the_token_team_and_is_credited_nothing()
    {
        var enemy = Soldier(new Vector3(0f, 0f, 2f), Team.Team2, 3);
        var mate = Soldier(new Vector3(0f, 0f, -2f), Team.Team1, 4);

        // No lobby player is registered as "gone", so the blast has no owner and must tell friend
        // from foe by the team in the token.
        var blast = Blast("gone", Team.Team1, DamageType.C4, StressType.ByC4, 70);

        Assert.Null(blast.Owner);
        var hit = Assert.Single(enemy.Hits);
        Assert.Equal(70, hit.Damage);
        // The source id in the hit must not resolve to any character, which is how the damage
        // stays uncredited.
        Assert.Null(enemy.GetCharacterBehaviour(hit.From));
        Assert.Empty(mate.Hits);
        Assert.Empty(mate.Stresses);
        Assert.DoesNotContain(rig.Log, l => l.Level >= Zelmarch.Engine.LogLevel.Error);
    }

    [Fact]
    public void A_charge_blast_reports_its_damage_and_the_shown_blast_switches_off_once_every_effect_has_ended_once()
    {
        // The probe declares the signal and subscribes before the blast exists, so the report made
        // during the blast's first step is not missed.
        var bus = new SignalBusProbe(rig.Container);
        var owner = Soldier(new Vector3(0f, 0f, -1f), Team.Team1, 1);
        var enemy = Soldier(new Vector3(0f, 0f, 1f), Team.Team2, 3);
        rig.Network.ILobbyPlayers["p1"] = new SampleLobbyPlayer("p1", "Owner", Team.Team1, Role.Scout, true) { PlayerBehaviour = owner };
        var first = new Effect();
        var second = new Effect();

        var blast = Blast("p1", Team.Team1, DamageType.C4, StressType.ByC4, 60, c4: true, effects: [first, second]);

        // The owner stands in his own blast: two soldiers damaged, 120 in all.
        Assert.Equal([new C4ExplodedSignal(owner, 120)], bus.Exploded);
        Assert.Equal(1, first.Calls);
        first.Done!();
        // The repeated call must not stand in for the second effect: the blast stays active here,
        // and the final count is 2 and not 3.
        first.Done!();
        Assert.True(blast.SceneObject.ActiveSelf);
        second.Done!();
        Assert.False(blast.SceneObject.ActiveSelf);
        Assert.Equal(2, blast.EffectsCompletedCount);

        SceneObject.Destroy(blast.SceneObject);
        rig.Step();
        // Destroying the blast by hand also clears its pending removal, and the enemy's single hit
        // shows that the extra frame set off no second explosion.
        Assert.False(blast.IsRemovalPending);
        Assert.Single(enemy.Hits);
    }

    [Fact]
    public void A_corpse_at_the_blast_hides_no_one_and_counts_for_nothing_while_a_living_body_in_the_way_still_shields()
    {
        // Two soldiers lie at the centre, one leg each along the ground either side of it: the lines to the
        // enemies standing beyond them run through those legs.
        var corpse = Soldier(Vector3.Zero, Team.Team2, 3, (new Vector3(0.22f, 0.1f, 0f), Quaternion.Identity, new BoxCollider { Size = new Vector3(0.25f, 0.2f, 1f) }));
        corpse.Dead = true;
        var prone = Soldier(Vector3.Zero, Team.Team2, 4, (new Vector3(-0.22f, 0.1f, 0f), Quaternion.Identity, new BoxCollider { Size = new Vector3(0.25f, 0.2f, 1f) }));
        var pastCorpse = Soldier(new Vector3(2.5f, 0f, 0f), Team.Team2, 5);
        var pastProne = Soldier(new Vector3(-2.5f, 0f, 0f), Team.Team2, 6);

        var blast = Blast("gone", Team.Team1, DamageType.Grenade, StressType.ByGrenade, 50, origin: new Vector3(0f, 0.05f, 0f));

        Assert.Equal(50, Assert.Single(pastCorpse.Hits).Damage);
        Assert.Empty(corpse.Hits);
        Assert.Equal(50, Assert.Single(prone.Hits).Damage);
        Assert.Empty(pastProne.Hits);
        // Being shielded stops the damage only: both body parts still pass on stress.
        Assert.Equal(2, pastProne.Stresses.Count);
        // The prone soldier and the one beyond the corpse are counted; the corpse and the shielded
        // soldier are not.
        Assert.Equal(2, blast.DamagedPlayersCount);
    }

    [Fact]
    public void A_blast_reaches_a_soldier_whose_every_part_it_sees_past_another_of_his_own()
    {
        // An arm across the chest: the line to the chest meets the arm first, the line to the arm the chest.
        var arm = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(0.36f, 0.5f), 0f, 0f);
        var enemy = Soldier(new Vector3(0f, 0f, 3f), Team.Team2, 3,
            (new Vector3(0f, 1.1f, 0f), Quaternion.Identity, new BoxCollider { Size = new Vector3(0.4f, 0.3f, 0.26f) }),
            (new Vector3(0.16f, 1.1f, 0f), arm, new BoxCollider { Size = new Vector3(0.08f, 0.08f, 0.616f) }));

        var blast = Blast("gone", Team.Team1, DamageType.Grenade, StressType.ByGrenade, 50, origin: new Vector3(0f, 1.1f, 0f));

        // Both lines are stopped by the soldier's other part, yet he is hurt, and just once: a
        // soldier's own parts do not shield him.
        Assert.Equal(50, Assert.Single(enemy.Hits).Damage);
        Assert.Equal(1, blast.DamagedPlayersCount);
    }

    [Fact]
    public void A_blast_in_the_frame_soldiers_were_moved_meets_their_hit_zones_where_they_now_stand()
    {
        var shield = Soldier(new Vector3(0f, 0f, 2.5f), Team.Team2, 3);
        // The shield at z = 2.5 covers both lines to this soldier: they pass it at heights of
        // about 0.88 and 1.19, within its body sphere of 0.8 to 1.4.
        var hidden = Soldier(new Vector3(0f, 0f, 4f), Team.Team2, 4);
        var arriving = Soldier(new Vector3(30f, 0f, 0f), Team.Team2, 5);
        Blast("gone", Team.Team1, DamageType.Grenade, StressType.ByGrenade, 50);
        Assert.Empty(hidden.Hits);
        Assert.Single(shield.Hits);
        Assert.Empty(arriving.Stresses);

        // Between two frames one soldier is sent away and another brought beside the centre, and a ray that sees
        // only the level looks first, as the ground probes do.
        shield.Transform.Position = new Vector3(40f, 0f, 0f);
        // No frame is stepped between these moves and the blast's creation, so the colliders must
        // catch up with their transforms without one. Stepping here would make the test prove
        // nothing.
        arriving.Transform.Position = new Vector3(-2f, 0f, 0f);
        Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f, 1 << Layers.Level, QueryTriggers.Ignore);
        var blast = Blast("gone", Team.Team1, DamageType.Grenade, StressType.ByGrenade, 50);

        Assert.Single(hidden.Hits);
        Assert.Single(arriving.Hits);
        Assert.Equal(2, arriving.Stresses.Count);
        // This single hit is the one from the first blast; now 40 m away, the shield gained no
        // second.
        Assert.Single(shield.Hits);
        Assert.Equal(2, blast.DamagedPlayersCount);
    }

    /// <summary>
    /// Runs one blast and returns its entity after the first frame. The token is assigned and the
    /// effects are attached before Instantiate, so that the blast finds both when it starts.
    /// Without an origin the centre is half a metre above the ground at the world's middle.
    /// </summary>
    private ExplosionEntity Blast(string playerId, Team team, DamageType damageType, StressType stressType, int damage, bool c4 = false, Vector3? origin = null, params IExplosionEffect[] effects)
    {
        var token = new NetworkData(1024);
        ExplosionEntity.WriteEntityToken(token, playerId, team, origin ?? new Vector3(0f, 0.5f, 0f), 8f, Mask, damageType, stressType, damage);
        ExplosionEntity entity = c4 ? new C4ExplosionEntity() : new ExplosionEntity();
        entity.EntityToken = token.ShiftCopy();
        var root = new SceneObject("Blast", entity);
        foreach (var effect in effects)
        {
            // The interface does not promise a component, so an effect that is not one fails here
            // with an InvalidCastException.
            root.AddComponent((Component)effect);
        }

        rig.Runtime.Instantiate(root, injector: rig.Container.InjectTree);
        rig.Step();
        return entity;
    }

    /// <summary>A soldier standing at the feet with a head and a body, or with the given parts (placed from the feet).</summary>
    private FakeSoldier Soldier(Vector3 feet, Team team, int id, params (Vector3 At, Quaternion Turn, Collider Shape)[] parts)
    {
        var (soldier, _) = rig.Soldier(feet, local: false);
        soldier.Side = team;
        // Ids are what hits and stresses carry as their source, so soldiers in one test need
        // distinct ones for the assertions to tell them apart.
        soldier.Id = id;
        if (parts.Length == 0)
        {
            parts = [(new Vector3(0f, 1.6f, 0f), Quaternion.Identity, new SphereCollider { Radius = 0.15f }), (new Vector3(0f, 1.1f, 0f), Quaternion.Identity, new SphereCollider { Radius = 0.3f })];
        }

        foreach (var (at, turn, shape) in parts)
        {
            var part = new SceneObject("Part", shape, new BodyPart()) { Layer = Layers.BodyPart };
            part.SetParent(soldier.SceneObject);
            // Position is set after parenting and in world space, so the feet are added here: a
            // body part at 1.1 m on a soldier at x = 3 ends up at (3, 1.1, 0).
            part.Transform.Position = feet + at;
            part.Transform.Rotation = turn;
        }

        rig.Step();
        return soldier;
    }

    private void Wall(Vector3 at) => Place(new SceneObject("Wall", new BoxCollider { Size = new Vector3(6f, 4f, 0.3f) }) { Layer = Layers.Level }, at);

    private void Place(SceneObject obj, Vector3 at)
    {
        obj.Transform.Position = at;
        rig.Runtime.Instantiate(obj);
        rig.Step();
    }

    /// <summary>
    /// Leaves out the body part, so that a test can compare source and amount alone.
    /// </summary>
    private static List<(int From, int Damage)> Damage(FakeSoldier soldier) => soldier.Hits.Select(h => (h.From, h.Damage)).ToList();

    /// <summary>
    /// Stands for any damageable object in range and notes the arguments of each call, so that a
    /// test sees both the amount and the damage type that arrived.
    /// </summary>
    private sealed class Charge : Component, IDamagableObject
    {
        public List<(int, CharacterBehaviour?, DamageType)> Damages { get; } = [];

        public void Damage(int damage, CharacterBehaviour? damageInflictor, DamageType damageType) => Damages.Add((damage, damageInflictor, damageType));
    }

    private sealed class Effect : Component, IExplosionEffect
    {
        public int Calls { get; private set; }

        public Action? Done { get; private set; }

        /// <summary>
        /// Keeps the callback instead of calling it, which lets the test choose when, and how
        /// often, the effect reports its end.
        /// </summary>
        public void Explode(Vector3 explosionOrigin, float explosionRadius, Action completedCallback)
        {
            Calls++;
            Done = completedCallback;
        }
    }

    private sealed class SignalBusProbe
    {
        public SignalBusProbe(Container container)
        {
            container.DeclareSignal<C4ExplodedSignal>();
            // Property initialisers run before the constructor body, so the Exploded list already
            // exists when its Add is subscribed.
            container.Resolve<SignalBus>().Subscribe<C4ExplodedSignal>(Exploded.Add);
        }

        public List<C4ExplodedSignal> Exploded { get; } = [];
    }
}
