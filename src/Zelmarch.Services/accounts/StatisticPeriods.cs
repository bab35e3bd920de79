using System.Globalization;

namespace Zelmarch.Services.Accounts;

/// <summary>The reset periods of the score boards, all on UTC: a day, an ISO week, a month and 90 days.</summary>
public static class StatisticPeriods
{
    /// <summary>
    /// The period a statistic counts in now; a value stored in an older period reads as 0. Empty: never resets.
    /// The 90-day periods are counted from 1970-01-01, so every server agrees on when one ends.
    /// </summary>
    public static string Current(string statistic, DateTime utcNow) => statistic switch
    {
        "ScoreDaily" => utcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
        "ScoreWeekly" => string.Create(CultureInfo.InvariantCulture, $"{ISOWeek.GetYear(utcNow)}-W{ISOWeek.GetWeekOfYear(utcNow):00}"),
        "ScoreMonthly" => utcNow.ToString("yyyy-MM", CultureInfo.InvariantCulture),
        "Score90Days" => string.Create(CultureInfo.InvariantCulture, $"Q{(utcNow.Date - DateTime.UnixEpoch).Days / 90}"),
        _ => string.Empty,
    };
}
