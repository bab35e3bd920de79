/*
 * Checks the input widgets (stepper, check box, tabs, progress bar, slider) by binding each to a
 * bindable property and watching both ends. Most tests build a widget with a helper, let the rig
 * inject it and run one frame so it has started, bind it, then press a button or write the
 * property and compare value, text and state. Others bind before placement, to cover a widget that
 * receives its property before its start. Assertions that follow a change with no step between
 * them see the state before any further frame has run.
 */
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Core.MVVM.Reactive;

/// <summary>
/// The rig resets process-wide state such as the update manager and the log, so this class shares a
/// collection with the other runtime tests, and xUnit does not run classes of one collection in
/// parallel.
/// </summary>
[Collection("Runtime")]
public sealed class InputWidgetTests : IDisposable
{
    private readonly ReactiveRig rig = new();

    /// <summary>
    /// Placed inside the stepper by the helper and read back by the tests. xUnit makes a new
    /// instance of the class for each test case, so the text starts out fresh each time.
    /// </summary>
    public ReactiveText Value { get; } = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_stepper_shows_its_options_in_display_order_and_stores_each_one_s_own_value()
    {
        // The options are Low/Medium/High, and the index data gives the value stored at each
        // position: Low stores 2, Medium 0, High 1. A property of 0 therefore starts on Medium,
        // with a neighbour on either side.
        var (stepper, left, right) = Stepper("2/0/1");
        var quality = new MutableBindableProperty<int>(0);
        var called = new List<int>();

        stepper.BindTo(quality, buttonCallback: called.Add);
        Assert.Equal("Medium", Value.Text);
        Assert.True(left.Interactable);
        Assert.True(right.Interactable);

        right.Click();
        Assert.Equal(1, quality.Value);
        Assert.Equal("High", Value.Text);
        Assert.False(right.Interactable);
        right.Click();
        // Calls the handler directly, without going through the button, so the stepper itself has
        // to stop at the last option and not rely on the button being disabled.
        stepper.RightButtonPressed();
        Assert.Equal(1, quality.Value);

        left.Click();
        left.Click();
        Assert.Equal(2, quality.Value);
        Assert.Equal("Low", Value.Text);
        Assert.False(left.Interactable);
        // The first right click gives 1 and the two left clicks give 0 and 2. The repeated 1 comes
        // from the two attempts made at the last option: together they report the unchanged value
        // once.
        Assert.Equal([1, 1, 0, 2], called);

        // A write from outside moves the display too, and brings the left button back, since
        // Medium is no longer at the end.
        quality.Value = 0;
        Assert.Equal("Medium", Value.Text);
        Assert.True(left.Interactable);
    }

    [Fact]
    public void A_stepper_that_wraps_goes_round_with_both_buttons_live_and_does_nothing_while_unavailable()
    {
        var (stepper, left, right) = Stepper("2/0/1");
        var quality = new MutableBindableProperty<int>(1);
        var unavailable = new MutableBindableProperty<bool>(false);

        stepper.BindTo(quality, unavailable, wrapAround: true);
        // Value 1 is High, the last position, so going right wraps to Low, which stores 2. The
        // left click below wraps the other way, from Low back to High.
        right.Click();
        Assert.Equal(2, quality.Value);
        Assert.Equal("Low", Value.Text);
        Assert.True(left.Interactable);
        Assert.True(right.Interactable);
        left.Click();
        Assert.Equal(1, quality.Value);

        unavailable.Value = true;
        left.Click();
        right.Click();
        Assert.Equal(1, quality.Value);
    }

    /// <summary>
    /// The three cases are too few entries for three options, a value used twice, and an entry that
    /// is not a number.
    /// </summary>
    [Theory]
    [InlineData("0/1")]
    [InlineData("0/0/1")]
    [InlineData("0/x/1")]
    public void A_stepper_whose_index_data_does_not_fit_its_options_logs_and_shows_nothing(string indices)
    {
        var (stepper, _, _) = Stepper(indices);

        // 0 does occur in each of the index strings, so the blank text shows that the whole option
        // set was rejected, not that the value was missing from it.
        stepper.BindTo(new MutableBindableProperty<int>(0));

        Assert.Equal(string.Empty, Value.Text);
        Assert.Contains(rig.Errors, e => e.Contains("cannot read its options", StringComparison.Ordinal));
    }

