namespace Zelmarch.Services.Matches;

/// <summary>
/// One entry of the queue: a player alone, or a party that plays on one side. <see cref="Maps"/> null means every
/// map; <see cref="Joined"/> is when the entry first joined, kept by repeated joins.
/// </summary>
public sealed record QueueEntry(string Id, string Leader, IReadOnlyList<QueuedPlayer> Members, string Version, IReadOnlyList<string> Regions, IReadOnlyList<string>? Maps, DateTime Joined)
{
    public int Size => Members.Count;

    public bool Holds(string map) => Maps is null || Maps.Contains(map, StringComparer.Ordinal);
}
