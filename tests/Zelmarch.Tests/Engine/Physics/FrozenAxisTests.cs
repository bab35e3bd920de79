using System.Numerics;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Tests.Engine.Physics;

/// <summary>A soldier held at its height while sunk into the ground, as the motor holds one it pushes out of the floor.</summary>
[Collection("Runtime")]
public sealed class FrozenAxisTests
{
    private const RigidBodyConstraints HeldHeight = RigidBodyConstraints.FreezeRotation | RigidBodyConstraints.FreezePositionY;

    private static readonly Vector3 Walk = new(1f, 0f, 0.5f);

    /// <summary>
    /// Ground tilted by some degrees about z, the soldier 0.15 m deep in it: on flat ground the solver once flung it
    /// 3 km in 20 steps, sideways, the only way left to it. Up to 30 degrees the height's hold takes the floor and the
    /// soldier walks as driven; on a steeper slope the floor pushes it out sideways, by no more than the way out of
    /// its depth.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    [InlineData(3f, true)]
    [InlineData(10f, true)]
    [InlineData(25f, true)]
    [InlineData(45f, false)]
    public void A_soldier_held_at_its_height_in_the_ground_walks_as_driven_and_is_never_flung(float degrees, bool asDriven)
    {
        var world = new PhysicsFixture();
        var tan = MathF.Tan(degrees * MathF.PI / 180f);
        world.Ground(PhysicsFixture.Grid(20f, 1f, (x, _) => x * tan));
        var (body, _) = world.Soldier(new Vector3(0.3f, (0.3f * tan) - 0.15f, 0.2f), () => Walk);
        body.Constraints = HeldHeight;
        var start = body.Position;

        for (var step = 1; step <= 20; step++)
        {
            world.Steps(1);
            var moved = body.Position - start;
            Assert.True(moved.Length() <= (step * 0.02f * Walk.Length()) + 0.3f, $"step {step}: moved {moved} from {start}");
            Assert.Equal(start.Y, body.Position.Y, 1e-4f);
        }

        if (asDriven)
        {
            var off = (body.Position - (start + (20 * 0.02f * Walk))).Length();
            Assert.True(off < 1e-3f, $"ended {off} m from where it was walked, at {body.Position}");
        }
    }

    [Fact]
    public void A_soldier_held_at_its_height_is_still_stopped_by_a_wall()
    {
        var world = new PhysicsFixture();
        world.Ground(PhysicsFixture.Grid(20f, 2f, (_, _) => 0f));
        world.Add("Wall", new Vector3(3f, 1f, 0f), new BoxCollider { Size = new Vector3(0.5f, 2f, 6f) }, Layers.Level);
        var (body, contacts) = world.Soldier(new Vector3(0f, -0.15f, 0f), () => new Vector3(3f, 0f, 0f));
        body.Constraints = HeldHeight;

        world.Steps(100);

        Assert.Equal(3f - 0.25f - 0.4f, body.Position.X, 0.03f);
        Assert.Contains("enter Wall", contacts.Journal);
    }
}
