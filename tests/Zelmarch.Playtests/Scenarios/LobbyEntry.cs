using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>The way from the start to the lobby that a player takes: a device without an account starts a new game first.</summary>
internal static class LobbyEntry
{
    public static void EnterLobby(this Game game, float timeout)
    {
        if (game.WaitForAny([AccountLoginView.StartNewGameText, nameof(LobbyScreenView)], timeout) == AccountLoginView.StartNewGameText)
        {
            game.Click(AccountLoginView.StartNewGameText);
        }

        game.WaitFor<LobbyScreenView>(timeout);
    }
}
