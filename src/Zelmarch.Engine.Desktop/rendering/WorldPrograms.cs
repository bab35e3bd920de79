using Zelmarch.Engine.Rendering;
using Color = Zelmarch.Engine.Color;
using Material = Zelmarch.Engine.Rendering.Material;
using Mesh = Zelmarch.Engine.Rendering.Mesh;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// The world's shader programs, compiled on first use for each combination of features a draw needs (skinning,
/// shadow casting (depth only where nothing is cut out), foliage sway, shadows received, detail, fog off, ground fog, water,
/// light from the vertices), and the sky, effect, copy and blur programs.
/// A variant left unused for a while (the lobby's, through a match) is deleted, and with it what the driver keeps of it,
/// and compiled again if it is asked for again.
/// </summary>
internal sealed class WorldPrograms : IDisposable
{
    public const int MaxBones = 64;

    private readonly Dictionary<int, GpuProgram?> variants = [];

    // The frame each compiled variant was last asked for in.
    private readonly Dictionary<int, long> lastUsed = [];
    private readonly List<int> idle = [];
    private readonly HashSet<string> unknownShaders = [];

    public WorldPrograms()
    {
        Sky = GpuProgram.Compile("sky", "fullscreen.vert.glsl", "sky.frag.glsl", ["SKY"]);
        Effect = GpuProgram.Compile("effect", "effect.vert.glsl", "effect.frag.glsl", []);
        Blit = GpuProgram.Compile("copy", "fullscreen.vert.glsl", "blit.frag.glsl", []);
        Blur = GpuProgram.Compile("blur", "fullscreen.vert.glsl", "blur.frag.glsl", []);
    }

    [Flags]
    public enum Feature
    {
        None = 0,
        Skinned = 1,
        ShadowCaster = 2,
        Foliage = 4,
        Animations = 8,
        Unlit = 16,
        Shadows = 32,
        Detail = 64,
        FogOff = 128,
        GroundFog = 256,
        Water = 512,

        /// <summary>A shadow caster that needs no texture: nothing is cut out, so only its depth is written.</summary>
        DepthOnly = 1024,

        /// <summary>The sun, the sky's light, the broad patches and the fog are worked out at the vertices.</summary>
        VertexLit = 2048,
    }

    public GpuProgram? Sky { get; }

    public GpuProgram? Effect { get; }

    public GpuProgram? Blit { get; }

    public GpuProgram? Blur { get; }

    /// <summary>The features a material asks for; unknown shader names draw as lit (and are reported once).</summary>
    public Feature MaterialFeatures(Material material, ShaderGlobals globals)
    {
        var f = Feature.None;
        switch (Shaders.Resolve(material.Shader))
        {
            case Shaders.Lit:
                break;
            case Shaders.Foliage:
                f |= Feature.Foliage;
                break;
            case Shaders.Unlit:
                f |= Feature.Unlit;
                break;
            case Shaders.Water:
                f |= Feature.Water;
                break;
            default:
                if (unknownShaders.Add(material.Shader))
                {
                    EngineLog.Warning($"no shader named {material.Shader}; material {material.Name} draws as {Shaders.Lit}");
                }

                break;
        }

        if (globals.IsKeywordEnabled(Shaders.AnimationsKeyword) || material.IsKeywordEnabled(Shaders.AnimationsKeyword))
        {
            f |= Feature.Animations;
        }

        if (globals.IsKeywordEnabled(Shaders.FogOffKeyword) || material.IsKeywordEnabled(Shaders.FogOffKeyword))
        {
            f |= Feature.FogOff;
        }

        if (globals.IsKeywordEnabled(Shaders.FogLutGroundKeyword))
        {
            f |= Feature.GroundFog;
        }

        return f;
    }

    /// <summary>
    /// What a surface of a view is drawn with beyond its material's features: the shadows it receives, the detail of
    /// the quality's shader level, no fog where the view has no environment, and light from the vertices where the
    /// quality asks for it and nothing needs it per pixel (shadows, detail, water's ripples; unlit surfaces have none).
    /// </summary>
    public static Feature ForView(Feature material, RenderQuality quality, bool receivesShadows, bool environment)
    {
        var features = material;
        var lit = (features & Feature.Unlit) == 0;
        if (receivesShadows && environment && lit)
        {
            features |= Feature.Shadows;
        }

        if (quality.ShaderLod >= 300 && lit)
        {
            features |= Feature.Detail;
        }

        if (!environment)
        {
            features |= Feature.FogOff;
        }

        if (quality.VertexLighting && (features & (Feature.Unlit | Feature.Water | Feature.Shadows | Feature.Detail)) == 0)
        {
            features |= Feature.VertexLit;
        }

        return features;
    }

    public GpuProgram? World(Feature features, long frame)
    {
        features = Variant(features);
        var key = (int)features;
        lastUsed[key] = frame;
        if (!variants.TryGetValue(key, out var program))
        {
            var defines = new List<string> { "MAX_BONES " + MaxBones };
            void Add(Feature f, string define)
            {
                if ((features & f) != 0)
                {
                    defines.Add(define);
                }
            }

            Add(Feature.Skinned, "SKINNED");
            Add(Feature.ShadowCaster, "SHADOW_CASTER");
            Add(Feature.Foliage, "FOLIAGE");
            Add(Feature.Animations, Shaders.AnimationsKeyword);
            Add(Feature.Unlit, "UNLIT");
            Add(Feature.Shadows, "SHADOWS");
            Add(Feature.Detail, "DETAIL");
            Add(Feature.FogOff, Shaders.FogOffKeyword);
            Add(Feature.GroundFog, Shaders.FogLutGroundKeyword);
            Add(Feature.Water, "WATER");
            Add(Feature.DepthOnly, "DEPTH_ONLY");
            Add(Feature.VertexLit, "VERTEX_LIT");
            program = GpuProgram.Compile("world " + features, "world.vert.glsl", "world.frag.glsl", defines, "world_fog.glsl");
            variants[key] = program;
        }

        return program;
    }

    /// <summary>
    /// The features that tell programs apart: with fog off the ground fog's lines are never compiled, so a view without
    /// fog (the minimap's, a soldier's stand) shares one program whether or not the map has ground fog. Each program
    /// the software driver links holds a megabyte or two of the main memory for as long as it lives.
    /// </summary>
    public static Feature Variant(Feature features) =>
        (features & Feature.FogOff) != 0 ? features & ~Feature.GroundFog : features;

    /// <summary>Deletes the compiled variants not asked for in the last <paramref name="frames"/> frames; one that failed to compile stays remembered.</summary>
    public void ForgetUnused(long frame, long frames)
    {
        idle.Clear();
        foreach (var (key, used) in lastUsed)
        {
            if (frame - used > frames && variants.GetValueOrDefault(key) is not null)
            {
                idle.Add(key);
            }
        }

        foreach (var key in idle)
        {
            variants.Remove(key, out var program);
            lastUsed.Remove(key);
            program?.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var p in variants.Values)
        {
            p?.Dispose();
        }

        Sky?.Dispose();
        Effect?.Dispose();
        Blit?.Dispose();
        Blur?.Dispose();
    }
}
