using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Screens;

/// <summary>Lights one text of a scene menu in the first colour and the others in the second; the first text starts lit.</summary>
public sealed class MenuHighlighter : Component
{
    public required IReadOnlyList<Label> MenuItems { get; init; }

    /// <summary>Entry 0 for the lit text, entry 1 for the others.</summary>
    public required IReadOnlyList<Color> MenuItemTextColour { get; init; }

    public void HighlightItem(Label text)
    {
        foreach (var item in MenuItems)
        {
            item.Style = item.Style with { Color = MenuItemTextColour[1] };
        }

        text.Style = text.Style with { Color = MenuItemTextColour[0] };
    }

    protected override void OnCreated()
    {
        if (MenuItems.Count > 0)
        {
            HighlightItem(MenuItems[0]);
        }
    }
}
