/*
 * Switches a tab between its chosen and unchosen look: Selected and Reset both go through Apply,
 * which writes the flag, backgrounds, colours and button together. It neither listens for clicks
 * nor resets sibling tabs.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>A scene tab button: selected, it swaps to its selected background and colour and cannot be pressed again.</summary>
public sealed class UIToggleButton : Component
{
    public required Image Background { get; init; }

    public required Image SelectedBackground { get; init; }

    public required Image TopLine { get; init; }

    public required Image BaseLine { get; init; }

    public required Label UIText { get; init; }

    public Color StandardColour { get; init; } = Color.White;

    public Color SelectedColour { get; init; } = Color.Black;

    public Image? ButtonImage { get; init; }

    /// <summary>
    /// Starts false, but no visual is written until Selected or Reset first runs.
    /// </summary>
    public bool IsSelected { get; private set; }

    public void Selected() => Apply(true, SelectedColour);

    public void Reset() => Apply(false, StandardColour);

    private void Apply(bool selected, Color colour)
    {
        IsSelected = selected;
        Background.Enabled = !selected;
        SelectedBackground.Enabled = selected;
        // Copies the style with just the colour changed, so the label's other style settings
        // survive.
        UIText.Style = UIText.Style with { Color = colour };
        TopLine.Color = colour;
        BaseLine.Color = colour;
        // Looked up on every call; without a Button the visuals still switch.
        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = !selected;
        }

        if (ButtonImage is { } image)
        {
            image.Color = colour;
        }
    }
}
