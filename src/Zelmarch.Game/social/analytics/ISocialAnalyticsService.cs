/*
 * Lets callers report friend, party and deep link actions as analytics events; nothing is
 * returned, so a caller can't tell whether an event went out.
 */
namespace Quennet.Social.Analytics;

/// <summary>The analytics events of confirmed friend and party actions.</summary>
public interface ISocialAnalyticsService
{
    void SendFriendInviteSentEvent(string invitedPlayerID, string inviteMethod);

    /// <summary>
    /// Covers both answers: a refusal is reported too, with accepted false.
    /// </summary>
    void SendFriendInviteResponseEvent(string senderPlayerID, bool accepted);

    void SendDeleteFriendEvent(string deletedPlayerID);

    void SendDeepLinkGeneratedEvent(string encryptedPlayfabId);

    void SendDeepLinkAccessedEvent(string encryptedPlayfabId);

    void SendPartyInviteSentEvent(string invitedPlayerID, string inviteMethod);

    void SendPartyInviteResponseEvent(string senderPlayerID, bool accepted);

    void SendLeavePartyEvent();
}
