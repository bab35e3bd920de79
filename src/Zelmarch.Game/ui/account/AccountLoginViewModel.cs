using PlayFab;
using Quennet.Core;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Localisation;
using Quennet.Zel.Social;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The ways in for a device without an account: a new game, which first tries the social account (that may restore
/// one played elsewhere) and otherwise makes a new account for this device, and the social sign-in. It never ends the
/// start-up itself: the login task goes on as soon as any sign-in has succeeded. After a login issue both do nothing.
/// </summary>
public class AccountLoginViewModel : ScreenViewModel
{
    public const float ToastSeconds = 3f;
    public const string NoResponse = "No response from login server.";

    [Inject]
    private readonly IAccountManagementService accounts = null!;

    [Inject]
    private readonly ISocialService social = null!;

    [Inject]
    private readonly IGameSessionModel? session = null;

    [Inject]
    private readonly ILocalisationDataService? texts = null;

    [Inject]
    private readonly OverlayViewManager overlays = null!;

    private readonly MutableBindableProperty<bool> busy = new(false);
    private readonly MutableBindableProperty<string> toast = new(string.Empty);

    /// <summary>A login step failed; from then on the new-game and social buttons do nothing.</summary>
    public bool LoginIssue { get; private set; }

    /// <summary>A sign-in is under way: the screen shows its wait and takes no second one.</summary>
    public BindableProperty<bool> Busy => busy;

    /// <summary>The last message shown as a toast; empty when none.</summary>
    public BindableProperty<string> ToastMessage => toast;

    /// <summary>The toast's look, for the current <see cref="ToastMessage"/>.</summary>
    public ToastType ToastType { get; private set; }

    /// <summary>Shows, once, the message an earlier session left for this start (a switch or a log-out elsewhere).</summary>
    public void ShowDelayedToastMessage()
    {
        if (session is { DelayedToastMessage: { Length: > 0 } message })
        {
            session.DelayedToastMessage = string.Empty;
            ShowToast(message, ToastType.Info);
        }
    }

    public void StartNewGame()
    {
        if (LoginIssue)
        {
            return;
        }

        ShowWait(int.MaxValue);
        ConnectSocialPlatform().Fail(e =>
        {
            if (IsBan(e))
            {
                PopupTemplates.ShowBannedUserPopup(SignalBus, Quit);
                return;
            }

            // The wait stays up: the login task moves the start-up on once the new account is signed in.
            accounts.LogInAndFetchUser(true);
        });
    }

    public void SignInWithSocialPlatformClicked()
    {
        if (LoginIssue)
        {
            return;
        }

        ShowWait(0);
        ConnectSocialPlatform().Fail(e =>
        {
            HideWait();
            if (IsBan(e))
            {
                PopupTemplates.ShowBannedUserPopup(SignalBus, Quit);
            }
            else
            {
                ShowToast(texts?.GetValue("toast_message_social_login_error", string.Empty) ?? string.Empty, ToastType.Warning);
            }
        });
    }

    public void FireLogInIssueSignal() => SignalBus.Fire(new LoginIssueSignal(NoResponse));

    public void Quit() => Runtime.Current?.RequestQuit();

    protected override void SubscribeToSignals() => SignalBus.Subscribe<LoginIssueSignal>(LoginIssueOccurred);

    protected override void UnsubscribeFromSignals()
    {
        if (!SignalBus.IsEnded)
        {
            SignalBus.TryUnsubscribe<LoginIssueSignal>(LoginIssueOccurred);
        }
    }

    private static bool IsBan(Exception e) => e is PlayFabErrorException { PlayFabError.Error: PlayFabErrorCode.AccountBanned };

    private void LoginIssueOccurred(LoginIssueSignal signal) => LoginIssue = true;

    private void ShowWait(int timeoutSeconds)
    {
        busy.Value = true;
        overlays.GetOverlay<LoadingIndicatorOverlay>()?.Show(timeoutSeconds, blocksBackEvent: true, showBackground: true);
    }

    private void HideWait()
    {
        busy.Value = false;
        overlays.GetCreatedOverlay<LoadingIndicatorOverlay>()?.DisableOverlay();
    }

    private void ShowToast(string message, ToastType type)
    {
        ToastType = type;
        toast.Value = message;
        Toast(message, type, ToastSeconds);
    }

    private IPromise ConnectSocialPlatform()
    {
        var result = new Promise();
        social.ConnectAndLogIn(true)
            .Then(() =>
            {
                if (session is not null)
                {
                    session.DelayedToastMessage = texts?.GetValue("toast_message_connected_social_platform", string.Empty) ?? string.Empty;
                }

                result.Resolve();
            })
            .Fail(result.Reject);
        return result;
    }
}
