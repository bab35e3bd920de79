/*
 * Tests how the news feed parses, sorts and counts its articles, and how the stored date of the
 * last one read lowers the unread count. Most tests put a marker in the store, then call Give,
 * which serves a JSON text, waits for the download and loads it. Articles builds such texts with
 * dates one day apart. Probe skips the download and hands text directly to the parser.
 */
using System.Globalization;
using System.Text;
using Zelmarch.Tests.Game.Content.Tables;

namespace Zelmarch.Tests.Game.UI.Lobby;

[Collection("Runtime")]
public sealed class NewsFeedTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no marker or article carries over
    /// from one row to the next.
    /// </summary>
    private readonly TablesRig rig = new();
    private readonly NewsFeed feed = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Up to 99 the number is shown, from 100 on it reads 99+. A marker equal to the second
    /// article's date leaves one newer article. The slash form is read month first; day first would
    /// land in February and count all 3.
    /// </summary>
    [Theory]
    [InlineData(3, null, "3")]
    [InlineData(150, null, "99+")]
    [InlineData(100, null, "99+")]
    [InlineData(99, null, "99")]
    [InlineData(3, "2026-12-03T12:00:00.0000000Z", "0")]
    [InlineData(3, "2026-12-09T00:00:00.0000000Z", "0")]
    [InlineData(3, "2026-12-02T12:00:00.0000000Z", "1")]
    [InlineData(3, "2026-12-03T11:59:59.9990000Z", "1")]
    [InlineData(150, "2000-01-01T00:00:00Z", "99+")]
    [InlineData(3, "12/02/2026 12:00:00", "1")]
    [InlineData(3, "the day before yesterday", "3")]
    public void Unread_articles_are_counted_from_the_newest_down_to_the_last_one_seen(int articles, string? lastRead, string unread)
    {
        if (lastRead is not null)
        {
            rig.Store.SetString(NewsFeed.NewsReadKey, lastRead);
        }

        Give(Articles(articles));

        Assert.Equal(unread, feed.UnreadNews);
        Assert.Equal(articles, feed.AllNewsArticalsSorted!.Count);
        // A marker that cannot be read as a date counts as no marker: all three articles are
        // unread and the key is removed.
        if (lastRead == "the day before yesterday")
        {
            Assert.False(rig.Store.HasKey(NewsFeed.NewsReadKey));
        }
    }

    [Fact]
    public void A_date_that_differs_only_below_a_second_is_not_newer()
    {
        rig.Store.SetString(NewsFeed.NewsReadKey, "2026-12-01T12:00:00.0000000Z");
        // The article is 0.9 seconds later than the marker but within the same second, so dates
        // are compared by whole seconds.
        Give("""[{"id": 1, "title": "a", "subtitle": "", "body": "", "link": "", "date": "2026-12-01T12:00:00.9000000Z"}]""");

        Assert.Equal("0", feed.UnreadNews);
    }

    [Fact]
    public void Articles_come_newest_first_a_repeated_id_keeps_its_first_article_and_marking_read_clears_the_count()
    {
        // The third article repeats id 1 with the latest date. Had it replaced the first it would
        // lead the list; it is dropped, which leaves two articles and a count of 2.
        Give("""
            [{"id": 1, "title": "old", "subtitle": "", "body": "", "link": "", "date": "2026-11-01T00:00:00Z"},
             {"id": 2, "title": "new", "subtitle": "", "body": "", "link": "https://zelmarch.example/a", "date": "2026-12-01T00:00:00Z"},
             {"id": 1, "title": "impostor", "subtitle": "", "body": "", "link": "", "date": "2027-01-01T00:00:00Z"}]
            """);

        Assert.Equal(["new", "old"], feed.AllNewsArticalsSorted!.Select(p => p.Value.Title));
        Assert.Equal("2", feed.UnreadNews);
        NewsFeed.MarkRead(feed.AllNewsArticalsSorted![0].Value.DatePublished);
        // MarkRead is static and takes only a date, so this feed has to count again before its
        // number changes.
        feed.UnreadNewsCount();
        Assert.Equal("0", feed.UnreadNews);
    }

    [Fact]
    public void A_feed_that_does_not_parse_leaves_no_articles_and_the_count_as_it_was()
    {
        // One probe takes both texts, so the count of 2 can be seen to survive from the first
        // while the articles are emptied by the second.
        var probe = new Probe();
        probe.Take(Articles(2));
        probe.Take("""{"not": "an array"}""");

        Assert.Empty(probe.AllNewsArticalsSorted!);
        Assert.Equal("2", probe.UnreadNews);
        Assert.Contains(rig.Errors, e => e.Contains("Invalid data in news_feed", StringComparison.Ordinal));
    }

    /// <summary>The feed is fetched fresh from the game-data API on every download, not from the static host.</summary>
    private void Give(string text)
    {
        rig.Files["/brenlow/v4/data/news_feed"] = new Zelmarch.Tests.Engine.Web.Reply(200, text);
        rig.Wait(feed.Download());
        // Loading comes after the wait because it works on what the download brought.
        feed.Load();
    }

    private static string Articles(int count)
    {
        var text = new StringBuilder("[");
        // Article 0 gets this date and each later one a day less, so the text is already newest
        // first. The markers in the counting test are chosen around this noon.
        var first = new DateTime(2026, 12, 3, 12, 0, 0, DateTimeKind.Utc);
        for (var i = 0; i < count; i++)
        {
            var date = first.AddDays(-i).ToString("O", CultureInfo.InvariantCulture);
            text.Append(i == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $$"""{"id": {{i}}, "title": "t{{i}}", "subtitle": "", "body": "", "link": "", "date": "{{date}}"}""");
        }

        return text.Append(']').ToString();
    }

    /// <summary>Hands a text straight to the parser, as a download that delivered it would.</summary>
    private sealed class Probe : NewsFeed
    {
        /// <summary>
        /// The cast picks the overload that takes an object, the one that parses a delivered text.
        /// </summary>
        public void Take(string text) => Load((object)text);
    }
}
