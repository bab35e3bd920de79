/*
 * Checks a scrolling list and grid that create rows just for the items in the viewport and let
 * padding stand for the space above. A test places the root in the rig, binds an ObservableList
 * and usually steps the rig, then reads the shown names, content size and scroll position. Items
 * here are 100 high unless told otherwise, so with spacing 10 row n starts at (n - 1) * 110. Some
 * failures come straight out of the call that caused them, without a step.
 */
using System.Numerics;
using Core.MVVM.DataBinding.Collections;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Core.MVVM.Reactive;

/// <summary>
/// The tests of one xUnit collection do not run in parallel with each other, which matters for
/// tests that use the process-wide runtime.
/// </summary>
[Collection("Runtime")]
public sealed class ScrollListTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no rows or scroll position
    /// carry over from one case to the next.
    /// </summary>
    private readonly ReactiveRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Only_the_rows_in_view_exist_and_the_padding_stands_in_for_those_above()
    {
        var (root, list, _) = ScrollLists.Column(viewportHeight: 500f, spacing: 10f);
        rig.Place(root);
        list.BindTo(Items(20));

        // An offset of 220 skips exactly two pitches of 110, so row 3 is at the top. The view ends
        // at 720, inside row 7 (660 to 760) and before row 8 at 770.
        list.RectTransform.AnchoredPosition = new Vector2(0f, 220f);
        rig.Step();

        Assert.Equal(["Row 3", "Row 4", "Row 5", "Row 6", "Row 7"], list.Shown());
        Assert.Equal(220f, list.LayoutGroup!.Padding.Top);
        Assert.Equal(20 * 110f - 10f, list.RectTransform.Height);
    }

    [Fact]
    public void An_empty_list_is_minus_one_spacing_long_and_shows_no_row()
    {
        var (root, list, _) = ScrollLists.Column(viewportHeight: 500f, spacing: 10f);
        rig.Place(root);
        list.BindTo([]);
        rig.Step();

        // The length is count * (100 + 10) - 10. The last spacing is taken off even when there are
        // no rows, hence -10 and not 0.
        Assert.Equal(-10f, list.RectTransform.Height);
        Assert.Empty(list.Shown());
    }

    /// <summary>
    /// Rows count from 1, and 0 is accepted as the top. Position 1 is the top and 0 the bottom.
    /// Centring row 1 would need a top of 50 - 250 = -200, which is held at 0. Row 20 has its
    /// centre at 2140 and would need 1890, which is held at the range of 1690.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(10, 900f / 1690f)]
    [InlineData(20, 0f)]
    public void ScrollTo_centres_the_nth_row_as_near_as_the_content_allows(int n, float expected)
    {
        var (root, list, scroll) = ScrollLists.Column(viewportHeight: 500f, spacing: 10f);
        rig.Place(root);
        list.BindTo(Items(20));
        rig.Step();

        // Row 10 spans 990 to 1090 of 2190: centred in 500 the viewport's top is at 790 of a range of 1690.
        list.ScrollTo(n);
        rig.Step();

        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 3);
        if (n == 20)
        {
            Assert.Contains("Row 20", list.Shown());
        }
    }

    [Fact]
    public void ScrollTo_past_the_last_row_does_nothing()
    {
        var (root, list, scroll) = ScrollLists.Column(viewportHeight: 500f, spacing: 10f);
        rig.Place(root);
        list.BindTo(Items(20));
        rig.Step();

        // With 20 rows, 21 is just past the end and -1 just below the accepted 0. Both are ignored
        // without an exception, and the view stays at the top.
        list.ScrollTo(21);
        list.ScrollTo(-1);
        rig.Step();

        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Changes_made_while_hidden_apply_in_order_when_shown_again()
    {
        var (root, list, _) = ScrollLists.Column(viewportHeight: 500f, spacing: 10f);
        rig.Place(root);
        var items = Items(3);
        list.BindTo(items);
        rig.Step();
        var first = items[0];

        // While the root is inactive the list goes from 1 2 3 to 2 3, 2 3 1, 2 3 1 4 and at last 3
        // 1 4. The removal of row 1 has to be replayed before its return, because records are
        // keyed by item and a second one for the same item is refused.
        root.SetActive(false);
        items.Remove(first);
        items.Add(first);
        items.Add(new Item("Row 4"));
        items.RemoveAt(0);
        root.SetActive(true);
        rig.Step();

        Assert.Equal(["Row 3", "Row 1", "Row 4"], list.Shown());
        Assert.Equal(3, list.Records.Count);
        Assert.Equal(3 * 110f - 10f, list.RectTransform.Height);
    }

    [Fact]
    public void A_second_record_for_a_shown_item_is_a_duplicate_key_error_to_the_changer()
    {
        var (root, list, _) = ScrollLists.Column(viewportHeight: 500f, spacing: 10f);
        rig.Place(root);
        var items = Items(2);
        list.BindTo(items);

        // The list handles the change inside Add, so the exception reaches the code that changed
        // the collection and not a later step.
        Assert.Throws<ArgumentException>(() => items.Add(items[0]));
    }

    [Fact]
    public void A_row_that_grows_to_show_its_item_lengthens_the_content_and_pushes_the_rest_down()
    {
        var (root, list, _) = ScrollLists.Column(viewportHeight: 500f, spacing: 10f);
        rig.Place(root);
        var items = new ObservableList<Item>();
        // The tall row makes the content 600 of rows plus three spacings, 630. Row 3 then spans
        // 420 to 520 and is still partly in view, while row 4 starts at 530, below the viewport's
        // 500.
        items.AddRange([new Item("Row 1"), new Item("Tall", 300f), new Item("Row 3"), new Item("Row 4")]);
        list.BindTo(items);
        rig.Step();

        Assert.Equal(new Vector2(400f, 300f), list.Records[items[1]].Size.Value);
        Assert.Equal(100f + 300f + 100f + 100f + 30f, list.RectTransform.Height);
        Assert.Equal(["Row 1", "Tall", "Row 3"], list.Shown());
    }

    /// <summary>
    /// Columns are the smaller of count and perRow, and rows are count / perRow rounded up. Two
    /// items at three per row give 2 columns and 1 row. Seven give 3 by 3, so 3 * 110 - 10 = 320
    /// wide and 3 * 140 - 20 = 400 high, which fits the viewport of 1000 and lets all cells show.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 3, 3)]
    [InlineData(2, 3, 2, 1)]
    [InlineData(9, 3, 3, 3)]
    [InlineData(10, 4, 4, 3)]
    public void A_grid_is_as_wide_as_its_columns_and_as_tall_as_its_rows(int count, int perRow, int columns, int rows)
    {
        var cell = new Vector2(100f, 120f);
        var spacing = new Vector2(10f, 20f);
        var (root, grid, _) = ScrollLists.Grid(perRow, cell, spacing, viewportHeight: 1000f);
        rig.Place(root);
        grid.BindTo(Items(count));
        rig.Step();

        Assert.Equal(new Vector2((cell.X + spacing.X) * columns - spacing.X, (cell.Y + spacing.Y) * rows - spacing.Y), grid.RectTransform.Size);
        Assert.Equal(count, grid.Shown().Count);
    }

    [Fact]
    public void A_grid_shows_only_the_cells_in_view()
    {
        var (root, grid, _) = ScrollLists.Grid(3, new Vector2(100f, 100f), new Vector2(10f, 10f), viewportHeight: 300f);
        rig.Place(root);
        grid.BindTo(Items(30));
        // An offset of 330 is three whole rows of 110. The view ends at 630, inside row 6 (550 to
        // 650) and before row 7 at 660.
        grid.RectTransform.AnchoredPosition = new Vector2(0f, 330f);
        rig.Step();

        // Rows 4 to 6 (of 10) are in view: cells 10 to 18.
        Assert.Equal(Enumerable.Range(10, 9).Select(i => "Row " + i), grid.Shown());
        Assert.Equal(330f, grid.LayoutGroup!.Padding.Top);
    }

    [Fact]
    public void A_grid_of_no_columns_refuses_every_update()
    {
        var (root, grid, _) = ScrollLists.Grid(0, new Vector2(100f, 100f), Vector2.Zero, viewportHeight: 300f);
        rig.Place(root);

        // The zero is reported by BindTo itself, before any step.
        var e = Assert.Throws<InvalidOperationException>(() => grid.BindTo(Items(3)));
        Assert.Equal("ItemsPerRow must not be 0.", e.Message);
    }

    /// <summary>
    /// Names start at 1, so the item at index 0 is "Row 1". The items go in before the list is
    /// bound, so binding meets a filled collection.
    /// </summary>
    private static ObservableList<Item> Items(int count)
    {
        var items = new ObservableList<Item>();
        items.AddRange(Enumerable.Range(1, count).Select(i => new Item("Row " + i)));
        return items;
    }
}
