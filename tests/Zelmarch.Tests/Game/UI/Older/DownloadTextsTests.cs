/*
 * Checks the pure text functions behind the older download displays, with no rig or container. The
 * first three tests pass plain numbers to the panel text, the speed and the clock. The last one
 * builds Figures records, varies them by copying, and reads the start-up lines from them.
 */
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older download texts' number forms: floored percentages and speeds, two-digit clocks and the calculating rules.</summary>
public sealed class DownloadTextsTests
{
    private const long Mb = 1048576L;

    /// <summary>
    /// Row one tells flooring from rounding: 0.4567 is 45.67 percent, shown as 45.6 and not 45.7.
    /// Full progress replaces the percentage with words and puts a space before MB, and a total of
    /// zero gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(0.4567f, 123L, 270L, "<size=60>45.6%</size>\n<color=#c0c0c0ff>123 OF 270MB</color>")]
    [InlineData(0.45f, 10L, 20L, "<size=60>45.0%</size>\n<color=#c0c0c0ff>10 OF 20MB</color>")]
    [InlineData(1f, 270L, 270L, "<size=60>DOWNLOAD COMPLETE</size>\n<color=#c0c0c0ff>270 OF 270 MB</color>")]
    [InlineData(0.5f, 0L, 0L, "")]
    public void The_panel_shows_the_floored_percentage_and_whole_megabytes(float progress, long done, long total, string shown) =>
        Assert.Equal(shown, DownloadProgressDisplay.ProgressText(progress, done * Mb, total * Mb));

    /// <summary>
    /// 1536 / 1024 is 1.5. The last row is one byte short of a megabyte, so it stays in kilobytes,
    /// and 1023.999 is floored to 1023.9 where rounding would show 1024.0.
    /// </summary>
    [Theory]
    [InlineData(1536f, 1.5f, false)]
    [InlineData(3f * 1048576f, 3f, true)]
    [InlineData(1048575f, 1023.9f, false)]
    public void Speeds_are_floored_to_a_tenth_in_kilobytes_below_a_megabyte_a_second(float bytes, float value, bool megabytes)
    {
        Assert.Equal(value, DownloadTexts.Speed(bytes, out var mb), 3);
        Assert.Equal(megabytes, mb);
    }

    /// <summary>
    /// 3725 seconds is one hour, two minutes and five seconds. The fraction in 125.9 is dropped,
    /// and without a full hour the hour part is left out.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05")]
    [InlineData(125.9f, "02:05")]
    [InlineData(0f, "00:00")]
    [InlineData(36001f, "10:00:01")]
    public void Clocks_have_two_digit_parts_and_hours_only_when_there_are_some(float seconds, string shown) =>
        Assert.Equal(shown, DownloadTexts.Clock(seconds));

    [Fact]
    public void The_start_up_lines_say_calculating_until_figures_settle_and_the_time_line_has_no_ten_hour_limit()
    {
        var early = new Figures { Size = 270 * Mb, Progress = 0.2f, Timer = 1f };
        Assert.Equal("Average Speed\nCalculating...", DownloadTexts.AverageSpeed(early));
        Assert.Equal("Estimated Time Left\nCalculating...", DownloadTexts.TimeLeft(early));

        // An estimate of 40000 seconds is 11 hours (39600) plus 6 minutes 40 seconds.
        var slow = new Figures { Size = 270 * Mb, Progress = 0.2f, Timer = 5f, Average = 1536f, Recent = 1000f, Estimate = 40000f };
        Assert.Equal("Average Speed\n1.5 kB/s", DownloadTexts.AverageSpeed(slow));
        Assert.Equal("Estimated Time Left\n11:06:40", DownloadTexts.TimeLeft(slow));
        // The calculating check still answers true for the figures whose time line has just
        // printed a clock, so that line does not go by this check alone.
        Assert.True(DownloadTexts.IsTimeCalculating(slow.Estimate, slow.Timer));

        // A recent speed of zero brings the shown average to 0.0 although Average is still 1536,
        // and full progress empties the line.
        var stalled = slow with { Recent = 0f };
        Assert.Equal("Average Speed\n0.0 kB/s", DownloadTexts.AverageSpeed(stalled));
        Assert.Equal(string.Empty, DownloadTexts.AverageSpeed(slow with { Progress = 1f }));
    }

    /// <summary>
    /// Being a record lets a test change one figure using a with expression; the interface's longer
    /// names read from the short init properties.
    /// </summary>
    private sealed record Figures : IDownloadProgress
    {
        public long Size { get; init; }

        public float Progress { get; init; }

        public float Average { get; init; }

        public float Recent { get; init; }

        public float Estimate { get; init; }

        public float Timer { get; init; }

        public float TotalDownloadProgress => Progress;

        public long TotalDownloadSize => Size;

        public long TotalDownloadedSize => (long)(Size * Progress);

        public bool IsDone => Progress >= 1f;

        public int BackgroundQueueCount => 1;

        public float EstimatedTimeRemaining => Estimate;

        public float MostRecentSpeed => Recent;

        public float AverageSpeed => Average;

        public bool CanDownload() => true;

        public bool TryGetBundle(string name, out BundleProgress progress)
        {
            progress = default;
            return false;
        }
    }
}
