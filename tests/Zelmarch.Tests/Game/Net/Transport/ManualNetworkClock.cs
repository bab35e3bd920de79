using Tamsil.Network.Transports;

namespace Zelmarch.Tests.Game.Net.Transport;

/// <summary>A clock that moves only when a test says so; it starts far from zero, as a machine's clock does.</summary>
internal sealed class ManualNetworkClock : INetworkClock
{
    public long Now { get; set; } = 1_000_000_000_000;

    public void AdvanceMilliseconds(double ms) => Now += (long)(ms * 10_000);
}
