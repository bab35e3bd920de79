/*
 * Follows a friend invite from the payload a platform hands over to what the player sees: a
 * handler reads a short link and a token from it, the claim goes to the friends API, and the
 * outcome is queued as a toast. The constructor binds the handlers, the friends model and the link
 * claim over fakes of the API, the action queue and the attribution tracker, and the tests read
 * the lists those fakes keep. Config and FriendLinkClaim.Pending are static, so what a test sets
 * there is put back in Dispose or in a finally block.
 */
using Quennet.Backend;
using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Social;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Localisation;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Backend.Characters;
using Zelmarch.Tests.Game.Backend.PlayFab;

namespace Zelmarch.Tests.Game.Social;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// change static settings and step the shared Runtime.Current.
/// </summary>
[Collection("Runtime")]
public sealed class DeepLinkHandlerTests : IDisposable
{
    private readonly SocialRig rig = new();
    private readonly Container container;
    private readonly FakeFriendsApi api = new();
    private readonly QueuedActions actions = new();
    private readonly FakeTracker tracker = new();
    /// <summary>
    /// Read by a field initialiser, so the key is saved before the constructor or a test can change
    /// it.
    /// </summary>
    private readonly string developerKey = Config.AttributionDevKey;

    /// <summary>
    /// Runs before each test case. What a single test needs beyond this, such as the party services
    /// or the callback object, that test binds itself.
    /// </summary>
    public DeepLinkHandlerTests()
    {
        container = rig.Container;
        container.Bind<IFriendsAPI>().FromInstance(api).AsSingle();
        container.Bind<IFriendInviteNotificationHandler>().FromInstance(new NoNotifications()).AsSingle();
        container.Bind<LocalisationData>().FromInstance(new LocalisationData()).AsSingle();
        container.Bind<ILocalisationDataService>().To<LocalisationDataService>().AsSingle();
        container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        container.DeclareSignal<FriendOnlineStatusChangeSignal>();
        container.DeclareSignal<FriendRequestAcceptedSignal>();
        container.DeclareSignal<FriendRequestReceivedSignal>();
        container.DeclareSignal<FriendRequestRejectedSignal>();
        container.DeclareSignal<BackendMessagingStateChangedSignal>();
        container.DeclareSignal<RequestFriendOnlineStatusRefresh>().OptionalSubscriber();
        container.Bind<IShareSheet>().FromInstance(new SharedLinks()).AsSingle();
        container.Bind<IFriendsModel>().To<FriendsModel>().AsSingle();
        container.Bind<IActionsModel>().FromInstance(actions).AsSingle();
        container.Bind<IAttributionTracker>().FromInstance(tracker).AsSingle();
        container.Bind<AndroidDeepLinkHandler>().AsSingle();
        container.Bind<IOSDeepLinkHandler>().AsSingle();
        container.Bind<MockDeepLinkHandler>().AsSingle();
        container.Bind<FriendLinkClaim>().AsSingle();
        // Resolved for its side effect: the model has to exist before the Ready signal is fired,
        // or it could not hear it.
        container.Resolve<IFriendsModel>();
        container.Bus.Fire(new BackendMessagingStateChangedSignal(CorvelleState.Ready));
    }

    /// <summary>
    /// xUnit calls this after each case, failed ones included, so the key and store ID set by the
    /// callback test do not reach the next one.
    /// </summary>
    public void Dispose()
    {
        Config.AttributionDevKey = developerKey;
        Config.AppStoreId = string.Empty;
        rig.Dispose();
    }

