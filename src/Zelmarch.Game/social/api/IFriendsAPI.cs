/*
 * Declares the friend list, request and invite link operations, each answering through a promise
 * that callers must watch for both result and failure.
 */
using Quennet.Zel.Social;
using Zelmarch.Engine.Promises;

namespace Quennet.Social;

/// <summary>The friend requests of the game-data service, one REST call each.</summary>
public interface IFriendsAPI
{
    IPromise<FriendRelationshipData[]> GetAllFriends();

    IPromise RemoveFriend(string friendPlayerID);

    IPromise<int> GetFriendLimit();

    IPromise SendFriendRequest(string playerID);

    IPromise AcceptFriendRequest(string playerID);

    IPromise RejectFriendRequest(string playerID);

    IPromise<FriendRequestData[]> GetSentFriendRequests();

    IPromise<FriendRequestData[]> GetReceivedFriendRequests();

    /// <summary>
    /// The link can be null even on success, when the answer holds none.
    /// </summary>
    IPromise<string?> GenerateFriendInviteLink();

    IPromise HandleFriendInviteLink(string link, string friendParam);
}
