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

    public static int Pick(IReadOnlySet<int> taken)
    {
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
