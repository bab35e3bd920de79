using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Setting;

/// <summary>
/// Hands the applied graphics switches to the renderer: the quality level picks the renderer's base preset
/// (shadows, distances, grass), and the ten per-level values override what they choose.
/// </summary>
public static class RendererQuality
{
    /// <summary>The renderer's preset under a quality level; the custom level starts from medium, as its values do.</summary>
    public static RenderQuality Base(int qualityLevel) => qualityLevel switch
    {
        0 => RenderQuality.Low,
        2 => RenderQuality.High,
        3 => RenderQuality.VeryHigh,
        _ => RenderQuality.Medium,
    };

    /// <summary>What the renderer draws with under <paramref name="state"/> at <paramref name="qualityLevel"/>.</summary>
    public static RenderQuality Of(QualityState state, int qualityLevel) => Base(qualityLevel) with
    {
        RenderScale = state.RenderScale,
        TextureLimit = state.MasterTextureLimit,
        LodBias = state.LodBias,
        MaximumLod = state.MaximumLodLevel,
        SkinWeights = state.SkinWeights,
        ShaderAnimations = state.IsKeywordEnabled(QualityState.ShaderAnimationsKeyword),
        ShaderLod = state.MaximumShaderLod,
        DetailMeshes = state.ShowDetailMeshes,
    };

    /// <summary>Sets the renderer's quality and its detail-mesh layer; nothing changes when it already draws so.</summary>
    public static void Apply(QualityState state, int qualityLevel, RenderSystem render)
    {
        var quality = Of(state, qualityLevel);
        if (quality != render.Quality)
        {
            render.Quality = quality;
        }

        render.DetailLayer = Layers.LevelDetailMesh;
    }

    /// <summary>Applies to the running runtime's renderer, when there is one (the settings can change before start-up ends).</summary>
    public static void ApplyToRunning(QualityState state, int qualityLevel)
    {
        if (Runtime.Current is { } runtime)
        {
            Apply(state, qualityLevel, RenderSystem.Of(runtime));
        }
    }
}
