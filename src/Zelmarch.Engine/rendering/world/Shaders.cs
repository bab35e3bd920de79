namespace Zelmarch.Engine.Rendering;

/// <summary>Names of the shaders every GPU side provides, and the keywords and globals they read.</summary>
public static class Shaders
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> Aliases = new(StringComparer.Ordinal);

    /// <summary>Sun and sky light, cast shadows, vertex-colour occlusion, fog; texture times colour.</summary>
    public const string Lit = "Lit";

    /// <summary>Lit, plus a sway in the wind that grows with height above the mesh's origin; normals are kept on both faces.</summary>
    public const string Foliage = "Foliage";

    /// <summary>Texture times colour, fogged, no light.</summary>
    public const string Unlit = "Unlit";

    /// <summary>A water surface: the sky mirrored more at grazing angles, a sun glint, and with the animations on, running waves.</summary>
    public const string Water = "Water";

    /// <summary>Moves foliage and water; off on the lowest settings.</summary>
    public const string AnimationsKeyword = "SHADER_ANIMATIONS";

    /// <summary>Turns fog off in every shader.</summary>
    public const string FogOffKeyword = "_FOG_OFF";

    /// <summary>Exponential distance fog from "_Fog"; always on while any fog is.</summary>
    public const string ExpFogKeyword = "_EXP_FOG";

    /// <summary>The older two-colour fog, never enabled now; kept so that it is switched off by name.</summary>
    public const string FogTwoColorKeyword = "FOG_TWO_COLOR";

    /// <summary>Lookup-texture fog without the ground fog.</summary>
    public const string FogLutKeyword = "_FOG_LUT_NO_GROUND_FOG";

    /// <summary>Lookup-texture fog with a ground fog that thickens below its sea level.</summary>
    public const string FogLutGroundKeyword = "_FOG_LUT_WITH_GROUND_FOG";

    public const string FogColor = "_FogColor";
    public const string SecondaryFogColor = "_SecondaryFogColor";
    public const string FogStartDistance = "_FogStartDistance";
    public const string FogDistanceReciprocal = "_FogDistanceReciprocal";
    public const string FogExpDensity = "_FogExpDensity";
    public const string GroundFogHeightReciprocal = "_GroundFogHeightRecipicol";
    public const string GroundFogSeaLevel = "_GroundFogSeaLevel";

    /// <summary>(fog start distance, minus the base-2 density, top height, bottom height).</summary>
    public const string Fog = "_Fog";

    /// <summary>(outer and inner disc thresholds on the cosine to the sun, fog opacity 0 to 1, 0).</summary>
    public const string SunDisc = "_SunDisc";
    public const string AtmosphericLut = "_LUTTextureRayleighMie3D";
    public const string GroundFogLut = "_LUTTextureGroundFog2D";
    public const string GroundFogLutScaleOffset = "_LUTTextureGroundFog2D_ST";
    public const string ArcTanLut = "_LUTTextureArcTan2D";
    public const string ArcTanLutScaleOffset = "_LUTTextureArcTan2D_ST";

    /// <summary>Direction towards which the sun's light travels, from the sun component.</summary>
    public const string SunDirection = "u_SunDirection";
    public const string GlobalLightDirection = "_GlobalLightDirection";
    public const string WindDirection = "_GlobalWindDirection";
    public const string WindWaving = "_GlobalWindWaving";

    /// <summary>Lets a material name a shader of the game's own that draws as one of the built-in ones.</summary>
    public static void Alias(string name, string builtIn) => Aliases[name] = builtIn;

    /// <summary>The built-in shader a name draws with: the name itself unless it was given as an alias.</summary>
    public static string Resolve(string name) => Aliases.TryGetValue(name, out var builtIn) ? builtIn : name;
}
