using Quennet.Zel.Core;

/// <summary>Lays the aiming surface over the half the preset gives it: the right one for right-handed layouts.</summary>
public sealed class ControlLookPanel : PresetPanel
{
    public const string LeftPanelMoveKey = "Left Panel Move";

    /// <summary>Right half for the right-handed presets, left for the left-handed; the custom layout asks the setting.</summary>
    public static bool OnRight(Preset preset, bool leftPanelMove) => preset switch
    {
        Preset.RightHanded or Preset.RightHandedPro => true,
        Preset.LeftHanded or Preset.LeftHandedPro => false,
        _ => leftPanelMove,
    };

    public void Render(bool leftPanelMove)
    {
        if (Rect is not null)
        {
            ScreenHalf.Cover(Rect, OnRight(ControlsPreset.LoadPreset(), leftPanelMove));
        }
    }

    protected override void Redraw() => Render(Settings.GetBool(LeftPanelMoveKey, true));

    protected override bool Follows(string settingName) => settingName == LeftPanelMoveKey;
}
