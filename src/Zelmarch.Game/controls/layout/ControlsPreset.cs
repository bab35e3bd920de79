/*
 * Converts the layout choice between the enum and the integer kept in the settings, and steps
 * through the choices. Loading checks the number, while saving and the two conversions are plain
 * casts. Next and previous walk the same ring of five in opposite directions, so one undoes the
 * other for every defined preset.
 */
using Quennet.Zel.Core;

/// <summary>The stored choice of touch-control layout, its display names and its order in the pickers.</summary>
public static class ControlsPreset
{
    public const string SettingKey = "controlPreset";

    /// <summary>The stored preset; a number that names none (an older or damaged store) counts as right handed.</summary>
    public static Preset LoadPreset()
    {
        // With nothing stored the default is 0, right handed; a stored -1 is defined and gives
        // Custom, while 7 is not and falls back.
        var stored = IntToPreset(Settings.GetInt(SettingKey, PresetToInt(Preset.RightHanded)));
        return Enum.IsDefined(stored) ? stored : Preset.RightHanded;
    }

    public static void SavePreset(Preset preset) => Settings.SetInt(SettingKey, PresetToInt(preset));

    public static int PresetToInt(Preset preset) => (int)preset;

    /// <summary>
    /// Unchecked: 7 becomes a Preset without a name.
    /// </summary>
    public static Preset IntToPreset(int value) => (Preset)value;

    public static string GetPresetName(Preset preset) => preset switch
    {
        Preset.Custom => "CUSTOM",
        Preset.RightHanded => "RIGHT HANDED",
        Preset.LeftHanded => "LEFT HANDED",
        Preset.RightHandedPro => "RIGHT HANDED PRO",
        _ => "LEFT HANDED PRO",
    };

    /// <summary>
    /// An undefined value steps as right handed would, here to left handed and in PreviousPreset to
    /// Custom.
    /// </summary>
    public static Preset NextPreset(Preset preset) => preset switch
    {
        Preset.Custom => Preset.RightHanded,
        Preset.RightHanded => Preset.LeftHanded,
        Preset.LeftHanded => Preset.RightHandedPro,
        Preset.RightHandedPro => Preset.LeftHandedPro,
        Preset.LeftHandedPro => Preset.Custom,
        _ => Preset.LeftHanded,
    };

    public static Preset PreviousPreset(Preset preset) => preset switch
    {
        Preset.RightHanded => Preset.Custom,
        Preset.LeftHanded => Preset.RightHanded,
        Preset.RightHandedPro => Preset.LeftHanded,
        Preset.LeftHandedPro => Preset.RightHandedPro,
        Preset.Custom => Preset.LeftHandedPro,
        _ => Preset.Custom,
    };
}
