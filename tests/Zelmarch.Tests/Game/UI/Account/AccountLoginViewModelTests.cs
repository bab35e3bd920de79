/*
 * Drives the sign-in view model against fakes and reads the outcome from what they recorded. xUnit
 * makes a new instance of the class for each test, so the container, the recorded logins and the
 * popups start fresh every time. The constructor binds what the model needs, a test sets the
 * refusal or session state, instantiates the model through the container and calls it as a button
 * would. The social fake refuses at once, so results are asserted straight after the call.
 */
using PlayFab;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Social;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Startup;

namespace Zelmarch.Tests.Game.UI.Account;

/// <summary>The sign-in view's ways in: new game, social sign-in, bans, and what a login issue switches off.</summary>
public sealed class AccountLoginViewModelTests
{
    private readonly Container container = new();
    private readonly StartupAccounts accounts = new();
    private readonly RefusingSocial social = new();
    private readonly GameSessionModel session = new();
    private readonly List<ShowInfoPopupSignal> popups = [];

    public AccountLoginViewModelTests()
    {
        container.DeclareSignal<LoginIssueSignal>();
        container.DeclareSignal<ShowInfoPopupSignal>();
        // The list itself is the handler: each popup signal fired on the bus is kept, which is how
        // the tests see that a ban was shown.
        container.Bus.Subscribe<ShowInfoPopupSignal>(popups.Add);
        container.Bind<IAccountManagementService>().FromInstance(accounts);
        container.Bind<ISocialService>().FromInstance(social);
        container.Bind<IGameSessionModel>().FromInstance(session);
        container.Bind<ViewStackManager>().AsSingle();
        container.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().FromInstance(new Backend.Push.FakeLocalisation());
        Zelmarch.Tests.Game.Content.ContentStandIns.Bind(container);
        LookStandIns.BindPalette(container);
        LookStandIns.BindSilentClick(container);
        LookStandIns.BindEmptyOverlays(container);
    }

    /// <summary>
    /// Shared by both refusal tests. The flag says whether the error counts as a ban; InvalidParams
    /// stands for an ordinary refusal.
    /// </summary>
    public static TheoryData<PlayFabErrorCode, bool> Refusals() => new()
    {
        { PlayFabErrorCode.InvalidParams, false },
        { PlayFabErrorCode.AccountBanned, true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_new_game_falls_back_to_a_new_device_account_unless_the_social_account_is_banned(PlayFabErrorCode refusal, bool banned)
    {
        social.Refusal = refusal;
        var model = container.Instantiate<AccountLoginViewModel>();
        model.StartNewGame();

        // After InvalidParams the model goes on to one device login, recorded as true. After
        // AccountBanned it must not, or a banned player would get in with a fresh account.
        Assert.Equal(banned ? [] : [true], accounts.Logins);
        Assert.Equal(banned ? ["banned_header"] : [], popups.Select(p => p.Title));
        // The wait is still up in both rows, unlike after the social button below, where a refusal
        // lowers it.
        Assert.True(model.Busy.Value);
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_failed_social_sign_in_ends_the_wait_and_warns_or_shows_the_ban(PlayFabErrorCode refusal, bool banned)
    {
        social.Refusal = refusal;
        var model = container.Instantiate<AccountLoginViewModel>();
        model.SignInWithSocialPlatformClicked();

        Assert.Empty(accounts.Logins);
        Assert.False(model.Busy.Value);
        Assert.Equal(banned ? ["banned_header"] : [], popups.Select(p => p.Title));
        // The ban is told by the popup, so the toast type is Info in that row and Warning only for
        // the ordinary refusal.
        Assert.Equal(banned ? ToastType.Info : ToastType.Warning, model.ToastType);
    }

    [Fact]
    public void After_a_login_issue_the_new_game_and_social_buttons_do_nothing()
    {
        // The model has to exist before the signal is fired, since it learns of the issue by
        // listening on the bus.
        var model = container.Instantiate<AccountLoginViewModel>();
        container.Bus.Fire(new LoginIssueSignal("No response from login server."));
        model.StartNewGame();
        model.SignInWithSocialPlatformClicked();

        Assert.True(model.LoginIssue);
        // Attempts counts refused calls too, so 0 proves that neither button even asked the social
        // service.
        Assert.Equal(0, social.Attempts);
        Assert.Empty(accounts.Logins);
        Assert.False(model.Busy.Value);
    }

    [Fact]
    public void A_message_left_by_an_earlier_session_is_shown_once_and_cleared()
    {
        session.DelayedToastMessage = "You were signed in elsewhere";
        var model = container.Instantiate<AccountLoginViewModel>();
        model.ShowDelayedToastMessage();
        // Kept before the second call, so that the assertion sees what the first call showed
        // whatever the second one does to the toast.
        var shown = model.ToastMessage.Value;
        model.ShowDelayedToastMessage();

        Assert.Equal("You were signed in elsewhere", shown);
        Assert.Equal(string.Empty, session.DelayedToastMessage);
        Assert.Equal(ToastType.Info, model.ToastType);
    }

    [Fact]
    public void A_destroyed_view_model_no_longer_hears_login_issues()
    {
        var model = container.Instantiate<AccountLoginViewModel>();
        model.Destroy();
        container.Bus.Fire(new LoginIssueSignal("late"));

        // The signal was fired after Destroy, so the flag stays false only if the model stopped
        // listening.
        Assert.False(model.LoginIssue);
    }

    /// <summary>A social platform that refuses every sign-in with the set PlayFab error.</summary>
    internal sealed class RefusingSocial : ISocialService
    {
        /// <summary>
        /// Read at the moment of each sign-in, so a test must set it before calling the model. The
        /// default is an ordinary refusal, which sends a new game on to its device account;
        /// SignInWaitTests relies on that.
        /// </summary>
        public PlayFabErrorCode Refusal { get; set; } = PlayFabErrorCode.InvalidParams;

        public int Attempts { get; private set; }

        public IPromise LogIn(bool updateUserName) => Refuse();

        public IPromise ConnectAndLogIn(bool updateUserName) => Refuse();

        public IPromise ConnectAndLink() => Refuse();

        /// <summary>
        /// Answers false at once and leaves Attempts alone, because connecting is not counted as a
        /// sign-in.
        /// </summary>
        public void Connect(Action<bool>? callback, bool silent) => callback?.Invoke(false);

        public void Disconnect()
        {
        }

        public bool IsConnected() => false;

        public string? GetSocialName() => null;

        private IPromise Refuse()
        {
            Attempts++;
            // The promise is already rejected when it is returned, and the tests assert with no
            // wait in between, so a delayed rejection here would break them.
            return Promise.Rejected(new PlayFabErrorException(new PlayFabError { Error = Refusal, ErrorMessage = "refused" }));
        }
    }
}
