namespace Quennet.DI;

/// <summary>The push service reported that a player accepted the local player's friend request.</summary>
public sealed class FriendRequestAcceptedSignal(string userID)
{
    public string UserID { get; } = userID;
}
