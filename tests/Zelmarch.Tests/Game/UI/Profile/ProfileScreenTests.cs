/*
 * Checks the account, leaderboard and statistics screens inside a whole lobby fed by sample
 * services. A test first sets up samples, then reaches its screen through Rig, OpenAccountTab or
 * OpenLeaderboards, and steps frames so that bindings and layout catch up. Tests about slow or
 * failed boards hold the answers back and settle them by hand, in the order they want. The test
 * class is built anew for each case, so samples and rig are not shared between cases.
 */
using Core.MVVM.DataBinding.Collections;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Lobby;

namespace Zelmarch.Tests.Game.UI.Profile;

[Collection("Runtime")]
public sealed class ProfileScreenTests : IDisposable
{
    private readonly LobbySheetInstaller samples = SettingsScreenTests.QuietLobby();
    private LobbyRig? rig;

    /// <summary>
    /// Built on first use, so that a test can change samples before the lobby reads them; the
    /// helpers below touch it too. Quiet closes the arrival popups and returns the same rig, so
    /// later lookups meet a clear lobby.
    /// </summary>
    private LobbyRig Rig => rig ??= Quiet(new LobbyRig(samples));

    public void Dispose() => rig?.Dispose();

    [Theory]
    [InlineData(null, true)]
    [InlineData("Too many requests", false)]
    public void Asking_for_another_verification_mail_says_it_was_sent_only_when_it_was(string? error, bool sent)
    {
        samples.Email.Address = "rifle@example.test";
        // Null lets the resend succeed and should bring up the popup; a text makes it fail and
        // should appear in a toast.
        samples.Email.ResendError = error;
        samples.Account.EmailLinked = true;
        var account = OpenAccountTab();

        account.ResendButton.Click();
        Rig.Step(3);

        // The attempt counts once whether it succeeds or fails, so this proves that the click
        // reached the mail service.
        Assert.Equal(1, samples.Email.Resent);
        var popup = Rig.Find<MultiOptionPopupView>();
        // The pattern treats a view that was never made the same as a hidden one. Together with
        // the toast check, it allows just one of the two to show.
        Assert.Equal(sent, popup is { SceneObject.ActiveSelf: true });
        var toast = Rig.Find<ToastPopupView>();
        Assert.Equal(!sent, toast is { SceneObject.ActiveSelf: true } && toast.Label.Text == "Too many requests");
    }

    [Fact]
    public void A_slow_answer_for_an_earlier_board_never_replaces_the_board_now_chosen()
    {
        // With a list here, board requests wait in it in the order they were made: entry 0 is the
        // daily board asked for on opening, entry 1 the weekly one from the click.
        samples.Leaderboards.Held = [];
        var tab = OpenLeaderboards();
        tab.TabButtons[(int)LeaderboardType.ScoreWeekly].Click();
        Rig.Step();
        var (daily, dailyAnswer) = samples.Leaderboards.Held[0];
        var (weekly, weeklyAnswer) = samples.Leaderboards.Held[1];
        Assert.Equal((LeaderboardType.ScoreDaily, LeaderboardType.ScoreWeekly), (daily, weekly));

        // Answered newest first: the weekly board puts the player at 5, then the late daily one
        // arrives with 9 and must be ignored.
        weeklyAnswer.Resolve(SampleLeaderboards.Board(LeaderboardType.ScoreWeekly, 5));
        dailyAnswer.Resolve(SampleLeaderboards.Board(LeaderboardType.ScoreDaily, 9));
        Rig.Step(3);

        var board = Rig.Container.Resolve<LeaderboardViewModel>();
        Assert.Equal(5, board.GetUserPosition());
        Assert.False(tab.List.LoadingIndicator!.ActiveSelf);
    }

