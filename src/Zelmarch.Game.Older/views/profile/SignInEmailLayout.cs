/*
 * Builds the sign-in form and connects it to a new SignInEmailView, which does the checking and
 * sending. What is typed reaches the view through two-way bindings on its Email and Password
 * fields, so LogIn reads the current text from there without touching the inputs. The inputs and
 * buttons are made first because the bindings and listeners need both ends.
 */
using System.Numerics;
using Quennet.Zel.Markup;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>The older e-mail sign-in: a panel with the address and password fields, the sign-in and recovery buttons, and back.</summary>
public static class SignInEmailLayout
{
    /// <summary>The back button's text over the loading screen, where it leads back to the other ways in.</summary>
    public const string OtherWaysText = "OTHER WAYS IN";

    public static SceneObject Build(out SignInEmailView view)
    {
        var title = Theme.Text("Title", "SIGN IN WITH E-MAIL", Theme.TitleStyle, out _).Sized(-1f, 44f).Flexible(1f, 0f);
        var address = Field("E-mail address", password: false, out var addressInput);
        var password = Field("Password", password: true, out var passwordInput);
        var logIn = OlderUi.Button("Log in", ButtonKind.Primary, out var logInButton);
        var recover = OlderUi.Button("Forgot password", ButtonKind.Quiet, out var recoverButton);
        var buttons = Theme.Line("Buttons", Theme.Gap3, recover.Flexible(1f, 0f), logIn.Flexible(1f, 0f)).Sized(-1f, Theme.ButtonHeight);
        var panel = Theme.Panel("Sign in", title, address, password, buttons).At(Anchor.Center, Vector2.Zero, new Vector2(760f, 360f));
        var back = OlderUi.Button("Back", ButtonKind.Secondary, out var backButton).At(Anchor.TopLeft, Vector2.Zero, new Vector2(320f, Theme.ButtonHeight));
        view = new SignInEmailView();
        view.Email.BindTwoWay(addressInput.Text);
        view.Password.BindTwoWay(passwordInput.Text);
        // The view sets IsInLoadingScreen each time it is enabled, so the caption follows the
        // place the form is opened from. Only the text changes: the button calls GoBack in both
        // cases.
        backButton.Text.Bind(view.IsInLoadingScreen, loading => loading ? OtherWaysText : "BACK");
        logInButton.Click.AddListener(view.LogIn);
        recoverButton.Click.AddListener(view.RecoverPassword);
        backButton.Click.AddListener(view.GoBack);
        return Ui.Stretch("Older e-mail sign-in", back, panel).With(view);
    }

    /// <summary>
    /// One string serves as both object name and placeholder. The returned object goes into the
    /// layout, while the UIInputField attached to it is handed out for binding.
    /// </summary>
    private static SceneObject Field(string placeholder, bool password, out UIInputField input)
    {
        var field = Theme.TextField(placeholder, placeholder, out _, password);
        input = new UIInputField();
        field.AddComponent(input);
        return field;
    }
}
