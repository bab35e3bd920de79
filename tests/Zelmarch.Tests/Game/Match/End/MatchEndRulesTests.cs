/*
 * Checks MatchEndRules.Check as a pure function: each row gives the living of both teams, the
 * zones and the clock, and names the one outcome expected. No runtime is needed, since the Zone
 * record supplies the two values the rules read.
 */
using Enums;
using Quennet.Zel.Match;

namespace Zelmarch.Tests.Game.Match.End;

/// <summary>One round of the end check: elimination, capture, the clock, and the overtime a zone being captured holds.</summary>
public sealed class MatchEndRulesTests
{
    /// <summary>
    /// Rows with two causes fix the priority: elimination beats a full zone, and a full zone beats
    /// the clock. Overtime depends on a zone having a capturing team, not on its points, so Team2
    /// at 0 still holds the match open.
    /// </summary>
    public static TheoryData<string, int, int, Zone[], bool, MatchEnd> Rounds => new()
    {
        { "Team2 wiped out", 3, 0, [], false, new(true, Team.Team1, VictoryType.Elimination) },
        { "Team1 wiped out, even with a full zone", 0, 2, [new(Team.Team1, 100f)], false, new(true, Team.Team2, VictoryType.Elimination) },
        { "both wiped out in the same second", 0, 0, [], true, new(true, Team.None, VictoryType.Elimination) },
        { "a full zone", 2, 2, [new(Team.Team2, 100f)], false, new(true, Team.Team2, VictoryType.Capture) },
        { "the first full zone decides", 2, 2, [new(Team.None, 0f), new(Team.Team1, 100f), new(Team.Team2, 100f)], false, new(true, Team.Team1, VictoryType.Capture) },
        { "99.9 with the clock out: overtime", 2, 2, [new(Team.Team1, 99.9f)], true, MatchEnd.GoesOn },
        { "contested at 0 with the clock out: overtime", 2, 2, [new(Team.Team2, 0f)], true, MatchEnd.GoesOn },
        { "the clock out, nobody capturing", 2, 2, [new(Team.None, 0f)], true, new(true, Team.Team2, VictoryType.Time) },
        { "the clock still running", 2, 2, [new(Team.Team1, 50f)], false, MatchEnd.GoesOn },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void Each_rule_in_its_order(string name, int team1, int team2, Zone[] zones, bool timedOut, MatchEnd expected)
    {
        // Team2 is the default winner, so it takes the row where time runs out and nobody
        // captures.
        Assert.True(expected == MatchEndRules.Check(team1, team2, zones, timedOut, defaultWinningTeam: Team.Team2), name);
    }

    /// <summary>A zone's state as the end check reads it.</summary>
    public sealed record Zone(Team CapturingTeam, float CaptureProgress) : ICaptureState;
}
