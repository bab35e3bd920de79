namespace Zelmarch.Engine.Assets;

/// <summary>
/// The contents of a baked font's JSON: one distance-field atlas shared by every face. Metrics are in atlas
/// pixels at <see cref="PixelSize"/>; y grows upwards from the baseline.
/// </summary>
public sealed record FontAtlasFile
{
    public int AtlasWidth { get; init; }

    public int AtlasHeight { get; init; }

    /// <summary>The em size, in atlas pixels, the glyphs were rendered at.</summary>
    public float PixelSize { get; init; }

    /// <summary>Atlas pixels from the edge to where the field saturates, on each side.</summary>
    public float Spread { get; init; }

    /// <summary>Atlas pixels that the field's whole 0..1 range spans (twice the spread).</summary>
    public float FieldRange { get; init; }

    public List<FontFaceFile> Faces { get; init; } = [];
}
