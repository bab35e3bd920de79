/*
 * Exercises moving bodies in a small simulated world: layer filtering, contact and trigger
 * reports, transform writes, constraints, reshaping, cleanup and allocation. The tests add
 * colliders and soldiers to the shared fixture, advance it in steps of 0.02 s, then read
 * positions, ray queries and the journals a ContactRecorder fills. The delegate given to a soldier
 * acts as its velocity in metres per second, so an unhindered soldier covers speed times steps
 * times 0.02. Changes are made between steps and checked after further ones.
 */
using System.Numerics;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Physics;

[Collection("Runtime")]
public sealed class BodyTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so no colliders, bodies or matrix
    /// changes carry over from one case to the next.
    /// </summary>
    private readonly PhysicsFixture world = new();

    private void Floor() => world.Ground(PhysicsFixture.Grid(20f, 2f, (_, _) => 0f));

    [Theory]
    [InlineData(Layers.Level, true)]
    [InlineData(Layers.MovementWall, true)]
    [InlineData(Layers.BulletOnly, false)]
    [InlineData(Layers.BodyPart, false)]
    public void The_layer_matrix_decides_whether_a_wall_stops_a_soldier(int layer, bool blocks)
    {
        Floor();
        world.Add("Wall", new Vector3(3f, 1f, 0f), new BoxCollider { Size = new Vector3(0.5f, 2f, 6f) }, layer);
        // The small downward speed keeps the soldier pressed to the floor while it walks towards
        // the wall.
        var (body, contacts) = world.Soldier(new Vector3(0f, 0f, 0f), () => new Vector3(3f, -1f, 0f));

        world.Steps(100);

        if (blocks)
        {
            // The wall's near face is at 3 - 0.25 and the capsule's radius is 0.4, so the body's
            // centre stops at 2.35, give or take 3 cm.
            Assert.Equal(3f - 0.25f - 0.4f, body.Position.X, 0.03f);
            Assert.Contains("enter Wall", contacts.Journal);
        }
        else
        {
            // Unhindered, 100 steps at 3 m/s cover 6 m, so 5 m is well past the wall yet leaves
            // some slack.
            Assert.True(body.Position.X > 5f, $"stopped at {body.Position}");
            Assert.DoesNotContain("enter Wall", contacts.Journal);
        }
    }

    [Fact]
    public void A_world_emptied_between_matches_takes_the_next_match_as_it_took_the_first()
    {
        // Weak references let the test ask later whether the objects still live without itself
        // keeping them alive.
        var gone = new List<WeakReference>();
        // The strong references to a match's objects are locals of this function, so they are gone
        // once it returns and cannot spoil the collection check below.
        string Match()
        {
            var ground = world.Ground(PhysicsFixture.Grid(20f, 2f, (_, _) => 0f));
            var wall = world.Add("Wall", new Vector3(3f, 1f, 0f), new BoxCollider { Size = new Vector3(0.5f, 2f, 6f) }, Layers.Level);
            var zone = world.Add("Hit zone", new Vector3(-3f, 1f, 0f), new SphereCollider(), Layers.BodyPart);
            var (body, contacts) = world.Soldier(Vector3.Zero, () => new Vector3(3f, -1f, 0f));
            world.Steps(100);
            // The ray runs at chest height away from the wall, and its mask admits only body
            // parts, so the soldier standing around its origin cannot answer instead of the zone.
            var seen = world.Queries.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitX, out var hit, 20f, LayerMask.GetMask("Body Part")) && hit.Collider == zone;
            // The outcome is written down before anything is destroyed, and rounding to
            // centimetres makes two matches comparable as plain text.
            var outcome = $"stopped at {body.Position.X:0.00}, wall met {contacts.Journal.Contains("enter Wall")}, hit zone seen {seen}";
            foreach (var obj in new[] { ground.SceneObject, wall.SceneObject, zone.SceneObject, body.SceneObject })
            {
                gone.Add(new WeakReference(obj));
                SceneObject.Destroy(obj);
            }

            world.Steps(2);
            Assert.Equal(0, world.System.ColliderCount);
            return outcome;
        }

        var first = Match();
        Assert.Equal("stopped at 2.36, wall met True, hit zone seen True", first);
        // The second match runs in the same world, so any collider, contact or layer state left by
        // the first would show as a different outcome.
        Assert.Equal(first, Match());

        // The contacts the physics keeps for reuse must not hold a gone match's objects.
        GC.Collect();
        // Finalizers may let go of further objects, which only the second collection can then
        // reclaim.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.DoesNotContain(gone, w => w.IsAlive);
    }

    [Fact]
    public void Ignoring_a_pair_of_layers_lets_them_pass_and_masks_keep_bullets_out_of_movement_walls()
    {
        Floor();
        world.Add("Wall", new Vector3(3f, 1f, 0f), new BoxCollider { Size = new Vector3(0.5f, 2f, 6f) }, Layers.MovementWall);
        var target = world.Add("Target", new Vector3(6f, 1f, 0f), new SphereCollider(), Layers.BodyPart);
        world.System.Matrix.Ignore(Layers.Soldier, Layers.MovementWall);
        var (body, _) = world.Soldier(Vector3.Zero, () => new Vector3(3f, -1f, 0f));

        world.Steps(60);

        // Sixty steps at 3 m/s reach 3.6 m, so passing 3.5 shows the wall, which spans 2.75 to
        // 3.25, hardly slowed the soldier.
        Assert.True(body.Position.X > 3.5f);
        // Neither the movement wall's layer nor the soldier's is in the mask, so the ray passes
        // both and reaches the target at 6 m.
        var bullets = LayerMask.GetMask("Level", "BulletOnly", "Body Part");
        Assert.True(world.Queries.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out var hit, 20f, bullets));
        Assert.Same(target, hit.Collider);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_tells_both_sides_once_on_entering_and_once_on_leaving(bool disableInside)
    {
        Floor();
        var zoneRecorder = new ContactRecorder();
        var zone = new SceneObject("Zone", new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 2f) }, zoneRecorder);
        zone.Transform.Position = new Vector3(4f, 1f, 0f);
        world.Add(zone);
        var (body, soldier) = world.Soldier(Vector3.Zero, () => new Vector3(4f, -1f, 0f));

        // The zone spans x from 3 to 5. After 40 steps at 4 m/s the soldier is near 3.2, inside
        // it, which is where the second case needs it.
        world.Steps(40);
        if (disableInside)
        {
            Assert.Equal(1, soldier.TriggerEnters);
            Assert.InRange(body.Position.X, 2.7f, 5.2f);
            // Switching the collider off during an overlap must still yield an exit on both sides,
            // just as walking out does.
            zone.GetComponent<BoxCollider>()!.Enabled = false;
        }

        world.Steps(60);

        // Whole lists are compared, so a repeated or missing report fails too; collisions with the
        // floor share the journal and are filtered out.
        Assert.Equal(["trigger enter Zone", "trigger exit Zone"], soldier.Journal.Where(j => !j.Contains("Ground")));
        Assert.Equal(["trigger enter Soldier", "trigger exit Soldier"], zoneRecorder.Journal);
        Assert.True(body.Position.X > 6f, "a trigger must not stop the soldier");
    }

    [Fact]
    public void Two_soldiers_that_meet_both_hear_of_it_with_opposite_normals()
    {
        Floor();
        var (a, left) = world.Soldier(new Vector3(0f, 0f, 0f), () => new Vector3(1f, -1f, 0f));
        var (b, right) = world.Soldier(new Vector3(2f, 0f, 0f), () => new Vector3(-1f, -1f, 0f));

        // The capsules start 1.2 m apart surface to surface and close at 2 m/s, so they meet after
        // about 30 steps and press together for the rest.
        world.Steps(60);

        Assert.True(b.Position.X - a.Position.X > 0.75f, "capsules of radius 0.4 must stay apart");
        // Contacts with the floor have a nearly vertical normal; dropping them leaves those
        // between the soldiers.
        var fromLeft = left.Latest.Where(c => MathF.Abs(c.Normal.Y) < 0.5f).ToList();
        var fromRight = right.Latest.Where(c => MathF.Abs(c.Normal.Y) < 0.5f).ToList();
        Assert.NotEmpty(fromLeft);
        Assert.NotEmpty(fromRight);
        // A normal points from the other body towards the one that receives the report: the left
        // soldier's towards -X, the right one's towards +X.
        Assert.True(fromLeft[0].Normal.X < -0.9f && fromRight[0].Normal.X > 0.9f, $"{fromLeft[0].Normal} {fromRight[0].Normal}");
    }

    [Fact]
    public void Writing_the_transform_moves_the_body_and_the_drawn_pose_is_blended_between_steps()
    {
        var (body, _) = world.Soldier(Vector3.Zero, () => new Vector3(1f, 0f, 0f));
        world.Steps(10);
        Assert.Equal(0.2f, body.Position.X, 1e-3f);

        body.Transform.Position = new Vector3(10f, 5f, 0f);
        world.Steps(1);
        // The step first takes over the written position, then adds one step of motion: 10 + 1 ×
        // 0.02.
        Assert.Equal(new Vector3(10.02f, 5f, 0f), body.Position);

        // Three quarters of the way to the next step, the object is drawn three quarters of the way along.
        world.Runtime.Step(0.015f, draw: false);
        // 0.015 s is less than a whole step, so the body has not moved yet; the time is carried
        // over.
        Assert.Equal(10.02f, body.Position.X, 1e-4f);
        world.Runtime.Step(0.02f, draw: false);
        Assert.Equal(10.04f, body.Position.X, 1e-4f);
        // The carried 0.015 s plus 0.02 s makes one step with 0.015 s left, and 0.015 / 0.02 =
        // 0.75. The transform thus lies at 10.035, between the last two poses, while the body is
        // already at 10.04.
        Assert.Equal(10.02f + (0.02f * 0.75f), body.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void Body_part_colliders_ride_with_a_moving_soldier_and_answer_only_their_own_mask()
    {
        Floor();
        var (body, _) = world.Soldier(new Vector3(0f, 0f, 0f), () => new Vector3(2f, -1f, 0f));
        var head = new SceneObject("Head", new SphereCollider { Radius = 0.12f }).WithLayer(Layers.BodyPart);
        head.Transform.LocalPosition = new Vector3(0f, 1.65f, 0f);
        var leg = new SceneObject("Leg", new CapsuleCollider { Radius = 0.08f, Height = 0.8f }).WithLayer(Layers.BodyPart);
        leg.Transform.LocalPosition = new Vector3(0.12f, 0.45f, 0f);
        body.SceneObject.Add(head, leg);

        world.Steps(50);

        var x = body.Position.X;
        Assert.InRange(x, 1.9f, 2.1f);
        var parts = 1 << Layers.BodyPart;
        // The soldier's own capsule surrounds the head and would be met first; the mask lets the
        // ray through to the part.
        Assert.True(world.Queries.Raycast(new Vector3(x, 1.65f, -5f), Vector3.UnitZ, out var hit, 10f, parts));
        Assert.Equal("Head", hit.Collider.Name);
        Assert.True(world.Queries.Raycast(new Vector3(x + 0.12f, 0.5f, -5f), Vector3.UnitZ, out hit, 10f, parts));
        Assert.Equal("Leg", hit.Collider.Name);
        Assert.True(world.Queries.Raycast(new Vector3(x, 1.2f, -5f), Vector3.UnitZ, out hit, 10f));
        Assert.Equal("Soldier", hit.Collider.Name);
        Assert.Same(body, hit.RigidBody);
        // The same ray that met the soldier passes between leg and head, so with the parts mask it
        // must find nothing.
        Assert.False(world.Queries.Raycast(new Vector3(x, 1.2f, -5f), Vector3.UnitZ, out _, 10f, parts));
    }

    [Fact]
    public void A_kinematic_body_goes_where_it_is_moved()
    {
        var (body, _) = world.Soldier(Vector3.Zero);
        body.IsKinematic = true;
        body.MovePosition(new Vector3(1f, 0f, 2f));
        world.Steps(1);
        Assert.Equal(new Vector3(1f, 0f, 2f), body.Position, new Near(1e-4f));
        // Further steps check that the move is made once and leaves no speed behind to carry the
        // body on.
        world.Steps(3);
        Assert.Equal(new Vector3(1f, 0f, 2f), body.Position, new Near(1e-4f));
    }

    [Fact]
    public void Frozen_height_holds_the_body_up_and_a_kinematic_body_is_not_pushed()
    {
        Floor();
        var (held, _) = world.Soldier(new Vector3(0f, 1f, 0f), () => new Vector3(0f, -3f, 0f));
        held.Constraints = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionY;
        var (still, _) = world.Soldier(new Vector3(3f, 0f, 0f));
        still.IsKinematic = true;
        var (pusher, _) = world.Soldier(new Vector3(1.5f, 0f, 0f), () => new Vector3(2f, -1f, 0f));

        world.Steps(60);

        Assert.Equal(1f, held.Position.Y, 1e-4f);
        Assert.Equal(3f, still.Position.X, 1e-4f);
        // The pusher starts at 1.5 and stops two radii short of the still body, at 3 - 0.8 = 2.2;
        // unhindered it would reach 3.9.
        Assert.InRange(pusher.Position.X, 2.1f, 2.25f);
        Assert.Equal(Quaternion.Identity, pusher.Rotation);
    }

    [Fact]
    public void A_capsule_reshaped_between_steps_fits_under_a_beam_it_could_not_pass_standing()
    {
        Floor();

        // The beam's underside is 1.6 m up: a standing soldier (1.8 m) meets it, a crouching one (1.5 m) does not.
        world.Add("Beam", new Vector3(3f, 2.1f, 0f), new BoxCollider { Size = new Vector3(0.5f, 1f, 6f) }, Layers.Level);
        var (body, _) = world.Soldier(Vector3.Zero, () => new Vector3(2f, -1f, 0f));
        var capsule = body.GetComponent<CapsuleCollider>()!;

        world.Steps(60);
        Assert.True(body.Position.X < 2.7f, $"passed standing at {body.Position}");

        capsule.Height = 1.5f;
        // Centre at half the height keeps the capsule's bottom at the body's origin, so the feet
        // stay on the floor: 0.75 - 1.5 / 2 = 0.
        capsule.Center = new Vector3(0f, 0.75f, 0f);
        world.Steps(60);
        Assert.True(body.Position.X > 4f, $"stuck crouching at {body.Position}");
        Assert.False(world.Queries.CheckCapsule(body.Position + new Vector3(0f, 0.5f, 0f), body.Position + new Vector3(0f, 1.3f, 0f), 0.4f, 1 << Layers.Level));
    }

    [Fact]
    public void Stepping_a_soldier_on_a_mesh_with_contacts_and_buffered_rays_allocates_nothing()
    {
        world.Ground(PhysicsFixture.Grid(20f, 0.5f, (x, z) => 0.2f * MathF.Sin(x) * MathF.Cos(z)));
        var (_, contacts) = world.Soldier(new Vector3(-5f, 0.3f, 0f), () => new Vector3(2f, -2f, 0.3f));
        // Both buffers are made once, outside the measured frames, and the queries fill them.
        var hits = new RaycastHit[16];
        var found = new Collider[8];
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                world.Runtime.Step(0.02f, draw: false);
                world.Queries.Raycast(new Vector3(i * 0.1f, 5f, 0.3f), -Vector3.UnitY, out _, 10f);
                world.Queries.RaycastAll(new Vector3(-10f, 1f, 0.2f), Vector3.UnitX, hits, 30f);
                world.Queries.SphereCast(new Vector3(0f, 3f, 0f), 0.25f, -Vector3.UnitY, out _, 5f);
                world.Queries.OverlapSphere(new Vector3(0f, 0f, 0f), 1f, found);
            }
        }

        // The first frames grow the reused lists and the simulation's pools to their working size.
        Frames(200);

        // Work done per frame would show in every window; the runtime's own occasional bookkeeping does not.
        var least = long.MaxValue;
        for (var window = 0; window < 4; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(25);
            // Keeping the least of four windows discards a stray allocation in one of them, while
            // anything allocated per frame would raise all four.
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // Shows that the soldier was really touching the ground, so the zero was not won by a body
        // with no contacts to report.
        Assert.NotEmpty(contacts.Latest);
    }

    /// <summary>Compares vectors to a tolerance.</summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality within a tolerance cannot be matched by a hash of the value, so one constant
        /// keeps equal vectors from hashing differently.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
