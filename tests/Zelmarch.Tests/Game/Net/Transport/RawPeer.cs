using System.Net;
using System.Net.Sockets;

namespace Zelmarch.Tests.Game.Net.Transport;

/// <summary>A bare loopback UDP socket that sends and receives exact bytes, as an independent peer would.</summary>
internal sealed class RawPeer : IDisposable
{
    private readonly Socket socket;

    public RawPeer(bool ipv6 = false)
    {
        var address = ipv6 ? IPAddress.IPv6Loopback : IPAddress.Loopback;
        socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(address, 0));
        EndPoint = (IPEndPoint)socket.LocalEndPoint!;
    }

    public IPEndPoint EndPoint { get; }

    public void Send(byte[] bytes, int port) => socket.SendTo(bytes, new IPEndPoint(EndPoint.Address, port));

    /// <summary>The next datagram, or null when none comes within the time-out.</summary>
    public byte[]? Receive(int timeoutMs = 1000)
    {
        if (!socket.Poll(timeoutMs * 1000, SelectMode.SelectRead))
        {
            return null;
        }

        var buffer = new byte[65536];
        EndPoint from = new IPEndPoint(EndPoint.Address, 0);
        var n = socket.ReceiveFrom(buffer, ref from);
        return buffer[..n];
    }

    public void Dispose() => socket.Dispose();
}
