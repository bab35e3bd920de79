/*
 * Checks how lobby popups share one action queue: what holds it, what releases it, and which popup
 * is queued on arrival. Each test builds a LobbyRig, prepares sample data or fires signals, steps
 * the runtime, and reads the popup views. Sample data must be set before the rig is created, while
 * signals are fired after it. QueueHeld tells whether the queue is blocked by adding a probe
 * action and seeing if it runs at once.
 */
using Quennet.Core.MVVM.Models.Actions;
using Quennet.Core.MVVM.Models.Actions.Concrete;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Lobby.Actions;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;

namespace Zelmarch.Tests.Game.UI.Lobby;

[Collection("Runtime")]
public sealed class PopupQueueTests
{
    public enum End
    {
        Confirm,
        Close,
        Displaced,
    }

    [Theory]
    [InlineData(End.Confirm)]
    [InlineData(End.Close)]
    [InlineData(End.Displaced)]
    public void However_the_email_reminder_ends_the_lobby_queue_runs_again_while_no_user_screen_holds_it(End end)
    {
        using var rig = new LobbyRig();
        // Popups shown on arrival are closed first, so that the popup found below is the reminder.
        LobbyScreenTests.CloseArrivalPopups(rig);
        rig.Fire(new ShowVerifyEmailSignal());
        rig.Step(2);
        var popup = rig.Find<MultiOptionPopupView>();
        Assert.Equal(["LINK E-MAIL"], popup.Buttons.Select(b => b.Label));
        Assert.Equal(1, rig.Samples.Account.RemindersShown);

        switch (end)
        {
            case End.Confirm:
                popup.Buttons[0].Click();
                break;
            case End.Close:
                popup.CloseButton!.Click();
                break;
            // The quit question is shown in the same view, so the popup variable stays valid and
            // only its buttons change.
            case End.Displaced:
                rig.Fire(new ShowQuitGamePopupSignal());
                break;
        }

        rig.Run(0.5f);
        if (end == End.Displaced)
        {
            // The quit question took the reminder's place; once it is answered nothing may hold the queue.
            Assert.Equal(["STAY", "QUIT"], popup.Buttons.Select(b => b.Label));
            // The first button is STAY, which answers the question without quitting.
            popup.Buttons[0].Click();
            rig.Run(0.5f);
        }

        Assert.False(popup.SceneObject.ActiveSelf);
        if (end == End.Confirm)
        {
            // Confirming opens the account tab, which holds the queue until it is closed.
            var user = rig.Find<UserScreenView>();
            Assert.True(user.SceneObject.ActiveSelf);
            Assert.True(rig.Find<AccountScreen>().SceneObject.ActiveInHierarchy);
            Assert.True(QueueHeld(rig), "the queue ran while the account tab was open");
            // The account tab has to be closed before the final check, because it holds the queue
            // itself.
            user.GoBack();
            rig.Run(0.5f);
        }

        Assert.False(QueueHeld(rig), "the queue stayed held after the reminder ended by " + end);
    }

    [Fact]
    public void A_quit_request_over_an_open_popup_shows_its_own_buttons()
    {
        using var rig = new LobbyRig();
        LobbyScreenTests.CloseArrivalPopups(rig);
        rig.Fire(new ShowInfoPopupSignal().SetText("popup_info_title", "popup_error_message", "common_ok"));
        rig.Step(2);

        rig.Fire(new ShowQuitGamePopupSignal());
        rig.Step(2);

        var popup = rig.Find<MultiOptionPopupView>();
        Assert.True(popup.SceneObject.ActiveSelf);
        // Only buttons active in the hierarchy are counted, so a button of the info popup left
        // visible would fail the comparison.
        Assert.Equal(["STAY", "QUIT"], popup.Buttons.Where(b => b.SceneObject.ActiveInHierarchy).Select(b => b.Label));
        popup.Buttons[1].Click();
        rig.Run(0.5f);
        Assert.True(rig.Runtime.QuitRequested);
    }

