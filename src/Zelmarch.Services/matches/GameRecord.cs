namespace Zelmarch.Services.Matches;

/// <summary>
/// One match and its game server: the id its players are told, the hash of its server key, where the server
/// listens, its process and its times. Changed only under the registry's lock.
/// </summary>
public sealed class GameRecord
{
    public required string Id { get; init; }

    public required string KeyHash { get; init; }

    public required string Version { get; init; }

    /// <summary>The match's map; empty while the server waits idle.</summary>
    public required string Map { get; set; }

    public required int Port { get; init; }

    /// <summary>The server's data folder number, reused by later matches once this one is closed.</summary>
    public required int Slot { get; init; }

    /// <summary>When the match was made (for a server started ahead, when it was given its match).</summary>
    public required DateTime Created { get; set; }

    public required IReadOnlyList<GamePlayer> Players { get; set; }

    public GameState State { get; set; }

    public int? ProcessId { get; set; }

    public DateTime? ProcessStarted { get; set; }

    public DateTime? Ready { get; set; }

    public DateTime? Started { get; set; }

    public DateTime? Ended { get; set; }

    /// <summary>The entries the match was made of, to queue again when its server never got ready; not kept on disk.</summary>
    public IReadOnlyList<QueueEntry> Entries { get; set; } = [];

    public GamePlayer? Player(string playerId) => Players.FirstOrDefault(p => p.PlayerId == playerId);
}
