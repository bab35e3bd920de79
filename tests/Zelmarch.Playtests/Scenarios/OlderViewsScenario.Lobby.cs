using Quennet.Zel.UI.Gallery;
using Zelmarch.Engine.Input;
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
        Expect(game.Read("Version").StartsWith("VERSION ", StringComparison.Ordinal), "the preferences' version line reads '" + game.Read("Version") + "'");

        game.Click("MUSIC");
        game.WaitFor("Music off");
        game.Click("Next Download");
        game.WaitFor("WI-FI ONLY");
        game.Click("PRIVACY");
        game.WaitFor("Opened https://zelmarch.example/privacy");
        game.Shot("older-preferences");

        Lobby(game, "info-popup");
        game.WaitFor("MAINTENANCE TONIGHT");
        game.HoldKey(Key.LeftShift, 0.6f);
        game.Shot("older-info-popup");
        game.Click("GOT IT");
        game.WaitFor("Confirmed");
        game.WaitGone("MAINTENANCE TONIGHT");

        // The badge's number turns edge-on at the old rank and comes back at the new one.
        Lobby(game, "level-up");
        game.WaitFor("CORPORAL");
        game.HoldKey(Key.LeftShift, 1.2f);
        Expect(game.Read("Level") == "5", "the level-up badge reads '" + game.Read("Level") + "' after its turn");
        game.Shot("older-level-up");
        game.Click("CONTINUE");
        game.WaitGone("CORPORAL");

        Lobby(game, "rate-app");
        game.WaitFor("ENJOYING ZELMARCH?");
        game.HoldKey(Key.LeftShift, 0.6f);
        game.Shot("older-rate-app");
        game.Click("RATE");
        game.WaitFor("Store https://zelmarch.example/store/android");
        game.WaitGone("ENJOYING ZELMARCH?");

        Lobby(game, "email-popup");
        game.WaitFor("CHANGE E-MAIL");
        game.HoldKey(Key.LeftShift, 0.6f);
        game.Click("E-mail address");
        game.Type("mara@zel.example");
        game.Click("SAVE");
        game.WaitFor("THE TWO ADDRESSES DIFFER");
        game.Shot("older-email-popup");
        game.Click("Confirm e-mail address");
        game.Type("mara@zel.example");
        game.Click("SAVE");
        game.WaitFor("Saved mara@zel.example");
        game.Click("BACK");
        game.WaitGone("CHANGE E-MAIL");

        Lobby(game, "news");
        game.WaitFor("Unread 0");
        game.WaitFor("WINTER OPERATIONS");
        game.Shot("older-news");
        game.Click("WINTER OPERATIONS");
        game.WaitFor("Opened https://zelmarch.example/news/winter");
        game.Click("DISCORD");
        game.WaitFor("Opened https://zelmarch.example/community/chat");

        // The main screen opens on the battle tab; the others animate in as they are chosen.
        Lobby(game, "main");
        game.WaitFor("Tab BATTLE");
        // The name the rename popup stored earlier is the one the main screen shows.
        game.WaitFor("GHOST_7");
        game.WaitFor("BATTLE TAB");
        game.WaitFor("12450");
        game.Shot("older-main");
        game.Click("Soldiers tab");
        game.WaitFor("SOLDIERS TAB");
        game.Click("News tab");
        game.WaitFor("Tab NEWS");
        game.HoldKey(Key.LeftShift, 0.4f);
        game.Shot("older-main-news");

        // A tap on the name opens the user window over the screen: the player left unlinked gets the accounts tab.
        game.Click("GHOST_7");
        game.WaitFor("MESSAGES");
        game.WaitFor("PLAYER ID");
        game.Shot("older-main-user-window");
        game.Click("BACK");
        game.WaitGone("MESSAGES");

        // The result slides in and gives way to the scores; a press skips their count to the end. The message is
        // waited for first: it is up for only 2.5 s of the game's clock, which a headless game runs far faster than
        // the wall's, and the title stays on the scores after it, so a wait for the title first could end too late.
        Lobby(game, "after-match");
        game.WaitFor("Your team captured the objective.");
        game.WaitFor("VICTORY");
        game.HoldKey(Key.LeftShift, 2.5f);
        game.Shot("older-result");
        game.WaitFor("YOUR SCORES", timeout: 15f);
        game.HoldKey(Key.LeftShift, 2.5f);
        game.Click("Skip animations");
        game.WaitFor("CONTINUE");
        Expect(game.Read("Total value") == "1240", "the older total reads '" + game.Read("Total value") + "' after a skip");
        Expect(game.Read("Damage value") == "300", "the older damage line reads '" + game.Read("Damage value") + "' after a skip");
        game.Shot("older-individual");
        game.Click("CONTINUE");
        game.WaitFor("Continued");

        // The team scores: the user's side first, the fallen at the foot of each grid, the best of each role.
        game.WaitFor("YOUR SHOTS");
        game.WaitFor("Halvard");
        Expect(game.Read("Head shots value") == "9", "the older head shots read '" + game.Read("Head shots value") + "'");
        Expect(game.Read("Best sniper name") == "Mara Voss", "the older best sniper reads '" + game.Read("Best sniper name") + "'");
        game.Shot("older-team");
        game.Click("Leave match");
        game.WaitFor("Left the match");
    }

    private static void Expect(bool holds, string failure)
    {
        if (!holds)
        {
            throw new PlaytestFailure(failure);
        }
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
