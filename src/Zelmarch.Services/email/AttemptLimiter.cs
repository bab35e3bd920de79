namespace Zelmarch.Services.Email;

/// <summary>
/// Counts attempts by key over a sliding window and says when a key has had its share. Kept in memory: a restart
/// forgets the counts, which costs an attacker a restart of the services for every few guesses.
/// </summary>
public sealed class AttemptLimiter(int limit, TimeSpan window, TimeProvider clock)
{
    // Past this many keys, the ones whose attempts have all left the window are dropped.
    private const int PruneAbove = 10_000;

    private readonly Lock gate = new();
    private readonly Dictionary<string, Queue<DateTimeOffset>> attempts = new(StringComparer.Ordinal);

    public int Limit { get; } = limit;

    public TimeSpan Window { get; } = window;

    /// <summary>Whether the key has its share already; then how long until its oldest attempt leaves the window.</summary>
    public bool IsSpent(string key, out TimeSpan retryAfter)
    {
        var now = clock.GetUtcNow();
        lock (gate)
        {
            retryAfter = TimeSpan.Zero;
            if (!attempts.TryGetValue(key, out var times))
            {
                return false;
            }

            Expire(times, now);
            if (times.Count < Limit)
            {
                return false;
            }

            retryAfter = times.Peek() + Window - now;
            return true;
        }
    }

    /// <summary>
    /// Counts an attempt unless the key has its share already, in one step, so that requests arriving together
    /// cannot all pass the check before any is counted.
    /// </summary>
    public bool TryTake(string key, out TimeSpan retryAfter)
    {
        lock (gate)
        {
            if (IsSpent(key, out retryAfter))
            {
                return false;
            }

            Record(key);
            return true;
        }
    }

    /// <summary>Takes back the newest attempt of the key: it turned out not to be a failure.</summary>
    public void GiveBack(string key)
    {
        lock (gate)
        {
            if (attempts.TryGetValue(key, out var times) && times.Count > 0)
            {
                var kept = times.ToArray()[..^1];
                times.Clear();
                foreach (var time in kept)
                {
                    times.Enqueue(time);
                }
            }
        }
    }

    public void Record(string key)
    {
        var now = clock.GetUtcNow();
        lock (gate)
        {
            if (!attempts.TryGetValue(key, out var times))
            {
                if (attempts.Count >= PruneAbove)
                {
                    Prune(now);
                }

                times = new Queue<DateTimeOffset>();
                attempts[key] = times;
            }

            Expire(times, now);
            times.Enqueue(now);
        }
    }

    public void Forget(string key)
    {
        lock (gate)
        {
            attempts.Remove(key);
        }
    }

    private void Expire(Queue<DateTimeOffset> times, DateTimeOffset now)
    {
        while (times.Count > 0 && times.Peek() + Window <= now)
        {
            times.Dequeue();
        }
    }

    private void Prune(DateTimeOffset now)
    {
        foreach (var (key, times) in attempts.ToList())
        {
            Expire(times, now);
            if (times.Count == 0)
            {
                attempts.Remove(key);
            }
        }
    }
}
