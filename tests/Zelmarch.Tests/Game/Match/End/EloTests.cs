/*
 * Pins the trophy arithmetic of ELO: the league for a trophy count, the league's texts, and the
 * rating change after a result. The tests call static methods with fixed numbers, and only the one
 * for invalid leagues captures the log.
 */
namespace Zelmarch.Tests.Game.Match.End;

/// <summary>The trophy leagues and the rating change of a result.</summary>
[Collection("Runtime")]
public sealed class EloTests
{
    /// <summary>
    /// The league is (trophies - 800) / 100 without the fraction, held between 0 and 21: 2899 gives
    /// 20, and both -50 and 10000 stop at an end.
    /// </summary>
    [Theory]
    [InlineData(-50, 0)]
    [InlineData(799, 0)]
    [InlineData(899, 0)]
    [InlineData(900, 1)]
    [InlineData(2899, 20)]
    [InlineData(2900, 21)]
    [InlineData(10000, 21)]
    public void Leagues_start_at_800_trophies_in_steps_of_100(int trophies, int league) => Assert.Equal(league, ELO.GetLeague(trophies));

    [Theory]
    [InlineData(0, "Enlisted", "3rd Class", "800 - 900")]
    [InlineData(4, "Private", "2nd Class", "1200 - 1300")]
    [InlineData(20, "Staff Officer", "1st Class", "2800 - 2900")]
    [InlineData(21, "Commander", "", "2900+")]
    public void A_league_has_a_name_a_tier_and_a_range(int league, string name, string tier, string range)
    {
        Assert.Equal(name, ELO.GetLeagueName(league));
        Assert.Equal(tier, ELO.GetLeagueTier(league));
        Assert.Equal(range, ELO.GetTrophyRange(league));
    }

    /// <summary>
    /// League 21 is valid but open-ended, so its maximum is 0.
    /// </summary>
    [Fact]
    public void Leagues_beyond_the_table_warn_and_have_no_name()
    {
        using var log = new LogCapture();

        Assert.Equal(string.Empty, ELO.GetLeagueName(24));
        Assert.Equal(string.Empty, ELO.GetLeagueTier(-1));
        Assert.Equal(0, ELO.GetMaxTrophies(21));
        Assert.Contains(log.Lines, l => l.Message.Contains("Invalid league: 24", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Message.Contains("Invalid league Tier: -1", StringComparison.Ordinal));
    }

    /// <summary>
    /// Expected result is 1 / (1 + 10^((rating2 - rating1) / 400)). For 1500 against 1900 that is
    /// 0.09, and 32 x 0.91 = 29.09 gives 29; the favourite's 2.91 rounds up to 3.
    /// </summary>
    [Theory]
    [InlineData(1500, 1500, 1f, 32, 16)]
    [InlineData(1500, 1500, 0.5f, 32, 0)]
    [InlineData(1500, 1900, 1f, 32, 29)]
    [InlineData(1900, 1500, 1f, 32, 3)]
    public void The_rating_change_follows_the_expected_result(int rating1, int rating2, float result, int k, int delta) =>
        Assert.Equal(delta, ELO.GetDelta(rating1, rating2, result, k));
}
