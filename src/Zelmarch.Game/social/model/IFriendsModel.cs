using Core.MVVM.DataBinding.Collections;
using Zelmarch.Engine.Promises;

namespace Quennet.Social;

/// <summary>The local player's friends and received friend requests, kept current from the service and the push events.</summary>
public interface IFriendsModel
{
    event Action? SeenFriendInvitesUpdated;

    int FriendsLimit { get; }

    bool IsConnected { get; }

    ObservableList<FriendlistEntry> Friends { get; }

    ObservableList<FriendInviteEntry> FriendRequests { get; }

    IPromise Refresh();

    IPromise RefreshFriends();

    IPromise RefreshFriendRequests();

    IPromise RemoveFriend(string userID);

    IPromise SendFriendRequest(string userID, string inviteMethod);

    IPromise AcceptFriendRequest(string userID);

    IPromise DeclineFriendRequest(string userID);

    void RemoveExpiredFriendRequest();

    /// <summary>Makes the invitation link and hands it to the platform's sharing.</summary>
    void ShareFriendLink();

    IPromise HandleFriendLink(string link, string friendParam);

    int GetUnseenFriendRequestCount();

    void MarkCurrentInvitesAsSeen();
}
