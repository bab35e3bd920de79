using System.Numerics;
using Zelmarch.Engine.Navigation;

namespace Zelmarch.Tests.Engine.Navigation;

public sealed class NavMeshQueryTests
{
    private static NavMeshData Mesh => NavFixture.Mesh;

    [Theory]
    [InlineData(-3f, 1.5f, -3f, 3f, true, -3f, 0f, -3f)] // straight down onto the floor
    [InlineData(-3f, 10f, -3f, 3f, false, 0f, 0f, 0f)] // too high above it
    [InlineData(-0.2f, 0f, 3f, 3f, true, -0.8f, 0f, 3f)] // inside the wall: out to its side, a radius off
    [InlineData(-6f, 0.6f, 6f, 1f, true, -6f, 0.3f, 6f)] // on the kerb
    [InlineData(-6f, 1.2f, -6f, 1f, true, -6f, 1f, -6f)] // on top of the block
    public void The_nearest_point_lies_on_walkable_ground_within_reach(float x, float y, float z, float reach, bool hits, float hx, float hy, float hz)
    {
        var found = Mesh.SamplePosition(new Vector3(x, y, z), out var hit, reach);

        Assert.Equal(hits, found);
        Assert.Equal(hits, hit.Hit);
        if (hits)
        {
            Assert.Equal(hx, hit.Position.X, 0.3f);
            Assert.Equal(hy, hit.Position.Y, 0.05f);
            Assert.Equal(hz, hit.Position.Z, 0.3f);
            Assert.Equal(Vector3.Distance(new Vector3(x, y, z), hit.Position), hit.Distance, 0.001f);
        }
    }

    // The mesh's edge lies within half a cell of the radius: the middles of its edge cells keep the whole radius.
    private const float Slack = 0.13f;

    [Fact]
    public void The_walker_keeps_its_radius_from_walls_and_the_floor_under_a_wall_is_gone()
    {
        Assert.True(Mesh.SamplePosition(new Vector3(0f, 0f, 0f), out var hit, 3f));
        Assert.Equal(0f, hit.Position.Y);
        Assert.InRange(MathF.Abs(hit.Position.X), 0.5f + NavFixture.Radius - Slack, 0.5f + NavFixture.Radius + Slack);
        Assert.True(Mesh.SamplePosition(new Vector3(-9.9f, 0f, 0f), out var edge, 1f));
        Assert.InRange(edge.Position.X, -10f + NavFixture.Radius - Slack, -10f + NavFixture.Radius + Slack);
    }

