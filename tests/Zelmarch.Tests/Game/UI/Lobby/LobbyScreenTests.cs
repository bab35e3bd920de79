/*
 * Exercises the lobby screen end to end: its tabs, header, badges, news list, delayed toasts, back
 * key and the popups queued on arrival. Each test prepares sample data where needed, builds a
 * LobbyRig, acts through button clicks, signals or view models, and steps frames before reading
 * the views. Sample data that matters on arrival must be changed before the rig is built, because
 * the lobby acts on it while coming up. CloseArrivalPopups is shared with other tests that need a
 * lobby with no popup over it.
 */
using Quennet.Zel.Backend.Models;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;

namespace Zelmarch.Tests.Game.UI.Lobby;

[Collection("Runtime")]
public sealed class LobbyScreenTests
{
    [Fact]
    public void The_lobby_opens_on_the_battle_tab_with_the_players_header_and_the_unread_news_badge()
    {
        using var rig = new LobbyRig();

        Assert.Equal((int)LobbyTab.Battle, rig.Lobby.SelectedTab.Value);
        Assert.True(rig.Find<BattleTabView>().SceneObject.ActiveInHierarchy);
        Assert.False(rig.Find<NewsTabView>().SceneObject.ActiveInHierarchy);
        Assert.Equal("Sgt. Varga", rig.Lobby.DisplayName!.Text);
        Assert.Equal("7", rig.Lobby.Level!.LevelLabel!.Text);
        Assert.Equal("<i><b>2150</b> /3600</i>", rig.Lobby.LevelProgress!.Label);
        Assert.True(rig.Lobby.UnreadNewsIcon!.ActiveSelf);
        Assert.Equal("3", rig.Lobby.UnreadNews!.Text);
        Assert.Equal("CPL. HARLAN REYES", rig.Find<BattleTabView>().SoldierName!.Text);
        Assert.Same(rig.Lobby, rig.Stack.ViewStack.Last());
    }

    /// <summary>Until its soldier can stand there, each soldier stage waits with a spinner: no stand-in person shows.</summary>
    [Fact]
    public void A_soldier_stage_waits_with_a_spinner_and_never_shows_a_stand_in_person()
    {
        using var rig = new LobbyRig();
        var person = Zelmarch.Engine.Assets.IconAtlas.Default.Get("user");
        // Inactive objects are included, so stages on tabs not yet opened are checked as well.
        var stages = rig.Lobby.SceneObject.Scene!.Roots.SelectMany(r => r.GetComponentsInChildren<SoldierShowcase>(includeInactive: true)).ToList();
        // Without this the loop below would pass on an empty list.
        Assert.NotEmpty(stages);
        foreach (var stage in stages)
        {
            var waiting = stage.Stage!.Placeholder;
            Assert.NotNull(waiting.GetComponentInChildren<Spinner>(includeInactive: true));
            Assert.DoesNotContain(waiting.GetComponentsInChildren<Zelmarch.Engine.UI.Image>(includeInactive: true), i => i.Sprite == person);
        }
    }

    /// <summary>
    /// With five soldiers all are marked picked and no badge shows. With four or six none are, and
    /// the badge counts one fewer than owned, 3 or 5, because the current soldier is left out.
    /// </summary>
    [Theory]
    [InlineData(5, true, 0)]
    [InlineData(4, false, 3)]
    [InlineData(6, false, 5)]
    public void Only_a_player_with_exactly_five_soldiers_on_the_first_lobby_has_them_counted_as_picked(int owned, bool allPicked, int badge)
    {
        var samples = new LobbySheetInstaller();
        // The roster is replaced before the rig exists, since the check for picked soldiers runs
        // as the lobby first opens.
        samples.Soldiers.Soldiers.Clear();
        for (var i = 0; i < owned; i++)
        {
            samples.Soldiers.Soldiers.Add(SampleSoldiers.Soldier(101 + i, "Soldier " + i, Enums.Role.Rifle, Enums.Nation.USA));
        }

        using var rig = new LobbyRig(samples);

        Assert.Equal(allPicked, samples.Soldiers.Soldiers.All(s => s.HasBeenSelected()));
        // The check is recorded as done in each case, also when it marked nobody.
        Assert.Equal(1, rig.Preferences.GetInt(LobbyScreenView.CheckedOldUserKey));
        Assert.Equal(badge > 0, rig.Lobby.NeverSelectedNewCharactersIcon!.ActiveSelf);
        if (badge > 0)
        {
            Assert.Equal(badge.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Lobby.NeverSelectedNewCharactersNumber!.Text);
        }
    }

