/*
 * Drives scroll views, sliders, toggles, buttons and a state animator through simulated frames and
 * checks the state they end up in. A test builds its own UiFixture, hangs boxes under a canvas
 * with AddCanvas and calls Step before it sends input. Drag, Click and Post then supply pointer
 * input, and further Steps let inertia, springs and timed states run. ScrollFixture builds the
 * scene that the two scroll tests share. Screen y grows upwards, so a drag towards a larger y
 * lifts the content.
 */
using System.Numerics;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Engine.UI;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, so these tests
/// never overlap with the other "Runtime" classes.
/// </summary>
[Collection("Runtime")]
public sealed class ControlTests
{
    /// <summary>A 400 x 300 viewport at (100, 100) over a 400 x 1000 column of content pinned to its top.</summary>
    private static (ScrollView View, RectTransform Content) ScrollFixture(UiFixture ui)
    {
        // Content 1000 tall behind a 300 tall viewport leaves 700 units of travel.
        // AnchoredPosition.Y is 0 with the top showing and 700 with the bottom showing, while the
        // normalized position runs the other way, from 1 to 0.
        var content = global::Zelmarch.Engine.UI.Ui.Node("content").At(Anchor.TopLeft, Vector2.Zero, new Vector2(400, 1000));
        var view = new ScrollView { Content = content.Rect(), Vertical = true };
        var viewport = UiFixture.Box("viewport", 100, 100, 400, 300, new HitArea(), new RectMask(), view).Add(content);
        ui.AddCanvas(0, viewport);
        ui.Step();
        return (view, content.Rect());
    }

    [Fact]
    public void Scroll_view_starts_at_the_top_drags_throws_and_comes_to_rest_inside_its_edges()
    {
        var ui = new UiFixture();
        var (view, content) = ScrollFixture(ui);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);

        // Drag up by 200, 10 a frame, then let go: inertia carries it further, and it stops.
        ui.Drag(new Vector2(300, 150), new Vector2(300, 350), steps: 20);
        var afterDrag = content.AnchoredPosition.Y;
        Assert.True(afterDrag >= 199f, $"content at {afterDrag}");
        Assert.True(view.Velocity.Y > 0f);
        // Inertia has to die out completely within these 300 frames: the velocity must be exactly
        // zero, and the five extra frames below must not move the content at all.
        ui.Step(300);
        Assert.Equal(Vector2.Zero, view.Velocity);
        var rest = content.AnchoredPosition.Y;
        Assert.True(rest > afterDrag + 10f, $"thrown to {rest}");
        Assert.InRange(rest, 0f, 700f);
        ui.Step(5);
        Assert.Equal(rest, content.AnchoredPosition.Y);

        // Pulled past the bottom edge it springs back to it (the content's bottom on the viewport's bottom: 0).
        view.VerticalNormalizedPosition = 0f;
        Assert.Equal(700f, content.AnchoredPosition.Y, 2);
        ui.Drag(new Vector2(300, 150), new Vector2(300, 350), steps: 2);
        Assert.True(content.AnchoredPosition.Y > 700f);
        ui.Step(120);
        Assert.Equal(700f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);

        view.NormalizedPosition = new Vector2(0f, 0.5f);
        // (1 - 0.5) x 700 = 350, a known place in mid-travel from which the wheel step can be
        // measured without meeting an edge.
        Assert.Equal(350f, content.AnchoredPosition.Y, 2);

        // The wheel turned up shows what is above.
        ui.Post(InputEvent.Scroll(new Vector2(300, 200), new Vector2(0, 1)));
        ui.Step();
        Assert.Equal(350f - view.ScrollSensitivity, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_button_inside_a_scroll_view_lets_go_when_the_press_becomes_a_scroll()
    {
        var ui = new UiFixture();
        var (view, content) = ScrollFixture(ui);
        var clicks = 0;
        var button = new Button();
        button.OnClick += () => clicks++;
        // The content is 1000 tall with its top at screen y 400, so a row 800 above its bottom
        // covers y 200 to 400. The pointer at (300, 300) therefore presses the button.
        content.SceneObject.Add(UiFixture.Box("row", 0, 800, 400, 200, new Panel(), button));
        ui.Step();
        ui.Drag(new Vector2(300, 300), new Vector2(300, 380), steps: 2);
        Assert.Equal(0, clicks);
        Assert.NotEqual(SelectionState.Pressed, button.State);
        Assert.True(content.AnchoredPosition.Y > 50f);
        // The throw must settle first, or leftover inertia would carry the row away after the jump
        // back to the top. Once there, the row lies under (300, 300) again and a plain click must
        // still count.
        ui.Step(200);
        view.VerticalNormalizedPosition = 1f;
        ui.Click(new Vector2(300, 300));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, false, 300f, 0.75f, 300f)]
    [InlineData(SliderDirection.RightToLeft, false, 300f, 0.25f, 300f)]
    [InlineData(SliderDirection.LeftToRight, true, 310f, 8f, 320f)]
    public void Slider_value_follows_a_drag_from_its_handle(SliderDirection direction, bool whole, float releaseX, float expected, float handleX)
    {
        var ui = new UiFixture();
        var handle = global::Zelmarch.Engine.UI.Ui.Node("handle");
        handle.Rect().SizeDelta = new Vector2(20, 20);
        var fill = global::Zelmarch.Engine.UI.Ui.Node("fill");
        var slider = new Slider { Direction = direction, HandleRect = handle.Rect(), FillRect = fill.Rect() };
        if (whole)
        {
            slider.MaxValue = 10;
            slider.WholeNumbers = true;
        }

        var changes = new List<float>();
        slider.OnValueChanged += changes.Add;
        var area = UiFixture.Box("area", 0, 0, 400, 20, new HitArea()).Add(fill, UiFixture.Box("track", 0, 0, 0, 0).Add(handle));
        // The track is built with no size. Stretching it over the 400 wide area gives the handle's
        // anchors a length to work along, so a value of 0.75 puts the handle's centre at x 300.
        area.Children[1].Rect().Stretch();
        ui.AddCanvas(0, UiFixture.Box("slider", 0, 0, 400, 20, new HitArea(), slider).Add(area));
        ui.Step();

        // Press on the track jumps there, then the drag moves the handle; the first move already counts.
        ui.Drag(new Vector2(100, 10), new Vector2(releaseX, 10), steps: 3);
        // Release at 300 of 400 is 0.75, or 0.25 when counted from the right. With whole numbers
        // up to 10, release at 310 gives 7.75, which rounds to 8, and the handle snaps to 320
        // instead of staying under the pointer.
        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(handleX, handle.Rect().ScreenRect.Center.X, 1);
        // The fill grows from the side where the value starts: its right anchor follows the value
        // from left to right, its left anchor sits at 1 - value from right to left.
        Assert.Equal(slider.NormalizedValue, direction == SliderDirection.RightToLeft ? 1f - fill.Rect().AnchorMin.X : fill.Rect().AnchorMax.X, 3);
        Assert.True(changes.Count >= 2);
    }

