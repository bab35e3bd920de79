/*
 * Keeps two observable lists, friends and friend requests, in step with the service. Refreshes
 * read user ids from IFriendsAPI, look up each unknown player's name and statistics on PlayFab,
 * add an entry when the lookup returns and remove entries the service no longer lists. Push
 * signals change the same lists between refreshes, so a lookup checks again for an existing entry
 * before adding one. Changes made by the player go to the service first and touch the lists only
 * after it agreed. InitializeModel must have run before the lists are used.
 */
using Core.MVVM.DataBinding.Collections;
using Quennet.Backend;
using Quennet.DI;
using Quennet.Social.Analytics;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Core.MVVM.Model;
using Quennet.Zel.Localisation;
using Quennet.Zel.Social;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Log = Tamsil.Log.Log;

namespace Quennet.Social;

/// <summary>
/// The client's picture of its friends and received friend requests: filled from the friend requests of the service,
/// kept current by the push events, and the way every screen changes a friendship.
/// </summary>
public sealed class FriendsModel : ModelBase, IFriendsModel
{
    public const string NoConnectionKey = "internet_connection_require";
    public const string NoConnectionText = "INTERNET CONNECTION REQUIRED.";

    /// <summary>
    /// Working set of one RefreshFriends answer, emptied again at its end; it is not the list of
    /// current friends.
    /// </summary>
    private readonly HashSet<string> friendIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Presence reported for players without an entry in Friends. The latest state replaces an
    /// earlier one and is taken out when the entry arrives.
    /// </summary>
    private readonly Dictionary<string, bool> pendingOnlineStates = new(StringComparer.Ordinal);
    /// <summary>
    /// The handlers are kept in fields so that unsubscribing passes the same delegates that were
    /// subscribed.
    /// </summary>
    private readonly Action<FriendOnlineStatusChangeSignal> presence;
    private readonly Action<FriendRequestAcceptedSignal> accepted;
    private readonly Action<FriendRequestReceivedSignal> received;
    private readonly Action<FriendRequestRejectedSignal> rejected;
    private readonly Action<BackendMessagingStateChangedSignal> pushState;
    /// <summary>
    /// The latest read of the requests, shared with later callers only while it is pending; a
    /// finished one is replaced by the next call.
    /// </summary>
    private Promise? requestsRefresh;

    [Inject]
    private readonly IAccountManagementService accounts = null!;

    [Inject]
    private readonly IFriendsAPI api = null!;

    [Inject]
    private readonly IPlayfabClientAPI playfab = null!;

    [Inject]
    private readonly IFriendInviteNotificationHandler notifications = null!;

    [Inject]
    private readonly ILocalisationDataService localisation = null!;

    [Inject]
    private readonly IGameSessionModel session = null!;

    [Inject]
    private readonly ISocialAnalyticsService analytics = null!;

    [Inject]
    private readonly IShareSheet shareSheet = null!;

    public FriendsModel()
    {
        presence = OnPresence;
        accepted = s => OnRequestAccepted(s.UserID);
        received = s => FetchAndAddFriendInviteForUserID(s.FriendRequestData);
        rejected = s => OnRequestRejected(s.UserID);
        // Ready is the only state that counts as connected; a connection still being set up does
        // not.
        pushState = s => IsConnected = s.CurrentState == CorvelleState.Ready;
    }

    public event Action? SeenFriendInvitesUpdated;

    public int FriendsLimit { get; private set; }

    public bool IsConnected { get; private set; }

    /// <summary>
    /// Null until InitializeModel creates the list.
    /// </summary>
    public ObservableList<FriendlistEntry> Friends { get; private set; } = null!;

    public ObservableList<FriendInviteEntry> FriendRequests { get; private set; } = null!;

    public IPromise Refresh()
    {
        var promise = new Promise();
        // The 2 stands for the two refreshes started below, each of which reports its outcome to
        // the handler.
        var handler = new MultipleRequestHandler(2, promise.Resolve, error =>
        {
            var text = "FriendsModel.Refresh failed with " + error;

            // Without the push connection the lists cannot be read: that is the player's network, not a fault.
            if (IsConnected)
            {
                Log.Error(text);
            }
            else
            {
                Log.Warning(text);
            }

            promise.Reject(new SocialRequestException(text));
        });
        RefreshFriends().Then(handler.RequestSucceeded).Fail(e => handler.RequestFailed("RefreshFriends failed with " + e.Message));
        RefreshFriendRequests().Then(handler.RequestSucceeded).Fail(e => handler.RequestFailed("RefreshFriendRequests failed with " + e.Message));
        return promise;
    }

