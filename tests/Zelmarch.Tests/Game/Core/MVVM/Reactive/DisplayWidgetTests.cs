/*
 * Checks that panels, counters, buttons, radio groups, scroll bars and images follow the
 * properties they are bound to. A test builds widgets as components on nodes, places them through
 * the ReactiveRig, calls BindTo and then writes to the properties. Panels, counters and images
 * take over the current value while binding, so some checks need no write at all. Each test has
 * its own rig, disposed afterwards, and the "Runtime" collection keeps these tests from running in
 * parallel with others in it.
 */
using System.Numerics;
using Quennet.Core.Transitioners;
using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Core.MVVM.Reactive;

[Collection("Runtime")]
public sealed class DisplayWidgetTests : IDisposable
{
    private readonly ReactiveRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The object is shown exactly when the value differs from the invert flag.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void A_panel_shows_its_object_by_the_flag_or_its_inverse(bool invert, bool value, bool shown)
    {
        var panel = new ReactivePanel();
        rig.Place(Ui.Node("Panel").With(panel));
        panel.BindTo(new MutableBindableProperty<bool>(value), invertActiveState: invert, unbindOnDestroy: true);

        Assert.Equal(shown, panel.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_panel_hidden_by_its_flag_comes_back_only_when_bound_to_unbind_on_destroy(bool unbindOnDestroy, bool comesBack)
    {
        var panel = new ReactivePanel();
        rig.Place(Ui.Node("Panel").With(panel));
        var shown = new MutableBindableProperty<bool>(true);
        // Without unbindOnDestroy the binding ends when the object is hidden, so the later true no
        // longer reaches the panel. With it, the binding outlasts the inactive state and the panel
        // can show itself again.
        panel.BindTo(shown, unbindOnDestroy: unbindOnDestroy);

        shown.Value = false;
        Assert.False(panel.SceneObject.ActiveSelf);
        shown.Value = true;
        Assert.Equal(comesBack, panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_panel_dims_its_children_to_their_disabled_colour_and_back_to_their_own()
    {
        var blue = Color.Hex("#2F8FDD");
        var grey = Color.Hex("#808080");
        var image = new Image { Color = blue };
        var child = new ReactivePanelChild { ChildObject = image, DisabledColor = grey };
        var panel = new ReactivePanel { Children = [child] };
        rig.Place(Ui.Node("Panel", Ui.Node("Child").With(image).With(child)).With(panel));
        var enabled = new MutableBindableProperty<bool>(false);

        // The panel is bound while disabled, so the image turns grey at once. The child must have
        // kept the blue from before, or there would be nothing to return to.
        panel.BindTo(new MutableBindableProperty<bool>(true), enabled, unbindOnDestroy: true);
        Assert.Equal(grey, image.Color);
        enabled.Value = true;
        Assert.Equal(blue, image.Color);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    [InlineData(1, true)]
    [InlineData(12, true)]
    public void A_counter_that_hides_at_zero_shows_only_numbers_above_it_and_plays_its_transition_on_each(int value, bool shown)
    {
        var label = new ReactiveText();
        var transitioner = new CountingTransitioner();
        var counter = new ReactiveCounter { DataText = label, HideIfZero = true, Transitioner = transitioner };
        rig.Place(Ui.Node("Counter", Ui.Node("Count").With(label)).With(counter).With(transitioner));
        // The starting 5 differs from the values in the rows, because writing an equal value would
        // raise no change.
        var count = new MutableBindableProperty<int>(5);

        counter.BindTo(count);
        count.Value = value;

        Assert.Equal(shown, counter.SceneObject.ActiveSelf);
        // The label is written even when the counter hides, so it reads 0 or -3 while inactive.
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        // One run comes from binding with 5 and one from the write, including a write that hides
        // the counter.
        Assert.Equal(2, transitioner.Runs);
        count.Value = 7;
        // Hiding does not end this binding: the 7 reaches the inactive counter and brings it back.
        Assert.True(counter.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_button_shows_its_label_calls_back_for_every_binding_and_swaps_the_theme_sprites()
    {
        // The text is stored before binding, which looks it up. "deploy" is found and wins over
        // the fallback "Deploy", while "missing" below ends up with its fallback.
        rig.Texts["deploy"] = "DEPLOY";
        rig.Place(ReactiveRig.Button("Deploy", out var button, out var label));
        var clicks = 0;
        var pressed = new Sprite("pressed", TextureHandle.White, Vector2.Zero, Vector2.One, Vector2.One);
        var theme = new ReactiveButtonTheme { PressedSprite = pressed };

        button.BindTo(null, () => clicks++, theme, "deploy", "Deploy");
        // A second binding adds its callback to the first and leaves label and theme alone, so one
        // click gives 1 + 10 = 11.
        button.BindTo(clickAction: () => clicks += 10);
        button.Click();

        Assert.Equal("DEPLOY", label.Text);
        Assert.Equal(11, clicks);
        Assert.Equal(SelectableTransition.SpriteSwap, button.Transition);
        Assert.Same(pressed, button.Sprites.Pressed);

        button.SetText("missing", "Stand by");
        Assert.Equal("Stand by", label.Text);
    }

    [Fact]
    public void A_radio_group_ticks_the_bound_index_and_moves_the_tick_to_the_box_pressed()
    {
        var boxes = new ReactiveCheckBox[3];
        var objects = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            objects[i] = CheckBoxes.Build("Option " + i, out boxes[i]);
        }

        // A box's position in this array is the index that the bound property holds.
        var group = new ReactiveRadioButtonGroup { RadioButtons = boxes };
        rig.Place(Ui.Node("Group", objects).With(group));
        var selected = new MutableBindableProperty<int>(1);

        group.BindTo(selected);
        rig.Step();
        Assert.Equal([false, true, false], boxes.Select(b => b.BoundProperty!.Value));

        // The binding works both ways: the press writes index 2 into the property and unticks the
        // box chosen before.
        boxes[2].OnPressed();
        Assert.Equal(2, selected.Value);
        Assert.Equal([false, false, true], boxes.Select(b => b.BoundProperty!.Value));

        // Pressing the box that is already ticked leaves it ticked, so a choice remains.
        boxes[2].OnPressed();
        Assert.True(boxes[2].BoundProperty!.Value);
        selected.Value = 0;
        Assert.Equal([true, false, false], boxes.Select(b => b.BoundProperty!.Value));
    }

    [Fact]
    public void Scroll_bars_images_and_textures_follow_their_properties_until_unbound()
    {
        var bar = new Scrollbar();
        var scroll = new ReactiveScroll { VerticalScrollbar = bar };
        var image = new ReactiveImage();
        var view = new TextureView();
        var raw = new ReactiveRawImage();
        rig.Place(Ui.Node("Scroll", Ui.Node("Bar").With(new Panel()).With(bar)).With(scroll), Ui.Node("Image").With(image), Ui.Node("Raw").With(view).With(raw));
        var showBar = new MutableBindableProperty<bool>(false);
        var sprite = new MutableBindableProperty<Sprite?>(Sprite.White);
        // The textures are told apart by their first argument, the id: 7, then 9, then 3.
        var texture = new MutableBindableProperty<TextureHandle>(new TextureHandle(7, 4, 4));

        scroll.BindTo(new BindableProperty<bool>(false), showBar);
        image.BindTo(sprite);
        raw.BindTo(texture);
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Same(Sprite.White, image.Sprite);
        Assert.Equal(7, view.Texture.Id);

        showBar.Value = true;
        // Null is passed on like any other value and empties the image.
        sprite.Value = null;
        texture.Value = new TextureHandle(9, 4, 4);
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.Null(image.Sprite);
        Assert.Equal(9, view.Texture.Id);

        // Unbinding stops the updates and keeps the last state. If a binding were still alive, the
        // writes below would hide the bar, bring back the white sprite or set texture 3.
        scroll.Unbind();
        image.Unbind();
        raw.Unbind();
        showBar.Value = false;
        sprite.Value = Sprite.White;
        texture.Value = new TextureHandle(3, 4, 4);
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.Null(image.Sprite);
        Assert.Equal(9, view.Texture.Id);
    }

    private sealed class CountingTransitioner : TransitionerBase
    {
        public int Runs { get; private set; }

        /// <summary>
        /// Counts starts only and never calls onFinished. The counter still hides at zero in the
        /// test above, so hiding does not wait for the transition to end.
        /// </summary>
        public override void Transition(IViewComponent view, Action<IViewComponent>? onFinished) => Runs++;
    }
}
