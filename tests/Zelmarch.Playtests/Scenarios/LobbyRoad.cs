using System.Text.Json.Nodes;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>The new player's road from the title to the lobby's battle tab, and the services' title data for bot matches.</summary>
public static class LobbyRoad
{
    public const float Patience = 180f;

    /// <summary>The bot matches' map whose second side, the one the player's bots face him from, defends and may not capture.</summary>
    public const string DefendersMap = "dorvash";

    /// <summary>From the title's new-game button into the lobby, past its arrival popups, to the battle tab.</summary>
    public static void ToBattleTab(Game game)
    {
        game.WaitFor(AccountLoginView.StartNewGameText, Patience);
        game.Click(AccountLoginView.StartNewGameText);
        game.WaitFor<GameScene>(Patience);
        CloseArrivalPopups(game);
    }

    /// <summary>
    /// From a match's end to its team screen: the individual screen, CONTINUE once its counting lets it show, and on.
    /// A slow window wants more patience for the counting.
    /// </summary>
    public static void ToTeamScreen(Game game, float patience = 30f, float teamPatience = 10f)
    {
        game.WaitFor(nameof(AfterMatchIndividualScreen), patience);
        game.WaitFor("CONTINUE", patience);
        game.Click("CONTINUE");
        game.WaitFor(nameof(AfterMatchTeamScreen), teamPatience);
    }

    /// <summary>From a match's team screen back to the battle tab, past the arrival popups the match's rewards bring.</summary>
    public static void BackFromTeamScreen(Game game)
    {
        game.Click("CONTINUE");
        game.WaitFor("Battle tab", Patience);
        CloseArrivalPopups(game);
    }

    /// <summary>
    /// The lobby's arrival popups (new soldiers, a rank-up) each go with Escape, until the battle tab is free; gives
    /// the popups it closed, in order.
    /// </summary>
    public static IReadOnlyList<string> CloseArrivalPopups(Game game)
    {
        string[] popups = ["Soldier-unlocked popup", "Level-up popup", "New-challenge screen", "Challenge progress screen"];
        var closed = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            string shown;
            try
            {
                shown = game.WaitForAny(popups, 3f);
            }
            catch (PlaytestFailure)
            {
                break;
            }

            closed.Add(shown);
            game.PressKey(Key.Escape);
            game.WaitGone(shown);
        }

        game.Click("BATTLE");
        game.WaitFor("Battle tab", Patience);
        return closed;
    }

    /// <summary>
    /// Services arguments that serve the checkout's catalogue and title data from a copy in <paramref name="workFolder"/>,
    /// with every bot match's clock set to <paramref name="battleSeconds"/>, and the match on <paramref name="firstMap"/>, if named, first.
    /// With <paramref name="enemies"/>, every match's line-up is the player on his own against that many bots of its
    /// other side, so that each enemy felled is his to fell and none falls to a team-mate first. With
    /// <paramref name="map"/>, every match is played on that map, with its navigation mesh and points of interest.
    /// </summary>
    public static IReadOnlyList<string> BotMatchClock(string workFolder, int battleSeconds, string? firstMap = null, int? enemies = null, string? map = null)
    {
        var source = Path.Combine(GameLocator.RepositoryRoot() ?? throw new PlaytestFailure("cannot find the repository's assets"), "assets");
        var assets = Path.Combine(workFolder, "assets");
        foreach (var folder in (string[])["catalogue", "title-data"])
        {
            Directory.CreateDirectory(Path.Combine(assets, folder));
            foreach (var file in Directory.EnumerateFiles(Path.Combine(source, folder)))
            {
                File.Copy(file, Path.Combine(assets, folder, Path.GetFileName(file)));
            }
        }

        var configuration = Path.Combine(assets, "title-data", "BotMatchConfiguration.json");
        var root = JsonNode.Parse(File.ReadAllText(configuration))!;
        var matches = root["Matches"]!.AsArray();
        var chosen = map is null ? null : matches.FirstOrDefault(m => m!["MapName"]!.GetValue<string>() == map)
            ?? throw new PlaytestFailure($"the bot matches have no map '{map}'");
        foreach (var match in matches)
        {
            if (chosen is not null)
            {
                foreach (var key in (string[])["MapName", "NavMeshSceneName", "PointsOfInterest", "SniperPointsOfInterest", "TeamConfigurations"])
                {
                    match![key] = chosen[key]!.DeepClone();
                }
            }

            match!["BattleDuration"] = battleSeconds;
            if (enemies is { } count)
            {
                match["TeamConfigurations"] = Alone(match["TeamConfigurations"]!.AsArray(), count);
            }
        }

        // A new player's first bot match is the list's first.
        if (firstMap is not null)
        {
            var first = matches.FirstOrDefault(m => (string?)m!["MapName"] == firstMap) ?? throw new PlaytestFailure($"no bot match on the map '{firstMap}'");
            matches.Remove(first);
            matches.Insert(0, first);
        }

        File.WriteAllText(configuration, root.ToJsonString());
        return ["--assets", assets];
    }

    /// <summary>
    /// One line-up for every role: an empty first side, which the player fills as the side with fewer bots, against
    /// the first <paramref name="count"/> bots of the shipped line-up's second side.
    /// </summary>
    private static JsonArray Alone(JsonArray shipped, int count)
    {
        var enemies = new JsonArray();
        foreach (var bot in shipped[0]!["Team2"]!.AsArray().Take(count))
        {
            enemies.Add(bot!.GetValue<string>());
        }

        return [new JsonObject { ["PlayerRole"] = "Any", ["Team1"] = new JsonArray(), ["Team2"] = enemies }];
    }
}
