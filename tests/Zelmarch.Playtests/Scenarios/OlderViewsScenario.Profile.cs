using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>The older profile, leaderboard, soldier and settings views, worked as a player would.</summary>
public sealed partial class OlderViewsScenario
{
    private static void RunProfileViews(Game game)
    {
        RunLeaderboard(game);
        RunStatComparison(game);
        RunSoldierTab(game);
        RunSettings(game);
        StepTo(game, OlderProfileSheet.UserStats);
        game.WaitFor("1460");
        game.WaitFor("37%");
        game.Shot("user-stats");
        RunUsernamePopup(game);
        RunChangeEmailPopup(game);
        RunSignInEmail(game);
        RunRegisterEmailPopup(game);
        RunAccountLogIn(game);
        RunAccounts(game);
        RunUserWindow(game);
    }

    /// <summary>A verified player's window opens on the statistics with the name; a new player's on the accounts tab, without it.</summary>
    private static void RunUserWindow(Game game)
    {
        StepTo(game, OlderProfileSheet.UserWindow);
        game.WaitFor("Tab STATS");
        game.WaitFor("GHOST_7");
        game.WaitFor("1460");
        game.HoldKey(Key.LeftShift, 0.4f);
        game.Shot("user-window");
        game.Click("ACCOUNTS");
        game.WaitFor("Tab ACCOUNTS");
        game.WaitFor("mara@zel.example");
        game.WaitFor("Verified");
        game.Shot("user-window-accounts");
        game.Click("Edit name");
        game.WaitFor("Asked for the rename popup");
        game.Click("BACK");
        game.WaitFor("Window closed, no tab selected");
        game.Click("OPEN AS A NEW PLAYER");
        game.WaitFor("Tab ACCOUNTS");
        game.WaitFor("REGISTER E-MAIL");
        game.WaitGone("GHOST_7");
        game.Shot("user-window-new-player");
        game.Click("BACK");
        game.WaitFor("OPEN PROFILE");
    }

    /// <summary>A Google account held by another player offers the switch, which staying declines; the next link turns the status green.</summary>
    private static void RunAccounts(Game game)
    {
        StepTo(game, OlderProfileSheet.Accounts);
        game.WaitFor("NOT CONNECTED");
        game.WaitFor("Register an e-mail address, or this account is lost with this computer.");
        game.Shot("accounts");
        game.Click("CONNECT");
        game.WaitFor("SWITCH PLAYER?");
        game.HoldKey(Key.LeftShift, 0.6f);
        game.Shot("accounts-switch");
        game.Click("Left button");
        game.WaitFor("Google signed out");
        game.WaitGone("SWITCH PLAYER?");
        game.Click("CONNECT");
        game.WaitFor("Info: Your Google account is linked.");
        game.WaitFor("CONNECTED");
        game.WaitGone("CONNECT");
        game.Shot("accounts-connected");
        game.Click("REGISTER E-MAIL");
        game.WaitFor("Asked for RegisterEmailPopup, which the older overlays never give");
    }

    /// <summary>Google refuses, a new game falls back to the device login, and its silence turns into a login issue after 15 s.</summary>
    private static void RunAccountLogIn(Game game)
    {
        StepTo(game, OlderProfileSheet.AccountLogIn);
        game.WaitFor("Sent login_screen: is_pbe False");
        game.WaitFor("START NEW GAME");
        game.Shot("account-log-in");
        game.Click("SIGN IN WITH GOOGLE");
        game.WaitFor("Warning: Signing in with Google failed. Try again later.");
        game.Click("START NEW GAME");
        game.WaitFor("Device login sent");
        game.WaitFor("Login issue: No response from login server.", timeout: 20f);
        game.Shot("account-log-in-issue");
        game.Click("START NEW GAME");
        game.HoldKey(Key.LeftShift, 0.3f);
        game.WaitFor("Login issue: No response from login server.");
        game.Click("SIGN IN WITH E-MAIL");
        game.WaitFor("FORGOT PASSWORD");
        game.WaitGone("START NEW GAME");

        // Over the loading screen the sign-in's back button leads to the other ways in.
        game.Shot("account-log-in-email");
        game.Click("OTHER WAYS IN");
        game.WaitFor("START NEW GAME");
    }

