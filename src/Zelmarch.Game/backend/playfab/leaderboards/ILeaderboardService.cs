using Core.MVVM.DataBinding.Collections;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The score boards around the signed-in player, loaded once and then served from the leaderboard model.</summary>
public interface ILeaderboardService
{
    /// <summary>The model's list of that board, loaded when it is empty; fails with the PlayFab or the data error.</summary>
    IPromise<ObservableList<StandingsHighscore>> GetLeaderboardAroundPlayer(LeaderboardType type);
}
