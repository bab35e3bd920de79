/*
 * Checks how ground material is found in a map's baked grid and in the components a hit collider's
 * object may carry. Baked turns a grid into asset bytes in memory, Map puts that asset into the
 * active scene through a MapParameters component, and the tests pass the scene or the bare asset
 * to a MapMaterials. Terrain and prop lookups are asked directly with a hit made by hand. Map
 * builds on Runtime.Current, so a runtime must exist before it is called.
 */
using System.Numerics;
using Enums;
using Tamsil.SceneMaterial;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.AudioEnv;

/// <summary>Where the soldier learns its ground: the map's baked grid, a terrain's splat map and a prop's own material.</summary>
[Collection("Runtime")]
public sealed class MapMaterialsTests : IDisposable
{
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    private static TextAsset Baked(SceneMaterialData data)
    {
        using var stream = new MemoryStream();
        // The writer is closed before the bytes are taken, so nothing is left in its buffer;
        // ToArray still works on the stream that closes with it.
        using (var writer = new BinaryWriter(stream))
        {
            data.Write(writer);
        }

        return new TextAsset("materials", stream.ToArray());
    }

    private static Scene Map(TextAsset? materials)
    {
        var runtime = Runtime.Current!;
        runtime.Instantiate(new SceneObject("Ground"));
        runtime.Instantiate(new SceneObject(MapParameters.ObjectName, new MapParameters { Materials = materials }));
        return runtime.Scenes.Active;
    }

    /// <summary>
    /// One column, one row and one sample without a multiplier. With 2 m tiles the point (1, 1)
    /// asked for below is the tile's centre.
    /// </summary>
    private static readonly TextAsset OneTile = Baked(new SceneMaterialData
    {
        TileSize = 2f,
        Materials = [[[new MaterialData(default, MaterialType.Gravel, MaterialType.Gravel, false, 0f)]]],
    });

    [Fact]
    public void A_loaded_map_fills_the_grid_and_a_corrupt_one_changes_nothing()
    {
        var materials = new MapMaterials();

        materials.OnMapLoaded(Map(OneTile));

        Assert.True(materials.IsReady);
        Assert.True(materials.SceneMaterialData.TryGetMaterialAt(1f, 0.5f, 1f, out var data));
        Assert.Equal(MaterialType.Gravel, data.SoundMaterial);
        Assert.Contains(log.Lines, l => l.Message == "Loaded 1 material areas from AssetBundle");

        // The file is 39 bytes long, so this cut drops the sample's speed material and multiplier
        // flag. The read fails after the header and counts have been taken in, and the earlier
        // grid must still answer.
        var cut = new TextAsset("cut", OneTile.Bytes[..^2]);
        Assert.Throws<EndOfStreamException>(() => materials.LoadMaterials(cut));
        Assert.True(materials.SceneMaterialData.TryGetMaterialAt(1f, 0.5f, 1f, out _));
    }

    [Fact]
    public void A_map_without_a_grid_is_reported_and_leaves_the_component_not_ready()
    {
        var materials = new MapMaterials();

        materials.OnMapLoaded(Map(null));
        materials.LoadMaterials(null);
        // Ten bytes end inside the 24-byte header.
        Assert.Throws<EndOfStreamException>(() => materials.LoadMaterials(new TextAsset("cut", OneTile.Bytes[..10])));

        Assert.False(materials.IsReady);
        Assert.False(materials.SceneMaterialData.TryGetMaterialAt(1f, 0f, 1f, out _));
        // The whole log is compared in order, so the cut asset must throw without adding a line of
        // its own.
        Assert.Equal(
            [(LogLevel.Warning, "MapParameters does not have a valid reference to the scene materials"), (LogLevel.Error, "Materials text asset not found")],
            log.Lines.Select(l => (l.Level, l.Message)));
    }

    [Theory]
    [InlineData(1f, 1f, 0, MaterialType.Grass)] // red weighs most in the south-west pixel
    [InlineData(9f, 1f, 1, MaterialType.Dirt)] // green in the south-east
    [InlineData(1f, 9f, 3, null)] // alpha in the north-west, a fourth texture the terrain names no material for
    public void A_terrain_answers_the_material_of_its_heaviest_texture(float x, float z, int texture, MaterialType? expected)
    {
        // Two by two pixels over 10 m give each pixel a 5 m quarter, listed from the south-west
        // with x first. At (9, 1) green's 0.8 beats red's 0.2, giving texture 1.
        var terrain = new TerrainMaterialProperties
        {
            Materials = [MaterialType.Grass, MaterialType.Dirt, MaterialType.Rock],
            Size = new Vector2(10f, 10f),
            Splat = new CpuTexture(2, 2, [new(1, 0, 0, 0), new(0.2f, 0.8f, 0, 0), new(0.3f, 0, 0, 0.7f), new(0, 0, 1, 0)]),
        };
        var obj = new SceneObject("Terrain", terrain);
        var collider = new BoxCollider();
        obj.AddComponent(collider);
        var hit = new RaycastHit(new Vector3(x, 0f, z), Vector3.UnitY, 1f, collider);

        Assert.Equal(texture, terrain.DominantTexture(hit.Point));
        Assert.Equal(expected.HasValue, terrain.TryGetMaterial(hit, out var material));
        // A texture with no material expects the enum's zero value in the out parameter.
        Assert.Equal(expected ?? 0, material);
        Assert.False(terrain.TryGetSpeedMultiplierOverride(hit, out var multiplier));
        Assert.Equal(1f, multiplier);

        // This prop sits on no object and is given the terrain's hit, yet answers Wood: its own
        // field decides, not the hit.
        var prop = new MaterialProperties { Material = MaterialType.Wood };
        Assert.True(prop.TryGetMaterial(hit, out var wood));
        Assert.Equal(MaterialType.Wood, wood);
    }
}
