/*
 * Gives the friends views one place for lists, search, invitations and removal, mostly by passing
 * calls to the friends and party models and turning outcomes into promises and toasts. A search
 * goes from SearchForFriend through PlayFab's account look-up to LoadFoundPlayer, and
 * HasPendingSearchRequest lets only one run at a time. Signals arrive through delegates built in
 * the constructor and held in fields. The match signals switch a shared flag that decides whether
 * ShowRequestToast announces new requests.
 */
using Core.MVVM.DataBinding.Collections;
using PlayFab;
using PlayFab.ClientModels;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Log = Tamsil.Log.Log;

namespace Quennet.Social.Frontend;

/// <summary>
/// The view model of every friends view: the friend and request lists, the player search, party invitations, the
/// unfriend confirmation and the toast of newly arrived requests (not while the local player fights).
/// </summary>
public class FriendViewModel : ViewModelBase
{
    public const string NoConnectionKey = FriendsModel.NoConnectionKey;
    public const string NoConnectionText = FriendsModel.NoConnectionText;

    /// <summary>
    /// Kept in fields because unsubscribing needs the delegate that was subscribed; a lambda
    /// written again at that point would be a different one.
    /// </summary>
    private readonly Action<NotifyNewFriendRequestsSignal> newRequests;
    private readonly Action<GameStartedSignal> gameStarted;
    private readonly Action<PlayerKilledSignal> playerKilled;
    private readonly Action<FriendOnlineStatusChangeSignal> presence;
    /// <summary>
    /// Set by the first show and cleared by the hide, so the same overlay that was opened is the
    /// one closed.
    /// </summary>
    private LoadingIndicatorOverlay? loading;
    /// <summary>
    /// True until a match starts, then false until the local player's death is reported.
    /// </summary>
    private bool requestToastsAllowed = true;

    [Inject]
    private readonly IFriendsModel friends = null!;

    [Inject]
    private readonly IPartyModel party = null!;

    // The player search and the party invitations' names go through PlayFab; a view without it finds nobody.
    [Inject]
    private readonly IPlayfabClientAPI playfab = null!;

    [Inject]
    private readonly UISounds sounds = null!;

    [Inject]
    private readonly IDisplayNameService displayNames = null!;

    [Inject]
    private readonly IAccountManagementService accounts = null!;

    public FriendViewModel()
    {
        newRequests = ShowRequestToast;
        gameStarted = _ => requestToastsAllowed = false;
        playerKilled = OnPlayerKilled;
        // The signal's content is ignored: the existing list is told that its items changed, and
        // nothing is fetched here.
        presence = _ => friends.Friends.ItemsModified();
    }

    /// <summary>The kinds of search term; only display names are searched.</summary>
    public enum SearchTermType
    {
        TitleDisplayName = 0,
        PlayfabUsername = 1,
        Email = 2,
        PlayFabID = 3,
    }

    public ObservableList<FriendlistEntry> Friends => friends.Friends;

    public ObservableList<FriendInviteEntry> FriendRequests => friends.FriendRequests;

    /// <summary>
    /// Owned by this view model, unlike the two lists above, which belong to the friends model. An
    /// accepted search empties it first.
    /// </summary>
    public ObservableList<PlayerSearchResult> SearchResults { get; } = new();

    public int FriendLimit => friends.FriendsLimit;

    public BindableProperty<bool> IsInParty => party.IsInParty;

    /// <summary>
    /// True from an accepted search until its last callback. Each path that ends a search must
    /// reset it, or later searches would be rejected.
    /// </summary>
    public bool HasPendingSearchRequest { get; private set; }

    // Looked up when needed: the lobby's views are injected before the scene's overlay manager is found.
    private OverlayViewManager? Overlays => Container.TryResolve<OverlayViewManager>();

    /// <summary>
    /// Resolves with the model's own list once the refresh succeeds, so the caller holds the live
    /// list and not a snapshot.
    /// </summary>
    public IPromise<ObservableList<FriendlistEntry>> FetchFriends()
    {
        var promise = new Promise<ObservableList<FriendlistEntry>>();
        friends.RefreshFriends().Then(() => promise.Resolve(friends.Friends)).Fail(promise.Reject);
        return promise;
    }

    public IPromise<ObservableList<FriendInviteEntry>> FetchFriendRequests()
    {
        var promise = new Promise<ObservableList<FriendInviteEntry>>();
        friends.RefreshFriendRequests().Then(() => promise.Resolve(friends.FriendRequests)).Fail(promise.Reject);
        return promise;
    }

