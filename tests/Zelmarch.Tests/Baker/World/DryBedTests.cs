using System.Text.Json.Nodes;
using Tamsil.SceneMaterial;
using Zelmarch.Baker.World;
using Zelmarch.Baker.World.Description;
using Zelmarch.Baker.World.Terrain;
using GameMaterial = Enums.MaterialType;

namespace Zelmarch.Tests.Baker.World;

/// <summary>A desert's ground: a dry bed cut into the land with no water, and open ground that is not grass underfoot.</summary>
public sealed class DryBedTests
{
    // The fixture's river made a dry wash of sand, the water taken away and the open ground made hardpan.
    private static MapDescription Desert(bool dry = true)
    {
        var json = MapFixture.Description();
        json.Remove("water");
        var river = json["terrain"]!["rivers"]![0]!.AsObject();
        river["dry"] = dry;
        river["ground"] = "Sand";
        json["ground"]!["open_material"] = "dirt";
        return MapDescriptionReader.Read("desert", json.ToJsonString());
    }

    private static MapDescription WithoutRiver()
    {
        var json = MapFixture.Description();
        json.Remove("water");
        json["terrain"]!["rivers"] = new JsonArray();
        return MapDescriptionReader.Read("desert", json.ToJsonString());
    }

    [Theory]
    [InlineData(-40f, -30f)]
    [InlineData(45f, 20f)]
    public void A_dry_bed_lies_its_depth_below_the_land_it_crosses_and_banks_up_to_it(float x, float besideZ)
    {
        var bed = new TerrainShape(Desert());
        var land = new TerrainShape(WithoutRiver());

        // On the floor (the fixture's bed runs along z = 0, 8 m wide, 0.8 m deep, banks of 6 m) and well beside it.
        Assert.Equal(land.Height(x, 0f) - 0.8f, bed.Height(x, 0f), 3);
        Assert.Equal(land.Height(x, 2f) - 0.8f, bed.Height(x, 2f), 3);
        Assert.Equal(land.Height(x, besideZ), bed.Height(x, besideZ), 4);

        // Half-way up the bank it is part-way down, and the bank never steepens towards a wall.
        var mid = land.Height(x, 7f) - bed.Height(x, 7f);
        Assert.InRange(mid, 0.2f, 1.0f);
        for (var z = 0f; z < 12f; z += 0.5f)
        {
            var rise = MathF.Abs(bed.Height(x, z + 0.5f) - bed.Height(x, z)) / 0.5f;
            Assert.True(rise < 0.6f, $"the bank at z {z} rises {rise:0.00} m a metre");
        }
    }

    [Fact]
    public void A_wet_river_still_cuts_below_the_water_and_not_the_land()
    {
        var json = MapFixture.Description();
        var wet = new TerrainShape(MapDescriptionReader.Read("wet", json.ToJsonString()));

        // The fixture's water stands at 0: its bed is 0.8 m below that, whatever the land around it.
        Assert.Equal(-0.8f, wet.Height(-40f, 0f), 3);
    }

    [Fact]
    public void The_grid_has_sand_on_the_dry_floor_no_water_anywhere_and_the_open_ground_as_named()
    {
        var map = Desert();
        var build = new MapBuilder(map, new FakeProps()).Build();
        var data = new SceneMaterialData();
        data.Read(new BinaryReader(new MemoryStream(build.Materials)));
        var ground = build.Ground;

        Assert.True(data.TryGetMaterialAt(-40f, ground.HeightAt(-40f, 0.5f) + 0.3f, 0.5f, out var floor));
        Assert.Equal(GameMaterial.Sand, floor.SoundMaterial);
        Assert.True(data.TryGetMaterialAt(-30f, ground.HeightAt(-30f, 25f) + 0.3f, 25f, out var hill));
        Assert.Equal(GameMaterial.Dirt, hill.SoundMaterial);
        Assert.DoesNotContain(data.Materials!.SelectMany(column => column).SelectMany(tile => tile), s => s.SoundMaterial == GameMaterial.Water);
        Assert.DoesNotContain(build.Scene.Roots, n => n.Name == "Water");
    }
}
