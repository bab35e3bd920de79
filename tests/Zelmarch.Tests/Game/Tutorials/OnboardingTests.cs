/*
 * Tests the onboarding table and the tracker that decides whether the lobby must queue a forced
 * game. The forced number is drawn from the table through the A/B test, stored on the device, and
 * compared with the games played and quit. Tests arrange the table, the rig's store and the shared
 * statistics model, then build a tracker through Tracker. A new tracker carries nothing over from
 * the last, so what lasts between them comes from the store.
 */
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;
using Zelmarch.Tests.Game.Backend.PlayFab;
using Zelmarch.Tests.Game.Content.Tables;

namespace Zelmarch.Tests.Game.Tutorials;

/// <summary>
/// The onboarding numbers and the tracker: how many forced games a device owes (drawn once from the table by the
/// A/B test), when the lobby must still queue by itself, the capped count of quit games, and the tutorial's reset.
/// </summary>
[Collection("Runtime")]
public sealed class OnboardingTests : IDisposable
{
    private readonly TablesRig rig = new();
    private readonly OnboardingConfig config = new();
    /// <summary>
    /// Shared with the trackers through Stats, so a statistic set later in a test is seen without
    /// building a new model.
    /// </summary>
    private readonly UserStatsModel stats = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Builds a new tracker at each call. Left out, tests is null, and the draw then falls to
    /// variant A.
    /// </summary>
    private OnboardingSessionTracker Tracker(ABTestingRepo? tests = null) => new()
    {
        Config = config,
        ABTesting = tests,
        Statistics = new Stats(stats),
        AccountUserData = new FakeUserData(),
    };

    [Fact]
    public void The_table_reads_its_rows_and_a_missing_key_reads_0_with_an_error()
    {
        rig.Give(config, """[{"key":"forced_games_a","value":1},{"key":"forced_games_b","value":2}]""");
        Assert.Equal((1, 2), (config.GetValue("forced_games_a"), config.GetValue("forced_games_b")));
        Assert.Equal(0, config.GetValue("forced_games_c"));
        // The list must match exactly, so the two good reads before it may not have logged an
        // error.
        Assert.Equal(["No onboarding value found for key: forced_games_c"], rig.Errors.Messages());

        // A number as key and text as value make the row invalid. ConfigValues ends up empty, so
        // the rows of the earlier table do not survive the reload.
        rig.Give(config, """[{"key":5,"value":"many"}]""");
        Assert.Empty(config.ConfigValues);
        Assert.Contains("Invalid data in onboarding", rig.Errors.Messages());
    }

    [Theory]
    [InlineData(3, 2, 1, true)] // the larger of played and quit, 2, is under 3
    [InlineData(3, 3, 1, false)]
    [InlineData(3, 0, 3, false)] // quit forced games count as played
    [InlineData(1, 0, 0, true)]
    [InlineData(0, 0, 0, false)]
    public void The_lobby_queues_by_itself_while_fewer_games_are_played_or_quit_than_forced(int forced, int played, int quit, bool needs)
    {
        // A stored number stands in place of a draw, so these rows need neither a table nor an A/B
        // test.
        rig.Store.SetInt(OnboardingSessionTracker.ForcedGamesKey, forced);
        rig.Store.SetInt(OnboardingSessionTracker.ForcedQuitKey, quit);
        stats.SetStatistic("GamesPlayed", played);

        Assert.Equal(needs, Tracker().NeedsAutoQueue);
    }

    [Fact]
    public void The_count_is_drawn_once_per_device_and_kept_when_the_table_changes()
    {
        rig.Give(config, """[{"key":"forced_games_a","value":1},{"key":"forced_games_b","value":2}]""");
        var onlyB = new ABTestingRepo();
        // With these two values the draw gives B, as the stored 2, the value of forced_games_b,
        // confirms.
        onlyB.ABTests["forced_games"] = new ABTest("forced_games", 0f, 1f);

        Assert.True(Tracker(onlyB).NeedsAutoQueue);
        Assert.Equal(2, rig.Store.GetInt(OnboardingSessionTracker.ForcedGamesKey, -1));

        rig.Give(config, """[{"key":"forced_games_a","value":5},{"key":"forced_games_b","value":5}]""");
        // Two games played against the stored 2 ends the queueing. Had the number been drawn again
        // from the new table it would be 5, and 2 under 5 would still queue.
        stats.SetStatistic("GamesPlayed", 2);
        var tracker = Tracker(onlyB);
        Assert.False(tracker.NeedsAutoQueue);
        Assert.Equal(2, tracker.ForcedGames);
    }

    [Fact]
    public void A_table_without_the_drawn_key_forces_no_game()
    {
        rig.Give(config, """[{"key":"forced_games_b","value":2}]""");

        // The missing test runs A, whose key the table lacks.
        Assert.False(Tracker().NeedsAutoQueue);
        // The default of -1 tells a stored 0 from a number that was not stored: the failed lookup
        // is itself kept as the device's count.
        Assert.Equal(0, rig.Store.GetInt(OnboardingSessionTracker.ForcedGamesKey, -1));
        Assert.Contains("No onboarding value found for key: forced_games_a", rig.Errors.Messages());
    }

    /// <summary>
    /// Four quits with 2 forced games leave the count at 2. The method is static and works from the
    /// stored numbers, so the forced number has to be in the store first.
    /// </summary>
    [Fact]
    public void Quitting_more_forced_games_than_forced_never_counts_past_the_forced_number()
    {
        rig.Store.SetInt(OnboardingSessionTracker.ForcedGamesKey, 2);
        for (var i = 0; i < 4; i++)
        {
            OnboardingSessionTracker.IncrementForcedGamesQuit();
        }

        Assert.Equal(2, rig.Store.GetInt(OnboardingSessionTracker.ForcedQuitKey));
    }

    [Fact]
    public void A_reset_clears_every_missions_progress_and_completion_marks_the_account()
    {
        foreach (var mission in (TutorialMissionKey[])[TutorialMissionKey.MOVEMENT, TutorialMissionKey.SHOOTING, TutorialMissionKey.WIN])
        {
            rig.Store.SetInt(Tutorial.MissionPreferenceKey(mission), 1);
        }

        var account = new FakeUserData();
        var tracker = new OnboardingSessionTracker { AccountUserData = account };
        Assert.True(tracker.ResetTutorial());
        // The keys are spelled out to pin the stored names, which must not change for devices that
        // hold progress. Reading 0 and not the default of -1 shows that the reset writes zeros and
        // does not remove the keys.
        Assert.Equal([0, 0, 0], new[] { "tutorial_MOVEMENT", "tutorial_SHOOTING", "tutorial_WIN" }.Select(k => rig.Store.GetInt(k, -1)));

        tracker.SetOnboardingComplete();
        Assert.Equal(1, rig.Store.GetInt(OnboardingSessionTracker.OnboardingCompleteKey));
        // A single write is expected, so ResetTutorial must not have written to the account;
        // completion is marked both on the device and there.
        Assert.Equal(["onboarding:True"], account.Writes);
    }

    private sealed class Stats(UserStatsModel model) : IClientStatisticsService
    {
        /// <summary>
        /// Hands out the model itself and not a copy, which is how the tests' SetStatistic calls
        /// reach the tracker.
        /// </summary>
        public UserStatsModel GetLocalUserStats() => model;

        public IPromise<UserStatsModel?> GetUserStats(string playerId) => Promise.Resolved<UserStatsModel?>(null);
    }
}
