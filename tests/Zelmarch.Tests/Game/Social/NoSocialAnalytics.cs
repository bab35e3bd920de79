/*
 * Turns each analytics call into one line in Events, in call order, so a test can compare plain
 * strings. A line starts with a fixed event name, followed by arguments separated by spaces.
 */
using Quennet.Social.Analytics;

namespace Zelmarch.Tests.Game.Social;

/// <summary>Social analytics that records each event's name.</summary>
internal sealed class NoSocialAnalytics : ISocialAnalyticsService
{
    public List<string> Events { get; } = [];

    public void SendFriendInviteSentEvent(string invitedPlayerID, string inviteMethod) => Events.Add("friend_invite " + invitedPlayerID + " " + inviteMethod);

    /// <summary>
    /// The flag is written as .NET prints a bool, so accepting P2 gives "friend_response P2 True".
    /// </summary>
    public void SendFriendInviteResponseEvent(string senderPlayerID, bool accepted) => Events.Add("friend_response " + senderPlayerID + " " + accepted);

    public void SendDeleteFriendEvent(string deletedPlayerID) => Events.Add("unfriend " + deletedPlayerID);

    public void SendDeepLinkGeneratedEvent(string encryptedPlayfabId) => Events.Add("link_generated " + encryptedPlayfabId);

    public void SendDeepLinkAccessedEvent(string encryptedPlayfabId) => Events.Add("link_accessed " + encryptedPlayfabId);

    /// <summary>
    /// The invite method is left out of this line, unlike in the friend invite above, so expected
    /// strings end with the player id.
    /// </summary>
    public void SendPartyInviteSentEvent(string invitedPlayerID, string inviteMethod) => Events.Add("party_invite " + invitedPlayerID);

    public void SendPartyInviteResponseEvent(string senderPlayerID, bool accepted) => Events.Add("party_response " + senderPlayerID + " " + accepted);

    public void SendLeavePartyEvent() => Events.Add("leave_party");
}
