namespace Zelmarch.Services.Matches;

/// <summary>
/// A player of a match: its soldier and side (1 or 2), the socket it queued with and the address it reached the
/// services at; <see cref="Left"/> once it dropped the match.
/// </summary>
public sealed record GamePlayer(string PlayerId, string UnitId, int Team, string Connection, string Host, bool Left = false);
