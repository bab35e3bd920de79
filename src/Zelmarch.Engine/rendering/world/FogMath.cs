namespace Zelmarch.Engine.Rendering;

/// <summary>
/// The fog's numbers as every shader reads them: a base-2 exponential whose density lets 1 % of the light through
/// at the end of the fog's range.
/// </summary>
public static class FogMath
{
    /// <summary>ln 2.</summary>
    public const float LogTwo = 0.6931472f;

    /// <summary>ln 0.01.</summary>
    public const float LogOnePercent = -4.6051702f;

    /// <summary>The base-2 density that leaves 1 % after <paramref name="distance"/> metres (log2(100) / distance).</summary>
    public static float ExpDensityFromDistance(float distance) => -(LogOnePercent / LogTwo) / distance;

    /// <summary>The inverse of <see cref="ExpDensityFromDistance"/>; a density of 0 gives the longest finite distance.</summary>
    public static float DistanceFromExpDensity(float density) => -LogOnePercent / (MathF.Max(density, float.Epsilon) * LogTwo);

    /// <summary>The share of a surface's colour replaced by fog at <paramref name="distance"/> metres, as the shaders compute it.</summary>
    public static float Amount(float distance, float start, float density, float opacity) =>
        Mathx.Clamp01((1f - MathF.Pow(2f, -density * MathF.Max(distance - start, 0f))) * opacity);

    /// <summary>
    /// Writes the distance fog, its colours and the sun's disc. <paramref name="transparency"/>, <paramref name="sunDisc"/>
    /// and <paramref name="sunDiscBlur"/> are percentages; the end is kept at least a metre past the start.
    /// </summary>
    public static void Write(ShaderGlobals globals, in FogParameters fog)
    {
        var range = MathF.Max(1f, fog.EndDistance - fog.StartDistance);
        var density = ExpDensityFromDistance(range);
        globals.SetVector(Shaders.SunDisc, SunDiscOf(fog.SunDisc, fog.SunDiscBlur, fog.Transparency));
        globals.SetColor(Shaders.FogColor, fog.Color);
        globals.SetColor(Shaders.SecondaryFogColor, fog.SunColor);
        globals.SetFloat(Shaders.FogStartDistance, fog.StartDistance);
        globals.SetFloat(Shaders.FogDistanceReciprocal, 1f / range);
        globals.SetFloat(Shaders.GroundFogHeightReciprocal, 1f / GroundFogHeightStretch(fog.GroundFogHeightDensity));
        globals.SetFloat(Shaders.GroundFogSeaLevel, fog.GroundFogSeaLevel);
        globals.SetFloat(Shaders.FogExpDensity, density);
    }

    /// <summary>Writes "_Fog", the vector the exponential fog is computed from; last, once the fog's keywords are set.</summary>
    public static void WriteFogVector(ShaderGlobals globals, in FogParameters fog)
    {
        var density = ExpDensityFromDistance(MathF.Max(1f, fog.EndDistance - fog.StartDistance));
        globals.SetVector(Shaders.Fog, new System.Numerics.Vector4(fog.StartDistance, -density, fog.TopPosition, fog.BottomPosition));
    }

    /// <summary>(outer threshold, inner threshold, opacity): a disc of 1 % fills half the sky, 100 % is a small one.</summary>
    public static System.Numerics.Vector4 SunDiscOf(float sunDisc, float blur, float transparency) =>
        new((sunDisc - 0.5f * blur) * 0.01f, (sunDisc - 2f * blur) * 0.01f, transparency * 0.01f, 0f);

    /// <summary>Metres over which the ground fog fades out upwards, from its vertical density.</summary>
    public static float GroundFogHeightStretch(float heightDensity) => 100f - 5.263158f * heightDensity;
}
