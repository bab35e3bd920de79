using System.Numerics;
using Enums;
using Tamsil.SceneMaterial;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Engine.Physics;

namespace Zelmarch.Tests.Game.AudioEnv;

/// <summary>Baking a level into its ground grid and reading the baked file back as a map would.</summary>
[Collection("Runtime")]
public sealed class MaterialGeneratorTests
{
    private readonly PhysicsFixture world = new();

    [Fact]
    public void A_baked_level_gives_every_tile_its_surfaces_and_reads_back_the_same()
    {
        // Grass over x, z 0..4; a wooden deck 2 m up over x 0..2; a surface without a material component beyond.
        var ground = world.Add("Ground", new Vector3(2f, -0.5f, 2f), new BoxCollider { Size = new Vector3(4f, 1f, 4f) }, Layers.Level);
        ground.SceneObject.AddComponent(new MaterialProperties { Material = MaterialType.Grass });
        var deck = world.Add("Deck", new Vector3(1f, 1.9f, 2f), new BoxCollider { Size = new Vector3(2f, 0.2f, 4f) }, Layers.Level);
        deck.SceneObject.AddComponent(new MaterialProperties { Material = MaterialType.Wood });
        world.Add("Rock", new Vector3(5f, 0f, 2f), new BoxCollider { Size = new Vector3(2f, 0.1f, 4f) }, Layers.Level);
        var generator = world.Add(new SceneObject("Generator")).AddComponent(new MaterialGenerator { Level = new LayerMask(1 << Layers.Level) });

        var count = generator.Bake(new Vector2Int(0, 0), new Vector2Int(8, 4), tileSize: 2f, top: 50f);

        // Columns 0 (deck over grass), 1 (grass), 2 (the bare surface), 3 (nothing: the default at 0), two rows each.
        Assert.Equal(2 * (2 + 1 + 1 + 1), count);
        var map = new MapMaterials();
        map.LoadMaterials(generator.Asset);
        var grid = map.SceneMaterialData;
        Assert.True(grid.TryGetMaterialAt(1f, 2.5f, 1f, out var onDeck));
        Assert.Equal((MaterialType.Wood, 2f), (onDeck.SoundMaterial, onDeck.Position.Y));
        Assert.True(grid.TryGetMaterialAt(1f, 0.3f, 3f, out var underDeck));
        Assert.Equal((MaterialType.Grass, 0f), (underDeck.SpeedMaterial, underDeck.Position.Y));
        Assert.True(grid.TryGetMaterialAt(5f, 0f, 1f, out var bare));
        Assert.Equal(MaterialType.Dirt, bare.SoundMaterial);
        Assert.True(grid.TryGetMaterialAt(7.9f, 0f, 3.9f, out var empty));
        Assert.Equal((MaterialType.Dirt, false), (empty.SoundMaterial, empty.HasMultiplier));
        Assert.False(grid.TryGetMaterialAt(8.1f, 0f, 1f, out _));
    }
}
