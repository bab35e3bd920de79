namespace Zelmarch.Engine.Desktop;

/// <summary>A clip rectangle as whole framebuffer pixels; GL's scissor shares the engine's bottom-left origin.</summary>
internal readonly record struct ScissorBox(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>
    /// The pixels whose centres lie inside <paramref name="clip"/>, the same ones a quad on that rectangle would
    /// fill, kept on a screen of the given size.
    /// </summary>
    public static ScissorBox From(Rect clip, int screenWidth, int screenHeight)
    {
        var x0 = Math.Clamp((int)MathF.Ceiling(clip.X - 0.5f), 0, screenWidth);
        var y0 = Math.Clamp((int)MathF.Ceiling(clip.Y - 0.5f), 0, screenHeight);
        var x1 = Math.Clamp((int)MathF.Ceiling(clip.XMax - 0.5f), 0, screenWidth);
        var y1 = Math.Clamp((int)MathF.Ceiling(clip.YMax - 0.5f), 0, screenHeight);
        return new ScissorBox(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
