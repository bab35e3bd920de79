/*
 * Checks the geometry helpers beneath the props. The first test builds one closed solid at a time
 * with Shape and tests the winding of its triangles against an inner point. The second has
 * Walls.Wall fill a PropSketch and a collider list, then probes both at points in and around a
 * door and a window.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Tests.Baker.World;

public sealed class PropSolidsTests
{
    /// <summary>
    /// Each name selects a case of the switch in the test below. "turned box" has no case of its
    /// own and takes the default, a box turned by 37.
    /// </summary>
    public static TheoryData<string> Solids() => ["box", "bevel box", "grid box", "bank", "wedge", "cylinder", "lump", "turned box"];

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_face_of_a_closed_solid_faces_out(string solid)
    {
        // A face wound the wrong way is culled: a hole in the prop from the side it should be seen.
        var s = new Shape();
        var center = new Vector3(1f, 2f, 3f);
        switch (solid)
        {
            case "box": s.Box(center, new Vector3(1f, 2f, 3f)); break;
            case "bevel box": s.BevelBox(center, new Vector3(1f, 0.5f, 2f), 0.1f); break;
            case "grid box": s.GridBox(center, new Vector3(3f, 2f, 0.4f), 0.5f); break;
            // The bank and the wedge are given a point half a metre below the centre, so that the
            // reference point lies inside the solid and not on its base.
            case "bank": s.Bank(center - new Vector3(0f, 0.5f, 0f), 4f, 2f, 0.6f, 1f); break;
            case "wedge": s.Wedge(center - new Vector3(0f, 0.5f, 0f), 1f, 3f, 1f); center += new Vector3(0f, 0f, 0.5f); break;
            case "cylinder": s.Cylinder(center - Vector3.UnitX, center + Vector3.UnitX, 0.5f, 0.3f, 9); break;
            case "lump": s.Lump(center, new Vector3(1f, 0.6f, 0.8f), 1, 0.3f, 4); break;
            default: s.Box(center, new Vector3(1f, 2f, 3f), 37f); break;
        }

        var mesh = s.Build(solid);
        var p = mesh.Positions;
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            var n = Vector3.Cross(p[i[t + 1]] - p[i[t]], p[i[t + 2]] - p[i[t]]);
            var middle = (p[i[t]] + p[i[t + 1]] + p[i[t + 2]]) / 3f;
            // The cross product points to the side from which the winding is seen as front. It
            // must lean away from the inner point; a triangle with no area gives 0 and fails too.
            Assert.True(Vector3.Dot(n, middle - center) > 0f, $"{solid} has triangle {t / 3} facing in");
        }
    }

    [Fact]
    public void A_wall_leaves_its_openings_open_and_blocks_where_it_is_solid()
    {
        var colliders = new List<PropCollider>();
        var k = new PropSketch("test", 0, 0, colliders);
        // The wall is 6 m long and 3 m high and starts at x = -3. Openings are placed by their
        // middle along it: 2 gives x = -1 and 4.5 gives x = 1.5.
        Walls.Wall(k, PropMaterials.Solid, new Vector2(-3f, 0f), new Vector2(3f, 0f), 0f, 3f, 0.3f, [Opening.Door(2f), Opening.Window(4.5f)], Layers.Level, GroundMaterials.Rock);

        // A door 1 m wide from x = -1.5, a window 0.8 m wide at sill 0.9 from x = 1.1.
        var mesh = k[PropMaterials.Solid].Build("wall");
        // Looks at the wall from the front and ignores depth. Each collider is shrunk by 1 mm a
        // side, so a point on its very edge counts as open.
        bool Through(float x, float y) => !colliders.Any(c =>
            MathF.Abs(x - c.Center.X) < c.Size.X * 0.5f - 1e-3f && MathF.Abs(y - c.Center.Y) < c.Size.Y * 0.5f - 1e-3f);
        Assert.True(Through(-1f, 1f));
        Assert.True(Through(1.5f, 1.2f));
        // The solid points are under the window's sill, over the door and between the two
        // openings.
        Assert.False(Through(1.5f, 0.5f));
        Assert.False(Through(-1f, 2.5f));
        Assert.False(Through(0f, 1f));
        Assert.All(mesh.Positions, q => Assert.False(q.X > -1.49f && q.X < -0.51f && q.Y < 1.99f && MathF.Abs(q.Z) < 0.2f, $"a vertex {q} in the doorway"));
        // 18 square metres of wall less a door of 1 by 2 and a window of 0.8 by 0.8 leave 15.36.
        // Overlapping colliders would raise the sum, and gaps would lower it.
        Assert.InRange(colliders.Sum(c => c.Size.X * c.Size.Y), 6f * 3f - 2f - 0.64f - 0.01f, 6f * 3f - 2f - 0.64f + 0.01f);
    }
}
