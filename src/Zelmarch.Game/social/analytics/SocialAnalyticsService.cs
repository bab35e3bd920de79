/*
 * Maps each social action to an event name with key and value pairs, and passes it to Send, which
 * builds the AnalyticsEvent and gives it to the injected sink. The service keeps no other state,
 * so calls are independent of each other and need no order.
 */
using Quennet.Zel.Analytics;
using Zelmarch.Engine.Injection;

namespace Quennet.Social.Analytics;

/// <summary>Turns confirmed friend and party actions into events for the analytics sink; without a sink they are dropped.</summary>
public sealed class SocialAnalyticsService : ISocialAnalyticsService
{
    /// <summary>
    /// Stays null when nothing is injected, which Send takes as the sign to drop events.
    /// </summary>
    [Inject]
    private readonly CustomAnalytics? sink = null;

    public void SendFriendInviteSentEvent(string invitedPlayerID, string inviteMethod) =>
        Send("player_friend_invite_sent", ("invitedPlayerID", invitedPlayerID), ("inviteMethod", inviteMethod));

    public void SendFriendInviteResponseEvent(string senderPlayerID, bool accepted) =>
        Send("player_friend_invite_response", ("senderPlayerID", senderPlayerID), ("accepted", accepted));

    public void SendDeleteFriendEvent(string deletedPlayerID) => Send("player_friend_deleted", ("deletedPlayerID", deletedPlayerID));

    /// <summary>
    /// The event key is encryptedPlayerID, not the parameter's name; the accessed event uses the
    /// same key, so the two can be matched.
    /// </summary>
    public void SendDeepLinkGeneratedEvent(string encryptedPlayfabId) => Send("player_deeplink_generated", ("encryptedPlayerID", encryptedPlayfabId));

    public void SendDeepLinkAccessedEvent(string encryptedPlayfabId) => Send("player_deeplink_accessed", ("encryptedPlayerID", encryptedPlayfabId));

    public void SendPartyInviteSentEvent(string invitedPlayerID, string inviteMethod) =>
        Send("player_party_invite_sent", ("invitedPlayerID", invitedPlayerID), ("inviteMethod", inviteMethod));

    public void SendPartyInviteResponseEvent(string senderPlayerID, bool accepted) =>
        Send("player_party_invite_response", ("senderPlayerID", senderPlayerID), ("accepted", accepted));

    public void SendLeavePartyEvent() => Send("player_leave_party");

    /// <summary>
    /// Values are passed as objects, so texts and booleans share one path; with no pairs, as for
    /// leaving a party, the event carries its name alone.
    /// </summary>
    private void Send(string name, params (string Key, object Value)[] parameters)
    {
        if (sink is null)
        {
            return;
        }

        var analyticsEvent = new AnalyticsEvent(name);
        foreach (var (key, value) in parameters)
        {
            analyticsEvent.Add(key, value);
        }

        sink.SendEvent(analyticsEvent);
    }
}