    /// <summary>
    /// Resolves when the id list has been processed, not when the profiles are in: new friends
    /// appear in Friends later, as each lookup returns.
    /// </summary>
    public IPromise RefreshFriends() => ExecuteIfConnectedToCorvelle(promise =>
        api.GetAllFriends()
            .Then(friends =>
            {
                friendIds.Clear();
                foreach (var friend in friends)
                {
                    // Add returns false for a repeated id, so a duplicate is logged and does not
                    // start a second lookup.
                    if (friendIds.Add(friend.UserID))
                    {
                        FetchAndAddFriendForUserID(friend.UserID);
                    }
                    else
                    {
                        Log.Error("UserID " + friend.UserID + " received twice in Get All Friends.");
                    }
                }

                // Needs the set still filled, hence the clearing after it. With entries A and B
                // and an answer of B and C, a lookup for C has started, A is removed, and B keeps
                // its entry and online state.
                Friends.RemoveAll(entry => !friendIds.Contains(entry.Friend.UserID));
                friendIds.Clear();
                promise.Resolve();
            })
            .Fail(e =>
            {
                LogChained(e);
                promise.Reject(new SocialRequestException("FriendsModel.RefreshFriends failed with " + e.Message, e));
            }));

    /// <summary>
    /// Re-reads the limit and the received requests. The lobby's views all ask as it opens: while one read is on its
    /// way, every later ask waits on that one instead of sending the same calls again.
    /// </summary>
    public IPromise RefreshFriendRequests()
    {
        if (requestsRefresh is { State: PromiseState.Pending } running)
        {
            return running;
        }

        var promise = new Promise();
        // Stored before the calls go out, so that an ask made while they run finds this promise.
        requestsRefresh = promise;
        // Filled by ProcessReceivedRequests with the unexpired requests and read by the success
        // callback, which therefore has to run after it.
        var valid = new List<FriendRequestData>();
        var handler = new MultipleRequestHandler(
            2,
            () =>
            {
                // Entries not in the fresh answer go, and so do expired ones, since those never
                // enter the valid list.
                FriendRequests.RemoveAll(entry => !valid.Exists(r => string.Equals(r.UserID, entry.RequestData.UserID, StringComparison.Ordinal)));
                promise.Resolve();
            },
            error =>
            {
                var text = "FriendsModel.RefreshFriendRequests failed with " + error;
                Log.Error(text);
                promise.Reject(new SocialRequestException(text));
            });
        // The limit and the requests are read side by side; each reports once to the handler, and
        // the order of their answers does not matter.
        api.GetFriendLimit()
            .Then(limit =>
            {
                FriendsLimit = limit;
                handler.RequestSucceeded();
            })
            .Fail(e =>
            {
                LogChained(e);
                handler.RequestFailed("Requesting friend limit failed with " + e.Message);
            });
        api.GetReceivedFriendRequests()
            .Then(requests => ProcessReceivedRequests(requests, valid, handler))
            .Fail(e =>
            {
                LogChained(e);
                handler.RequestFailed("Requesting received friend requests failed with " + e.Message);
            });
        return promise;
    }

    /// <summary>Resolves once the service removed the friend, even when the refresh after it fails (it is then logged).</summary>
    public IPromise RemoveFriend(string userID) => ExecuteIfConnectedToCorvelle(promise =>
        api.RemoveFriend(userID)
            .Then(() =>
            {
                // Sent only after the service confirmed the removal, so refused attempts are not
                // counted.
                analytics.SendDeleteFriendEvent(userID);
                RefreshAfterChange(promise);
            })
            .Fail(e => FailLogged(promise, e)));

    public IPromise SendFriendRequest(string userID, string inviteMethod) => ExecuteIfConnectedToCorvelle(promise =>
        api.SendFriendRequest(userID)
            .Then(() =>
            {
                analytics.SendFriendInviteSentEvent(userID, inviteMethod);
                promise.Resolve();
            })
            .Fail(e => FailLogged(promise, e)));

