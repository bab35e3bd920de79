using System.Text.Json.Serialization;

namespace Quennet.Social;

/// <summary>The answer of the current party.</summary>
public sealed class CurrentPartyResponseObject
{
    [JsonPropertyName("_id")]
    public string ID = string.Empty;

    [JsonPropertyName("leader")]
    public string LeaderID = string.Empty;

    [JsonPropertyName("users")]
    public PartyMemberResponseObject[]? Users;

    [JsonPropertyName("created")]
    public DateTime Created;

    /// <summary>One member of the current party.</summary>
    public sealed class PartyMemberResponseObject
    {
        [JsonPropertyName("user_id")]
        public string UserID = string.Empty;

        [JsonPropertyName("character_id")]
        public string? CharacterID;

        [JsonPropertyName("ready")]
        public bool IsReady;
    }
}

/// <summary>The answer of the received party invitations.</summary>
public sealed class PartyInvitationsResponseObject
{
    [JsonPropertyName("invites")]
    public PartyInvitationResponseObject[]? Invites;

    /// <summary>One pending invitation; "expires" is UTC and the same on every call.</summary>
    public sealed class PartyInvitationResponseObject
    {
        [JsonPropertyName("party")]
        public string? Party;

        [JsonPropertyName("sender")]
        public string SenderID = string.Empty;

        [JsonPropertyName("receiver")]
        public string? ReceiverID;

        [JsonPropertyName("created")]
        public DateTime Created;

        [JsonPropertyName("expires")]
        public DateTime Expires;
    }
}
