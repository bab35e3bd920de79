using System.Numerics;
using Quennet.AI;
using Zelmarch.Engine;
using Zelmarch.Engine.Navigation;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Bots.Ai;

[Collection("Runtime")]
public class ScanForPositionsTests
{
    /// <summary>A 40 m floor with a block 3 m high over x and z 2..8: its top is too far above the floor to count.</summary>
    private static NavMeshData Floor()
    {
        var input = new NavMeshBuildInput();
        input.AddTriangle(new(-20f, 0f, -20f), new(-20f, 0f, 20f), new(20f, 0f, 20f));
        input.AddTriangle(new(-20f, 0f, -20f), new(20f, 0f, 20f), new(20f, 0f, -20f));
        input.AddBox(new Vector3(3f, 1.5f, 3f), Matrix4x4.CreateTranslation(5f, 1.5f, 5f));
        return NavMeshBuilder.Build("floor", input, new NavMeshBuildSettings(), new Vector2(-20f), new Vector2(20f));
    }

    [Fact]
    public void A_scan_keeps_the_grid_points_whose_mesh_point_lies_within_the_spacing_and_no_range_gives_none()
    {
        var runtime = new Runtime();
        NavigationSystem.For(runtime).Add(Floor());
        var world = new AiWorld();
        var candidates = world.Context.SampledPositions;

        new ScanForPositions().Execute(world.Context);

        // 8 by 8 points from -6 to 4.5; those over the block's middle find no mesh within 1.5 m.
        Assert.InRange(candidates.Count, 50, 63);
        Assert.All(candidates, c => Assert.True(MathF.Abs(c.Y) < 0.5f, $"{c} is off the floor"));
        Assert.DoesNotContain(candidates, c => c.X > 4f && c.Z > 4f);
        Assert.Contains(candidates, c => Vector3.Distance(c, new Vector3(-6f, 0f, -6f)) < 0.2f);

        new ScanForPositions { SamplingRange = 0f }.Execute(world.Context);
        Assert.Empty(candidates);
    }
}
