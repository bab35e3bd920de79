using Zelmarch.Engine.Scenes;
using static Quennet.Zel.Setting.QualitySettingsEnums;

/// <summary>One quality level's preset of the ten graphics values, and the five presets by level.</summary>
public sealed class ZELQualityLevel
{
    public const string Qualcomm = "Qualcomm";

    /// <summary>The presets, indexed by <see cref="QualityLevel"/>.</summary>
    public static readonly ZELQualityLevel[] qualityLevels;

    public QualityLevel preset;
    public QualitySettingsValueType resolution;
    public QualitySettingsValueType maxTextureSize;
    public QualitySettingsValueType lodBias;
    public QualitySettingsValueType maxLOD;
    public FogColor fog;
    public BoolType showShaderAnim;
    public BoolType showDetailMesh;
    public QualitySettingsValueType blendWeight;
    public QualitySettingsValueType shaderLOD;
    public TargetFrameRate _targetFramerate;

    static ZELQualityLevel()
    {
        qualityLevels =
        [
            Make(QualityLevel.low, QualitySettingsValueType.low, BoolType.off, BoolType.off),
            Make(QualityLevel.medium, QualitySettingsValueType.medium, BoolType.on, BoolType.off),
            Make(QualityLevel.high, QualitySettingsValueType.high, BoolType.on, BoolType.on),
            Make(QualityLevel.veryHigh, QualitySettingsValueType.veryHigh, BoolType.on, BoolType.on),
            Make(QualityLevel.custom, QualitySettingsValueType.medium, BoolType.on, BoolType.off),
        ];
    }

    private static string? vendorOverride;
    private static string? nameOverride;

    /// <summary>The graphics device's vendor as the window's driver reports it (empty without a window); setting it overrides the driver.</summary>
    public static string GraphicsDeviceVendor
    {
        get => vendorOverride ?? Runtime.Current?.Platform.GraphicsDevice.Vendor ?? string.Empty;
        set => vendorOverride = value;
    }

    /// <summary>The graphics device's name as the window's driver reports it (empty without a window); setting it overrides the driver.</summary>
    public static string GraphicsDeviceName
    {
        get => nameOverride ?? Runtime.Current?.Platform.GraphicsDevice.Name ?? string.Empty;
        set => nameOverride = value;
    }

    /// <summary>The preset's frame rate, except on the one weak GPU family that can only hold 30.</summary>
    public TargetFrameRate targetFramerate =>
        string.Equals(GraphicsDeviceVendor.ToLowerInvariant(), Qualcomm.ToLowerInvariant(), StringComparison.Ordinal)
        && GraphicsDeviceName.Contains("430", StringComparison.Ordinal)
            ? TargetFrameRate.thirtyFps
            : _targetFramerate;

    private static ZELQualityLevel Make(QualityLevel level, QualitySettingsValueType step, BoolType shaderAnimations, BoolType detailMeshes) => new()
    {
        preset = level,
        resolution = step,
        maxTextureSize = step,
        lodBias = step,
        maxLOD = step,
        fog = FogColor.lutFog,
        showShaderAnim = shaderAnimations,
        showDetailMesh = detailMeshes,
        blendWeight = step,
        shaderLOD = step,
        _targetFramerate = TargetFrameRate.sixtyFps,
    };
}
