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

    /// <summary>The warm tint of haze and sky towards the sun, and the colour of the sun's glow disc.</summary>
    public Color SunFogColor { get; init; } = new(1f, 0.8f, 0.55f);

    /// <summary>The sun's glow disc in percent: 1 fills half the sky, 100 is a small disc.</summary>
    public float SunDisc { get; init; } = 97f;

    /// <summary>How soft the glow disc's edge is, at least 1.</summary>
    public float SunDiscBlur { get; init; } = 1.5f;

    /// <summary>Angular size of the sun's disc, in degrees.</summary>
    public float SunSize { get; init; } = 1.6f;

    /// <summary>Fog: no fog nearer than this, in metres.</summary>
    public float FogStartDistance { get; init; } = 10f;

    /// <summary>Where the fog reaches its full strength (99 % of <see cref="FogTransparency"/>), in metres.</summary>
    public float FogEndDistance { get; init; } = 300f;

    /// <summary>The fog's opacity in percent, 0 to 100.</summary>
    public float FogTransparency { get; init; } = 100f;

    /// <summary>Heights handed to the shaders with the fog: the top and bottom of the fogged air.</summary>
    public float TopPosition { get; init; } = 113f;

    public float BottomPosition { get; init; } = 7f;

    /// <summary>A ground fog thickening below <see cref="GroundFogSeaLevel"/>.</summary>
    public bool GroundFog { get; init; }

    public float GroundFogSeaLevel { get; init; }

    /// <summary>Vertical density of the ground fog, 0.5 to 10: higher is a thinner layer.</summary>
    public float GroundFogHeightDensity { get; init; } = 5f;

    /// <summary>The fog's parameters for the shaders; the horizon is the fog's colour.</summary>
    public FogParameters Fog => new(
        FogStartDistance,
        FogEndDistance,
        FogTransparency,
        Horizon,
        SunFogColor,
        SunDisc,
        SunDiscBlur,
        TopPosition,
        BottomPosition,
        GroundFogSeaLevel,
        GroundFogHeightDensity);
}
