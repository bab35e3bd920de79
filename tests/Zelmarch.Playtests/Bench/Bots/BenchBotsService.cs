/*
 * Answers the bots' questions from a configuration and a match that the caller has already picked.
 * The line-up comes from GetTeamConfiguration, and the player's side is worked out from it, so
 * mirroring is applied in one place. Uploads are only counted.
 */
using Enums;
using Quennet.AI;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Playtests.Bench.Bots;

/// <summary>
/// The shipped bot-match configuration, one match of it chosen by map; statistics go nowhere. Mirrored, the two sides'
/// bots change places, and the player with them.
/// </summary>
internal sealed class BenchBotsService(BotOnboardingConfiguration configuration, BotMatchModel match, bool mirrored = false) : IBotsService
{
    public int Uploads { get; private set; }

    public bool PlayerHasCompletedBotsRequirement() => false;

    public BotMatchModel GetBotMatchConfiguration() => match;

    public Team GetLocalPlayersTeam()
    {
        var lineUp = GetTeamConfiguration();
        // The player takes the side that is short of bots: 4 against 5 gives Team1, and mirrored,
        // 5 against 4, Team2. Equal counts give Team2.
        return lineUp.Team1.Count < lineUp.Team2.Count ? Team.Team1 : Team.Team2;
    }

    public BotMatchTeamConfiguration GetTeamConfiguration()
    {
        // Prefers the line-up for any role, else the first; a match needs at least one.
        var shipped = match.TeamConfigurations.Find(t => t.PlayerRole == BotMatchTeamConfiguration.AnyRole) ?? match.TeamConfigurations[0];
        return mirrored ? new BotMatchTeamConfiguration { PlayerRole = shipped.PlayerRole, Team1 = shipped.Team2, Team2 = shipped.Team1 } : shipped;
    }

    public BotCharacterData GetBotCharacterData(string botId) =>
        configuration.BotPlayers.Find(b => b.BotId == botId) ?? throw new ArgumentException("Unable to find bot with the id of " + botId, nameof(botId));

    public IPromise WriteBotsMatchStatistics(CharacterBehaviour player, Team winningTeam, VictoryType victoryType)
    {
        Uploads++;
        return Promise.Resolved();
    }

    public IPromise PrepareServerMatch(string map) => Promise.Resolved();

    public IReadOnlyList<BotCharacterData> AllBots() => configuration.BotPlayers;
}
