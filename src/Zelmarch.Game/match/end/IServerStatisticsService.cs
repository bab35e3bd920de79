using Enums;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Match;

/// <summary>Where a dedicated server hands the players' results of a finished match.</summary>
public interface IServerStatisticsService
{
    /// <summary>Settles with whether the update worked and, when it did not, why.</summary>
    IPromise<bool, string?> UpdateUsersStatistics(IReadOnlyList<PlayerBehaviour> players, Team winningTeam, VictoryType victoryType);
}
