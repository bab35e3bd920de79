/*
 * Hands a fixed JSON array of three articles to the inherited loader as soon as the feed is
 * constructed, so no fetch is needed first.
 */
namespace Quennet.Zel.UI.Gallery;

/// <summary>The news articles of the lobby sheet, as the table would bring them.</summary>
public sealed class SampleNewsFeed : NewsFeed
{
    /// <summary>
    /// Array order is newest first, with ids falling from 3 to 1.
    /// </summary>
    public const string Articles = """
        [
          {"id": 3, "title": "Ravevovu opens", "subtitle": "A new upland map", "body": "Firs, barns and stone walls under a low sky: long sight lines for snipers and a rail halt to fight over.", "link": "", "date": "2026-12-20T12:00:00Z"},
          {"id": 2, "title": "Scouts take to the air", "subtitle": "The spy plane", "body": "Scouts can now call a spy plane that marks every enemy it passes over for the whole team. It flies once a life, so pick your moment.", "link": "", "date": "2026-12-10T12:00:00Z"},
          {"id": 1, "title": "Welcome to Zelmarch", "subtitle": "Five against five", "body": "Pick a soldier, join a team of five and hold the zone. Play the training ground first to learn the controls.", "link": "", "date": "2026-12-01T12:00:00Z"}
        ]
        """;

    /// <summary>
    /// The cast makes overload resolution treat the text as an object, not a string.
    /// </summary>
    public SampleNewsFeed() => Load((object)Articles);
}
