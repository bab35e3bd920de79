/*
 * Turns the entries of the friends, requests and search lists into rows that can be acted on.
 * SetData passes the identity, name and rank to the base class, whose UserID and DisplayName the
 * later actions read, and then sets what is special to the row. A click becomes a request to the
 * FriendViewModel, which also holds the party state and the friend list that rows listen to. When
 * such a request fails, FriendRowToasts shows why. Handlers put on the view model come off when
 * the row is disabled or destroyed.
 */
using System.Globalization;
using Quennet.Backend;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Social.Frontend.View;

/// <summary>The toasts the friend rows show when a request fails: the service's own text for a refusal, else a fallback.</summary>
internal static class FriendRowToasts
{
    /// <summary>
    /// The search views use this duration too, so changing it changes their toasts as well.
    /// </summary>
    public const float Seconds = 3f;

    public static void Failure(FriendViewModel viewModel, Exception error, string fallback) =>
        viewModel.Toast(error is BackendRequestException refusal ? refusal.GetDescriptiveMessage() : fallback, ToastType.Warning, Seconds);
}

/// <summary>A friend's row: name, rank and presence, the fireteam invitation and the unfriend action.</summary>
public sealed class FriendListItemView : FriendBaseItemView<FriendlistEntry>
{
    private readonly Action<bool> partyChanged;
    private readonly Action inviteClicked;
    /// <summary>
    /// Set once OnStarted has subscribed; OnEnabled and OnDestroyed test it because either may run
    /// without that having happened.
    /// </summary>
    private bool started;

    public FriendListItemView()
    {
        partyChanged = ApplyParty;
        inviteClicked = InviteToParty;
    }

    public ReactiveButton? PartyButton { get; init; }

    public FriendOnlineStatusComponent? OnlineStatus { get; init; }

    public override void SetData(FriendlistEntry data, ReactiveListItemViewInfo? viewInfo)
    {
        base.SetData(data, viewInfo);
        SetBaseData(data.Friend.UserID, data.Name, data.FriendStatistics.Rank);
        // The name and rank are copied as text, but presence is bound to the friend's own status
        // value, and OnDestroyed binds it to null to let go.
        OnlineStatus?.BindTo(data.Friend.OnlineStatus);
    }

    /// <summary>Asks first, then removes the friend on both sides.</summary>
    public override void OnSecondaryActionButtonClicked()
    {
        HideSubmenu();
        ViewModel.RemoveFriend(UserID, DisplayName)
            .Fail(e => FriendRowToasts.Failure(ViewModel, e, ViewModel.GetString("unfriend_toast_error", string.Empty)));
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        started = true;
        PartyButton?.OnClick += inviteClicked;
        ViewModel.IsInParty.OnChanged += partyChanged;
        // OnChanged reports only later changes, so the current value has to be applied by hand
        // once.
        ApplyParty(ViewModel.IsInParty.Value);
    }

    protected override void OnEnabled()
    {
        // OnDisabled leaves the button clickable, so a row shown again must derive its state from
        // the party anew. Before the first start this is skipped, as OnStarted does it.
        if (started)
        {
            ApplyParty(ViewModel.IsInParty.Value);
        }
    }

    protected override void OnDisabled()
    {
        if (PartyButton is not null)
        {
            PartyButton.Interactable = true;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        PartyButton?.OnClick -= inviteClicked;
        OnlineStatus?.BindTo(null);
        // A row that never started has no subscription to remove, and the view model may already
        // be gone.
        if (started && HasViewModel)
        {
            ViewModel.IsInParty.OnChanged -= partyChanged;
        }
    }

    // One fireteam at a time: while the player is in one, no friend can be invited into another.
    private void ApplyParty(bool inParty)
    {
        if (PartyButton is null)
        {
            return;
        }

        PartyButton.Interactable = !inParty;
        if (inParty)
        {
            PartyButton.SetText("social_friends_partyfull", "FIRETEAM FULL");
        }
        else
        {
            PartyButton.SetText("social_friends_partyinvite", "FIRETEAM INVITE");
        }
    }

    private void InviteToParty()
    {
        if (PartyButton is null)
        {
            return;
        }

        // Blocks a second click while the invitation is under way. The Finally step does not
        // simply enable the button again: it reads the party state, so a player who has joined a
        // fireteam meanwhile keeps a disabled one.
        PartyButton.Interactable = false;
        ViewModel.InviteToParty(UserID, DisplayName, "friend_list")
            .Fail(e => FriendRowToasts.Failure(ViewModel, e, e.Message))
            .Finally(() => ApplyParty(ViewModel.IsInParty.Value));
    }
}

/// <summary>A friend request's row: the sender's name and rank, and accept and decline for a received one.</summary>
public sealed class FriendInviteItemView : FriendBaseItemView<FriendInviteEntry>
{
    private readonly Action acceptClicked;
    private readonly Action declineClicked;
    /// <summary>
    /// Null until the first SetData; Answer does nothing while it is.
    /// </summary>
    private FriendInviteEntry? entry;

    public FriendInviteItemView()
    {
        acceptClicked = Accept;
        declineClicked = Decline;
    }

    public ReactiveButton? AcceptButton { get; init; }

    public ReactiveButton? DeclineButton { get; init; }

    public ReactiveText? SentLabel { get; init; }

    public override void SetData(FriendInviteEntry data, ReactiveListItemViewInfo? viewInfo)
    {
        base.SetData(data, viewInfo);
        entry = data;
        SetBaseData(data.RequestData.UserID, data.Name, data.UserStatistics.Rank);
        // Exactly one side shows: a request from someone else gives both buttons and no label, one
        // the player sent gives the label and no buttons.
        var received = !data.RequestData.LocalPlayerIsSender;
        AcceptButton?.SceneObject.SetActive(received);
        DeclineButton?.SceneObject.SetActive(received);
        SentLabel?.SceneObject.SetActive(!received);
    }

