namespace Zelmarch.Services.Matches;

/// <summary>Where a match stands: its server starting, ready for players, its result stored, or its server gone.</summary>
public enum GameState
{
    Starting = 0,
    Ready = 1,
    Over = 2,
    Closed = 3,
}
