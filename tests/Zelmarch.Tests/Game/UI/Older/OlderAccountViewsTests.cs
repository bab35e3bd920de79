using PlayFab;
using Quennet.DI;
using Quennet.Zel.Analytics;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Social;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older login screen's device-login time-out and the older accounts tab's press guard, switch and logout.</summary>
[Collection("Runtime")]
public sealed class OlderAccountViewsTests : IDisposable
{
    private readonly MarkupRig rig = new();
    private readonly SampleAccount account = new();
    private readonly SampleAnalytics analytics = new();
    private readonly List<string> issues = [];
    private readonly List<string> sent = [];
    private readonly ScriptedSocial social = new();

    public OlderAccountViewsTests()
    {
        rig.Container.DeclareSignal<LoginIssueSignal>();
        rig.Container.DeclareSignal<LinkedAccountsUpdatedSignal>().OptionalSubscriber();
        rig.Container.DeclareSignal<ShowTwoButtonPopupSignal>().OptionalSubscriber();
        rig.Container.DeclareSignal<ShowInfoPopupSignal>().OptionalSubscriber();
        rig.Container.Bind<IAccountManagementService>().FromInstance(account);
        rig.Container.Bind<ISocialService>().FromInstance(social);
        rig.Container.Bind<CustomAnalytics>().FromInstance(analytics);
        rig.Container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        rig.Container.Bind<IEmailManagementService>().FromInstance(new SampleEmail());
        rig.Container.Resolve<SignalBus>().Subscribe<LoginIssueSignal>(s => issues.Add(s.ErrorMessage));
        analytics.Sent += e => sent.Add(e.Name);
        OlderStandIns.Bind(rig.Container);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The first two rows sit half a second either side of the 15 second limit. The third gets its
    /// answer after 2 seconds and then runs to 30, so a count that went on would be caught.
    /// </summary>
    [Theory]
    [InlineData(false, 14.5f, false)]
    [InlineData(false, 15.5f, true)]
    [InlineData(true, 30f, false)]
    public void An_unanswered_device_login_is_a_login_issue_after_15_seconds_and_any_answer_stops_the_count(bool answered, float seconds, bool issue)
    {
        // A promise left unresolved plays the silent server; the test alone decides whether it is
        // ever answered.
        var login = new Promise<LogInResultType, string?>();
        account.DeviceLogIn = () => login;
        // An ordinary social failure makes a new game fall back to the device login, which is the
        // call being timed here.
        social.LogInFailure = new PlayFabErrorException("no account");
        var view = LogInView();
        Assert.Equal(["login_screen"], sent);

        view.StartNewGame();
        Assert.True(view.IsAwaitingLogin);
        rig.Run(2f);
        if (answered)
        {
            // A failed answer counts as an answer too.
            login.Resolve(LogInResultType.PlayfabLogInFailed, "refused");
        }

        // The first 2 seconds have already run, so the rest brings the total to the row's figure.
        rig.Run(seconds - 2f);
        Assert.Equal(issue ? ["No response from login server."] : [], issues);
        Assert.Equal(issue, view.HasLoginIssue.Value);
        Assert.False(answered && view.IsAwaitingLogin);
    }

    [Fact]
    public void After_a_login_issue_new_game_and_google_do_nothing_and_a_ban_only_shows_the_banned_popup()
    {
        var logins = 0;
        account.DeviceLogIn = () =>
        {
            logins++;
            return Promise.Resolved<LogInResultType, string?>(LogInResultType.Success, null);
        };
        var popups = new List<string>();
        rig.Container.Resolve<SignalBus>().Subscribe<ShowInfoPopupSignal>(s => popups.Add(s.Title));
        var view = LogInView();

        // The ban ends the attempt at the social sign-in: one popup and no device login. The
        // ordinary failure that follows does reach the device login.
        social.LogInFailure = Ban();
        view.StartNewGame();
        Assert.Equal((0, 1), (logins, popups.Count));

        social.LogInFailure = new PlayFabErrorException("no account");
        view.StartNewGame();
        Assert.Equal(1, logins);

        rig.Container.Resolve<SignalBus>().Fire(new LoginIssueSignal("down"));
        view.StartNewGame();
        view.SignInWithGoogle();
        // Both calls after the issue are refused before they reach a service. The social count
        // stays at 2, from the two earlier new games, and the device logins stay at 1.
        Assert.Equal((1, 2), (logins, social.Calls));
    }

    /// <summary>
    /// A step is "down", a button and a pointer number, or "click" and a button. The first button
    /// pressed holds the claim until its click, so in row one connect's click by the second finger
    /// is dropped and register's acts. In row three the same pointer moves on to register and takes
    /// the claim with it. A click with no press before it does nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "down register 1", "down connect 2", "click connect", "click register" }, "register")]
    [InlineData(new[] { "down connect 1", "down register 2", "click register", "click connect" }, "connect")]
    [InlineData(new[] { "down connect 1", "down register 1", "click register", "down connect 1", "click connect" }, "register connect")]
    [InlineData(new[] { "down register 1", "click register", "down connect 1", "click connect" }, "register connect")]
    [InlineData(new[] { "click connect", "click register" }, "")]
    public void Register_and_connect_cannot_both_act_from_one_touch(string[] steps, string acted)
    {
        var (contents, ran) = Contents();
        foreach (var step in steps)
        {
            var parts = step.Split(' ');
            var button = parts[1] == "register" ? AccountsContents.RegisterButton : AccountsContents.ConnectButton;
            if (parts[0] == "down")
            {
                contents.ButtonPressed(button, int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
            }
            else if (button == AccountsContents.RegisterButton)
            {
                contents.ShowAmsRegisterPopup();
            }
            else
            {
                contents.ConnectWithSocialPlatform();
            }
        }

        Assert.Equal(acted, string.Join(' ', ran));
    }

    [Fact]
    public void A_switch_signs_in_only_after_the_logout_and_a_logout_restarts_only_after_it_is_done()
    {
        // Keeps the logout unanswered, so the sign-in count can be read as 0 before it resolves
        // and 1 after. A switch that did not wait would fail at the first count.
        var logout = new Promise();
        account.LogoutAnswer = logout;
        var (contents, ran) = Contents();

        contents.SwitchAccount();
        Assert.Equal(0, social.LogIns);
        logout.Resolve();
        Assert.Equal(1, social.LogIns);
        Assert.Equal(["restart"], ran);

        var second = new Promise();
        account.LogoutAnswer = second;
        // A plain logout waits in the same way: the list keeps its single restart until the second
        // promise resolves.
        contents.DoLogout();
        Assert.Equal(["restart"], ran);
        second.Resolve();
        Assert.Equal(["restart", "restart"], ran);
    }

    [Fact]
    public void Linking_a_google_account_held_elsewhere_offers_the_switch_and_a_link_turns_the_status_green()
    {
        var requests = new List<ShowTwoButtonPopupSignal>();
        rig.Container.Resolve<SignalBus>().Subscribe<ShowTwoButtonPopupSignal>(requests.Add);
        var (contents, _) = Contents();
        // The flag is true while the text says not connected, and false once the account is
        // linked. Code that reads it must use it in that sense.
        Assert.Equal(("NOT CONNECTED", true), (contents.SocialPlatformConnectionText.Value, contents.IsSocialPlatformConnected.Value));

        // This error code means another account holds the link, so the tab offers a switch instead
        // of connecting. Closing the offer disconnects the social service once.
        social.LinkFailure = new PlayFabErrorException(new PlayFabError { Error = PlayFabErrorCode.LinkedAccountAlreadyClaimed });
        contents.ButtonPressed(AccountsContents.ConnectButton, 1);
        contents.ConnectWithSocialPlatform();
        var request = Assert.Single(requests);
        Assert.Equal(("accounts_switch_title", "accounts_switch_no_email_message", "accounts_switch_switch"), (request.Title, request.Message, request.RightButtonText));
        request.CloseButtonCallback!();
        Assert.Equal(1, social.Disconnects);

        social.LinkFailure = null;
        // Set by hand because the scripted link does not touch the account, and the status depends
        // on the account as well as on the link's success.
        account.SocialLinked = true;
        // The earlier click used up its press, so the button has to be pressed again before
        // another click can act.
        contents.ButtonPressed(AccountsContents.ConnectButton, 1);
        contents.ConnectWithSocialPlatform();
        Assert.Equal(("CONNECTED", false), (contents.SocialPlatformConnectionText.Value, contents.IsSocialPlatformConnected.Value));
    }

    private static PlayFabErrorException Ban() => new(new PlayFabError { Error = PlayFabErrorCode.AccountBanned });

    private AccountLogInView LogInView()
    {
        rig.Place(AccountLogInLayout.Build(out var view, out _));
        rig.Step();
        return view;
    }

    /// <summary>
    /// Records outcomes as words in one list, in the order they happen: a restart, the register
    /// popup being asked for, and a link that succeeded.
    /// </summary>
    private (AccountsContents Contents, List<string> Ran) Contents()
    {
        rig.Place(AccountsContentsLayout.Build(out var contents));
        rig.Step();
        var ran = new List<string>();
        contents.RestartApp = () => ran.Add("restart");
        contents.PopupAsked += _ => ran.Add("register");
        social.Linked += () => ran.Add("connect");
        return (contents, ran);
    }

    /// <summary>A social service whose sign-ins fail as the test says and whose link succeeds unless told otherwise.</summary>
    private sealed class ScriptedSocial : ISocialService
    {
        public Exception? LogInFailure { get; set; }

        public Exception? LinkFailure { get; set; }

        public int Calls { get; private set; }

        public int LogIns { get; private set; }

        public int Disconnects { get; private set; }

        public event Action? Linked;

        public IPromise LogIn(bool updateUserName)
        {
            LogIns++;
            return Promise.Resolved();
        }

        public IPromise ConnectAndLogIn(bool updateUserName)
        {
            // Counted before the outcome is chosen, so refused sign-ins are included.
            Calls++;
            return LogInFailure is { } e ? Promise.Rejected(e) : Promise.Resolved();
        }

        public IPromise ConnectAndLink()
        {
            if (LinkFailure is { } e)
            {
                return Promise.Rejected(e);
            }

            // Raised only on success, which keeps failed links out of the list of actions that
            // ran.
            Linked?.Invoke();
            return Promise.Resolved();
        }

        public void Connect(Action<bool>? callback, bool silent) => callback?.Invoke(true);

        public void Disconnect() => Disconnects++;

        public bool IsConnected() => true;

        public string? GetSocialName() => null;
    }
}
