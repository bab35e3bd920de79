namespace Zelmarch.Services.Matches;

/// <summary>
/// Where a match stands: a server started ahead and waiting for a match, its server starting, ready for players, its
/// result stored, or its server gone. The order is the match's course: the stored numbers are compared.
/// </summary>
public enum GameState
{
    Idle = -1,
    Starting = 0,
    Ready = 1,
    Over = 2,
    Closed = 3,
}
