/*
 * Fills the models' need for a notification handler with empty methods and an unseen count that
 * stays 0 whatever invites arrive or are marked.
 */
using Quennet.Social;

namespace Zelmarch.Tests.Game.Social;

/// <summary>A notification handler that announces nothing.</summary>
internal sealed class NoNotifications : IFriendInviteNotificationHandler
{
    public void UpdateNewFriendInviteNotifications()
    {
    }

    public int GetUnseenInvitesCount() => 0;

    public void MarkCurrentInvitesAsSeen()
    {
    }

    public void InvitationActioned(string userId)
    {
    }

    public void ForgetRecord()
    {
    }
}
