using System.Numerics;

namespace Zelmarch.Engine.UI.Text;

/// <summary>How a text is set: font, size in UI pixels, colour, alignment, wrapping, overflow, markup and shadow.</summary>
public record struct TextStyle
{
    public TextStyle()
    {
    }

    /// <summary>The font; null means <see cref="Text.Font.Default"/>.</summary>
    public Font? Font { get; init; }

    /// <summary>Em size in UI pixels.</summary>
    public float Size { get; init; } = 20f;

    public Color Color { get; init; } = Color.White;

    public TextAlign Align { get; init; } = TextAlign.Left;

    public TextVerticalAlign VerticalAlign { get; init; } = TextVerticalAlign.Top;

    /// <summary>Breaks lines at word boundaries (inside a word too long for a line) to fit the box's width.</summary>
    public bool Wrap { get; init; } = true;

    public TextOverflow Overflow { get; init; } = TextOverflow.Overflow;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>Reads &lt;b&gt; &lt;i&gt; &lt;color=#RRGGBB[AA]&gt; &lt;size=N&gt; tags instead of showing them.</summary>
    public bool RichText { get; init; } = true;

    public bool Bold { get; init; }

    public bool Italic { get; init; }

    /// <summary>A shadow is drawn beneath the text when this colour is not fully transparent.</summary>
    public Color ShadowColor { get; init; } = Color.Clear;

    /// <summary>Shadow displacement in UI pixels (y up, so (1, -1) is down and to the right).</summary>
    public Vector2 ShadowOffset { get; init; } = new(1f, -1f);
}
