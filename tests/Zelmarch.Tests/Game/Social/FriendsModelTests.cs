/*
 * Runs the real FriendsModel against an in-memory friends service to check how it keeps its lists
 * and settles its promises. The constructor fills the rig's container, resolves the model and then
 * announces a ready connection over the signal bus. Tests change the fake's answers, call the
 * model or fire a signal, and look at the promise state and the model's lists straight away. The
 * fake settles its promises at once unless a test holds one back, so no test has to wait.
 */
using Quennet.Backend;
using Quennet.DI;
using Quennet.Social;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Localisation;
using Quennet.Zel.Social;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Social;

[Collection("Runtime")]
public sealed class FriendsModelTests : IDisposable
{
    private readonly SocialRig rig = new();
    private readonly Container container;
    private readonly FakeFriendsApi api = new();
    private readonly FriendsModel model;

    public FriendsModelTests()
    {
        container = rig.Container;
        // Bindings and signal declarations must be in place before Resolve below, which builds the
        // model from them. The fake is bound as an instance so that tests can change its answers
        // afterwards.
        container.Bind<IFriendsAPI>().FromInstance(api).AsSingle();
        container.Bind<IFriendInviteNotificationHandler>().FromInstance(new NoNotifications()).AsSingle();
        container.Bind<LocalisationData>().FromInstance(new LocalisationData()).AsSingle();
        container.Bind<ILocalisationDataService>().To<LocalisationDataService>().AsSingle();
        container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        container.Bind<IShareSheet>().FromInstance(new SharedLinks()).AsSingle();
        container.DeclareSignal<FriendOnlineStatusChangeSignal>();
        container.DeclareSignal<FriendRequestAcceptedSignal>();
        container.DeclareSignal<FriendRequestReceivedSignal>();
        container.DeclareSignal<FriendRequestRejectedSignal>();
        container.DeclareSignal<BackendMessagingStateChangedSignal>();
        container.DeclareSignal<RequestFriendOnlineStatusRefresh>().OptionalSubscriber();
        container.Bind<FriendsModel>().AsSingle();
        model = container.Resolve<FriendsModel>();
        // Fired only once the model exists, since a signal reaches just those already subscribed.
        container.Bus.Fire(new BackendMessagingStateChangedSignal(CorvelleState.Ready));
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Holding the answer keeps the first call open while ten asks pile up on it: ReceivedCalls
    /// stays at 1 and all ten resolve together. Once it has settled, the next ask must reach the
    /// service again, making 2, or the list would go stale.
    /// </summary>
    [Fact]
    public void Views_asking_for_the_requests_at_once_share_one_call_and_a_later_ask_makes_a_new_one()
    {
        var held = new Promise<FriendRequestData[]>();
        api.HeldReceived = held;

        var asks = Enumerable.Range(0, 10).Select(_ => model.RefreshFriendRequests()).ToList();
        Assert.Equal(1, api.ReceivedCalls);

        var now = DateTime.UtcNow;
        held.Resolve([new FriendRequestData("P2", now, now.AddDays(7), false)]);
        Assert.All(asks, a => Assert.Equal(PromiseState.Resolved, a.State));
        Assert.Single(model.FriendRequests);

        api.HeldReceived = null;
        model.RefreshFriendRequests();
        Assert.Equal(2, api.ReceivedCalls);
    }

    /// <summary>
    /// The service accepts both changes and only the listing afterwards fails. Rejecting here would
    /// report a change as failed although it was made.
    /// </summary>
    [Fact]
    public void A_change_the_service_made_settles_even_when_the_list_cannot_be_read_again()
    {
        api.FailListing = true;

        var removed = model.RemoveFriend("P2");
        var claimed = model.HandleFriendLink("http://host", "token");

        Assert.Equal(PromiseState.Resolved, removed.State);
        Assert.Equal(PromiseState.Resolved, claimed.State);
    }

    /// <summary>
    /// P2 reaches the model by several routes: the accept, two signals and a refresh. However often
    /// it is reported, it must appear once among the friends and no longer among the requests.
    /// </summary>
    [Fact]
    public void Crossing_requests_and_a_double_accept_leave_one_friend_and_no_request()
    {
        var now = DateTime.UtcNow;
        api.Received = [new FriendRequestData("P2", now, now.AddDays(7), false)];
        model.RefreshFriendRequests();
        Assert.Single(model.FriendRequests);

        // Both sides hear "request accepted", and the accepter's own answer comes back too.
        api.Friends = ["P2"];
        model.AcceptFriendRequest("P2");
        container.Bus.Fire(new FriendRequestAcceptedSignal("P2"));
        container.Bus.Fire(new FriendRequestAcceptedSignal("P2"));
        model.RefreshFriends();

        Assert.Empty(model.FriendRequests);
        Assert.Equal(["P2"], model.Friends.Select(f => f.Friend.UserID));
    }

    /// <summary>
    /// The refresh is rejected in both cases; only the log level depends on the last connection
    /// state announced, since a failed read is to be expected while disconnected.
    /// </summary>
    [Theory]
    [InlineData(CorvelleState.Ready, LogLevel.Error)]
    [InlineData(CorvelleState.Disconnected, LogLevel.Warning)]
    public void A_refresh_that_cannot_read_the_lists_is_an_error_only_while_connected(CorvelleState state, LogLevel expected)
    {
        container.Bus.Fire(new BackendMessagingStateChangedSignal(state));
        api.FailListing = true;
        var lines = new List<LogEntry>();
        // The event is static, so the finally block must take the handler off again or it would go
        // on collecting lines from later tests.
        EngineLog.Logged += lines.Add;
        try
        {
            Assert.Equal(PromiseState.Rejected, model.Refresh().State);
        }
        finally
        {
            EngineLog.Logged -= lines.Add;
        }

        var line = Assert.Single(lines, l => l.Message.Contains("FriendsModel.Refresh failed", StringComparison.Ordinal));
        Assert.Equal(expected, line.Level);
    }

    /// <summary>
    /// The refusal must arrive as BackendRequestException, not wrapped in another type, because the
    /// caller picks its message by the error code inside.
    /// </summary>
    [Fact]
    public void A_refusal_keeps_its_code_for_its_own_text()
    {
        api.Refuse = BackendErrorCode.FriendAlreadyFriends;

        Exception? error = null;
        model.SendFriendRequest("P2", "manual_search").Fail(e => error = e);

        Assert.Equal(BackendErrorCode.FriendAlreadyFriends, Assert.IsType<BackendRequestException>(error).ErrorResponse.ErrorCode);
    }
}
