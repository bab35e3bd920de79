using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>Colours a button's slanted panel in a palette colour, lighter while hovered and darker while pressed.</summary>
public sealed class TrapezoidBackground : Component
{
    private Color color = Palette.Blue;
    private Selectable? selectable;

    public SlantedPanel? Panel { get; init; }

    public Color Color => color;

    public void UpdateImageColor(Color newColor)
    {
        color = newColor;
        Apply(selectable?.State ?? SelectionState.Normal);
    }

    protected override void OnCreated()
    {
        selectable = GetComponent<Selectable>();
        if (selectable is not null)
        {
            // Subscribed after the button's own look, so this colour is the one drawn.
            selectable.StateChanged += Apply;
        }

        Apply(selectable?.State ?? SelectionState.Normal);
    }

    protected override void OnDestroyed()
    {
        if (selectable is not null)
        {
            selectable.StateChanged -= Apply;
        }
    }

    private void Apply(SelectionState state)
    {
        if (Panel is null)
        {
            return;
        }

        Panel.Color = state switch
        {
            SelectionState.Highlighted => Palette.Lighten(color, 0.15f),
            SelectionState.Pressed => Palette.Darken(color, 0.2f),
            SelectionState.Disabled => color.WithAlpha(0.4f),
            _ => color,
        };
        Panel.Outline = Color.Clear;
    }
}
