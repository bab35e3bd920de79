/*
 * Checks where row, column and grid groups put their children and how often layout runs. A test
 * fills a group with children from Child or with plain nodes, adds it to a canvas and runs Step,
 * which performs the layout; the resulting screen rectangles are then compared through AssertRect.
 * CountingController sits beside a group and counts passes, to show that idle frames cost none.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Engine.UI;

[Collection("Runtime")]
public sealed class LayoutTests
{
    /// <summary>
    /// Two children wishing for 50 x 30 (min width 20) and 70 x 40 (min width 30), 20 x 20 when not sized by the
    /// group; padding 10 all round, spacing 5. The group's bottom left is the screen's origin.
    /// </summary>
    [Theory]
    [InlineData("row", true, true, false, false, ChildAlignment.UpperLeft, 300f, 100f, new[] { 10f, 60f, 50f, 30f, 65f, 50f, 70f, 40f })]
    [InlineData("row", true, true, true, false, ChildAlignment.UpperLeft, 300f, 100f, new[] { 10f, 60f, 127.5f, 30f, 142.5f, 50f, 147.5f, 40f })]
    [InlineData("row", false, false, false, false, ChildAlignment.MiddleCenter, 300f, 100f, new[] { 127.5f, 40f, 20f, 20f, 152.5f, 40f, 20f, 20f })]
    [InlineData("row", true, false, false, false, ChildAlignment.UpperLeft, 100f, 100f, new[] { 10f, 70f, 30.7143f, 20f, 45.7143f, 70f, 44.2857f, 20f })]
    [InlineData("column", true, true, false, false, ChildAlignment.LowerRight, 300f, 200f, new[] { 240f, 55f, 50f, 30f, 220f, 10f, 70f, 40f })]
    [InlineData("column", true, false, true, false, ChildAlignment.UpperLeft, 300f, 200f, new[] { 10f, 170f, 280f, 20f, 10f, 145f, 280f, 20f })]
    public void Linear_groups_place_and_size_their_children(string kind, bool controlWidth, bool controlHeight, bool expandWidth, bool expandHeight, ChildAlignment alignment, float width, float height, float[] expected)
    {
        var ui = new UiFixture();
        // The two kinds share their settings through LinearLayout, so one body serves both axes.
        LinearLayout group = kind == "row" ? new RowLayout() : new ColumnLayout();
        group.Padding = Padding.All(10);
        group.Spacing = 5;
        group.ControlChildWidth = controlWidth;
        group.ControlChildHeight = controlHeight;
        group.ForceExpandWidth = expandWidth;
        group.ForceExpandHeight = expandHeight;
        group.ChildAlignment = alignment;
        var a = Child("a", 50, 30, 20);
        var b = Child("b", 70, 40, 30);
        ui.AddCanvas(0, UiFixture.Box("group", 0, 0, width, height, group).Add(a, b));
        ui.Step();

        // The expected array holds x, y, width and height for a, then for b. When a row expands,
        // 300 - 20 padding - 5 spacing leaves 275; the wishes take 120, and the other 155 is
        // halved, giving 127.5 and 147.5. When it is too narrow, 75 is left: the minimums take 50
        // and the remaining 25 is shared by how far each child's wish exceeds its minimum, 30 to
        // 40, giving 30.71 and 44.29.
        AssertRect(expected.AsSpan(0, 4), a.Rect().ScreenRect);
        AssertRect(expected.AsSpan(4, 4), b.Rect().ScreenRect);
    }

    [Fact]
    public void Grid_fills_rows_from_the_top_left_and_a_fitter_sizes_it_to_its_cells()
    {
        var ui = new UiFixture();
        var grid = new GridLayout { CellSize = new Vector2(50, 40), Spacing = new Vector2(10, 5), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 2 };
        // The fitter overrides the 300 x 200 given here, so that size must not show in the result.
        var group = UiFixture.Box("grid", 0, 0, 300, 200, grid, new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.PreferredSize });
        var cells = new SceneObject[5];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = global::Zelmarch.Engine.UI.Ui.Node("cell " + i);
            group.Add(cells[i]);
        }

        ui.AddCanvas(0, group);
        ui.Step();

        // Five cells in two columns need three rows: 2 x 50 + 10 = 110 wide and 3 x 40 + 2 x 5 =
        // 130 high. The second cell then ends the top row at y 130 - 40 = 90, and the fifth starts
        // the bottom row at the origin.
        Assert.Equal(new Vector2(110, 130), group.Rect().Size);
        AssertRect([60f, 90f, 50f, 40f], cells[1].Rect().ScreenRect);
        AssertRect([0f, 0f, 50f, 40f], cells[4].Rect().ScreenRect);
    }

    [Fact]
    public void Layout_runs_only_after_something_changed_and_inactive_children_take_no_space()
    {
        var ui = new UiFixture();
        var counter = new CountingController();
        var a = Child("a", 50, 30, 0);
        var b = Child("b", 70, 40, 0);
        var row = new RowLayout { ControlChildWidth = true, ControlChildHeight = true };
        ui.AddCanvas(0, UiFixture.Box("row", 0, 0, 500, 100, row, counter).Add(a, b));
        ui.Step(3);
        // Three frames but one pass: the layout from the first frame holds while nothing changes.
        Assert.Equal(1, counter.Passes);

        a.SetActive(false);
        ui.Step(2);
        Assert.Equal(2, counter.Passes);
        // With a inactive, b moves to the row's left edge, and no spacing is left for the missing
        // child.
        Assert.Equal(0f, b.Rect().ScreenRect.X, 3);

        // Changing a wish on a child must mark the group above it for layout without any call from
        // the test.
        b.GetComponent<LayoutElement>()!.PreferredWidth = 90;
        ui.Step();
        Assert.Equal(3, counter.Passes);
        Assert.Equal(90f, b.Rect().Width, 3);
    }

    private static SceneObject Child(string name, float prefW, float prefH, float minW) =>
        UiFixture.Box(name, 0, 0, 20, 20, new LayoutElement { PreferredWidth = prefW, PreferredHeight = prefH, MinWidth = minW });

    private static void AssertRect(ReadOnlySpan<float> expected, Rect actual)
    {
        Assert.Equal(expected[0], actual.X, 3);
        Assert.Equal(expected[1], actual.Y, 3);
        Assert.Equal(expected[2], actual.Width, 3);
        Assert.Equal(expected[3], actual.Height, 3);
    }

    /// <summary>Counts the layout passes that reach its object.</summary>
    private sealed class CountingController : Component, ILayoutController
    {
        public int Passes { get; private set; }

        /// <summary>
        /// Counting the horizontal half alone makes one full pass count once; the vertical half
        /// stays empty for that reason.
        /// </summary>
        public void SetLayoutHorizontal() => Passes++;

        public void SetLayoutVertical()
        {
        }
    }
}
