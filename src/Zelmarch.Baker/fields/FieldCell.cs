using SkiaSharp;

namespace Zelmarch.Baker.Fields;

/// <summary>
/// A distance-field picture of one shape, in output pixels; <see cref="Left"/> and <see cref="Top"/> place its
/// top-left corner in the shape's own coordinates (y down, as drawn).
/// </summary>
public sealed record FieldCell(int Left, int Top, int Width, int Height, byte[] Alpha)
{
    /// <summary>
    /// Draws a shape finely with <paramref name="draw"/> (given a canvas in output pixels) and makes its field;
    /// <paramref name="endsAtEdge"/> as in <see cref="DistanceField.FromCoverage"/>.
    /// </summary>
    public static FieldCell Render(int left, int top, int width, int height, int supersample, float spread, Action<SKCanvas> draw, bool endsAtEdge = true)
    {
        var fineW = width * supersample;
        var fineH = height * supersample;
        var info = new SKImageInfo(fineW, fineH, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(supersample);
            canvas.Translate(-left, -top);
            draw(canvas);
        }

        var pixels = bitmap.GetPixelSpan();
        var coverage = new byte[fineW * fineH];
        for (var row = 0; row < fineH; row++)
        {
            pixels.Slice(row * bitmap.RowBytes, fineW).CopyTo(coverage.AsSpan(row * fineW));
        }

        var alpha = DistanceField.FromCoverage(coverage, width, height, supersample, spread, endsAtEdge);
        return new FieldCell(left, top, width, height, alpha);
    }

    /// <summary>Copies the field into an RGBA atlas as white with the field in alpha.</summary>
    public void CopyTo(byte[] rgba, int atlasWidth, int x, int y)
    {
        for (var row = 0; row < Height; row++)
        {
            for (var col = 0; col < Width; col++)
            {
                var d = ((y + row) * atlasWidth + x + col) * 4;
                rgba[d] = rgba[d + 1] = rgba[d + 2] = 255;
                rgba[d + 3] = Alpha[row * Width + col];
            }
        }
    }
}
