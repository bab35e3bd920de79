using Raylib_cs;

namespace Zelmarch.Engine.Desktop;

/// <summary>The window's icon, drawn in code: a slanted dark panel crossed by an accent bar.</summary>
internal static unsafe class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        var pixels = Draw();
        fixed (byte* p = pixels)
        {
            // The window system copies the pixels, so the array may go once the call returns.
            Raylib.SetWindowIcon(new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>RGBA8 rows from the top.</summary>
    internal static byte[] Draw()
    {
        var panel = Color.Hex("#1A232B").ToRgba32();
        var line = Color.Hex("#33414D").ToRgba32();
        var accent = Color.Hex("#F2B134").ToRgba32();
        var pixels = new byte[Size * Size * 4];
        for (var y = 6; y < Size - 6; y++)
        {
            // The panel leans right like the game's buttons: both sides shift a quarter pixel a row.
            var left = 4f + (Size - 6 - y) * 0.25f;
            var right = left + 44f;
            for (var x = (int)left; x < (int)right; x++)
            {
                var edge = x < (int)left + 2 || x >= (int)right - 2 || y < 8 || y >= Size - 8;
                var bar = y is >= 27 and < 37 && x >= (int)left + 8 && x < (int)right - 8;
                var c = bar ? accent : edge ? line : panel;
                var i = (y * Size + x) * 4;
                pixels[i] = (byte)c;
                pixels[i + 1] = (byte)(c >> 8);
                pixels[i + 2] = (byte)(c >> 16);
                pixels[i + 3] = 255;
            }
        }

        return pixels;
    }
}
