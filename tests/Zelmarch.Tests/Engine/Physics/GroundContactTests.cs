/*
 * Drives the fixture's soldier capsule over mesh ground and checks the contacts its recorder
 * hears. The velocity function given to Soldier is called at the start of each physics step, so a
 * test steers by what that function returns and then reads the body and the recorder after Steps.
 * Between them the tests cover depth and normals on uneven ground, inner edges of a flat mesh,
 * lift-off, and changes made around a body that stays still.
 */
using System.Numerics;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Tests.Engine.Physics;

[Collection("Runtime")]
public sealed class GroundContactTests
{
    /// <summary>Ground, detection mode, deepest overlap allowed (the motor pushes out overlaps under 0.1 m itself).</summary>
    public static TheoryData<string, CollisionDetection, float> Drives => new()
    {
        { "bumps", CollisionDetection.Discrete, 0.08f },
        { "bumps", CollisionDetection.Continuous, 0.04f },
        { "ramp", CollisionDetection.Discrete, 0.08f },
        { "ramp", CollisionDetection.Continuous, 0.04f },
    };

    /// <summary>
    /// Serves both to build the mesh and to judge the feet against it. The ramp climbs from 0 at x
    /// = 0 to about 4.62 m at x = 8.
    /// </summary>
    private static float Height(string ground, float x, float z) => ground switch
    {
        // Rolling bumps: 0.35 m high, steepest slope about 20 degrees.
        "bumps" => 0.35f * MathF.Sin(x * 0.9f) * MathF.Cos(z * 0.7f),

        // A 30-degree ramp up along +x, flat before and after.
        _ => Math.Clamp(x, 0f, 8f) * MathF.Tan(MathF.PI / 6f),
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void A_capsule_driven_over_the_ground_never_falls_through_and_reports_ground_contacts_every_step(string ground, CollisionDetection mode, float overlap)
    {
        var world = new PhysicsFixture();
        world.Ground(PhysicsFixture.Grid(20f, 0.5f, (x, z) => Height(ground, x, z)));

        // The motor's own pull down, plus a walk along x with a little drift in z.
        var (body, contacts) = world.Soldier(new Vector3(-7.93f, Height(ground, -7.93f, -1.87f) + 0.05f, -1.87f), () => new Vector3(4f, -2f, 0.6f));

        body.CollisionDetection = mode;

        // Lets the capsule settle from its start 0.05 m above the ground before each step must
        // report a contact.
        world.Steps(5);
        // At 4 m/s and 0.02 s a step, 200 steps cover up to 16 m, from x = -7.93 to about 8, well
        // inside the 20 m half-width of the grid.
        for (var step = 0; step < 200; step++)
        {
            world.Steps(1);
            var feet = body.Position;
            var under = Height(ground, feet.X, feet.Z);
            Assert.True(feet.Y > under - overlap, $"step {step}: feet at {feet.Y} under the ground at {under}");
            Assert.True(feet.Y < under + 0.45f, $"step {step}: feet at {feet.Y} far above the ground at {under}");

            Assert.NotEmpty(contacts.Latest);
            foreach (var c in contacts.Latest)
            {
                // A negative separation is overlap; a positive one is a gap, still reported up to
                // the contact skin.
                Assert.InRange(c.Separation, -overlap, world.System.ContactSkin);
                Assert.True(c.Normal.Y > 0.7f, $"step {step}: contact normal {c.Normal} is not the ground's");
                // The touching point must lie on the capsule's lower cap of radius 0.4. On a
                // 30-degree slope it sits about 0.4 - 0.4 * cos 30° = 0.05 m above the feet.
                Assert.InRange(c.Point.Y - feet.Y, -0.08f, 0.45f);
            }
        }

        Assert.True(body.Position.X > 4f, $"the capsule stuck at {body.Position}");
        // Passing from triangle to triangle must not count as leaving: the whole mesh is one
        // collider, entered once.
        Assert.Equal(1, contacts.Enters);
        Assert.Equal(0, contacts.Exits);
    }

    [Fact]
    public void Contacts_on_a_flat_mesh_keep_the_face_normal_at_inner_edges_and_corners()
    {
        var world = new PhysicsFixture();
        world.Ground(PhysicsFixture.Grid(10f, 1f, (_, _) => 0f));

        // Crossing edges along x, along z and through the diagonal vertices of the grid, pressed into the floor.
        var (body, contacts) = world.Soldier(new Vector3(-5f, 0f, -5f), () => new Vector3(3f, -3f, 3f));
        world.Steps(3);
        for (var step = 0; step < 120; step++)
        {
            world.Steps(1);
            Assert.NotEmpty(contacts.Latest);
            foreach (var c in contacts.Latest)
            {
                // Allows a tilt of about 2.6 degrees, so a normal taken from an edge or a corner
                // would show.
                Assert.True(c.Normal.Y > 0.999f, $"step {step}: normal {c.Normal} at {c.Point}");
            }

            // The driver sets -3 before each step, so a value near zero afterwards means the floor
            // took up the push without throwing the capsule upwards.
            Assert.InRange(body.Velocity.Y, -0.5f, 0.5f);
        }
    }

    [Fact]
    public void A_capsule_that_lifts_off_leaves_the_ground_once_and_a_resting_one_stays()
    {
        var world = new PhysicsFixture();
        world.Ground(PhysicsFixture.Grid(5f, 1f, (_, _) => 0f));
        // The lambda captures this variable, so setting it later turns the drive upwards from the
        // next step on.
        var up = false;
        var (_, contacts) = world.Soldier(new Vector3(0.3f, 0.01f, 0.2f), () => up ? new Vector3(0f, 3f, 0f) : new Vector3(0f, -1f, 0f));

        world.Steps(20);
        Assert.Equal(1, contacts.Enters);
        Assert.True(contacts.Stays >= 18);

        up = true;
        world.Steps(20);
        Assert.Equal(1, contacts.Exits);
        Assert.Empty(contacts.Latest);
    }

    [Fact]
    public void A_capsule_held_still_hears_of_every_change_to_what_it_touches()
    {
        var world = new PhysicsFixture();
        var ground = world.Ground(PhysicsFixture.Grid(5f, 1f, (_, _) => 0f));
        var (body, contacts) = world.Soldier(new Vector3(0.3f, 0.01f, 0.2f), () => Vector3.Zero);
        var capsule = body.SceneObject.GetComponent<CapsuleCollider>()!;
        world.Steps(5);
        var still = body.Position;
        // Copied, so the comparison below does not depend on what the recorder does with its list
        // in later steps.
        var touching = contacts.Latest.ToList();
        Assert.NotEmpty(touching);

        // Nothing moves: the same contacts, to the bit.
        world.Steps(5);
        Assert.Equal(still, body.Position);
        Assert.Equal(touching, contacts.Latest);

        // Each change comes from outside the still body: the ground drops away and comes back, the capsule shortens
        // from below, the skin narrows under the gap.
        (string Change, Action Make, bool Touches)[] changes =
        [
            ("ground dropped", () => ground.Transform.Position = new Vector3(0f, -0.5f, 0f), false),
            ("ground back", () => ground.Transform.Position = Vector3.Zero, true),
            ("capsule raised", () => capsule.Center = new Vector3(0f, 1f, 0f), false),
            ("capsule lowered", () => capsule.Center = new Vector3(0f, 0.9f, 0f), true),
            ("skin narrowed", () => world.System.ContactSkin = 0.005f, false),
        ];
        // The order matters, as each change starts from the state the last one left. Raising the
        // centre from 0.9 to 1 lifts the capsule's foot from 0.01 to 0.11 m above the floor;
        // lowering it restores the 0.01 m gap, which a skin of 0.005 no longer spans.
        foreach (var (change, make, touches) in changes)
        {
            make();
            world.Steps(2);
            Assert.Equal(still, body.Position);
            Assert.True(touches == (contacts.Latest.Count > 0), change);
        }

        // The first enter comes from settling, and each of the five changes adds exactly one
        // entry.
        Assert.Equal(["enter Ground", "exit Ground", "enter Ground", "exit Ground", "enter Ground", "exit Ground"], contacts.Journal);
    }
}
