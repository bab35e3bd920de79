/*
 * Checks how raw news entries and scores become display values: the article is formatted when
 * constructed, the score row when its value is set.
 */
using System.Globalization;
using Quennet.Zel.Data;
using Zelmarch.Engine;

namespace Zelmarch.Tests.Game.Backend;

public class ResultRecordsTests
{
    [Fact]
    public void A_news_article_shows_its_title_and_date_in_capitals_and_the_rest_as_it_is()
    {
        var entry = new NewsFeedData(4, "News", "Sub", "Body text", "https://example.test/a", new DateTime(2019, 3, 5, 14, 7, 0));

        var article = new NewsArticle(entry);

        Assert.Equal(("NEWS", "TUE, 05 MAR 2019 14:07", "Body text", "https://example.test/a"), (article.TitleText, article.DateText, article.BodyText, article.Link));
        // A missing entry gives an empty title instead of throwing.
        Assert.Equal(string.Empty, new NewsArticle(null).TitleText);
    }

    /// <summary>
    /// The count appears only when the row already has a non-null text and the count is positive:
    /// null with 2 stays hidden, "" with 3 becomes "x3", and "x9" with -1 keeps its text but is
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, 2, null, "#FF4040", null, false)]
    [InlineData(12, 4, 3, "", "#76C412", "x3", true)]
    [InlineData(12, 4, -1, "x9", "#76C412", "x9", false)]
    public void A_score_row_counts_from_its_start_in_green_or_red_with_its_count(int value, int start, int count, string? countText, string colour, string? shownCount, bool countShown)
    {
        var row = new ResultScoreData { CountText = countText };

        row.SetScoreValue(value, start, count);

        // The text begins at the start value, while the final one waits in the target.
        Assert.Equal(start.ToString(CultureInfo.InvariantCulture), row.ScoreValueText);
        Assert.Equal(value, row.TargetValue);
        Assert.Equal(Color.Hex(colour), row.ScoreValueTextColor);
        Assert.Equal((shownCount, countShown), (row.CountText, row.CountTextEnable));
    }
}
