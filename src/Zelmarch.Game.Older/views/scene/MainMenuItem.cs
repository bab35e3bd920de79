using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Screens;

/// <summary>An entry of a scene menu: active, its text, lines and pictures take the active colour and its text the active face.</summary>
public sealed class MainMenuItem : Component
{
    public required Label MenuText { get; init; }

    public IReadOnlyList<Image> Lines { get; init; } = [];

    public IReadOnlyList<Image> additionalImages { get; init; } = [];

    /// <summary>The text's face while inactive; unset keeps the label's.</summary>
    public TextStyle? InactiveFont { get; init; }

    public TextStyle? ActiveFont { get; init; }

    public Color ActiveColour { get; init; } = new(118f / 255f, 196f / 255f, 18f / 255f, 1f);

    public bool IsMenuItemActive { get; private set; }

    public void SetMenuItemActive() => Apply(true, ActiveColour, ActiveFont);

    public void SetMenuItemInactive() => Apply(false, Color.White, InactiveFont);

    private void Apply(bool active, Color colour, TextStyle? face)
    {
        IsMenuItemActive = active;
        MenuText.Style = (face ?? MenuText.Style) with { Color = colour };
        foreach (var image in additionalImages)
        {
            image.Color = colour;
        }

        foreach (var line in Lines)
        {
            line.Color = colour;
        }
    }
}
