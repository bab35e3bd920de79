using System.Globalization;
using Quennet.Zel.Core;
using Zelmarch.Engine.Platform;
using static Quennet.Zel.Setting.QualitySettingsEnums;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Setting;

/// <summary>
/// The graphics quality level and the player's overrides of its ten values, kept per level (so going back to a
/// level brings back what was chosen for it) as local-only settings, and applied to <see cref="QualityState"/>.
/// The <c>Update*</c> operations, which the settings screen binds, store a value and apply it at once.
/// </summary>
public static partial class GraphicsSettings
{
    public const string QualityLevelKey = "PlayerQualityLevel";
    public const string ResetPresetKey = "user_quality_override_quality_level";

    /// <summary>The level a fresh desktop install starts at.</summary>
    public const int DesktopDefaultQualityLevel = 2;

    // Placeholder: the quality level, 0 to 4.
    private const string ResolutionKey = "{0}_user_quality_override_resolution";
    private const string TextureKey = "{0}_user_quality_override_tex_resolution";
    private const string LodBiasKey = "{0}_user_quality_override_lod_bias";
    private const string MaxLodKey = "{0}_user_quality_override_lod_level";
    private const string BlendWeightKey = "{0}_user_quality_override_blend_weight";
    private const string FogKey = "{0}_user_quality_override_fog";
    private const string ShaderAnimationKey = "{0}_user_quality_override_shader_anim";
    private const string TargetFrameRateKey = "{0}_user_quality_override_targ_framerate";
    private const string DetailMeshesKey = "{0}_user_quality_override_show_detail_meshes";
    private const string ShaderLodKey = "{0}_user_quality_override_shader_lod";

    private static readonly string[] OverrideKeys =
        [ResolutionKey, TextureKey, LodBiasKey, MaxLodKey, BlendWeightKey, FogKey, ShaderAnimationKey, TargetFrameRateKey, DetailMeshesKey, ShaderLodKey];

    private static QualityState State => QualityState.Current;

    /// <summary>
    /// The level a machine on which software draws the picture starts at: the lowest, the one level built to hold 30
    /// frames a second there; at high such a renderer held a bot match at 8 frames a second, at medium at 8 to 12, at low at 18.
    /// </summary>
    public const int SoftwareRendererQualityLevel = 0;

    /// <summary>The level this machine starts at while none is stored, by what the window's driver says it is.</summary>
    public static int GetDefaultQualityLevel() => DeviceQualityLevel(ZELQualityLevel.GraphicsDeviceVendor, ZELQualityLevel.GraphicsDeviceName);

    /// <summary>The level a device starts at: the desktop's, or a lower one where the picture is drawn in software.</summary>
    public static int DeviceQualityLevel(string vendor, string renderer) =>
        GraphicsDeviceInfo.IsSoftwareRenderer(vendor, renderer) ? SoftwareRendererQualityLevel : DesktopDefaultQualityLevel;

    /// <summary>
    /// The stored level, or this device's own while none is stored (start-up stores it); a value outside the five
    /// levels (a damaged or hand-edited file) reads as the device's.
    /// </summary>
    public static int GetQualityLevel()
    {
        var level = Settings.GetInt(QualityLevelKey, GetDefaultQualityLevel());
        return IsLevel(level) ? level : GetDefaultQualityLevel();
    }

    public static ZELQualityLevel GetCurrentQualityLevel() => GetZELQualityLevel(GetQualityLevel());

    public static ZELQualityLevel GetZELQualityLevel(int index) => ZELQualityLevel.qualityLevels[index];

    public static QualitySettingsValueType GetResolutionLevel() => (QualitySettingsValueType)Read(ResolutionKey, (int)GetCurrentQualityLevel().resolution);

    public static QualitySettingsValueType GetMaxTextureLevel() => (QualitySettingsValueType)Read(TextureKey, (int)GetCurrentQualityLevel().maxTextureSize);

    public static QualitySettingsValueType GetLODBiasLevel() => (QualitySettingsValueType)Read(LodBiasKey, (int)GetCurrentQualityLevel().lodBias);

