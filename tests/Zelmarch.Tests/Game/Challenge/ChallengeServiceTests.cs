/*
 * Exercises the challenge model and service through the rig, from fetched JSON to progress,
 * signals and collection. A goal's value is the player's statistic less the baseline stored with
 * the challenge, and kills signalled during a match are added on top until the statistics are read
 * again. The tests also cover snapshots and their deltas, definitions that fail to build, the
 * start and collect scripts, and the parsing of a goal's dataset name. The fakes answer at once,
 * so results can be asserted straight after a call.
 */
using Quennet.Challenge;
using Quennet.Challenge.Data;
using Quennet.Challenge.DI;
using Zelmarch.Tests.Game.Backend.PlayFab;

namespace Zelmarch.Tests.Game.Challenge;

public class ChallengeServiceTests
{
    [Fact]
    public void Kills_in_a_match_move_the_goal_and_the_reloaded_statistics_replace_them_without_going_below_the_baseline()
    {
        var rig = new ChallengeRig();
        rig.Stats.SetStatistic("Kills", 40);
        rig.Fetch(started: true, (ChallengeRig.Goal("kills", "Kills", 5), 38));
        var goal = rig.Model.GetGoals().Single();
        Assert.Equal(2, goal.CurrentGoalValue);
        Assert.True(rig.Model.HasChallenge.Value);
        // Drops updates fired by the fetch, so the list compared below holds the match signals
        // alone.
        rig.Updates.Clear();

        rig.Bus.Fire(new SimulatedStatisticsChangeSignal("Kills", 1));
        rig.Bus.Fire(new SimulatedStatisticsChangeSignal("Kills", 1));
        // No goal tracks deaths, so this signal must neither move the goal nor add an update.
        rig.Bus.Fire(new SimulatedStatisticsChangeSignal("Deaths", 3));

        Assert.Equal(4, goal.CurrentGoalValue);
        Assert.Equal([(2, 3), (3, 4)], rig.Updates.Select(u => { var g = Assert.Single(u.ChallengeProgress.GoalsProgresses!); return (g.PreviousGoalValue, g.CurrentGoalValue); }));
        Assert.Equal(0, rig.Completed);

        // The reloaded figure replaces the two simulated kills instead of adding to them: 45 - 38
        // = 7, not 9. The value may pass the target of 5, but progress stays at 1.
        rig.Stats.SetStatistic("Kills", 45);
        rig.Service.UpdateFromStatistics();
        Assert.Equal(7, goal.CurrentGoalValue);
        Assert.True(rig.Model.IsCompleted.Value);
        Assert.Equal(1f, rig.Model.Progress.Value);
        Assert.Equal(1, rig.Completed);

        // 30 is below the baseline of 38, yet the goal does not become -8; it reads 2, as it did
        // after the first fetch. The drop announces no completion.
        rig.Stats.SetStatistic("Kills", 30);
        rig.Service.UpdateFromStatistics();
        Assert.Equal(2, goal.CurrentGoalValue);
        Assert.Equal(1, rig.Completed);

        // A later fetch of the same run that still finds it complete does not announce it again.
        rig.Stats.SetStatistic("Kills", 45);
        rig.Fetch(started: true, (ChallengeRig.Goal("kills", "Kills", 5), 38));
        Assert.True(rig.Model.IsCompleted.Value);
        // The count rises from 1 to 2 here because the goal had dropped to 2, under its target of
        // 5, and 45 - 38 = 7 completes it once more.
        Assert.Equal(2, rig.Completed);
    }

    [Fact]
    public void Progress_is_the_mean_of_the_goals_and_a_delta_shows_how_far_each_moved_since_the_snapshot()
    {
        var rig = new ChallengeRig();
        rig.Stats.SetStatistic("Kills", 10);
        rig.Stats.SetStatistic("HeadShots", 2);
        rig.Fetch(started: true, (ChallengeRig.Goal("kills", "Kills", 4), 6), (ChallengeRig.Goal("heads", "HeadShots", 4), 0));
        // Kills stand at 10 - 6 = 4 of 4 and headshots at 2 of 4, so the mean is (1 + 0.5) / 2 =
        // 0.75.
        Assert.Equal(0.75f, rig.Model.Progress.Value);

        // The snapshot must be taken before the signal, as it is the state the delta is measured
        // from. One more headshot makes 3 of 4, and the mean becomes (1 + 0.75) / 2 = 0.875.
        rig.Model.TakeProgressSnapshot();
        rig.Bus.Fire(new SimulatedStatisticsChangeSignal("HeadShots", 1));
        var delta = rig.Model.GetDeltaSnapshot();

        Assert.True(delta.HasChanged);
        Assert.Equal((0.75f, 0.875f), (delta.PreviousProgress, delta.CurrentProgress));
        Assert.Equal([(4, 4, false), (2, 3, true)], delta.GoalsProgresses!.Select(g => (g.PreviousGoalValue, g.CurrentGoalValue, g.HasChanged)));
    }

