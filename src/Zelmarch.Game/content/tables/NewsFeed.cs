using System.Globalization;
using System.Text.Json.Serialization;
using Quennet.Zel.Core;
using Log = Tamsil.Log.Log;

/// <summary>
/// The table "news_feed": the articles of the news tab, newest first, and how many of them the player has not seen,
/// counted against the date of the newest article seen on this device.
/// </summary>
public class NewsFeed : LumbraeData
{
    /// <summary>The preference holding the publication date of the newest article seen.</summary>
    public const string NewsReadKey = "News_Read";

    /// <summary>From this many unread articles on, the badge stops counting.</summary>
    public const int MaxCounted = 100;

    public const string ManyUnread = "99+";

    public override string Key => "news_feed";

    public Dictionary<int, NewsFeedData> AllNewsArticals { get; } = [];

    /// <summary>Null until a table text has loaded.</summary>
    public List<KeyValuePair<int, NewsFeedData>>? AllNewsArticalsSorted { get; private set; }

    /// <summary>The unread count as decimal text, or "99+".</summary>
    public string UnreadNews { get; private set; } = "0";

    /// <summary>The same date and time without its fraction of a second.</summary>
    public static DateTime TruncateToMilliseconds(DateTime value) => value.AddTicks(-(value.Ticks % TimeSpan.TicksPerSecond));

    /// <summary>Stores a publication date as the newest one seen.</summary>
    public static void MarkRead(DateTime newest)
    {
        var preferences = GamePreferences.Current;
        preferences.SetString(NewsReadKey, newest.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
        preferences.Save();
    }

    public void ClearUnreadNews() => UnreadNews = "0";

    public void UnreadNewsCount()
    {
        var sorted = AllNewsArticalsSorted ?? [];
        if (ReadLastRead() is { } lastRead)
        {
            var count = 0;
            while (count < sorted.Count && count < MaxCounted && Utc(sorted[count].Value.DatePublished) > lastRead)
            {
                count++;
            }

            UnreadNews = count >= MaxCounted ? ManyUnread : count.ToString(CultureInfo.InvariantCulture);
            return;
        }

        UnreadNews = sorted.Count >= MaxCounted ? ManyUnread : sorted.Count.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Load(object dataAsText)
    {
        var rows = ParseRows<RawLumbraeData?>(dataAsText);
        AllNewsArticals.Clear();
        if (rows is null)
        {
            Log.Error("Invalid data in news_feed");
            AllNewsArticalsSorted = [];
            return;
        }

        foreach (var raw in rows)
        {
            // A repeated id keeps the first article: the later row would silently replace one the player may have read.
            if (raw is null || AllNewsArticals.ContainsKey(raw.ID))
            {
                continue;
            }

            AllNewsArticals[raw.ID] = new NewsFeedData(raw.ID, raw.Title ?? "", raw.Subtitle ?? "", raw.Body ?? "", raw.Link ?? "", raw.DatePublished);
        }

        AllNewsArticalsSorted = [.. AllNewsArticals.OrderByDescending(pair => Utc(pair.Value.DatePublished))];
        UnreadNewsCount();
    }

    private static DateTime Utc(DateTime value) => TruncateToMilliseconds(value.Kind == DateTimeKind.Local ? value.ToUniversalTime() : value);

    /// <summary>The stored date in UTC without its fraction of a second; an unreadable one is deleted.</summary>
    private static DateTime? ReadLastRead()
    {
        var preferences = GamePreferences.Current;
        var text = preferences.GetString(NewsReadKey);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var parsed))
        {
            preferences.DeleteKey(NewsReadKey);
            return null;
        }

        return TruncateToMilliseconds(parsed);
    }

    /// <summary>One element of the table text.</summary>
    public sealed record RawLumbraeData(
        [property: JsonPropertyName("id")] int ID,
        [property: JsonPropertyName("title")] string? Title,
        [property: JsonPropertyName("subtitle")] string? Subtitle,
        [property: JsonPropertyName("body")] string? Body,
        [property: JsonPropertyName("link")] string? Link,
        [property: JsonPropertyName("date")] DateTime DatePublished);
}
