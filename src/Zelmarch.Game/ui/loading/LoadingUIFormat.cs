using System.Globalization;

namespace Quennet.Zel.UI.Views;

/// <summary>The loading screen's download texts: bar width, percentage, megabytes, time left and speed.</summary>
public static class LoadingUIFormat
{
    public const float ProgressBarOffsetAmount = 0.07f;
    public const float TenHoursInSeconds = 36000f;
    public const string SpeedLabelKbFormat = "{0:0.0}kB/s";
    public const string SpeedLabelMbFormat = "{0:0.0}MB/s";
    public const string MegabytesKey = "loadingscreen_megabytes";
    public const string CalculatingKey = "loadingscreen_calculating";

    /// <summary>The download's first seconds, in which time left and speed are only guesses.</summary>
    public const float WarmUpSeconds = 3f;

    private const float Megabyte = 1048576f;

    /// <summary>The bar's share of its container: an empty download still shows 7 %.</summary>
    public static float BarWidth(float progress) => Math.Clamp(progress * (1f - ProgressBarOffsetAmount) + ProgressBarOffsetAmount, 0f, 1f);

    /// <summary>Rounded down to one decimal, so the bar never claims more than is there.</summary>
    public static string Percent(float progress) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0}%", MathF.Floor(progress * 1000f) / 10f);

    public static string Megabytes(long downloaded, long total) =>
        string.Format(CultureInfo.InvariantCulture, ResourceDictionaries.GetText(MegabytesKey), Math.Floor(downloaded / Megabyte), Math.Floor(total / Megabyte));

    public static string TimeRemaining(float seconds, float timer)
    {
        if (seconds > TenHoursInSeconds || (seconds == 0f && timer < WarmUpSeconds))
        {
            return ResourceDictionaries.GetText(CalculatingKey);
        }

        var span = TimeSpan.FromSeconds(Math.Max(0f, seconds));
        var hours = (int)span.TotalHours;
        return hours == 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", span.Minutes, span.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}:{2:00}", hours, span.Minutes, span.Seconds);
    }

    public static string Speed(float bytesPerSecond, float timer)
    {
        if (bytesPerSecond <= 0f && timer < WarmUpSeconds)
        {
            return ResourceDictionaries.GetText(CalculatingKey);
        }

        return bytesPerSecond < Megabyte
            ? string.Format(CultureInfo.InvariantCulture, SpeedLabelKbFormat, bytesPerSecond / 1024f)
            : string.Format(CultureInfo.InvariantCulture, SpeedLabelMbFormat, bytesPerSecond / Megabyte);
    }

    /// <summary>Equal within float precision, as the estimates are compared between frames.</summary>
    public static bool Same(float a, float b) => MathF.Abs(a - b) <= 1e-6f * MathF.Max(1f, MathF.Max(MathF.Abs(a), MathF.Abs(b)));
}
