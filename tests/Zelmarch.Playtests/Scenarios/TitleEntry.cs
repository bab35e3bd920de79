using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Boot;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>The way from the start to the title that a player takes: a device without an account starts a new game first.</summary>
internal static class TitleEntry
{
    public static void EnterTitle(this Game game, float timeout)
    {
        if (game.WaitForAny([AccountLoginView.StartNewGameText, nameof(TitleScreen)], timeout) == AccountLoginView.StartNewGameText)
        {
            game.Click(AccountLoginView.StartNewGameText);
        }

        game.WaitFor<TitleScreen>(timeout);
    }
}
