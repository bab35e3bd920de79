using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Playtests.Bench.Bots;
using Zelmarch.Tests.Game.Backend.PlayFab;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>The title data the checkout ships for a match: the score multipliers and the rank table.</summary>
internal static class ShippedTitleData
{
    public static ITitleDataService Create() => new HostTitleData(new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["ScoreMultipliers"] = Text("ScoreMultipliers"),
        ["RankToXP"] = Text("RankToXP"),
    });

    private static string Text(string key) => File.ReadAllText(Path.Combine(Zelmarch.Baker.Checkout.Find()!, "assets", "title-data", key + ".json"));
}
