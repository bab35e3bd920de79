using System.Diagnostics;

namespace Zelmarch.Engine;

/// <summary>Where real time comes from: the machine's clock in play, a hand-stepped one in tests.</summary>
public interface IRealClock
{
    /// <summary>Seconds since an arbitrary fixed origin.</summary>
    double Seconds { get; }
}

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemRealClock : IRealClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Seconds => (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;
}

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualRealClock : IRealClock
{
    public double Seconds { get; set; }

    public void Advance(double seconds) => Seconds += seconds;
}