    /// <summary>Differing passwords and a short one are refused in turn; a good pair is sent and the sent popup is asked for.</summary>
    private static void RunRegisterEmailPopup(Game game)
    {
        StepTo(game, OlderProfileSheet.RegisterEmailPopup);
        game.WaitFor("REGISTER E-MAIL");
        game.HoldKey(Key.LeftShift, 0.6f);
        Address(game, "rook@zel.example", "rook@zel.example");
        Passwords(game, "abc", "abd");
        game.Click("SAVE");
        game.WaitFor("The two passwords differ.");
        Passwords(game, "abc", "abc");
        game.Click("SAVE");
        game.WaitFor("A password has 6 to 100 characters.");
        game.Shot("register-email-short");
        Passwords(game, "steady-aim", "steady-aim");
        game.Click("SAVE");
        game.WaitFor("Popup verification_sent_title, address now rook@zel.example");
        game.Click("BACK");
        game.WaitGone("REGISTER E-MAIL");
    }

    private static void Passwords(Game game, string password, string confirm)
    {
        foreach (var (field, text) in new[] { ("Password", password), ("Confirm password", confirm) })
        {
            game.Click(field);
            game.KeyDown(Key.LeftControl);
            game.PressKey(Key.A);
            game.KeyUp(Key.LeftControl);
            game.Type(text);
        }
    }

    /// <summary>A short password is refused with the limits; the sample pages then answer the sign-in with their own refusal.</summary>
    private static void RunSignInEmail(Game game)
    {
        StepTo(game, OlderProfileSheet.SignInEmail);
        game.WaitFor("SIGN IN WITH E-MAIL");
        game.Click("E-mail address");
        game.Type("mara@zel.example");
        game.Click("Password");
        game.Type("abc");
        game.Click("LOG IN");
        game.WaitFor("Warning: A password has 6 to 100 characters.");
        game.Shot("sign-in-email");
        game.Click("Password");
        game.Type("defgh");
        game.Click("LOG IN");
        game.WaitFor("Warning: Not in the sheet");
    }

    /// <summary>The current address is refused as unchanged; a new one is sent, the form empties and the sent popup is asked for.</summary>
    private static void RunChangeEmailPopup(Game game)
    {
        StepTo(game, OlderProfileSheet.ChangeEmailPopup);
        game.WaitFor("CHANGE E-MAIL");
        game.HoldKey(Key.LeftShift, 0.6f);
        Address(game, "mara@zel.example", "MARA@zel.example");
        game.Click("SAVE");
        game.WaitFor("That is the address you have already.");
        game.Shot("change-email-unchanged");
        Address(game, "ghost7@zel.example", "ghost7@zel.example");
        game.Click("SAVE");
        game.WaitFor("Popup verification_sent_title, address now ghost7@zel.example");
        game.WaitGone("ghost7@zel.example");
        game.Click("BACK");
        game.WaitGone("CHANGE E-MAIL");
    }

    private static void Address(Game game, string address, string confirm)
    {
        game.Click("E-mail address");
        game.KeyDown(Key.LeftControl);
        game.PressKey(Key.A);
        game.KeyUp(Key.LeftControl);
        game.Type(address);
        game.Click("Confirm e-mail address");
        game.KeyDown(Key.LeftControl);
        game.PressKey(Key.A);
        game.KeyUp(Key.LeftControl);
        game.Type(confirm);
    }

    /// <summary>The rename popup opens on the stored name, refuses a short one with the rules' own words and stores a good one in capitals.</summary>
    private static void RunUsernamePopup(Game game)
    {
        StepTo(game, OlderProfileSheet.UsernamePopup);
        game.WaitFor("CHANGE NAME");
        game.HoldKey(Key.LeftShift, 0.6f);
        game.Shot("username-popup");
        ReplaceName(game, "ab");
        game.Click("SAVE");
        game.WaitFor("Warning: That name is too short: 3 characters at least.");
        game.Shot("username-popup-short");
        ReplaceName(game, "ghost_7");
        game.Click("SAVE");
        game.WaitFor("Done: Your name was changed.");
        game.WaitGone("CHANGE NAME");
        game.HoldKey(Key.LeftShift, 0.6f);
    }

    private static void ReplaceName(Game game, string name)
    {
        game.Click("Display name");
        game.KeyDown(Key.LeftControl);
        game.PressKey(Key.A);
        game.KeyUp(Key.LeftControl);
        game.Type(name);
    }

