using System.Globalization;

/// <summary>The text of the Monday-to-Sunday week around a date, as the leaderboard tabs show it.</summary>
public static class DateFormatController
{
    /// <summary>
    /// "first - last": the first day with "dd" when both days are in one month, else with
    /// <paramref name="firstDayFormat"/>; the last day with <paramref name="lastDayFormat"/>.
    /// </summary>
    public static string GetWeekDetails(DateTime date, string firstDayFormat, string lastDayFormat)
    {
        var first = date.Date.AddDays(-(((int)date.DayOfWeek + 6) % 7));
        var last = first.AddDays(6);
        var sameMonth = first.Month == last.Month && first.Year == last.Year;
        return first.ToString(sameMonth ? "dd" : firstDayFormat, CultureInfo.CurrentCulture) + " - " + last.ToString(lastDayFormat, CultureInfo.CurrentCulture);
    }
}
