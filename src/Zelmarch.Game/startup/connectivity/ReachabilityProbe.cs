using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Quennet.Zel.Bootstrap;

/// <summary>
/// One reachability check of a host: where echo requests need rights the game does not have, a TCP connect to the
/// service's port stands in for them. The answer is the round trip in milliseconds, negative when it failed.
/// </summary>
public static class ReachabilityProbe
{
    public static async Task<double> Connect(IPAddress address, int port, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        using var client = new TcpClient(address.AddressFamily);
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            await client.ConnectAsync(address, port, cancel.Token).ConfigureAwait(false);
            return watch.Elapsed.TotalMilliseconds;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            return -1.0;
        }
    }
}
