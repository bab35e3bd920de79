using System.Numerics;
using Quennet.Zel.Setting;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Lighting;

/// <summary>
/// The map's fog and sun: pushes the fog distances, colours, sun disc, lookup textures and fog keywords into the
/// renderer's shader globals when the map starts and whenever the graphics settings change the fog.
/// </summary>
public sealed class LightingManager : Component
{
    public const float LogTwo = FogMath.LogTwo;
    public const float LogOnePercent = FogMath.LogOnePercent;
    public const float GroundFogHeightMax = 50f;
    public const float GroundFogHeightMin = 100f;
    public const float GroundFogHeightDensityMax = 10f;
    public const float GroundFogHeightDensityMin = 0.5f;
    public const int GroundFogTextureDimension = 128;
    public const int MaxWidth = 64;
    public const int MaxHeight = 32;
    public const int MaxDepth = 64;

    public const string VariantDebugFogOff = Shaders.FogOffKeyword;
    public const string VariantAlgorithmTwoColor = Shaders.FogTwoColorKeyword;
    public const string VariantAlgorithmLUTNoGroundFog = Shaders.FogLutKeyword;
    public const string VariantAlgorithmLUTWithGroundFog = Shaders.FogLutGroundKeyword;
    public const string VariantAlgorithmExponentialFog = Shaders.ExpFogKeyword;

    private const int ArcTanSize = 64;
    private static readonly Vector4 WholeTexture = new(0f, 0f, 1f, 1f);

    private TextureHandle? _tinyBlackTexture2D;
    private TextureHandle? _tinyBlackTexture3D;
    private TextureHandle? _arcTanTexture2D;

    /// <summary>The fog algorithms; the numbers are those stored with the maps.</summary>
    public enum FogAlgorithm
    {
        LutTexture = 2,
        NoFog = 3,
    }

    /// <summary>The lighting manager of the loaded map, or null outside a map.</summary>
    public static LightingManager? Current { get; private set; }

    public FogAlgorithm FogVariant { get; set; } = FogAlgorithm.LutTexture;

    public float FogStartDistance { get; set; } = 10f;

    public float FogEndDistance { get; set; } = 300f;

    /// <summary>Kept with the map for its authors (2 squared exponential, 1 exponential); the shaders use base-2 exponential fog.</summary>
    public float FogDistanceCurve { get; set; } = 2f;

    /// <summary>Fog opacity in percent, 0 to 100.</summary>
    public float FogTransparency { get; set; } = 1f;

    public Color FogColor { get; set; } = new(0f, 0f, 1f);

    public Color SunFogColor { get; set; } = new(1f, 0.92f, 0.016f);

    /// <summary>Usually the sun's light; its forward vector is the light's direction.</summary>
    public Transform? SunDirection { get; set; }

    /// <summary>Sun disc size in percent: 1 fills half the sky, 100 is a tiny disc.</summary>
    public float SunDisc { get; set; } = 1f;

    /// <summary>Sun disc blur, at least 1.</summary>
    public float SunDiscBlur { get; set; } = 1f;

    public float TopPosition { get; set; } = 113f;

    public float BottomPosition { get; set; } = 7f;

    public TextureHandle? LUTTextureAtmospheric3D { get; set; }

    public TextureHandle? LUTTextureGroundFog2D { get; set; }

    public bool _groundFogOn { get; set; }

    public float _groundFogSeaLevel { get; set; }

    public float _groundFogHeightDensity { get; set; } = 5f;

    /// <summary>Stores the algorithm and pushes everything again.</summary>
    public void SetFogVariant(FogAlgorithm variant)
    {
        FogVariant = variant;
        SetLightSettings();
    }

    private void UseLutTextureFog() => SetFogVariant(FogAlgorithm.LutTexture);

    /// <summary>Keeps the authored values in the ranges the shaders expect.</summary>
    public void SetEditorLimits()
    {
        FogTransparency = MathF.Min(FogTransparency, 100f);
        SunDisc = MathF.Max(SunDisc, 0f);
        SunDiscBlur = MathF.Max(SunDiscBlur, 1f);
        FogEndDistance = MathF.Max(FogEndDistance, FogStartDistance + 1f);
    }

    /// <summary>The base-2 density at which the fog lets 1 % through after <paramref name="d"/> metres.</summary>
    public static float ComputeFogExpDensityFromDistance(float d) => FogMath.ExpDensityFromDistance(d);

    public static float ComputeFogDistanceFromExpDensity(float density) => FogMath.DistanceFromExpDensity(density);

    public float MapHeightDensityToHeightStretch() => FogMath.GroundFogHeightStretch(_groundFogHeightDensity);

