using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// A reactive trapezoid in a colour of its own: either a slanted panel, lighter while hovered and darker while pressed,
/// or a background with a side piece at each end, sized at start so the pieces keep their aspect. The horizontal form
/// leans its left and right ends; the vertical form caps its top and bottom.
/// </summary>
public sealed class TrapezoidBackground : Component
{
    private Color color = Palette.Blue;
    private Selectable? selectable;

    /// <summary>The slanted panel drawn, when the trapezoid is one.</summary>
    public SlantedPanel? Panel { get; init; }

    public bool Vertical { get; init; }

    /// <summary>In the vertical form, shrinks the background so background and caps together keep the original height.</summary>
    public bool FitInHeight { get; init; }

    public Image? Background { get; init; }

    /// <summary>The left piece, or the top one in the vertical form.</summary>
    public Image? LeftSide { get; init; }

    /// <summary>The right piece, or the bottom one in the vertical form.</summary>
    public Image? RightSide { get; init; }

    /// <summary>The side piece's size in pixels, whose aspect sizes both sides.</summary>
    public System.Numerics.Vector2 SidePiece { get; init; } = TrapezoidSide.Size;

    /// <summary>The background's size before the sides were fitted.</summary>
    public System.Numerics.Vector2 OriginalBackgroundSize { get; private set; }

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

    protected override void OnStarted()
    {
        if (Background is null || LeftSide is null || RightSide is null)
        {
            return;
        }

        var background = Background.SceneObject.Rect();
        OriginalBackgroundSize = background.Size;
        if (!Vertical)
        {
            var width = SidePiece.Y > 0f ? SidePiece.X / SidePiece.Y * OriginalBackgroundSize.Y : 0f;
            LeftSide.SceneObject.Rect().SetSizeWithCurrentAnchors(Axis.Horizontal, width);
            RightSide.SceneObject.Rect().SetSizeWithCurrentAnchors(Axis.Horizontal, width);
            return;
        }

        var height = SidePiece.X > 0f ? SidePiece.Y / SidePiece.X * OriginalBackgroundSize.X : 0f;
        LeftSide.SceneObject.Rect().SetSizeWithCurrentAnchors(Axis.Vertical, height);
        RightSide.SceneObject.Rect().SetSizeWithCurrentAnchors(Axis.Vertical, height);
        if (FitInHeight)
        {
            background.SetSizeWithCurrentAnchors(Axis.Vertical, OriginalBackgroundSize.Y - 2f * height);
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
        var shown = state switch
        {
            SelectionState.Highlighted => Palette.Lighten(color, 0.15f),
            SelectionState.Pressed => Palette.Darken(color, 0.2f),
            SelectionState.Disabled => color.WithAlpha(0.4f),
            _ => color,
        };
        if (Panel is not null)
        {
            Panel.Color = shown;
            Panel.Outline = Color.Clear;
        }

        foreach (var image in (ReadOnlySpan<Image?>)[Background, LeftSide, RightSide])
        {
            if (image is not null)
            {
                image.Color = shown;
            }
        }
    }
}
