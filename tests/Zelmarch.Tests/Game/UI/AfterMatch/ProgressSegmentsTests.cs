/*
 * Checks how XP earned in a match is cut into segments for the rank bar. Progress sets up a rig
 * with a given rank, XP and top rank, fills the individual screen model with a log and has the
 * view model build its lists. Render then turns the segments into one line of text, so that each
 * expected list can be written as a string in the test data.
 */
using System.Globalization;
using Enums;
using Quennet.Zel.Data;
using Quennet.Zel.UI.Models;
using Quennet.Zel.UI.Views.Reactive;

namespace Zelmarch.Tests.Game.UI.AfterMatch;

/// <summary>The XP bar's segments: one per rank the match's XP passes through, sharing one second, and the skipped end.</summary>
public sealed class ProgressSegmentsTests
{
    /// <summary>
    /// In the first row, 200 XP from rank 3 at 80 of 100 splits into 20, 150 and 30, and the times
    /// are those shares of 200: 0.1, 0.75 and 0.15. A gain that exactly fills a rank adds an empty
    /// segment of no duration for the next one, and no gain still gives one segment of full length.
    /// The victory bonus has its own list, which goes on from where the experience ended.
    /// </summary>
    [Theory]
    // rank, XP within it, XP earned, victory bonus, top rank; the segments "time,rank,start,in progress,added,required" of each list.
    [InlineData(3, 80, 200, 0, 50, "0.1,3,80,80,20,100 | 0.75,4,0,0,150,150 | 0.15,5,0,0,30,200", "")]
    [InlineData(3, 80, 200, 50, 50, "0.1,3,80,80,20,100 | 0.75,4,0,0,150,150 | 0.15,5,0,0,30,200", "1,5,0,30,50,200")]
    [InlineData(3, 80, 20, 0, 50, "1,3,80,80,20,100 | 0,4,0,0,0,150", "")]
    [InlineData(3, 80, 0, 0, 50, "1,3,80,80,0,100", "")]
    [InlineData(3, 10, 50, 0, 50, "1,3,10,10,50,100", "")]
    [InlineData(9, 40, 25, 0, 9, "1,9,40,40,25,0 max", "")]
    [InlineData(4, 100, 100, 0, 5, "0.5,4,100,100,50,150 | 0.5,5,0,0,50,150 max", "")]
    [InlineData(4, 0, 100, 60, 5, "1,4,0,0,100,150", "0.8333333,4,0,100,50,150 | 0.1666667,5,0,0,10,150 max")]
    public void The_earned_XP_plays_rank_by_rank(int rank, int xp, int earned, int bonus, int maxRank, string experience, string victory)
    {
        var model = Progress(rank, xp, earned, bonus, maxRank, out _);

        Assert.Equal(experience, Render(model.ExperienceProgress));
        Assert.Equal(victory, Render(model.VictoryProgress));
        // Each list shares out its own second. An empty list is left out, as its times add up to
        // 0.
        Assert.All(new[] { model.ExperienceProgress, model.VictoryProgress }.Where(l => l.Count > 0), l => Assert.Equal(1f, l.Sum(s => s.AnimationTime), 4));
    }

    /// <summary>
    /// The result is a single segment with no duration. If a rank was gained the bar starts from 0,
    /// as 80 + 20 of 100 gives rank 4 with 0 of 150; otherwise it keeps its old start, as 80 with
    /// 10 added.
    /// </summary>
    [Theory]
    // rank, XP within it, total XP, top rank; the end the skip shows.
    [InlineData(3, 80, 200, 50, "0,5,0,0,30,200")]
    [InlineData(3, 80, 20, 50, "0,4,0,0,0,150")]
    [InlineData(3, 80, 10, 50, "0,3,80,0,10,100")]
    [InlineData(4, 100, 100, 5, "0,5,0,0,50,150 max")]
    [InlineData(9, 40, 25, 9, "0,9,40,0,25,400 max")]
    public void A_skip_lands_on_the_final_rank_and_bar(int rank, int xp, int total, int maxRank, string expected)
    {
        var model = Progress(rank, xp, total, 0, maxRank, out _);

        Assert.Equal(expected, Render([model.GetSkippedProgressModels(total)]));
    }

    [Fact]
    public void Ranking_up_is_where_a_segment_fills_its_rank()
    {
        var model = Progress(3, 80, 200, 0, 50, out _);

        // 80 + 20 fills 100 and 0 + 150 fills 150, but 0 + 30 falls short of 200.
        Assert.Equal([true, true, false], model.ExperienceProgress.Select(s => s.RankedUp()));
    }

    private static AfterMatchProgressViewModel Progress(int rank, int xp, int earned, int bonus, int maxRank, out AfterMatchRig rig)
    {
        rig = new AfterMatchRig(new TableProgress(rank, xp, maxRank));
        var log = new BattleLogPlayerStats { XP = earned, VictoryXPBonus = bonus, TotalXP = earned + bonus };
        // The log must be in the model before PopulateProgressModels runs, since the segments are
        // built from it.
        rig.Resolve<AfterMatchIndividualScreenModel>().InitializeModel(new PlayerResultModel(null, Team.Team1, Team.Team1), Team.Team1, log);
        var model = rig.Resolve<AfterMatchProgressViewModel>();
        model.PopulateProgressModels();
        return model;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, so the strings match on any machine.
    /// </summary>
    private static string Render(IEnumerable<ProgressModel> segments) =>
        string.Join(" | ", segments.Select(s => string.Join(',', new[] { s.AnimationTime.ToString("0.#######", CultureInfo.InvariantCulture) }
            .Concat(new[] { s.Rank, s.StartXp, s.InProgressXp, s.XpToAdd, s.XpRequiredToRank }.Select(v => v.ToString(CultureInfo.InvariantCulture))))
            + (s.IsMaxRank ? " max" : string.Empty)));
}