    /// <summary>
    /// On Android the short link is scheme, "://" and host, the token is "u", and other fields are
    /// ignored. On iPhone the short link is "af_dp" and the token is whatever follows the first
    /// "?u=" in the link, so "anything at all?u=a?u=b&amp;c=d" gives "a?u=b&amp;c=d".
    /// </summary>
    [Theory]
    [InlineData("android", """{"u":"tok","scheme":"zelmarch","host":"invite.example"}""", "zelmarch://invite.example", "tok")]
    [InlineData("android", """{"af_status":"Non-organic","u":"a/b+c","scheme":"https","host":"play.example","is_first_launch":true}""", "https://play.example", "a/b+c")]
    [InlineData("iphone", """{"link":"https://play.example/friend?u=tok","af_dp":"zelmarch://"}""", "zelmarch://", "tok")]
    [InlineData("iphone", """{"link":"anything at all?u=a?u=b&c=d","af_dp":"zelmarch://open"}""", "zelmarch://open", "a?u=b&c=d")]
    public void A_payload_gives_its_short_link_and_the_token_unchanged(string platform, string data, string shortLink, string token) =>
        Assert.Equal((shortLink, token), Read(platform, data));

    /// <summary>
    /// A "u" that is a number fails like broken JSON, the literal null parses but counts as empty,
    /// and a blank "u" counts as missing. On iPhone a link without "?u=" and one with nothing after
    /// it get the same reason.
    /// </summary>
    [Theory]
    [InlineData("android", null, "not a JSON object")]
    [InlineData("android", "", "not a JSON object")]
    [InlineData("android", "u=tok&scheme=s&host=h", "not a JSON object")]
    [InlineData("android", "[]", "not a JSON object")]
    [InlineData("android", """{"u":5,"scheme":"s","host":"h"}""", "not a JSON object")]
    [InlineData("android", "null", "empty")]
    [InlineData("android", """{"scheme":"s","host":"h"}""", "no \"u\"")]
    [InlineData("android", """{"u":" ","scheme":"s","host":"h"}""", "no \"u\"")]
    [InlineData("android", """{"u":"tok","host":"h"}""", "no \"scheme\"")]
    [InlineData("android", """{"u":"tok","scheme":"s"}""", "no \"host\"")]
    [InlineData("iphone", "{", "not a JSON object")]
    [InlineData("iphone", """{"af_dp":"zelmarch://"}""", "no \"link\"")]
    [InlineData("iphone", """{"link":"https://play.example/friend?u=tok"}""", "no \"af_dp\"")]
    [InlineData("iphone", """{"link":"https://play.example/friend?v=tok","af_dp":"zelmarch://"}""", "no token")]
    [InlineData("iphone", """{"link":"https://play.example/friend?u=","af_dp":"zelmarch://"}""", "no token")]
    public void A_payload_that_cannot_be_read_says_what_is_wrong(string platform, string? data, string reason) =>
        Assert.Contains(reason, Assert.Throws<FormatException>(() => Read(platform, data)).Message, StringComparison.Ordinal);

    [Theory]
    [InlineData("accepted", "New friend added.", ToastType.Success)]
    [InlineData("refused", "refused", ToastType.Warning)]
    [InlineData("broken", "Unable to add friend.", ToastType.Warning)]
    public void A_claim_is_sent_once_and_its_outcome_queued_as_a_toast(string outcome, string text, ToastType type)
    {
        // Both switches are set before the call, because the claim has run its course when
        // HandleFriendInvite returns. With both null the API accepts. A refusal's text reaches the
        // toast, while the message of a thrown failure is replaced by the general one.
        api.Refuse = outcome == "refused" ? BackendErrorCode.ObjectNotFound : null;
        api.ClaimFailure = outcome == "broken" ? new SocialRequestException("FriendAPI.HandleFriendInviteLink failed") : null;

        container.Resolve<AndroidDeepLinkHandler>().HandleFriendInvite("""{"u":"tok","scheme":"zelmarch","host":"invite.example"}""");

        Assert.Equal([("zelmarch://invite.example", "tok")], api.Claims);
        var toast = Assert.IsType<ShowFriendLinkToastAction>(Assert.Single(actions.Queued));
        Assert.Equal((text, type, ActionsPriorities.FriendInviteToastMessage), (toast.Text, toast.Type, toast.Priority));
    }

