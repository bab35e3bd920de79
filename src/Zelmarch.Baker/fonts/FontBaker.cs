/*
 * Turns font files into one atlas image plus the data describing each glyph. Bake first gathers
 * outlines, advances and metrics face by face, then renders all cells in parallel, packs them and
 * copies them into the atlas. The lists of cells, rendered fields and places share one index,
 * which ties a picture to its face and codepoint. RenderPath makes the field for ordinary glyphs
 * and for the box that MissingBox draws.
 */
using SkiaSharp;
using Zelmarch.Baker.Fields;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Baker.Fonts;

/// <summary>
/// Renders the faces of a font into one distance-field atlas and describes every glyph, with the metrics the
/// engine's text layout reads. Outlines are unhinted so that metrics scale exactly to any size.
/// </summary>
public static class FontBaker
{
    /// <summary>
    /// ShelfPacker throws if a cell and its gaps exceed this; with a gap of 1 the widest cell is
    /// 2046 pixels.
    /// </summary>
    private const int AtlasWidth = 2048;
    /// <summary>
    /// Fine samples per output pixel along each axis, so 16 are averaged into each alpha value.
    /// </summary>
    private const int Supersample = 4;

    /// <summary>Bakes each (face name, TTF path) at <paramref name="pixelSize"/>; warnings name characters a face lacks.</summary>
    public static (FontAtlasFile Data, RgbaImage Atlas) Bake(IReadOnlyList<(string Face, string Path)> faces, float pixelSize, float spread, IReadOnlyList<int> characters, Action<string> warn)
    {
        var cells = new List<(int Face, int Codepoint, float Advance, Func<FieldCell> Render)>();
        var faceFiles = new List<FontFaceFile>();
        var typefaces = new List<SKTypeface>();
        try
        {
            for (var f = 0; f < faces.Count; f++)
            {
                var typeface = SKTypeface.FromFile(faces[f].Path) ?? throw new InvalidDataException($"{faces[f].Path}: not a font file");
                typefaces.Add(typeface);
                using var font = new SKFont(typeface, pixelSize) { Hinting = SKFontHinting.None, Subpixel = true, LinearMetrics = true, Edging = SKFontEdging.Antialias };
                // Skia measures y downwards, so Ascent is negative and is flipped for storage.
                // Ascent -30, descent 8 and leading 2 give a line height of 40.
                var metrics = font.Metrics;
                faceFiles.Add(new FontFaceFile
                {
                    Name = faces[f].Face,
                    Ascent = -metrics.Ascent,
                    Descent = metrics.Descent,
                    LineHeight = metrics.Descent - metrics.Ascent + metrics.Leading,
                    // Pairs closer than a hundredth of an em change nothing a player could see.
                    Kerning = KerningTable.Read(faces[f].Path, pixelSize, pixelSize * 0.01f),
                });

                var faceIndex = f;
                var missing = new List<int>();
                foreach (var c in characters)
                {
                    var glyph = font.GetGlyph(c);
                    // Glyph 0 is the font's own "not defined" glyph; skipping it keeps that
                    // picture from being stored under a real character.
                    if (glyph == 0)
                    {
                        missing.Add(c);
                        continue;
                    }

                    // A character without an outline, such as a space, still gets a cell because
                    // its advance is needed.
                    var path = font.GetGlyphPath(glyph) ?? new SKPath();
                    var advance = font.GetGlyphWidths([glyph])[0];
                    cells.Add((faceIndex, c, advance, () => RenderPath(path, spread)));
                }

                if (missing.Count > 0)
                {
                    warn($"{faces[f].Face} lacks {string.Join(" ", missing.Select(c => $"U+{c:X4}"))}; they draw as boxes");
                }

                // One box per face, stored under codepoint 0. Its advance of 0.6 em leaves 0.08 em
                // free on either side of the box.
                var box = MissingBox(pixelSize);
                cells.Add((faceIndex, 0, pixelSize * 0.6f, () => RenderPath(box, spread)));
            }

            var rendered = new FieldCell[cells.Count];
            // Each step writes only its own slot, so no lock is needed and the result does not
            // depend on scheduling. Packing has to wait for this, since cell sizes come from
            // rendering.
            Parallel.For(0, cells.Count, i => rendered[i] = cells[i].Render());
            var places = ShelfPacker.Pack(rendered.Select(r => (r.Width, r.Height)).ToList(), AtlasWidth, 1, out var atlasHeight);
            var atlas = WhiteAtlas(AtlasWidth, atlasHeight);
            for (var i = 0; i < cells.Count; i++)
            {
                var cell = rendered[i];
                var (x, y) = places[i];
                cell.CopyTo(atlas.Pixels, AtlasWidth, x, y);
                // Cell.Top is negative above the baseline, so BearingY is positive upwards: a top
                // of -40 is stored as 40.
                faceFiles[cells[i].Face].Glyphs.Add(new GlyphEntry
                {
                    Codepoint = cells[i].Codepoint,
                    Advance = cells[i].Advance,
                    X = x,
                    Y = y,
                    Width = cell.Width,
                    Height = cell.Height,
                    BearingX = cell.Left,
                    BearingY = -cell.Top,
                });
            }

            // FieldRange is the distance over which alpha runs from 0 to 1, a spread on each side
            // of the edge, matching the division in DistanceField.FromCoverage.
            var data = new FontAtlasFile
            {
                AtlasWidth = AtlasWidth,
                AtlasHeight = atlasHeight,
                PixelSize = pixelSize,
                Spread = spread,
                FieldRange = 2f * spread,
                Faces = faceFiles,
            };
            return (data, atlas);
        }
        finally
        {
            // Runs on failure as well, so typefaces opened before a bad file are released.
            foreach (var typeface in typefaces)
            {
                typeface.Dispose();
            }
        }
    }

