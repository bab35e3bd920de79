using System.Text.Json.Nodes;
using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// A new player's first challenge: offered on arrival and started, followed on the battle tab's box through a bot
/// match, collected on the progress screen for its soldier, and followed by the next challenge of the chain; the
/// unlocked soldier is chosen and taken into the next match.
/// </summary>
public sealed class ChallengeScenario : Scenario
{
    private const float Patience = LobbyRoad.Patience;
    private const float MatchPatience = 400f;
    private const int BattleSeconds = 60;

    public override string Name => "challenge";

    /// <summary>
    /// Bot matches on a short clock, and a first challenge that one match completes: a kill cannot be promised in
    /// a minute against bots, so its kill goal is left out here and any kill the match brings is noted.
    /// </summary>
    public override IReadOnlyList<string> ServicesArguments(string workFolder)
    {
        var arguments = LobbyRoad.BotMatchClock(workFolder, BattleSeconds);
        var path = Path.Combine(workFolder, "assets", "catalogue", "challenges.json");
        var chain = JsonNode.Parse(File.ReadAllText(path))!;
        var goals = chain["Challenges"]![0]!["Goals"]!.AsArray();
        foreach (var goal in goals.Where(g => (string?)g!["Goal"]!["StatisticName"] == "Kills").ToList())
        {
            goals.Remove(goal);
        }

        File.WriteAllText(path, chain.ToJsonString());
        return arguments;
    }

    public override void Run(Game game)
    {
        game.WaitFor(AccountLoginView.StartNewGameText, Patience);
        game.Click(AccountLoginView.StartNewGameText);
        game.WaitFor<GameScene>(Patience);
        game.WaitFor("Soldier-unlocked popup", Patience);
        game.PressKey(Key.Escape);
        game.WaitGone("Soldier-unlocked popup");

        game.WaitFor("New-challenge screen", 20f);
        game.WaitFor("START CHALLENGE");
        game.Shot("new-challenge");
        var scripts = Scripts(game);
        game.Click("START CHALLENGE");
        game.WaitFor("Challenge progress screen", 20f);
        game.Shot("progress");
        game.Note($"the first challenge was offered on arrival, and starting it ({Scripts(game) - scripts} script) opened its progress screen");
        game.PressKey(Key.Escape);
        game.WaitGone("Challenge progress screen");

        game.Click("BATTLE");
        game.WaitFor("Battle tab", Patience);
        game.WaitFor("Challenge box", 10f);

        // The box slides in once the lobby's queue reaches it.
        game.HoldKey(Key.F12, 1.5f);
        game.Shot("box-before");
        game.Note("the battle tab shows the running challenge's box");

        game.WaitFor("START BATTLE", Patience);
        game.Click("START BATTLE");
        game.WaitFor(nameof(CombatScreenView), Patience);
        for (var burst = 0; burst < 4; burst++)
        {
            game.KeyDown(Key.W);
            game.HoldKey(Key.Space, 1f);
            game.KeyUp(Key.W);
            game.HoldKey(Key.F12, 2f);
        }

        game.Shot("fight");
        game.WaitFor(nameof(AfterMatchResultScreen), MatchPatience);
        game.WaitFor("CONTINUE", 60f);
        game.Click("CONTINUE");
        game.WaitFor(nameof(AfterMatchTeamScreen), 10f);
        game.Click("CONTINUE");
        game.WaitFor<GameScene>(Patience);

        // Complete now: the lobby offers the collect, after a rank-up popup should the match have brought one.
        while (game.WaitForAny(["Level-up popup", "Challenge progress screen"], Patience) == "Level-up popup")
        {
            game.PressKey(Key.Escape);
            game.WaitGone("Level-up popup");
        }

        game.WaitFor("COLLECT", 10f);
        game.HoldKey(Key.F12, 1.5f);
        game.Shot("collect");
        var before = Scripts(game);
        game.Click("COLLECT");
        game.WaitGone("Challenge progress screen", 30f);
        game.Note($"one match completed the challenge, and the collect ({Scripts(game) - before} script) closed the progress screen");

        game.WaitFor("Soldier-unlocked popup", 30f);
        game.WaitFor("ZHOU PEIRAN", 10f);
        game.Shot("reward");
        game.PressKey(Key.Escape);
        game.WaitGone("Soldier-unlocked popup");
        game.Note("the reward's soldier, Zhou Peiran, was announced");

        game.WaitFor("New-challenge screen", 30f);
        game.WaitFor("A NEW CHALLENGE: SHARP EYES", 10f);
        game.Shot("next-challenge");
        game.Note("the next challenge of the chain was offered");
        game.PressKey(Key.Escape);
        game.WaitGone("New-challenge screen");
        PlaysTheUnlockedSoldier(game);
        game.Quit();
    }

    /// <summary>Picks the reward's soldier on the soldier tab, where the unlock popup led, and takes him into a match.</summary>
    private static void PlaysTheUnlockedSoldier(Game game)
    {
        game.WaitFor("CHOOSE YOUR SOLDIER", Patience);
        game.HoldKey(Key.F12, 1f);

        // The row opens at the current soldier; the new one is further along it.
        for (var turn = 0; ; turn++)
        {
            try
            {
                game.Click("ZHOU PEIRAN");
                break;
            }
            catch (PlaytestFailure) when (turn < 12)
            {
                game.Scroll("Viewport", turn < 6 ? -3f : 3f);
                game.HoldKey(Key.F12, 0.5f);
            }
        }

        game.WaitFor("SOLDIER PROFILE");
        game.Click("SELECT");
        game.WaitGone("SOLDIER PROFILE");
        game.WaitFor("Battle tab", Patience);
        game.WaitFor("ZHOU PEIRAN", Patience);
        game.HoldKey(Key.F12, 1.5f);
        game.Shot("unlocked-chosen");
        game.WaitFor("START BATTLE", Patience);
        game.Click("START BATTLE");
        game.WaitFor(nameof(CombatScreenView), Patience);
        game.HoldKey(Key.F12, 2f);
        game.Shot("unlocked-in-match");
        game.Note("Zhou Peiran, chosen on the soldier tab, went into the next match");
    }

    private static int Scripts(Game game) =>
        game.ServicesRequests().Count(r => r is { Method: "POST", Path: "/Client/ExecuteCloudScript" });
}
