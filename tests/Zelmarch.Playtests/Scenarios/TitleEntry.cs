using Zelmarch.Boot;
using Zelmarch.Boot.Content;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>The way from the start to the title that a player takes: a device without an account starts a new game first.</summary>
internal static class TitleEntry
{
    public static void EnterTitle(this Game game, float timeout)
    {
        if (game.WaitForAny([ContentLoadingScreen.StartNewGame, nameof(TitleScreen)], timeout) == ContentLoadingScreen.StartNewGame)
        {
            game.Click(ContentLoadingScreen.StartNewGame);
        }

        game.WaitFor<TitleScreen>(timeout);
    }
}
