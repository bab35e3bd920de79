using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>The player's own account through its screens: the profile opened from the name plate, an e-mail registered, a sign-in by e-mail.</summary>
public static class AccountRoad
{
    public static void OpenProfile(Game game)
    {
        game.Click("Name plate");
        game.WaitFor(UserScreenLayout.Name);
    }

    /// <summary>From the open profile's account tab: the address and password registered, the mail's notice closed.</summary>
    public static void RegistersEmail(Game game, string email, string password)
    {
        game.Click("ACCOUNT");
        game.WaitFor("Account");
        game.Click("Register e-mail");
        game.WaitFor("Register e-mail popup");
        foreach (var (field, text) in (ReadOnlySpan<(string, string)>)[("New e-mail", email), ("Confirm e-mail", email), ("New password", password), ("Confirm password", password)])
        {
            game.Click(field);
            game.Type(text);
        }

        game.Shot("register");
        game.Click("SAVE");
        game.WaitFor("GOT IT", 30f);
        game.HoldKey(Zelmarch.Engine.Input.Key.F12, 0.5f);
        game.Shot("verification-sent");
        game.Click("GOT IT");
        game.WaitGone("GOT IT");
        game.WaitFor("E-mail address", 10f);
        if (game.Read("E-mail address") != email)
        {
            throw new PlaytestFailure($"the account shows '{game.Read("E-mail address")}' after registering {email}");
        }
    }

    /// <summary>From the ways in: the e-mail sign-in with the address and password, on to the lobby's battle tab.</summary>
    public static void SignsInByEmail(Game game, string email, string password)
    {
        game.WaitFor(AccountLoginView.StartNewGameText, LobbyRoad.Patience);
        game.Click(AccountLoginView.EmailSignInText);
        game.WaitFor(SignInEmailView.ViewName);
        game.Click("E-mail");
        game.Type(email);
        game.Click("Password");
        game.Type(password);
        game.Shot("sign-in");
        game.Click(SignInEmailView.SignInText);
        game.WaitFor<GameScene>(LobbyRoad.Patience);
        LobbyRoad.CloseArrivalPopups(game);
    }
}
