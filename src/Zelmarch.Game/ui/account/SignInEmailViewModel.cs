using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Localisation;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Signs in with an e-mail address and password on the loading screen. The address and password length are checked
/// here, so a bad entry never reaches the services; a good sign-in leaves the wait up until the start-up moves on.
/// </summary>
public sealed class SignInEmailViewModel : ScreenViewModel
{
    public const float ToastSeconds = 3f;

    /// <summary>The services' refusal of a banned account, which only the banned popup answers.</summary>
    public const string BannedErrorMessage = "Account banned";

    [Inject]
    private readonly IEmailManagementService email = null!;

    [Inject]
    private readonly OverlayViewManager overlays = null!;

    [Inject]
    private readonly IGameSessionModel? session = null;

    [Inject]
    private readonly ILocalisationDataService? texts = null;

    private readonly MutableBindableProperty<bool> busy = new(false);

    /// <summary>A sign-in is under way: the view takes no second one.</summary>
    public BindableProperty<bool> Busy => busy;

    /// <summary>The last problem shown as a toast; empty when none.</summary>
    public string LastToast { get; private set; } = string.Empty;

    public void Connect(string address, string password)
    {
        PlayClickSound();
        if (busy.Value)
        {
            return;
        }

        if (!EmailOverlayViewModel.IsValidEmail(address))
        {
            Warn(Text("toast_invalid_email"));
            return;
        }

        if (password.Length < email.MinimumLengthOfPassword || password.Length > email.MaximumLengthOfPassword)
        {
            Warn(Text("toast_password_incorrect"));
            return;
        }

        busy.Value = true;
        overlays.GetOverlay<LoadingIndicatorOverlay>()?.Show(0, blocksBackEvent: true, showBackground: true);
        email.LogInWithEmail(address, password).Then((ok, error) =>
        {
            if (ok)
            {
                // The wait stays up: the login task sees the signed-in account and goes on; the lobby shows this.
                if (session is not null)
                {
                    session.DelayedToastMessage = Text("toast_email_logged_in");
                }

                return;
            }

            busy.Value = false;
            overlays.GetCreatedOverlay<LoadingIndicatorOverlay>()?.DisableOverlay();
            if (error == BannedErrorMessage)
            {
                PopupTemplates.ShowBannedUserPopup(SignalBus, () => Runtime.Current?.RequestQuit());
            }
            else
            {
                Warn(error ?? string.Empty);
            }
        });
    }

    /// <summary>Opens the account pages' password recovery in the system browser.</summary>
    public void RecoverPassword() => LinkOpener.Open(email.GetPasswordRecoverySiteUrl());

    private string Text(string key) => texts?.GetValue(key, string.Empty) ?? string.Empty;

    private void Warn(string message)
    {
        LastToast = message;
        Toast(message, ToastType.Warning, ToastSeconds);
    }
}
