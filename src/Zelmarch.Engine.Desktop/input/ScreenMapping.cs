using System.Numerics;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// The one mirror between the window library's space (logical pixels, origin top left, y down) and the engine's
/// screen (physical pixels, origin bottom left, y up).
/// </summary>
internal static class ScreenMapping
{
    /// <summary>
    /// A cursor position in the engine's screen. The window system reports whole pixels by their top-left corner,
    /// so the result is that pixel's centre: hit tests then agree with what the pixel shows.
    /// </summary>
    public static Vector2 CursorToScreen(Vector2 cursor, Vector2 logicalSize, Vector2 physicalSize)
    {
        var sx = logicalSize.X > 0 ? physicalSize.X / logicalSize.X : 1f;
        var sy = logicalSize.Y > 0 ? physicalSize.Y / logicalSize.Y : 1f;
        return new Vector2(cursor.X * sx + 0.5f, physicalSize.Y - (cursor.Y * sy + 0.5f));
    }
}
