/*
 * Tests the easing curves by properties they share, such as fixed ends, clamped input and mirror
 * symmetry, and by a few known points. AllEases is built from the enum, so a new ease joins the
 * end-point test by itself but must be added to the mirror rows by hand.
 */
using Zelmarch.Engine.Tweens;

namespace Zelmarch.Tests.Engine.Tweens;

public class EasingTests
{
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_clamps_its_input(Ease ease)
    {
        // The tolerance is tight enough to catch a plain 2^(10t - 10) curve, which gives about
        // 0.00098 at 0.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 3f), 1e-5f);
        Assert.Equal(0f, Easing.Evaluate(ease, -1f), 1e-5f);
    }

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad, true)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic, true)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart, true)]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine, true)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo, true)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce, true)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack, false)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic, false)]
    public void Out_mirrors_in_and_in_out_is_symmetric(Ease @in, Ease @out, Ease inOut, bool inOutIsInThenOut)
    {
        for (var i = 0; i <= 20; i++)
        {
            var t = i / 20f;
            // Out is In turned half a turn about the centre: for the quad pair at t = 0.25, both
            // sides give 1 - 0.75 * 0.75 = 0.4375.
            Assert.Equal(1f - Easing.Evaluate(@in, 1f - t), Easing.Evaluate(@out, t), 1e-4f);
            Assert.Equal(1f - Easing.Evaluate(inOut, 1f - t), Easing.Evaluate(inOut, t), 1e-4f);
            // The first half is In at double speed and half height, the second half is Out:
            // InOutQuad at 0.25 is InQuad(0.5) / 2 = 0.125.
            if (inOutIsInThenOut)
            {
                // Back and elastic use stronger constants for their in-out forms, as is usual.
                var expected = t < 0.5f ? Easing.Evaluate(@in, 2f * t) / 2f : 0.5f + Easing.Evaluate(@out, 2f * t - 1f) / 2f;
                Assert.Equal(expected, Easing.Evaluate(inOut, t), 1e-4f);
            }
        }
    }

    /// <summary>
    /// OutSine at 1/3 is the sine of 30 degrees, InExpo at 0.5 is 2^-5, and OutBounce first touches
    /// 1 at t = 1 / 2.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void Known_points(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-4f);

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Back_and_elastic_overshoot_past_the_end(Ease ease)
    {
        var max = 0f;
        for (var i = 0; i <= 100; i++)
        {
            max = MathF.Max(max, Easing.Evaluate(ease, i / 100f));
        }

        Assert.True(max > 1.05f, $"{ease} peaks at {max}");
    }
}
