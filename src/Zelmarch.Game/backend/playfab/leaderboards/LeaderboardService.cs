using System.Globalization;
using Core.MVVM.DataBinding.Collections;
using PlayFab;
using PlayFab.ClientModels;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>Loads the score boards round the signed-in player from PlayFab into the leaderboard model, once each.</summary>
public sealed class LeaderboardService([Inject] ICombatUserService combatUserService, [Inject] LeaderboardModel leaderboardModel) : ILeaderboardService
{
    public const int MaxResults = 50;
    public const string RankStatisticName = "Rank";

    public IPromise<ObservableList<StandingsHighscore>> GetLeaderboardAroundPlayer(LeaderboardType type)
    {
        var cached = leaderboardModel.GetLeaderboardList(type);
        return cached.Count > 0 ? Promise.Resolved(cached) : Load(type);
    }

    private static int? RankOf(PlayerLeaderboardEntry row)
    {
        int? rank = null;
        foreach (var statistic in row.Profile?.Statistics ?? [])
        {
            if (statistic.Name == RankStatisticName)
            {
                rank = statistic.Value;
            }
        }

        return rank;
    }

    private IPromise<ObservableList<StandingsHighscore>> Load(LeaderboardType type)
    {
        var promise = new Promise<ObservableList<StandingsHighscore>>();
        if (!leaderboardModel.TryGetLeaderboardName(type, out var statistic))
        {
            promise.Reject(new PlayFabErrorException(string.Format(CultureInfo.InvariantCulture, "No PlayFab statistic for this leaderboard); type: {0}", type)));
            return promise;
        }

        PlayFabClientAPI.GetLeaderboardAroundPlayer(
            new GetLeaderboardAroundPlayerRequest
            {
                StatisticName = statistic,
                MaxResultsCount = MaxResults,
                ProfileConstraints = new PlayerProfileViewConstraints { ShowStatistics = true, ShowDisplayName = true },
            },
            result =>
            {
                if (TryMakeRows(result.Leaderboard, out var rows, out var missing))
                {
                    leaderboardModel.AddLeaderboard(type, rows);
                    promise.Resolve(leaderboardModel.GetLeaderboardList(type));
                }
                else
                {
                    promise.Reject(new PlayFabErrorException("Missing rank for player id = " + missing));
                }
            },
            error =>
            {
                leaderboardModel.Clear(type);
                promise.Reject(new PlayFabErrorException(error));
            });
        return promise;
    }

    /// <summary>Rows of players who never set a name are left out; positions keep PlayFab's numbering.</summary>
    private bool TryMakeRows(List<PlayerLeaderboardEntry>? board, out List<StandingsHighscore> rows, out string? missing)
    {
        rows = [];
        missing = null;
        var local = combatUserService.GetLocalPlayer();
        foreach (var row in board ?? [])
        {
            if (row.DisplayName is null)
            {
                continue;
            }

            var isUser = row.PlayFabId == local.UserID;
            var rank = RankOf(row) ?? (isUser ? local.Rank : null);
            if (rank is null)
            {
                missing = row.PlayFabId;
                return false;
            }

            rows.Add(new StandingsHighscore(row.Position + 1, row.DisplayName, row.StatValue, rank.Value, isUser, row.PlayFabId));
        }

        return true;
    }
}
