using System.Collections;
using PlayFab;
using Quennet.Core;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Quennet.Zel.Match;
using Quennet.Zel.Social;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

// The older screens still ask for the retired overlay manager for their toasts and popups.
#pragma warning disable CS0618

/// <summary>
/// The accounts tab of the older user window: the player id, the e-mail sign-in's state with the warning of what is
/// still missing, and the Google link. It links Google (offering a switch when that account belongs to another player),
/// asks for another verification mail, opens the password reset and logs out; switching and logging out restart the
/// game once the logout is done. The register and connect buttons cannot both act from one touch.
/// </summary>
public sealed class AccountsContents : UIView
{
    public const int RegisterButton = 0;
    public const int ConnectButton = 1;
    public const float RestartDelaySeconds = 1f;

    private readonly Action updateAmsUi;
    private readonly AccountPressGuard presses = new();
    private Color red = Color.White;
    private Color green = Color.White;
    private Color blue = Color.White;

    [Inject]
    private readonly IAccountManagementService account = null!;

    [Inject]
    private readonly IEmailManagementService email = null!;

    [Inject]
    private readonly UISounds sounds = null!;

    [Inject]
    private readonly ISocialService social = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly IGameSessionModel session = null!;

    [Inject]
    private readonly ICombatStartupManager combatStartup = null!;

    public AccountsContents() => updateAmsUi = UpdateAmsUiElements;

    /// <summary>True while Google is not linked: the markup shows the connect button by it.</summary>
    public ViewField<bool> IsSocialPlatformConnected { get; } = new(false);

    public ViewField<string> SocialPlatformConnectionText { get; } = new(string.Empty);

    public ViewField<Color> SocialPlatformConnectionColor { get; } = new(Color.White);

    public ViewField<bool> IsEmailButtonActive { get; } = new(false);

    public ViewField<bool> IsGooglePlayButtonActive { get; } = new(false);

    /// <summary>Always false: this generation never offers the other platform's sign-in.</summary>
    public ViewField<bool> IsGameCenterButtonActive { get; } = new(false);

    /// <summary>Set when the tab is opened from the window's register entry.</summary>
    public ViewField<bool> IsLoggedOut { get; } = new(false);

    public ViewField<string> PlayerIdLabel { get; } = new(string.Empty);

    public ViewField<bool> AmsEmailSet { get; } = new(false);

    public ViewField<bool> AmsEmailVerified { get; } = new(false);

    public ViewField<string> UserEmailAddressLabel { get; } = new(string.Empty);

    public ViewField<bool> IsAccountFullyLinked { get; } = new(false);

    /// <summary>The warning of what is still missing; a layout without one leaves it out.</summary>
    public UILabel? StatusWarningMessage { get; init; }

    /// <summary>Restarts the game into the loading scene; a test puts its own.</summary>
    public Action RestartApp { get; set; } = Restart.BeginRestart;

    /// <summary>Every toast the tab asks for, with its colour; the older overlay manager shows none of them.</summary>
    public event Action<string, Color>? ToastAsked;

    /// <summary>Every older popup the tab asks for by name; the older overlay manager gives none of them.</summary>
    public event Action<string>? PopupAsked;

    public void UpdateAmsUiElements()
    {
        UpdateAccountStatus();
        AmsEmailSet.Value = account.IsEmailLinked();
        AmsEmailVerified.Value = account.IsEmailVerified();
        if (AmsEmailSet.Value)
        {
            UserEmailAddressLabel.Value = email.GetLinkedEmailAddress() ?? string.Empty;
        }
    }

    public void ShowButtonsByConnectionStatus()
    {
        UpdateAccountStatus();
        SetButtonFlags();
        SetSocialPlatformConnection();
    }

    /// <summary>The window's register entry: the tab as for a player without a way back in yet.</summary>
    public void ShowAccountContentsBlocking()
    {
        IsLoggedOut.Value = true;
        ShowButtonsByConnectionStatus();
    }

    public void SetSocialPlatformConnection()
    {
        var linked = account.IsSocialAccountLinked();
        SocialPlatformConnectionText.Value = ResourceDictionaries.GetText(linked ? "accounts_connected" : "accounts_disconnected");
        SocialPlatformConnectionColor.Value = linked ? green : red;
        IsSocialPlatformConnected.Value = !linked;
    }

    /// <summary>A pointer went down on the register or the connect button; only the first of a touch counts.</summary>
    public void ButtonPressed(int button, int pointerId) => presses.Down(button, pointerId);

    public void ShowAmsRegisterPopup()
    {
        if (!presses.TryAct(RegisterButton))
        {
            return;
        }

        sounds.PlayClickSound();
        AskPopup<RegisterEmailPopup>(p => p.Show());
    }

    public void ShowChangeEmailWindow()
    {
        sounds.PlayClickSound();
        AskPopup<ChangeEmailPopup>(p => p.Show());
    }

    public void ConnectWithSocialPlatform()
    {
        if (!presses.TryAct(ConnectButton))
        {
            return;
        }

        sounds.PlayClickSound();
        social.ConnectAndLink()
            .Then(() =>
            {
                ShowButtonsByConnectionStatus();
                Toast(ResourceDictionaries.GetText("social_platform_connect"), blue);
            })
            .Fail(e =>
            {
                if (e is PlayFabErrorException { PlayFabError.Error: PlayFabErrorCode.LinkedAccountAlreadyClaimed })
                {
                    ShowSwitchAccountPopup();
                }
                else
                {
                    Toast(ResourceDictionaries.GetText("toast_message_social_login_error"), red);
                }
            });
    }

