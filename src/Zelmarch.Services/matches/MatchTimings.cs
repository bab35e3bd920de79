namespace Zelmarch.Services.Matches;

/// <summary>How long the matchmaker waits for players, for a server to get ready and for an ended server to quit.</summary>
public sealed record MatchTimings
{
    /// <summary>
    /// How long the first entry of a match waits for more players before a smaller match starts, the server's own
    /// soldiers in the other places: no longer than the longest queue of a new player's bot match (5 s), which
    /// also fills its places with bots.
    /// </summary>
    public TimeSpan FillWait { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// How long a server may take from its start to its ready report: its first match in a fresh data folder
    /// downloads every bundle first, on a machine that may be busy.
    /// </summary>
    public TimeSpan ReadyTimeout { get; init; } = TimeSpan.FromSeconds(180);

    /// <summary>How long a server may run on after its end report before it is killed.</summary>
    public TimeSpan ShutdownGrace { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>How often the queue and the servers are looked at.</summary>
    public TimeSpan Tick { get; init; } = TimeSpan.FromMilliseconds(250);
}
