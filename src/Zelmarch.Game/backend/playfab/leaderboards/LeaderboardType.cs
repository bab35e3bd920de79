namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The four score boards, each a PlayFab statistic of the same name.</summary>
public enum LeaderboardType
{
    Score90Days = 0,
    ScoreDaily = 1,
    ScoreWeekly = 2,
    ScoreMonthly = 3,
}
