using Core.MVVM.DataBinding.Collections;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The cached score boards that the profile screens show: one observable list per board, and each board's statistic.</summary>
public sealed class LeaderboardModel
{
    private static readonly Dictionary<LeaderboardType, string> StatisticNames = new()
    {
        [LeaderboardType.Score90Days] = "Score90Days",
        [LeaderboardType.ScoreDaily] = "ScoreDaily",
        [LeaderboardType.ScoreWeekly] = "ScoreWeekly",
        [LeaderboardType.ScoreMonthly] = "ScoreMonthly",
    };

    private readonly Dictionary<LeaderboardType, ObservableList<StandingsHighscore>> lists = [];

    /// <summary>The board's list, made empty on first use so that a view can bind to it before it loads.</summary>
    public ObservableList<StandingsHighscore> GetLeaderboardList(LeaderboardType type)
    {
        if (!lists.TryGetValue(type, out var list))
        {
            lists[type] = list = [];
        }

        return list;
    }

    /// <summary>Replaces the board's rows in place, so that bound views follow.</summary>
    public void AddLeaderboard(LeaderboardType type, IEnumerable<StandingsHighscore> entries)
    {
        var list = GetLeaderboardList(type);
        list.Clear();
        list.AddRange(entries);
    }

    /// <summary>Drops every board, so that each is fetched afresh when next asked for.</summary>
    public void Clear() => lists.Clear();

    public void Clear(LeaderboardType type)
    {
        if (lists.TryGetValue(type, out var list))
        {
            list.Clear();
        }
    }

    public bool TryGetLeaderboardName(LeaderboardType type, out string? name) => StatisticNames.TryGetValue(type, out name);
}
