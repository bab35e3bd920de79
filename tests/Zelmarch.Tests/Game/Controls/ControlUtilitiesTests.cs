/*
 * Pins the numeric rules of the small touch and hint helpers: drag threshold, sensitivity display,
 * density fallback, pan step, hint counting and pulse. Each test calls a helper directly with
 * plain values, so none needs a running scene or shares state.
 */
using Quennet.Zel.Controls;
using Quennet.Zel.Hud;

namespace Zelmarch.Tests.Game.Controls;

public sealed class ControlUtilitiesTests
{
    /// <summary>
    /// The rows fit dpi × 6 / 160 with the fraction dropped: 200 gives 7.5 and shows 7, while 0
    /// gives 0 and is raised to 6.
    /// </summary>
    [Theory]
    [InlineData(480f, 18)]
    [InlineData(160f, 6)]
    [InlineData(200f, 7)]
    [InlineData(0f, 6)]
    public void TheDragThresholdFollowsTheDensityAndNeverFallsBelowSix(float dpi, int pixels) =>
        Assert.Equal(pixels, FixDragThreshold.Threshold(dpi));

    /// <summary>
    /// Ties go to the even neighbour: 0.25 gives 2.5 and shows 2, 0.35 gives 3.5 and shows 4.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 7)]
    [InlineData(0.25f, 2)]
    [InlineData(0.35f, 4)]
    public void TheSensitivityShowsTenTimesRoundedToEven(float sensitivity, int shown) =>
        Assert.Equal(shown, LookSensitivityView.Shown(sensitivity));

    [Theory]
    [InlineData(0f, 160f)]
    [InlineData(float.NaN, 160f)]
    [InlineData(-3f, 160f)]
    [InlineData(96f, 96f)]
    public void AScreenWithoutADensityCountsAsOneHundredAndSixty(float reported, float used) =>
        Assert.Equal(used, ScreenDensity.Usable(reported));

    [Fact]
    public void APanStepIsAShareOfTheScreenWhateverItsSize()
    {
        // A drag of 5% of each side gives 72 and 51.2, so a full width is 1440 degrees and a full
        // height 1024.
        Assert.Equal(new System.Numerics.Vector2(72f, 51.2f), PanningArea.StepDegrees(new(96f, 54f), new(1920f, 1080f)));
        Assert.Equal(PanningArea.StepDegrees(new(96f, 54f), new(1920f, 1080f)), PanningArea.StepDegrees(new(48f, 27f), new(960f, 540f)));
        // A zero-sized screen yields a zero step instead of a division by zero.
        Assert.Equal(System.Numerics.Vector2.Zero, PanningArea.StepDegrees(new(5f, 5f), System.Numerics.Vector2.Zero));
    }

    [Fact]
    public void AHintShowsOnItsThirdWrongUseAndARetiredOneNeverReturns()
    {
        var shown = new TrackedEvent("trigger", "hold", 3, 2);
        Assert.False(shown.Trigger());
        Assert.False(shown.Trigger());
        // The first dismissal falls short of the limit of 2 and leaves the trigger count alone, so
        // the next trigger is still the third.
        Assert.False(shown.Dismiss());
        Assert.True(shown.Trigger());

        var retired = new TrackedEvent("trigger", "hold", 3, 2);
        Assert.False(retired.Dismiss());
        Assert.True(retired.Dismiss());
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1.25f, 0.625f)]
    public void TheHintPulsesBetweenHalfAndThreeQuartersOnceASecond(float timer, float alpha) =>
        Assert.Equal(alpha, Tracker.PulseAlpha(timer), 3);
}