    /// <summary>The board's tabs show which one is chosen, by click and at the opening alike.</summary>
    [Fact]
    public void The_chosen_board_tab_looks_selected_and_the_others_do_not()
    {
        var tab = OpenLeaderboards();
        Rig.Step();
        var opened = tab.TabPanel!.SelectedTabValue.Value;
        // Compares the whole row of tabs, so a second tab left selected fails as surely as none.
        // With three tabs and the middle one open, it expects false, true, false.
        Assert.Equal([.. Enumerable.Range(0, tab.TabButtons.Count).Select(i => i == opened)], Looks(tab));

        var other = (int)LeaderboardType.ScoreMonthly;
        // Guards the next step: if the screen opened on the monthly board, clicking its tab would
        // prove nothing.
        Assert.NotEqual(opened, other);
        tab.TabButtons[other].Click();
        Rig.Step(2);
        Assert.Equal([.. Enumerable.Range(0, tab.TabButtons.Count).Select(i => i == other)], Looks(tab));
    }

    /// <summary>
    /// One flag per tab, in button order, read from the look on each button's own object.
    /// </summary>
    private static bool[] Looks(LeaderboardTabView tab) =>
        [.. tab.TabButtons.Select(b => b.SceneObject.GetComponent<Quennet.Zel.UI.ButtonLook>()!.Selected)];

    /// <summary>A board as tall as its rows: a lone player's board is a short table, a long one scrolls at full height.</summary>
    [Fact]
    public void The_board_panel_fits_a_short_board_and_keeps_its_full_height_for_a_long_one()
    {
        samples.Leaderboards.Held = [];
        var tab = OpenLeaderboards();
        // Climbs three parents from the list to the panel that frames it. The name check makes a
        // changed hierarchy fail here and not as a puzzling size below.
        var panel = tab.List.SceneObject.Parent!.Parent!.Parent!;
        Assert.Equal("Leaderboard board", panel.Name);
        var lone = new ObservableList<StandingsHighscore> { new StandingsHighscore(1, "LONE_RIFLE", 0, 1, true, "SAMPLE") };
        samples.Leaderboards.Held[0].Answer.Resolve(lone);
        Rig.Step(4);
        var list = tab.List.Room!.SceneObject.GetComponent<Zelmarch.Engine.UI.RectTransform>()!;
        var lonePanel = panel.GetComponent<Zelmarch.Engine.UI.RectTransform>()!.Size.Y;

        // One row of data gives a list one row high, with up to one unit to spare.
        Assert.InRange(list.Size.Y, LeaderboardLayout.RowHeight, LeaderboardLayout.RowHeight + 1f);
        Assert.True(lonePanel < 400f, $"a board of one row stands {lonePanel} high");

        tab.TabButtons[(int)LeaderboardType.ScoreWeekly].Click();
        Rig.Step();
        samples.Leaderboards.Held[1].Answer.Resolve(SampleLeaderboards.Board(LeaderboardType.ScoreWeekly, 5));
        Rig.Step(4);
        Assert.Equal(LeaderboardLayout.BoardHeight, list.Size.Y, 1f);
        // Only the list grows; the rest of the panel keeps its height. If a row were 40 and the
        // full list 400, a panel of 100 would become 460. The last argument is the allowed
        // difference.
        Assert.Equal(lonePanel + LeaderboardLayout.BoardHeight - LeaderboardLayout.RowHeight, panel.GetComponent<Zelmarch.Engine.UI.RectTransform>()!.Size.Y, 1f);
    }

    /// <summary>The sixteen figures' tiles stand whole on the screen, on a 4:3 screen as on a wide one.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_statistics_tiles_stand_whole_on_the_screen(int width, int height)
    {
        ((Zelmarch.Engine.Platform.HeadlessPlatform)Rig.Runtime.Platform).ScreenSize = new System.Numerics.Vector2(width, height);
        Rig.Fire(new ShowUserScreenSignal((int)UserScreenViewModel.TabIndex.Stats));
        Rig.Step(3);
        var stats = Rig.Find<UserStatScreen>();
        var canvas = stats.SceneObject.GetComponent<RectTransform>()!.Canvas!;
        // Marks the layout stale and runs it at once, so the rectangles below belong to the screen
        // size set above.
        canvas.MarkDirty(layout: true);
        canvas.UpdateLayout();

        // Each value sits directly inside its tile, so the parent's rectangle is the tile's.
        var tiles = stats.Values.Select(v => v.SceneObject.Parent!.GetComponent<RectTransform>()!.ScreenRect).ToList();
        Assert.Equal(16, tiles.Count);
        // Checks the horizontal span, with half a pixel allowed for rounding. The width test
        // catches a tile squeezed to nothing, which would otherwise pass as being on the screen.
        Assert.All(tiles, t => Assert.True(t.X >= -0.5f && t.XMax <= width + 0.5f && t.Width > 0f, $"at {width} x {height} a tile spans {t.X} to {t.XMax}"));
    }

