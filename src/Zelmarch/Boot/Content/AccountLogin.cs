using PlayFab;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Social;
using Quennet.Zel.UI;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Boot.Content;

/// <summary>
/// The ways in for a device without an account: a new game, which first tries the platform's social account and
/// otherwise makes a new account for this device, and the e-mail sign-in. It never completes the start-up itself:
/// the login task goes on as soon as any of them has signed the player in.
/// </summary>
// TODO(#9): the loading scene's account login screen and its e-mail sign-in view replace this.
public sealed class AccountLogin
{
    private readonly Button newGame;
    private readonly EmailForm email;
    private bool busy;

    private AccountLogin(Button newGame, EmailForm email)
    {
        this.newGame = newGame;
        this.email = email;
        newGame.OnClick += StartNewGame;
        email.Submit.OnClick += SignIn;
    }

    /// <summary>Tells the screen what the sign-in is doing.</summary>
    public event Action<string>? SigningIn;

    public static SceneObject Build(out AccountLogin login)
    {
        var form = EmailForm.Build("E-mail sign-in", ContentLoadingScreen.SignInWithEmail);
        var root = Theme.Stack("Account", Theme.Gap3,
            Theme.Line("New game", Theme.Gap2, Theme.PrimaryButton(ContentLoadingScreen.StartNewGame, out var newGame)),
            Theme.Caption("Or sign in with the e-mail address of your account:"),
            form.Root);
        login = new AccountLogin(newGame, form);
        return root;
    }

    private static T? Resolve<T>()
        where T : class =>
        ContainerUtil.DoesRootContainerExist() ? ContainerUtil.GetRootContainer()?.TryResolve<T>() : null;

    private void StartNewGame()
    {
        if (busy || Resolve<IAccountManagementService>() is not { } accounts)
        {
            return;
        }

        Busy("CREATING YOUR ACCOUNT...");

        // The social account comes first, as it may restore an account played elsewhere; a refusal other than a
        // ban makes a new account for this device.
        var social = Resolve<ISocialService>();
        var connect = social?.ConnectAndLogIn(true) ?? Zelmarch.Engine.Promises.Promise.Rejected(new PlayFabErrorException("No social platform"));
        connect.Fail(e =>
        {
            if (e is PlayFabErrorException { PlayFabError.Error: PlayFabErrorCode.AccountBanned })
            {
                return;
            }

            accounts.LogInAndFetchUser(true);
        });
    }

    private void SignIn()
    {
        if (busy || Resolve<IEmailManagementService>() is not { } service)
        {
            return;
        }

        if (email.Problem(service.MinimumLengthOfPassword, service.MaximumLengthOfPassword) is { } problem)
        {
            email.Answer.Text = problem;
            return;
        }

        Busy("SIGNING IN...");
        service.LogInWithEmail(email.Email.Text.Trim(), email.Password.Text).Then((ok, error) =>
        {
            if (!ok)
            {
                busy = false;
                newGame.Interactable = true;
                email.Submit.Interactable = true;
                email.Answer.Text = (error ?? "THE SIGN-IN FAILED").ToUpperInvariant();
            }
        });
    }

    private void Busy(string status)
    {
        busy = true;
        newGame.Interactable = false;
        email.Submit.Interactable = false;
        email.Answer.Text = string.Empty;
        SigningIn?.Invoke(status);
    }
}
