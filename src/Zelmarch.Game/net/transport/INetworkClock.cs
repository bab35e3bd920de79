namespace Tamsil.Network.Transports;

/// <summary>The transport's clock: readings in 100-nanosecond ticks from an arbitrary origin.</summary>
public interface INetworkClock
{
    long Now { get; }
}
