namespace Zelmarch.Services.Social;

/// <summary>The codes of refused friend and party calls, as the game's error table knows them.</summary>
public enum SocialCode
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
