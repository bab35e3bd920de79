using System.Diagnostics;
using Zelmarch.Baker.Generate;
using Zelmarch.Baker.World;

namespace Zelmarch.Tests.Baker.World;

public sealed class MapBakeTests
{
    [Theory]
    [InlineData("nam")]
    public void A_map_bakes_to_the_same_bytes_twice_and_quickly(string map)
    {
        var first = BakedMaps.Bundle(map);
        var clock = Stopwatch.StartNew();
        var second = BakedMaps.Bake(map);
        var once = clock.Elapsed;

        Assert.Equal(first, second);

        // Alone a map bakes in a few seconds; the bound leaves room for a machine busy with the other tests.
        Assert.True(once.TotalSeconds < 60, $"{map} took {once.TotalSeconds:0.0} s to bake");
    }

    [Fact]
    public void The_bake_knows_map_descriptions_by_their_suffix()
    {
        Assert.IsType<MapGenerator>(AssetGenerators.Find("nam.map.json"));
        Assert.Null(AssetGenerators.Find("nam.scene.json"));
    }
}
