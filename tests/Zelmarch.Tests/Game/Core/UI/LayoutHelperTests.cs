/*
 * Checks the small layout and UI helpers: sizing, placing and docking a RectTransform, setters
 * that skip needless writes, colouring of compared values, and SafeArea. The geometry tests get
 * their rectangle from Box, which puts a 100 by 100 node on a canvas of the shared UiFixture, call
 * one helper or a few in turn, and compare the resulting numbers. The setter and comparison tests
 * mostly work on bare components without a canvas.
 */
using System.Numerics;
using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Engine.UI;
using UiTree = Zelmarch.Engine.UI.Ui;

namespace Zelmarch.Tests.Game.Core.UI;

[Collection("Runtime")]
public sealed class LayoutHelperTests
{
    private readonly UiFixture ui = new();

    /// <summary>
    /// The last four numbers are the expected edges relative to the pivot. With a pivot of 0.5, a
    /// width of 300 reaches from -150 to 150, which on screen is 850 to 1150.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 300f, 200f)]
    [InlineData(0.5f, 0.5f, -150f, -100f, 150f, 100f)]
    [InlineData(1f, 1f, -300f, -200f, 0f, 0f)]
    public void Set_size_keeps_the_pivot_in_place(float px, float py, float minX, float minY, float maxX, float maxY)
    {
        var rt = Box(new Vector2(px, py));
        // Taken before resizing, because the test is that this point does not move on screen.
        var pivotBefore = rt.LocalToScreenPoint(Vector2.Zero);

        rt.SetSize(new Vector2(300f, 200f));

        var screen = rt.ScreenRect;
        Assert.Equal(pivotBefore, rt.LocalToScreenPoint(Vector2.Zero));
        Assert.Equal(new Vector2(300f, 200f), rt.GetSize());
        Assert.Equal(new Vector2(minX, minY) + new Vector2(1000f, 500f), screen.Min);
        Assert.Equal(new Vector2(maxX, maxY) + new Vector2(1000f, 500f), screen.Max);
    }

    [Fact]
    public void Corner_placement_and_centring_on_the_parent()
    {
        var rt = Box(new Vector2(0.5f, 0.5f));
        rt.SetSizeAdjustCenter(new Vector2(200f, 100f));
        // The box began far from the centre, so a zero position shows that the call moved it as
        // well as resizing it.
        Assert.Equal(Vector2.Zero, rt.LocalPosition);
        Assert.Equal(new Vector2(200f, 100f), new Vector2(rt.GetWidth(), rt.GetHeight()));

        rt.SetLeftTopPosition(new Vector2(-300f, 40f));
        // The size is 200 by 100, the pivot is central and y points up, so the pivot lies at -300
        // + 100 = -200 and 40 - 50 = -10.
        Assert.Equal(new Vector2(-200f, -10f), rt.LocalPosition);
        rt.SetRightBottomPosition(new Vector2(300f, -40f));
        // From the opposite corner the halves change sign: 300 - 100 = 200 and -40 + 50 = 10.
        Assert.Equal(new Vector2(200f, 10f), rt.LocalPosition);
        // Unlike the corner setters, this one takes the position as it is, with no regard to size.
        rt.SetPositionOfPivot(new Vector2(7f, 8f));
        Assert.Equal(new Vector2(7f, 8f), rt.LocalPosition);

        rt.LocalScale = new Vector2(2f, 3f);
        rt.Rotation = 30f;
        rt.ResetTransform();
        Assert.Equal((Vector2.Zero, 0f, Vector2.One), (rt.LocalPosition, rt.Rotation, rt.LocalScale));
    }