    public static QualitySettingsValueType GetMaxLODLevel() => (QualitySettingsValueType)Read(MaxLodKey, (int)GetCurrentQualityLevel().maxLOD);

    public static QualitySettingsValueType GetBlendWeightLevel() => (QualitySettingsValueType)Read(BlendWeightKey, (int)GetCurrentQualityLevel().blendWeight);

    public static QualitySettingsValueType GetShaderLODLevel() => (QualitySettingsValueType)Read(ShaderLodKey, (int)GetCurrentQualityLevel().shaderLOD);

    public static BoolType GetShaderAnimationLevel() => (BoolType)Read(ShaderAnimationKey, (int)GetCurrentQualityLevel().showShaderAnim);

    public static BoolType GetDetailedMeshesLevel() => (BoolType)Read(DetailMeshesKey, (int)GetCurrentQualityLevel().showDetailMesh);

    public static TargetFrameRate GetTargetFrameRateLevel() => (TargetFrameRate)Read(TargetFrameRateKey, (int)GetCurrentQualityLevel().targetFramerate);

    /// <summary>The stored fog kind; one left by an older fog implementation is deleted and the preset's used.</summary>
    public static FogColor GetFogLevel()
    {
        var preset = GetCurrentQualityLevel().fog;
        var value = Read(FogKey, (int)preset);
        if (Enum.IsDefined((FogColor)value))
        {
            return (FogColor)value;
        }

        Log.Info("Could not get fog enum for settings value '" + value.ToString(CultureInfo.InvariantCulture) + "'. Most likely from deprecated fog implementation.");
        Settings.DeleteSetting(Name(FogKey));
        return preset;
    }

    public static void SetResolutionLevel(int level) => Write(ResolutionKey, level);

    public static void SetMaxTextureLevel(int level) => Write(TextureKey, level);

    public static void SetLODBiasLevel(int level) => Write(LodBiasKey, level);

    public static void SetMaxLODLevel(int level) => Write(MaxLodKey, level);

    public static void SetBlendWeightLevel(int level) => Write(BlendWeightKey, level);

    public static void SetFogLevel(int level) => Write(FogKey, level);

    public static void SetShaderAnimationLevel(int level) => Write(ShaderAnimationKey, level);

    public static void SetTargetFrameRateLevel(int level) => Write(TargetFrameRateKey, level);

    public static void SetTargetFrameRateLevel(TargetFrameRate level) => SetTargetFrameRateLevel((int)level);

    public static void SetShaderLODLevel(int level) => Write(ShaderLodKey, level);

    /// <summary>Stores the override and switches the far camera's detail meshes at once.</summary>
    public static void SetDetailedMeshesLevel(int level)
    {
        Write(DetailMeshesKey, level);
        ApplyDetailMeshes();
    }

    public static void SetQualityLevelSetting(int qualityLevel)
    {
        if (!IsLevel(qualityLevel))
        {
            throw new ArgumentOutOfRangeException(nameof(qualityLevel), qualityLevel, "A quality level is 0 to 4");
        }

        Settings.SetInt(QualityLevelKey, qualityLevel, localOnly: true);
    }

    /// <summary>The preset of the current level again: its overrides dropped, its values written out and applied.</summary>
    public static void DefaultValues()
    {
        var level = GetQualityLevel();
        foreach (var key in OverrideKeys)
        {
            Settings.DeleteSetting(Name(key, level));
        }

        var preset = GetZELQualityLevel(level);
        Settings.SetInt(ResetPresetKey, (int)preset.preset, localOnly: true);
        UpdateSettingsValues(level, preset);
        ApplyQualitySetting();
    }