    /// <summary>
    /// Takes the same path as the decline button, so the expiry check in Answer applies here too.
    /// </summary>
    public override void OnSecondaryActionButtonClicked() => Decline();

    protected override void OnStarted()
    {
        base.OnStarted();
        AcceptButton?.OnClick += acceptClicked;
        DeclineButton?.OnClick += declineClicked;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        AcceptButton?.OnClick -= acceptClicked;
        DeclineButton?.OnClick -= declineClicked;
    }

    private void Accept() => Answer(accept: true);

    private void Decline() => Answer(accept: false);

    private void Answer(bool accept)
    {
        if (entry is null)
        {
            return;
        }

        // Compared in UTC, and the exact moment counts as expired: a request that expires at
        // 12:00:00 can't be answered at 12:00:00. The player gets a toast, and no answer is sent.
        if (entry.RequestData.Expires <= DateTime.UtcNow)
        {
            ViewModel.Toast(ViewModel.GetStringFormat("toast_message_request_expired_error", "This request has expired"), ToastType.Warning, FriendRowToasts.Seconds);
            ViewModel.RemoveExpiredFriendRequest();
            return;
        }

        // Kept in a local because SetData may give this row another entry before the request
        // settles, and the failure text must name the person who was answered.
        var name = entry.Name;
        ViewModel.ShowLoadingIndicatorOverlay();
        var request = accept ? ViewModel.AcceptFriendRequest(UserID) : ViewModel.DeclineFriendRequest(UserID);
        // Both outcomes have to hide the overlay shown above, or it would stay up after the
        // answer.
        request
            .Then(ViewModel.HideLoadingIndicatorOverlay)
            .Fail(e =>
            {
                ViewModel.HideLoadingIndicatorOverlay();
                var fallback = accept
                    ? ViewModel.GetStringFormat("social_error_acceptfriendrequest", "Attempt to accept friends request failed for {0}.", name)
                    : ViewModel.GetStringFormat("social_error_declinefriendrequest", "Attempt to decline friends request failed for {0}.", name);
                FriendRowToasts.Failure(ViewModel, e, fallback);
            });
    }
}

/// <summary>A found player's row: name and rank, and the friend request unless the player is a friend already.</summary>
public sealed class FriendSearchItemView : FriendBaseItemView<PlayerSearchResult>
{
    private readonly Action<global::Core.MVVM.DataBinding.Collections.CollectionChangedArgs<FriendlistEntry>> friendsChanged;
    /// <summary>
    /// Keeps subscribing and unsubscribing in pairs, so OnDestroyed after OnDisabled removes
    /// nothing twice.
    /// </summary>
    private bool listening;

    /// <summary>
    /// The lambda is stored because removing a handler needs the same delegate that was added. It
    /// ignores what changed and checks the whole friend list again.
    /// </summary>
    public FriendSearchItemView() => friendsChanged = _ => ApplyFriendship();

    public override void SetData(PlayerSearchResult data, ReactiveListItemViewInfo? viewInfo)
    {
        base.SetData(data, viewInfo);
        SetBaseData(data.Result.UserID, data.Result.Name, data.ResultStatistic.Rank);
        // Has to follow SetBaseData, since the check compares the UserID set there.
        ApplyFriendship();
    }

    /// <summary>Sends the friend request.</summary>
    public override void OnSecondaryActionButtonClicked()
    {
        HideSubmenu();
        // Read before sending, so the toasts name the player who was asked even if the row is
        // refilled meanwhile.
        var name = DisplayName;
        ViewModel.ShowLoadingIndicatorOverlay();
        ViewModel.SendFriendRequest(UserID, "manual_search")
            .Then(() =>
            {
                ViewModel.HideLoadingIndicatorOverlay();
                ViewModel.Toast(ViewModel.GetStringFormat("social_friend_request_sent", "Friend request sent to {0}.", name), ToastType.Success, FriendRowToasts.Seconds);
            })
            .Fail(e =>
            {
                ViewModel.HideLoadingIndicatorOverlay();
                FriendRowToasts.Failure(ViewModel, e, ViewModel.GetStringFormat("social_error_sendfriendrequest", "Attempt to request friendship with {0} failed.", name));
            });
    }

    protected override void OnEnabled()
    {
        // Without a view model the flag stays false, which lets a later enabling subscribe.
        if (!listening && HasViewModel)
        {
            listening = true;
            ViewModel.Friends.OnChanged += friendsChanged;
        }
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        StopListening();
    }

    private void StopListening()
    {
        if (listening && HasViewModel)
        {
            ViewModel.Friends.OnChanged -= friendsChanged;
        }

        listening = false;
    }

    private void ApplyFriendship()
    {
        if (SecondarySubmenuActionButton is null || !HasViewModel)
        {
            return;
        }

        // IDs are compared ordinally, so a difference in case makes two different players.
        var isFriend = ViewModel.Friends.Exists(f => string.Equals(f.Friend.UserID, UserID, StringComparison.Ordinal));
        // Equal values mean the button is in the wrong state: visible (true) for a friend (true)
        // gets hidden, hidden (false) for a stranger (false) gets shown. In the other two cases
        // nothing is touched.
        if (SecondarySubmenuActionButton.SceneObject.ActiveSelf == isFriend)
        {
            SecondarySubmenuActionButton.SceneObject.SetActive(!isFriend);
        }
    }
}
