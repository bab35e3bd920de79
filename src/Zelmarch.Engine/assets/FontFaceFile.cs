namespace Zelmarch.Engine.Assets;

/// <summary>One face of a baked font: its vertical metrics, glyphs and kerning, in atlas pixels.</summary>
public sealed record FontFaceFile
{
    /// <summary>"Regular", "Bold", "Italic" or "BoldItalic".</summary>
    public string Name { get; init; } = "";

    /// <summary>Baseline-to-baseline distance.</summary>
    public float LineHeight { get; init; }

    /// <summary>Height above the baseline (positive).</summary>
    public float Ascent { get; init; }

    /// <summary>Depth below the baseline (positive).</summary>
    public float Descent { get; init; }

    /// <summary>The glyphs; code point 0 is the box drawn for characters the face lacks.</summary>
    public List<GlyphEntry> Glyphs { get; init; } = [];

    public List<KerningEntry> Kerning { get; init; } = [];
}
