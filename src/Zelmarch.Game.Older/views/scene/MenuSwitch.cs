using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Screens;

/// <summary>A two-way scene switch: the chosen side's text in the active colour, the other's in the inactive one.</summary>
public sealed class MenuSwitch : Component
{
    public required Label Right { get; init; }

    public required Label Left { get; init; }

    public Color ActiveColor { get; init; } = new(1f, 230f / 255f, 0f, 1f);

    public Color DeactivateColor { get; init; } = new(161f / 255f, 162f / 255f, 172f / 255f, 1f);

    public void ActivateRight() => Colour(Right, Left);

    public void ActivateLeft() => Colour(Left, Right);

    private void Colour(Label active, Label other)
    {
        active.Style = active.Style with { Color = ActiveColor };
        other.Style = other.Style with { Color = DeactivateColor };
    }
}
