using System.Text.Json.Serialization;

namespace Quennet.Social;

/// <summary>The answer of the friend list: the friends' ids.</summary>
public sealed class FriendsResponseObject
{
    [JsonPropertyName("friends")]
    public string[]? UserIDs;
}

/// <summary>The answer of the friend limit.</summary>
public sealed class FriendsLimitResponseObject
{
    [JsonPropertyName("limit")]
    public int Limit;
}

/// <summary>The answer of the invitation link.</summary>
public sealed class FriendInviteLinkResponseObject
{
    [JsonPropertyName("link")]
    public string? Link;
}

/// <summary>The answer of the sent or received friend requests.</summary>
public sealed class PendingFriendRequestResponse
{
    [JsonPropertyName("requests")]
    public FriendRequestResponseObject[]? FriendRequests;
}

/// <summary>One friend request as the service sends it; the times are UTC.</summary>
public sealed class FriendRequestResponseObject
{
    [JsonPropertyName("sender")]
    public string SenderID = string.Empty;

    [JsonPropertyName("receiver")]
    public string ReceiverID = string.Empty;

    [JsonPropertyName("created")]
    public DateTime Created;

    [JsonPropertyName("expires")]
    public DateTime Expires;
}
