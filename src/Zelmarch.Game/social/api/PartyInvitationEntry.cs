/*
 * Holds one received invitation and compares by sender and expiry, so the same invitation read
 * twice is equal whether or not its name was filled in.
 */
namespace Quennet.Social;

/// <summary>A pending party invitation; the inviter and the expiry (UTC) are its identity, the name is looked up later.</summary>
public sealed class PartyInvitationEntry(string senderName, string senderID, DateTime expirationDate) : IEquatable<PartyInvitationEntry>
{
    public string SenderName { get; set; } = senderName;

    public string SenderID { get; } = senderID;

    public DateTime ExpirationDate { get; } = expirationDate;

    /// <summary>
    /// This is the static object.Equals, which settles nulls before it calls the override below.
    /// </summary>
    public static bool operator ==(PartyInvitationEntry? left, PartyInvitationEntry? right) => Equals(left, right);

    public static bool operator !=(PartyInvitationEntry? left, PartyInvitationEntry? right) => !Equals(left, right);

    public bool Equals(PartyInvitationEntry? other) =>
        other is not null && string.Equals(SenderID, other.SenderID, StringComparison.Ordinal) && ExpirationDate == other.ExpirationDate;

    public override bool Equals(object? obj) => obj is PartyInvitationEntry other && Equals(other);

    /// <summary>
    /// The settable name stays out of the hash, so filling it in does not lose an entry kept in a
    /// hash set.
    /// </summary>
    public override int GetHashCode() => unchecked(((SenderID?.GetHashCode(StringComparison.Ordinal) ?? 0) * 397) ^ ExpirationDate.GetHashCode());
}
