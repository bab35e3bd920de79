/*
 * Pins the text formats of the time helpers and the sharing of wait objects, with inputs chosen at
 * sign and rounding edges.
 */
using Quennet.Zel.Core;

namespace Zelmarch.Tests.Game.Core.Update;

public sealed class TimeUtilsTests
{
    /// <summary>
    /// Halves go to the even second: 59.5 becomes 60 and carries into 1:00, while 0.5 becomes 0.
    /// The minus sign survives even when the rounded value is zero.
    /// </summary>
    [Theory]
    [InlineData(65.4f, "1:05")]
    [InlineData(600f, "10:00")]
    [InlineData(-3.2f, "-0:03")]
    [InlineData(-0.3f, "-0:00")]
    [InlineData(59.5f, "1:00")]
    [InlineData(0.5f, "0:00")]
    public void Minutes_and_seconds(float t, string expected) => Assert.Equal(expected, TimeUtils.FormatTimeMinutesSeconds(t));

    [Theory]
    [InlineData(2.1f, "3")]
    [InlineData(-2.5f, "- 3")]
    [InlineData(0f, "0")]
    public void Whole_seconds_round_up(float t, string expected) => Assert.Equal(expected, TimeUtils.FormatTimeSeconds(t));

    [Theory]
    [InlineData(5, "00:05")]
    [InlineData(65, "01:05")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3661, "01:01:01")]
    [InlineData(360000, "100:00:00")]
    public void Timers(int t, string expected) => Assert.Equal(expected, TimeUtils.FormatTimer(t));

    [Fact]
    public void Waits_are_shared_per_exact_duration_and_tenths_round_to_even()
    {
        Assert.Same(Yield.Seconds(0.5f), Yield.Seconds(0.5f));
        Assert.NotSame(Yield.Seconds(0.5f), Yield.Seconds(0.50001f));
        // 0.25 is exact in binary, so it is a true tie between 0.2 and 0.3, and the even tenth
        // wins.
        Assert.Equal(0.2f, Yield.SecondsTo1DecimalPlace(0.25f).Seconds, 5);
    }
}
