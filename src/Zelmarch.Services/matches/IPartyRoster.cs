namespace Zelmarch.Services.Matches;

/// <summary>Which party a player is in, so that a leader's join queues the whole party.</summary>
public interface IPartyRoster
{
    /// <summary>The player's party; null when it plays alone.</summary>
    PartyMembers? PartyOf(string playerId);
}

/// <summary>
/// A party: its id, its leader and every member, the leader among them, with the soldiers members have chosen in the
/// party (a member missing there plays its current soldier).
/// </summary>
public sealed record PartyMembers(string Id, string Leader, IReadOnlyList<string> Members, IReadOnlyDictionary<string, string>? Characters = null);
