using PlayFab.ClientModels;
using Quennet.Backend;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Quennet.Social;

/// <summary>The social requests' shared error rule, and the profile lookup of one player.</summary>
public static class SocialUtility
{
    /// <summary>Fails the promise with a service refusal unchanged, or with anything else wrapped under <paramref name="message"/>.</summary>
    public static void HandleBackendException(Exception? exception, PromiseBase promise, string message) =>
        promise.Reject(exception is BackendRequestException ? exception : new SocialRequestException(message, exception));

    /// <summary>Looks up a player's display name and statistics on PlayFab.</summary>
    public static IPromise<PlayerSearchResult> GetUserdataAndStats(IPlayfabClientAPI playfab, string userID)
    {
        var promise = new Promise<PlayerSearchResult>();
        var request = new GetPlayerCombinedInfoRequest
        {
            PlayFabId = userID,
            InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetPlayerProfile = true, GetPlayerStatistics = true },
        };
        playfab.GetPlayerCombinedInfo(
            request,
            result =>
            {
                var statistics = new UserStatsModel();
                foreach (var statistic in result.InfoResultPayload?.PlayerStatistics ?? [])
                {
                    statistics.SetStatistic(statistic.StatisticName ?? string.Empty, statistic.Value);
                }

                var name = result.InfoResultPayload?.PlayerProfile?.DisplayName ?? string.Empty;
                promise.Resolve(new PlayerSearchResult(new FriendSearchData(userID, name), statistics));
            },
            error => promise.Reject(new PlayFabErrorException(error)));
        return promise;
    }

    /// <summary>The log line of a failure: its message and its inner exception's.</summary>
    public static string Chain(Exception exception) => exception.Message + " > " + (exception.InnerException?.Message ?? string.Empty);
}
