/*
 * Plays the friends and party services from in-memory lists and bindable values that views can
 * watch. The constructor seeds friends and friend requests; the party starts empty and is filled
 * by JoinSampleParty, directly or by accepting an invitation, and emptied by LeaveParty. Calls
 * that change something do so before returning an already resolved promise, so the new state is
 * visible at once. The refresh calls change nothing. The unseen count is kept apart from the
 * request list, and its event tells listeners when to read it again.
 */
using Core.MVVM.DataBinding.Collections;
using Quennet.Social;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Social;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The sheet's friends and fireteam: four friends (two online), one request received and one sent, and the invitation
/// of a player to a fireteam; readying up, leaving and answering change the lists as the service would.
/// </summary>
public sealed class SampleSocial : IFriendsModel, IPartyModel
{
    /// <summary>
    /// These three are writable here and exposed below under the base BindableProperty type, so
    /// party changes go through this class's methods.
    /// </summary>
    private readonly MutableBindableProperty<bool> inParty = new(false);
    private readonly MutableBindableProperty<bool> ready = new(false);
    private readonly MutableBindableProperty<PartyEntry?> leader = new(null);

    public SampleSocial()
    {
        AddFriend("p-rook", "ROOK", 12, Status.Online);
        AddFriend("p-vesna", "VESNA_K", 9, Status.Offline);
        AddFriend("p-amar", "AMAR", 21, Status.Online);
        AddFriend("p-lotte", "LOTTE", 4, Status.Offline);
        // One reading of the clock serves both requests, so their sent and expiry times are
        // relative to the same moment.
        var now = DateTime.UtcNow;
        FriendRequests.Add(new FriendInviteEntry("HALVARD", new FriendRequestData("p-halvard", now.AddHours(-2), now.AddDays(7), false), Stats(15)));
        FriendRequests.Add(new FriendInviteEntry("MIRA_T", new FriendRequestData("p-mira", now.AddDays(-1), now.AddDays(6), true), Stats(6)));
    }

    /// <summary>
    /// Raised after Unseen has changed, so a handler that calls GetUnseenFriendRequestCount gets
    /// the new number.
    /// </summary>
    public event Action? SeenFriendInvitesUpdated;

    /// <summary>The sample player's display name, which the fireteam lists as its own member.</summary>
    public string LocalName { get; set; } = string.Empty;

    /// <summary>Requests the player has not looked at yet.</summary>
    public int Unseen { get; set; } = 1;

    public int FriendsLimit => 50;

    public bool IsConnected => true;

    public ObservableList<FriendlistEntry> Friends { get; } = new();

    public ObservableList<FriendInviteEntry> FriendRequests { get; } = new();

    /// <summary>
    /// Derived from the party flag, so the id appears and disappears together with IsInParty.
    /// </summary>
    public string? PartyID => inParty.Value ? "sample-party" : null;

    public BindableProperty<bool> IsInParty => inParty;

    public BindableProperty<bool> IsReady => ready;

    public BindableProperty<PartyEntry?> Leader => leader;

    public ObservableList<PartyEntry> Members { get; } = new();

    public ObservableList<PartyInvitationEntry> Invites { get; } = new();

    /// <summary>Puts the sample player in a fireteam with a friend who has readied up.</summary>
    public void JoinSampleParty()
    {
        // Clearing first keeps a second join from listing both members twice.
        Members.Clear();
        // LocalName is copied into the entry here, so set it before joining; a later change does
        // not reach the member list.
        var self = new PartyEntry(LocalName, new PartyMemberData("p-self", string.Empty, true, false), Stats(7));
        var friend = new PartyEntry("ROOK", new PartyMemberData("p-rook", string.Empty, false, true), Stats(12));
        Members.Add(self);
        Members.Add(friend);
        leader.Value = self;
        // Set last, so whoever reacts to IsInParty finds the members and leader already in place.
        inParty.Value = true;
    }

    /// <summary>A fireteam invitation from a friend; the sheet's runs for ten minutes, so that it outlasts the arrival popups.</summary>
    public void InviteFrom(string name, string userID) => Invites.Add(new PartyInvitationEntry(name, userID, DateTime.UtcNow.AddMinutes(10)));

