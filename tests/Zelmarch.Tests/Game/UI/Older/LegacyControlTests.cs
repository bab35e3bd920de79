/*
 * Drives the older sliders and the controls editor by calling their pointer and option handlers
 * directly, then reads slider values, visibility, stored settings and signals. The slider tests
 * build a trigger and reload pair through one helper and feed it screen positions through another.
 * The editor tests save the custom preset before they create the view, because swapping, scaling
 * and resetting are exercised under that preset. The last test builds the whole sliders page and
 * compares screen rectangles after a press.
 */
using System.Numerics;
using Quennet.DI;
using Quennet.Zel.Controls;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Markup;
using Settings = Quennet.Zel.Core.Settings;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The movable trigger and reload sliders and the markup controls editor, driven as their controls drive them.</summary>
[Collection("Runtime")]
public sealed class LegacyControlTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public LegacyControlTests() => OlderStandIns.Bind(rig.Container);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_slide_that_starts_upward_holds_to_the_reload_slider_until_its_end_hides_it()
    {
        var (pair, trigger, reload) = Pair();
        var start = new Vector2(960f, 540f);
        // The slide area is 200 high, and travel is measured against it: 50 up gives 50 / 200 =
        // 0.25, and coming back to 20 above the start gives 0.1.
        pair.StartSliding(At(start));
        pair.Slide(At(start + new Vector2(0f, 50f)));
        Assert.True(reload.SceneObject.ActiveSelf);
        Assert.False(trigger.SceneObject.ActiveSelf);
        Assert.Equal(0.25f, reload.Value, 3);

        // Down again: the reload slider is not at its least value, so it takes the travel and the trigger stays.
        pair.Slide(At(start + new Vector2(0f, 20f)));
        Assert.Equal(0.1f, reload.Value, 3);
        Assert.Equal(0f, trigger.Value);

        // 400 is twice the slide area, so the value stops at 1, and reaching that end hides the
        // reload slider.
        pair.Slide(At(start + new Vector2(0f, 400f)));
        Assert.Equal(1f, reload.Value);
        Assert.False(reload.SceneObject.ActiveSelf);

        // The choice of slider lasts for one slide, so it takes a stop and a new start before a
        // downward move can go to the trigger. 100 / 200 gives 0.5, and the reload slider is back
        // at 0.
        pair.StopSliding(At(start));
        pair.StartSliding(At(start));
        pair.Slide(At(start - new Vector2(0f, 100f)));
        Assert.Equal((0.5f, 0f), (trigger.Value, reload.Value));
        Assert.True(trigger.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Whole_number_steps_add_up_over_a_slow_slide()
    {
        var (pair, trigger, _) = Pair();
        trigger.WholeNumbers = true;
        // Ten whole steps over a travel of 200 make one step 20 long, while each move adds only 2.
        // Rounding every move by itself would lose them all; the ten together come to exactly one
        // step.
        trigger.MaxValue = 10f;
        var start = new Vector2(960f, 540f);
        pair.StartSliding(At(start));
        for (var i = 1; i <= 10; i++)
        {
            pair.Slide(At(start - new Vector2(0f, 2f * i)));
        }

        Assert.True(trigger.Value >= 1f);
    }

    [Fact]
    public void In_custom_the_scope_and_stance_swap_is_refused_while_both_show_and_the_right_handed_preset_keeps_the_sides()
    {
        var bus = rig.Container.Resolve<SignalBus>();
        rig.Container.DeclareSignal<ControlsPresetChangedSignal>();
        var presets = new List<Preset>();
        bus.Subscribe<ControlsPresetChangedSignal>(s => presets.Add(s.Preset));
        ControlsPreset.SavePreset(Preset.Custom);
        Settings.SetBool("Left Panel Scope", true);
        var view = new ControlsView();
        rig.Place(Ui.Node("Editor").With(view));

        // Option 0 for both scope and stance leaves both showing, which disables the swap. The
        // click must then change neither the shown value nor the stored setting.
        view.ScopeOptionChanged(0);
        view.StanceOptionChanged(0);
        Assert.True(view.IsSwapScopeStanceDisabled.Value);
        view.SwapScopeStanceClicked();
        Assert.True(view.SwapScopeStanceValue.Value);
        Assert.True(Settings.GetBool("Left Panel Scope", false));

        // Option 1 for stance lifts the refusal, so the same click now turns the value from true
        // to false.
        view.StanceOptionChanged(1);
        view.SwapScopeStanceClicked();
        Assert.False(view.SwapScopeStanceValue.Value);

        // The preset is stored and announced exactly once, and the swapped side survives it.
        view.RunRightHandedPreset();
        Assert.Equal(Preset.RightHanded, ControlsPreset.LoadPreset());
        Assert.Equal([Preset.RightHanded], presets);
        Assert.False(view.SwapScopeStanceValue.Value);
    }

    [Fact]
    public void The_reset_is_usable_once_a_side_or_an_element_leaves_its_custom_default()
    {
        ControlsPreset.SavePreset(Preset.Custom);
        var view = new ControlsView();
        var safe = new UIRegion();
        var element = new ControlElementComponent { Key = "Shoot", SafeArea = safe, CustomDefaultPosition = new Vector2(0.3f, 0.4f), ResetCallback = view.ResetCallback };
        // Joins element and view by hand. The selected key and the scale run both ways, so a press
        // on the element reaches the view and a scale set in the view reaches the element; the
        // preset index and the custom flag only flow to the element.
        element.CurrentPresetIndex.Bind(view.CurrentPresetIndex);
        element.SelectedElementKey.BindTwoWay(view.SelectedElementKey);
        element.ScaleSliderValue.BindTwoWay(view.ScaleSliderValue);
        element.IsControlable.Bind(view.IsCustomPreset);
        element.ElementChangedCallback.AddListener(view.ElementChanged);
        var shoot = Ui.Node("Shoot").With(element);
        shoot.Rect().SizeDelta = new Vector2(100f, 100f);
        var area = Ui.Node("Safe area", shoot).With(safe);
        area.Rect().Stretch();
        rig.Place(Ui.Node("Editor", area).With(view));
        Assert.True(view.IsResetButtonDisabled.Value);

        // The press selects the element, and only then does moving the view's scale write to this
        // element's key. A scale of 1.3 differs from the default of 1, which makes the reset
        // usable.
        element.OnPointerDown(null!);
        Assert.Equal("Shoot", view.SelectedElementKey.Value);
        view.ScaleSliderValue.Value = 1.3f;
        Assert.Equal(1.3f, Settings.GetFloat("control:scale:Shoot", 0f), 3);
        Assert.False(view.IsResetButtonDisabled.Value);

        // The reset writes the scale back as 1, disables itself again and clears the selection.
        view.ResetCustomControls();
        Assert.Equal(1f, Settings.GetFloat("control:scale:Shoot", 0f), 3);
        Assert.True(view.IsResetButtonDisabled.Value);
        Assert.Equal(string.Empty, view.SelectedElementKey.Value);
    }

    [Theory]
    [InlineData("TRIGGER", "Trigger slider")]
    [InlineData("SCOPE", "Zoom slider")]
    public void A_slider_pressed_out_of_its_control_leaves_the_control_s_caption_readable(string control, string sliderName)
    {
        var page = rig.Place(LegacySlidersPage.Build(_ => { }));
        rig.Run(0.1f);
        // Inactive objects are included so that a slider is found even if it is hidden until the
        // press. The caption's rectangle is taken before the press and the slider's after it.
        var all = page.GetComponentsInChildren<RectTransform>(includeInactive: true);
        var zone = all.Single(r => r.SceneObject.Name == control + " zone");
        var caption = zone.SceneObject.Children.Single(c => c.Name == "Caption").Rect().ScreenRect;

        // A press in the middle of the control, and a short slide down, as a thumb pulls the trigger.
        var element = zone.SceneObject.GetComponent<ControlCanvasElement>()!;
        var centre = zone.ScreenRect.Center;
        element.OnPointerDown(At(centre));
        element.OnDrag(At(centre - new Vector2(0f, 30f)));
        rig.Run(0.05f);

        var slider = all.Single(r => r.SceneObject.Name == sliderName);
        Assert.True(slider.SceneObject.ActiveInHierarchy, sliderName + " is not shown");
        Assert.False(slider.ScreenRect.Overlaps(caption), $"{sliderName} at {slider.ScreenRect} covers the caption {control} at {caption}");
    }

    private PointerEventData At(Vector2 position) => new(rig.Runtime.GetSystem<UiSystem>()!, 0) { Position = position };

    /// <summary>
    /// The two sliders run in opposite directions, trigger downward and reload upward, so the
    /// direction of a slide can decide between them. Each needs a child with the handle slide
    /// area's name, whose height of 200 sets the travel.
    /// </summary>
    private (MovableTriggerReloadDoubleSlider Pair, Slider Trigger, Slider Reload) Pair()
    {
        var trigger = new Slider { Direction = SliderDirection.TopToBottom };
        var reload = new Slider { Direction = SliderDirection.BottomToTop };
        var triggerObject = Ui.Node("Trigger", Ui.Node(SlideSteps.HandleSlideArea).Sized(40f, 200f)).With(trigger).Sized(40f, 200f);
        var reloadObject = Ui.Node("Reload", Ui.Node(SlideSteps.HandleSlideArea).Sized(40f, 200f)).With(reload).Sized(40f, 200f);
        var pair = new MovableTriggerReloadDoubleSlider { TriggerSliderObject = triggerObject, ReloadSliderObject = reloadObject };
        rig.Place(Ui.Stretch("Sliders", triggerObject, reloadObject).With(pair));
        return (pair, trigger, reload);
    }
}
