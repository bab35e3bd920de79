using System.Collections;
using System.Globalization;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using static Quennet.Zel.Setting.QualitySettingsEnums;

namespace Quennet.Zel.Setting;

public static partial class GraphicsSettings
{
    private const int StepCount = 9;

    /// <summary>Stores the level and applies its values.</summary>
    public static void SetQualityLevel(int qualityLevel)
    {
        SetQualityLevelSetting(qualityLevel);
        ApplyQualitySetting();
    }

    /// <summary>Stores the level, applies it, then applies it again spread over frames.</summary>
    public static IEnumerator SetQualityLevelEnumerator(int qualityLevel, object? enumerator)
    {
        SetQualityLevelSetting(qualityLevel);
        ApplyQualitySetting();
        return ApplyQualitySettingEnumerator(enumerator);
    }

    /// <summary>Start-up: stores the current level again and applies it.</summary>
    public static void QualitySettingInitialisation() => SetQualityLevel(GetQualityLevel());

    /// <summary>A map has loaded: its fog, and the 30 fps limit when the level asks for it.</summary>
    public static void QualitySettingInitialisationOnMapLoad()
    {
        EngineLog.Info("On MapLoad: QualitySettingInitialisationOnMapLoad ");
        if (GetTargetFrameRateLevel() == TargetFrameRate.thirtyFps)
        {
            State.SetTargetFrameRate(30);
        }

        _ApplyUserOverrideFog(GetFogLevel());
    }

    /// <summary>The nine switches of the current level, in order; the frame rate is applied on its own.</summary>
    public static void ApplyQualitySetting()
    {
        for (var step = 0; step < StepCount; step++)
        {
            ApplyStep(step);
        }
    }

    /// <summary>The nine switches one per resumption, yielding <paramref name="enumerator"/> between them.</summary>
    public static IEnumerator ApplyQualitySettingEnumerator(object? enumerator)
    {
        for (var step = 0; step < StepCount; step++)
        {
            ApplyStep(step);
            if (step < StepCount - 1)
            {
                yield return enumerator;
            }
        }
    }

    /// <summary>60 fps unless the current level's stored frame-rate override is 0 (30 fps).</summary>
    public static void ApplyTargetFramerate() =>
        State.SetTargetFrameRate(Settings.GetInt(Name(TargetFrameRateKey), 1) != 0 ? 60 : 30);

    /// <summary>Whether the far camera draws the detail-mesh layer, from the current level.</summary>
    public static void ApplyShowDetailMeshes() => ApplyDetailMeshes();

    /// <summary>
    /// Gives the loaded level's lighting the gradient-texture fog and pushes it again; set by that lighting while it
    /// is the level's, null while no level is loaded.
    /// </summary>
    public static Action? LevelFog { get; set; }

    /// <summary>Sets the level's fog algorithm; only the gradient-texture fog exists.</summary>
    public static void _ApplyUserOverrideFog(FogColor fogColor)
    {
        if (fogColor != FogColor.lutFog)
        {
            throw new ArgumentOutOfRangeException(nameof(fogColor), fogColor, "Unknown fog kind");
        }

        State.SetFogVariant(QualityState.LutTextureFog);
        if (LevelFog is not { } levelFog)
        {
            return;
        }

        levelFog();
        EngineLog.Info("_ApplyUserOverrideFog setting fog variant to: " + QualityState.LutTextureFog);
    }

    public static void UpdateResolution(int level)
    {
        SetResolutionLevel(level);
        ApplyResolution();
        ApplyToRenderer();
    }

    public static void UpdateMaxTexture(int level)
    {
        SetMaxTextureLevel(level);
        ApplyTexture();
        ApplyToRenderer();
    }

    public static void UpdateLODBias(int level)
    {
        SetLODBiasLevel(level);
        ApplyLodBias();
        ApplyToRenderer();
    }

    public static void UpdateMaxLOD(int level)
    {
        SetMaxLODLevel(level);
        ApplyMaxLod();
        ApplyToRenderer();
    }

    public static void UpdateBlendWeight(int level)
    {
        SetBlendWeightLevel(level);
        ApplyBlendWeight();
        ApplyToRenderer();
    }

    public static void UpdateFogColor(int level)
    {
        SetFogLevel(level);
        _ApplyUserOverrideFog(GetFogLevel());
    }