    public IPromise AcceptFriendRequest(string userID) => ExecuteIfConnectedToCorvelle(promise =>
        api.AcceptFriendRequest(userID)
            .Then(() => Answered(promise, userID, accepted: true))
            .Fail(e => FailLogged(promise, e)));

    public IPromise DeclineFriendRequest(string userID) => ExecuteIfConnectedToCorvelle(promise =>
        api.RejectFriendRequest(userID)
            .Then(() => Answered(promise, userID, accepted: false))
            .Fail(e => FailLogged(promise, e)));

    public void RemoveExpiredFriendRequest()
    {
        var now = DateTime.UtcNow;
        // Expired entries leave the list at once, without waiting for the service, and stay gone
        // if the read below fails. That read logs its own failures, so its promise is not needed
        // here.
        FriendRequests.RemoveAll(entry => entry.RequestData.Expires <= now);
        RefreshFriendRequests();
    }

    public void ShareFriendLink() =>
        api.GenerateFriendInviteLink()
            .Then(link =>
            {
                link ??= string.Empty;
                var name = accounts.GetDisplayName() ?? string.Empty;
                var subject = string.Format(System.Globalization.CultureInfo.CurrentCulture, localisation.GetValue("social_friend_subject_deep_link", "Join Zelmarch with {0}"), name);
                // The two texts number their placeholders alike: {0} is the player's name, and
                // {1}, used only in the body, is the link.
                var body = string.Format(System.Globalization.CultureInfo.CurrentCulture, localisation.GetValue("social_friend_body_text_deep_link", "Click the link to become friends with {0} in Zelmarch! {1}"), name, link);
                shareSheet.Share(subject, body, link);
                // Analytics gets the token, not the link: a link ending in "?u=abc" gives "abc",
                // and one without "=" is sent whole.
                var equals = link.LastIndexOf('=');
                analytics.SendDeepLinkGeneratedEvent(equals < 0 ? link : link[(equals + 1)..]);
            })
            .Fail(LogChained);

    /// <summary>Resolves once the service accepted the claim, even when the refresh after it fails (it is then logged).</summary>
    public IPromise HandleFriendLink(string link, string friendParam)
    {
        // The claim goes out without the connection check the other changes make. If the push
        // connection is missing, the refresh after it can be refused, which is only logged, and
        // the claim still resolves.
        var promise = new Promise();
        api.HandleFriendInviteLink(link, friendParam)
            .Then(() =>
            {
                analytics.SendDeepLinkAccessedEvent(friendParam);
                RefreshAfterChange(promise);
            })
            .Fail(e => FailLogged(promise, e));
        return promise;
    }

    public int GetUnseenFriendRequestCount() => notifications.GetUnseenInvitesCount();

    public void MarkCurrentInvitesAsSeen()
    {
        notifications.MarkCurrentInvitesAsSeen();
        // Raised after the record was updated, so a listener that asks for the unseen count gets
        // the new one.
        SeenFriendInvitesUpdated?.Invoke();
    }

    /// <summary>The no-connection refusal: the localised "INTERNET CONNECTION REQUIRED." text as the shown message.</summary>
    public BackendRequestException CreateNoConnectionException()
    {
        // One text fills the response, the exception's message and the localised message, so the
        // player reads the same words whichever of them is shown.
        var text = localisation.GetValue(NoConnectionKey, NoConnectionText);
        var exception = new BackendRequestException(new BackendErrorResponse(text, 0), text);
        exception.SetLocalisedBackendErrorMessage(text);
        return exception;
    }

    protected override void InitializeModel()
    {
        Friends = new ObservableList<FriendlistEntry>();
        FriendRequests = new ObservableList<FriendInviteEntry>();
    }

    protected override void SubscribeToSignals()
    {
        SignalBus.Subscribe(presence);
        SignalBus.Subscribe(accepted);
        SignalBus.Subscribe(received);
        SignalBus.Subscribe(rejected);
        SignalBus.Subscribe(pushState);
    }

