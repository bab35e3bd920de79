using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The signed-in player's statistics, and other players' on demand.</summary>
public interface IClientStatisticsService
{
    UserStatsModel GetLocalUserStats();

    /// <summary>Another player's statistics as a new model; resolves null when the fetch fails.</summary>
    IPromise<UserStatsModel?> GetUserStats(string playerId);
}
