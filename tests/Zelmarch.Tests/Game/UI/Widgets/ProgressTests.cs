/*
 * Checks widgets that show a value filling or moving: a radial progress ring, a soldier's XP bar,
 * a slider that springs back and a scrolling background. The ring tests get their parts from one
 * helper, pass Setup a range, a start and an end value, and then either play the change over time
 * or skip it; both ways must report the same circles and end on the same picture. Timed changes
 * advance by running the rig, while the XP bar is rendered directly.
 */
using System.Numerics;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Widgets;

[Collection("Runtime")]
public sealed class ProgressTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_radial_run_past_two_circles_reports_each_and_ends_on_the_last_part()
    {
        var radial = Radial(out var label, out var initial, out var increase);
        // The value runs from 8 to 23 on circles of 10. It passes 10 and 20, hence two reports of
        // true, and stops 3 into the third circle, which reads 30/100.
        radial.Setup(0, 10, 8, 23);
        Assert.Equal("80/100", label.Text);
        Assert.Equal((0.8f, 0.8f), (initial.FillAmount, increase.FillAmount));

        var passed = new List<bool>();
        radial.ChangeValues(passed.Add);
        rig.Run(1.2f);

        Assert.Equal([true, true], passed);
        Assert.Equal("30/100", label.Text);
        // The last circle began empty, so the start part is gone and the gain alone fills the
        // ring.
        Assert.Equal(0f, initial.FillAmount);
        Assert.Equal(0.3f, increase.FillAmount, 4);
        Assert.False(radial.IsAnimating);
    }

    [Fact]
    public void Skipping_a_radial_run_reports_every_circle_at_once_and_shows_the_same_end()
    {
        var radial = Radial(out var label, out var initial, out var increase);
        radial.Setup(0, 10, 8, 23);
        var passed = new List<bool>();

        // The rig is not run here, so the reports must come from within this call.
        radial.SkipAnimations(passed.Add);

        Assert.Equal([true, true], passed);
        Assert.Equal("30/100", label.Text);
        Assert.Equal((0f, 0.3f), (initial.FillAmount, MathF.Round(increase.FillAmount, 4)));
    }

    [Fact]
    public void A_falling_radial_run_from_empty_reports_the_drop_first_and_drains_the_start()
    {
        var radial = Radial(out var label, out var initial, out var increase);
        // Going from 0 to -3 drops into the circle below, at 10 - 3 = 7. That crossing is reported
        // as false, and the start image drains to 0.7.
        radial.Setup(0, 10, 0, -3);
        var passed = new List<bool>();

        radial.ChangeValues(passed.Add);
        rig.Run(1.2f);

        Assert.Equal([false], passed);
        Assert.Equal("70/100", label.Text);
        Assert.Equal((0.7f, 0f), (MathF.Round(initial.FillAmount, 4), increase.FillAmount));
    }

    [Theory]
    [InlineData(12.5f, 12f, false)]
    [InlineData(13.5f, 14f, false)]
    [InlineData(100f, 100f, true)]
    public void A_soldiers_xp_bar_rounds_halves_to_even_and_turns_when_full(float xp, float percent, bool full)
    {
        var main = new Image();
        var mask = new Image { Color = Color.White };
        var bar = new UnitXPProgressBar { CurrentXP = xp, MaxXP = 100f, MainImage = main, MaskImage = mask };

        bar.Render();

        // Both halves go to the even neighbour, 12.5 to 12 and 13.5 to 14. The mask covers the
        // missing share and uses the unrounded value: 1 - 0.125 = 0.875.
        Assert.Equal(percent, bar.Percentage);
        Assert.Equal(full ? bar.CompleteColour : bar.MainColour, main.Color);
        Assert.Equal(1f - xp / 100f, mask.FillAmount, 4);
        Assert.Equal(full ? Color.White : bar.MaskColour, mask.Color);
    }

    [Fact]
    public void A_spring_slider_goes_back_to_nothing_when_let_go()
    {
        var slider = new Slider { MinValue = -1f, MaxValue = 1f };
        rig.Place(Ui.Node("Slider").With(new HitArea()).With(slider).With(new SpringSlider()).At(Anchor.Center, Vector2.Zero, new Vector2(300f, 40f)));
        var moved = new List<float>();
        slider.OnValueChanged += moved.Add;

        // The drag ends 120 right of the middle of a 300 wide slider, about 0.8 on its range of -1
        // to 1. Letting go at the end must bring it back to 0.
        rig.Drag(new Vector2(960f, 540f), new Vector2(1080f, 540f));

        Assert.Contains(moved, v => v > 0.5f);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_scrolling_background_moves_its_texture_a_step_at_a_time()
    {
        var texture = new TextureView { UvRect = new Rect(0f, 0f, 1f, 1f) };
        rig.Place(Ui.Node("Backdrop").With(texture).With(new BackgroundScrollerView { OffsetSpeed = new Vector2(0.01f, -0.02f) }));

        // OffsetSpeed counts per physics step, not per second: ten steps give 10 x 0.01 = 0.1
        // across and 10 x -0.02 = -0.2 down.
        rig.Run(0.2f);

        // 0.2 s is ten physics steps, whatever the frame rate.
        Assert.Equal(0.1f, texture.UvRect.X, 3);
        Assert.Equal(-0.2f, texture.UvRect.Y, 3);
        Assert.Equal(new Vector2(1f, 1f), texture.UvRect.Size);
    }

    /// <summary>
    /// Both images are radially filled, so their FillAmount is the share of the ring they cover.
    /// They are handed out with the label for the tests to read.
    /// </summary>
    private RadialProgressController Radial(out Label label, out Image initial, out Image increase)
    {
        label = new Label();
        initial = new Image { Kind = ImageKind.Filled, FillMethod = FillMethod.Radial360 };
        increase = new Image { Kind = ImageKind.Filled, FillMethod = FillMethod.Radial360 };
        var radial = new RadialProgressController { PercentageText = label, InitialValueImage = initial, IncreaseValueImage = increase };
        rig.Place(Ui.Node("Radial", Ui.Node("Text").With(label), Ui.Node("Start").With(initial), Ui.Node("Gain").With(increase)).With(radial));
        return radial;
    }
}
