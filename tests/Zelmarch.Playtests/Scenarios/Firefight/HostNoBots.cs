using Enums;
using Quennet.AI;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// The bot-match service of a host or test rig whose match has no bots: the player is past the bot phase, every battle
/// goes to matchmaking, nothing is configured and a server's match gets no soldiers of its own.
/// </summary>
internal sealed class HostNoBots : IBotsService
{
    public bool PlayerHasCompletedBotsRequirement() => true;

    public BotMatchModel GetBotMatchConfiguration() => new();

    public Team GetLocalPlayersTeam() => Team.Team1;

    public BotMatchTeamConfiguration GetTeamConfiguration() => new();

    public BotCharacterData GetBotCharacterData(string botId) => throw new ArgumentException("Unable to find bot with the id of " + botId, nameof(botId));

    public IPromise WriteBotsMatchStatistics(CharacterBehaviour player, Team winningTeam, VictoryType victoryType) => Promise.Resolved();

    public IPromise PrepareServerMatch(string map) => Promise.Resolved();

    public IReadOnlyList<BotCharacterData> AllBots() => [];
}
