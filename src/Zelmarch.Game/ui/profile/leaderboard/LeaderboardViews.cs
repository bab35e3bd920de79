using System.Collections;
using System.Globalization;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The lobby's leaderboard tab: four boards by period, each tab with its date caption, the daily one first.</summary>
public sealed class LeaderboardTabView : View<LeaderboardTabViewModel>
{
    private readonly MutableBindableProperty<int> selectedTab = new(-1);
    private bool bound;

    public ReactiveTabPanelView TabPanel { get; init; } = null!;

    /// <summary>The tab buttons, by <see cref="LeaderboardType"/>.</summary>
    public IReadOnlyList<ReactiveButton> TabButtons { get; init; } = [];

    /// <summary>The captions, by <see cref="LeaderboardType"/>.</summary>
    public IReadOnlyList<ReactiveText> Captions { get; init; } = [];

    public LeaderboardListView List { get; init; } = null!;

    public BindableProperty<int> SelectedTab => selectedTab;

    protected override void OnCreated()
    {
        selectedTab.OnChanged += TabChanged;
        for (var i = 0; i < TabButtons.Count; i++)
        {
            var tab = i;
            TabButtons[i].BindTo(clickAction: () =>
            {
                ViewModel.PlayClickSound();
                TabPanel.SelectTab(tab, skipAnimation: false);
            });
        }
    }

    protected override void OnEnabled()
    {
        if (!bound)
        {
            bound = true;
            TabPanel.BindTo(selectedTab);
        }

        ViewModel.UpdateTabsDate();
        BindableProperty<string>[] dates = [ViewModel.Score90DayTabDate, ViewModel.DailyTabDate, ViewModel.WeeklyTabDate, ViewModel.MonthlyTabDate];
        for (var i = 0; i < Captions.Count && i < dates.Length; i++)
        {
            Captions[i].BindTo(dates[i]);
        }

        TabPanel.SelectTab((int)LeaderboardType.ScoreDaily, skipAnimation: true);
    }

    protected override void OnDisabled() => TabPanel.SelectTab(-1, skipAnimation: true);

    private void TabChanged(int index)
    {
        if (index >= 0)
        {
            List.FetchLeaderboard((LeaderboardType)index);
        }
    }
}

/// <summary>The board's rows around the player, the player's own row brought to the middle once they arrive.</summary>
public sealed class LeaderboardListView : ReactiveHorizontalOrVerticalScrollList<StandingsHighscore, LeaderboardViewModel>
{
    private bool listBound;
    private float? most;

    public SceneObject? LoadingIndicator { get; init; }

    public SceneObject? Blank { get; init; }

    public CanvasGroup? ScrollbarGroup { get; init; }

    /// <summary>The list's height in its board: fitted to the rows once they come, up to the height it was given.</summary>
    public LayoutElement? Room { get; set; }

    /// <summary>The height of a board of this many rows: one row's room at least, for the wait and the empty state.</summary>
    public static float FittedHeight(int rows, float rowHeight, float spacing, float most) =>
        MathF.Min(most, (Math.Max(1, rows) * (rowHeight + spacing)) - spacing);

    /// <summary>The player's own row as shown ("position name rank score"), empty while the board has none.</summary>
    public string PlayerRow => ViewModel.RankingList.FirstOrDefault(r => r.IsUser) is { } row
        ? string.Create(CultureInfo.InvariantCulture, $"{row.Position} {row.Username} {row.Rank} {row.Score}")
        : string.Empty;

    /// <summary>Shows the wait, then the board; a failed fetch hides the wait and leaves the blank.</summary>
    public void FetchLeaderboard(LeaderboardType type)
    {
        EnsureBound();
        LoadingIndicator?.SetActive(true);
        Blank?.SetActive(true);
        if (ScrollbarGroup is not null)
        {
            ScrollbarGroup.Alpha = 0f;
        }

        ViewModel.FetchLeaderboard(type)
            .Then(_ =>
            {
                if (ViewModel.Requested == type)
                {
                    LeaderboardChanged();
                }
            })
            .Fail(_ =>
            {
                if (ViewModel.Requested == type)
                {
                    LoadingIndicator?.SetActive(false);
                }
            });
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        EnsureBound();
    }