    /// <summary>
    /// Covers three ways in: an Android payload without "u", an iPhone link without a token, and a
    /// plain link given straight to FriendLinkClaim.
    /// </summary>
    [Fact]
    public void Unreadable_data_sends_nothing_and_queues_the_failure_toast_on_every_handler()
    {
        container.Resolve<AndroidDeepLinkHandler>().HandleFriendInvite("""{"scheme":"s","host":"h"}""");
        container.Resolve<IOSDeepLinkHandler>().HandleFriendInvite("""{"link":"https://play.example/friend","af_dp":"zelmarch://"}""");
        container.Resolve<FriendLinkClaim>().Claim("https://play.example/friend?v=tok");

        Assert.Empty(api.Claims);
        Assert.All(actions.Queued, a => Assert.Equal(("Unable to add friend.", ToastType.Warning), (((ShowFriendLinkToastAction)a).Text, ((ShowFriendLinkToastAction)a).Type)));
        // Needed beside the check above, since Assert.All also passes on an empty list.
        Assert.Equal(3, actions.Queued.Count);
    }

    [Fact]
    public void A_link_the_game_was_started_with_is_claimed_at_the_first_login_only()
    {
        container.Bind<IPartyAPI>().FromInstance(new FakePartyApi()).AsSingle();
        container.Bind<IPlayerCharacterService>().FromInstance(new FakeCharacters()).AsSingle();
        container.Bind<ICombatUserService>().FromInstance(new FakeAccountServices()).AsSingle();
        // Declared before the party model and the social service are resolved, so the signals are
        // known when those two are built.
        foreach (var signal in (Type[])[typeof(AccountFetchedSignal), typeof(PartyInviteReceivedSignal), typeof(PartyPlayerJoinedSignal), typeof(PartyPlayerLeftSignal), typeof(PartyPlayerKickedSignal), typeof(PartyMatchCancelledSignal), typeof(PartyMemberChangeCharacterSignal), typeof(PartyMemberChangeReadySignal), typeof(PartyMembersAllReadySignal), typeof(GameClientQuitQueueSignal), typeof(GameClientStartEnterQueueSignal)])
        {
            container.DeclareSignal(signal).OptionalSubscriber();
        }

        container.Bind<IPartyModel>().To<PartyModel>().AsSingle();
        container.Bind<SocialService>().AsSingle();
        // Nothing uses the result; the service must be there before the login signal is fired.
        container.Resolve<SocialService>();
        FriendLinkClaim.Pending = "http://127.0.0.1:9999/friend?u=tok";
        try
        {
            // Fired twice on purpose: the first login claims the link, and the second must find
            // nothing left to claim.
            container.Bus.Fire(new AccountFetchedSignal());
            container.Bus.Fire(new AccountFetchedSignal());
        }
        finally
        {
            // The field is static and outlives the test, so it is cleared even when a signal
            // handler throws.
            FriendLinkClaim.Pending = null;
        }

        // The short link keeps scheme, host and port; the path "/friend" and the query are
        // dropped.
        Assert.Equal([("http://127.0.0.1:9999", "tok")], api.Claims);
        Assert.Equal("New friend added.", ((ShowFriendLinkToastAction)Assert.Single(actions.Queued)).Text);
    }

    /// <summary>
    /// Initialise is called as well, so the empty tracker list covers start-up and not just the
    /// invite.
    /// </summary>
    [Fact]
    public void The_mock_only_logs()
    {
        var mock = container.Resolve<MockDeepLinkHandler>();
        mock.Initialise();
        mock.HandleFriendInvite("""{"u":"tok","scheme":"zelmarch","host":"invite.example"}""");

        Assert.Empty(api.Claims);
        Assert.Empty(actions.Queued);
        Assert.Empty(tracker.Calls);
    }

    [Theory]
    [InlineData(true, false, typeof(AndroidDeepLinkHandler))]
    [InlineData(false, true, typeof(IOSDeepLinkHandler))]
    [InlineData(false, false, typeof(MockDeepLinkHandler))]
    public void Each_platform_gets_its_own_handler(bool android, bool iphone, Type handler) =>
        Assert.Equal(handler, SocialModuleInstaller.DeepLinkHandlerFor(android, iphone));

