/*
 * Steps over a shipped map's ground metre by metre, inside the raised boundary, and fails at the
 * first place that is too steep.
 */
using Zelmarch.Baker.World.Description;
using Zelmarch.Baker.World.Terrain;

namespace Zelmarch.Tests.Baker.World;

/// <summary>The shipped maps' ground, where soldiers walk: ramps, never walls.</summary>
public sealed class MapSlopeTests
{
    [Theory]
    [InlineData("dorvash")]
    public void Inside_the_banks_the_ground_never_climbs_steeper_than_45_degrees(string name)
    {
        var map = MapDescriptionReader.Read(name, File.ReadAllText(Path.Combine(Repository.Root, "assets", "bundles", name, name + ".map.json")));
        var ground = new TerrainShape(map);
        var limit = MathF.Min(map.Half.X, map.Half.Y) - map.Terrain.Boundary.Inset;
        for (var z = -limit; z < limit; z += 1f)
        {
            for (var x = -limit; x < limit; x += 1f)
            {
                var here = ground.Height(x, z);
                // Neighbours are one metre away along x and z, so a rise of 1 m is exactly 45
                // degrees and already fails; 0.99 m passes.
                var rise = MathF.Max(MathF.Abs(ground.Height(x + 1f, z) - here), MathF.Abs(ground.Height(x, z + 1f) - here));
                Assert.True(rise < 1f, $"{name}: the ground at ({x}, {z}) rises {rise:0.00} m in a metre");
            }
        }
    }
}
