using Zelmarch.Baker.Generate;
using Zelmarch.Baker.World;

namespace Zelmarch.Tests.Baker.World;

public sealed class MapBakeTests
{
    [Theory]
    [InlineData("nam")]
    [InlineData("dorvash")]
    [InlineData("ravevovu")]
    public void A_map_bakes_to_the_same_bytes_twice(string map)
    {
        Assert.Equal(BakedMaps.Bundle(map), BakedMaps.Bake(map));
    }

    [Fact]
    public void The_bake_knows_map_descriptions_by_their_suffix()
    {
        Assert.IsType<MapGenerator>(AssetGenerators.Find("nam.map.json"));
        Assert.Null(AssetGenerators.Find("nam.scene.json"));
    }
}
