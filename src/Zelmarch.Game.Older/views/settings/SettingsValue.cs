namespace Quennet.Zel.Setting;

/// <summary>One option of an older settings list: the text it shows and the graphics value it stands for.</summary>
public class SettingsValue
{
    public string text = string.Empty;

    /// <summary>The option's value as the number the graphics settings store; -1 for an option without one.</summary>
    public virtual int GetEnumIntValue() => -1;
}

/// <summary>An option of the quality level list.</summary>
public sealed class QualityLevelValue : SettingsValue
{
    public QualitySettingsEnums.QualityLevel qualityLevel;

    public override int GetEnumIntValue() => (int)qualityLevel;
}

/// <summary>An option of the step of one graphics value.</summary>
public sealed class QualitySettingsValue : SettingsValue
{
    public QualitySettingsEnums.QualitySettingsValueType qualitySettingsValueType;

    public override int GetEnumIntValue() => (int)qualitySettingsValueType;
}

/// <summary>An on or off option.</summary>
public sealed class BoolSettingsValue : SettingsValue
{
    public QualitySettingsEnums.BoolType boolValue;

    public override int GetEnumIntValue() => (int)boolValue;
}

/// <summary>An option of the fog list.</summary>
public sealed class FogSettingsValue : SettingsValue
{
    public QualitySettingsEnums.FogColor fogLevel;

    public override int GetEnumIntValue() => (int)fogLevel;
}

/// <summary>An option of the frame rate list.</summary>
public sealed class TargetFrameRateSettingsValue : SettingsValue
{
    public QualitySettingsEnums.TargetFrameRate targetFrateRateLevel;

    public override int GetEnumIntValue() => (int)targetFrateRateLevel;
}
