namespace Zelmarch.Engine.Assets;

/// <summary>An 8-bit RGBA picture in memory, rows from the top, four bytes a pixel.</summary>
public sealed record RgbaImage(int Width, int Height, byte[] Pixels)
{
    public static RgbaImage Blank(int width, int height) => new(width, height, new byte[width * height * 4]);
}
