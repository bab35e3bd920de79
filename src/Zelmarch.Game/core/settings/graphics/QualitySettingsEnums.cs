namespace Quennet.Zel.Setting;

/// <summary>The enumerations of the graphics settings, stored as their integer values.</summary>
public static class QualitySettingsEnums
{
    /// <summary>Which of the graphics values a widget or a comparison is about.</summary>
    public enum QualitySettings
    {
        QualityLevel = 0,
        ResolutionLevel = 1,
        MipmapLevel = 2,
        FogColor = 3,
        ShaderAnimations = 4,
        TargetFrameRate = 5,
        MaxLODLevel = 6,
        LODBias = 7,
        ShowDetailedMeshes = 8,
        BlendWeight = 9,
        ShaderLOD = 10,
    }

    /// <summary>The four quality levels and the player's own mix.</summary>
    public enum QualityLevel
    {
        low = 0,
        medium = 1,
        high = 2,
        veryHigh = 3,
        custom = 4,
    }

    /// <summary>The step of one graphics value.</summary>
    public enum QualitySettingsValueType
    {
        low = 0,
        medium = 1,
        high = 2,
        veryHigh = 3,
    }

    /// <summary>The fog kinds; older builds stored others, which are dropped when read.</summary>
    public enum FogColor
    {
        lutFog = 0,
    }

    /// <summary>A switch stored as an integer.</summary>
    public enum BoolType
    {
        off = 0,
        on = 1,
    }

    /// <summary>The frame rate the game aims for.</summary>
    public enum TargetFrameRate
    {
        thirtyFps = 0,
        sixtyFps = 1,
    }
}
