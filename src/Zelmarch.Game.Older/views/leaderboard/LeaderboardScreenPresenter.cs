using System.Collections;
using System.Globalization;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Localisation;
using Quennet.Zel.Markup;
using Quennet.Zel.UI.Controllers;
using Quennet.Zel.UI.Presenters;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older leaderboard screen: four board tabs sharing one selected index, each with its date caption, over the live
/// board list, which it makes once inside its <see cref="List"/> area. Opening it shows the daily board.
/// </summary>
public class LeaderboardScreenPresenter : Presenter<LeaderBoardController>, IBackButtonHandler
{
    [Inject]
    private readonly Container container = null!;

    private LeaderboardListView? listView;

    /// <summary>The board shown, as a <see cref="LeaderboardType"/>; -1 for none.</summary>
    public ViewField<int> ActivatedTabIndex { get; } = new(-1);

    public ViewField<string> DailyTabDateText { get; } = new(string.Empty);

    public ViewField<string> WeeklyTabDateText { get; } = new(string.Empty);

    public ViewField<string> MonthlyTabDateText { get; } = new(string.Empty);

    public ViewField<string> Score90DayTabDateText { get; } = new(string.Empty);

    public ViewField<bool> SkipTabAnimation { get; } = new(false);

    /// <summary>Where the board list is placed.</summary>
    public required UIView List { get; init; }

    /// <summary>Makes the live board list; its root or a child carries the <see cref="LeaderboardListView"/>.</summary>
    public required ObjectTemplate ListTemplate { get; init; }

    public LeaderboardListView? ListView => listView;

    /// <summary>The clock the captions are read from.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public void OpenScreen() => IsActive = true;

    public void CloseScreen() => IsActive = false;

    /// <summary>The back key leaves this screen as it is.</summary>
    public void HandleBackEvent()
    {
    }

    /// <summary>Fetches the board of the index, for indices of a board.</summary>
    public void SelectTab(int index)
    {
        if (index >= 0 && listView is not null)
        {
            listView.FetchLeaderboard((LeaderboardType)index);
        }
    }

    protected override void SetDefaultValues()
    {
        IsActive = false;
        ActivatedTabIndex.SetSilently(-1);
    }

    protected override void Initialize()
    {
        if (listView is null)
        {
            var made = ListTemplate.Instantiate(List.SceneObject, container);
            listView = made.GetComponentInChildren<LeaderboardListView>(includeInactive: true)
                ?? throw new InvalidOperationException($"The list template {ListTemplate.Name} has no leaderboard list");
        }

        Track(ActivatedTabIndex.BindTo(SelectTab));
    }

    protected override void OnEnabled()
    {
        if (ActivatedTabIndex.Value == (int)LeaderboardType.ScoreDaily)
        {
            SelectTab(ActivatedTabIndex.Value);
        }
        else
        {
            StartRoutine(SelectDaily());
        }

        UpdateCaptions();
    }

    private IEnumerator SelectDaily()
    {
        SkipTabAnimation.Value = true;
        ActivatedTabIndex.Value = (int)LeaderboardType.ScoreDaily;
        yield return null;
        SkipTabAnimation.Value = false;
    }

    /// <summary>The captions exactly as the live tabs write them: today, this week, this month, and the title's 90-day label.</summary>
    private void UpdateCaptions()
    {
        var now = UtcNow();
        var culture = CultureInfo.CurrentCulture;
        DailyTabDateText.Value = now.ToString("dd MMM", culture);
        WeeklyTabDateText.Value = DateFormatController.GetWeekDetails(now, "dd MMM", "dd MMM");
        MonthlyTabDateText.Value = now.ToString("MMMM", culture);
        Score90DayTabDateText.Value = Controller.Get90DayDateLabel();
    }
}
