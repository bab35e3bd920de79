/*
 * Parses and prints a window size, with TryParse accepting what ToString writes for any size
 * within its limits.
 */
using System.Globalization;

namespace Zelmarch.Boot;

/// <summary>A screen size in pixels as written on the command line, WIDTHxHEIGHT.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static WindowSize Default => new(1280, 720);

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        // NumberStyles.None admits digits only, so "1280x-720" and "1280 x 720" fail; the limits
        // themselves are allowed, so "320x240" passes.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w is < 320 or > 8192 || h is < 240 or > 8192)
        {
            return false;
        }

        size = new WindowSize(w, h);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
