/*
 * Fires pooled raycast bullets through a small physics scene and checks whom they hurt, what stops
 * them and what they show. A test first calls Arm for the weapon numbers and bullet pools, then
 * places soldiers, whose bodies are spheres added by Part, and finally calls Shoot or the weapon's
 * own Fire. Hits are read from the lists the fake soldiers keep, while flashes and tracers are
 * followed by stepping the rig.
 */
using System.Numerics;
using Quennet.Zel.Combat;
using Quennet.Zel.Core;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Combat.Fire;

namespace Zelmarch.Tests.Game.Combat.Bullets;

/// <summary>
/// The shared collection keeps these tests from running in parallel with one another, which matters
/// because Shoot takes its bullets from the static GlobalObjectPooler.Current.
/// </summary>
[Collection("Runtime")]
public sealed class HitScanTests : IDisposable
{
    private static readonly Vector3 Forward = Vector3.UnitZ;
    /// <summary>
    /// Not readonly, because the first test replaces the server rig with a client one halfway;
    /// Dispose then releases whichever is current.
    /// </summary>
    private CombatRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_server_damages_an_enemy_by_distance_and_a_client_only_draws()
    {
        Arm(server: true);
        var (shooter, _) = rig.Soldier(Vector3.Zero);
        var near = Target(new Vector3(0f, 0f, 30f), shooter.Team + 1);

        // A capture zone's trigger box between them (the target stands in it) is no cover.
        var zone = new SceneObject("Zone", new BoxCollider { Size = new Vector3(40f, 10f, 30f), IsTrigger = true });
        // The box is 30 deep and centred at 30, so it spans 15 to 45 m and the shot enters it well
        // before the target.
        zone.Transform.Position = new Vector3(0f, 5f, 30f);
        rig.Runtime.Instantiate(zone);
        rig.Step();
        Shoot(shooter, 1.6f);
        // The near target stands in the same line of fire, so it has to be gone, and the rig
        // stepped, before the far one can be hit. Its list of hits is still read afterwards.
        SceneObject.Destroy(near.SceneObject);
        rig.Step();
        var far = Target(new Vector3(0f, 0f, 160f), shooter.Team + 1);
        Shoot(shooter, 1.6f);

        // Full damage near, the least beyond the drop's stop; the 1 % armour a unit has by default rounds away.
        Assert.Equal([(shooter.Id, 40)], Damage(near));
        Assert.Equal([(shooter.Id, 20)], Damage(far));
        Assert.Contains(far.Stresses, s => s.Type == Enums.StressType.ByHit && s.Damage == 20);

        // The server rig is disposed before the client rig is built, so the two do not overlap.
        // Everything set on the old one is lost, hence the second Arm.
        rig.Dispose();
        rig = new CombatRig(server: false, singlePlayer: false);
        Arm(server: false);
        var (client, _) = rig.Soldier(Vector3.Zero);
        var remote = Target(new Vector3(0f, 0f, 100f), client.Team + 1);
        var bullet = Shoot(client, 1.6f);

        // At 100 m the server's fall-off would give 30 damage. The client's bullet must still
        // report a hit, which shows that it met something and left the damage out.
        Assert.Empty(remote.Hits);
        Assert.True(bullet.HasHit);
        Assert.DoesNotContain(rig.Log, l => l.Level >= Zelmarch.Engine.LogLevel.Warning);
    }

