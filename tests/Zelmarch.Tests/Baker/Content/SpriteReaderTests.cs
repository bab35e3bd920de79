/*
 * Draws a small SVG from a temporary folder through SpriteReader and checks its size and two of
 * its pixels.
 */
using Zelmarch.Baker.Bundles;

namespace Zelmarch.Tests.Baker.Content;

public sealed class SpriteReaderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zelmarch-sprite-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void An_svg_is_drawn_at_its_own_size_with_straight_alpha_on_a_clear_ground()
    {
        var path = Path.Combine(root, "half.svg");
        // The 24 x 12 view box is drawn at 12 x 6, so the rectangle covers the left 6 columns.
        File.WriteAllText(path, """<svg xmlns="http://www.w3.org/2000/svg" width="12" height="6" viewBox="0 0 24 12"><rect x="0" y="0" width="12" height="12" fill="#2F8FDD" fill-opacity="0.5"/></svg>""");

        var image = SpriteReader.Read(path);

        Assert.Equal((12, 6), (image.Width, image.Height));
        // Column 1 of row 2, at byte (2 x 12 + 1) x 4 = 100, lies inside the rectangle.
        var left = image.Pixels.AsSpan(((2 * 12) + 1) * 4, 4).ToArray();
        // Drawing rounds through premultiplied colour, so a channel may come back one off.
        byte[] expected = [0x2F, 0x8F, 0xDD, 128];
        for (var c = 0; c < 4; c++)
        {
            Assert.InRange(left[c], expected[c] - 1, expected[c] + 1);
        }

        // Column 10 lies outside it.
        Assert.Equal([0, 0, 0, 0], image.Pixels.AsSpan(((2 * 12) + 10) * 4, 4).ToArray());
    }
}
