/*
 * Checks the drawn widgets: trapezoid backgrounds, the enveloping picture, the fade out and the
 * animated slider. The trapezoid and picture sizes are computed directly, while the timed widgets
 * are placed through MarkupRig and moved on with rig.Run in frames of 1/60 s. Checks in
 * mid-movement use wide ranges, so they do not depend on the exact frame or easing curve, while
 * the end values are compared exactly.
 */
using System.Numerics;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.Markup;

[Collection("Runtime")]
public sealed class WidgetTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The side is the piece's width scaled to the applied height: 40 x 50 / 100 = 20, and 28 x 72
    /// / 72 = 28.
    /// </summary>
    [Theory]
    [InlineData(40f, 100f, 50f, 20f)]
    [InlineData(28f, 72f, 72f, 28f)]
    public void A_trapezoid_side_keeps_its_pieces_aspect_at_the_applied_height(float pieceWidth, float pieceHeight, float height, float side)
    {
        var panel = new SlantedPanel();
        var handler = new TrapezoidImageHandler { BackgroundImageComponent = panel, LeftSide = new Vector2(pieceWidth, pieceHeight) };

        handler.SetTrapezoidImage(height);
        Assert.Equal((side, side), (panel.LeftSlant, panel.RightSlant));

        // A side that is switched off gets a slant of 0, while the other keeps the one already
        // computed.
        handler.SetSideImageAvailable(isLeftSide: false, isRightSide: true);
        Assert.Equal((0f, side), (panel.LeftSlant, panel.RightSlant));
    }

    [Fact]
    public void A_markup_trapezoid_without_its_object_logs_and_tries_again_when_coloured()
    {
        // Without a prefab no handler can be made, so an error is logged and Handler stays null.
        // It is not final: UpdateImageColor tries again once a prefab is there.
        var trapezoid = new TrapezoidBackground { TrapezoidPrefab = null };
        rig.Place(Ui.Node("Button").With(trapezoid));
        rig.Step();
        Assert.Null(trapezoid.Handler);
        Assert.Contains(rig.Errors, e => e.Contains("no trapezoid object", StringComparison.Ordinal));

        trapezoid.TrapezoidPrefab = TrapezoidTemplates.Handler;
        trapezoid.UpdateImageColor(Palette.Red);

        Assert.Equal(Palette.Red, trapezoid.Handler!.BackgroundImageComponent.Color);
    }

    [Fact]
    public void A_disabled_trapezoid_greys_and_stops_taking_clicks()
    {
        var button = new Button();
        var trapezoid = new TrapezoidBackground { ImageColor = { Value = Palette.Blue }, DisabledImageColor = { Value = Palette.Muted } };
        rig.Place(Ui.Node("Button").With(button).With(trapezoid));
        rig.Step();

        // One flag must do three things: change the state, swap to the disabled colour and turn
        // off the Button on the same node.
        trapezoid.IsDisabled.Value = true;

        Assert.Equal(Quennet.Zel.UI.UIView.DisabledState, trapezoid.State);
        Assert.Equal(Palette.Muted, trapezoid.Handler!.BackgroundImageComponent.Color);
        Assert.False(button.Interactable);
    }

    /// <summary>
    /// Takes the larger of the two scales: 800 / 200 = 4 and 800 / 100 = 8, so the 200 x 100
    /// picture becomes 1600 x 800 and overflows sideways.
    /// </summary>
    [Fact]
    public void An_enveloping_picture_covers_its_root_and_overflows_one_axis() =>
        Assert.Equal(new Vector2(1600f, 800f), EnvelopedImage.Cover(new Vector2(800f, 800f), new Vector2(200f, 100f)));

    [Fact]
    public void A_fade_out_keeps_its_alpha_through_the_delay_then_ends_hidden()
    {
        var group = new CanvasGroup();
        var fade = new UIFadeOut { Delay = 1f, Duration = 0.5f, Canvas = group };
        var obj = rig.Place(Ui.Node("Fading").With(group).With(fade));

        // The checks fall at about 0.95 s, still in the 1 s delay; 1.25 s, half way through the
        // fade; and 1.65 s, past its end at 1.5 s.
        rig.Run(0.95f);
        Assert.Equal(1f, group.Alpha);
        rig.Run(0.3f);
        Assert.InRange(group.Alpha, 0.1f, 0.9f);
        rig.Run(0.4f);

        Assert.Equal(0f, group.Alpha);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void An_animated_slider_jumps_to_its_start_waits_its_delay_and_ends_exactly_on_the_end()
    {
        var slider = new Slider { MinValue = 0f, MaxValue = 100f };
        var animated = new AnimatedSlider { Slider = slider, Delay = 0.5f, AnimateTime = 2f };
        rig.Place(Ui.Node("Slider").With(slider).With(animated));

        // The start value is set by the call itself, before any frame and before the delay. The
        // slide then runs from 0.5 to 2.5 s, and the checks fall at about 0.45, 1.65 and 2.65 s.
        animated.Animate(20f, 80f);
        Assert.Equal(20f, slider.Value);
        rig.Run(0.45f);
        Assert.Equal(20f, slider.Value);
        rig.Run(1.2f);
        Assert.InRange(slider.Value, 30f, 70f);
        rig.Run(1f);

        Assert.Equal(80f, slider.Value);
    }

    [Fact]
    public void A_hidden_animated_slider_takes_its_end_at_once_and_a_shown_one_slides_again()
    {
        var slider = new Slider { MinValue = 0f, MaxValue = 1f, Value = 1f };
        var animated = new AnimatedSlider { Slider = slider, AnimateTime = 0.5f };
        var node = Ui.Node("Slider").With(slider).With(animated);
        rig.Place(node);

        // A hidden bar (the dead soldier's) cannot run a routine: the value lands at once and nothing is logged.
        node.SetActive(false);
        animated.Animate(0.25f);
        Assert.Equal(0.25f, slider.Value);
        Assert.Empty(rig.Errors);

        node.SetActive(true);
        // With a single argument the slide starts from the present value, here the 0.25 set while
        // hidden. After 0.2 of its 0.5 s it must lie between that and 1.
        animated.Animate(1f);
        rig.Run(0.2f);
        Assert.InRange(slider.Value, 0.3f, 0.95f);
        rig.Run(0.5f);
        Assert.Equal(1f, slider.Value);
    }
}
