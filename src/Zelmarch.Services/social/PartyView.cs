namespace Zelmarch.Services.Social;

/// <summary>A party as stored: its id, leader, creation time and members in the order they joined.</summary>
public sealed record PartyView(string Id, string Leader, DateTime Created, IReadOnlyList<PartyMember> Members)
{
    public IEnumerable<string> Others(string playerId) => Members.Select(m => m.PlayerId).Where(p => p != playerId);

    public IEnumerable<string> Everyone => Members.Select(m => m.PlayerId);
}

/// <summary>One member: the soldier it has chosen (empty for none yet) and whether it is ready for battle.</summary>
public sealed record PartyMember(string PlayerId, string CharacterId, bool Ready);
