using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Controllers;

/// <summary>The logic behind the older leaderboard screen: the boards around the player and the 90-day tab's caption.</summary>
public sealed class LeaderBoardController : Controller
{
    [Inject]
    private readonly ILeaderboardService leaderboards = null!;

    [Inject]
    private readonly ITitleDataService titleData = null!;

    public IPromise<ObservableList<StandingsHighscore>> ChangeLeaderBoard(LeaderboardType type) => leaderboards.GetLeaderboardAroundPlayer(type);

    /// <summary>The caption of the 90-day tab from title data; empty when there is none.</summary>
    public string Get90DayDateLabel() => LeaderboardViewModel.NinetyDayLabel(titleData);
}
