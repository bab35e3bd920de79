namespace Quennet.Social;

/// <summary>Which incoming friend requests were already toasted and which the player has seen, kept with the account.</summary>
public sealed class FriendRequestNotificationStatusModel
{
    public List<string> ToastShownUserIds { get; set; } = [];

    public List<string> SeenRequestsUserIds { get; set; } = [];
}
