namespace Quennet.DI;

/// <summary>The push service reported that a friend came online or went offline.</summary>
public sealed class FriendOnlineStatusChangeSignal(string userID, bool online)
{
    public string UserID { get; } = userID;

    public bool Online { get; } = online;
}
