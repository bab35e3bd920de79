namespace Quennet.Backend;

/// <summary>The error codes of the game-data and social API's HTTP 400 answers.</summary>
public enum BackendErrorCode
{
    FriendLocalLimitReached = 1000,
    FriendTargetLimitReached = 1001,
    ObjectNotFound = 1002,
    FriendAlreadyFriends = 1003,
    FriendRequestAlreadySent = 1004,
    FriendRequestNotExist = 1005,
    OperationNotAllowed = 1006,
    PartyFull = 1007,
    PartyInviteAlreadySent = 1008,
    PartyInviteNotExist = 1009,
    PartyNotExist = 1010,
    PartyAlreadyInParty = 1011,
    PartyNotLeader = 1012,
}