    /// <summary>
    /// With no stored rank the count starts from 1: rank 1 gives no popup and rank 2 gives one from
    /// 1. Rank 9 with 5 stored gives a single popup that starts at 5 and names 9, not one for each
    /// rank between. A stored rank equal to or above the current one, such as 7 against 4, gives
    /// none.
    /// </summary>
    [Theory]
    [InlineData(1, null, null)]
    [InlineData(2, null, 1)]
    [InlineData(5, 5, null)]
    [InlineData(9, 5, 5)]
    [InlineData(4, 7, null)]
    public void A_rank_up_since_the_last_popup_queues_one_popup_from_that_rank(int rank, int? lastPopup, int? shownFrom)
    {
        var userData = new PlayFabUserDataModel();
        // For null the key is left unset, which is a different case from a stored rank.
        if (lastPopup is { } last)
        {
            userData.SetUserData(AccountUserDataService.LastRankUpPopupRankKey, last);
        }

        var samples = new LobbySheetInstaller { UserData = userData };
        samples.Progress.Rank = rank;
        using var rig = new LobbyRig(samples);
        rig.Run(0.2f);

        var popup = rig.Find<LevelUpPopupView>();
        // No popup at all and a popup that is inactive both count as not shown.
        Assert.Equal(shownFrom is not null, popup is not null && popup.SceneObject.ActiveSelf);
        if (shownFrom is { } from)
        {
            Assert.Equal(from.ToString(System.Globalization.CultureInfo.InvariantCulture), popup!.Level!.Text);
            var first = from == 1;
            Assert.Equal(first ? "FIRST PROMOTION" : "PROMOTED", popup.TitleText!.Text);
            Assert.Equal($"You reached rank {rank}", popup.SubTitle!.Text);
        }
    }

    [Fact]
    public void A_soldier_known_only_from_an_older_local_marker_moves_to_the_settings_without_a_popup_or_a_report()
    {
        var samples = new LobbySheetInstaller { UserData = Ranked(7) };
        // Removes the second and third soldiers, so the marker built from the first one's id is
        // the only one these rows need.
        samples.Soldiers.Soldiers.RemoveRange(1, 2);
        var key = "CharacterUnlockedEvent:" + samples.Soldiers.Soldiers[0].CharacterId;
        using var rig = new LobbyRig(samples, prepare: store => store.SetString(key, "2025-01-01"));
        rig.Run(0.2f);

        Assert.Empty(samples.Soldiers.Reported);
        // The marker was written to the rig's store before the lobby started; finding its key in
        // Settings shows that it was carried over.
        Assert.True(Settings.HasKey(key));
        Assert.Null(rig.Find<SoldierUnlockedPopupView>());
    }

    [Fact]
    public void The_email_reminder_waits_for_a_later_lobby_when_another_popup_is_queued_first()
    {
        var samples = new LobbySheetInstaller();
        samples.Account.LinkReminderDue = true;
        using var rig = new LobbyRig(samples);
        rig.Run(0.2f);

        Assert.True(rig.Find<LevelUpPopupView>().SceneObject.ActiveSelf);
        Assert.Equal(1, rig.Actions.NumActionsInQueue);
        // The reminder was due, yet its count is still 0, so it has not been used up and can be
        // shown in a later lobby.
        Assert.Equal(0, samples.Account.RemindersShown);
    }

    [Fact]
    public void After_a_match_the_waiting_popups_are_dropped_and_only_the_match_flag_is_cleared()
    {
        using var rig = new LobbyRig();
        LobbyScreenTests.CloseArrivalPopups(rig);
        var ran = 0;
        // The flag has to be raised before the action is added, or the action would run at once
        // and ran would become 1.
        rig.Actions.RaiseDisabledFlag(ActionsQueueDisableFlag.InGame);
        rig.Actions.AddAction(new ExecuteMethodAction(() => ran++, ActionsPriorities.LevelUp), inject: false);

        rig.Fire(new CombatEndSignal());
        Assert.Equal(0, rig.Actions.NumActionsInQueue);
        Assert.False(QueueHeld(rig));

        // Two flags are raised now. The end of combat clears InGame only, so DisplayingScreen must
        // still hold the queue.
        rig.Actions.RaiseDisabledFlag(ActionsQueueDisableFlag.InGame);
        rig.Actions.RaiseDisabledFlag(ActionsQueueDisableFlag.DisplayingScreen);
        rig.Fire(new CombatEndSignal());
        Assert.True(QueueHeld(rig));
        // Still 0 after the first release of the queue, which shows that the waiting action was
        // dropped and not run late.
        Assert.Equal(0, ran);
    }

    private static PlayFabUserDataModel Ranked(int lastPopupRank)
    {
        var data = new PlayFabUserDataModel();
        data.SetUserData(AccountUserDataService.LastRankUpPopupRankKey, lastPopupRank);
        return data;
    }

    /// <summary>Whether a probe action queued now waits rather than runs.</summary>
    private static bool QueueHeld(LobbyRig rig)
    {
        // A free queue runs an added action inside AddAction, so ran is already set when the call
        // returns. If the probe had to wait it is removed again, or it would run later. ClearQueue
        // drops everything else waiting too, so call this only when no queued action still matters
        // to the test.
        var ran = false;
        rig.Actions.AddAction(new ExecuteMethodAction(() => ran = true, 0), inject: false);
        if (!ran)
        {
            rig.Actions.ClearQueue();
        }

        return !ran;
    }
}
