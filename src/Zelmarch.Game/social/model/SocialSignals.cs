namespace Quennet.Social;

/// <summary>Every member of the party is ready: the deployment screen opens on each member's client.</summary>
public sealed class PartyMembersAllReadySignal;

/// <summary>New received friend requests to announce; the listener answers with the ids whose toast it showed.</summary>
public sealed class NotifyNewFriendRequestsSignal(List<string> newFriendRequestUserIds, Action<List<string>> notificationShownCallback)
{
    public List<string> NewFriendRequestUserIds { get; } = newFriendRequestUserIds;

    public Action<List<string>> NotificationShownCallback { get; } = notificationShownCallback;
}