    [Fact]
    public void The_current_soldier_alone_never_picked_raises_no_badge()
    {
        var samples = new LobbySheetInstaller();
        using (var first = new LobbyRig(samples))
        {
            // The sample holds three soldiers; picking the second and third leaves just the first,
            // the current one, never picked.
            samples.Soldiers.Soldiers[1].SetSelected();
            samples.Soldiers.Soldiers[2].SetSelected();
            // The picks were made after the lobby opened, so it is sent to another tab and back to
            // bring the badge up to date.
            first.Fire(new Quennet.DI.ShowLobbyScreenSignal(LobbyTab.News));
            first.Fire(new Quennet.DI.ShowLobbyScreenSignal(LobbyTab.Battle));
            first.Step();

            Assert.False(first.Lobby.NeverSelectedNewCharactersIcon!.ActiveSelf);
        }
    }

    [Fact]
    public void Opening_the_news_marks_the_newest_article_read_and_the_badge_stays_hidden_on_other_tabs()
    {
        using var rig = new LobbyRig();

        rig.Lobby.TabPanel!.ReactiveTabs[(int)LobbyTab.News].Button.Click();
        rig.Step();

        Assert.True(rig.Find<NewsTabView>().SceneObject.ActiveInHierarchy);
        Assert.False(rig.Lobby.UnreadNewsIcon!.ActiveSelf);
        Assert.Equal("0", rig.Samples.News.UnreadNews);
        Assert.Equal(["RAVEVOVU OPENS", "SCOUTS TAKE TO THE AIR", "WELCOME TO ZELMARCH"], rig.Find<NewsFeedListView>().Rows.Select(r => r.Title!.Text));

        // The news is opened a second time here; the three rows expected below show that its
        // articles are not added again.
        rig.Lobby.TabPanel.ReactiveTabs[(int)LobbyTab.Shop].Button.Click();
        rig.Lobby.TabPanel.ReactiveTabs[(int)LobbyTab.News].Button.Click();
        rig.Lobby.TabPanel.ReactiveTabs[(int)LobbyTab.Battle].Button.Click();
        rig.Step();

        Assert.False(rig.Lobby.UnreadNewsIcon.ActiveSelf);
        Assert.Equal(3, rig.Find<NewsFeedListView>().Rows.Count);
        // A fresh count must give 0 too, so reading the news has to outlast a recount and not
        // merely hide the badge.
        rig.Samples.News.UnreadNewsCount();
        Assert.Equal("0", rig.Samples.News.UnreadNews);
    }

    [Fact]
    public void The_news_fades_show_only_on_a_side_with_more_to_scroll_to()
    {
        using var rig = new LobbyRig();
        rig.Lobby.TabPanel!.ReactiveTabs[(int)LobbyTab.News].Button.Click();
        rig.Step();
        var list = rig.Find<NewsFeedListView>();

        // Three short articles fit the list: nothing lies past either edge.
        Assert.False(list.TopGradient!.ActiveSelf);
        Assert.False(list.BottomGradient!.ActiveSelf);

        (float Position, bool Top, bool Bottom)[] scrolls = [(0.5f, true, true), (0f, true, false), (0.4f, true, true), (1f, false, true)];
        foreach (var (position, top, bottom) in scrolls)
        {
            list.ScrollbarChanged(position);
            Assert.Equal((top, bottom), (list.TopGradient.ActiveSelf, list.BottomGradient.ActiveSelf));
        }
    }

    [Fact]
    public void The_leaderboard_tab_opens_by_a_click_or_a_request_and_shows_the_daily_board_first()
    {
        using var rig = new LobbyRig();

        rig.Lobby.TabPanel!.ReactiveTabs[(int)LobbyTab.Leaderboard].Button.Click();
        rig.Step();
        Assert.Equal((int)LobbyTab.Leaderboard, rig.Lobby.SelectedTab.Value);
        // Exactly one board has been asked for after one click, the daily one; the others wait.
        Assert.Equal([Quennet.Zel.Backend.PlayFab.LeaderboardType.ScoreDaily], rig.Samples.Leaderboards.Asked);

        // Leaving the tab first makes the signal below do real work, as the leaderboard would
        // otherwise be selected already.
        rig.Lobby.TabPanel.ReactiveTabs[(int)LobbyTab.Battle].Button.Click();
        rig.Fire(new Quennet.DI.ShowLobbyScreenSignal(LobbyTab.Leaderboard));
        rig.Step();
        Assert.Equal((int)LobbyTab.Leaderboard, rig.Lobby.SelectedTab.Value);
    }

