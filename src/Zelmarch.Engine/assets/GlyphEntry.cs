namespace Zelmarch.Engine.Assets;

/// <summary>
/// A glyph in a baked atlas: its rectangle (top-left origin, padding for the field included) and where that
/// rectangle sits relative to the pen: <see cref="BearingX"/> to its left edge, <see cref="BearingY"/> up to its top.
/// </summary>
public sealed record GlyphEntry
{
    public int Codepoint { get; init; }

    public float Advance { get; init; }

    public int X { get; init; }

    public int Y { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public float BearingX { get; init; }

    public float BearingY { get; init; }
}
