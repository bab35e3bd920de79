using System.Globalization;
using Quennet.Zel.UI.Views.Reactive;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The number forms the older download texts share: sizes in whole megabytes, a percentage and a speed floored to
/// one decimal, times in two-digit parts, and when an estimate or a speed is still being worked out.
/// </summary>
public static class DownloadTexts
{
    /// <summary>An estimate beyond this many seconds is no estimate yet.</summary>
    public const float TEN_HOURS = 36000f;

    /// <summary>Seconds of sampling before a zero estimate or speed is believed.</summary>
    public const float SettlingTime = 3f;

    private const float Megabyte = 1048576f;

    public static long Mb(long bytes) => bytes / 1048576L;

    /// <summary>The progress as a percentage floored to one decimal: 0.4567 gives 45.6.</summary>
    public static float Percent(float progress) => MathF.Floor(progress * 1000f) / 10f;

    /// <summary>The value's plain text, with ".0" when it is whole, so 45 reads "45.0".</summary>
    public static string OneDecimal(float value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        return value == MathF.Floor(value) ? text + ".0" : text;
    }

    /// <summary>Bytes per second floored to one decimal, in kB/s below a megabyte a second and MB/s from there.</summary>
    public static float Speed(float bytesPerSecond, out bool megabytes)
    {
        megabytes = bytesPerSecond >= Megabyte;
        return megabytes ? MathF.Floor(bytesPerSecond / Megabyte * 10f) / 10f : MathF.Floor(bytesPerSecond / 1024f * 10f) / 10f;
    }

    /// <summary>Two digits: a negative number as "00", 0 to 9 with a leading zero, larger ones as they are.</summary>
    public static string TwoDigit(int value) =>
        value < 0 ? "00" : value < 10 ? "0" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Hours, minutes and seconds of the whole seconds; no hours gives minutes and seconds alone.</summary>
    public static string Clock(float seconds, string separator = ":")
    {
        var whole = (int)MathF.Floor(seconds);
        var hours = whole / 3600;
        var minutes = whole / 60 % 60;
        var rest = whole % 60;
        return hours > 0
            ? TwoDigit(hours) + separator + TwoDigit(minutes) + separator + TwoDigit(rest)
            : TwoDigit(minutes) + separator + TwoDigit(rest);
    }

    public static bool IsTimeCalculating(float estimate, float timer) => estimate > TEN_HOURS || (estimate == 0f && timer < SettlingTime);

    /// <summary>The speed to show: the average, or none while the last sample saw nothing come in.</summary>
    public static float ShownSpeed(float average, float recent) => recent == 0f ? 0f : average;

    public static bool IsSpeedCalculating(float shown, float timer) => shown <= 0f && timer < SettlingTime;

    /// <summary>"45.6%\n123 of 270 MB", or "Download Complete\n270 of 270 MB" at a hundred percent; empty with nothing to fetch.</summary>
    public static string Total(float progress, long downloaded, long total)
    {
        if (total == 0)
        {
            return string.Empty;
        }

        var percent = Percent(progress);
        var sizes = Mb(downloaded).ToString(CultureInfo.InvariantCulture) + " of " + Mb(total).ToString(CultureInfo.InvariantCulture) + " MB";
        return percent == 100f ? "Download Complete\n" + sizes : OneDecimal(percent) + "%\n" + sizes;
    }

    /// <summary>"Average Speed\n1.5 kB/s"; empty with nothing to fetch or all here.</summary>
    public static string AverageSpeed(IDownloadProgress source)
    {
        if (source.TotalDownloadSize == 0 || source.TotalDownloadProgress == 1f)
        {
            return string.Empty;
        }

        var shown = ShownSpeed(source.AverageSpeed, source.MostRecentSpeed);
        if (IsSpeedCalculating(shown, source.Timer))
        {
            return "Average Speed\nCalculating...";
        }

        var value = Speed(shown, out var mb);
        return "Average Speed\n" + OneDecimal(value) + (mb ? " MB/s" : " kB/s");
    }

    /// <summary>"Estimated Time Left\n01:02:05"; the time text has no ten-hour limit.</summary>
    public static string TimeLeft(IDownloadProgress source)
    {
        if (source.TotalDownloadSize == 0 || source.TotalDownloadProgress == 1f)
        {
            return string.Empty;
        }

        var estimate = source.EstimatedTimeRemaining;
        return estimate == 0f && source.Timer < SettlingTime
            ? "Estimated Time Left\nCalculating..."
            : "Estimated Time Left\n" + Clock(estimate);
    }
}