    [Fact]
    public void A_path_round_the_wall_turns_at_its_ends_and_never_cuts_through_it()
    {
        var path = new NavMeshPath();

        Assert.True(Mesh.CalculatePath(new Vector3(-4f, 0f, 0f), new Vector3(1.5f, 0f, 0f), NavMeshData.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(new Vector3(-4f, 0f, 0f), path[0]);
        Assert.Equal(new Vector3(1.5f, 0f, 0f), path[path.CornerCount - 1]);
        Assert.InRange(path.CornerCount, 3, 6);
        for (var i = 1; i < path.CornerCount - 1; i++)
        {
            // Each turn hugs the wall's end: a radius from its box, give or take half a cell.
            Assert.InRange(FromWall(path[i]), NavFixture.Radius - Slack, NavFixture.Radius + Slack + 0.2f);
        }

        AssertClearOfWall(path);

        // The straight way is blocked, so the path is longer than the gap and shorter than a detour far beyond it.
        Assert.InRange(path.Length, 13f, 15f);
    }

    [Fact]
    public void Areas_left_out_of_the_mask_are_neither_sampled_nor_crossed()
    {
        var mud = Mesh.GetAreaFromName("Mud");
        Assert.Equal(2, mud);
        Assert.Equal(-1, Mesh.GetAreaFromName("Lava"));
        var noMud = NavMeshData.AllAreas ^ (1 << mud);
        var path = new NavMeshPath();

        Assert.True(Mesh.SamplePosition(new Vector3(2.5f, 0f, 8f), out var onMud, 0.2f));
        Assert.Equal(mud, onMud.Area);
        Assert.Equal(1 << mud, onMud.Mask);
        Assert.False(Mesh.SamplePosition(new Vector3(2.5f, 0f, 8f), out _, 0.2f, noMud));

        Assert.True(Mesh.CalculatePath(new Vector3(-4f, 0f, 8f), new Vector3(5f, 0f, 8f), NavMeshData.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.True(Mesh.CalculatePath(new Vector3(-4f, 0f, 8f), new Vector3(5f, 0f, 8f), noMud, path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Assert.InRange(path[path.CornerCount - 1].X, 1.5f, 2f);
    }

    [Fact]
    public void Reachability_answers_as_a_complete_path_would_from_every_place_to_every_place_and_with_an_area_left_out()
    {
        var mud = Mesh.GetAreaFromName("Mud");
        var places = new List<Vector3>();
        for (var x = Mesh.Min.X; x <= Mesh.Max.X; x += 2.5f)
        {
            for (var z = Mesh.Min.Z; z <= Mesh.Max.Z; z += 2.5f)
            {
                if (Mesh.SamplePosition(new Vector3(x, 0.5f, z), out var hit, 1.5f))
                {
                    places.Add(hit.Position);
                }
            }
        }

        var path = new NavMeshPath();
        var answers = new HashSet<bool>();
        foreach (var mask in new[] { NavMeshData.AllAreas, NavMeshData.AllAreas ^ (1 << mud) })
        {
            // In a shuffled order, so that the kept floods of many starting places are asked again, and make way.
            var pairs = places.SelectMany(from => places.Select(to => (from, to))).ToList();
            new Random(5).Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pairs));
            foreach (var (from, to) in pairs)
            {
                var complete = Mesh.CalculatePath(from, to, mask, path) && path.Status == NavMeshPathStatus.Complete;
                Assert.True(complete == Mesh.Reaches(from, to, mask), $"{from} to {to} with mask {mask}: a path says {complete}");
                answers.Add(complete);
            }
        }

        // The pen and the block top are out of reach, so both answers were asked for.
        Assert.Equal(2, answers.Count);
        Assert.True(places.Count > 20, $"{places.Count} places");
    }

    [Fact]
    public void A_baked_mesh_links_both_ways_and_a_mesh_with_a_way_of_one_direction_reaches_only_along_it()
    {
        Assert.True(FloodCache.AllTwoWay(Mesh.Polygons, Mesh.Links));

        // Three squares in a row along x; the first leads into the second and the second into the third, and only
        // the middle one leads back; the middle one is "Mud".
        NavPolygon Square(int x, int firstLink, int links, byte area) => new()
        {
            MinX = x,
            MaxX = x + 1,
            MinZ = 0f,
            MaxZ = 1f,
            U0 = x + 0.25f,
            U1 = x + 0.75f,
            V0 = 0.25f,
            V1 = 0.75f,
            Area = area,
            FirstLink = firstLink,
            LinkCount = links,
        };
        NavLink Way(int target, float x) => new() { Target = target, A = new Vector3(x, 0f, 0f), B = new Vector3(x, 0f, 1f) };
        var mesh = new NavMeshData("row", [Square(0, 0, 1, 0), Square(1, 1, 1, 1), Square(2, 2, 0, 0)], [Way(1, 1f), Way(2, 2f)], ["Walkable", "Mud"]);
        var (first, third) = (new Vector3(0.5f, 0f, 0.5f), new Vector3(2.5f, 0f, 0.5f));

        Assert.False(FloodCache.AllTwoWay(mesh.Polygons, mesh.Links));
        Assert.True(mesh.Reaches(first, third, NavMeshData.AllAreas));
        Assert.False(mesh.Reaches(third, first, NavMeshData.AllAreas));
        Assert.False(mesh.Reaches(first, third, NavMeshData.AllAreas ^ (1 << mesh.GetAreaFromName("Mud"))));
        Assert.True(mesh.Reaches(new Vector3(1.5f, 0f, 0.5f), third, NavMeshData.AllAreas));
    }

    [Theory]
    [InlineData(6.5f, 0f, -7.5f)] // inside the walled pen
    [InlineData(-6f, 1f, -6f)] // on top of the block, a step too high
    public void A_target_that_cannot_be_reached_gives_a_partial_path_to_the_nearest_reachable_point(float x, float y, float z)
    {
        var path = new NavMeshPath();

        Assert.True(Mesh.CalculatePath(new Vector3(-4f, 0f, 8f), new Vector3(x, y, z), NavMeshData.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        var end = path[path.CornerCount - 1];
        Assert.InRange(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(x, z)), 1f, 3.5f);
        Assert.Equal(0f, end.Y, 0.01f);
    }

    [Fact]
    public void The_kerb_is_stepped_onto_and_a_start_off_the_mesh_gives_no_path()
    {
        var path = new NavMeshPath();

        Assert.True(Mesh.CalculatePath(new Vector3(-4f, 0f, 8f), new Vector3(-6f, 0.3f, 6f), NavMeshData.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(0.3f, path[path.CornerCount - 1].Y, 0.01f);

        Assert.False(Mesh.CalculatePath(new Vector3(-4f, 5f, 8f), new Vector3(-6f, 0.3f, 6f), NavMeshData.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void Queries_on_a_warm_mesh_allocate_nothing()
    {
        var path = new NavMeshPath();
        Mesh.CalculatePath(new Vector3(-4f, 0f, 0f), new Vector3(1.5f, 0f, 0f), NavMeshData.AllAreas, path);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Mesh.SamplePosition(new Vector3(i * 0.3f - 7f, 1f, 3f), out _, 3f);
            Mesh.CalculatePath(new Vector3(-4f, 0f, 0f), new Vector3(1.5f, 0f, i * 0.1f), NavMeshData.AllAreas, path);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static float FromWall(Vector3 p)
    {
        var dx = MathF.Max(0f, MathF.Abs(p.X) - 0.5f);
        var dz = MathF.Max(0f, MathF.Abs(p.Z) - 6f);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    // Every leg of the path stays a radius clear of the wall's box.
    private static void AssertClearOfWall(NavMeshPath path)
    {
        for (var i = 1; i < path.CornerCount; i++)
        {
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                var p = Vector3.Lerp(path[i - 1], path[i], t);
                Assert.True(FromWall(p) >= NavFixture.Radius - Slack, $"leg {i} passes too near the wall at {p}");
            }
        }
    }
}
