using System.Diagnostics;

namespace Tamsil.Network.Transports;

/// <summary>The machine's monotonic clock converted to 100-nanosecond ticks (its own ticks have another length).</summary>
public sealed class SystemNetworkClock : INetworkClock
{
    public const long TicksPerSecond = 10_000_000;

    public static SystemNetworkClock Instance { get; } = new();

    public long Now
    {
        get
        {
            var stamp = Stopwatch.GetTimestamp();
            var frequency = Stopwatch.Frequency;
            // Split so the multiplication cannot overflow however long the machine has been up.
            return stamp / frequency * TicksPerSecond + stamp % frequency * TicksPerSecond / frequency;
        }
    }
}
