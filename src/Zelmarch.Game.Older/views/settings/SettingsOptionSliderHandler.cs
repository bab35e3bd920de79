/*
 * Draws what SettingsOptionSlider tells it and keeps no option index or side state itself. The
 * carousel finds it on the instantiated template, hands it the step actions once, then pushes the
 * label text and both side flags whenever they are updated.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>The drawn part of an older option carousel: its label and the two arrow buttons, dimmed on a side that cannot move.</summary>
public sealed class SettingsOptionSliderHandler : Component
{
    public required Label SliderText { get; init; }

    public required Image LeftArrowImage { get; init; }

    public required Image RightArrowImage { get; init; }

    public Color ArrowEnableColor { get; init; } = Palette.Text;

    public Color ArrowDisableColor { get; init; } = Palette.Muted.WithAlpha(0.4f);

    public required Button LeftButton { get; init; }

    public required Button RightButton { get; init; }

    public required Image LeftButtonImage { get; init; }

    public required Image RightButtonImage { get; init; }

    public Color ButtonEnableColor { get; init; } = Palette.Line;

    public Color ButtonDisableColor { get; init; } = Palette.Panel;

    public void SetSliderText(string text) => SliderText.Text = text;

    /// <summary>
    /// Adds to the buttons' click handlers without replacing earlier ones, so a second call with
    /// the same actions would step twice per click.
    /// </summary>
    public void SetButtonClickEvent(Action left, Action right)
    {
        LeftButton.OnClick += left;
        RightButton.OnClick += right;
    }

    /// <summary>
    /// Only recolours; clicks still reach the step actions. With (true, false) the left arrow and
    /// button take their disable colours and the right pair their enable colours.
    /// </summary>
    public void UpdateButtonColor(bool leftDisabled, bool rightDisabled)
    {
        LeftArrowImage.Color = leftDisabled ? ArrowDisableColor : ArrowEnableColor;
        RightArrowImage.Color = rightDisabled ? ArrowDisableColor : ArrowEnableColor;
        LeftButtonImage.Color = leftDisabled ? ButtonDisableColor : ButtonEnableColor;
        RightButtonImage.Color = rightDisabled ? ButtonDisableColor : ButtonEnableColor;
    }
}