    /// <summary>Pushes the textures, colours, distances and keywords of the fog and the sun into the shader globals.</summary>
    public void SetLightSettings()
    {
        var gpu = Runtime.Platform.Gpu;
        if (LUTTextureGroundFog2D is null && _tinyBlackTexture2D is null)
        {
            _tinyBlackTexture2D = gpu.CreateTexture(2, 2, new byte[2 * 2 * 4], smooth: true);
        }

        // The GPU has no volume textures: the 2 x 2 x 2 black volume is its two slices side by side.
        if (LUTTextureAtmospheric3D is null && _tinyBlackTexture3D is null)
        {
            _tinyBlackTexture3D = gpu.CreateTexture(4, 2, new byte[4 * 2 * 4], smooth: false);
        }

        _arcTanTexture2D ??= gpu.CreateTexture(ArcTanSize, ArcTanSize, ArcTanPixels(), smooth: false);

        var globals = RenderSystem.Of(Runtime).Globals;
        var fog = new FogParameters(
            FogStartDistance,
            FogEndDistance,
            FogTransparency,
            FogColor,
            SunFogColor,
            SunDisc,
            SunDiscBlur,
            TopPosition,
            BottomPosition,
            _groundFogSeaLevel,
            _groundFogHeightDensity);
        if (SunDirection is not null)
        {
            globals.SetVector(Shaders.GlobalLightDirection, new Vector4(SunDirection.Forward, 0f));
        }

        if (FogVariant == FogAlgorithm.LutTexture)
        {
            globals.SetTexture(Shaders.AtmosphericLut, LUTTextureAtmospheric3D ?? _tinyBlackTexture3D!.Value);
            globals.SetTexture(Shaders.GroundFogLut, LUTTextureGroundFog2D ?? _tinyBlackTexture2D!.Value);
            globals.SetVector(Shaders.GroundFogLutScaleOffset, WholeTexture);
            globals.SetTexture(Shaders.ArcTanLut, _arcTanTexture2D.Value);
            globals.SetVector(Shaders.ArcTanLutScaleOffset, WholeTexture);
        }

        FogMath.Write(globals, fog);
        switch (FogVariant)
        {
            case FogAlgorithm.NoFog:
                globals.EnableKeyword(VariantDebugFogOff);
                globals.DisableKeyword(VariantAlgorithmTwoColor);
                globals.DisableKeyword(VariantAlgorithmLUTNoGroundFog);
                globals.DisableKeyword(VariantAlgorithmLUTWithGroundFog);
                globals.EnableKeyword(VariantAlgorithmExponentialFog);
                break;
            case FogAlgorithm.LutTexture:
                RenderSystem.SetFogKeywords(globals, _groundFogOn);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(FogVariant), FogVariant, "Unknown fog algorithm");
        }

        FogMath.WriteFogVector(globals, fog);
    }

    /// <summary>
    /// The angle lookup: each texel holds the direction of its offset from the centre as a share of the full turn,
    /// (atan2(y, x) / pi + 1) / 2, in all three colour channels.
    /// </summary>
    public static byte[] ArcTanPixels()
    {
        var pixels = new byte[ArcTanSize * ArcTanSize * 4];
        for (var j = 0; j < ArcTanSize; j++)
        {
            for (var i = 0; i < ArcTanSize; i++)
            {
                var v = new Vector2(2f * i / (ArcTanSize - 1) - 1f, 2f * j / (ArcTanSize - 1) - 1f);
                v = v == Vector2.Zero ? v : Vector2.Normalize(v);
                var value = (MathF.Atan2(v.Y, v.X) / MathF.PI + 1f) * 0.5f;
                var b = (byte)MathF.Round(Mathx.Clamp01(value) * 255f);
                var at = (j * ArcTanSize + i) * 4;
                pixels[at] = b;
                pixels[at + 1] = b;
                pixels[at + 2] = b;
                pixels[at + 3] = 255;
            }
        }

        return pixels;
    }

    protected override void OnCreated()
    {
        Current = this;
        GraphicsSettings.LevelFog = UseLutTextureFog;
    }

    protected override void OnStarted() => SetLightSettings();

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
            GraphicsSettings.LevelFog = null;
        }

        var gpu = Runtime.Platform.Gpu;
        foreach (var texture in new[] { _tinyBlackTexture2D, _tinyBlackTexture3D, _arcTanTexture2D })
        {
            if (texture is { } t)
            {
                gpu.ReleaseTexture(t);
            }
        }

        _tinyBlackTexture2D = null;
        _tinyBlackTexture3D = null;
        _arcTanTexture2D = null;
    }
}
