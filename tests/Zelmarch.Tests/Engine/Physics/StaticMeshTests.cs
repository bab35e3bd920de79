using System.Numerics;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Tests.Engine.Physics;

/// <summary>
/// Still meshes keep their triangles in trees of their own and lend the simulation only those near a moving body:
/// the ground must still hold every body and stop every ray where its triangles stand.
/// </summary>
[Collection("Runtime")]
public sealed class StaticMeshTests
{
    private static float Height(float x, float z) => (0.6f * MathF.Sin(x * 0.37f)) + (0.4f * MathF.Cos(z * 0.53f));

    [Theory]
    [InlineData(CollisionDetection.Discrete)]
    [InlineData(CollisionDetection.Continuous)]
    public void A_fast_capsule_crosses_a_large_ground_on_it_while_the_simulation_holds_only_the_triangles_near_it(CollisionDetection mode)
    {
        var world = new PhysicsFixture();
        world.Ground(PhysicsFixture.Grid(30f, 0.5f, Height));
        var (body, contacts) = world.Soldier(new Vector3(-26f, Height(-26f, -20f) + 0.05f, -20f), () => new Vector3(9f, -2f, 7f));
        body.CollisionDetection = mode;

        world.Steps(5);
        var most = 0;
        var touching = 0;
        for (var step = 0; step < 300; step++)
        {
            world.Steps(1);
            var feet = body.Position;
            var under = Height(feet.X, feet.Z);
            Assert.True(feet.Y > under - 0.1f, $"step {step}: feet at {feet.Y} under the ground at {under}");
            Assert.True(feet.Y < under + 0.6f, $"step {step}: feet at {feet.Y} far above the ground at {under}");
            touching += contacts.Latest.Count > 0 ? 1 : 0;
            most = Math.Max(most, world.System.Meshes.Streamed);
        }

        // Over the crests it skips clear of the ground for a few steps, as it did with every triangle in the
        // simulation's tree (255 and 254 of the 300 steps then).
        Assert.True(body.Position.X > 20f, $"the capsule stuck at {body.Position}");
        Assert.InRange(touching, 245, 300);

        // Of 28,800 triangles, those within a few metres of one soldier.
        Assert.InRange(most, 1, 2000);
    }

    [Fact]
    public void A_still_mesh_collider_is_bounded_by_its_triangles_where_it_stands()
    {
        var world = new PhysicsFixture();
        var ground = world.Add("Ground", new Vector3(1f, 2f, 3f), new MeshCollider { Mesh = PhysicsFixture.Grid(5f, 1f, (x, _) => 0.1f * x) }, Layers.Level);
        world.Steps(1);

        // The simulation's boxes stand a centimetre clear of each triangle.
        var bounds = ground.Bounds;
        Assert.True(Vector3.Distance(new Vector3(-4.01f, 1.49f, -2.01f), bounds.Min) < 1e-4f, $"from {bounds.Min}");
        Assert.True(Vector3.Distance(new Vector3(6.01f, 2.51f, 8.01f), bounds.Max) < 1e-4f, $"to {bounds.Max}");
    }

    [Fact]
    public void Rays_meet_a_large_ground_at_every_face_edge_and_corner_and_leave_it_once_it_is_gone()
    {
        var world = new PhysicsFixture();
        var ground = world.Ground(PhysicsFixture.Grid(30f, 0.5f, Height));
        world.Steps(1);

        // Grid points (corners), points along cell edges and points inside cells, over the whole square.
        var random = new Random(7);
        var missed = new List<Vector2>();
        for (var i = 0; i < 600; i++)
        {
            var x = MathF.Round(((float)random.NextDouble() * 59f) - 29.5f, 1);
            var z = MathF.Round(((float)random.NextDouble() * 59f) - 29.5f, i % 3 == 0 ? 0 : 2);
            if (!world.Queries.Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, out var hit, 20f) || MathF.Abs(hit.Point.Y - Height(x, z)) > 0.05f)
            {
                missed.Add(new Vector2(x, z));
            }
        }

        Assert.Empty(missed);

        // A soldier standing on it when it goes: the simulation lets go of every triangle without complaint.
        var (_, contacts) = world.Soldier(new Vector3(1f, Height(1f, 1f) + 0.02f, 1f), () => new Vector3(0f, -1f, 0f));
        world.Steps(5);
        Assert.NotEmpty(contacts.Latest);
        ground.Enabled = false;
        world.Steps(2);
        Assert.Equal(0, world.System.Meshes.Count);
        Assert.False(world.Queries.Raycast(new Vector3(1f, 10f, 1f), -Vector3.UnitY, out _, 20f, 1 << Zelmarch.Engine.Physics.Layers.Level));
        Assert.Equal(1, contacts.Exits);
    }
}
