using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.DI;
using Quennet.Zel.Match;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The account tab: the player id, the e-mail sign-in's state and the warning of what is still missing, and the
/// ways to register or change the address, ask for another verification mail, reset the password and log out.
/// </summary>
public sealed class AccountScreenViewModel : ScreenViewModel
{
    public const float ToastSeconds = 3f;

    private readonly Action updateAmsUi;

    [Inject]
    private readonly IAccountManagementService? account = null;

    [Inject]
    private readonly IEmailManagementService? email = null;

    [Inject]
    private readonly ICombatStartupManager combatStartup = null!;

    public AccountScreenViewModel() => updateAmsUi = UpdateAmsUi;

    /// <summary>Raised when the e-mail state was read again.</summary>
    public event Action? UpdateAmsUiAction;

    public BindableProperty<string> PlayerIdProperty { get; private set; } = new(string.Empty);

    public MutableBindableProperty<string> EmailAddressProperty { get; } = new(string.Empty);

    public MutableBindableProperty<string> WarningMessageProperty { get; } = new(string.Empty);

    public MutableBindableProperty<bool> AccountFullyLinkedProperty { get; } = new(false);

    public MutableBindableProperty<bool> AmsEmailSetProperty { get; } = new(false);

    public MutableBindableProperty<bool> AmsEmailVerifiedProperty { get; } = new(false);

    /// <summary>Restarts the app into the loading scene; the desktop's restart unless a test puts its own.</summary>
    public Action RestartApp { get; set; } = Restart.BeginRestart;

    public void SetPlayerId()
    {
        if (account is null)
        {
            return;
        }

        PlayerIdProperty = new(account.GetAccountId() ?? string.Empty);
        SignalBus.SubscribeOnce<LinkedAccountsUpdatedSignal>(updateAmsUi);
    }

    /// <summary>The warning and the fully-linked flag, by the rule of <see cref="AccountSecurity"/>.</summary>
    public void UpdateAccountStatus()
    {
        SetStatusWarningMessage();
        AccountFullyLinkedProperty.Value = AccountSecurity.IsFullyLinked(account);
    }

    public void UpdateAMSEmailStatus()
    {
        if (account is null)
        {
            return;
        }

        AmsEmailSetProperty.Value = account.IsEmailLinked();
        AmsEmailVerifiedProperty.Value = account.IsEmailVerified();
        if (AmsEmailSetProperty.Value && email is not null)
        {
            EmailAddressProperty.Value = email.GetLinkedEmailAddress() ?? string.Empty;
        }
    }

    public void ShowRegisterPopup()
    {
        PlayClickSound();
        Overlays?.GetOverlay<RegisterEmailPopupView>()?.Show();
    }

    public void ShowChangeEmailPopup()
    {
        PlayClickSound();
        Overlays?.GetOverlay<ChangeEmailPopupView>()?.Show();
    }

    /// <summary>Asks for another verification mail; says it was sent only when the pages sent it.</summary>
    public void ResendVerificationEmail()
    {
        PlayClickSound();
        if (email is null)
        {
            return;
        }

        email.ResendVerificationEmail().Then((sent, error) =>
        {
            if (sent)
            {
                PopupTemplates.ShowEmailVerificationSentPopup(SignalBus);
            }
            else
            {
                Toast(string.IsNullOrEmpty(error) ? GetString("toast_message_resend_failed", string.Empty) : error, ToastType.Warning, ToastSeconds);
            }
        });
    }

    public void ResetPassword()
    {
        PlayClickSound();
        if (email is not null)
        {
            LinkOpener.Open(email.GetPasswordRecoverySiteUrl());
        }
    }

    public void Logout()
    {
        PlayClickSound();
        var linked = account?.IsAnyAccountLinked(includeUnverified: true) == true;
        SignalBus.Fire(new ShowTwoButtonPopupSignal()
            .SetText("logout_logout", linked ? "logout_message" : "logout_message_lose_progress", "logout_cancel", "logout_confirm")
            .SetCallbacks(null, DoLogout)
            .SetButtonColor("green", "red"));
    }

    /// <summary>
    /// Forgets this device's sign-in, unlinks the device from the account and, once the unlink is done, restarts into
    /// the ways in. The synced settings are dropped from this device, so the next account starts from its own.
    /// </summary>
    public void DoLogout()
    {
        Overlays?.GetOverlay<LoadingIndicatorOverlay>()?.Show(LoadingIndicatorOverlay.DefaultTimeOut);
        AccountPlayerPrefs.ClearPlayerPrefsCredentials();
        var done = account?.Logout(preserveCurrentSocialSession: false, unlinkDevice: true);
        combatStartup.ResetOnboarding();
        Settings.ResetSetting();
        if (done is null)
        {
            RestartApp();
            return;
        }

        done.Then(RestartApp).Fail(_ => RestartApp());
    }

    private OverlayViewManager? Overlays => Container.TryResolve<OverlayViewManager>();

    private void SetStatusWarningMessage()
    {
        var key = AccountSecurity.WarningKey(account);
        WarningMessageProperty.Value = key.Length == 0 ? string.Empty : GetString(key, string.Empty);
    }

    private void UpdateAmsUi()
    {
        UpdateAccountStatus();
        UpdateAMSEmailStatus();
        UpdateAmsUiAction?.Invoke();
    }

    protected override void UnsubscribeFromSignals()
    {
        if (SignalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe<LinkedAccountsUpdatedSignal>(updateAmsUi);
        }
    }
}
