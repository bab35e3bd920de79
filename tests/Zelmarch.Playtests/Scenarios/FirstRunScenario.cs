using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// A player's first run from an empty profile: the version check, the content download, the sign-in offered to a
/// device without an account, a new game and the lobby; the next run signs in to the same account with no prompt.
/// </summary>
public sealed class FirstRunScenario : SessionScenario
{
    private const float Patience = 180f;

    public override string Name => "first-run";

    public override bool InGallery => true;

    public override void Run(GameLaunch template, Action<string> note)
    {
        var launch = template with { Profile = "first-run" };
        using (var game = Game.Start(launch))
        {
            game.WaitForLog("Game version: ", Patience);
            game.WaitForLog("Bundle commit: ", Patience);
            game.WaitFor(AccountLoginView.StartNewGameText, Patience);
            game.Shot("sign-in");
            game.Click(AccountLoginView.StartNewGameText);
            game.WaitFor<GameScene>(Patience);
            game.Shot("lobby");
            note("a new device made an account and reached the lobby");
            ChooseAnotherSoldier(game, note);

            // TODO(#9): every lobby tab, the soldier turning by dragging, and Escape asking before quitting.
            game.Quit();
        }

        using (var game = Game.Start(launch))
        {
            var first = game.WaitForAny([AccountLoginView.StartNewGameText, nameof(GameScene)], Patience);
            if (first != nameof(GameScene))
            {
                throw new PlaytestFailure("the second run asked to sign in again");
            }

            game.Shot("relaunch");
            note("the second run signed in with no prompt");
            game.Quit();
        }
    }

    /// <summary>Opens the soldier tab, picks a starting soldier that is not the current one, selects it, and finds it named on the battle tab.</summary>
    private static void ChooseAnotherSoldier(Game game, Action<string> note)
    {
        string[] starting = ["DALE HARROW", "WES CALLOWAY", "RAY TUNNEY"];
        var current = game.WaitForAny(starting, Patience);
        var other = Array.Find(starting, name => name != current)!;
        game.Click("SOLDIERS");
        game.WaitFor("CHOOSE YOUR SOLDIER");

        // The first visit sweeps the row back to its start; the starting soldiers are its first cards.
        game.HoldKey(Zelmarch.Engine.Input.Key.F12, 1f);
        game.Shot("soldiers");
        game.Click(other);
        game.WaitFor("SOLDIER PROFILE");
        game.Shot("soldier-detail");
        game.Click("SELECT");
        game.WaitGone("SOLDIER PROFILE");
        game.WaitFor("START BATTLE");
        game.WaitFor(other, Patience);
        game.WaitGone(current, Patience);
        game.Shot("soldier-chosen");
        note("choosing " + other + " in the soldier tab made it the battle tab's soldier");
    }
}
