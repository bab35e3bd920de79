using Quennet.Zel.UI.Gallery;
using Zelmarch.Engine;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>
/// The sheet's caption in the bottom-left corner climbs above a tab bar it would run into and stays put beside one
/// it clears: the page's name ran over the main screen's first tab.
/// </summary>
public sealed class CaptionClearOfTabsTests
{
    // A caption 200 px wide and 40 px tall at (10, 10), screen pixels with y up, two thirds of a pixel per canvas unit.
    private static readonly Rect Caption = new(10f, 10f, 200f, 40f);

    [Theory]
    [InlineData("no tabs", new float[0], 0f)]
    [InlineData("a tab under its end", new[] { 140f, 0f, 190f, 120f }, 172f)]
    [InlineData("a tab right of it", new[] { 220f, 0f, 190f, 120f }, 0f)]
    [InlineData("a tab above it", new[] { 0f, 60f, 190f, 120f }, 0f)]
    [InlineData("the higher of two", new[] { 0f, 0f, 100f, 50f, 100f, 0f, 100f, 80f }, 112f)]
    public void The_caption_climbs_above_the_highest_tab_it_meets(string why, float[] boxes, float lift)
    {
        var tabs = boxes.Chunk(4).Select(b => new Rect(b[0], b[1], b[2], b[3]));

        Assert.True(MathF.Abs(CaptionClearOfTabs.LiftFor(Caption, tabs, 2f / 3f, 7f) - lift) < 0.01f, why);
    }
}
