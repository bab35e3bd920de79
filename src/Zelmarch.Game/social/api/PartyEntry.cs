using Quennet.Zel.Backend.Models;

namespace Quennet.Social;

/// <summary>One listed party member: display name, member data and statistics.</summary>
public sealed class PartyEntry(string name, PartyMemberData partyMember, UserStatsModel userStatistics)
{
    public string Name { get; } = name;

    public PartyMemberData PartyMember { get; } = partyMember;

    public UserStatsModel UserStatistics { get; } = userStatistics;
}