    /// <summary>
    /// During onboarding the message is dropped unseen; it is emptied in both rows, so it cannot
    /// turn up later.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_delayed_message_shows_as_a_toast_past_the_onboarding_and_is_spent_either_way(bool onboarded, bool shown)
    {
        var samples = new LobbySheetInstaller();
        samples.Account.OnboardingDone = onboarded;
        using var rig = new LobbyRig(samples);
        var session = rig.Container.Resolve<IGameSessionModel>();
        session.DelayedToastMessage = "Purchase complete";

        rig.Container.Resolve<LobbyScreenViewModel>().DisplayDelayedToastMessage();
        rig.Step();

        var toast = rig.Find<Quennet.Zel.UI.Views.ToastPopupView>();
        // When nothing was shown there may be no toast view at all, so a missing one counts as
        // hidden.
        Assert.Equal(shown, toast is not null && toast.SceneObject.ActiveSelf);
        if (shown)
        {
            Assert.Equal("Purchase complete", toast!.Label.Text);
        }

        Assert.Equal(string.Empty, session.DelayedToastMessage);
    }

    [Fact]
    public void A_delayed_message_that_finds_no_toast_is_kept_and_shown_when_the_lobby_next_comes_up()
    {
        using var rig = new LobbyRig();
        var session = rig.Container.Resolve<IGameSessionModel>();
        var overlays = rig.Find<OverlayViewManager>();
        // A copy, because the list itself is edited next and has to be restored further down.
        var templates = overlays.OverlayPrefabs.ToList();
        // With its template gone no toast can be made, which is the failure this test needs.
        overlays.OverlayPrefabs.RemoveAll(t => t.Peek<Quennet.Zel.UI.Views.ToastPopupView>() is not null);
        session.DelayedToastMessage = "Logged in";

        var lobby = rig.Container.Resolve<LobbyScreenViewModel>();
        lobby.DisplayDelayedToastMessage();
        rig.Step();
        Assert.Equal("Logged in", session.DelayedToastMessage);
        // The failure is logged as a warning that quotes the message, besides the message being
        // kept.
        Assert.Contains(rig.Warnings, w => w.Contains("Logged in", StringComparison.Ordinal));

        overlays.OverlayPrefabs.Clear();
        overlays.OverlayPrefabs.AddRange(templates);
        // The same call as before now finds its template, shows the message and only then empties
        // it.
        lobby.DisplayDelayedToastMessage();
        rig.Step();
        Assert.Equal("Logged in", rig.Find<Quennet.Zel.UI.Views.ToastPopupView>().Label.Text);
        Assert.Equal(string.Empty, session.DelayedToastMessage);
    }

    [Fact]
    public void The_back_key_in_the_lobby_asks_whether_to_quit_and_in_the_queue_leaves_the_queue()
    {
        using var rig = new LobbyRig();
        CloseArrivalPopups(rig);
        var listener = rig.Container.Resolve<BackButtonListener>();

        listener.HandleBack();
        rig.Step(2);
        var popup = rig.Find<MultiOptionPopupView>();
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(["STAY", "QUIT"], popup.Buttons.Select(b => b.Label));
        // A second back press answers the question by closing it; it neither quits nor stacks
        // another popup.
        listener.HandleBack();
        rig.Run(0.5f);
        Assert.False(popup.SceneObject.ActiveSelf);

        rig.Find<Quennet.Social.Frontend.View.StartButtonView>().Button.Click();
        rig.Step(3);
        Assert.True(rig.Deployment.SceneObject.ActiveSelf);
        Assert.Same(rig.Deployment, rig.Stack.Peek());

        listener.HandleBack();
        rig.Step(3);
        Assert.False(rig.Deployment.SceneObject.ActiveSelf);
        // Back in the queue must only leave the queue, so the quit question stays closed.
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Same(rig.Lobby, rig.Stack.Peek());
        // Errors that mention stats are tolerated; any other logged error fails the test.
        Assert.DoesNotContain(rig.Errors, e => !e.Contains("stats", StringComparison.Ordinal));
    }