    /// <summary>The preset steps up behind the loading flag, the second tab shows the finer values, and a reopened screen is back on its first tab.</summary>
    private static void RunSettings(Game game)
    {
        StepTo(game, OlderProfileSheet.SettingsScreen);
        game.WaitFor("PRESET");
        game.WaitFor("RESOLUTION");
        game.Shot("settings");
        var before = game.Read("Preset option");
        game.Click("Higher preset");
        game.WaitGone(before);
        game.HoldKey(Key.LeftShift, 0.6f);
        game.Shot("settings-preset");
        game.Click("DETAIL");
        game.WaitFor("SWAYING GRASS");
        game.Shot("settings-detail");
        game.Click("BACK");
        game.WaitFor("Settings closed");
        game.Click("OPEN SETTINGS");
        game.WaitFor("RESOLUTION");
        game.WaitGone("SWAYING GRASS");
    }

    /// <summary>The screen opens on the daily board; another tab fetches its own board and stands out in turn.</summary>
    private static void RunLeaderboard(Game game)
    {
        StepTo(game, OlderProfileSheet.Leaderboard);
        game.WaitFor("KESTREL1");
        game.WaitFor("3900");
        game.HoldKey(Key.LeftShift, 0.4f);
        game.Shot("leaderboard");
        game.Click("WEEKLY");
        game.WaitFor("4200");
        game.HoldKey(Key.LeftShift, 0.4f);
        game.Shot("leaderboard-weekly");

        // The older rows: the player's own row stands out and offers no comparison; another's asks for a popup the older overlays never give.
        StepTo(game, OlderProfileSheet.LeaderboardRows);
        game.WaitFor("KESTREL1");
        game.Shot("leaderboard-rows");
        game.Click("Compare");
        game.HoldKey(Key.LeftShift, 0.3f);
        game.WaitGone("COMPARE STATISTICS");
    }

    private static void StepTo(Game game, string state) => Step(game, IndexOf(state));

    private static int IndexOf(string state)
    {
        var states = OlderSheetView.States;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i] == state)
            {
                return i;
            }
        }

        throw new InvalidOperationException("The older sheet has no view " + state);
    }

    /// <summary>The popup opens once both players' figures are in and counts every row up; the close button takes it away.</summary>
    private static void RunStatComparison(Game game)
    {
        StepTo(game, OlderProfileSheet.StatComparison);
        game.WaitFor("COMPARE STATISTICS");
        game.WaitFor("SGT. MARA VOSS");
        game.WaitFor("1460");
        game.WaitFor("1720");
        game.WaitFor("37%");

        // The rows are revealed one after another, each counting up for a second.
        game.HoldKey(Key.LeftShift, 3.5f);
        game.Shot("stat-comparison");
        game.Click("Close");
        game.WaitGone("COMPARE STATISTICS");
        game.Click("COMPARE WITH RAVEN");
        game.WaitFor("COMPARE STATISTICS");
        game.WaitFor("1720");
    }

    /// <summary>A card only clicks; the soldier is picked from the detail screen, and the tab then marks it.</summary>
    private static void RunSoldierTab(Game game)
    {
        StepTo(game, OlderProfileSheet.SoldierTab);
        game.WaitFor("CPL. HARLAN REYES");
        game.WaitFor("UNLOCKS AT RANK 3");

        // Every soldier's card shows the soldier's own portrait, not a stand-in figure.
        PortraitsShown(game);
        game.Shot("soldier-tab");
        game.Click("CPL. HARLAN REYES");
        game.WaitFor("Tapped CPL. HARLAN REYES");
        game.Click("PICK FROM DETAIL SCREEN");
        game.WaitFor("Picked SGT. WEI LAN, lobby to BATTLE");
        game.Shot("soldier-tab-picked");
    }

    /// <summary>Waits until every soldier card shows its soldier's portrait; a card left empty or with a stand-in fails.</summary>
    private static void PortraitsShown(Game game)
    {
        var portraits = string.Empty;
        for (var i = 0; i < 20; i++)
        {
            portraits = game.ReadValue(nameof(SoldierTabView), nameof(SoldierTabView.Portraits)) ?? string.Empty;
            if (portraits.Split('/') is [var shown, var cards] && shown == cards && cards != "0")
            {
                return;
            }

            game.HoldKey(Key.LeftShift, 0.25f);
        }

        throw new PlaytestFailure($"the older soldier tab's cards show {portraits} portraits");
    }
}