    public IPromise Refresh() => Promise.Resolved();

    public IPromise RefreshFriends() => Promise.Resolved();

    public IPromise RefreshFriendRequests() => Promise.Resolved();

    public IPromise RemoveFriend(string userID)
    {
        Friends.RemoveAll(f => f.Friend.UserID == userID);
        return Promise.Resolved();
    }

    public IPromise SendFriendRequest(string userID, string inviteMethod) => Promise.Resolved();

    public IPromise AcceptFriendRequest(string userID)
    {
        // An id with no pending request changes nothing and still resolves.
        if (FriendRequests.Find(r => r.RequestData.UserID == userID) is { } request)
        {
            FriendRequests.Remove(request);
            // The new friend keeps the name and rank from the request and is shown online:
            // accepting p-halvard adds HALVARD at rank 15.
            AddFriend(userID, request.Name, request.UserStatistics.Rank, Status.Online);
        }

        return Promise.Resolved();
    }

    public IPromise DeclineFriendRequest(string userID)
    {
        FriendRequests.RemoveAll(r => r.RequestData.UserID == userID);
        return Promise.Resolved();
    }

    /// <summary>
    /// A request expiring at this very moment is removed too. Expiry is compared in UTC, matching
    /// the times the constructor sets.
    /// </summary>
    public void RemoveExpiredFriendRequest() => FriendRequests.RemoveAll(r => r.RequestData.Expires <= DateTime.UtcNow);

    public void ShareFriendLink()
    {
    }

    public IPromise HandleFriendLink(string link, string friendParam) => Promise.Resolved();

    public int GetUnseenFriendRequestCount() => Unseen;

    /// <summary>A friend request arrives, not seen yet.</summary>
    public void ReceiveFriendRequest()
    {
        // Raises the count without adding to FriendRequests, so the badge number and the list
        // length can differ.
        Unseen++;
        SeenFriendInvitesUpdated?.Invoke();
    }

    public void MarkCurrentInvitesAsSeen()
    {
        Unseen = 0;
        SeenFriendInvitesUpdated?.Invoke();
    }

    public IPromise RefreshPartyInformation() => Promise.Resolved();

    public IPromise RefreshPartyInvitations() => Promise.Resolved();

    public IPromise LeaveParty()
    {
        // Readiness is reset so that it does not carry over into the next party. The party flag
        // falls last, when the members and leader are already gone.
        ready.Value = false;
        Members.Clear();
        leader.Value = null;
        inParty.Value = false;
        return Promise.Resolved();
    }

    public IPromise LeaderKickFromParty(string userID) => Promise.Resolved();

    public IPromise SetReadyStatus()
    {
        // Changes the local flag alone; the player's own entry in Members is not rebuilt.
        ready.Value = true;
        return Promise.Resolved();
    }

    public IPromise SetUnreadyStatus()
    {
        ready.Value = false;
        return Promise.Resolved();
    }

    public IPromise SetSelectedCharacter(string characterID) => Promise.Resolved();

    public IPromise SetSelectedCharacterToCurrentCharacter() => Promise.Resolved();

    public IPromise SendPartyInvitation(string userID, string inviteMethod) => Promise.Resolved();

    public IPromise AcceptPartyInvitation(string userID)
    {
        // Removes all invitations from this sender, then joins the same sample party whoever sent
        // them. No matching invitation is required.
        Invites.RemoveAll(i => i.SenderID == userID);
        JoinSampleParty();
        return Promise.Resolved();
    }

    public IPromise RejectPartyInvitation(string userID)
    {
        Invites.RemoveAll(i => i.SenderID == userID);
        return Promise.Resolved();
    }

    /// <summary>
    /// Makes a new model per call, so entries do not share statistics.
    /// </summary>
    private static UserStatsModel Stats(int rank)
    {
        var stats = new UserStatsModel();
        stats.SetStatistic("Rank", rank);
        return stats;
    }

    private void AddFriend(string userID, string name, int rank, Status status)
    {
        var relation = new FriendRelationshipData(userID);
        // The status is set before the entry joins the list, so list observers see the friend with
        // its final status.
        relation.SetOnlineStatus(status);
        Friends.Add(new FriendlistEntry(name, relation, Stats(rank)));
    }
}