    [Fact]
    public void A_teammate_cover_or_a_prone_body_stops_or_escapes_the_shot_and_the_own_arm_lets_it_through()
    {
        Arm(server: true);
        var (shooter, _) = rig.Soldier(Vector3.Zero);
        shooter.Id = 1;

        // The shooter's own arm, in front of its head, is passed through.
        Part(shooter.SceneObject, new Vector3(0f, 1.6f, 0.5f), 0.1f);
        var enemy = Target(new Vector3(0f, 0f, 30f), shooter.Team + 1);
        Shoot(shooter, 1.6f);
        // This one hit is the baseline for the rest of the test: the count must stay at one after
        // the shots stopped by the teammate and by the wall.
        Assert.Single(enemy.Hits);

        // A teammate in the line stops the bullet and is not hurt.
        var mate = Target(new Vector3(0f, 0f, 15f), shooter.Team);
        Shoot(shooter, 1.6f);
        Assert.Single(enemy.Hits);
        Assert.Empty(mate.Hits);
        SceneObject.Destroy(mate.SceneObject);
        rig.Step();

        // A wall between them is cover, and the bullet strikes it with dust and the map's impact clip of its ground.
        var impact = new Zelmarch.Engine.Audio.AudioClip("impact", new float[64], 1, 44100);
        rig.Runtime.Instantiate(new SceneObject("Sounds", new MaterialToSoundsMap { DirtBulletImpact = [impact] }));
        var wall = new SceneObject("Wall", new BoxCollider { Size = new Vector3(4f, 3f, 0.3f) }) { Layer = Layers.Level };
        wall.Transform.Position = new Vector3(0f, 1.5f, 20f);
        rig.Runtime.Instantiate(wall);
        rig.Step();
        Shoot(shooter, 1.6f);
        Assert.Single(enemy.Hits);
        var dusts = new List<BulletDust>();
        rig.Runtime.Scenes.Active.FindComponents(dusts);
        // Single requires exactly one active dust object; inactive ones are left out of the count.
        var dust = dusts.Single(d => d.SceneObject.ActiveSelf);
        // The wall is 0.3 thick and centred at 20, so the dust belongs on its near face at 19.85.
        Assert.Equal(20f - 0.15f, dust.Transform.Position.Z, 2);
        Assert.Same(impact, dust.AudioSource!.Clip);
        SceneObject.Destroy(wall);
        rig.Step();

        // A shot at standing head height flies over a prone body.
        var prone = Target(new Vector3(1f, 0f, 25f), shooter.Team + 1, prone: true);
        // The aim is a point 1.6 above the prone body's feet. Its spheres reach up to 0.4 and
        // 0.45, so the line passes more than a metre above them.
        var bullet = Shoot(shooter, 1.6f, new Vector3(1f, 1.6f, 25f));
        Assert.Empty(prone.Hits);
        // The bullet may still hit something else further on; what is ruled out is a collider
        // belonging to the prone soldier.
        Assert.False(bullet.HasHit && bullet.Hit.Collider.SceneObject.GetComponentInParent<CharacterBehaviour>(true) == prone);
        Assert.DoesNotContain(rig.Log, l => l.Level >= Zelmarch.Engine.LogLevel.Warning);
    }

