/*
 * Checks the two calculations that turn a soldier's battle statistics into numbers.
 * ProgressionCalculator gets its weights from a loosely typed dictionary and yields score, XP and
 * victory bonus; PBC gets them from a Rewards table and yields the contribution. Most cases sit on
 * a rounding edge, because the two do not round alike: score and XP go up, the contribution goes
 * to the nearest whole with halves to even.
 */
using Quennet.Zel.Data;
using Quennet.Zel.Match;

namespace Zelmarch.Tests.Game.Match.End;

/// <summary>The match's score, XP and contribution score from a soldier's statistics and the published weights.</summary>
[Collection("Runtime")]
public sealed class ScoringTests
{
    /// <summary>
    /// Values are boxed as long or double on purpose, so both number types have to be accepted as
    /// weights.
    /// </summary>
    private static readonly ProgressionCalculator Shipped = new(new Dictionary<string, object?>
    {
        ["VictoryBonusXP"] = 50L,
        ["DamageMultiplier"] = 1.0,
        ["KillMultiplier"] = 100L,
        ["SuppressionAssistsMultiplier"] = 25L,
        ["CapturePercentageMultiplier"] = 3L,
        ["SpottingMultiplier"] = 10L,
    });

    /// <summary>
    /// Damage weighs 1 here, so the score equals the damage and only the XP step rounds: 11 gives
    /// 1.1 and thus 2. The victory bonus of 50 is added after rounding.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(10, 1)] // in double, 10 x 0.1 rounds up to 2
    [InlineData(11, 2)]
    [InlineData(15, 2)]
    [InlineData(25, 3)]
    [InlineData(101, 11)]
    [InlineData(1001, 101)]
    public void XP_is_a_tenth_of_the_score_rounded_up_in_single_precision(int damage, int xp)
    {
        var stats = new BattleLogPlayerStats { Damage = damage };

        Assert.Equal(damage, Shipped.CalculateScore(stats));
        Assert.Equal(xp, Shipped.CalculateXP(stats, isVictory: false));
        Assert.Equal(xp + 50, Shipped.CalculateXP(stats, isVictory: true));
    }

    [Fact]
    public void The_score_weighs_every_statistic_and_rounds_the_sum_up()
    {
        var weights = new ProgressionCalculator(new Dictionary<string, object?>
        {
            ["DamageMultiplier"] = 0.1,
            ["KillMultiplier"] = 100L,
            ["SuppressionAssistsMultiplier"] = 25L,
            ["CapturePercentageMultiplier"] = 3L,
            ["SpottingMultiplier"] = 10L,
        });
        var stats = new BattleLogPlayerStats { Damage = 123, Kills = 2, SuppressionKillAssists = 1, CaptureProgress = 40, Spots = 3 };

        // 12.3 + 200 + 25 + 120 + 30, up to the next whole point.
        Assert.Equal(388, weights.CalculateScore(stats));
        // This table has no VictoryBonusXP, so even a victory adds nothing.
        Assert.Equal(0, weights.CalculateVictoryBonus(true));
    }

    /// <summary>
    /// Kills have an unreadable weight and damage has none, so 3 kills and 50 damage score 0. The
    /// readable bonus still counts, which leaves 7 XP for empty statistics.
    /// </summary>
    [Fact]
    public void A_missing_or_unreadable_multiplier_counts_zero_and_the_bad_one_is_logged()
    {
        using var log = new LogCapture();
        var weights = new ProgressionCalculator(new Dictionary<string, object?> { ["KillMultiplier"] = "many", ["VictoryBonusXP"] = 7L });

        Assert.Equal(0, weights.CalculateScore(new BattleLogPlayerStats { Kills = 3, Damage = 50 }));
        Assert.Equal(7, weights.CalculateXP(new BattleLogPlayerStats(), true));
        Assert.Contains(log.Lines, l => l.Message.Contains("Trying to cast String to float", StringComparison.Ordinal));
    }

    /// <summary>
    /// Progress is multiplied by the weight and divided by 100: 150 gives 1.5 and 250 gives 2.5,
    /// and both become 2.
    /// </summary>
    [Theory]
    [InlineData(50, 0)] // 0.5 rounds to even
    [InlineData(150, 2)]
    [InlineData(250, 2)]
    [InlineData(351, 4)]
    public void The_contribution_of_capture_progress_rounds_halves_to_even(int captureProgress, int expected)
    {
        var pbc = new PBC(Rewards(capture: 1));

        Assert.Equal(expected, pbc.GetPBC(new BattleLogPlayerStats { CaptureProgress = captureProgress }));
    }

    [Fact]
    public void The_contribution_adds_each_weighted_statistic()
    {
        var pbc = new PBC(Rewards(capture: 100));
        var stats = new BattleLogPlayerStats { Damage = 40, Kills = 2, Spots = 3, SuppressionKillAssists = 1, CaptureProgress = 25 };

        // 40 x 1 + 2 x 100 + 3 x 25 + 1 x 25 + 25 x 100 / 100
        Assert.Equal(365, pbc.GetPBC(stats));
        Assert.Equal(0, pbc.GetPBC(new BattleLogPlayerStats()));
        // Only the second team's figures count: 500 at the damage weight, 5 at the kill weight,
        // and 100 for a full capture. The first team's 999 and 9s are there to show up if they
        // were used by mistake.
        Assert.Equal((1 * 500) + (100 * 5) + 100, pbc.GetMaxPBCnoSpots(new TeamStats(999, 9, 9), new TeamStats(500, 0, 5)));
    }

    /// <summary>
    /// Builds the weight table under the keys PBC looks up. Only the capture weight varies, and it
    /// acts as a percentage: 100 makes one point of progress worth one point.
    /// </summary>
    private static Rewards Rewards(int capture)
    {
        var table = new Rewards();
        table.PBC["damage"] = 1;
        table.PBC["kill"] = 100;
        table.PBC["spot_assists"] = 25;
        table.PBC["suppression_kill_assists"] = 25;
        table.PBC["capture_progress"] = capture;
        return table;
    }
}
