using System.Globalization;
using Zelmarch.Engine;

namespace Quennet.Zel.Core;

/// <summary>Formats durations for timers and countdowns.</summary>
public static class TimeUtils
{
    /// <summary>Minutes and seconds, "M:SS", with a leading minus for negative times (65.4 gives 1:05).</summary>
    public static string FormatTimeMinutesSeconds(float t)
    {
        var r = Math.Abs(Mathx.RoundToInt(t));
        var sign = t < 0f ? "-" : string.Empty;
        var seconds = r % 60;
        return string.Create(CultureInfo.InvariantCulture, $"{sign}{r / 60}{(seconds < 10 ? ":0" : ":")}{seconds}");
    }

    /// <summary>Whole seconds rounded up, with "- " before negative times (2.1 gives 3).</summary>
    public static string FormatTimeSeconds(float t)
    {
        var sign = t < 0f ? "- " : string.Empty;
        return sign + ((int)MathF.Ceiling(MathF.Abs(t))).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"00:SS", "MM:SS" or "HH:MM:SS" from whole seconds; hours are not limited to two digits.</summary>
    public static string FormatTimer(int t)
    {
        if (t < 60)
        {
            return string.Create(CultureInfo.InvariantCulture, $"00:{t:00}");
        }

        if (t < 3600)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{t / 60:00}:{t % 60:00}");
        }

        return string.Create(CultureInfo.InvariantCulture, $"{t / 3600:00}:{t % 3600 / 60:00}:{t % 60:00}");
    }
}
