using Quennet.Zel.Core;
using Zelmarch.Engine.UI;

/// <summary>
/// A half of the screen on which taps stand in for a button the layout hides (the scope or the stance button): it
/// takes the side the preset gives it and shows its hint there, and hides the hint while the button is drawn.
/// </summary>
public abstract class ControlTapPanel : PresetPanel
{
    public const string LeftPanelScopeKey = "Left Panel Scope";

    public Graphic? Icon { get; set; }

    public Graphic? Text { get; set; }

    /// <summary>The setting that shows the button this half stands in for.</summary>
    protected abstract string ButtonKey { get; }

    /// <summary>True for the scope half, which takes the left side by default; the stance half takes the other.</summary>
    protected abstract bool IsScope { get; }

    /// <summary>
    /// Whether the hint shows, and which half the panel takes (null: it keeps its half), for a preset, the button's
    /// custom setting and the custom scope side.
    /// </summary>
    public static (bool Hint, bool? Right) Layout(Preset preset, bool buttonEnabled, bool leftPanelScope, bool scope)
    {
        if (preset == Preset.Custom && buttonEnabled)
        {
            return (false, null);
        }

        var scopeLeft = preset switch
        {
            Preset.RightHandedPro => true,
            Preset.LeftHandedPro => false,
            _ => leftPanelScope,
        };
        var hint = preset is not (Preset.RightHanded or Preset.LeftHanded);
        return (hint, scope ? !scopeLeft : scopeLeft);
    }

    public void Render()
    {
        var (hint, right) = Layout(ControlsPreset.LoadPreset(), Settings.GetBool(ButtonKey, true), Settings.GetBool(LeftPanelScopeKey, true), IsScope);
        SetVisible(hint);
        if (right is { } side && Rect is not null)
        {
            ScreenHalf.Cover(Rect, side);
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

    protected override bool Follows(string settingName) => settingName == LeftPanelScopeKey || settingName == ButtonKey;
}