    [Fact]
    public void A_check_box_flips_its_flag_when_pressed_and_waits_for_its_start_when_bound_earlier()
    {
        var root = CheckBoxes.Build("Aim assist", out var box, showBoth: true);
        var aim = new MutableBindableProperty<bool>(false);
        var pressed = new List<bool>();
        // Bound before the object is placed, so the widget has not started yet. The assertions
        // after placement prove that it keeps the binding and applies it once it starts.
        box.BindTo(aim, new BindableProperty<string>("Aim assist"), onPressed: pressed.Add);
        rig.Place(root);

        var empty = box.UncheckedBoxButton!.GetComponent<Image>()!;
        var ticked = box.CheckedBoxButton!.GetComponent<Image>()!;
        Assert.False(ticked.Enabled);
        Assert.Equal("Aim assist", box.Label!.Text);

        box.UncheckedBoxButton.Click();
        Assert.True(aim.Value);
        Assert.Equal([true], pressed);
        Assert.True(ticked.Enabled);
        // With showBoth set, the empty box stays visible under the tick, so only the ticked image
        // follows the flag.
        Assert.True(empty.Enabled);

        aim.Value = false;
        Assert.False(ticked.Enabled);
    }

    [Fact]
    public void A_check_box_without_its_buttons_logs_and_stays_inert()
    {
        var box = new ReactiveCheckBox();
        rig.Place(Ui.Node("Broken").With(box));
        var flag = new MutableBindableProperty<bool>(false);

        // Binding must get through without throwing even though there are no buttons to wire. The
        // logged message carries the node's name, Broken, so the object can be found.
        box.BindTo(flag);

        Assert.Contains(rig.Errors, e => e.Contains("Checkbox buttons not set for checkbox on gameobject Broken", StringComparison.Ordinal));
    }

    [Fact]
    public void Tabs_bound_at_one_start_pressed_without_animation_and_animate_the_next_choice()
    {
        var (view, animators, pages) = Tabs(3);
        var selected = new MutableBindableProperty<int>(1);

        // The initial selection goes straight to the resting states. The transitional ones,
        // pressing and depressing, are kept for later changes.
        view.BindTo(selected);
        Assert.Equal(["depressed", "pressed", "depressed"], animators.Select(a => a.CurrentState));
        Assert.Equal([false, true, false], pages.Select(p => p.ActiveSelf));

        view.SelectTab(2, skipAnimation: false);
        Assert.Equal(2, selected.Value);
        // No frame has run since the selection, so the transitional states are still current. Tab
        // 0 was not involved in the change from 1 to 2 and stays at rest.
        Assert.Equal(["depressed", "depressing", "pressing"], animators.Select(a => a.CurrentState));
        Assert.Equal([false, false, true], pages.Select(p => p.ActiveSelf));

        selected.Value = 0;
        // Writing the property animates as SelectTab did. Tab 1 still reads depressing because its
        // earlier animation has had no frame in which to finish.
        Assert.Equal(["pressing", "depressing", "depressing"], animators.Select(a => a.CurrentState));
    }

    [Fact]
    public void Tabs_with_too_few_keys_use_none()
    {
        var (view, _, _) = Tabs(3);
        rig.Texts["tab_a"] = "RIFLE";

        // Three tabs but two keys. The first key does have a text, RIFLE, yet the tab shows its
        // default, so a short key array is dropped as a whole and not applied to the tabs it
        // covers.
        view.BindTo(new MutableBindableProperty<int>(0), [new("Rifle"), new("Sniper"), new("Scout")], ["tab_a", "tab_b"], ["A", "B"]);

        Assert.Equal("Rifle", view.ReactiveTabs[0].Button.ButtonLabel!.Text);
    }