    /// <summary>
    /// The numbers are the minimum anchor, the maximum anchor and the pivot, each as x and y.
    /// </summary>
    [Theory]
    [InlineData(LayoutDock.Up, 0.5f, 1f, 0.5f, 1f, 0.5f, 1f)]
    [InlineData(LayoutDock.BottomLeft, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(LayoutDock.FourCorners, 0f, 0f, 1f, 1f, 0.5f, 0.5f)]
    [InlineData(LayoutDock.HorizontalBottom, 0f, 0f, 1f, 0f, 0.5f, 0f)]
    [InlineData(LayoutDock.VerticalRight, 1f, 0f, 1f, 1f, 1f, 0.5f)]
    public void Docks_set_anchors_and_pivot(LayoutDock dock, float minX, float minY, float maxX, float maxY, float px, float py)
    {
        var rt = Box(new Vector2(0.5f, 0.5f));
        rt.SetLayoutDock(dock);
        Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(px, py)), (rt.AnchorMin, rt.AnchorMax, rt.Pivot));
        // Docks that stretch must also drop the old size along the stretched axis. FourCorners
        // fills the 1920 by 1080 canvas, while HorizontalBottom takes its width but keeps the
        // box's height of 100.
        if (dock == LayoutDock.FourCorners)
        {
            Assert.Equal(new Vector2(1920f, 1080f), rt.GetSize());
        }
        else if (dock == LayoutDock.HorizontalBottom)
        {
            Assert.Equal(new Vector2(1920f, 100f), rt.GetSize());
        }
    }

    [Fact]
    public void Min_non_zero_picks_the_smallest_positive_value()
    {
        Assert.Equal(2f, RectTransformExtensions.MinNonZero(0f, 3f, 2f));
        // Negative values are passed over just like zero, so the answer is 2 and not -4. With no
        // positive value there is nothing to return, and the call throws.
        Assert.Equal(2, RectTransformExtensions.MinNonZero(0, -4, 3, 2));
        Assert.Throws<InvalidOperationException>(() => RectTransformExtensions.MinNonZero(0f, -1f));
    }

    /// <summary>
    /// 0.5005 and 0.4995 are only 0.0005 away from the current 0.5, so nothing is written; 0.502 is
    /// 0.002 away and is.
    /// </summary>
    [Theory]
    [InlineData(0.5005f, 0.5f)]
    [InlineData(0.502f, 0.502f)]
    [InlineData(0.4995f, 0.5f)]
    public void Fill_and_alpha_setters_skip_changes_below_a_thousandth(float to, float expected)
    {
        var image = new Image { Kind = ImageKind.Filled, FillAmount = 0.5f };
        var group = new CanvasGroup { Alpha = 0.5f };
        UIUtils.SetImageFillAmount(image, to);
        UIUtils.SetCanvasGroupAlpha(group, to);
        Assert.Equal(expected, image.FillAmount);
        Assert.Equal(expected, group.Alpha);
    }

    [Fact]
    public void Active_and_enabled_setters_change_only_what_differs()
    {
        var probe = new HookCounter();
        var obj = ui.Runtime.Instantiate(new SceneObject("probe").With(probe));
        UIUtils.SetActive(obj, true);
        UIUtils.EnableComponent(probe, true);
        // Instantiating enabled the probe once. Setting what is already set must not run the hook
        // again.
        Assert.Equal(1, probe.Enables);

        UIUtils.SetActive(obj, false);
        UIUtils.SetActive(obj, true);
        UIUtils.EnableComponent(probe, false);
        // Only the switch off and on adds a call; disabling the component does not.
        Assert.Equal(2, probe.Enables);
        Assert.False(probe.Enabled);
    }

    [Theory]
    [InlineData(3f, 3f, true, "neutral", "neutral")]
    [InlineData(5f, 3f, true, "positive", "negative")]
    [InlineData(5f, 3f, false, "negative", "positive")]
    [InlineData(1f, 3f, true, "negative", "positive")]
    public void Comparison_colours_the_better_value(float a, float b, bool higherIsBetter, string firstColour, string secondColour)
    {
        // Attribute arguments must be constants, so the cases name their colours and this table
        // turns the names into Color values.
        var colours = new Dictionary<string, Color> { ["positive"] = Color.Hex("#00FF00"), ["negative"] = Color.Hex("#FF0000"), ["neutral"] = Color.Hex("#808080") };
        var first = new Panel();
        var second = new Panel();

        // Equal values make both panels neutral whatever the direction; otherwise higherIsBetter
        // decides which side gets the positive colour.
        CanvasUtils.CompareWithColors(first, a, second, b, colours["positive"], colours["negative"], colours["neutral"], higherIsBetter);

        Assert.Equal(colours[firstColour], first.Color);
        Assert.Equal(colours[secondColour], second.Color);
    }

    [Fact]
    public void Safe_area_leaves_its_panel_alone_on_a_device_without_one()
    {
        var area = new SafeArea();
        var panel = UiTree.Node("panel").At(Anchor.Center, new Vector2(12f, 34f), new Vector2(500f, 300f)).With(area);
        ui.AddCanvas(0, panel);
        ui.Step(2);

        // Without a safe area the scale stays at one, and two frames leave position and size as
        // they were set.
        Assert.Equal(Vector2.One, area.DownScale);
        Assert.Equal(new Vector2(12f, 34f), area.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(500f, 300f), area.RectTransform.GetSize());
    }

    /// <summary>
    /// The pivot is set after placing, which leaves the anchored position alone. The pivot point
    /// therefore stays at (1000, 500) on screen for any pivot, and the rectangle shifts around it.
    /// </summary>
    private RectTransform Box(Vector2 pivot)
    {
        var node = UiTree.Node("box").At(Anchor.BottomLeft, new Vector2(1000f, 500f), new Vector2(100f, 100f));
        ui.AddCanvas(0, node);
        var rt = node.Rect();
        rt.Pivot = pivot;
        return rt;
    }

    /// <summary>
    /// Counts runs of the enable hook, which shows a redundant switch that the final state would
    /// hide.
    /// </summary>
    private sealed class HookCounter : Component
    {
        public int Enables { get; private set; }

        protected internal override void OnEnabled() => Enables++;
    }
}
