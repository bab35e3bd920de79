using Quennet.Zel.UI.Gallery;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>The older lobby pages: small widgets, preferences, popups, news, the main screen, after-match and the scene menus.</summary>
public sealed partial class OlderViewsScenario
{
    private static void RunLobbyPages(Game game)
    {
        Lobby(game, "widgets");
        game.WaitFor("Tab BATTLE");
        game.WaitFor("MEDIUM");
        game.WaitFor("1350 /2000");
        game.WaitFor("COMMANDER");
        game.Click("News tab");
        game.WaitFor("Tab NEWS");
        game.Click("Next Quality");
        game.WaitFor("Quality HIGH");
        game.Shot("older-widgets");

        Lobby(game, "preferences");
        game.WaitFor("Music on");
        if (!game.Read("Version").StartsWith("VERSION ", StringComparison.Ordinal))
        {
            throw new PlaytestFailure("the preferences' version line reads '" + game.Read("Version") + "'");
        }

        game.Click("MUSIC");
        game.WaitFor("Music off");
        game.Click("Next Download");
        game.WaitFor("WI-FI ONLY");
        game.Click("PRIVACY");
        game.WaitFor("Opened https://zelmarch.example/privacy");
        game.Shot("older-preferences");
    }

    private static void Lobby(Game game, string name)
    {
        var index = 0;
        while (OlderSheetView.States[index] != name)
        {
            index++;
        }

        Step(game, index);
    }
}
