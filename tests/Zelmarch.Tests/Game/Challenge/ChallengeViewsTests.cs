/*
 * Drives the lobby's challenge views through a LobbyRig that each test builds and disposes. After
 * the arrival popups are closed, a test changes the challenge, either by firing a signal or by
 * writing to the container's IChallengeModel, and then checks what the views show. Views that
 * open, close or slide need frames run first, while the reward card is read straight after the
 * change. Install swaps the sample challenge for another started one, so that a test can see a
 * view follow the replacement.
 */
using Quennet.Challenge;
using Quennet.Challenge.Data;
using Quennet.Challenge.DI;
using Quennet.Challenge.Model;
using Quennet.Challenge.ViewModel;
using Quennet.Data;
using Quennet.Shop.Core;
using Quennet.Zel.Challenge.View;
using Quennet.Zel.Challenge.View.Screens;
using Quennet.Zel.Services.Rewards;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Tests.Game.UI.Lobby;

namespace Zelmarch.Tests.Game.Challenge;

/// <summary>
/// The lobby's challenge pieces over the sample player's started challenge: the box, the two screens opened through
/// their host, the collect mode's back key, and the reward card's soldier.
/// </summary>
[Collection("Runtime")]
public sealed class ChallengeViewsTests
{
    [Fact]
    public void The_box_slides_in_when_the_queue_reaches_it_with_a_row_for_each_goal_only()
    {
        using var rig = new LobbyRig();
        LobbyScreenTests.CloseArrivalPopups(rig);
        rig.Run(1f);
        var box = rig.Find<ChallengeBoxView>();

        Assert.True(box.Shown);
        Assert.Equal(System.Numerics.Vector2.Zero, box.RectTransform.AnchoredPosition);
        // Only active rows count, so a row object may stay in the list as long as it is switched
        // off.
        Assert.Equal(3, box.Rows.Count(r => r.SceneObject.ActiveSelf));

        // The next challenge has fewer goals: the rows of the first do not linger.
        Install(rig, new Reward([SampleChallenge.Soldier]), ("Kills", 5));
        // The installed challenge has a single goal, so once these frames have run, two of the
        // three rows must have gone inactive.
        rig.Run(1f);
        Assert.True(box.Shown);
        Assert.Equal(1, box.Rows.Count(r => r.SceneObject.ActiveSelf));
        // Errors that mention "stats" in exactly that case are tolerated; anything else the rig
        // logged fails the test.
        Assert.DoesNotContain(rig.Errors, e => !e.Contains("stats", StringComparison.Ordinal));
    }

    [Fact]
    public void The_host_opens_each_screen_on_its_signal_and_a_complete_challenge_collects_on_the_back_key()
    {
        using var rig = new LobbyRig();
        LobbyScreenTests.CloseArrivalPopups(rig);

        rig.Fire(new ShowNewChallengeScreenSignal());
        rig.Run(0.5f);
        var offer = rig.Find<NewChallengeScreenView>();
        Assert.True(offer.SceneObject.ActiveSelf);
        // The back key closes this screen, in contrast to the progress screen in collect mode
        // below.
        offer.HandleBackEvent();
        rig.Run(0.5f);
        Assert.False(offer.SceneObject.ActiveSelf);

        // Every goal reached: the progress screen is the collect screen, and the back key collects, never closes.
        var model = rig.Container.Resolve<IChallengeModel>();
        // The datasets must be in place before UpdateChallengeProgress works out the goals from
        // them, and the signal comes last so that the screen opens on an already completed
        // challenge.
        model.SetGoalDatasets(new()
        {
            [GoalDatasetType.PlayerStatistics] = new GoalDataset(GoalDatasetType.PlayerStatistics, new() { ["HeadShots"] = 6, ["HeadShotsKills"] = 2, ["GamesWon"] = 1 }),
            [GoalDatasetType.SimulatedStatisticsChange] = new GoalDataset(GoalDatasetType.SimulatedStatisticsChange, new() { ["HeadShotsKills"] = 1, ["GamesWon"] = 1 }),
        });
        model.UpdateChallengeProgress();
        rig.Fire(new ShowChallengeProgressScreenSignal());
        rig.Run(0.5f);
        var progress = rig.Find<ChallengeProgressScreenView>();
        Assert.True(progress.SceneObject.ActiveSelf);
        Assert.True(progress.CollectMode);
        Assert.True(progress.CollectButtonContainer.ActiveSelf && progress.CollectBackground.ActiveSelf);
        // The negated "or" demands that both are inactive: neither the closing control nor the
        // normal background may show beside the collect pieces.
        Assert.False(progress.Closing.ActiveSelf || progress.NormalBackground.ActiveSelf);

        // Offline, the collect fails: its toast takes the screen's place, and the challenge waits to be collected.
        progress.HandleBackEvent();
        rig.Run(0.5f);
        Assert.True(rig.Find<ToastPopupView>().SceneObject.ActiveSelf);
        // The pattern also fails on a null reward, so this proves that the reward is still there
        // as well as uncollected.
        Assert.True(model.IsCompleted.Value && model.Reward is { Collected: false });
        Assert.DoesNotContain(rig.Errors, e => !e.Contains("stats", StringComparison.Ordinal));
    }