    [Fact]
    public void Arriving_queues_the_rank_up_then_the_first_new_soldier_and_a_second_arrival_queues_nothing()
    {
        using var rig = new LobbyRig();
        rig.Run(0.2f);

        var levelUp = rig.Find<LevelUpPopupView>();
        Assert.True(levelUp.SceneObject.ActiveSelf);
        // The popup opens on the old rank, 6, and has moved on to the new one, 7, a second later.
        Assert.Equal("6", levelUp.Level!.Text);
        // The popup is recorded once, with the rank reached and the time in whole Unix seconds.
        // The time comes from the sample's server clock, so the comparison does not hang on the
        // machine's own.
        Assert.Equal([(7, (long)(rig.Samples.Progress.CachedServerNow - DateTime.UnixEpoch).TotalSeconds)], rig.Samples.Account.RankUpPopups);
        rig.Run(1f);
        Assert.Equal("7", levelUp.Level.Text);

        levelUp.ConfirmButton!.Click();
        rig.Run(0.5f);
        Assert.False(levelUp.SceneObject.ActiveSelf);
        var unlocked = rig.Find<SoldierUnlockedPopupView>();
        Assert.True(unlocked.SceneObject.ActiveSelf);
        Assert.Same(rig.Samples.Soldiers.Soldiers[0], unlocked.Soldier);
        // One soldier gets a popup, yet all three are reported. That is why the second arrival
        // below has nothing left to announce.
        Assert.Equal(rig.Samples.Soldiers.Soldiers, rig.Samples.Soldiers.Reported);

        unlocked.ConfirmButton!.Click();
        rig.Run(0.5f);
        Assert.False(unlocked.SceneObject.ActiveSelf);

        // Hiding and showing the lobby stands for a second arrival.
        rig.Lobby.SceneObject.SetActive(false);
        rig.Lobby.SceneObject.SetActive(true);
        rig.Run(0.2f);
        Assert.False(unlocked.SceneObject.ActiveSelf);
        Assert.Equal(3, rig.Samples.Soldiers.Reported.Count);
        Assert.Equal(0, rig.Actions.NumActionsInQueue);
    }

    [Fact]
    public void At_the_top_rank_the_bar_is_full_and_says_so_and_a_bar_without_a_total_is_left_alone()
    {
        var samples = new LobbySheetInstaller();
        // Set before the rig is built, so the header is filled in at the top rank from the start.
        samples.Progress.Rank = 50;
        using var rig = new LobbyRig(samples);
        var bar = rig.Lobby.LevelProgress!;

        Assert.Equal("MAX LEVEL", bar.Label);
        Assert.Equal(1f, bar.ProgressBarFill!.AnchorMax.X);

        // A total of zero gives no fraction to draw: the bar logs an error and keeps its label.
        bar.SetupProgressBar(10, 0);
        Assert.Equal("MAX LEVEL", bar.Label);
        Assert.Contains("Need to set a total value for the Trapezoid Progress Bar", rig.Errors);
        // 500 of 400 would be 1.25, but both fills stop at the full width of 1.
        bar.SetupProgressBar(500, 400);
        Assert.Equal((1f, 1f), (bar.ProgressBarFill.AnchorMax.X, bar.NewProgressBarFill!.AnchorMax.X));
    }

    /// <summary>
    /// Expects a fresh rig whose samples raise both arrival popups. The order is fixed, since the
    /// unlock popup appears only after the rank-up is confirmed, and each gets half a second to
    /// close. It leaves the lobby on top of the stack with the battle tab selected.
    /// </summary>
    internal static void CloseArrivalPopups(LobbyRig rig)
    {
        rig.Run(0.2f);
        rig.Find<LevelUpPopupView>().ConfirmButton!.Click();
        rig.Run(0.5f);
        rig.Find<SoldierUnlockedPopupView>().ConfirmButton!.Click();
        rig.Run(0.5f);
        Assert.Same(rig.Lobby, rig.Stack.Peek());

        // The unlock popup leads to the soldier tab; the tests go on from the battle tab.
        Assert.Equal((int)LobbyTab.Soldier, rig.Lobby.SelectedTab.Value);
        rig.Lobby.SelectTab(LobbyTab.Battle);
        rig.Step();
    }
}
