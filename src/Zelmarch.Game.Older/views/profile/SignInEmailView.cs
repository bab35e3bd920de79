using System.Globalization;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Match;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views;

// The older screens still ask for the retired overlay manager for their toasts.
#pragma warning disable CS0618

/// <summary>
/// The older e-mail sign-in: an address and a password, checked by the account pages' rules before they are sent,
/// one sign-in at a time. A banned account is answered by the banned popup alone.
/// </summary>
public sealed class SignInEmailView : UIView, IBackButtonHandler
{
    public const string BannedErrorMessage = "Account banned";

    private UISounds? sounds;
    private bool signingIn;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly IEmailManagementService email = null!;

    [Inject]
    private readonly IGameSessionModel session = null!;

    [Inject]
    private readonly ViewStackManager stack = null!;

    public ViewField<string> Email { get; } = new(string.Empty);

    public ViewField<string> Password { get; } = new(string.Empty);

    /// <summary>Whether the view shows over the loading screen, where its back button leads to the other ways in.</summary>
    public ViewField<bool> IsInLoadingScreen { get; } = new(false);

    /// <summary>Every toast the view asks for; the older overlay manager shows none of them.</summary>
    public event Action<string>? ToastAsked;

    [Inject]
    public void Init(Container container) => sounds = container.TryResolve<UISounds>();

    public void HandleBackEvent() => GoBack();

    public void GoBack()
    {
        sounds?.PlayClickSound();
        stack.PopView(deactivate: true);
    }

    /// <summary>Sends the sign-in when the address and the password's length hold; a press while one is under way does nothing.</summary>
    public void LogIn()
    {
        sounds?.PlayClickSound();
        if (signingIn)
        {
            return;
        }

        if (!EmailPopup.IsValidEmail(Email.Value))
        {
            Toast(ResourceDictionaries.GetText("toast_invalid_email"));
            return;
        }

        var (min, max) = (email.MinimumLengthOfPassword, email.MaximumLengthOfPassword);
        if (Password.Value.Length < min || Password.Value.Length > max)
        {
            Toast(string.Format(CultureInfo.CurrentCulture, ResourceDictionaries.GetText("toast_password_bad_length"), min, max));
            return;
        }

        signingIn = true;
        email.LogInWithEmail(Email.Value, Password.Value).Then((ok, error) =>
        {
            signingIn = false;
            if (ok)
            {
                session.DelayedToastMessage = ResourceDictionaries.GetText("toast_email_logged_in");
            }
            else if (error == BannedErrorMessage)
            {
                PopupTemplates.ShowBannedUserPopup(signalBus, () => Zelmarch.Engine.Scenes.Runtime.Current?.RequestQuit());
            }
            else
            {
                Toast(error ?? string.Empty);
            }
        });
    }

    public void RecoverPassword()
    {
        sounds?.PlayClickSound();
        LinkOpener.Open(email.GetPasswordRecoverySiteUrl());
    }

    protected override void OnEnabled() => IsInLoadingScreen.Value = session.GameInfo.GameState == GameInfo.Game.Loading;

    private void Toast(string message)
    {
        OverlayManager.Instance?.GetOverlay<ToastPopup>()?.ShowWarning(message);
        ToastAsked?.Invoke(message);
    }
}