    protected override void UnsubscribeFromSignals()
    {
        SignalBus.TryUnsubscribe(presence);
        SignalBus.TryUnsubscribe(accepted);
        SignalBus.TryUnsubscribe(received);
        SignalBus.TryUnsubscribe(rejected);
        SignalBus.TryUnsubscribe(pushState);
    }

    private static void LogChained(Exception e) => Log.Error(SocialUtility.Chain(e));

    private static void FailLogged(Promise promise, Exception e)
    {
        LogChained(e);
        // Passed on unwrapped, so that callers can still recognise a BackendRequestException and
        // show its own message.
        promise.Reject(e);
    }

    // Changes need the push socket ready, so that the other side hears of them; the login's refresh comes while loading, before it is.
    private IPromise ExecuteIfConnectedToCorvelle(Action<Promise> action)
    {
        // A refusal comes back as a rejected promise, not as an exception, so callers need only
        // one failure path.
        var promise = new Promise();
        if (IsConnected || session.GameInfo.GameState == GameInfo.Game.Loading)
        {
            action(promise);
        }
        else
        {
            promise.Reject(CreateNoConnectionException());
        }

        return promise;
    }

    // The change is made on the service: the promise resolves whether or not the list could be re-read.
    private void RefreshAfterChange(Promise promise) =>
        RefreshFriends().Fail(e => Log.Warning("The friend list could not be refreshed after a change: " + e.Message)).Finally(promise.Resolve);

    private void Answered(Promise promise, string userID, bool accepted)
    {
        // The order matters: the request leaves the list first, because the notification update
        // compares its record with that list and forgets the toast of a request that is gone. Then
        // the seen mark is dropped, so a new request from this player counts as unseen. Listeners
        // and the caller come last and find everything updated.
        analytics.SendFriendInviteResponseEvent(userID, accepted);
        FriendRequests.RemoveAll(entry => entry.RequestData.UserID == userID);
        notifications.UpdateNewFriendInviteNotifications();
        notifications.InvitationActioned(userID);
        SeenFriendInvitesUpdated?.Invoke();
        promise.Resolve();
    }

    private void ProcessReceivedRequests(FriendRequestData[] requests, List<FriendRequestData> valid, MultipleRequestHandler handler)
    {
        // With no requests the loop below would report nothing and the refresh would stay pending,
        // so success is reported here.
        if (requests.Length == 0)
        {
            notifications.UpdateNewFriendInviteNotifications();
            handler.RequestSucceeded();
            return;
        }

        // Counts one report for each request, whichever branch it takes. Of three requests, one
        // expired, one already listed and one new, the first two report at once and the third
        // after its lookup; only then are the notifications updated, with the new entry in the
        // list.
        var inner = new MultipleRequestHandler(
            requests.Length,
            () =>
            {
                notifications.UpdateNewFriendInviteNotifications();
                handler.RequestSucceeded();
            },
            _ => handler.RequestSucceeded());
        var now = DateTime.UtcNow;
        foreach (var request in requests)
        {
            // A request expiring at this very moment counts as expired, as in
            // RemoveExpiredFriendRequest.
            if (request.Expires <= now)
            {
                inner.RequestSucceeded();
                continue;
            }

            // Added before the lookup, so an entry already listed, or one a push signal adds
            // meanwhile, survives the removal at the end of the refresh.
            valid.Add(request);
            if (HasRequest(request.UserID))
            {
                inner.RequestSucceeded();
            }
            else
            {
                FetchFriendRequestEntry(request, 1).Finally(inner.RequestSucceeded);
            }
        }
    }

    /// <summary>
    /// Resolves in all its branches, even when the lookups fail, so one unreadable profile does not
    /// fail the whole refresh.
    /// </summary>
    private IPromise FetchFriendRequestEntry(FriendRequestData request, int attempt)
    {
        var promise = new Promise();
        // Checked on each attempt, since a push signal may have added the entry while the last
        // lookup was failing.
        if (HasRequest(request.UserID))
        {
            promise.Resolve();
            return promise;
        }

        SocialUtility.GetUserdataAndStats(playfab, request.UserID)
            .Then(found =>
            {
                // The lookup takes time, and a push signal can add the same request meanwhile;
                // without this check it would be listed twice.
                if (!HasRequest(request.UserID))
                {
                    FriendRequests.Add(new FriendInviteEntry(found.Result.Name, request, found.ResultStatistic));
                }

                promise.Resolve();
            })
            .Fail(e =>
            {
                // Attempts 1 and 2 start another lookup and attempt 3 logs the error and gives up,
                // so there are three lookups at most.
                if (attempt < 3)
                {
                    // This promise waits for the next attempt, so the caller hears only once, when
                    // the last one is done.
                    FetchFriendRequestEntry(request, attempt + 1).Finally(promise.Resolve);
                }
                else
                {
                    LogChained(e);
                    promise.Resolve();
                }
            });
        return promise;
    }

