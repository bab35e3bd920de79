using System.Collections;
using PlayFab;
using Quennet.Core;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Social;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

// The older screens still ask for the retired overlay manager for their toasts.
#pragma warning disable CS0618

/// <summary>
/// The older login screen for a device without an account: a new game (the social account first, else a new account
/// for this device), the social sign-in, or the e-mail sign-in. A device login that has not answered in 15 seconds is
/// reported as a login issue, after which the new-game and social buttons do nothing.
/// </summary>
public sealed class AccountLogInView : UIView
{
    public const float LoginTimeoutSeconds = 15f;
    public const string AnalyticsEventName = "login_screen";

    private readonly Action<LoginIssueSignal> loginIssueOccurred;
    private bool awaitingLogin;
    private Routine? timeout;

    [Inject]
    private readonly IAccountManagementService accounts = null!;

    [Inject]
    private readonly ISocialService social = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly CustomAnalytics analytics = null!;

    [Inject]
    private readonly IGameSessionModel session = null!;

    [Inject]
    private readonly UISounds sounds = null!;

    public AccountLogInView() => loginIssueOccurred = _ => HasLoginIssue.Value = true;

    public ViewField<bool> IsSignInEmailWindowOpen { get; } = new(false);

    public ViewField<bool> IsEmailButtonActive { get; } = new(false);

    public ViewField<bool> IsGooglePlayButtonActive { get; } = new(false);

    /// <summary>Always false: this generation never offers the other platform's sign-in.</summary>
    public ViewField<bool> IsGameCenterButtonActive { get; } = new(false);

    /// <summary>A login step failed: from then on the new-game and social buttons do nothing, and the markup greys them.</summary>
    public ViewField<bool> HasLoginIssue { get; } = new(false);

    /// <summary>The e-mail sign-in the screen opens in place of its buttons; its own back button closes it.</summary>
    public SignInEmailView? SignInEmail { get; init; }

    /// <summary>A device login was sent and has not answered yet.</summary>
    public bool IsAwaitingLogin => awaitingLogin;

    /// <summary>Every toast the view asks for; the older overlay manager shows none of them.</summary>
    public event Action<string>? ToastAsked;

    public void StartNewGame()
    {
        if (HasLoginIssue.Value)
        {
            return;
        }

        sounds.PlayClickSound();
        ConnectSocialPlatform().Fail(e =>
        {
            if (IsBan(e))
            {
                ShowBanned();
                return;
            }

            SignInWithDeviceID();
        });
    }

    /// <summary>Sends the device login and counts the time-out down by the frame time until any answer comes.</summary>
    public void SignInWithDeviceID()
    {
        awaitingLogin = true;
        if (timeout is { } running)
        {
            StopRoutine(running);
        }

        timeout = StartRoutine(CountDownLogin());
        accounts.LogInAndFetchUser(true).Then((_, _) => awaitingLogin = false);
    }

    public void SignInWithGoogle()
    {
        if (HasLoginIssue.Value)
        {
            return;
        }

        sounds.PlayClickSound();
        ConnectSocialPlatform().Fail(e =>
        {
            // The wait of the scene, where it has one; the loading screen has none.
            if (LoadingOverlay.Instance.Exists())
            {
                LoadingOverlay.Hide();
            }

            if (IsBan(e))
            {
                ShowBanned();
            }
            else
            {
                Toast(ResourceDictionaries.GetText("toast_message_social_login_error"));
            }
        });
    }

    public void SignInWithEmail()
    {
        sounds.PlayClickSound();
        IsSignInEmailWindowOpen.Value = true;
    }

    protected override void Initialize()
    {
        var beta = GameConfiguration.Instance.IsPBE;
        IsEmailButtonActive.Value = !beta;
        IsGooglePlayButtonActive.Value = !beta;
        IsGameCenterButtonActive.Value = false;
    }

    protected override void OnEnabled()
    {
        signalBus.Subscribe(loginIssueOccurred);

        // A message left for the next start is dropped: this screen shows none.
        session.DelayedToastMessage = string.Empty;

        analytics.SendEvent(new AnalyticsEvent(AnalyticsEventName));
    }

    protected override void OnDisabled()
    {
        if (!signalBus.IsEnded)
        {
            signalBus.TryUnsubscribe(loginIssueOccurred);
        }

        base.OnDisabled();
    }

    // The sign-in's back button leaves through the view stack, which hides it without telling anyone.
    protected override void OnFrame()
    {
        if (IsSignInEmailWindowOpen.Value && SignInEmail is { IsActive: false })
        {
            IsSignInEmailWindowOpen.Value = false;
        }
    }

    private static bool IsBan(Exception e) => e is PlayFabErrorException { PlayFabError.Error: PlayFabErrorCode.AccountBanned };

    private IEnumerator CountDownLogin()
    {
        var left = LoginTimeoutSeconds;
        while (awaitingLogin)
        {
            left -= Runtime.Clock.DeltaTime;
            if (left < 0f)
            {
                awaitingLogin = false;
                signalBus.Fire(new LoginIssueSignal(AccountLoginViewModel.NoResponse));
                break;
            }

            yield return null;
        }

        timeout = null;
    }

    private IPromise ConnectSocialPlatform()
    {
        var result = new Promise();
        social.ConnectAndLogIn(true)
            .Then(() =>
            {
                session.DelayedToastMessage = ResourceDictionaries.GetText("toast_message_connected_social_platform");

                result.Resolve();
            })
            .Fail(result.Reject);
        return result;
    }

    private void ShowBanned() => PopupTemplates.ShowBannedUserPopup(signalBus, () => Runtime.Current?.RequestQuit());

    private void Toast(string message)
    {
        OverlayManager.Instance?.GetOverlay<ToastPopup>()?.ShowWarning(message);
        ToastAsked?.Invoke(message);
    }
}