    public static void UpdateShaderAnimation(int level)
    {
        SetShaderAnimationLevel(level);
        ApplyShaderAnimations();
        ApplyToRenderer();
    }

    public static void UpdateTargetFrameRate(int level)
    {
        SetTargetFrameRateLevel(level);
        ApplyTargetFramerate();
    }

    public static void UpdateDetailedMeshes(int level)
    {
        SetDetailedMeshesLevel(level);
        ApplyDetailMeshes();
    }

    public static void UpdateShaderLOD(int level)
    {
        SetShaderLODLevel(level);
        ApplyShaderLod();
        ApplyToRenderer();
    }

    private static void ApplyStep(int step)
    {
        ApplySwitch(step);
        ApplyToRenderer();
    }

    // A single option changed from the settings is drawn at once, not only at the next preset.
    private static void ApplyToRenderer() => RendererQuality.ApplyToRunning(State, GetQualityLevel());

    private static void ApplySwitch(int step)
    {
        switch (step)
        {
            case 0:
                ApplyResolution();
                break;
            case 1:
                ApplyTexture();
                break;
            case 2:
                ApplyLodBias();
                break;
            case 3:
                ApplyMaxLod();
                break;
            case 4:
                ApplyBlendWeight();
                break;
            case 5:
                _ApplyUserOverrideFog(GetFogLevel());
                break;
            case 6:
                ApplyShaderAnimations();
                break;
            case 7:
                ApplyDetailMeshes();
                break;
            default:
                ApplyShaderLod();
                break;
        }
    }

    // Stores the effective level, so the device scaler (which reads only what is stored) follows the preset.
    private static void ApplyResolution()
    {
        SetResolutionLevel((int)GetResolutionLevel());
        State.SetRenderScale(GetDeviceScaler());
    }

    private static void ApplyTexture() => State.SetMasterTextureLimit(GetMaxTextureLevel() == QualitySettingsValueType.low ? 1 : 0);

    private static void ApplyLodBias()
    {
        switch (GetLODBiasLevel())
        {
            case QualitySettingsValueType.low:
            case QualitySettingsValueType.medium:
                State.SetLodBias(1f);
                break;
            case QualitySettingsValueType.high:
                State.SetLodBias(1.5f);
                break;
            case QualitySettingsValueType.veryHigh:
                State.SetLodBias(2f);
                break;
        }
    }

    // Every level draws the finest meshes; the stored value is read only so that a bad one shows in the same place.
    private static void ApplyMaxLod()
    {
        _ = GetMaxLODLevel();
        State.SetMaximumLodLevel(0);
    }

    private static void ApplyBlendWeight()
    {
        var level = GetBlendWeightLevel();
        switch (level)
        {
            case QualitySettingsValueType.low:
                State.SetSkinWeights(2);
                break;
            case QualitySettingsValueType.medium:
            case QualitySettingsValueType.high:
            case QualitySettingsValueType.veryHigh:
                State.SetSkinWeights(4);
                break;
            default:
                EngineLog.Warning("trying to set the blend weight to an unknown value - blendWeight[" + ((int)level).ToString(CultureInfo.InvariantCulture) + "]");
                break;
        }
    }

    private static void ApplyShaderAnimations() =>
        State.SetKeyword(QualityState.ShaderAnimationsKeyword, GetShaderAnimationLevel() == BoolType.on);

    private static void ApplyDetailMeshes()
    {
        State.SetShowDetailMeshes(GetDetailedMeshesLevel() == BoolType.on);
        RendererQuality.ApplyToRunning(State, GetQualityLevel());
    }

    private static void ApplyShaderLod()
    {
        var level = GetShaderLODLevel();
        switch (level)
        {
            case QualitySettingsValueType.low:
            case QualitySettingsValueType.medium:
                State.SetMaximumShaderLod(200);
                break;
            case QualitySettingsValueType.high:
                State.SetMaximumShaderLod(300);
                break;
            case QualitySettingsValueType.veryHigh:
                State.SetMaximumShaderLod(400);
                break;
            default:
                EngineLog.Warning("trying to set the Shader LOD to an unknown value - shaderLOD[" + ((int)level).ToString(CultureInfo.InvariantCulture) + "]");
                break;
        }
    }
}