    [Fact]
    public void The_reward_card_shows_the_first_soldier_of_the_reward_even_behind_a_currency()
    {
        using var rig = new LobbyRig();
        LobbyScreenTests.CloseArrivalPopups(rig);
        var card = rig.Container.Resolve<ChallengeSoldierViewModel>();
        // The starting value is pinned first, so the later assertion can only pass if the card
        // followed the replacement.
        Assert.Same(SampleChallenge.Soldier, card.SoldierRewardItem.Value);

        var currency = new CurrencyRewardItem(new VirtualCurrency("SC", "Credits"), 500);
        var other = new SoldierRewardItem(new CatalogItemModel(new CatalogItemData { ItemID = "soldier_token_118", ItemClass = "soldier_token" }));
        // The soldiers stand at positions 1 and 2 behind the currency at 0, so the card has to
        // skip the currency and then stop at the first soldier, not take the last.
        Install(rig, new Reward([currency, other, SampleChallenge.Soldier]), ("GamesPlayed", 1));

        // No frame runs after Install, so the card must have updated during the model calls
        // themselves.
        Assert.Same(other, card.SoldierRewardItem.Value);
        card.Destroy();
    }

    /// <summary>Replaces the sample challenge by a started one of these goals, each not yet begun.</summary>
    private static void Install(LobbyRig rig, IReward reward, params (string Statistic, int Target)[] goals)
    {
        // The cast reaches the concrete model and throws if the container binds the interface to
        // another class.
        var model = (ChallengeModel)rig.Container.Resolve<IChallengeModel>();
        // The order matters: the old challenge is cleared, the new one filled in and marked as
        // started, its datasets supplied, and only then is progress computed from them.
        model.ClearData();
        // The statistic's name doubles as the goal's ID and GoalID, so the names passed in must
        // differ from one another.
        model.InitializeFromData(
            new ChallengeData
            {
                ID = "next",
                TextKeyTitle = "challenge_next_title",
                Goals = [.. goals.Select(g => new GoalData
                {
                    ID = g.Statistic,
                    GoalID = g.Statistic,
                    ClientGoalClass = nameof(PlayerStatisticsGoal),
                    Goal = new StatisticsGoalData { Value = g.Target, StatisticName = g.Statistic, GoalDataset = nameof(GoalDatasetType.PlayerStatistics) },
                })],
            },
            reward);
        model.UpdateFromProgressData(new ActiveChallengeProgressData { HasStarted = true });
        // Each goal's statistic is present with the value 0, so no target above 0 is reached.
        // ToDictionary throws if two goals name the same statistic.
        model.SetGoalDatasets(new()
        {
            [GoalDatasetType.PlayerStatistics] = new GoalDataset(GoalDatasetType.PlayerStatistics, goals.ToDictionary(g => g.Statistic, _ => 0)),
            [GoalDatasetType.SimulatedStatisticsChange] = new GoalDataset(GoalDatasetType.SimulatedStatisticsChange, []),
        });
        model.UpdateChallengeProgress();
    }
}