    [Fact]
    public void Only_one_toggle_of_a_group_is_on_and_the_last_one_stays_on()
    {
        var ui = new UiFixture();
        var group = new ToggleGroup();
        var toggles = new Toggle[3];
        var canvas = ui.AddCanvas(0, UiFixture.Box("group", 0, 0, 10, 10, group));
        for (var i = 0; i < toggles.Length; i++)
        {
            toggles[i] = new Toggle { Group = group };
            canvas.Add(UiFixture.Box("t" + i, i * 100, 0, 80, 80, new Panel(), toggles[i]));
        }

        ui.Step();
        // No toggle was switched on by the test; a group that may not be all off has its first
        // toggle on after one frame.
        Assert.True(toggles[0].IsOn);

        ui.Click(new Vector2(140, 40));
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // A second click on the toggle that is on would normally switch it off, but the group
        // still forbids that.
        ui.Click(new Vector2(140, 40));
        Assert.True(toggles[1].IsOn);

        group.AllowSwitchOff = true;
        // Setting IsOn from code clears the other toggles just as a click does.
        toggles[2].IsOn = true;
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        ui.Click(new Vector2(240, 40));
        Assert.All(toggles, t => Assert.False(t.IsOn));
    }

    [Fact]
    public void Disabled_groups_and_controls_show_disabled_and_ignore_clicks()
    {
        var ui = new UiFixture();
        var clicks = 0;
        var button = new Button();
        button.OnClick += () => clicks++;
        var group = new CanvasGroup();
        ui.AddCanvas(0, UiFixture.Box("panel", 0, 0, 200, 200, group).Add(UiFixture.Box("b", 0, 0, 100, 100, new Panel(), button)));
        ui.Step();
        group.Interactable = false;
        // The state and tint are read without a Step in between, so a change on the group must
        // reach the button at once.
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(ColorBlockTint(SelectionState.Disabled), button.TargetGraphic!.Tint);
        ui.Click(new Vector2(50, 50));
        Assert.Equal(0, clicks);
        group.Interactable = true;
        ui.Click(new Vector2(50, 50));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void State_animator_moves_values_over_time_fires_events_and_reports_the_end()
    {
        var ui = new UiFixture();
        var group = new CanvasGroup { Alpha = 0f };
        var animator = new UiStateAnimator();
        var panel = UiFixture.Box("popup", 0, 0, 100, 100, group, animator);
        ui.AddCanvas(0, panel);
        var heard = new List<string>();
        animator.EventFired += e => heard.Add("event " + e);
        animator.StateEnded += s => heard.Add("end " + s);
        animator.AddState("hidden").Fade(group, 0f);
        // Half a second takes alpha from 0 to 1 and the panel from y 0 to 100, then the state
        // passes on to "shown" by itself.
        animator.AddState("showing", 0.5f).Fade(group, 1f).Move(panel.Rect(), new Vector2(0, 100)).Event(0.25f, "halfway").Then("shown");
        animator.AddState("shown");
        // A null source lets "show" start from whichever state is current, while "hide" is
        // accepted from "shown".
        animator.AddTransition(null, "show", "showing").AddTransition("shown", "hide", "hidden");

        Assert.True(animator.SetTrigger("show"));
        // 15 frames of 1/60 s make 0.25 s, half of the state's length, so both values are halfway
        // and the event is due.
        ui.Step(15, 1f / 60f);
        Assert.Equal(0.5f, group.Alpha, 2);
        Assert.Equal(50f, panel.Rect().AnchoredPosition.Y, 1);
        Assert.Equal(["event halfway"], heard);
        // 31 frames in all pass the 0.5 s mark with one frame to spare for rounding. "shown" was
        // given no length, so it ends in the same run.
        ui.Step(16, 1f / 60f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal("shown", animator.CurrentState);
        Assert.Equal(["event halfway", "end showing", "end shown"], heard);
        Assert.False(animator.SetTrigger("show-again"));
        Assert.True(animator.SetTrigger("hide"));
        // "hidden" has no length either, so its fade lands at once, with no Step after the
        // trigger.
        Assert.Equal(0f, group.Alpha);
    }

    /// <summary>
    /// Takes the expected tint from the default colours, so it fits a button whose colours the test
    /// leaves alone.
    /// </summary>
    private static Zelmarch.Engine.Color ColorBlockTint(SelectionState state) => ColorBlock.Default.For(state);
}