    /// <summary>Writes the preset's ten values as the overrides of the given level.</summary>
    public static void UpdateSettingsValues(int qualityLevelIndex, ZELQualityLevel preset)
    {
        Write(ResolutionKey, qualityLevelIndex, (int)preset.resolution);
        Write(TextureKey, qualityLevelIndex, (int)preset.maxTextureSize);
        Write(LodBiasKey, qualityLevelIndex, (int)preset.lodBias);
        Write(MaxLodKey, qualityLevelIndex, (int)preset.maxLOD);
        Write(FogKey, qualityLevelIndex, (int)preset.fog);
        Write(ShaderAnimationKey, qualityLevelIndex, (int)preset.showShaderAnim);
        Write(TargetFrameRateKey, qualityLevelIndex, (int)preset.targetFramerate);
        Write(DetailMeshesKey, qualityLevelIndex, (int)preset.showDetailMesh);
        Write(BlendWeightKey, qualityLevelIndex, (int)preset.blendWeight);
        Write(ShaderLodKey, qualityLevelIndex, (int)preset.shaderLOD);
    }

    /// <summary>Whether a value equals the current level's preset; never for the custom level.</summary>
    public static bool IsDefaultValue(QualitySettings settingType, int value)
    {
        var preset = GetCurrentQualityLevel();
        if (preset.preset == QualityLevel.custom)
        {
            return false;
        }

        return settingType switch
        {
            QualitySettings.ResolutionLevel => value == (int)preset.resolution,
            QualitySettings.MipmapLevel => value == (int)preset.maxTextureSize,
            QualitySettings.FogColor => value == (int)preset.fog,
            QualitySettings.ShaderAnimations => value == (int)preset.showShaderAnim,
            QualitySettings.TargetFrameRate => value == (int)preset.targetFramerate,
            QualitySettings.MaxLODLevel => value == (int)preset.maxLOD,
            QualitySettings.LODBias => value == (int)preset.lodBias,
            QualitySettings.ShowDetailedMeshes => value == (int)preset.showDetailMesh,
            QualitySettings.BlendWeight => value == (int)preset.blendWeight,
            QualitySettings.ShaderLOD => value == (int)preset.shaderLOD,
            _ => value == -1,
        };
    }

    /// <summary>Whether all ten effective values of the current level equal its own preset.</summary>
    public static bool IsSettingsDefault() => IsSettingsDefault(GetQualityLevel());

    /// <summary>Whether all ten effective values of the current level equal the preset at <paramref name="targetPreset"/>.</summary>
    public static bool IsSettingsDefault(int targetPreset)
    {
        var preset = GetZELQualityLevel(targetPreset);
        return GetResolutionLevel() == preset.resolution
            && GetMaxTextureLevel() == preset.maxTextureSize
            && GetLODBiasLevel() == preset.lodBias
            && GetMaxLODLevel() == preset.maxLOD
            && GetBlendWeightLevel() == preset.blendWeight
            && GetFogLevel() == preset.fog
            && GetShaderAnimationLevel() == preset.showShaderAnim
            && GetTargetFrameRateLevel() == preset.targetFramerate
            && GetDetailedMeshesLevel() == preset.showDetailMesh
            && GetShaderLODLevel() == preset.shaderLOD;
    }

    /// <summary>
    /// The render-scale factor of the stored resolution override of the current level (not the preset: it is stored
    /// by every apply).
    /// </summary>
    public static float GetDeviceScaler()
    {
        var value = Settings.GetInt(Name(ResolutionKey), 0);
        switch ((QualitySettingsValueType)value)
        {
            case QualitySettingsValueType.low:
                return 0.5f;
            case QualitySettingsValueType.medium:
            case QualitySettingsValueType.high:
                return 0.75f;
            case QualitySettingsValueType.veryHigh:
                return 1f;
            default:
                Zelmarch.Engine.EngineLog.Error("Error: Should never happen - resolutionLevel [" + value.ToString(CultureInfo.InvariantCulture) + "]");
                return 0.5f;
        }
    }

    private static bool IsLevel(int level) => level >= 0 && level < ZELQualityLevel.qualityLevels.Length;

    private static string Name(string format) => Name(format, GetQualityLevel());

    private static string Name(string format, int level) => string.Format(CultureInfo.InvariantCulture, format, level);

    private static int Read(string format, int preset) => Settings.GetInt(Name(format), preset);

    private static void Write(string format, int value) => Write(format, GetQualityLevel(), value);

    private static void Write(string format, int level, int value) => Settings.SetInt(Name(format, level), value, localOnly: true);
}
