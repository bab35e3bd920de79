/*
 * Checks when an atlas lets go of its decoded picture: only an upload to a window releases it, and
 * the next request brings it back.
 */
using Zelmarch.Engine.Assets;

namespace Zelmarch.Tests.Engine.Assets;

public sealed class BuiltinAtlasTests
{
    [Fact]
    public void OnlyAnUploadToAWindowLetsThePictureGoAndAskingAgainHandsItOut()
    {
        var reads = 0;
        var atlas = new BuiltinAtlas<string>(() => "layout", () =>
        {
            // Counts how often the picture is really made.
            reads++;
            return new RgbaImage(1, 1, [1, 2, 3, 4]);
        });

        var first = atlas.Picture;
        atlas.Uploaded(toWindow: false);
        Assert.True(atlas.Keeps);
        Assert.Same(first, atlas.Picture);

        atlas.Uploaded(toWindow: true);
        Assert.False(atlas.Keeps);

        // Collected or not, asking again hands the picture out and holds it until the next upload.
        Assert.Equal([1, 2, 3, 4], atlas.Picture.Pixels);
        Assert.True(atlas.Keeps);
        Assert.Equal("layout", atlas.Data);
        // One read if the released picture was still in memory, two if it had been collected.
        Assert.InRange(reads, 1, 2);
    }
}