    [Fact]
    public void A_failed_board_stops_the_spinner_and_leaves_the_blank_list()
    {
        samples.Leaderboards.Held = [];
        var tab = OpenLeaderboards();
        // The held answer keeps the spinner turning, so the later check sees it stop because of
        // the failure.
        Assert.True(tab.List.LoadingIndicator!.ActiveSelf);

        samples.Leaderboards.Held[0].Answer.Reject(new InvalidOperationException("PlayFab said no"));
        Rig.Step(2);

        Assert.False(tab.List.LoadingIndicator.ActiveSelf);
        Assert.Empty(Rig.Container.Resolve<LeaderboardViewModel>().RankingList);
    }

    [Fact]
    public void The_players_row_is_marked_and_other_rows_offer_a_comparison_when_they_have_an_id()
    {
        Assert.Equal(LeaderboardListItemView.ListItemType.Odd, LeaderboardListItemView.KindOf(new StandingsHighscore(1, "A", 9, 1, false, "P1")));
        Assert.Equal(LeaderboardListItemView.ListItemType.Even, LeaderboardListItemView.KindOf(new StandingsHighscore(2, "B", 8, 1, false, "P2")));
        // The player's mark wins over the striping: this row's numbers would make it odd.
        Assert.Equal(LeaderboardListItemView.ListItemType.Player, LeaderboardListItemView.KindOf(new StandingsHighscore(3, "C", 7, 1, true, "P3")));

        OpenLeaderboards();
        Rig.Step(4);
        var found = new List<LeaderboardListItemView>();
        Rig.Runtime.Scenes.Active!.FindComponents(found);
        // Row views without data or out of sight are left out, as they stand for no entry on the
        // board.
        var rows = found.Where(r => r.SceneObject.ActiveInHierarchy && r.Data is not null).ToList();
        // Needed because Assert.All passes on an empty list; the message tells whether the data or
        // the views were missing.
        Assert.True(rows.Count > 0, $"{Rig.Container.Resolve<LeaderboardViewModel>().RankingList.Count} rows on the board, {found.Count} row views");
        Assert.All(rows, r => Assert.Equal(!r.Data!.IsUser, r.CompareButton!.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Each row gives my figure, theirs, whether lower wins, and the expected pair. 3 against 5
    /// wins only when lower is better; 4 against 4 gives false for "better" and true for "same", so
    /// the first value alone cannot tell a loss from a tie.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, false, true, false)]
    [InlineData(3f, 5f, true, true, false)]
    [InlineData(3f, 5f, false, false, false)]
    [InlineData(4f, 4f, false, false, true)]
    public void The_better_of_two_figures_is_the_larger_unless_lower_is_better_and_equal_ones_look_alike(float mine, float theirs, bool lowerIsBetter, bool mainBetter, bool same) =>
        Assert.Equal((mainBetter, same), StatisticsEntry.Compare(mine, theirs, lowerIsBetter));

    private static LobbyRig Quiet(LobbyRig made)
    {
        SettingsScreenTests.CloseArrivalPopups(made);
        return made;
    }

    private AccountScreen OpenAccountTab()
    {
        Rig.Fire(new ShowUserScreenSignal((int)UserScreenViewModel.TabIndex.Accounts));
        Rig.Step();

        // An account with an address counts as linked here, so the screen opens on the statistics.
        Rig.Find<UserScreenView>().AccountsTabClicked();
        Rig.Step(3);
        return Rig.Find<AccountScreen>();
    }

    /// <summary>
    /// Clicks the lobby tab as a player would. Opening it already asks for a board, so a test that
    /// holds answers must set Held before calling this and finds the first request waiting
    /// afterwards.
    /// </summary>
    private LeaderboardTabView OpenLeaderboards()
    {
        Rig.Lobby.TabPanel!.ReactiveTabs[(int)LobbyTab.Leaderboard].Button.Click();
        Rig.Step(2);
        return Rig.Find<LeaderboardTabView>();
    }
}
