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

            // TODO(#9): every lobby tab, choosing another soldier, the soldier turning by dragging, and Escape asking before quitting.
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
}
