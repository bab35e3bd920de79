using Quennet.Zel.Core;
using Zelmarch.Engine.UI;

/// <summary>
/// Lays the movement surface over the half the preset gives it and shows its hint where no joystick is drawn
/// (the Pro presets, or a custom layout without one).
/// </summary>
public sealed class ControlMovePanel : PresetPanel
{
    public const string JoystickEnabledKey = "control:enabled:Joystick";

    public Graphic? Icon { get; set; }

    public Graphic? Text { get; set; }

    /// <summary>Whether the hint shows and whether the surface takes the right half, for a preset and the custom settings.</summary>
    public static (bool Hint, bool Right) Layout(Preset preset, bool joystickEnabled, bool leftPanelMove) => preset switch
    {
        Preset.RightHanded => (false, false),
        Preset.LeftHanded => (false, true),
        Preset.RightHandedPro => (true, false),
        Preset.LeftHandedPro => (true, true),
        Preset.Custom => (!joystickEnabled, !leftPanelMove),
        _ => (true, !leftPanelMove),
    };

    public void Render()
    {
        var (hint, right) = Layout(ControlsPreset.LoadPreset(), Settings.GetBool(JoystickEnabledKey, false), Settings.GetBool(ControlLookPanel.LeftPanelMoveKey, true));
        SetVisible(hint);
        if (Rect is not null)
        {
            ScreenHalf.Cover(Rect, right);
        }
    }

    /// <summary>Shows or hides the hint; nothing unless both its icon and its text are set.</summary>
    public void SetVisible(bool visible)
    {
        if (Icon is null || Text is null)
        {
            return;
        }

        Icon.Enabled = visible;
        Text.Enabled = visible;
    }

    protected override void Redraw() => Render();

    protected override bool Follows(string settingName) => settingName is ControlLookPanel.LeftPanelMoveKey or JoystickEnabledKey;
}
