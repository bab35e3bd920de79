/*
 * Checks the life cycle and layout of UIView: the order of defaults, injection and initialisation,
 * placement inside a parent, the view stack, alpha, bindings and the resource dictionaries. Each
 * test gets a MarkupRig of its own and places views on its canvas; the rig's container supplies
 * the ViewStackManager that the views receive. Layout is read back through Placement, which turns
 * screen rectangles into coordinates relative to the parent. RecordingView logs its life cycle
 * calls in order, so the order itself can be asserted.
 */
using System.Numerics;
using Quennet.Zel.UI;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.Markup;

[Collection("Runtime")]
public sealed class UIViewTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Defaults_come_first_then_the_layouts_values_then_initialise_after_injection()
    {
        // An object initialiser runs after the constructor, so "authored" overwrites the "default"
        // that SetDefaultValues wrote. Were the defaults applied later, they would wipe out the
        // layout's values.
        var view = new RecordingView { Title = { Value = "authored" } };
        Assert.Equal(["defaults"], view.Calls);

        rig.Place(Ui.Node("View").With(view));

        // The entry holds both facts at once: "authored" shows that the layout's value survived,
        // and "stack" that injection came before Initialize.
        Assert.Equal(["defaults", "initialize:authored:stack", "layout"], view.Calls);
        Assert.True(view.IsInitialized);
    }

    [Fact]
    public void A_view_made_hidden_starts_hidden_and_initialises_when_first_shown()
    {
        // A hidden view is placed and injected but not shown, and Initialize is expected once
        // Activate is called. No title is authored here, so it reads "default".
        var view = new RecordingView { IsActive = false };
        var obj = rig.Place(Ui.Node("View").With(view));
        Assert.False(obj.ActiveSelf);

        view.Activate();

        Assert.True(obj.ActiveInHierarchy);
        Assert.Contains("initialize:default:stack", view.Calls);
    }

    /// <summary>
    /// Margins come off the parent's 1000 x 500 before a percentage is taken. Third row: 1000 - 10
    /// - 30 = 960 wide, 500 - 20 - 40 = 440 high, at x 10 and y 40, the bottom margin. Fourth row:
    /// the top margin counts down from the top edge, so y = 500 - 20 - 100 = 380. Last row: half of
    /// 1000 - 200 is 400 wide, and Left centres it vertically at (500 - 100) / 2 = 200.
    /// </summary>
    [Theory]
    // width, height, margin (l, t, r, b), alignment, offset (l, t): expected rectangle in the parent (x, y from bottom left, w, h)
    [InlineData(1f, true, 1f, true, 0f, 0f, 0f, 0f, ElementAlignment.Center, 0f, 0f, 0f, 0f, 1000f, 500f)]
    [InlineData(0.5f, true, 0.5f, true, 0f, 0f, 0f, 0f, ElementAlignment.Center, 0f, 0f, 250f, 125f, 500f, 250f)]
    [InlineData(1f, true, 1f, true, 10f, 20f, 30f, 40f, ElementAlignment.Center, 0f, 0f, 10f, 40f, 960f, 440f)]
    [InlineData(200f, false, 100f, false, 10f, 20f, 0f, 0f, ElementAlignment.TopLeft, 0f, 0f, 10f, 380f, 200f, 100f)]
    [InlineData(200f, false, 100f, false, 0f, 0f, 0f, 0f, ElementAlignment.BottomRight, 0f, 0f, 800f, 0f, 200f, 100f)]
    [InlineData(200f, false, 100f, false, 0f, 0f, 0f, 0f, ElementAlignment.TopLeft, 15f, 25f, 15f, 375f, 200f, 100f)]
    [InlineData(0.5f, true, 100f, false, 100f, 0f, 100f, 0f, ElementAlignment.Left, 0f, 0f, 100f, 200f, 400f, 100f)]
    public void Size_margin_alignment_and_offset_place_the_view_in_its_parent(
        float w, bool wPercent, float h, bool hPercent, float ml, float mt, float mr, float mb, ElementAlignment align, float ox, float oy,
        float x, float y, float ew, float eh)
    {
        // FromPercents takes a fraction, so 0.5 means half and 1 the full size; FromPixels takes
        // the size as it is.
        var view = new UIRegion
        {
            Width = wPercent ? ElementSize.FromPercents(w) : ElementSize.FromPixels(w),
            Height = hPercent ? ElementSize.FromPercents(h) : ElementSize.FromPixels(h),
            Margin = new ElementMargin(ml, mt, mr, mb),
            Alignment = align,
            Offset = new ElementMargin(ox, oy),
        };
        // The parent has a fixed size and a bottom left anchor, so the expected numbers do not
        // depend on the canvas size.
        var parent = rig.Place(Ui.Node("Parent", Ui.Node("View").With(view)).At(Anchor.BottomLeft, Vector2.Zero, new Vector2(1000f, 500f)));

        var placed = Placement(parent, view);

        Assert.Equal(new Vector4(x, y, ew, eh), placed);
    }

    [Fact]
    public void A_percent_size_follows_its_parent_when_the_parent_grows()
    {
        var view = new UIRegion { Width = ElementSize.FromPercents(0.5f), Height = ElementSize.FromPixels(40f), Margin = new ElementMargin(20f) };
        var parent = rig.Place(Ui.Node("Parent", Ui.Node("View").With(view)).At(Anchor.BottomLeft, Vector2.Zero, new Vector2(1000f, 500f)));

        // The new width is half of what the margins leave: 0.5 x (2000 - 20 - 20) = 980. The pixel
        // height stays at 40.
        parent.Rect().SizeDelta = new Vector2(2000f, 500f);

        Assert.Equal(980f, view.ActualWidth, 3);
        Assert.Equal(40f, view.ActualHeight, 3);
    }

    [Fact]
    public void A_view_on_the_stack_is_pushed_when_shown_and_popped_when_hidden_on_top()
    {
        // Both start hidden, so the order on the stack comes from the Activate calls alone.
        var first = new UIRegion { AddToStack = true, IsActive = false };
        var second = new UIRegion { AddToStack = true, IsActive = false };
        rig.Place(Ui.Node("Views", Ui.Node("First").With(first), Ui.Node("Second").With(second)));

        first.Activate();
        second.Activate();
        // The first view is hidden while the second is on top, so it is not popped and the count
        // stays at 2. Hiding the second pops only that one, which leaves the hidden first view on
        // top.
        first.Deactivate();
        Assert.Same(second, rig.Stack.Peek());
        Assert.Equal(2, rig.Stack.ViewStack.Count);

        second.Deactivate();
        Assert.Same(first, rig.Stack.Peek());
    }

    [Fact]
    public void Alpha_fades_the_view_through_a_group_of_its_own()
    {
        var view = new UIRegion();
        var obj = rig.Place(Ui.Node("View").With(view));
        // The group is absent until Alpha is set, so a view that never fades carries no
        // CanvasGroup.
        Assert.Null(obj.GetComponent<CanvasGroup>());

        view.Alpha = 0.25f;

        Assert.Equal(0.25f, obj.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_label_shows_its_field_and_follows_a_binding_until_destroyed()
    {
        var source = new ViewField<string>("one");
        var label = new UILabel();
        var obj = rig.Place(Ui.Node("Label").With(label));
        // Bind copies the source's present value at once, without waiting for a change.
        var binding = label.Text.Bind(source);
        Assert.Equal("one", label.Label.Text);

        source.Value = "two";
        Assert.Equal("two", label.Label.Text);

        // Disposing the binding stops later changes but does not restore the label, which keeps
        // "two".
        binding.Dispose();
        source.Value = "three";
        Assert.Equal("two", label.Label.Text);
    }

    [Fact]
    public void The_dictionaries_hold_the_texts_and_colours_markup_views_look_up()
    {
        Assert.Contains(ResourceDictionaries.Dictionaries, d => d.Name == "Txt");
        Assert.True(ResourceDictionaries.Get("Txt").HasKey("loadingscreen_calculating"));
        Assert.Equal(new Zelmarch.Engine.Color(118 / 255f, 196 / 255f, 18 / 255f), ResourceDictionaries.GetColor("Color", "green"));
        Assert.True(ResourceDictionaries.Get("Res").TryGetColor("result_negative_red_color", out _));

        // A missing text key comes back as the text itself, with a warning, so callers get a
        // string to show and not an exception.
        Assert.Equal("no_such_key", ResourceDictionaries.GetText("no_such_key"));
        Assert.Contains(rig.Warnings, w => w.Contains("no_such_key", StringComparison.Ordinal));
    }

    /// <summary>
    /// Subtracts the parent's corner from the view's and rounds to three decimals, since the caller
    /// compares the vectors exactly and float error would otherwise fail it.
    /// </summary>
    private static Vector4 Placement(SceneObject parent, UIView view)
    {
        var p = parent.Rect().ScreenRect;
        var r = view.RectTransform.ScreenRect;
        return new Vector4(MathF.Round(r.X - p.X, 3), MathF.Round(r.Y - p.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
    }

    private sealed class RecordingView : UIView
    {
        public List<string> Calls { get; } = [];

        public ViewField<string> Title { get; } = new("unset");

        /// <summary>
        /// Called from the base constructor. That works because C# runs a derived class's property
        /// initialisers first, so Calls and Title already exist here.
        /// </summary>
        protected override void SetDefaultValues()
        {
            Calls.Add("defaults");
            Title.Value = "default";
        }

        /// <summary>
        /// The suffix is added only when ViewStack is present, which makes a missing injection
        /// visible in the log.
        /// </summary>
        protected override void Initialize() => Calls.Add("initialize:" + Title.Value + (ViewStack is null ? string.Empty : ":stack"));

        protected override void LayoutChanged() => Calls.Add("layout");
    }
}
