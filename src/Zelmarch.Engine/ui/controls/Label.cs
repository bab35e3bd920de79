using System.Numerics;
using Zelmarch.Engine.UI.Text;

namespace Zelmarch.Engine.UI;

/// <summary>
/// A text in a rectangle: markup, wrapping, alignment and shadow come from its style, its colour is the style's
/// times the graphic's. Its preferred size is known at once (no frame needs to pass), so layout groups and fitters
/// can size to it. Subclasses may draw extra triangles around the text.
/// </summary>
public class Label : Graphic, ILabelled, ILayoutElement
{
    private readonly TextLayout layout = new();
    private string text = string.Empty;
    private TextStyle style = new();

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(text, value, StringComparison.Ordinal))
            {
                text = value;
                SetLayoutDirty();
            }
        }
    }

    public TextStyle Style
    {
        get => style;
        set
        {
            if (style != value)
            {
                style = value;
                SetLayoutDirty();
            }
        }
    }

    /// <summary>Em size in canvas units; a shortcut into <see cref="Style"/>.</summary>
    public float FontSize
    {
        get => style.Size;
        set => Style = style with { Size = value };
    }

    /// <summary>The text as shown, markup removed.</summary>
    public string PlainText => Laid().PlainText;

    string ILabelled.Label => PlainText;

    /// <summary>The layout of the text in the current rectangle (box bottom left at the origin, y up).</summary>
    public TextLayout Layout => Laid();

    public float MinWidth => 0f;

    /// <summary>The unwrapped width of the text.</summary>
    public float PreferredWidth => TextLayout.Measure(text, EffectiveStyle).X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of the text wrapped to the current width.</summary>
    public float PreferredHeight => Laid().PreferredSize.Y;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>The style the text is laid out with: the label's colour folded into the style's.</summary>
    protected TextStyle EffectiveStyle => style with { Color = style.Color * DrawColor };

    /// <summary>Maps a screen point to the box's local space (bottom left at the origin).</summary>
    public bool ScreenToBox(Vector2 screen, out Vector2 box)
    {
        var rt = RectTransform;
        var ok = rt.ScreenToLocal(screen, out var local);
        box = local - rt.Rect.Min;
        return ok;
    }

    /// <summary>The caret index nearest a screen point.</summary>
    public int CharIndexAt(Vector2 screen) => ScreenToBox(screen, out var box) ? Laid().CharIndexAt(box) : 0;

    protected override void Populate(UiMeshBuilder builder)
    {
        var laid = Laid();
        var toScreen = Matrix3x2.CreateTranslation(builder.Rect.Min) * builder.ToScreen;
        laid.Draw(builder.DrawList, toScreen, builder.Clip, builder.Alpha);
    }

    private TextLayout Laid()
    {
        var size = SceneObject is null ? Vector2.Zero : RectTransform.Size;
        layout.Layout(text, EffectiveStyle, size);
        return layout;
    }
}
