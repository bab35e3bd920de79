/*
 * Stands in for the platform and its GPU in tests that take screenshots. A capture writes the
 * given picture as a PNG and reports back before the call returns, so no window or frame is
 * needed. Created textures are listed in Live until they are released, which lets a test see what
 * is still held.
 */
using System.Numerics;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Tests.Game.Core.UI;

/// <summary>A windowless platform whose screen captures are a known picture, saved as the window's would be, and whose GPU counts textures.</summary>
internal sealed class PictureTakingPlatform(RgbaImage picture) : IPlatform, IGpu
{
    public List<TextureHandle> Live { get; } = [];

    public int Captures { get; private set; }

    public bool HasWindow => true;

    /// <summary>
    /// Follows the picture, so the reported screen and a saved capture have the same size.
    /// </summary>
    public Vector2 ScreenSize => new(picture.Width, picture.Height);

    public float DpiScale => 1f;

    public IGpu Gpu => this;

    public string Clipboard { get; set; } = string.Empty;

    public bool CursorCaptured { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>A picture whose pixel (x, y) has red x mod 256, green y mod 256 and blue 7.</summary>
    public static RgbaImage Coordinates(int width, int height)
    {
        var image = RgbaImage.Blank(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Rows follow one another with four bytes to a pixel. In a picture 300 wide, pixel
                // (2, 1) starts at (1 * 300 + 2) * 4 = 1208.
                var i = (y * width + x) * 4;
                image.Pixels[i] = (byte)x;
                image.Pixels[i + 1] = (byte)y;
                image.Pixels[i + 2] = 7;
                image.Pixels[i + 3] = 255;
            }
        }

        return image;
    }

    public void CaptureScreen(string path, Action<bool>? done = null)
    {
        Captures++;
        // The block closes the file before the callback runs, so the callback can open it at once.
        // If writing fails, the exception leaves the method and the callback is not called.
        using (var file = File.Create(path))
        {
            Png.Write(file, picture);
        }

        done?.Invoke(true);
    }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true)
    {
        var handle = new TextureHandle(Live.Count + 100, width, height);
        Live.Add(handle);
        return handle;
    }

    public void UpdateTexture(TextureHandle texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
    }

    public void ReleaseTexture(TextureHandle texture) => Live.Remove(texture);
}
