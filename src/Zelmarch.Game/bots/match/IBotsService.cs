using Enums;
using Zelmarch.Engine.Promises;

namespace Quennet.AI;

/// <summary>The bot matches of new players: their configuration, the requirement that ends them and the statistics upload.</summary>
public interface IBotsService
{
    /// <summary>The player has played enough bot matches to be sent to matchmaking.</summary>
    bool PlayerHasCompletedBotsRequirement();

    /// <summary>The configuration of the player's next bot match, by the games played so far.</summary>
    BotMatchModel GetBotMatchConfiguration();

    /// <summary>The side the player joins: the one with fewer bots, Team2 when both are equal.</summary>
    Team GetLocalPlayersTeam();

    /// <summary>The line-up of the current bot match for the role of the player's soldier.</summary>
    BotMatchTeamConfiguration GetTeamConfiguration();

    /// <summary>The bot of that id; an unknown id raises an invalid-argument error.</summary>
    BotCharacterData GetBotCharacterData(string botId);

    /// <summary>Adds the player's statistics of a finished bot match to the account.</summary>
    IPromise WriteBotsMatchStatistics(CharacterBehaviour player, Team winningTeam, VictoryType victoryType);

    /// <summary>Readies a dedicated server's match on a map for its own soldiers; fails when the map has no entry.</summary>
    IPromise PrepareServerMatch(string map);

    /// <summary>Every bot of the configuration, in its order; none while no configuration is loaded.</summary>
    IReadOnlyList<BotCharacterData> AllBots();
}
