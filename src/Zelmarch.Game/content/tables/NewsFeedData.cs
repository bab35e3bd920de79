/// <summary>One article of the news table: its id, title, subtitle, body, link (may be empty) and publish date.</summary>
public sealed record NewsFeedData(int ID, string Title, string Subtitle, string Body, string Link, DateTime DatePublished);
