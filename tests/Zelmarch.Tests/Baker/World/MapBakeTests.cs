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
        var clock = Stopwatch.StartNew();
        var first = BakedMaps.Bake(map);
        var once = clock.Elapsed;
        var second = BakedMaps.Bake(map);

        Assert.Equal(first, second);
        Assert.True(once.TotalSeconds < 30, $"{map} took {once.TotalSeconds:0.0} s to bake");
    }

    [Fact]
    public void The_bake_knows_map_descriptions_by_their_suffix()
    {
        Assert.IsType<MapGenerator>(AssetGenerators.Find("nam.map.json"));
        Assert.Null(AssetGenerators.Find("nam.scene.json"));
    }
}
