/// <summary>One article of the news table: its id, title, subtitle, body, link (may be empty) and publish date.</summary>
// TODO(#9): the NewsFeed table that reads these from "news_feed" comes with the lobby's news tab.
public sealed record NewsFeedData(int ID, string Title, string Subtitle, string Body, string Link, DateTime DatePublished);
