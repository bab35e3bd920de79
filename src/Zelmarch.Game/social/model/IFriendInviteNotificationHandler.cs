namespace Quennet.Social;

/// <summary>Decides which received friend requests to toast and how many the player has not yet looked at.</summary>
public interface IFriendInviteNotificationHandler
{
    void UpdateNewFriendInviteNotifications();

    int GetUnseenInvitesCount();

    void MarkCurrentInvitesAsSeen();

    void InvitationActioned(string userId);

    /// <summary>Drops the held record, so that the next update reads the signed-in account's own.</summary>
    void ForgetRecord();
}
