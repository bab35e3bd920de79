namespace Zelmarch.Services.Matches;

/// <summary>
/// One player waiting for a match: the soldier it brings, the push socket that hears the match, the address it
/// reached the services at (where it is told to find the game server) and its soldier's role letter (R, S or C).
/// </summary>
public sealed record QueuedPlayer(string PlayerId, string UnitId, string Connection, string Host, char? Role);
