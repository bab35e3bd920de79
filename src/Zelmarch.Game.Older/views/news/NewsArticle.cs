using System.Globalization;
using Quennet.Zel.UI;

namespace Quennet.Zel.Data;

/// <summary>One item of the news feed as the older news view shows it: the title and date in capitals, the body and link as they are.</summary>
public sealed class NewsArticle
{
    public const string DateFormat = "ddd, dd MMM yyyy HH:mm";

    public NewsArticle()
    {
    }

    /// <summary>The weekday and month are named in English, as everywhere in the game.</summary>
    public NewsArticle(NewsFeedData? entry)
    {
        if (entry is null)
        {
            return;
        }

        TitleText = entry.Title.ToUpperInvariant();
        DateText = entry.DatePublished.ToString(DateFormat, CultureInfo.InvariantCulture).ToUpperInvariant();
        BodyText = entry.Body;
        Link = entry.Link;
    }

    public string TitleText { get; } = string.Empty;

    public string DateText { get; } = string.Empty;

    public string BodyText { get; } = string.Empty;

    public string Link { get; } = string.Empty;

    /// <summary>The row's height in the older news list; it starts empty and the list sets it once the body is laid out.</summary>
    public ElementSize Height { get; set; }
}
