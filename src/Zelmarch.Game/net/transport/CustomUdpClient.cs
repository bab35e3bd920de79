using System.Net;
using System.Net.Sockets;

namespace Tamsil.Network.Transports;

/// <summary>
/// One UDP socket of the transport with its reusable 64 KiB receive buffer. IPv6 sockets are IPv6-only, so an IPv4
/// and an IPv6 socket can share a port.
/// </summary>
public sealed class CustomUdpClient : IDisposable
{
    public const int ReceiveBufferSize = 65536;

    // Windows reports an earlier send's ICMP "port unreachable" as a reset on the next receive; this turns that off.
    private const int SioUdpConnReset = -1744830452;

    private readonly byte[] buffer = new byte[ReceiveBufferSize];
    private readonly SocketAddress receivedAddress;

    /// <summary>A socket of <paramref name="family"/> bound to <paramref name="local"/>, or unbound when it is none.</summary>
    public CustomUdpClient(AddressFamily family, IPEndPoint? local = null)
    {
        Family = family;
        Socket = new Socket(family, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            if (family == AddressFamily.InterNetworkV6)
            {
                Socket.SetSocketOption(SocketOptionLevel.IPv6, SocketOptionName.IPv6Only, true);
            }

            if (OperatingSystem.IsWindows())
            {
                Socket.IOControl(SioUdpConnReset, [0, 0, 0, 0], null);
            }

            if (local is not null)
            {
                Socket.Bind(local);
            }
        }
        catch
        {
            Socket.Dispose();
            throw;
        }

        receivedAddress = (family == AddressFamily.InterNetworkV6 ? IPv6Any : Any).Serialize();
    }

    /// <summary>A socket bound to <paramref name="port"/> on every local IPv4 address.</summary>
    public CustomUdpClient(int port)
        : this(AddressFamily.InterNetwork, new IPEndPoint(IPAddress.Any, port))
    {
    }

    public static IPEndPoint Any { get; } = new(IPAddress.Any, 0);

    public static IPEndPoint IPv6Any { get; } = new(IPAddress.IPv6Any, 0);

    public Socket Socket { get; }

    public AddressFamily Family { get; }

    public bool Disposed { get; private set; }

    /// <summary>
    /// What the network thread's last wait found here: true a datagram, false none, so that the next pass need not
    /// ask; null when it did not wait on this socket, or the pass after it has taken that.
    /// </summary>
    internal bool? Readable { get; set; }

    /// <summary>Whether a datagram waits. Asked by polling: the byte count waiting is 0 for an empty datagram, which would block the queue.</summary>
    public bool HasData => !Disposed && Socket.Poll(0, SelectMode.SelectRead);

    public int LocalPort => Socket.LocalEndPoint is IPEndPoint local ? local.Port : 0;

    public bool EnableBroadcast
    {
        set => Socket.EnableBroadcast = value;
    }

    /// <summary>Reads one datagram into the reusable buffer without allocating; the sender lands in a reused address.</summary>
    public ReadOnlySpan<byte> Receive(out SocketAddress sender)
    {
        ObjectDisposedException.ThrowIf(Disposed, this);
        var n = Socket.ReceiveFrom(buffer, SocketFlags.None, receivedAddress);
        sender = receivedAddress;
        return buffer.AsSpan(0, n);
    }

    /// <summary>Reads one datagram and returns a new array holding exactly it.</summary>
    public byte[] Receive(out IPEndPoint sender)
    {
        var bytes = Receive(out SocketAddress address).ToArray();
        sender = (IPEndPoint)(Family == AddressFamily.InterNetworkV6 ? IPv6Any : Any).Create(address);
        return bytes;
    }

    public void Send(ReadOnlySpan<byte> bytes, SocketAddress target) => Socket.SendTo(bytes, SocketFlags.None, target);

    public void Dispose()
    {
        Disposed = true;
        Socket.Dispose();
    }
}
