using Enums;

namespace Quennet.AI;

/// <summary>
/// Which bots take the places of an online match that no player took: each side is filled up to its size, first
/// from the map's line-up for that side, then from the other side's, then from every bot of the configuration,
/// never one bot twice.
/// </summary>
public static class ServerBotLineUp
{
    /// <summary>The line-up a server's match uses: the one for any role, else the first.</summary>
    public static BotMatchTeamConfiguration? LineUpOf(BotMatchModel match)
    {
        foreach (var entry in match.TeamConfigurations)
        {
            if (string.Equals(entry.PlayerRole, BotMatchTeamConfiguration.AnyRole, StringComparison.OrdinalIgnoreCase))
            {
                return entry;
            }
        }

        return match.TeamConfigurations.Count > 0 ? match.TeamConfigurations[0] : null;
    }

    /// <summary>The bots to add, Team1's first, each side in the order its places are filled.</summary>
    public static List<(string BotId, Team Team)> Plan(int team1Players, int team2Players, int perSide, BotMatchTeamConfiguration? lineUp, IReadOnlyList<BotCharacterData> bots)
    {
        var plan = new List<(string, Team)>();
        var used = new HashSet<string>(StringComparer.Ordinal);
        List<string> first = lineUp?.Team1 ?? [], second = lineUp?.Team2 ?? [];
        Fill(plan, used, Team.Team1, perSide - team1Players, [first, second], bots);
        Fill(plan, used, Team.Team2, perSide - team2Players, [second, first], bots);
        return plan;
    }

    private static void Fill(List<(string, Team)> plan, HashSet<string> used, Team team, int places, List<string>[] preferred, IReadOnlyList<BotCharacterData> bots)
    {
        foreach (var ids in preferred)
        {
            foreach (var id in ids)
            {
                places = Take(plan, used, team, places, id);
            }
        }

        foreach (var bot in bots)
        {
            places = Take(plan, used, team, places, bot.BotId);
        }
    }

    private static int Take(List<(string, Team)> plan, HashSet<string> used, Team team, int places, string id)
    {
        if (places <= 0 || !used.Add(id))
        {
            return places;
        }

        plan.Add((id, team));
        return places - 1;
    }
}
