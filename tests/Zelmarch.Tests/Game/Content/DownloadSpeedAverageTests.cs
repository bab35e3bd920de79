/*
 * Pins the smoothing of DownloadSpeedAverage, which takes bytes and seconds per sample. The first
 * sample sets the average outright, later ones pull it by a weight, and a negative byte count is
 * ignored.
 */
namespace Zelmarch.Tests.Game.Content;

public sealed class DownloadSpeedAverageTests
{
    [Fact]
    public void A_steady_speed_is_the_average_from_the_first_sample_on()
    {
        var average = new DownloadSpeedAverage();
        for (var i = 0; i < 10; i++)
        {
            average.Sample(2_000_000, 2f);
            Assert.Equal(1_000_000f, average.AverageSpeed);
        }
    }

    [Fact]
    public void Five_samples_after_the_first_weigh_a_half_and_later_ones_a_tenth()
    {
        var average = new DownloadSpeedAverage();
        average.Sample(1000, 1f);
        // Half of the gap to 2000 is closed five times, up to 1968.75; then a tenth of the
        // remaining 31.25 adds 3.125, and a tenth of 28.125 adds 2.8125.
        float[] expected = [1500, 1750, 1875, 1937.5f, 1968.75f, 1971.875f, 1974.6875f];

        foreach (var want in expected)
        {
            average.Sample(2000, 1f);
            Assert.Equal(want, average.AverageSpeed, 3);
            Assert.Equal(2000f, average.MostRecentSpeed);
        }
    }

    [Fact]
    public void A_sample_whose_total_went_down_changes_nothing_and_reset_starts_over()
    {
        var average = new DownloadSpeedAverage();
        average.Sample(1000, 1f);
        average.Sample(-500, 1f);
        Assert.Equal(1000f, average.AverageSpeed);
        Assert.Equal(1000f, average.MostRecentSpeed);

        // The next sample is a first one again, so 300 is taken whole and not weighed against
        // 1000.
        average.Reset();
        average.Sample(300, 1f);
        Assert.Equal(300f, average.AverageSpeed);
    }
}
