using Quennet.Zel.UI.Gallery;
using Zelmarch.Engine;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>
/// The sheet's caption in the bottom-left corner climbs above a tab bar it would run into and stays put beside one
/// it clears: the page's name ran over the main screen's first tab. Lifted onto a framed panel's edge, it moves inside
/// the frame: the main screen's page stands over the tabs, and the lifted name lay across the page's left line.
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

    [Theory]
    [InlineData("lifted onto a frame's left line", new[] { 140f, 0f, 190f, 120f }, new[] { 30f, 110f, 800f, 500f }, 37f, 172f)]
    [InlineData("across a frame's foot", new float[0], new[] { 0f, 30f, 800f, 500f }, 0f, 37f)]
    [InlineData("well inside a frame", new float[0], new[] { 0f, 0f, 800f, 500f }, 0f, 0f)]
    [InlineData("over a button smaller than it", new float[0], new[] { 100f, 20f, 80f, 20f }, 0f, 0f)]
    [InlineData("beside a frame", new float[0], new[] { 300f, 0f, 400f, 400f }, 0f, 0f)]
    public void The_caption_moves_inside_a_frame_whose_edge_it_would_lie_across(string why, float[] tabBoxes, float[] frameBoxes, float right, float up)
    {
        static IEnumerable<Rect> Boxes(float[] b) => b.Chunk(4).Select(r => new Rect(r[0], r[1], r[2], r[3]));

        var shift = CaptionClearOfTabs.ShiftFor(Caption, Boxes(tabBoxes), Boxes(frameBoxes), 2f / 3f, 7f);

        Assert.True(MathF.Abs(shift.X - right) < 0.01f && MathF.Abs(shift.Y - up) < 0.01f, $"{why}: {shift}");
    }
}
