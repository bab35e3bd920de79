namespace Quennet.AI;

/// <summary>A line-up of bot ids for each side, chosen by the player's role ("Any" or a role name).</summary>
public sealed class BotMatchTeamConfiguration
{
    public const string AnyRole = "Any";

    public string PlayerRole = AnyRole;

    public List<string> Team1 = [];

    public List<string> Team2 = [];
}
