/*
 * Follows the queue screen from the battle button's click to its ways out: the back button, a
 * rejection, a found match and a wait for content. Each test builds its own lobby, closes the
 * arrival popups and clicks the button, then steps before reading the screen, since it opens over
 * the next frames. Events from the game's servers are played by firing their signals on the rig.
 */
using Quennet.DI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;

namespace Zelmarch.Tests.Game.UI.Lobby;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which keeps these runtimes
/// apart.
/// </summary>
[Collection("Runtime")]
public sealed class DeploymentScreenTests
{
    [Fact]
    public void The_battle_button_opens_the_queue_screen_which_counts_the_wait_and_shows_a_tip()
    {
        using var rig = new LobbyRig();
        LobbyScreenTests.CloseArrivalPopups(rig);

        rig.Find<Quennet.Social.Frontend.View.StartButtonView>().Button.Click();
        rig.Step(2);
        var screen = rig.Deployment;
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal("AWAITING DEPLOYMENT", screen.BannerText!.Text);
        Assert.Equal("CPL. HARLAN REYES", screen.SoldierName!.Text);
        Assert.True(screen.BackButton!.SceneObject.ActiveSelf);
        var tips = rig.Find<QueueMessageFeedView>();
        Assert.NotNull(tips.Tip);
        // The tip's body is a localisation key, not finished text, so it is compared with the
        // label's key.
        Assert.Equal(tips.Tip!.Body, tips.TipText!.LocalisationKey);

        // The label shows whole seconds; 2.1 leaves a margin past the second one without coming
        // near the third.
        rig.Run(2.1f);
        Assert.Equal("00:02", screen.ElapsedTime!.Text);

        screen.BackButton.Click();
        rig.Step(3);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.False(screen.IsClosing);
    }

    [Fact]
    public void During_onboarding_the_queue_cannot_be_left_by_button_or_back_key_but_a_rejection_closes_it()
    {
        var samples = new LobbySheetInstaller();
        // This has to be set before the rig is built, so that the screen opens with onboarding
        // unfinished.
        samples.Account.OnboardingDone = false;
        using var rig = new LobbyRig(samples);
        LobbyScreenTests.CloseArrivalPopups(rig);
        rig.Find<Quennet.Social.Frontend.View.StartButtonView>().Button.Click();
        rig.Step(2);
        var screen = rig.Deployment;

        Assert.False(screen.BackButton!.SceneObject.ActiveSelf);
        // The hidden button does not cover the back key, which reaches the screen by its own call
        // and must be ignored there as well.
        screen.HandleBackEvent();
        rig.Step(3);
        Assert.True(screen.SceneObject.ActiveSelf);

        // A rejection is not the player's choice, so it closes the screen even where leaving is
        // barred.
        rig.Fire(new GameClientGameRejectedSignal());
        rig.Step(3);
        Assert.False(screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_match_found_says_connecting_and_takes_the_way_back_away()
    {
        using var rig = new LobbyRig();
        LobbyScreenTests.CloseArrivalPopups(rig);
        rig.Find<Quennet.Social.Frontend.View.StartButtonView>().Button.Click();
        rig.Step(2);
        var screen = rig.Deployment;

        rig.Fire(new ClientMessagingGameFoundSignal());
        rig.Step();

        Assert.Equal("CONNECTING...", screen.BannerText!.Text);
        Assert.False(screen.BackButton!.SceneObject.ActiveSelf);
        Assert.True(screen.LoadingIndicatorActivePanel!.SceneObject.ActiveSelf);
        Assert.False(screen.QueueBoxActivePanel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Missing_content_shows_the_download_box_in_place_of_the_queue_until_its_bundles_are_here()
    {
        using var rig = new LobbyRig();
        LobbyScreenTests.CloseArrivalPopups(rig);
        rig.Find<Quennet.Social.Frontend.View.StartButtonView>().Button.Click();
        rig.Step(2);
        var screen = rig.Deployment;
        var waited = screen.WaitedSeconds;

        // The box must show as soon as the signal is fired; there is no step between it and the
        // assertions.
        rig.Fire(new RequirementTagCheckStartedSignal("online", ["online"]));
        Assert.True(screen.IsDownloadBoxShowing);
        Assert.False(screen.QueueBoxActivePanel!.SceneObject.ActiveSelf);

        // The sheet's bundles are all here, so the box's first look finds them and hands back to the queue.
        rig.Step(2);
        Assert.False(screen.IsDownloadBoxShowing);
        Assert.True(screen.QueueBoxActivePanel.SceneObject.ActiveSelf);
        Assert.True(screen.WaitedSeconds - waited < 2.5f * LobbyRig.Frame, "the clock ran while the box showed");
    }

    [Fact]
    public void Tips_move_round_in_both_directions_and_one_tip_stays_put()
    {
        using var rig = new LobbyRig();
        LobbyScreenTests.CloseArrivalPopups(rig);
        rig.Find<Quennet.Social.Frontend.View.StartButtonView>().Button.Click();
        rig.Step(2);
        var tips = rig.Find<QueueMessageFeedView>();
        var start = tips.TipIndex;

        tips.NextTip();
        // The index wraps over three tips. From 2, one step forward gives 0, and two back give 1,
        // which is (2 + 2) % 3; adding 2 is the same as going back one.
        Assert.Equal((start + 1) % 3, tips.TipIndex);
        tips.PreviousTip();
        tips.PreviousTip();
        Assert.Equal((start + 2) % 3, tips.TipIndex);
    }
}
