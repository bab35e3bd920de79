namespace Zelmarch.Engine.Rendering;

/// <summary>
/// What the graphics settings choose: shadows, distances, detail and the cost of each pixel. The renderer reads it
/// every frame, so a new record takes effect on the next one.
/// </summary>
public sealed record RenderQuality
{
    public static readonly RenderQuality Low = new()
    {
        Shadows = false,
        ShadowResolution = 1024,
        ShadowDistance = 40f,
        DrawDistance = 250f,
        LodBias = 1f,
        GrassDensity = 0.25f,

        // At half the window's resolution a tuft past 30 m and a fern past 50 m are a pixel or two under the haze,
        // yet each costs a software renderer its triangles on every thread.
        GrassDistance = 30f,
        FoliageDistance = 50f,
        Antialiasing = false,
        RenderScale = 0.5f,
        TextureLimit = 1,
        SkinWeights = 2,
        ShaderAnimations = false,
        ShaderLod = 200,
        DetailMeshes = false,

        // With no shadows to read per pixel, the sun, sky light and haze change too slowly across a triangle to
        // be worth a software renderer's time at each of its pixels.
        VertexLighting = true,
    };

    // Each preset is the one below it with what it adds.
    public static readonly RenderQuality Medium = Low with
    {
        Shadows = true,
        ShadowDistance = 50f,
        DrawDistance = 400f,
        GrassDensity = 0.5f,
        GrassDistance = 60f,
        FoliageDistance = 100f,
        RenderScale = 0.75f,
        TextureLimit = 0,
        SkinWeights = 4,
        ShaderAnimations = true,
        VertexLighting = false,
    };

    public static readonly RenderQuality High = Medium with
    {
        ShadowResolution = 2048,
        ShadowDistance = 70f,
        DrawDistance = 600f,
        LodBias = 1.5f,
        GrassDensity = 1f,
        GrassDistance = 80f,
        FoliageDistance = 140f,
        ShaderLod = 300,
        DetailMeshes = true,
    };

    public static readonly RenderQuality VeryHigh = High with { ShadowResolution = 4096, ShadowDistance = 90f, DrawDistance = 900f, LodBias = 2f, GrassDistance = 100f, FoliageDistance = 200f, Antialiasing = true, RenderScale = 1f, ShaderLod = 400 };

    /// <summary>The sun casts shadows.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>Side of the square shadow map in texels.</summary>
    public int ShadowResolution { get; init; } = 2048;

    /// <summary>How far from the camera shadows reach, in metres.</summary>
    public float ShadowDistance { get; init; } = 70f;

    /// <summary>Nothing farther than this is drawn, in metres (a camera's far plane may cut sooner).</summary>
    public float DrawDistance { get; init; } = 600f;

    /// <summary>Multiplies each object's share of the screen before its level of detail is chosen: above 1 keeps detail farther.</summary>
    public float LodBias { get; init; } = 1f;

    /// <summary>The finest level of detail ever drawn (0 is the finest).</summary>
    public int MaximumLod { get; init; }

    /// <summary>Mip levels every texture is drawn below its full size: 0 full size, 1 one level down.</summary>
    public int TextureLimit { get; init; }

    /// <summary>Share of grass and other density-scaled instances drawn, 0 to 1.</summary>
    public float GrassDensity { get; init; } = 1f;

    /// <summary>
    /// Density-scaled instances farther than this from the camera are not drawn, in metres: a set of grass may
    /// cover a quarter of a map, and past this a blade is a pixel or two under the fog.
    /// </summary>
    public float GrassDistance { get; init; } = 80f;

    /// <summary>
    /// Undergrowth instance sets (bushes, ferns, reeds, stones) are not drawn farther than this from the camera, in
    /// metres; trees, which stand as objects with their own levels of detail, are not held to it.
    /// </summary>
    public float FoliageDistance { get; init; } = 140f;

    /// <summary>Smooths edges by drawing the world at twice the size and filtering it down.</summary>
    public bool Antialiasing { get; init; }

    /// <summary>The world is drawn at this share of the window's size, then stretched to fit.</summary>
    public float RenderScale { get; init; } = 1f;

    /// <summary>Bones that move each vertex: 2 or 4.</summary>
    public int SkinWeights { get; init; } = 4;

    /// <summary>Foliage sways and water moves (the "SHADER_ANIMATIONS" keyword).</summary>
    public bool ShaderAnimations { get; init; } = true;

    /// <summary>Shader detail: 200 plain, 300 and above adds detail textures and specular light.</summary>
    public int ShaderLod { get; init; } = 400;

    /// <summary>
    /// Surfaces that receive no shadows and add no detail take the sun, the sky's light and the fog from their
    /// vertices, blended across each triangle, rather than working them out at every pixel; point lights stay per pixel.
    /// </summary>
    public bool VertexLighting { get; init; }

    /// <summary>Optional dressing (the detail-mesh layer) is drawn.</summary>
    public bool DetailMeshes { get; init; } = true;
}
