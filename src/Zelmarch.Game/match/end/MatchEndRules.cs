using Enums;

namespace Quennet.Zel.Match;

/// <summary>A zone as the end check sees it: the team filling it and how far, in points of 100.</summary>
public interface ICaptureState
{
    Team CapturingTeam { get; }

    float CaptureProgress { get; }
}

/// <summary>What one round of the end check decided.</summary>
public readonly record struct MatchEnd(bool Ended, Team WinningTeam, VictoryType VictoryType)
{
    public static MatchEnd GoesOn => default;
}

/// <summary>
/// The rules that end a match, in their order: one side wiped out, both wiped out, a zone at full progress, then the
/// clock, which waits while any zone is being captured (overtime).
/// </summary>
public static class MatchEndRules
{
    public const float MaxCapturePoints = 100f;

    /// <param name="team1Alive">Team1's living soldiers, humans and NPCs alike.</param>
    /// <param name="team2Alive">Team2's living soldiers.</param>
    /// <param name="zones">The match's zones, in the order the match knows them.</param>
    /// <param name="timedOut">A timed match whose clock has reached 0.</param>
    /// <param name="defaultWinningTeam">The map's winner when the time runs out.</param>
    public static MatchEnd Check(int team1Alive, int team2Alive, IEnumerable<ICaptureState> zones, bool timedOut, Team defaultWinningTeam)
    {
        if (team1Alive > 0 && team2Alive == 0)
        {
            return new MatchEnd(true, Team.Team1, VictoryType.Elimination);
        }

        if (team2Alive > 0 && team1Alive == 0)
        {
            return new MatchEnd(true, Team.Team2, VictoryType.Elimination);
        }

        if (team1Alive == 0 && team2Alive == 0)
        {
            return new MatchEnd(true, Team.None, VictoryType.Elimination);
        }

        var beingCaptured = false;
        foreach (var zone in zones)
        {
            if (zone.CapturingTeam == Team.None)
            {
                continue;
            }

            if (zone.CaptureProgress / MaxCapturePoints >= 1f)
            {
                return new MatchEnd(true, zone.CapturingTeam, VictoryType.Capture);
            }

            beingCaptured = true;
        }

        return !beingCaptured && timedOut ? new MatchEnd(true, defaultWinningTeam, VictoryType.Time) : MatchEnd.GoesOn;
    }
}
