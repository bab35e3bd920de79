using System.Text.Json.Nodes;
using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// A new player's road through two bot matches, by pointer and keys alone: from the lobby's battle button through the
/// queue into a match, a fight, the match's end, the result, individual and team screens counting up, and back to the
/// lobby with the match's XP; then the same once more in the same run.
/// </summary>
public sealed class BotMatchScenario : Scenario
{
    private const float Patience = 180f;

    /// <summary>Longer than a bot match's clock with its overtime.</summary>
    private const float MatchPatience = 420f;

    /// <summary>Game seconds on each match's clock: short, so that two matches fit the playtest's time even when neither side falls.</summary>
    private const int BattleSeconds = 90;

    public override string Name => "bot-match";

    /// <summary>The checkout's catalogue and title data, with every bot match's clock shortened.</summary>
    public override IReadOnlyList<string> ServicesArguments(string workFolder)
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
        foreach (var match in root["Matches"]!.AsArray())
        {
            match!["BattleDuration"] = BattleSeconds;
        }

        File.WriteAllText(configuration, root.ToJsonString());
        return ["--assets", assets];
    }

    public override void Run(Game game)
    {
        game.WaitFor(AccountLoginView.StartNewGameText, Patience);
        game.Click(AccountLoginView.StartNewGameText);
        game.WaitFor<GameScene>(Patience);
        CloseArrivalPopups(game);
        for (var match = 1; match <= 2; match++)
        {
            PlaysOneMatch(game, match);
        }

        game.Quit();
    }

    /// <summary>The lobby's arrival popups (new soldiers, a rank-up) each go with Escape, until the battle tab is free.</summary>
    private static void CloseArrivalPopups(Game game)
    {
        string[] popups = ["Soldier-unlocked popup", "Level-up popup"];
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

            game.PressKey(Key.Escape);
            game.WaitGone(shown);
        }

        game.Click("BATTLE");
        game.WaitFor("Battle tab", Patience);
    }

    private static void PlaysOneMatch(Game game, int match)
    {
        game.WaitFor("Battle tab", Patience);
        game.WaitFor("START BATTLE", Patience);
        game.Shot($"lobby-{match}");
        game.Click("START BATTLE");
        game.WaitFor(nameof(CombatScreenView), Patience);
        game.Note($"match {match}: the battle button led through the queue into a match");
        game.Shot($"match-{match}");

        // Forward and firing for a while; then the bots fight it out, and the match ends by elimination, capture or time.
        for (var burst = 0; burst < 5; burst++)
        {
            game.KeyDown(Key.W);
            game.HoldKey(Key.Space, 1f);
            game.KeyUp(Key.W);
            game.HoldKey(Key.F12, 2f);
        }

        game.Shot($"fight-{match}");
        game.WaitFor(nameof(AfterMatchResultScreen), MatchPatience);
        game.Shot($"result-{match}");
        game.WaitFor(nameof(AfterMatchIndividualScreen), 30f);
        game.HoldKey(Key.F12, 3f);
        game.Shot($"individual-{match}");
        game.WaitFor("CONTINUE", 30f);
        game.Click("CONTINUE");
        game.WaitFor(nameof(AfterMatchTeamScreen), 10f);
        game.Shot($"team-{match}");
        game.Note($"match {match}: the result, individual and team screens followed one another");
        game.Click("CONTINUE");
        game.WaitFor<GameScene>(Patience);
        game.WaitFor("Battle tab", Patience);
        CloseArrivalPopups(game);
        game.Note($"match {match}: back in the lobby");
    }
}