    private void FetchAndAddFriendForUserID(string userID)
    {
        // Saves the lookup for a known friend, which keeps a refresh from fetching each profile
        // again.
        if (FindFriend(userID) is not null)
        {
            return;
        }

        SocialUtility.GetUserdataAndStats(playfab, userID)
            .Then(found =>
            {
                // Searched again because another lookup for the same player, started by a refresh
                // or an accepted request, may have finished first.
                var entry = FindFriend(userID);
                if (entry is null)
                {
                    entry = new FriendlistEntry(found.Result.Name, new FriendRelationshipData(userID), found.ResultStatistic);
                    Friends.Add(entry);
                }

                // Applies a presence event that came before the entry existed; removing it keeps
                // an old state from being applied later.
                if (pendingOnlineStates.Remove(userID, out var online))
                {
                    entry.Friend.SetOnlineStatus(online ? Status.Online : Status.Offline);
                    // The status changed inside an entry already in the list, so the list is told
                    // of it separately.
                    Friends.ItemsModified();
                }

                // Fired after each successful lookup, because a new entry may have had no presence
                // event waiting for it.
                SignalBus.Fire(new RequestFriendOnlineStatusRefresh());
            })
            .Fail(LogChained);
    }

    /// <summary>
    /// The push signal's way in: a single lookup without retries, whose failure is only logged. A
    /// later refresh can still bring the request in.
    /// </summary>
    private void FetchAndAddFriendInviteForUserID(FriendRequestData data)
    {
        if (HasRequest(data.UserID))
        {
            return;
        }

        SocialUtility.GetUserdataAndStats(playfab, data.UserID)
            .Then(found =>
            {
                if (HasRequest(data.UserID))
                {
                    return;
                }

                FriendRequests.Add(new FriendInviteEntry(found.Result.Name, data, found.ResultStatistic));
                // Only requests from others get a toast, not those the local player sent.
                if (!data.LocalPlayerIsSender)
                {
                    notifications.UpdateNewFriendInviteNotifications();
                }

                SeenFriendInvitesUpdated?.Invoke();
            })
            .Fail(LogChained);
    }

    private void OnPresence(FriendOnlineStatusChangeSignal signal)
    {
        if (FindFriend(signal.UserID) is { } entry)
        {
            entry.Friend.SetOnlineStatus(signal.Online ? Status.Online : Status.Offline);
        }
        else
        {
            // No entry yet, perhaps because the profile is still being looked up;
            // FetchAndAddFriendForUserID picks the state up.
            pendingOnlineStates[signal.UserID] = signal.Online;
        }
    }

    private void OnRequestAccepted(string userID)
    {
        // Removed before the notification update below, which works from this list. The friend's
        // entry follows later, when its lookup returns.
        FriendRequests.RemoveAll(entry => entry.RequestData.UserID == userID);
        FetchAndAddFriendForUserID(userID);
        notifications.UpdateNewFriendInviteNotifications();
    }

    private void OnRequestRejected(string userID)
    {
        FriendRequests.RemoveAll(entry => entry.RequestData.UserID == userID);
        notifications.UpdateNewFriendInviteNotifications();
    }

    /// <summary>
    /// Null when the player has no entry, which also covers a friend whose lookup is still running.
    /// </summary>
    private FriendlistEntry? FindFriend(string userID) => Friends.Find(entry => entry.Friend.UserID == userID);

    /// <summary>
    /// Matches by user id alone, so the list holds one entry for a player, whichever side sent the
    /// request.
    /// </summary>
    private bool HasRequest(string userID) => FriendRequests.Exists(entry => entry.RequestData.UserID == userID);
}