    /// <summary>
    /// In the first case the goals have different ids but the same statistic, which is enough to
    /// count as duplicates. A null second statistic stands for a challenge with no goals at all.
    /// </summary>
    [Theory]
    [InlineData("Kills", "Kills", "Goals can not contain multiple versions of the same goal.")]
    [InlineData("Kills", null, "challengeData must contain valid Goals.")]
    public void A_definition_the_model_cannot_build_fails_the_refresh_and_leaves_the_model_empty(string first, string? second, string fault)
    {
        var rig = new ChallengeRig();
        var goals = second is null ? Array.Empty<(System.Text.Json.Nodes.JsonObject, int)>() : [(ChallengeRig.Goal("a", first, 3), 0), (ChallengeRig.Goal("b", second, 3), 0)];
        var refresh = rig.TryFetch(started: false, goals);

        Assert.False(refresh.IsPending);
        Assert.Contains(fault, refresh.Error!.Message);
        Assert.False(rig.Model.HasChallenge.Value);
    }

    [Fact]
    public void Only_the_players_own_start_is_announced_and_a_refused_collect_changes_nothing()
    {
        var rig = new ChallengeRig();
        rig.Stats.SetStatistic("Kills", 3);
        // The challenge arrives already started and StartChallenge was not called on this rig, so
        // no start is announced.
        rig.Fetch(started: true, (ChallengeRig.Goal("kills", "Kills", 5), 0));
        Assert.Equal(0, rig.Started);

        rig.PlayFab.On(ChallengeConstants.CompleteChallengeFunction, FakePlayFab.Script("""{"success":false,"error":"Challenge not complete yet."}"""));
        var collect = rig.Model.CollectCompletedChallenge();
        Assert.IsType<ChallengeNotCompleteException>(collect.Error);
        // The script's error ends with its own full stop and the exception's message adds another,
        // hence the two at the end.
        Assert.Equal("CompleteChallenge failed with Challenge not complete yet..", collect.Error!.Message);
        Assert.True(rig.Model.HasChallenge.Value);
        Assert.True(rig.Model.HasStarted.Value);

        var fresh = new ChallengeRig();
        fresh.Fetch(started: false, (ChallengeRig.Goal("kills", "Kills", 5), 0));
        fresh.PlayFab.On(ChallengeConstants.StartChallengeFunction, FakePlayFab.Script("""{"success":true}"""));
        Assert.Null(fresh.Model.StartChallenge().Error);
        // The start is announced once for the player's own StartChallenge call, however often the
        // started challenge is fetched afterwards.
        fresh.Fetch(started: true, (ChallengeRig.Goal("kills", "Kills", 5), 0));
        fresh.Fetch(started: true, (ChallengeRig.Goal("kills", "Kills", 5), 0));
        Assert.Equal(1, fresh.Started);

        // No kills were set on this rig, so it is the script's success that lets the collect
        // through. Collecting then clears the challenge, its goals and the snapshot kept in the
        // session model.
        fresh.PlayFab.On(ChallengeConstants.CompleteChallengeFunction, FakePlayFab.Script("""{"success":true}"""));
        Assert.Null(fresh.Model.CollectCompletedChallenge().Error);
        Assert.False(fresh.Model.HasChallenge.Value);
        Assert.Empty(fresh.Model.GetGoals());
        Assert.True(fresh.Container.Resolve<Quennet.Zel.Backend.Models.IGameSessionModel>().ChallengeSnapshot.IsEmpty);
    }

    [Fact]
    public void A_goal_dataset_name_is_parsed_once_and_written_back_by_its_member_name()
    {
        var goal = new StatisticsGoalData { GoalDataset = "SimulatedStatisticsChange" };
        Assert.Equal(GoalDatasetType.SimulatedStatisticsChange, goal.GoalDatasetType);
        // The type was already parsed by the read above, so a new name leaves it as it was.
        // Setting the type, in contrast, does rewrite the name.
        goal.GoalDataset = "PlayerStatistics";
        Assert.Equal(GoalDatasetType.SimulatedStatisticsChange, goal.GoalDatasetType);
        goal.GoalDatasetType = GoalDatasetType.PlayerMapStatistics;
        Assert.Equal("PlayerMapStatistics", goal.GoalDataset);
        // Dataset names are case-sensitive, so the lower-case spelling is rejected.
        Assert.Throws<ArgumentException>(() => new StatisticsGoalData { GoalDataset = "playerstatistics" }.GoalDatasetType);
    }
}
