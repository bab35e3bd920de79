/*
 * Builds the login panel and the e-mail sign-in as siblings under one stretched root, and hands
 * both views to the caller. The widgets come first, then the view, whose methods take the clicks.
 * From there the view's fields drive the widgets through bindings, so a state change belongs in
 * AccountLogInView and not here.
 */
using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older login screen: a panel with the three ways in, each shown by its flag, and the e-mail sign-in that takes
/// the panel's place while it is open. After a login issue the new-game and social buttons are greyed.
/// </summary>
public static class AccountLogInLayout
{
    public const string StartNewGameText = "Start new game";
    public const string GoogleText = "Sign in with Google";
    public const string EmailText = "Sign in with e-mail";

    public static SceneObject Build(out AccountLogInView view, out SignInEmailView signIn)
    {
        var title = Theme.Text("Title", "WELCOME, SOLDIER", Theme.HeadingStyle with { Align = TextAlign.Center }, out _).Sized(-1f, 60f).Flexible(1f, 0f);
        var intro = Theme.Text("Intro", "Start a new game, or sign in to the account you play on elsewhere.", Theme.BodyStyle with { Align = TextAlign.Center }, out _)
            .Sized(-1f, 64f).Flexible(1f, 0f);
        var newGame = OlderUi.Button(StartNewGameText, ButtonKind.Primary, out var newGameButton).Sized(-1f, Theme.ButtonHeight).Flexible(1f, 0f);
        var google = OlderUi.Button(GoogleText, ButtonKind.Secondary, out var googleButton).Sized(-1f, Theme.ButtonHeight).Flexible(1f, 0f);
        var email = OlderUi.Button(EmailText, ButtonKind.Secondary, out var emailButton).Sized(-1f, Theme.ButtonHeight).Flexible(1f, 0f);
        var ways = Theme.Panel("Ways in", title, intro, newGame, google, email).At(Anchor.Center, Vector2.Zero, new Vector2(760f, 480f));
        var signInObject = SignInEmailLayout.Build(out signIn);
        signIn.AddToStack = true;
        // Starts hidden; opening it is left to the IsSignInEmailWindowOpen binding below.
        signIn.IsActive = false;

        var built = new AccountLogInView { SignInEmail = signIn };
        view = built;
        newGameButton.Click.AddListener(built.StartNewGame);
        googleButton.Click.AddListener(built.SignInWithGoogle);
        emailButton.Click.AddListener(built.SignInWithEmail);
        // The e-mail button gets no such binding, so that way in stays usable after a login issue.
        newGameButton.IsDisabled.Bind(built.HasLoginIssue);
        googleButton.IsDisabled.Bind(built.HasLoginIssue);
        built.IsGooglePlayButtonActive.BindTo(google.SetActive);
        built.IsEmailButtonActive.BindTo(email.SetActive);
        // A lambda cannot capture an out parameter, so the binding below uses this local copy.
        var shown = signIn;
        // One flag sets both, so the panel and the sign-in swap places: true hides the panel and
        // shows the sign-in, false does the reverse.
        built.IsSignInEmailWindowOpen.BindTo(open =>
        {
            ways.SetActive(!open);
            shown.IsActive = open;
        });
        return Ui.Stretch("Older login", ways, signInObject).With(built);
    }
}
