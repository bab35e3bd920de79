namespace Zelmarch.Engine.Rendering;

/// <summary>A texture known to the GPU (or, headless, only its size). Id 0 is the 1x1 white texture.</summary>
public readonly record struct TextureHandle(int Id, int Width, int Height)
{
    public static readonly TextureHandle White = new(0, 1, 1);
}
