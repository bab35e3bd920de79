/*
 * Paints a button's panel, text and icon from four inputs: the selectable's state, the kind, an
 * optional own fill and the selected flag. OnCreated finds the selectable on the same object,
 * subscribes Apply to its state changes and paints once; OnDestroyed unsubscribes. Setting
 * Selected also goes through Apply, which takes its three colours from Colours.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>Colours a themed button's panel, text and icon for its state: normal, hovered, pressed or disabled.</summary>
public sealed class ButtonLook : Component
{
    public ButtonKind Kind { get; init; }

    public SlantedPanel Panel { get; init; } = null!;

    public Graphic? Text { get; init; }

    public Graphic? Icon { get; init; }

    /// <summary>A fill of its own in place of the kind's, as a question of loss colours its answers; the text is white on it.</summary>
    public Color? Fill { get; init; }

    /// <summary>Draws the button as chosen (a selected tab, an active filter) whatever the pointer does.</summary>
    public bool Selected
    {
        get => selected;
        set
        {
            selected = value;
            // Until OnCreated has found the selectable, this paints the normal state; OnCreated
            // then paints again with the real one, so Selected may be set early as long as Panel
            // is there.
            Apply(selectable?.State ?? SelectionState.Normal);
        }
    }

    private Selectable? selectable;
    private bool selected;

    protected override void OnCreated()
    {
        selectable = GetComponent<Selectable>();
        if (selectable is not null)
        {
            // The selectable's own transition is turned off so that Apply alone decides the
            // colours.
            selectable.Transition = SelectableTransition.None;
            selectable.StateChanged += Apply;
            Apply(selectable.State);
        }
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
        var (fill, outline, ink) = Colours(state);
        Panel.Color = fill;
        Panel.Outline = outline;
        if (Text is not null)
        {
            Text.Color = ink;
        }

        if (Icon is not null)
        {
            Icon.Color = ink;
        }
    }

    private (Color Fill, Color Outline, Color Ink) Colours(SelectionState state)
    {
        // The order of checks sets the precedence: disabled beats everything, then an own fill
        // beats both kind and selection.
        if (state == SelectionState.Disabled)
        {
            return (Palette.Panel.WithAlpha(0.6f), Palette.Line, Palette.Muted.WithAlpha(0.6f));
        }

        var hot = state == SelectionState.Highlighted;
        var down = state == SelectionState.Pressed;
        if (Fill is { } own)
        {
            return (down ? Palette.Darken(own, 0.18f) : hot ? Palette.Lighten(own, 0.18f) : own, Color.Clear, Palette.Text);
        }

        // The selected arms must stand before the plain arms of their kind, or they would never be
        // reached. Selected secondary and quiet buttons ignore hovering; only the secondary one
        // answers a press, its fill going from 0.22 to 0.3 alpha.
        return Kind switch
        {
            ButtonKind.Primary => (down ? Palette.Darken(Palette.Accent, 0.18f) : hot ? Palette.Lighten(Palette.Accent, 0.18f) : Palette.Accent, Color.Clear, Palette.OnAccent),
            ButtonKind.Secondary when selected => (Palette.Accent.WithAlpha(down ? 0.3f : 0.22f), Palette.Accent, Palette.Text),
            ButtonKind.Secondary => (down ? Palette.Line : hot ? Palette.Lighten(Palette.Panel, 0.08f) : Palette.Glass, hot || down ? Palette.Muted : Palette.Line, Palette.Text),
            _ when selected => (Palette.Accent.WithAlpha(0.16f), Color.Clear, Palette.Accent),
            _ => (down ? Palette.Line : hot ? Palette.Line.WithAlpha(0.6f) : Color.Clear, Color.Clear, hot || down ? Palette.Text : Palette.Muted),
        };
    }
}
