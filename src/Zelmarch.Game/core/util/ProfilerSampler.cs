using System.Diagnostics;

namespace Quennet.Utils;

/// <summary>A named timer that adds up the time between its begin and end marks, for the benchmarks.</summary>
public sealed class ProfilerSampler(string name)
{
    private long startedAt;

    public string Name { get; } = name;

    /// <summary>Times the sampler was ended.</summary>
    public int Count { get; private set; }

    public TimeSpan Total { get; private set; }

    public void Begin() => startedAt = Stopwatch.GetTimestamp();

    public void End()
    {
        Total += Stopwatch.GetElapsedTime(startedAt);
        Count++;
    }
}
