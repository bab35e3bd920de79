using System.Globalization;

namespace Zelmarch.Playtests.Running;

/// <summary>Reads a window size written as "WIDTHxHEIGHT".</summary>
public static class WindowSize
{
    /// <summary>The size, or null when the text is not two whole numbers joined by an x within a screen's bounds.</summary>
    public static (int Width, int Height)? Parse(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320
            ? (width, height)
            : null;
    }
}
