using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// A new player's first challenge: offered on arrival and started, its kills announced as they come in a bot match,
/// followed on the battle tab's box, collected on the progress screen for its soldier, and followed by the next
/// challenge of the chain; the unlocked soldier is chosen and taken into the next match.
/// </summary>
public sealed class ChallengeScenario : Scenario
{
    private const float Patience = LobbyRoad.Patience;
    private const float MatchPatience = 400f;
    // Long enough for the staged kills on a loaded machine; the scenario ends the match itself once they are in.
    private const int BattleSeconds = 300;

    /// <summary>The first challenge's kills goal, as the catalogue gives it, and the goal's name on its toast.</summary>
    private const int KillsGoal = 2;
    private const string KillsText = "Kills";

    public override string Name => "challenge";

    /// <summary>The game's info lines too, so that a kill gone unannounced shows in the log where the chain broke.</summary>
    public override IReadOnlyList<string> Arguments => ["--verbose"];

    /// <summary>
    /// Bot matches with the player on his own against three bots: the first challenge asks for two kills and one match,
    /// which his aimed kills bring, each announced while the match goes on (a kill that ends a match, its HUD put away
    /// at once, would go unannounced), before the clock ends it.
    /// </summary>
    public override IReadOnlyList<string> ServicesArguments(string workFolder) => LobbyRoad.BotMatchClock(workFolder, BattleSeconds, enemies: 3);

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

        // Should the player fall before his two kills, he plays another match, as a player would, and the kills he has
        // count on towards the goal.
        var kills = 0;
        var matches = 1;
        while (!PlaysForTheKills(game, matches, ref kills))
        {
            matches++;
        }

        game.Shot("kill-announced");

        // The clock runs out; the player fights on while the last enemy holds a zone, as the match's overtime asks.
        StagedCombat.FightsToTheEnd(game, MatchPatience);
        ThroughTheAfterMatch(game);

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
        game.Note($"{(matches == 1 ? "one match" : $"{matches} matches")} completed the challenge, and the collect ({Scripts(game) - before} script) closed the progress screen");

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

    /// <summary>The most matches the player plays for the challenge's kills before the playtest gives up.</summary>
    private const int MostMatches = 4;

    /// <summary>
    /// One match from the battle button, fought for the kills the goal still lacks, each announced on the goal toast;
    /// whether they all came. Short of them, the match is played on to the lobby.
    /// </summary>
    private static bool PlaysForTheKills(Game game, int match, ref int kills)
    {
        game.WaitFor("START BATTLE", Patience);
        game.Click("START BATTLE");
        game.WaitFor(nameof(CombatScreenView), Patience);

        // The kills come once play has begun: until then the bot match's opening scorecard covers the screen.
        StagedCombat.WaitsForPlay(game, Patience);
        game.WaitGone(nameof(ScorecardView), 10f);
        while (kills < KillsGoal)
        {
            string felled;
            try
            {
                felled = StagedCombat.FellsAnEnemy(game, 150);
            }
            catch (PlaytestFailure e) when (match < MostMatches)
            {
                game.Note($"match {match} ended short of the goal at {kills} kills ({e.Message[..Math.Min(e.Message.Length, 120)]}); the player plays another");
                PlaysOnToTheLobby(game, match);
                return false;
            }

            kills++;
            var count = WaitForGoalToast(game, $"{kills}/{KillsGoal}");
            game.Note($"match {match}: kill {kills} ({felled}) announced the challenge's kills at {count}");
        }

        return true;
    }

    /// <summary>A match that ended short of the goal, played to its end and back to the battle tab.</summary>
    private static void PlaysOnToTheLobby(Game game, int match)
    {
        game.Shot($"short-{match}");
        StagedCombat.FightsToTheEnd(game, MatchPatience);

        ThroughTheAfterMatch(game);
        LobbyRoad.CloseArrivalPopups(game);
        game.WaitFor("Challenge box", 10f);
    }

    /// <summary>
    /// The after-match screens, each gone on from with its button, until the lobby's battle tab shows. The main scene
    /// lives on through the match, so its presence says nothing of where the player is; and a screen may move on by
    /// itself between the look and the click.
    /// </summary>
    private static void ThroughTheAfterMatch(Game game)
    {
        for (var screen = 0; screen < 6; screen++)
        {
            var shown = game.WaitForAny([nameof(AfterMatchIndividualScreen), nameof(AfterMatchTeamScreen), "Battle tab"], MatchPatience);
            if (shown == "Battle tab")
            {
                return;
            }

            try
            {
                game.WaitFor("CONTINUE", 60f);
                game.Click("CONTINUE");
                game.WaitGone(shown, 30f);
            }
            catch (PlaytestFailure)
            {
                // Gone on by itself meanwhile.
            }
        }

        game.WaitFor("Battle tab", Patience);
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

    /// <summary>Waits for the match's goal toast to count the kills goal to <paramref name="wanted"/>; a failure names the counts seen.</summary>
    private static string WaitForGoalToast(Game game, string wanted, double seconds = 20)
    {
        var seen = new List<string>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            string? message = null;
            string? count = null;
            try
            {
                message = game.ReadValue(nameof(ChallengeGoalUpdateNotificationView), "Message.Text");
                count = game.ReadValue(nameof(ChallengeGoalUpdateNotificationView), "Count.Text");
            }
            catch (PlaytestFailure)
            {
                // No goal toast on screen yet.
            }

            if (message == KillsText && count == wanted)
            {
                return $"{message} {count}";
            }

            if (message is not null && !seen.Contains($"{message} {count}"))
            {
                seen.Add($"{message} {count}");
            }

            game.HoldKey(Key.F12, 0.2f);
        }

        game.Shot("goal-toast-missing");
        throw new PlaytestFailure($"no goal toast counted the kills to {wanted}; seen: {(seen.Count == 0 ? "none" : string.Join(" | ", seen))}");
    }

    private static int Scripts(Game game) =>
        game.ServicesRequests().Count(r => r is { Method: "POST", Path: "/Client/ExecuteCloudScript" });
}
