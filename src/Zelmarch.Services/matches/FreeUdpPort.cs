using System.Net;
using System.Net.Sockets;

namespace Zelmarch.Services.Matches;

/// <summary>
/// Finds a UDP port that is free on IPv4 and on IPv6 alike, as the game server listens on both, and that no other
/// match has been given.
/// </summary>
public static class FreeUdpPort
{
    private const int Tries = 50;

    /// <summary>A free port of <paramref name="range"/>, or of the system's own choosing when there is none.</summary>
    public static int Pick(IReadOnlySet<int> taken, PortRange? range = null)
    {
        if (range is not null)
        {
            return PickIn(taken, range);
        }

        for (var i = 0; i < Tries; i++)
        {
            using var v4 = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            v4.Bind(new IPEndPoint(IPAddress.Any, 0));
            var port = ((IPEndPoint)v4.LocalEndPoint!).Port;
            if (taken.Contains(port) || !FreeOnIpv6(port))
            {
                continue;
            }

            return port;
        }

        throw new InvalidOperationException("no UDP port is free on both IPv4 and IPv6");
    }

    // From a random start, so that a port just freed by an ended match is not the next one given.
    private static int PickIn(IReadOnlySet<int> taken, PortRange range)
    {
        var start = Random.Shared.Next(range.Count);
        for (var i = 0; i < range.Count; i++)
        {
            var port = range.First + ((start + i) % range.Count);
            if (!taken.Contains(port) && FreeOnIpv4(port) && FreeOnIpv6(port))
            {
                return port;
            }
        }

        throw new InvalidOperationException("no UDP port of " + range + " is free on both IPv4 and IPv6");
    }

    private static bool FreeOnIpv4(int port)
    {
        try
        {
            using var v4 = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            v4.Bind(new IPEndPoint(IPAddress.Any, port));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static bool FreeOnIpv6(int port)
    {
        if (!Socket.OSSupportsIPv6)
        {
            return true;
        }

        try
        {
            using var v6 = new Socket(AddressFamily.InterNetworkV6, SocketType.Dgram, ProtocolType.Udp) { DualMode = false };
            v6.Bind(new IPEndPoint(IPAddress.IPv6Any, port));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