    [Fact]
    public void A_progress_bar_from_zero_fills_to_the_value_and_a_change_on_the_way_carries_on_from_where_it_is()
    {
        var fill = new Image { Kind = ImageKind.Filled };
        var label = new ReactiveText();
        var bar = new ReactiveProgressBar { ProgressBarImage = fill, Label = label, StartFrom = StartFrom.Zero, TweenDuration = 0.5f };
        rig.Place(Ui.Node("Bar", Ui.Node("Fill").With(fill), Ui.Node("Label").With(label)).With(bar));
        var progress = new MutableBindableProperty<float>(0.8f);

        bar.Bind(progress);
        Assert.Equal(0f, fill.FillAmount);
        // The tween lasts 0.5 s, or 30 frames at 60 a second, so 10 frames leave it about a third
        // through. The range is wide so that the test does not depend on the easing curve.
        rig.Step(10);
        var partWay = fill.FillAmount;
        Assert.InRange(partWay, 0.05f, 0.79f);

        progress.Value = 0.2f;
        // A new target must not make the bar jump: the fill is the same until the next frame. The
        // 40 frames that follow outlast a full tween.
        Assert.Equal(partWay, fill.FillAmount);
        rig.Step(40);
        Assert.Equal(0.2f, fill.FillAmount, 3);
        Assert.Equal("0.2", label.Text);
    }

    [Fact]
    public void A_slider_and_its_property_move_each_other()
    {
        var slider = new Slider();
        var shown = new ReactiveText();
        var reactive = new ReactiveSlider { Slider = slider, CurrentValue = shown };
        var volume = new MutableBindableProperty<float>(40f);
        // Bound before placement, with a range of 0 to 100, so the 40 asserted below must survive
        // the slider's start.
        reactive.BindTo(null, volume, 0f, 100f);
        rig.Place(Ui.Node("Slider").With(new HitArea()).With(slider).With(reactive), Ui.Node("Shown").With(shown));

        Assert.Equal(40f, slider.Value);
        Assert.Equal("40", shown.Text);
        slider.Value = 75f;
        Assert.Equal(75f, volume.Value);
        volume.Value = 10f;
        Assert.Equal(10f, slider.Value);
        Assert.Equal("10", shown.Text);

        reactive.ChangeInteractable(false);
        Assert.False(slider.Interactable);
    }

    private (ReactiveButtonStepper Stepper, ReactiveButton Left, ReactiveButton Right) Stepper(string indices)
    {
        // The option names come from the text table under this key, so the entry is made before
        // the stepper is placed and bound.
        rig.Texts["quality_options"] = "Low/Medium/High";
        var left = ReactiveRig.Button("Left", out var leftButton, out _);
        var right = ReactiveRig.Button("Right", out var rightButton, out _);
        var stepper = new ReactiveButtonStepper { LeftButton = leftButton, RightButton = rightButton, Value = Value, OptionsSerializedKey = "quality_options", OptionsIndexData = indices };
        rig.Place(Ui.Node("Stepper", left, Ui.Node("Value").With(Value), right).With(stepper));
        return (stepper, leftButton, rightButton);
    }

    /// <summary>
    /// Tab, animator and page belong together by index, so the three arrays must be filled in the
    /// same order.
    /// </summary>
    private (ReactiveTabPanelView View, UiStateAnimator[] Animators, SceneObject[] Pages) Tabs(int count)
    {
        var tabs = new ReactiveTabPanelButton[count];
        var animators = new UiStateAnimator[count];
        var pages = new SceneObject[count];
        var objects = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            var tab = ReactiveRig.Button("Tab " + i, out var button, out _);
            animators[i] = new UiStateAnimator();
            foreach (var state in new[] { "pressing", "pressed", "depressing", "depressed" })
            {
                animators[i].AddState(state, 0.1f);
                // The transition names no source state, so a tab can be sent to any of the four
                // states from whichever one it is in, even halfway through an animation.
                animators[i].AddTransition(null, state, state);
            }

            tabs[i] = new ReactiveTabPanelButton { Button = button, Animator = animators[i] };
            objects.Add(tab.With(animators[i]).With(tabs[i]));
            pages[i] = Ui.Node("Page " + i);
            objects.Add(pages[i]);
        }

        // The arrays are handed over before placement, so the view already has its tabs and pages
        // when it starts.
        var view = new ReactiveTabPanelView { ReactiveTabs = tabs, TabContents = pages };
        rig.Place(Ui.Node("Tabs", [.. objects]).With(view));
        return (view, animators, pages);
    }
}
