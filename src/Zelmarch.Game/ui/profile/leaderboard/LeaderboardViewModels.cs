using System.Globalization;
using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.MVVM.DataBinding;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The board on screen: the rows of the board last asked for, fetched once a visit and then from the cache.</summary>
public sealed class LeaderboardViewModel : ScreenViewModel
{
    public const string NinetyDayLabelKey = "Leaderboard90DaysLabel";

    [Inject]
    private readonly ILeaderboardService leaderboards = null!;

    [Inject]
    private readonly LeaderboardModel model = null!;

    [Inject]
    private readonly ITitleDataService titleData = null!;

    private LeaderboardType? requested;

    public ObservableList<StandingsHighscore> RankingList { get; } = [];

    /// <summary>The board asked for last: only its answer reaches the list.</summary>
    public LeaderboardType? Requested => requested;

    /// <summary>
    /// Fetches a board; its rows replace the list's, a failure empties it. An answer that comes after another board
    /// was asked for is left out, so a slow board never replaces the one now chosen. The caller sees the service's answer.
    /// </summary>
    public IPromise<ObservableList<StandingsHighscore>> FetchLeaderboard(LeaderboardType type)
    {
        requested = type;
        var answer = leaderboards.GetLeaderboardAroundPlayer(type);
        answer.Then(rows =>
        {
            if (requested == type)
            {
                LoadLeaderboard(rows);
            }
        }).Fail(_ =>
        {
            if (requested == type)
            {
                FailedToLoad();
            }
        });
        return answer;
    }

    /// <summary>The player's 1-based place in the list; -1 when the player is not on it.</summary>
    public int GetUserPosition()
    {
        for (var i = 0; i < RankingList.Count; i++)
        {
            if (RankingList[i].IsUser)
            {
                return i + 1;
            }
        }

        return -1;
    }

    public void ShowCompareStatisticsPopup(string userId, string userName) =>
        Container.TryResolve<OverlayViewManager>()?.GetOverlay<StatComparisonOverlay>()?.Show(userId, userName);

    public string Get90DayDateLabel() => NinetyDayLabel(titleData);

    public override void Destroy()
    {
        base.Destroy();
        model.Clear();
    }

    /// <summary>The 90-day caption: the "label" member of the title's entry, or the entry itself when it is plain text.</summary>
    public static string NinetyDayLabel(ITitleDataService? titleData)
    {
        if (titleData?.GetTitleData(NinetyDayLabelKey) is not { } entry || entry.AsString() is not { Length: > 0 } text)
        {
            return string.Empty;
        }

        if (!text.TrimStart().StartsWith('{'))
        {
            return text;
        }

        return entry.AsHashtable().GetValueOrDefault("label") is { } label ? Convert.ToString(label, CultureInfo.CurrentCulture) ?? string.Empty : string.Empty;
    }

    private void LoadLeaderboard(ObservableList<StandingsHighscore> rows)
    {
        var copy = rows.ToList();
        RankingList.Clear();
        RankingList.AddRange(copy);
    }

    // A board that could not be fetched shows no rows rather than another board's.
    private void FailedToLoad() => RankingList.Clear();
}

/// <summary>The four tabs' date captions: today, this week, this month, and the title's name for the 90 days.</summary>
public sealed class LeaderboardTabViewModel : ScreenViewModel
{
    [Inject]
    private readonly ITitleDataService? titleData = null;

    public MutableBindableProperty<string> DailyTabDate { get; } = new(string.Empty);

    public MutableBindableProperty<string> WeeklyTabDate { get; } = new(string.Empty);

    public MutableBindableProperty<string> MonthlyTabDate { get; } = new(string.Empty);

    public MutableBindableProperty<string> Score90DayTabDate { get; } = new(string.Empty);

    /// <summary>The clock the captions are read from; the current UTC time unless a test sets another.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public void UpdateTabsDate()
    {
        var now = UtcNow();
        var culture = CultureInfo.CurrentCulture;
        DailyTabDate.Value = now.ToString("dd MMM", culture);
        WeeklyTabDate.Value = DateFormatController.GetWeekDetails(now, "dd MMM", "dd MMM");
        MonthlyTabDate.Value = now.ToString("MMMM", culture);
        Score90DayTabDate.Value = LeaderboardViewModel.NinetyDayLabel(titleData);
    }
}
