using System.Xml;
using SkiaSharp;
using Svg.Skia;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Baker.Bundles;

/// <summary>Reads a sprite's picture: a PNG as it is, an SVG drawn at its own size on a clear ground.</summary>
public static class SpriteReader
{
    /// <summary>Throws <see cref="InvalidDataException"/> for a file that is not a readable picture.</summary>
    public static RgbaImage Read(string path) =>
        string.Equals(Path.GetExtension(path), ".svg", StringComparison.Ordinal) ? DrawSvg(path) : Png.Read(File.ReadAllBytes(path));

    private static RgbaImage DrawSvg(string path)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.Load(path);
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"not a readable SVG: {e.Message}", e);
        }

        if (picture is null)
        {
            throw new InvalidDataException("not a readable SVG");
        }

        var box = picture.CullRect;
        var width = (int)Math.Ceiling(box.Width);
        var height = (int)Math.Ceiling(box.Height);
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
        {
            throw new InvalidDataException($"an SVG of {box.Width}x{box.Height}: give it a width and height (or a viewBox) of 1 to 8192");
        }

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-box.Left, -box.Top);
            canvas.DrawPicture(picture);
        }

        return Unpremultiplied(bitmap, width, height);
    }

    // Skia draws with colours multiplied by their alpha; pictures are handed out with straight alpha, as PNGs hold them.
    private static RgbaImage Unpremultiplied(SKBitmap bitmap, int width, int height)
    {
        var source = bitmap.GetPixelSpan();
        var image = RgbaImage.Blank(width, height);
        for (var row = 0; row < height; row++)
        {
            var line = source.Slice(row * bitmap.RowBytes, width * 4);
            var into = image.Pixels.AsSpan(row * width * 4, width * 4);
            for (var i = 0; i < line.Length; i += 4)
            {
                var alpha = line[i + 3];
                into[i + 3] = alpha;
                if (alpha == 0)
                {
                    continue;
                }

                for (var c = 0; c < 3; c++)
                {
                    into[i + c] = (byte)Math.Min(255, ((line[i + c] * 255) + (alpha / 2)) / alpha);
                }
            }
        }

        return image;
    }
}
