namespace Zelmarch.Services.Matches;

/// <summary>A match the matchmaker put together: its version and map, and the entries of each side.</summary>
public sealed record MatchPlan(string Version, string Map, IReadOnlyList<QueueEntry> Side1, IReadOnlyList<QueueEntry> Side2)
{
    public IEnumerable<QueueEntry> Entries => Side1.Concat(Side2);

    public int Players => Side1.Sum(e => e.Size) + Side2.Sum(e => e.Size);
}