    /// <summary>Asks for another verification mail; says it was sent only when the pages sent it.</summary>
    public void ResendVerificationEmail()
    {
        sounds.PlayClickSound();
        email.ResendVerificationEmail().Then((sent, error) =>
        {
            if (sent)
            {
                PopupTemplates.ShowEmailVerificationSentPopup(signalBus);
            }
            else
            {
                Toast(string.IsNullOrEmpty(error) ? ResourceDictionaries.GetText("toast_message_resend_failed") : error, red);
            }
        });
    }

    public void ResetPassword()
    {
        sounds.PlayClickSound();
        LinkOpener.Open(email.GetPasswordRecoverySiteUrl());
    }

    public void Logout()
    {
        sounds.PlayClickSound();
        var linked = account.IsAnyAccountLinked(includeUnverified: true);
        signalBus.Fire(new ShowTwoButtonPopupSignal()
            .SetText("logout_logout", linked ? "logout_message" : "logout_message_lose_progress", "logout_cancel", "logout_confirm")
            .SetCallbacks(null, DoLogout)
            .SetButtonColor("green", "red"));
    }

    /// <summary>Forgets this device's sign-in and unlinks it; only once the logout is done is the game reset and restarted.</summary>
    public void DoLogout()
    {
        AccountPlayerPrefs.ClearPlayerPrefsCredentials();
        SocialPlatformConnectionText.Value = ResourceDictionaries.GetText("accounts_disconnected");
        SetSocialPlatformConnection();
        account.Logout(preserveCurrentSocialSession: false, unlinkDevice: true).Then(AfterLogout).Fail(_ => AfterLogout());
    }

    /// <summary>Signs in to the account that holds the Google account; a signed-in player is logged out first, and the sign-in waits for that.</summary>
    public void SwitchAccount()
    {
        if (account.IsLoggedIn())
        {
            account.Logout(preserveCurrentSocialSession: true, unlinkDevice: true).Then(SocialLogIn).Fail(_ => SocialLogIn());
            return;
        }

        SocialLogIn();
    }

    protected override void Initialize()
    {
        red = ResourceDictionaries.GetColor(ResourceDictionaries.Colors, "red");
        green = ResourceDictionaries.GetColor(ResourceDictionaries.Colors, "green");
        blue = ResourceDictionaries.GetColor(ResourceDictionaries.Colors, "blue");
        SetButtonFlags();
    }

    protected override void OnEnabled()
    {
        PlayerIdLabel.Value = account.GetAccountId() ?? string.Empty;
        signalBus.SubscribeOnce<LinkedAccountsUpdatedSignal>(updateAmsUi);

        ShowButtonsByConnectionStatus();
        UpdateAmsUiElements();

        // Unlike the live tab this one reads the address and its state afresh each time it shows.
        email.RefreshPlayerEmailAddresses().Then(() =>
        {
            if (IsActive)
            {
                UpdateAmsUiElements();
            }
        });
    }

    protected override void OnDisabled()
    {
        if (!signalBus.IsEnded)
        {
            signalBus.TryUnsubscribe<LinkedAccountsUpdatedSignal>(updateAmsUi);
        }

        base.OnDisabled();
    }

    private void UpdateAccountStatus()
    {
        if (StatusWarningMessage is { } label)
        {
            var key = AccountSecurity.WarningKey(account);
            label.Text.Value = key.Length == 0 ? string.Empty : ResourceDictionaries.GetText(key);
        }

        IsAccountFullyLinked.Value = AccountSecurity.IsFullyLinked(account);
    }

    private void SetButtonFlags()
    {
        var beta = GameConfiguration.Instance.IsPBE;
        IsEmailButtonActive.Value = !beta;
        IsGooglePlayButtonActive.Value = !beta;
        IsGameCenterButtonActive.Value = false;
    }

    private void ShowSwitchAccountPopup()
    {
        var verified = account.IsEmailVerified();
        signalBus.Fire(new ShowTwoButtonPopupSignal()
            .SetText("accounts_switch_title", verified ? "accounts_switch_message" : "accounts_switch_no_email_message", "accounts_switch_cancel", verified ? "accounts_switch_yes" : "accounts_switch_switch")
            .SetCallbacks(social.Disconnect, SwitchAccount, social.Disconnect)
            .SetButtonColor("green", "red"));
    }

    private void SocialLogIn() =>
        social.LogIn(updateUserName: false)
            .Then(() =>
            {
                session.DelayedToastMessage = ResourceDictionaries.GetText("toast_message_connected_social_platform");

                RestartApp();
            })
            .Fail(e =>
            {
                if (e is PlayFabErrorException { PlayFabError.Error: PlayFabErrorCode.AccountBanned })
                {
                    PopupTemplates.ShowBannedUserPopup(signalBus, () => Runtime.Current?.RequestQuit());
                    return;
                }

                EngineLog.Error("Switching to the Google account's player failed: " + e.Message);
                StartRoutine(RestartAfterLogInError());
            });

    private IEnumerator RestartAfterLogInError()
    {
        Toast(ResourceDictionaries.GetText("toast_message_social_login_error"), red);
        yield return new WaitSeconds(RestartDelaySeconds);
        RestartApp();
    }

    private void AfterLogout()
    {
        combatStartup.ResetOnboarding();
        Settings.ResetSetting();
        RestartApp();
    }

    private void AskPopup<T>(Action<T> show)
        where T : Overlay
    {
        if (OverlayManager.Instance?.GetOverlay<T>() is { } popup)
        {
            show(popup);
        }

        PopupAsked?.Invoke(typeof(T).Name);
    }

    private void Toast(string message, Color color)
    {
        OverlayManager.Instance?.GetOverlay<ToastPopup>()?.Show(message, ToastPopup.DisplayToastDurationInSeconds, color);
        ToastAsked?.Invoke(message, color);
    }
}
