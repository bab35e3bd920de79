using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Tests.Engine.Physics;

[Collection("Runtime")]
public sealed class TriangleApartTests
{
    /// <summary>
    /// Capsules standing, leaning and lying over a rumpled ground of small triangles: every triangle the quick sides
    /// rule out lies farther than the skin by the full test too, and they rule out most of the triangles round the
    /// capsule's box, as the contact report's walk offers them.
    /// </summary>
    [Fact]
    public void A_triangle_ruled_out_by_its_plane_or_an_edge_lies_beyond_the_skin()
    {
        const float Skin = 0.03f;
        var world = new PhysicsFixture();
        var ground = world.Add("Ground", Vector3.Zero, new MeshCollider { Mesh = Rumpled(12, 0.5f) }, Layers.Level);
        world.Steps(1);
        var random = new Random(3);
        var (ruledOut, offered) = (0, 0);
        for (var i = 0; i < 300; i++)
        {
            var capsule = new TransformedShape(new CapsuleShape(0.4f, 1f), new JVector(0f, 0.9f, 0f));
            JQuaternion turn = Quaternion.Normalize(new Quaternion((random.NextSingle() - 0.5f) * 2f, random.NextSingle() - 0.5f, (random.NextSingle() - 0.5f) * 2f, 2f));
            JVector at = new Vector3(1f + (4f * random.NextSingle()), (random.NextSingle() * 0.3f) - 0.1f, 1f + (4f * random.NextSingle()));
            foreach (var shape in ground.Shapes)
            {
                var triangle = (TriangleShape)shape;
                var body = triangle.RigidBody!;
                triangle.GetWorldVertices(out var a, out var b, out var c);
                if (Vector3.Distance((Vector3)at, (a + b + c) * (1f / 3f)) > 2.5f)
                {
                    continue;
                }

                offered++;
                if (!ContactReporter.Apart(capsule, turn, at, triangle, Skin))
                {
                    continue;
                }

                ruledOut++;
                Assert.False(NarrowPhase.MprEpa(capsule, triangle, turn, body.Orientation, at, body.Position, out _, out _, out _, out _), $"capsule at {at} overlaps a triangle ruled out");
                Assert.True(!NarrowPhase.Distance(capsule, triangle, turn, body.Orientation, at, body.Position, out _, out _, out _, out var gap) || gap > Skin, $"capsule at {at} within the skin of a triangle ruled out");
            }
        }

        Assert.True(ruledOut > offered * 0.6, $"only {ruledOut} of {offered} ruled out");
    }

    // A square of half-metre cells with heights that rise and fall, two triangles a cell.
    private static CollisionMesh Rumpled(int cells, float size)
    {
        var points = new List<Vector3>();
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                points.Add(new Vector3(x * size, 0.15f * MathF.Sin(x * 1.3f) * MathF.Cos(z * 0.9f), z * size));
            }
        }

        var indices = new List<int>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var i = (z * (cells + 1)) + x;
                indices.AddRange([i, i + cells + 1, i + 1, i + 1, i + cells + 1, i + cells + 2]);
            }
        }

        return new CollisionMesh([.. points], [.. indices]);
    }
}
