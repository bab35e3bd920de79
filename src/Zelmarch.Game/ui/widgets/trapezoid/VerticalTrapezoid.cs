using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Modern.Views;

/// <summary>
/// A markup trapezoid standing upright: a background capped top and bottom by a side piece as high as the piece is
/// at the view's width, optionally fitted inside the view's height; unclickable while disabled.
/// </summary>
public sealed class VerticalTrapezoid : UIImage
{
    public ViewField<Color> ImageColor { get; } = new(Zelmarch.Engine.Color.White);

    public ViewField<bool> SideImagePreserveAspect { get; } = new(true);

    public ViewField<bool> IsDisabled { get; } = new(false);

    public required UIImage Background { get; init; }

    public required UIImage TopSide { get; init; }

    public required UIImage BottomSide { get; init; }

    /// <summary>The cap piece's size in pixels: wide and low, its aspect sets the caps' height.</summary>
    public System.Numerics.Vector2 SidePiece { get; init; } = new(TrapezoidSide.Size.Y, TrapezoidSide.Size.X);

    public bool FitInHeight { get; init; }

    /// <summary>The caps' height as applied at start, in pixels.</summary>
    public float SideHeight { get; private set; }

    protected override void SetDefaultValues()
    {
        // The view's own image only takes the hits; background and caps do the drawing.
        Color.Value = Zelmarch.Engine.Color.Clear;
        RaycastBlock.Value = true;
    }

    protected override void Initialize()
    {
        base.Initialize();
        Track(ImageColor.BindTo(color =>
        {
            Background.Color.Value = color;
            TopSide.Color.Value = color;
            BottomSide.Color.Value = color;
        }));
        Track(SideImagePreserveAspect.BindTo(keep =>
        {
            TopSide.PreserveAspect.Value = keep;
            BottomSide.PreserveAspect.Value = keep;
        }));
        IsDisabled.Changed += IsDisabledChanged;
    }

    protected override void OnStarted()
    {
        var width = Width is { IsPercent: false } w ? w.Value : RectTransform.Width;
        SideHeight = SidePiece.X > 0f ? SidePiece.Y / SidePiece.X * width : 0f;
        foreach (var side in new[] { TopSide, BottomSide })
        {
            side.Height = ElementSize.FromPixels(SideHeight);
            side.Offset = side.Offset with { Top = 0f };
            side.UpdateLayout();
        }

        if (FitInHeight)
        {
            var margin = Background.Margin;
            Background.Margin = margin with { Top = margin.Top + SideHeight, Bottom = margin.Bottom + SideHeight };
            Background.UpdateLayout();
        }
    }

    private void IsDisabledChanged(bool disabled)
    {
        State = disabled ? DisabledState : DefaultState;
        RaycastBlock.Value = disabled;
        if (GetComponent<Button>() is { } click)
        {
            click.Interactable = !disabled;
        }
    }
}
