/*
 * Hands out the signed-in player's statistics model directly and fetches another player's from
 * PlayFab by id. A fetch builds a separate UserStatsModel from the combined player info and
 * delivers it through a promise.
 */
using System.Globalization;
using PlayFab.ClientModels;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The signed-in player's statistics (the account's model, filled at login) and other players' fetched on demand.</summary>
public sealed class ClientStatisticsService(
    [Inject] UserStatsModel userStatsModel,
    IPlayfabClientAPI? playfabClientApi) : IClientStatisticsService
{
    private readonly UserStatsModel _userStatsModel = userStatsModel;
    /// <summary>
    /// Without an injected client, the service creates its own handler.
    /// </summary>
    private readonly IPlayfabClientAPI _playfabClientApi = playfabClientApi ?? new PlayFabClientAPIHandler();

    public UserStatsModel GetLocalUserStats() => _userStatsModel;

    /// <summary>
    /// The promise resolves on failure too, with null after logging, so callers must check for null
    /// rather than wait for a rejection. A player without statistics gives an untouched new model
    /// instead.
    /// </summary>
    public IPromise<UserStatsModel?> GetUserStats(string playerId)
    {
        var promise = new Promise<UserStatsModel?>();
        _playfabClientApi.GetPlayerCombinedInfo(
            new GetPlayerCombinedInfoRequest { PlayFabId = playerId, InfoRequestParameters = PlayFabAccountUtils.GetDefaultPlayerRequestParams() },
            result =>
            {
                // A new model for each fetch keeps another player's numbers out of the local one.
                var stats = new UserStatsModel();
                foreach (var statistic in result.InfoResultPayload?.PlayerStatistics ?? [])
                {
                    if (statistic.StatisticName is { } name)
                    {
                        stats.SetStatistic(name, statistic.Value);
                    }
                }

                promise.Resolve(stats);
            },
            error =>
            {
                GameLog.Error(string.Format(CultureInfo.InvariantCulture, "Error fetching stats for user {0}: {1}", playerId, error.ErrorMessage));
                promise.Resolve(null);
            });
        return promise;
    }
}
