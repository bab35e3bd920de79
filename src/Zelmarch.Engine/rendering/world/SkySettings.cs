namespace Zelmarch.Engine.Rendering;

/// <summary>
/// The sky and the light that is not the sun: a gradient from zenith to horizon (the horizon is the fog's colour, so
/// far hills melt into it), the ground's bounce, clouds and the sun's disc.
/// </summary>
public sealed record SkySettings
{
    public Color Zenith { get; init; } = new(0.24f, 0.42f, 0.68f);

    public Color Horizon { get; init; } = new(0.72f, 0.78f, 0.84f);

    /// <summary>Below the horizon, and the light bounced up from the ground.</summary>
    public Color Ground { get; init; } = new(0.36f, 0.34f, 0.3f);

    /// <summary>How strongly sky and ground light the shadowed side, 0 to 1.</summary>
    public float Ambient { get; init; } = 0.7f;

    /// <summary>Share of the sky under cloud, 0 to 1.</summary>
    public float CloudCover { get; init; } = 0.45f;

    public Color CloudColor { get; init; } = new(1f, 0.97f, 0.94f);

    /// <summary>Cloud drift in sky units a second.</summary>
    public float CloudSpeed { get; init; } = 0.004f;

    /// <summary>How much the surfaces' colour is broken up by a world-space noise, 0 to 1.</summary>
    public float DetailStrength { get; init; } = 0.5f;

    /// <summary>The warm tint of haze and sky towards the sun.</summary>
    public Color SunHaze { get; init; } = new(1f, 0.8f, 0.55f);

    /// <summary>Angular size of the sun's disc, in degrees.</summary>
    public float SunSize { get; init; } = 1.6f;

    /// <summary>Fog: start and end distances in metres and its strength at the end (0 to 1).</summary>
    public float FogStart { get; init; } = 10f;

    public float FogEnd { get; init; } = 300f;

    public float FogDensity { get; init; } = 1f;
}