    /// <summary>
    /// The four refusals come before any state changes, so a rejected call leaves the earlier
    /// results and a running search untouched.
    /// </summary>
    public IPromise<List<PlayerSearchResult>> SearchForFriend(string term, SearchTermType type)
    {
        var promise = new Promise<List<PlayerSearchResult>>();
        if (!friends.IsConnected)
        {
            promise.Reject(new SocialRequestException(GetString(NoConnectionKey, NoConnectionText)));
            return promise;
        }

        // The comparison is exact: with the own name "Anna", the term "anna" passes this check and
        // is searched.
        if (string.Equals(term, accounts.GetDisplayName(), StringComparison.Ordinal))
        {
            promise.Reject(new InvalidOperationException("Can't search with the player's own name."));
            return promise;
        }

        if (HasPendingSearchRequest)
        {
            promise.Reject(new InvalidOperationException("Concurrent friend search requests are not allowed."));
            return promise;
        }

        if (type != SearchTermType.TitleDisplayName)
        {
            var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "SearchTermType {0} is not supported.", type);
            Log.Warning(text);
            promise.Reject(new NotSupportedException(text));
            return promise;
        }

        // Raised before the request goes out, so that a callback can only lower it afterwards.
        HasPendingSearchRequest = true;
        SearchResults.Clear();
        playfab.GetAccountInfo(
            new GetAccountInfoRequest { TitleDisplayName = term },
            result => LoadFoundPlayer(result.AccountInfo?.PlayFabId ?? string.Empty, promise),
            error =>
            {
                // Lowered before the rejection, so a handler of that rejection may start the next
                // search at once.
                HasPendingSearchRequest = false;
                // Only an unknown account gets the readable text with the searched name; other
                // failures keep the PlayFab error for the caller.
                promise.Reject(error.Error == PlayFabErrorCode.AccountNotFound ? new SocialRequestException(NotFoundText(term)) : new PlayFabErrorException(error));
            });
        return promise;
    }

    public void ClearSearch() => SearchResults.Clear();

    public IPromise InviteToParty(string userID, string userName, string inviteMethod)
    {
        var promise = new Promise();
        if (!friends.IsConnected)
        {
            promise.Reject(new SocialRequestException(GetString(NoConnectionKey, NoConnectionText)));
            return promise;
        }

        // The success toast is shown here, before the promise resolves, so callers need not
        // announce it. A failure goes to the shared handler together with the promise and a text
        // naming the player.
        party.SendPartyInvitation(userID, inviteMethod)
            .Then(() =>
            {
                Toast(GetStringFormat("social_party_invitenotificationtext", "You invited {0} to join your fireteam.", userName), ToastType.Success, 3f);
                promise.Resolve();
            })
            .Fail(e => SocialUtility.HandleBackendException(e, promise, GetStringFormat("social_party_inviteerrortext", "You failed to invite {0} to your fireteam.", userName)));
        return promise;
    }

    /// <summary>
    /// Does nothing when the overlay manager or the overlay can't be found.
    /// </summary>
    public void ShowStatsComparisonOverlay(string userID, string displayName) => Overlays?.GetOverlay<StatComparisonOverlay>()?.Show(userID, displayName);

    public void ShowLoadingIndicatorOverlay()
    {
        // A second show reuses the overlay already held. Shows are not counted, so a single hide
        // ends them all.
        loading ??= Overlays?.GetOverlay<LoadingIndicatorOverlay>();

        // No time-out: whoever shows it hides it when its request settles, and every request here settles.
        loading?.Show(0, null, string.Empty, blocksBackEvent: true);
    }

    public void HideLoadingIndicatorOverlay()
    {
        loading?.DisableOverlay();
        loading = null;
    }

    /// <summary>Asks first; only the confirmation removes the friend, behind the loading overlay.</summary>
    public IPromise RemoveFriend(string userID, string userName)
    {
        // Only the confirming button settles this promise. After a cancel it stays pending, so
        // callers must not set up a busy state that waits for it.
        var promise = new Promise();
        SignalBus.Fire(new ShowTwoButtonPopupSignal
        {
            Title = "verify_unfriend_popup_title",
            Message = GetStringFormat("verify_unfriend_popup_message", "Are you sure you want to unfriend {0}", userName),
            LeftButtonText = "verify_unfriend_popup_cancel",
            RightButtonText = "verify_unfriend_popup_confirm",
            // The answer that keeps things as they are looks the same in every question of loss: green; the losing one red.
            LeftButtonColorName = ColorPaletteUtil.Green,
            RightButtonColorName = ColorPaletteUtil.Red,
            RightButtonCallback = () =>
            {
                // Shown only after the confirmation, and hidden again by Finally whether the
                // removal succeeds or fails.
                ShowLoadingIndicatorOverlay();
                friends.RemoveFriend(userID).Then(promise.Resolve).Fail(promise.Reject).Finally(HideLoadingIndicatorOverlay);
            },
        });
        return promise;
    }

    public IPromise SendFriendRequest(string userID, string inviteMethod) => friends.SendFriendRequest(userID, inviteMethod);

    public IPromise AcceptFriendRequest(string userID) => friends.AcceptFriendRequest(userID);

    public IPromise DeclineFriendRequest(string userID) => friends.DeclineFriendRequest(userID);

    public void RemoveExpiredFriendRequest() => friends.RemoveExpiredFriendRequest();

    public void MarkCurrentInvitesAsSeen() => friends.MarkCurrentInvitesAsSeen();

    public string GetNameCheckRegex() => displayNames.GetNameCheckRegex();

    protected override void SubscribeToSignals()
    {
        SignalBus.Subscribe(newRequests);
        SignalBus.Subscribe(presence);

        // Match signals: a container without matches has no toasts to hold back.
        if (SignalBus.IsDeclared<GameStartedSignal>())
        {
            SignalBus.Subscribe(gameStarted);
        }

        if (SignalBus.IsDeclared<PlayerKilledSignal>())
        {
            SignalBus.Subscribe(playerKilled);
        }
    }

    /// <summary>
    /// The match signals may never have been subscribed, because that depends on their being
    /// declared; the Try variant is used for all four without repeating the check.
    /// </summary>
    protected override void UnsubscribeFromSignals()
    {
        SignalBus.TryUnsubscribe(newRequests);
        SignalBus.TryUnsubscribe(gameStarted);
        SignalBus.TryUnsubscribe(playerKilled);
        SignalBus.TryUnsubscribe(presence);
    }

    // Without a session (not signed in yet, a developer start) the services could only refuse.
    [Inject]
    private void RefreshRequestsOnce()
    {
        if (!string.IsNullOrEmpty(accounts.GetSessionTicket()))
        {
            friends.RefreshFriendRequests();
        }
    }

    /// <summary>
    /// The localized pattern may be malformed and make the formatting throw. This runs in the
    /// search's error callback before the promise is rejected, so an escaping exception would leave
    /// the caller waiting; the fallback joins plain strings and needs no pattern.
    /// </summary>
    private string NotFoundText(string term)
    {
        try
        {
            return GetStringFormat("social_error_nouserfound", "Player {0} not found. Please try a different display name.", term);
        }
        catch (FormatException)
        {
            return "Player " + term + " not found. Please try a different display name.";
        }
    }

    /// <summary>
    /// Second half of a search: loads the data and statistics for the id found. An answer without
    /// account information arrives here with an empty id.
    /// </summary>
    private void LoadFoundPlayer(string playFabId, Promise<List<PlayerSearchResult>> promise) =>
        SocialUtility.GetUserdataAndStats(playfab!, playFabId)
            .Then(found =>
            {
                SearchResults.Add(found);
                HasPendingSearchRequest = false;
                // Hands out a copy, so the Clear of the next search doesn't empty a list the
                // caller still holds.
                promise.Resolve([.. SearchResults]);
            })
            .Fail(e =>
            {
                if (e is PlayFabErrorException playFabError)
                {
                    Log.Warning("GetUserdataAndStats failed with " + (playFabError.PlayFabError?.ErrorMessage ?? playFabError.Message));
                }

                HasPendingSearchRequest = false;
                // A failed look-up resolves with an empty list instead of rejecting, so to the
                // caller it reads as no player found; the log has the cause only for PlayFab
                // errors.
                promise.Resolve([]);
            });

    private void ShowRequestToast(NotifyNewFriendRequestsSignal signal)
    {
        if (!requestToastsAllowed)
        {
            // Leaves without calling the callback, so the sender is not told that these ids were
            // shown.
            return;
        }

        var ids = signal.NewFriendRequestUserIds;
        // Three ids give "You have 3 new friend invitations"; a single id takes the fixed text,
        // which has no placeholder.
        var text = ids.Count > 1
            ? GetStringFormat("social_new_invites_multi_toast_message", "You have {0} new friend invitations", ids.Count)
            : GetString("social_new_invites_single_toast_message", "You have 1 new friend invitation");
        Toast(text, ToastType.Info, 3f);
        sounds.PlayInviteReceivedToastSound();
        // Confirms the ids only after the toast was requested, and passes a copy so the receiver
        // doesn't share the signal's list.
        signal.NotificationShownCallback([.. ids]);
    }

    // Only the local soldier's death lets the toasts back in: another player's kill keeps listening.
    private void OnPlayerKilled(PlayerKilledSignal signal)
    {
        if (signal.IsLocalPlayerDeath)
        {
            requestToastsAllowed = true;
        }
    }
}
