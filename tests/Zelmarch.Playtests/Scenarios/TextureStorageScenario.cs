/*
 * Checks texture storage on the GPU of a real window, inside the callback that DesktopHost calls
 * with its platform. Check keeps an RGBA copy of the first texture in memory, repeats each region
 * write on it with Paste, and compares it byte for byte with what Read returns. Failed
 * expectations gather in a list that Run turns into one exception after the host returns, so one
 * failure does not hide the next. The writes to the first texture build on each other: the
 * coloured one comes last because it ends the alpha-only storage.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// The window's GPU keeps a white picture with varying alpha (as the font and icon atlases are) at one byte a pixel,
/// and every picture reads back as it was written: the white one, a white region written into it, the whole of it
/// after a coloured region turns it into four bytes a pixel, and a coloured picture. Widths are odd, so rows that do
/// not fill whole words are read and written right too.
/// </summary>
public sealed class TextureStorageScenario : InProcessScenario
{
    private const int Wide = 37;
    private const int High = 13;

    public override string Name => "texture-storage";

    public override bool Windowed => true;

    public override void Run(Action<string> note)
    {
        using var display = ProcessDisplay.Open(320, 200);

        var failures = new List<string>();
        var options = new DesktopOptions { Width = 320, Height = 200, VSync = false, TargetFps = 60, Title = "Zelmarch texture storage", Audio = false };
        var code = DesktopHost.Run(
            platform =>
            {
                Check(((DesktopPlatform)platform).Gpu, note, failures);
                return new Runtime(platform);
            },
            options,
            _ => true);
        // The exit code is judged first: if the window failed, the checks may not have run and an
        // empty list would prove nothing.
        if (code != 0)
        {
            throw new PlaytestFailure($"no window for the texture checks (exit code {code})");
        }

        if (failures.Count > 0)
        {
            throw new PlaytestFailure(string.Join("; ", failures));
        }
    }

    private static void Check(RaylibGpu gpu, Action<string> note, List<string> failures)
    {
        void Expect(bool held, string what)
        {
            note((held ? "holds: " : "FAILS: ") + what);
            if (!held)
            {
                failures.Add(what);
            }
        }

        // The byte cast wraps: the last pixel's 36 * 7 + 12 * 19 = 480 is stored as 224.
        var field = Picture(Wide, High, (x, y) => (255, 255, 255, (byte)((x * 7) + (y * 19))));
        var texture = gpu.CreateTexture(Wide, High, field);
        Expect(gpu.IsAlphaOnly(texture), "a white picture with varying alpha is kept as its alpha alone");
        Expect(Read(gpu, texture).AsSpan().SequenceEqual(field), "the white picture reads back as written");

        var white = Picture(5, 3, (x, y) => (255, 255, 255, (byte)(200 + x + y)));
        gpu.UpdateTexture(texture, 3, 2, 5, 3, white);
        Paste(field, Wide, 3, 2, white, 5);
        Expect(gpu.IsAlphaOnly(texture), "a white region written into it keeps it as alpha");
        Expect(Read(gpu, texture).AsSpan().SequenceEqual(field), "the white region reads back in its place");

        var coloured = Picture(4, 4, (x, y) => ((byte)(40 * x), (byte)(50 * y), 90, 255));
        // Columns 30 to 33 and rows 8 to 11 lie inside the 37 by 13 picture, clear of the white
        // region at columns 3 to 7 and rows 2 to 4.
        gpu.UpdateTexture(texture, 30, 8, 4, 4, coloured);
        Paste(field, Wide, 30, 8, coloured, 4);
        Expect(!gpu.IsAlphaOnly(texture), "a coloured region turns it into four bytes a pixel");
        Expect(Read(gpu, texture).AsSpan().SequenceEqual(field), "after that the whole picture reads back, old alpha and new colour");
        gpu.ReleaseTexture(texture);

        var photo = Picture(Wide, High, (x, y) => ((byte)(x * 6), (byte)(y * 17), (byte)(x + y), 255));
        var plain = gpu.CreateTexture(Wide, High, photo);
        Expect(!gpu.IsAlphaOnly(plain), "a coloured picture keeps four bytes a pixel");
        Expect(Read(gpu, plain).AsSpan().SequenceEqual(photo), "the coloured picture reads back as written");
        gpu.ReleaseTexture(plain);
    }

    private static byte[] Picture(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                var at = ((y * width) + x) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = (r, g, b, a);
            }
        }

        return rgba;
    }

    private static void Paste(byte[] into, int width, int x, int y, byte[] region, int regionWidth)
    {
        // The height follows from the length: 60 bytes at 5 pixels a row give 3 rows.
        var rows = region.Length / 4 / regionWidth;
        for (var row = 0; row < rows; row++)
        {
            // The region must fit the picture's width, as a row passing the right edge would run
            // on into the next one.
            region.AsSpan(row * regionWidth * 4, regionWidth * 4).CopyTo(into.AsSpan((((y + row) * width) + x) * 4));
        }
    }

    private static byte[] Read(RaylibGpu gpu, TextureHandle texture)
    {
        // Four bytes a pixel even for a texture kept as alpha, since the result is compared with
        // RGBA pictures.
        var rgba = new byte[texture.Width * texture.Height * 4];
        gpu.ReadTexture(texture, rgba);
        return rgba;
    }
}
