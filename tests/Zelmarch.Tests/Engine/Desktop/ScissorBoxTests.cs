using Zelmarch.Engine;
using Zelmarch.Engine.Desktop;

namespace Zelmarch.Tests.Engine.Desktop;

public class ScissorBoxTests
{
    [Theory]
    // Whole pixels pass through unchanged: the engine and GL share the bottom-left origin.
    [InlineData(520, 220, 200, 100, 520, 220, 200, 100)]
    // A pixel counts when its centre is inside, as it does for a quad on the same rectangle.
    [InlineData(10.4f, 20.6f, 5.2f, 3f, 10, 21, 6, 3)]
    [InlineData(10.5f, 20.5f, 1f, 1f, 10, 20, 1, 1)]
    [InlineData(10.6f, 20f, 0.8f, 1f, 11, 20, 0, 1)]
    // Kept on the screen.
    [InlineData(-50, -20, 100, 60, 0, 0, 50, 40)]
    [InlineData(1200, 700, 200, 100, 1200, 700, 80, 20)]
    // Off the screen or inside out: nothing at all.
    [InlineData(-50, -50, 10, 10, 0, 0, 0, 0)]
    [InlineData(2000, 100, 50, 50, 1280, 100, 0, 50)]
    [InlineData(100, 100, -30, 20, 100, 100, 0, 20)]
    public void ClipBecomesThePixelsItCovers(float x, float y, float w, float h, int ex, int ey, int ew, int eh) =>
        Assert.Equal(new ScissorBox(ex, ey, ew, eh), ScissorBox.From(new Rect(x, y, w, h), 1280, 720));

    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(5, 0, true)]
    [InlineData(1, 1, false)]
    public void AnEmptyBoxIsRecognised(int w, int h, bool empty) =>
        Assert.Equal(empty, new ScissorBox(3, 3, w, h).IsEmpty);
}
