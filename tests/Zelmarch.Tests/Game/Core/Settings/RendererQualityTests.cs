/*
 * Checks that quality levels, single option overrides and the fog setting reach the live renderer,
 * not just the stored settings. Tests call the static GraphicsSettings, then read the outcome back
 * from the RenderSystem of the current Runtime. Both are process-wide state, so the class joins
 * the "Runtime" collection, whose tests xUnit does not run in parallel with one another, and a
 * SettingsRig resets that state around each test. Overrides are applied after a level is set,
 * since they are judged against its preset.
 */
using Quennet.Zel.Lighting;
using Quennet.Zel.Setting;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Core.Settings;

[Collection("Runtime")]
public sealed class RendererQualityTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row also starts
    /// from a freshly reset rig.
    /// </summary>
    private readonly SettingsRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up on each use rather than cached, so it follows whichever Runtime is current.
    /// </summary>
    private static RenderSystem Render => RenderSystem.Of(Runtime.Current!);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_level_hands_the_renderer_exactly_its_preset(int level)
    {
        GraphicsSettings.SetQualityLevel(level);

        Assert.Equal(RendererQuality.Base(level), Render.Quality);
        Assert.Equal(Layers.LevelDetailMesh, Render.DetailLayer);
    }

    [Fact]
    public void Every_override_reaches_what_is_drawn()
    {
        GraphicsSettings.SetQualityLevel(2);

        GraphicsSettings.UpdateResolution(0);
        GraphicsSettings.UpdateMaxTexture(0);
        GraphicsSettings.UpdateLODBias(3);
        GraphicsSettings.UpdateBlendWeight(0);
        GraphicsSettings.UpdateShaderAnimation(0);
        GraphicsSettings.UpdateShaderLOD(3);
        GraphicsSettings.UpdateDetailedMeshes(0);

        var q = Render.Quality;
        // The arguments are option indexes, not the drawn values: resolution 0 gives scale 0.5,
        // blend weight 0 gives 2 skin weights, LOD bias 3 gives 2 and shader LOD 3 gives 400.
        Assert.Equal((0.5f, 1, 2f, 2, false, 400, false), (q.RenderScale, q.TextureLimit, q.LodBias, q.SkinWeights, q.ShaderAnimations, q.ShaderLod, q.DetailMeshes));
        Assert.False(Render.Globals.IsKeywordEnabled(Shaders.AnimationsKeyword));

        // What the level does not set stays the level's: shadows, distances, grass.
        Assert.Equal(RenderQuality.High.ShadowDistance, q.ShadowDistance);
        Assert.Equal(RenderQuality.High.GrassDensity, q.GrassDensity);
    }

    /// <summary>Each option changed alone is drawn at once, without waiting for another option or the next preset.</summary>
    [Theory]
    [InlineData("resolution", 0, "RenderScale=0.5")]
    [InlineData("texture", 0, "TextureLimit=1")]
    [InlineData("lod bias", 3, "LodBias=2")]
    [InlineData("blend weight", 0, "SkinWeights=2")]
    [InlineData("shader animation", 0, "ShaderAnimations=False")]
    [InlineData("detail meshes", 0, "DetailMeshes=False")]
    [InlineData("shader lod", 3, "ShaderLod=400")]
    public void A_single_override_reaches_what_is_drawn_at_once(string option, int level, string drawn)
    {
        GraphicsSettings.SetQualityLevel(2);
        // Turned on first so that the "detail meshes" row, which passes 0, has to make a real
        // change to end at False.
        GraphicsSettings.UpdateDetailedMeshes(1);
        Action<int> update = option switch
        {
            "resolution" => GraphicsSettings.UpdateResolution,
            "texture" => GraphicsSettings.UpdateMaxTexture,
            "lod bias" => GraphicsSettings.UpdateLODBias,
            "blend weight" => GraphicsSettings.UpdateBlendWeight,
            "shader animation" => GraphicsSettings.UpdateShaderAnimation,
            "detail meshes" => GraphicsSettings.UpdateDetailedMeshes,
            _ => GraphicsSettings.UpdateShaderLOD,
        };

        update(level);

        var q = Render.Quality;
        // Invariant formatting keeps 0.5 from becoming "0,5" on some machines. Splitting on spaces
        // compares whole figures, so "LodBias=2" would not match "LodBias=2.5".
        var figures = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"RenderScale={q.RenderScale} TextureLimit={q.TextureLimit} LodBias={q.LodBias} SkinWeights={q.SkinWeights} ShaderAnimations={q.ShaderAnimations} DetailMeshes={q.DetailMeshes} ShaderLod={q.ShaderLod}");
        Assert.Contains(drawn, figures.Split(' '));
    }

    [Fact]
    public void Applying_the_fog_switches_the_maps_lighting_to_the_lookup_fog()
    {
        var lighting = new LightingManager { FogVariant = LightingManager.FogAlgorithm.NoFog };
        Runtime.Current!.Instantiate(new SceneObject("Lighting", lighting));
        // One undrawn frame runs before the keyword is read, which establishes the fog-off state
        // that the later check must see reversed.
        Runtime.Current.Step(1 / 60f, draw: false);
        Assert.True(Render.Globals.IsKeywordEnabled(Shaders.FogOffKeyword));

        GraphicsSettings.QualitySettingInitialisationOnMapLoad();

        // No frame is stepped after the call, so both the variant and the shader keyword must have
        // changed within it.
        Assert.Equal(LightingManager.FogAlgorithm.LutTexture, lighting.FogVariant);
        Assert.False(Render.Globals.IsKeywordEnabled(Shaders.FogOffKeyword));
        Assert.Contains(rig.Lines, l => l.Message == "_ApplyUserOverrideFog setting fog variant to: LutTexture");
        // LightingManager.Current is static and would outlive this test, so the object is
        // destroyed and a frame stepped before checking that it has been released.
        SceneObject.Destroy(lighting.SceneObject);
        Runtime.Current.Step(1 / 60f, draw: false);
        Assert.Null(LightingManager.Current);
    }
}