    private void EnsureBound()
    {
        if (!listBound)
        {
            listBound = true;
            BindTo(ViewModel.RankingList);
        }
    }

    private void LeaderboardChanged()
    {
        LoadingIndicator?.SetActive(false);
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(Position());
        }
    }

    private IEnumerator Position()
    {
        yield return null;
        UpdateItemChanges();
        Fit();
        yield return null;
        Blank?.SetActive(ViewModel.RankingList.Count == 0);
        if (ScrollbarGroup is not null)
        {
            ScrollbarGroup.Alpha = 1f;
        }

        ScrollTo(Math.Max(0, ViewModel.GetUserPosition()));
    }

    private void Fit()
    {
        if (Room is not { } room)
        {
            return;
        }

        most ??= room.PreferredHeight;
        var spacing = SceneObject.GetComponent<ColumnLayout>()?.Spacing ?? 0f;
        var rowHeight = ListItemPrefab.Peek<RectTransform>()?.Size.Y ?? LeaderboardLayout.RowHeight;
        room.PreferredHeight = room.MinHeight = FittedHeight(ViewModel.RankingList.Count, rowHeight, spacing, most.Value);
    }
}

/// <summary>One row of a board: place, name, level and score, the player's own row marked; other rows offer a comparison.</summary>
public sealed class LeaderboardListItemView : ReactiveListItem<StandingsHighscore, LeaderboardViewModel>
{
    /// <summary>The kind of a row, which picks its colours.</summary>
    public enum ListItemType
    {
        Odd = 0,
        Even = 1,
        Player = 2,
    }

    public SlantedPanel? Background { get; init; }

    public ReactiveText Position { get; init; } = null!;

    public ReactiveText NameText { get; init; } = null!;

    public ReactiveText Level { get; init; } = null!;

    public ReactiveText Score { get; init; } = null!;

    public ReactiveButton? CompareButton { get; init; }

    /// <summary>The background colours, by <see cref="ListItemType"/>.</summary>
    public Color[] BackgroundColors { get; init; } = [Palette.Glass, Palette.Ink.WithAlpha(0.55f), Palette.Accent.WithAlpha(0.22f)];

    /// <summary>The text colours, by <see cref="ListItemType"/>.</summary>
    public Color[] FontColors { get; init; } = [Palette.Text, Palette.Text, Palette.Accent];

    public static ListItemType KindOf(StandingsHighscore row) =>
        row.IsUser ? ListItemType.Player : row.Position % 2 == 1 ? ListItemType.Odd : ListItemType.Even;

    public override void SetData(StandingsHighscore data, ReactiveListItemViewInfo? viewInfo)
    {
        base.SetData(data, viewInfo);
        Position.SetText(data.Position.ToString(CultureInfo.InvariantCulture));
        NameText.SetText(data.Username);
        Score.SetText(data.Score.ToString(CultureInfo.InvariantCulture));
        Level.SetText(data.Rank.ToString(CultureInfo.InvariantCulture));
        if (CompareButton is not null)
        {
            CompareButton.SceneObject.SetActive(!data.IsUser);
            CompareButton.Interactable = !string.IsNullOrEmpty(data.UserId);
        }

        var kind = (int)KindOf(data);
        if (Background is not null)
        {
            Background.Color = BackgroundColors[kind];
        }

        Position.Color = FontColors[kind];
        NameText.Color = FontColors[kind];
        Score.Color = FontColors[kind];
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        CompareButton?.BindTo(clickAction: Compare);
    }

    private void Compare()
    {
        if (Data is { UserId: { Length: > 0 } id } row)
        {
            ViewModel.PlayClickSound();
            ViewModel.ShowCompareStatisticsPopup(id, row.Username);
        }
    }
}
