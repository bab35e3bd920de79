/*
 * Supplies the news page with four fixed articles, parsed by the base feed from a JSON constant
 * while the object is constructed, so the instance is already loaded when the lobby pages bind it.
 */
namespace Quennet.Zel.UI.Gallery;

/// <summary>The older news tab's articles, as the table would bring them: one long, one with a link, two short.</summary>
public sealed class OlderSampleNews : NewsFeed
{
    /// <summary>
    /// The articles run from newest to oldest, with ids falling from 4 to 1. Only the first has a
    /// link; the others keep the field as an empty string.
    /// </summary>
    public const string Articles = """
        [
          {"id": 4, "title": "Winter operations", "subtitle": "Season four", "body": "Snow falls on Ravevovu for the season: white camouflage for every soldier, frozen river crossings that open new flanks, and a double XP weekend to start it. Squads that finish five matches together this week earn the winter badge.", "link": "https://zelmarch.example/news/winter", "date": "2026-12-27T09:00:00Z"},
          {"id": 3, "title": "Ravevovu opens", "subtitle": "A new upland map", "body": "Firs, barns and stone walls under a low sky: long sight lines for snipers and a rail halt to fight over.", "link": "", "date": "2026-12-20T12:00:00Z"},
          {"id": 2, "title": "Scouts take to the air", "subtitle": "The spy plane", "body": "Scouts can now call a spy plane that marks every enemy it passes over for the whole team.", "link": "", "date": "2026-12-10T12:00:00Z"},
          {"id": 1, "title": "Welcome to Zelmarch", "subtitle": "Five against five", "body": "Pick a soldier, join a team of five and hold the zone.", "link": "", "date": "2026-12-01T12:00:00Z"}
        ]
        """;

    /// <summary>
    /// The cast makes the compiler choose a Load that takes an object rather than a string.
    /// </summary>
    public OlderSampleNews() => Load((object)Articles);
}
