/*
 * Exercises a horizontal list that snaps its elements to the middle, through a small subclass that
 * makes numbered boxes 200 wide in a view 600 wide. Place builds the list and steps two frames,
 * after which its elements exist; the tests then choose, drag, click or shorten it and read the
 * positions back. Half a view of padding at either end lets the first and last element reach the
 * middle, so among n shown elements index i sits at normalised position i / (n - 1).
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Widgets;

[Collection("Runtime")]
public sealed class MagneticScrollTests : IDisposable
{
    private const float ViewWidth = 600f;
    private const float ElementWidth = 200f;
    private readonly MarkupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_list_lays_its_elements_out_from_the_middle_and_shows_the_chosen_one_there()
    {
        var list = Place(5);

        // Half a view before the first centre and after the last: 300 + 4 x 200 + 300.
        Assert.Equal(1400f, list.Container.Width);
        Assert.Equal([300f, 500f, 700f, 900f, 1100f], list.Elements.Select(e => e.SceneObject.Rect().AnchoredPosition.X));
        // InitElement has run once per element and in order, although two frames were stepped.
        Assert.Equal(["0", "1", "2", "3", "4"], list.Filled);

        list.SetIndex(3);

        Assert.Equal(3, list.Index);
        Assert.True(list.Elements[3].Toggle.IsOn);
        Assert.True(list.Elements[3].Selected);
        // Element 3 is centred at 900, so the content moves by 900 - 300 = 600 of the 1400 - 600 =
        // 800 it can travel, which is 0.75.
        Assert.Equal(0.75f, list.ScrollView.HorizontalNormalizedPosition, 3);
        Assert.Equal(1, list.Elements.Count(e => e.Toggle.IsOn));
    }

    [Fact]
    public void A_drag_that_comes_to_rest_snaps_the_middle_element_into_the_middle()
    {
        var list = Place(5);

        // A slow drag to the left; the list coasts on, slows, and then snaps to whichever element is nearest.
        rig.Drag(new Vector2(1000f, 540f), new Vector2(900f, 540f), steps: 20);
        rig.Run(3f);

        // The drag covers 100, half an element, and coasting adds a distance the test does not pin
        // down. Hence a range here, while the checks below demand that the list rests exactly on
        // whichever index it chose.
        Assert.InRange(list.Index, 1, 3);
        Assert.False(list.Animating);
        Assert.False(list.DragEnded);
        Assert.Equal(list.PositionOf(list.Index), list.ScrollView.HorizontalNormalizedPosition, 2);
        Assert.True(list.Elements[list.Index].Toggle.IsOn);
    }

    [Fact]
    public void A_click_on_an_element_glides_the_list_to_it()
    {
        var list = Place(5);

        // The second element's centre is one element right of the view's middle.
        rig.Click(new Vector2(960f + ElementWidth, 540f));
        Assert.True(list.Animating);
        rig.Run(0.6f);

        Assert.Equal(1, list.Index);
        Assert.False(list.Animating);
        Assert.Equal(0.25f, list.ScrollView.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void A_shorter_list_hides_the_spare_elements_and_places_by_the_shown_ones()
    {
        var list = Place(5);
        list.Shown = 3;

        // Changing Shown does nothing by itself; Render reads the count again. Spare elements are
        // switched off but kept in the list, and the last shown one sits at 2 / (3 - 1) = 1, where
        // counting all five would give 0.5.
        list.Render();
        list.SetIndex(2);

        Assert.Equal(5, list.Elements.Count);
        Assert.Equal([true, true, true, false, false], list.Elements.Select(e => e.SceneObject.ActiveSelf));
        Assert.Equal(1f, list.ScrollView.HorizontalNormalizedPosition, 3);
        Assert.Equal(2, list.Index);
    }

    [Fact]
    public void A_list_of_one_or_none_stays_put()
    {
        var list = Place(1);
        // With a single element i / (n - 1) would divide by zero, so the list has to stay at index
        // 0 for any target, and likewise when it is empty.
        list.ScrollTo(4);
        rig.Run(0.6f);
        Assert.Equal(0, list.Index);

        list.Shown = 0;
        list.Render();
        list.SetIndex(2);
        Assert.Equal(0, list.Index);
        Assert.Empty(rig.Errors);
    }

    private NumberScroll Place(int count)
    {
        var content = Ui.Node("Content");
        var rt = content.Rect();
        // Anchored to the view's left edge at full height with the pivot on the left, so the
        // content grows to the right as the list widens it.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 0.5f);
        var viewport = Ui.Stretch("Viewport", content).With(new RectMask()).With(new HitArea());
        var list = new NumberScroll { Container = rt, Template = NumberScroll.Element, Shown = count };
        var root = Ui.Node("Numbers", viewport)
            .With(new ScrollView { Content = rt, Viewport = viewport.Rect(), Horizontal = true, Vertical = false })
            .With(new ToggleGroup())
            .With(list)
            .At(Anchor.Center, Vector2.Zero, new Vector2(ViewWidth, 200f));
        rig.Place(root);
        rig.Step(2);
        return list;
    }

    /// <summary>A list of numbered boxes.</summary>
    private sealed class NumberScroll : MagneticScroll
    {
        public static readonly ObjectTemplate Element = new("Number", () =>
        {
            var box = Ui.Node("Number").With(new Panel()).With(new Toggle()).With(new ScrollableElement());
            var rt = box.Rect();
            // Anchored at the container's left edge with a centred pivot, so an element's anchored
            // X is the distance from that edge to its centre: 300 for the first.
            rt.AnchorMin = new Vector2(0f, 0.5f);
            rt.AnchorMax = new Vector2(0f, 0.5f);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = new Vector2(ElementWidth, 100f);
            return box;
        });

        public int Shown { get; set; }

        public List<string> Filled { get; } = [];

        protected override int Count => Shown;

        protected override void InitElement(int index, ScrollableElement element) =>
            Filled.Add(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
