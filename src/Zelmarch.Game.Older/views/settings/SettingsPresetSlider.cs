using Zelmarch.Engine;

namespace Quennet.Zel.UI.Views;

/// <summary>The older graphics preset carousel: its arrows take the "Disabled" look and its trapezoid buttons the dim colour on a side that cannot move.</summary>
public class SettingsPresetSlider : CarouselSlider
{
    public required UIView LeftArrow { get; init; }

    public required UIView RightArrow { get; init; }

    public required TrapezoidBackground LeftButton { get; init; }

    public required TrapezoidBackground RightButton { get; init; }

    public Color ButtonEnableColor { get; init; } = Palette.Line;

    public Color ButtonDisableColor { get; init; } = Palette.Panel;

    public override void UpdateButtonState()
    {
        base.UpdateButtonState();
        LeftArrow.State = IsLeftSideDisabled.Value ? DisabledState : DefaultState;
        RightArrow.State = IsRightSideDisabled.Value ? DisabledState : DefaultState;
        LeftButton.UpdateImageColor(IsLeftSideDisabled.Value ? ButtonDisableColor : ButtonEnableColor);
        RightButton.UpdateImageColor(IsRightSideDisabled.Value ? ButtonDisableColor : ButtonEnableColor);
    }
}