    public static RgbaImage WhiteAtlas(int width, int height)
    {
        var atlas = RgbaImage.Blank(width, height);
        for (var i = 0; i < atlas.Pixels.Length; i += 4)
        {
            atlas.Pixels[i] = atlas.Pixels[i + 1] = atlas.Pixels[i + 2] = 255;
        }

        return atlas;
    }

    private static FieldCell RenderPath(SKPath path, float spread)
    {
        // The margin gives the field room to fade to 0 outside the shape. With a spread of 4,
        // bounds from 1.2 to 9.7 become -3 to 14, a width of 17.
        var pad = (int)MathF.Ceiling(spread);
        var bounds = path.IsEmpty ? SKRect.Empty : path.TightBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            // A cell of no size takes no pixels: CopyTo loops over nothing, and the glyph keeps
            // only its advance.
            return new FieldCell(0, 0, 0, 0, []);
        }

        var left = (int)MathF.Floor(bounds.Left) - pad;
        var top = (int)MathF.Floor(bounds.Top) - pad;
        var width = (int)MathF.Ceiling(bounds.Right) + pad - left;
        var height = (int)MathF.Ceiling(bounds.Bottom) + pad - top;
        return FieldCell.Render(left, top, width, height, Supersample, spread, canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
            canvas.DrawPath(path, paint);
        });
    }

    // An outlined box half an em wide standing on the baseline: plainly "a character is missing here".
    private static SKPath MissingBox(float em)
    {
        using var builder = new SKPathBuilder();
        var outer = new SKRect(0.08f * em, -0.72f * em, 0.52f * em, 0f);
        var stroke = 0.06f * em;
        builder.AddRect(outer, SKPathDirection.Clockwise);
        // Wound against the outer rectangle, so under the default winding fill the two cancel and
        // leave a hole; the same direction would give a solid block.
        builder.AddRect(new SKRect(outer.Left + stroke, outer.Top + stroke, outer.Right - stroke, outer.Bottom - stroke), SKPathDirection.CounterClockwise);
        return builder.Detach();
    }
}