    /// <summary>
    /// The expected text is the tracker's call list joined with "|". "K" and "1234" are the values
    /// set below. Android passes its package name and names the callback object when starting;
    /// iPhone passes the store ID, then asks for the conversion data and reports the launch.
    /// </summary>
    [Theory]
    [InlineData("android", "key K|app com.quennet.zelmarch|start K AttributionTrackerCallbacks")]
    [InlineData("iphone", "key K|app 1234|conversion data|launch")]
    public void The_callback_object_starts_the_library_under_its_own_name_and_hands_it_the_links(string platform, string calls)
    {
        Config.AttributionDevKey = "K";
        Config.AppStoreId = "1234";
        // The method runs when the handler is resolved and picks the one for the row's platform.
        container.Bind<IDeepLinkHandler>().FromMethod(_ => platform == "android" ? container.Resolve<AndroidDeepLinkHandler>() : container.Resolve<IOSDeepLinkHandler>());
        container.Bind<AttributionTrackerCallbacks>().FromNewComponentOnNewObject().AsSingle();

        var callbacks = container.Resolve<AttributionTrackerCallbacks>();
        // Gives the new component one frame, undrawn, before the link is delivered to it.
        Runtime.Current!.Step(1f / 60f, draw: false);
        callbacks.onAppOpenAttribution(platform == "android"
            ? """{"u":"tok","scheme":"zelmarch","host":"invite.example"}"""
            : """{"link":"https://play.example/friend?u=tok","af_dp":"zelmarch://"}""");

        // The Android start call hands this same name to the tracker, so the scene object has to
        // carry it.
        Assert.Equal(nameof(AttributionTrackerCallbacks), callbacks.SceneObject.Name);
        Assert.Equal(calls, string.Join("|", tracker.Calls));
        Assert.Equal("tok", Assert.Single(api.Claims).Param);
    }

    [Fact]
    public void Without_a_developer_key_the_library_is_not_started()
    {
        Config.AttributionDevKey = string.Empty;

        container.Resolve<AndroidDeepLinkHandler>().Initialise();
        container.Resolve<IOSDeepLinkHandler>().Initialise();

        // The whole call list must be empty: not even the key or the app ID may have been passed
        // on.
        Assert.Empty(tracker.Calls);
    }

    /// <summary>
    /// Calls the static readers directly, without the container. Any platform text other than
    /// "android" is read as iPhone.
    /// </summary>
    private static (string, string) Read(string platform, string? data) =>
        platform == "android" ? AndroidDeepLinkHandler.Read(data) : IOSDeepLinkHandler.Read(data);

    /// <summary>
    /// Notes each call as a word and its arguments, in order, so one joined string can check both
    /// the values and the sequence.
    /// </summary>
    private sealed class FakeTracker : IAttributionTracker
    {
        public List<string> Calls { get; } = [];

        public void SetDeveloperKey(string key) => Calls.Add("key " + key);

        public void SetAppId(string appId) => Calls.Add("app " + appId);

        public void Start(string developerKey, string callbackObjectName) => Calls.Add("start " + developerKey + " " + callbackObjectName);

        public void RequestConversionData() => Calls.Add("conversion data");

        public void ReportAppLaunch() => Calls.Add("launch");
    }

    /// <summary>
    /// Only stores the actions and never runs them, so a test can inspect the toasts. The disable
    /// flags do nothing, so they cannot hold an action back.
    /// </summary>
    private sealed class QueuedActions : IActionsModel
    {
        public List<IAction> Queued { get; } = [];

        public int NumActionsInQueue => Queued.Count;

        public void AddAction(IAction action, bool inject) => Queued.Add(action);

        public void ClearQueue() => Queued.Clear();

        public void RaiseDisabledFlag(ActionsQueueDisableFlag flag)
        {
        }

        public void ClearDisabledFlags(params ActionsQueueDisableFlag[] flags)
        {
        }

        public void ClearDisabledFlag(ActionsQueueDisableFlag flag)
        {
        }
    }
}