    [Fact]
    public void A_fired_shot_comes_back_as_a_bullet_that_hurts_the_enemy_under_the_aim_and_flashes_the_muzzle()
    {
        Arm(server: true);
        var (shooter, weapon) = rig.Soldier(Vector3.Zero);
        shooter.Id = 3;
        var enemy = Target(new Vector3(0f, 0f, 30f), shooter.Team + 1);
        var spawned = 0;
        weapon.OnSpawnBullet += (_, _) => spawned++;
        var flash = shooter.PlayerModel!.MuzzleFlash!;

        // This goes through the weapon rather than Shoot, so it covers the path from firing to the
        // spawned bullet, with the shooter's id 3 expected in the recorded hit.
        weapon.Fire();

        Assert.Equal(1, spawned);
        Assert.Equal([(3, 40)], Damage(enemy));
        Assert.True(flash.ActiveSelf);
        // The flash is checked right after the shot and again ten steps later, by which time it
        // must have switched itself off.
        rig.Step(10);
        Assert.False(flash.ActiveSelf);
        Assert.DoesNotContain(rig.Log, l => l.Level >= Zelmarch.Engine.LogLevel.Warning);
    }

    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 80)]
    public void A_head_hit_counts_its_multiplier_and_a_player_wears_the_armour_of_its_head(bool npc, int expected)
    {
        // 40 fall-off damage times 2 is 80; a player's 25 % head armour takes it to ceiling(0.75 x 80) = 60.
        Arm(server: true);
        var (shooter, _) = rig.Soldier(Vector3.Zero);
        var (target, _) = rig.Soldier(new Vector3(0f, 0f, 30f), local: false);
        target.Side = shooter.Team + 1;
        target.Npc = npc;
        target.Parameters["armor_head"] = 25f;
        // The body value differs from the head's so that a mix-up shows: 50 % armour would turn
        // the 80 into 40 instead of 60. An NPC is expected to take the full 80 despite both
        // values.
        target.Parameters["armor_body"] = 50f;
        Part(target.SceneObject, new Vector3(0f, 1.6f, 30f), 0.15f, new BodyPart { PartType = Enums.BodyPartType.Head, damageMultiplier = 2f });

        Shoot(shooter, 1.6f);

        Assert.Equal([(expected, Enums.BodyPartType.Head)], target.Hits.Select(h => (h.Damage, h.Part)).ToList());
    }

    [Theory]
    [InlineData(800f, 100f, true)]
    [InlineData(0f, 100f, false)]
    [InlineData(800f, 4.9f, false)]
    public void The_tracer_runs_at_the_muzzle_velocity_and_a_short_path_or_no_velocity_shows_none(float velocity, float wallAt, bool traced)
    {
        Arm(server: true);
        // Set after Arm, which writes 800 itself, and before the soldier is created.
        rig.Service.Weapon["muzzle_velocity"] = velocity;
        var (shooter, _) = rig.Soldier(Vector3.Zero);
        var wall = new SceneObject("Wall", new BoxCollider { Size = new Vector3(4f, 3f, 0.2f) }) { Layer = Layers.Level };
        wall.Transform.Position = new Vector3(0f, 1.5f, wallAt + 0.1f);
        rig.Runtime.Instantiate(wall);
        rig.Step();

        var bullet = Shoot(shooter, 1.6f);
        var line = bullet.SceneObject.GetComponent<LineRenderer>()!;
        // A tracer counts as shown when both the bullet object and its line are on. With the wall
        // at 4.9 m or a velocity of 0, at least one must be off straight after the shot.
        Assert.Equal(traced, bullet.SceneObject.ActiveSelf && line.Enabled);

        // 100 m at 800 m/s takes about 7 frames; then the bullet is back in its pool.
        rig.Step(12);
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.False(line.Enabled);
    }

    private void Arm(bool server)
    {
        _ = server;
        // With these four numbers a hit up to 50 m does 40 damage and one from 150 m on does 20,
        // the values the tests expect.
        rig.Service.Weapon["damage_drop_start"] = 50f;
        rig.Service.Weapon["damage_drop_stop"] = 150f;
        rig.Service.Weapon["damage_max"] = 40f;
        rig.Service.Weapon["damage_min"] = 20f;
        rig.Service.Weapon["muzzle_velocity"] = 800f;
        rig.Service.Weapon["magazine_size"] = 30f;
        rig.Service.Weapon["reload_time"] = 2f;
        var pooler = new SceneObject("Pooler");
        BulletTemplates.AddPools(pooler);
        pooler.AddComponent(new GlobalObjectPooler());
        // The pools and the pooler component are put on the object before it is instantiated with
        // injection, and tests call this before Shoot, which reads the current pooler.
        rig.Runtime.Instantiate(pooler, injector: rig.Container.InjectTree);
    }

    /// <summary>An enemy or teammate whose body, standing or prone, is a head and a chest.</summary>
    private FakeSoldier Target(Vector3 feet, Enums.Team team, bool prone = false)
    {
        var (soldier, _) = rig.Soldier(feet, local: false);
        soldier.Side = team;
        soldier.Id = 7;
        if (prone)
        {
            Part(soldier.SceneObject, feet + new Vector3(0f, 0.25f, 0.6f), 0.15f);
            Part(soldier.SceneObject, feet + new Vector3(0f, 0.2f, 0f), 0.25f);
        }
        else
        {
            // The head is centred at 1.6, the height the tests shoot from. The chest spans 0.85 to
            // 1.45, so a level shot passes over it and meets the head sphere, which carries no
            // BodyPart data and so no multiplier.
            Part(soldier.SceneObject, feet + new Vector3(0f, 1.6f, 0f), 0.15f);
            Part(soldier.SceneObject, feet + new Vector3(0f, 1.15f, 0f), 0.3f);
        }

        rig.Step();
        return soldier;
    }

    private void Part(SceneObject soldier, Vector3 at, float radius, BodyPart? data = null)
    {
        var part = new SceneObject("Part", new SphereCollider { Radius = radius }) { Layer = Layers.BodyPart, Tag = RaycastBullet.BodyPartTag };
        if (data is not null)
        {
            part.AddComponent(data);
        }

        part.SetParent(soldier);
        // The position is given in world space, feet included, and is set after parenting so that
        // attaching the part cannot shift it.
        part.Transform.Position = at;
        rig.Step();
    }

    /// <summary>
    /// Fires from the given height above the shooter's feet, straight ahead unless a point is
    /// given. Spawn settles the hit at once: callers read damage and the hit result without
    /// stepping the rig.
    /// </summary>
    private RaycastBullet Shoot(FakeSoldier shooter, float height, Vector3? at = null)
    {
        var origin = shooter.Transform.Position + new Vector3(0f, height, 0f);
        var direction = at is { } point ? Vector3.Normalize(point - origin) : Forward;
        var bullet = GlobalObjectPooler.Current!.GetPooledObject(BulletTemplates.RaycastBullet, false)!.GetComponent<RaycastBullet>()!;
        bullet.Spawn(shooter, origin, direction);
        return bullet;
    }

    private static List<(int From, int Damage)> Damage(FakeSoldier soldier) => soldier.Hits.Select(h => (h.From, h.Damage)).ToList();
}
