using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Desktop;

namespace Zelmarch.Tests.Engine.Desktop;

public class ScreenMappingTests
{
    [Theory]
    // Top-left pixel of a plain 1280 x 720 window lands in the engine's top row, bottom-right in its bottom row.
    [InlineData(0, 0, 1280, 720, 1280, 720, 0.5f, 719.5f)]
    [InlineData(1279, 719, 1280, 720, 1280, 720, 1279.5f, 0.5f)]
    [InlineData(640, 100, 1280, 720, 1280, 720, 640.5f, 619.5f)]
    // A high-density display: logical positions grow to physical pixels before the mirror.
    [InlineData(10, 20, 640, 360, 1280, 720, 20.5f, 679.5f)]
    [InlineData(639.5f, 359.5f, 640, 360, 1280, 720, 1279.5f, 0.5f)]
    // A minimised window reports no size; the position still mirrors without dividing by zero.
    [InlineData(5, 5, 0, 0, 0, 0, 5.5f, -5.5f)]
    public void CursorLandsOnTheCentreOfTheSamePixelWithYUp(float x, float y, float lw, float lh, float pw, float ph, float ex, float ey)
    {
        var at = ScreenMapping.CursorToScreen(new Vector2(x, y), new Vector2(lw, lh), new Vector2(pw, ph));
        Assert.Equal(new Vector2(ex, ey), at);
    }

    [Fact]
    public void ACursorOnAnEdgePixelHitsARectangleCoveringTheScreen()
    {
        var screen = new Rect(0, 0, 1280, 720);
        var size = new Vector2(1280, 720);
        foreach (var corner in new Vector2[] { new(0, 0), new(1279, 0), new(0, 719), new(1279, 719) })
        {
            Assert.True(screen.Contains(ScreenMapping.CursorToScreen(corner, size, size)), $"corner {corner}");
        }
    }
}
