namespace Zelmarch.Engine.Rendering;

/// <summary>
/// A picture kept in main memory for the game to read back, such as a terrain's splat map: the GPU's textures cannot
/// be read on a headless server, so whatever the simulation must sample lives here. Row 0 is the bottom (v = 0).
/// </summary>
public sealed class CpuTexture
{
    private readonly Color[] pixels;

    public CpuTexture(int width, int height, Color[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height)
        {
            throw new ArgumentException("The pixels do not fill the texture.", nameof(pixels));
        }

        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    /// <summary>A picture's pixels as colours, turned so that row 0 is its bottom row.</summary>
    public static CpuTexture FromImage(Assets.RgbaImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var pixels = new Color[image.Width * image.Height];
        var bytes = image.Pixels;
        for (var y = 0; y < image.Height; y++)
        {
            var from = (image.Height - 1 - y) * image.Width * 4;
            for (var x = 0; x < image.Width; x++)
            {
                var at = from + x * 4;
                pixels[y * image.Width + x] = new Color(bytes[at] / 255f, bytes[at + 1] / 255f, bytes[at + 2] / 255f, bytes[at + 3] / 255f);
            }
        }

        return new CpuTexture(image.Width, image.Height, pixels);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at a column and row, clamped to the edge.</summary>
    public Color GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>The colour at texture coordinates 0..1, blended from the four nearest pixel centres, clamped at the edges.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var fx = u * Width - 0.5f;
        var fy = v * Height - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var bottom = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        var top = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.Lerp(bottom, top, ty);
    }
}
