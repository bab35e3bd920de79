/*
 * Checks when AutoShoot reports an enemy under a soldier's look. Both tests place a shooter at the
 * origin and a target straight ahead with one head sphere at eye height, step the rig, then ask
 * SeesEnemy. The first varies distance, side and life; the second adds a wall and compares the
 * answer with the weapon's own full-length hit in a later frame.
 */
using System.Numerics;
using Quennet.Zel.Combat;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Combat.Fire;

namespace Zelmarch.Tests.Game.Combat.AutoShoots;

/// <summary>
/// xUnit runs the tests of one collection one after another, so two rigs from this collection are
/// not alive side by side.
/// </summary>
[Collection("Runtime")]
public sealed class AutoShootTests : IDisposable
{
    private readonly CombatRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(19.9f, 1, false, true)]
    [InlineData(20.1f, 1, false, false)]
    [InlineData(10f, 0, false, false)]
    [InlineData(10f, 1, true, false)]
    public void Only_a_living_enemy_body_within_20_m_under_the_look_triggers(float distance, int otherSide, bool dead, bool fires)
    {
        var (shooter, _) = rig.Soldier(Vector3.Zero);
        // The sphere's radius is added to the distance so that its front, not its centre, lies
        // there: for 19.9 the centre is at 20.05 and the look meets it at 19.9, inside the 20 m
        // reach.
        var (target, _) = rig.Soldier(new Vector3(0f, 0f, distance + 0.15f), local: false);
        // An offset of 0 puts the target on the shooter's own team, 1 on the next one.
        target.Side = shooter.Team + otherSide;
        if (dead)
        {
            target.Set(life: new DeadLife(target));
        }

        // The head sphere's front is the given distance from the shooter's head.
        var head = new SceneObject("Head part", new SphereCollider { Radius = 0.15f }) { Layer = Layers.BodyPart, Tag = RaycastBullet.BodyPartTag };
        head.SetParent(target.SceneObject);
        head.Transform.Position = new Vector3(0f, 1.6f, distance + 0.15f);
        rig.Step(2);

        Assert.Equal(fires, AutoShoot.SeesEnemy(shooter));
    }

    // The look is cast only as far as a body within reach could lie: what it meets must be what the whole look
    // meets first, whether or not the whole look was cast earlier in the frame.
    [Theory]
    [InlineData(19.9f, 0f, true)]
    [InlineData(19.9f, 10f, false)]
    [InlineData(19.9f, 19.5f, false)]
    [InlineData(19.9f, 30f, true)]
    [InlineData(20.6f, 0f, false)]
    [InlineData(20.6f, 20.3f, false)]
    [InlineData(40f, 0f, false)]
    public void The_look_near_the_soldier_meets_what_the_whole_look_meets(float distance, float wall, bool fires)
    {
        var (shooter, weapon) = rig.Soldier(Vector3.Zero);
        var (target, _) = rig.Soldier(new Vector3(0f, 0f, distance + 0.15f), local: false);
        target.Side = shooter.Team + 1;
        var head = new SceneObject("Head part", new SphereCollider { Radius = 0.15f }) { Layer = Layers.BodyPart, Tag = RaycastBullet.BodyPartTag };
        head.SetParent(target.SceneObject);
        head.Transform.Position = new Vector3(0f, 1.6f, distance + 0.15f);
        // Zero stands for no wall. Otherwise the 0.2 thick box is centred 0.1 further on, so its
        // near face is at the given distance: 19.5 hides a head at 19.9, while 30 lies behind it.
        if (wall > 0f)
        {
            var block = new SceneObject("Wall", new BoxCollider { Size = new Vector3(4f, 4f, 0.2f) }) { Layer = Layers.Level };
            block.Transform.Position = new Vector3(0f, 1.6f, wall + 0.1f);
            rig.Runtime.Instantiate(block);
        }

        rig.Step(2);
        Assert.Equal(fires, AutoShoot.SeesEnemy(shooter));

        // The same frame, with the whole look cast first: its answer is reused and agrees.
        rig.Step();
        // The full look has no 20 m limit, so the distance is tested here: at 40 m without a wall
        // it meets the head, yet the result must be false. A wall in front fails earlier, on the
        // collider comparison.
        var whole = weapon.CurrentWeapon is Weapon w && w.IsHit && w.HitCollider == head.GetComponent<SphereCollider>()
            && Vector3.Distance(new Vector3(0f, 1.6f, 0f), w.HitPoint) <= AutoShoot.MaxDistance;
        Assert.Equal(fires, whole);
        Assert.Equal(fires, AutoShoot.SeesEnemy(shooter));
    }

    /// <summary>A life part of a soldier already dead.</summary>
    private sealed class DeadLife(CharacterBehaviour controller) : Quennet.Game.Character.IPlayerLife
    {
        /// <summary>
        /// The empty accessors satisfy the interface and drop subscribers, as this part raises no
        /// events.
        /// </summary>
        public event EventHandler<Quennet.Game.Character.PlayerLifeEventArg>? OnChangeLife { add { } remove { } }

        public event EventHandler<Quennet.Game.Character.CharacterBehaviourEventArg>? OnDead { add { } remove { } }

        public event EventHandler<Quennet.Game.Character.PlayerLifeEventArg>? OnKilled { add { } remove { } }

        public event EventHandler<Quennet.Game.Character.PlayerLifeEventArg>? OnHit { add { } remove { } }

        public CharacterBehaviour Controller => controller;

        public int Life { get; set; }

        /// <summary>
        /// Death is fixed here and does not follow from Life, which can be set freely.
        /// </summary>
        public bool Dead => true;

        public float LifeNormalized => 0f;

        public int MaxLife { get; set; } = 100;

        public IReadOnlyList<CharacterBehaviour> HitList => [];

        public void ReadjustLife(int life)
        {
        }

        public void TakeDamageFromRPC(CharacterBehaviour? damageInflictor, int damageInflicted, int rawDamage, Vector3 origin, Vector3 hitPoint, int life, Enums.BodyPartType bodyPart, Enums.DamageType damageType)
        {
        }

        public void Dispose()
        {
        }
    }
}
