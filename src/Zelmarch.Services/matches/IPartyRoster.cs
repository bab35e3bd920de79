namespace Zelmarch.Services.Matches;

/// <summary>Which party a player is in, so that a leader's join queues the whole party.</summary>
public interface IPartyRoster
{
    /// <summary>The player's party; null when it plays alone.</summary>
    PartyMembers? PartyOf(string playerId);
}

/// <summary>A party: its id, its leader and every member, the leader among them.</summary>
public sealed record PartyMembers(string Id, string Leader, IReadOnlyList<string> Members);

/// <summary>The roster while the services keep no parties: everyone plays alone.</summary>
public sealed class NoParties : IPartyRoster
{
    // TODO(#18): answer from the parties the party service keeps.
    public PartyMembers? PartyOf(string playerId) => null;
}
