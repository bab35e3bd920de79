/*
 * Checks the texts made by the formatters for downloads, speeds, times, percentages, bytes and
 * templates, mostly around the values where unit or layout changes. The speed and number tables
 * call Format while the test data is being built, so their tests only compare finished strings.
 */
using Quennet.Zel.Core.MVVM.DataBinding.Formatters;

namespace Zelmarch.Tests.Game.Core.MVVM;

public sealed class FormatterTests
{
    private static readonly FakeLocalisation Texts = new(new()
    {
        ["kb"] = "{0} of {1} KB",
        ["mb"] = "{0} of {1} MB",
    });

    /// <summary>
    /// The total alone picks the unit for both numbers. 1048575 is below 1048576 and stays in KB,
    /// where 1023.999 rounds to 1024. With a total of 1048576 the loaded 786432 is 0.75 MB and
    /// shows as 1. An empty or null KB key leaves only megabytes, so 2048 of 4096 bytes reads 0 of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0L, 1048575L, "kb", "0 of 1024 KB")]
    [InlineData(786432L, 1048576L, "kb", "1 of 1 MB")]
    [InlineData(2048L, 4096L, "", "0 of 0 MB")]
    [InlineData(5242880L, 10485760L, null, "5 of 10 MB")]
    public void Download_progress_picks_one_unit_by_the_total(long loaded, long total, string? kbKey, string expected) =>
        Assert.Equal(expected, new DownloadProgressFormatter(Texts, kbKey, "mb").Format(loaded, total));

    [Fact]
    public void Download_progress_with_an_unknown_key_formats_the_services_answer()
    {
        // A key that is set but not in the table does not fall back to the megabyte text.
        Assert.Equal(string.Empty, new DownloadProgressFormatter(Texts, "missing", "mb").Format(1, 2));
    }

    // Each row names its formatter and input: two formatters giving the same text would otherwise be one row to the runner.
    public static TheoryData<string, string, string> Speeds => new()
    {
        { "long 1048575", new DownloadSpeedLongFormatter().Format(1048575L), "1024.0 KB/s" },
        { "long 1048576", new DownloadSpeedLongFormatter().Format(1048576L), "1.0 MB/s" },
        { "int 512", new DownloadSpeedIntFormatter().Format(512), "0.5 KB/s" },
        { "float 1048575.9", new DownloadSpeedFloatFormatter().Format(1048575.9f), "1024.0 KB/s" },
        { "float 3145728", new DownloadSpeedFloatFormatter().Format(3145728f), "3.0 MB/s" },
    };

    /// <summary>
    /// The unit is chosen before rounding, so 1048575 / 1024 = 1023.999 shows as 1024.0 KB/s and
    /// not as 1.0 MB/s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Speeds))]
    public void Download_speed_switches_to_megabytes_at_one_mebibyte_a_second(string input, string actual, string expected) =>
        Assert.True(expected == actual, $"{input}: {actual}, expected {expected}");

    /// <summary>
    /// Fractions of a second are cut off. Whole days drop out: 90061 is 86400 + 3600 + 60 + 1 and
    /// reads 01:01:01, while 86400 leaves no hours and falls back to the short form.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "00:59")]
    [InlineData(3599f, "59:59")]
    [InlineData(3600f, "01:00:00")]
    [InlineData(86400f, "00:00")]
    [InlineData(90061f, "01:01:01")]
    public void Time_shows_minutes_and_seconds_then_hours_but_never_days(float seconds, string expected) =>
        Assert.Equal(expected, new TimeFormatter().Format(seconds));

    /// <summary>
    /// Halves go to the even neighbour: 1.25 * 2 = 2.5 gives 2, and 1.75 * 2 = 3.5 gives 4. 3L
    /// &lt;&lt; 29 is one and a half times 2^30 bytes.
    /// </summary>
    public static TheoryData<string, string> Numbers => new()
    {
        { new ValueMultiplierFormatter(2).Format(1.25f), "2" },
        { new ValueMultiplierFormatter(2).Format(1.75f), "4" },
        { new FloatToPercentageFormatter(false, 1).Format(0.123f), "12.3" },
        { new FloatToPercentageFormatter(false, 0).Format(1f), "100" },
        { new StringFormatFormatter<int>(string.Empty).Format(7), "7" },
        { new StringFormatFormatter<int>(null).Format(8), "8" },
        { new StringFormatFormatter<int>("+{0}").Format(7), "+7" },
        { new ByteFormatter(ByteFormatter.ByteUnit.GigaByte, 2).Format(3L << 29), "1.50" },
        { new ByteFormatter(ByteFormatter.ByteUnit.KiloByte, 1).Format(1536L), "1.5" },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Numbers_are_formatted_as_the_widgets_show_them(string actual, string expected) => Assert.Equal(expected, actual);

    [Fact]
    public void A_percentage_with_the_symbol_follows_the_cultures_pattern()
    {
        var text = new FloatToPercentageFormatter(true, 1).Format(0.123f);
        // Cultures place and space the percent sign differently, so the expected text is made with
        // the current one.
        Assert.Equal(0.123f.ToString("p1", System.Globalization.CultureInfo.CurrentCulture), text);
        Assert.Contains("12.3", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_template_placeholder_without_an_argument_reaches_the_caller() =>
        Assert.Throws<FormatException>(() => new StringFormatFormatter<int>("{1}").Format(7));
}
