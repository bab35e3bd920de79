namespace Zelmarch.Engine.UI.Text;

/// <summary>
/// One laid-out line in the layout's local space (box bottom left at the origin, y up): the characters of
/// <see cref="TextLayout.PlainText"/> it holds (trailing spaces and its line break included), where it starts
/// across, its visible width, and its top, height and baseline.
/// </summary>
public readonly record struct TextLine
{
    public int Start { get; init; }

    public int Length { get; init; }

    public float X { get; init; }

    /// <summary>Width of what is drawn: trailing spaces excluded, an ending "…" included.</summary>
    public float Width { get; init; }

    public float Top { get; init; }

    public float Height { get; init; }

    public float Baseline { get; init; }

    /// <summary>True when the line ends because the next word did not fit, not at a line break or the text's end.</summary>
    public bool Wrapped { get; init; }

    /// <summary>True when the line was cut short and ends in "…".</summary>
    public bool Ellipsis { get; init; }

    public float Bottom => Top - Height;

    public int End => Start + Length;

    /// <summary>Characters before this index are drawn; the rest of the line was cut for the ellipsis.</summary>
    internal int VisibleEnd { get; init; }

    internal float Ascent { get; init; }

    internal float Natural { get; init; }
}
