namespace Zelmarch.Services.Matches;

/// <summary>
/// The players waiting for a match. A player is in at most one entry; joining again replaces the entry's details
/// and keeps its place.
/// </summary>
public sealed class MatchQueue
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, QueueEntry> entries = new(StringComparer.Ordinal);

    /// <summary>Adds the entry, or updates the one of the same id; any other entry holding one of its players loses it.</summary>
    public void Join(QueueEntry entry)
    {
        lock (gate)
        {
            var joined = entries.TryGetValue(entry.Id, out var held) ? held.Joined : entry.Joined;
            foreach (var member in entry.Members)
            {
                if (FindLocked(member.PlayerId) is { } other && other.Id != entry.Id)
                {
                    entries.Remove(other.Id);
                }
            }

            entries[entry.Id] = entry with { Joined = joined };
        }
    }

    /// <summary>Puts entries back as they were, at their old places (a match that never got its server).</summary>
    public void Return(IEnumerable<QueueEntry> returned)
    {
        lock (gate)
        {
            foreach (var entry in returned)
            {
                if (entry.Members.All(m => FindLocked(m.PlayerId) is null))
                {
                    entries.TryAdd(entry.Id, entry);
                }
            }
        }
    }

    /// <summary>Removes the entry holding the player; false when it held none.</summary>
    public bool Leave(string playerId)
    {
        lock (gate)
        {
            return FindLocked(playerId) is { } entry && entries.Remove(entry.Id);
        }
    }

    public QueueEntry? Find(string playerId)
    {
        lock (gate)
        {
            return FindLocked(playerId);
        }
    }

    /// <summary>Takes the plan's entries out, if every one of them is still queued as planned; false otherwise.</summary>
    public bool Take(MatchPlan plan)
    {
        lock (gate)
        {
            if (!plan.Entries.All(e => entries.TryGetValue(e.Id, out var held) && ReferenceEquals(held, e)))
            {
                return false;
            }

            foreach (var entry in plan.Entries)
            {
                entries.Remove(entry.Id);
            }

            return true;
        }
    }

    public IReadOnlyList<QueueEntry> Snapshot()
    {
        lock (gate)
        {
            return [.. entries.Values];
        }
    }

    /// <summary>Players queueing by role letter: R rifle, S sniper, C scout.</summary>
    public (int Rifle, int Sniper, int Scout) Roles()
    {
        lock (gate)
        {
            int r = 0, s = 0, c = 0;
            foreach (var member in entries.Values.SelectMany(e => e.Members))
            {
                switch (member.Role)
                {
                    case 'R': r++; break;
                    case 'S': s++; break;
                    case 'C': c++; break;
                }
            }

            return (r, s, c);
        }
    }

    private QueueEntry? FindLocked(string playerId)
    {
        foreach (var entry in entries.Values)
        {
            foreach (var member in entry.Members)
            {
                if (member.PlayerId == playerId)
                {
                    return entry;
                }
            }
        }

        return null;
    }
}
