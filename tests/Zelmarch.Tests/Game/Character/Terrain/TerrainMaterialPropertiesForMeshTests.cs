/*
 * Checks how a terrain mesh turns a raycast hit into a ground material and a speed multiplier.
 * Placed puts the component into a fresh runtime beside a box collider, with a renderer only when
 * the test names a material, and Hit then makes a hit on that collider, so Placed has to come
 * first. Fill gives textures of a single colour, so the expected values do not depend on where the
 * hit lands.
 */
using System.Numerics;
using Enums;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Character.Terrain;

[Collection("Runtime")]
public sealed class TerrainMaterialPropertiesForMeshTests
{
    /// <summary>A splat texel (r, g, b; alpha unused) and the channel that weighs most.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 3)]
    [InlineData(0.5f, 0.5f, 0f, 0)]
    [InlineData(0.2f, 0.5f, 0.1f, 1)]
    [InlineData(0.1f, 0.3f, 0.4f, 2)]
    [InlineData(0.3f, 0.2f, 0.1f, 3)]
    [InlineData(0.7f, 0.7f, 0.7f, 0)]
    public void The_heaviest_splat_channel_names_the_ground_ties_going_to_the_lower(float r, float g, float b, int channel)
    {
        // The fourth layer weighs what red, green and blue leave of 1: (0.3, 0.2, 0.1) leaves 0.4,
        // so channel 3 wins, while three times 0.7 leaves nothing and the tie goes to channel 0.
        // The alpha of 0.9 is larger than any colour value in the cases, so a lookup that read it
        // as a weight would answer Rock throughout.
        var terrain = Placed(new TerrainMaterialPropertiesForMesh
        {
            Layer1R = MaterialType.Grass,
            Layer2G = MaterialType.Mud,
            Layer3B = MaterialType.Sand,
            Layer4A = MaterialType.Rock,
            SplatMapOverride = Fill(new Color(r, g, b, 0.9f)),
        });

        Assert.True(terrain.TryGetMaterial(Hit(terrain), out var material));
        Assert.Equal(channel, TerrainMaterialPropertiesForMesh.DominantChannel(new Color(r, g, b, 0.9f)));
        // The array lists the layers in channel order and must stay in step with the Layer
        // properties set above.
        Assert.Equal(new[] { MaterialType.Grass, MaterialType.Mud, MaterialType.Sand, MaterialType.Rock }[channel], material);
    }

    /// <summary>An override texel's red and alpha, and the multiplier it gives (an override only above alpha one half).</summary>
    [Theory]
    [InlineData(0.25f, 0.5f, false, 1f)]
    [InlineData(0.25f, 0.6f, true, 1f)]
    [InlineData(1f, 1f, true, 4f)]
    [InlineData(0.9f, 0.1f, false, 1f)]
    public void A_speed_override_is_marked_by_alpha_and_scaled_from_red(float red, float alpha, bool overrides, float multiplier)
    {
        // Red is scaled by 4, so 0.25 gives 1 and 1 gives 4. An alpha of exactly 0.5 does not
        // count yet. Without an override the multiplier is 1 whatever red holds: 0.9 with alpha
        // 0.1 gives 1, not 3.6. As the second case also gives 1, only the returned flag tells it
        // from the first.
        var terrain = Placed(new TerrainMaterialPropertiesForMesh { SpeedMultiplierOverride = Fill(new Color(red, 0f, 0f, alpha)) });
        Assert.Equal(overrides, terrain.TryGetSpeedMultiplierOverride(Hit(terrain), out var found));
        Assert.Equal(multiplier, found, 5);
    }

    [Fact]
    public void A_mesh_of_another_shader_without_an_override_answers_dirt_and_an_allowed_one_reads_its_splat_map()
    {
        // This material carries the same control texture as the allowed one below, so the refusal
        // is down to the shader's name and not to a missing texture.
        var other = new Material("Lit");
        other.SetTexture("_V_T2M_Control", new TextureHandle(7, 16, 16));
        var plain = Placed(new TerrainMaterialPropertiesForMesh { Layer1R = MaterialType.Grass }, other);
        Assert.False(plain.TryGetMaterial(Hit(plain), out var material));
        Assert.Equal(MaterialType.Dirt, material);
        Assert.False(plain.HasSplatmap);

        var terrain = new Material("Mobile/Zel/Terrain");
        terrain.SetTexture("_V_T2M_Control", new TextureHandle(8, 16, 16));
        var allowed = Placed(new TerrainMaterialPropertiesForMesh { Layer4A = MaterialType.Sand }, terrain);
        Assert.True(allowed.HasSplatmap);

        // The headless device reads every texture back as zeros: all weight on the fourth layer.
        Assert.True(allowed.TryGetMaterial(Hit(allowed), out material));
        Assert.Equal(MaterialType.Sand, material);
    }

    private static CpuTexture Fill(Color color) => new(2, 2, [color, color, color, color]);

    private static RaycastHit Hit(TerrainMaterialPropertiesForMesh terrain) =>
        new(Vector3.Zero, Vector3.UnitY, 0f, terrain.SceneObject.GetComponent<BoxCollider>()!, TextureCoord: new Vector2(0.3f, 0.7f));

    private static TerrainMaterialPropertiesForMesh Placed(TerrainMaterialPropertiesForMesh terrain, Material? material = null)
    {
        var runtime = new Runtime();
        var obj = new SceneObject("Terrain", new BoxCollider());
        if (material is not null)
        {
            obj.AddComponent(new MeshRenderer(new Mesh(), material));
        }

        // Added after the renderer, so that the renderer is already on the object when the
        // component joins it.
        obj.AddComponent(terrain);
        runtime.Instantiate(obj);
        return terrain;
    }
}
