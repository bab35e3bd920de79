using System.Runtime.InteropServices;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// RGBA8 pictures whose every pixel is white, with only the alpha varying: distance fields and masks such as the
/// font and icon atlases. The GPU keeps those as one byte a pixel and gives white back for the colour.
/// </summary>
internal static class WhitePixels
{
    /// <summary>Whether every pixel's red, green and blue are 255.</summary>
    public static bool AreWhite(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length % 4 != 0)
        {
            return false;
        }

        // Each pixel read as one little-endian word holds red in its lowest byte and alpha in its highest.
        var words = MemoryMarshal.Cast<byte, uint>(rgba);
        var all = BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u;
        foreach (var w in words)
        {
            if ((w & all) != all)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The alpha of each pixel, in order.</summary>
    public static byte[] Alphas(ReadOnlySpan<byte> rgba)
    {
        var alphas = new byte[rgba.Length / 4];
        for (var i = 0; i < alphas.Length; i++)
        {
            alphas[i] = rgba[(4 * i) + 3];
        }

        return alphas;
    }

    /// <summary>White pixels with the given alphas, as RGBA8.</summary>
    public static void Expand(ReadOnlySpan<byte> alphas, Span<byte> rgba)
    {
        for (var i = 0; i < alphas.Length; i++)
        {
            rgba[4 * i] = 255;
            rgba[(4 * i) + 1] = 255;
            rgba[(4 * i) + 2] = 255;
            rgba[(4 * i) + 3] = alphas[i];
        }
    }
}
