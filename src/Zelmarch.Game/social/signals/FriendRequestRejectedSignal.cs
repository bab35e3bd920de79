namespace Quennet.DI;

/// <summary>The push service reported that a player rejected the local player's friend request.</summary>
public sealed class FriendRequestRejectedSignal(string userID)
{
    public string UserID { get; } = userID;
}
