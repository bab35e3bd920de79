/*
 * Runs the leaderboard screen against sample boards that record which board was asked for. The
 * constructor binds the services, model, view model and controller into the rig's container, and
 * this has to happen before a layout is placed. Two tests open the screen through its presenter
 * and press tabs; the third builds the markup board alone from ready rows and looks at each row's
 * state.
 */
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.UI.Controllers;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>
/// Tests in the same xUnit collection do not run side by side.
/// </summary>
[Collection("Runtime")]
public sealed class OlderLeaderboardTests : IDisposable
{
    private readonly MarkupRig rig = new();
    private readonly SampleLeaderboards boards = new() { PlayerPosition = 4 };

    public OlderLeaderboardTests()
    {
        SheetTexts.Bind(rig.Container);
        // Bound as an instance so that the screen asks the very object whose Asked list the tests
        // read.
        rig.Container.Bind<ILeaderboardService>().FromInstance(boards);
        rig.Container.Bind<LeaderboardModel>().AsSingle();
        rig.Container.Bind<LeaderboardViewModel>().AsSingle();
        rig.Container.Bind<LeaderBoardController>().AsTransient();
        rig.Container.Bind<Quennet.Zel.Core.MVVM.ViewModel.IClickSound>().To<Quennet.Zel.Core.MVVM.ViewModel.NoClickSound>().AsSingle();

        // The boards' tab captions read the title's names; the sample roster names none.
        rig.Container.Bind<ITitleDataService>().FromInstance(new SampleRoster());
        OlderStandIns.Bind(rig.Container);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_screen_opens_on_the_daily_board_and_a_tab_fetches_its_own_while_the_others_step_back()
    {
        var screen = rig.Place(LeaderboardScreenLayout.Build(out var presenter, out var tabs));
        presenter.OpenScreen();
        rig.Run(1f);

        Assert.Empty(rig.Errors);
        Assert.Equal([LeaderboardType.ScoreDaily], boards.Asked);
        Assert.Contains("SGT_VARGA", Texts(screen));
        var daily = tabs.Single(t => t.BoardType == LeaderboardType.ScoreDaily);
        // The selected tab has the offset on its left; once another is selected, the offset moves
        // to its right. The two margins therefore show which tab stands forward.
        Assert.Equal((LeaderboardTab.ButtonPositionOffset, 0f), (daily.Margin.Left, daily.Margin.Right));

        tabs.Single(t => t.BoardType == LeaderboardType.ScoreWeekly).Press();
        rig.Run(0.5f);

        Assert.Equal([LeaderboardType.ScoreDaily, LeaderboardType.ScoreWeekly], boards.Asked);
        Assert.Equal((0f, LeaderboardTab.ButtonPositionOffset), (daily.Margin.Left, daily.Margin.Right));
    }

    [Fact]
    public void A_press_while_a_board_is_fetched_is_ignored()
    {
        rig.Place(LeaderboardScreenLayout.Build(out var presenter, out var tabs));
        presenter.OpenScreen();
        rig.Run(0.5f);
        var weekly = tabs.Single(t => t.BoardType == LeaderboardType.ScoreWeekly);
        // The flag is raised by hand to stand for a fetch under way, so the press must leave the
        // daily board selected.
        weekly.FetchingLeaderboard.Value = true;

        weekly.Press();
        rig.Run(0.3f);

        Assert.Equal((int)LeaderboardType.ScoreDaily, presenter.ActivatedTabIndex.Value);
    }

    [Fact]
    public void The_markup_board_marks_the_players_own_row_and_offers_a_comparison_on_the_others_only()
    {
        // The 2 puts the player in second place, which is items[1] below.
        var rows = SampleLeaderboards.Board(LeaderboardType.ScoreDaily, 2);
        var board = rig.Place(LeaderboardScreenLayout.BuildMarkupBoard(rows, out var list));
        rig.Step(2);

        var items = list.Rows.Cast<LeaderboardListItem>().ToList();
        Assert.Equal(rows.Count, items.Count);
        // Rows take turns between Default and Alternate, and the player's own state overrides the
        // turn: the second row would have been Alternate, and the fourth still is.
        Assert.Equal(["Default", "Player", "Default", "Alternate"], items.Take(4).Select(i => i.State));
        Assert.Contains("KESTREL1", Texts(board));
        Assert.False(items[1].Handler!.CompareStatisticsButton.SceneObject.ActiveSelf);
        Assert.True(items[0].Handler!.CompareStatisticsButton.SceneObject.ActiveSelf);

        // The press only has to go through without an error being logged.
        items[0].Handler!.CompareStatisticsButton.Press();
        rig.Step();
        Assert.Empty(rig.Errors);
    }

    private static List<string> Texts(Zelmarch.Engine.Scenes.SceneObject root) =>
        root.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
}
