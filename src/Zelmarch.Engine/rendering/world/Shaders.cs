namespace Zelmarch.Engine.Rendering;

/// <summary>Names of the shaders every GPU side provides, and the keywords and globals they read.</summary>
public static class Shaders
{
    /// <summary>Sun and sky light, cast shadows, vertex-colour occlusion, fog; texture times colour.</summary>
    public const string Lit = "Lit";

    /// <summary>Lit, plus a sway in the wind that grows with height above the mesh's origin; normals are kept on both faces.</summary>
    public const string Foliage = "Foliage";

    /// <summary>Texture times colour, fogged, no light.</summary>
    public const string Unlit = "Unlit";

    /// <summary>Moves foliage and water; off on the lowest settings.</summary>
    public const string AnimationsKeyword = "SHADER_ANIMATIONS";

    /// <summary>Turns fog off in every shader.</summary>
    public const string FogOffKeyword = "_FOG_OFF";

    public const string FogColor = "_FogColor";
    public const string SecondaryFogColor = "_SecondaryFogColor";
    public const string FogStartDistance = "_FogStartDistance";
    public const string FogDistanceReciprocal = "_FogDistanceReciprocal";
    public const string FogExpDensity = "_FogExpDensity";
    public const string SunDisc = "_SunDisc";
    public const string GlobalLightDirection = "_GlobalLightDirection";
    public const string WindDirection = "_GlobalWindDirection";
    public const string WindWaving = "_GlobalWindWaving";
}
