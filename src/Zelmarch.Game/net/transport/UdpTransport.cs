using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Zelmarch.Engine;

namespace Tamsil.Network.Transports;

/// <summary>
/// The socket owner and clock of the match transport: opens sockets, reads and frames datagrams, ticks connections,
/// the handshake and discovery. Used by the network thread alone (and by shutdown once that thread is told to stop).
/// </summary>
public sealed partial class UdpTransport : INetworkTransport
{
    private const double TicksPerMillisecond = 10_000;

    // Bounds one pass's reading per socket, so a flood cannot hold the network thread.
    private const int MaxReadsPerPass = 4096;

    private static long outageUntil;

    private SocketAddress? serverAddress;

    public UdpTransport(INetworkTransportHandler? handler, int tickRate, INetworkClock? clock = null)
    {
        Handler = handler;
        TickRate = tickRate;
        Clock = clock ?? SystemNetworkClock.Instance;
        Complaints = new DatagramComplaints(Clock, line => EngineLog.Error(line));
        TickInterval = 1000f / tickRate;
        // A server drops messages stamped below ten seconds of ticks, so its own clock starts beyond that.
        CurrentTick = Random.Shared.Next(11 * tickRate, 100_000_000);
        Handshake = new UdpHandshake(this);
    }

    public bool IsServer { get; private set; }

    public bool IsClient { get; private set; }

    public int CurrentTick { get; internal set; }

    public int TickRate { get; }

    public INetworkTransportHandler? Handler { get; private set; }

    public INetworkClock Clock { get; }

    /// <summary>Where datagrams that cannot be taken are told of, a few lines however many come.</summary>
    public DatagramComplaints Complaints { get; }

    public CustomUdpClient[]? Clients { get; private set; }

    public IPEndPoint? Server { get; private set; }

    public bool IsConnected { get; private set; }

    /// <summary>
    /// While <see cref="Environment.TickCount64"/> is below this, this machine's link is down: every datagram of
    /// every transport, either way, is lost, as when a cable is pulled, and transports made meanwhile fare no better.
    /// Nothing of a peer's state changes; only the wire is quiet.
    /// </summary>
    public static long OutageUntil
    {
        get => Interlocked.Read(ref outageUntil);
        set => Interlocked.Exchange(ref outageUntil, value);
    }

    /// <summary>Whether the link is down now.</summary>
    public static bool InOutage => Environment.TickCount64 < OutageUntil;

    public List<UdpConnection> Connections { get; } = [];

    public UdpDiscovery? NetworkDiscovery { get; private set; }

    public UdpHandshake Handshake { get; }

    public long LastUpdate { get; private set; }

    public double TickCounter { get; private set; }

    public double TickInterval { get; }

    /// <summary>The port of the first socket, once bound (useful after listening on port 0).</summary>
    public int LocalPort => Clients is { Length: > 0 } clients ? clients[0].LocalPort : 0;

    /// <summary>Where discovery searches are sent and answers listened for; the broadcast address on the LAN port by default.</summary>
    public IPEndPoint? DiscoveryTarget { get; set; }

    /// <summary>Where a discovery listener binds; every local IPv4 address on the LAN port by default.</summary>
    public IPEndPoint? DiscoveryLocal { get; set; }

    /// <summary>Opens an IPv4 and an IPv6-only socket on one port (IPv4 alone where IPv6 is absent).</summary>
    public static CustomUdpClient[] OpenServerSockets(int port)
    {
        var v4 = new CustomUdpClient(AddressFamily.InterNetwork, new IPEndPoint(IPAddress.Any, port));
        if (!Socket.OSSupportsIPv6)
        {
            return [v4];
        }

        try
        {
            return [v4, new CustomUdpClient(AddressFamily.InterNetworkV6, new IPEndPoint(IPAddress.IPv6Any, v4.LocalPort))];
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.AddressFamilyNotSupported or SocketError.ProtocolNotSupported or SocketError.AddressNotAvailable)
        {
            return [v4];
        }
        catch
        {
            v4.Dispose();
            throw;
        }
    }

    /// <summary>Opens one socket on the given local address (the IPv4 any address when it does not parse).</summary>
    public static CustomUdpClient[] OpenServerSockets(string ip, int port)
    {
        var address = IPAddress.TryParse(ip, out var parsed) ? parsed : IPAddress.Any;
        return [new CustomUdpClient(address.AddressFamily, new IPEndPoint(address, port))];
    }

    public bool Listen(int port) => Listen(() => OpenServerSockets(port));

    public bool Listen(string ip, int port) => Listen(() => OpenServerSockets(ip, port));

    /// <summary>Becomes a server on sockets opened elsewhere; refused (and the sockets closed) while running.</summary>
    public bool Listen(CustomUdpClient[] sockets)
    {
        if (Clients is not null)
        {
            EngineLog.Error("UdpTransport is already running");
            foreach (var socket in sockets)
            {
                socket.Dispose();
            }

            return false;
        }

        Clients = sockets;
        IsServer = true;
        IsClient = false;
        return true;
    }

    public void Connect(string host, int port)
    {
        if (Clients is not null)
        {
            EngineLog.Error("UdpTransport is already running");
            return;
        }

        var address = Resolve(host);
        if (address is null)
        {
            return;
        }

        var any = address.AddressFamily == AddressFamily.InterNetworkV6 ? CustomUdpClient.IPv6Any : CustomUdpClient.Any;
        Clients = [new CustomUdpClient(address.AddressFamily, any)];
        IsServer = false;
        IsClient = true;
        Server = new IPEndPoint(address, port);
        serverAddress = Server.Serialize();
        Handshake.Send(Server);
    }

    /// <summary>One pass of the network thread: read every waiting datagram, then turn elapsed time into ticks.</summary>
    public void Update()
    {
        if (Clients is not null)
        {
            Receive();
        }

        var now = Clock.Now;
        if (LastUpdate == 0)
        {
            LastUpdate = now;
        }

        TickCounter += (now - LastUpdate) / TicksPerMillisecond;
        LastUpdate = now;
        if (TickCounter >= TickInterval)
        {
            var c = Math.Floor(TickCounter / TickInterval);
            CurrentTick += (int)c;
            TickCounter -= c * TickInterval;
            Tick();
        }
    }

    /// <summary>Adds the open sockets to <paramref name="sockets"/> and returns the milliseconds until the next tick is due.</summary>
    public double WakeSources(List<Socket> sockets)
    {
        if (Clients is { } clients)
        {
            for (var i = 0; i < clients.Length; i++)
            {
                if (!clients[i].Disposed)
                {
                    sockets.Add(clients[i].Socket);
                }
            }
        }

        return LastUpdate == 0 ? 0 : TickInterval - TickCounter - ((Clock.Now - LastUpdate) / TicksPerMillisecond);
    }

    /// <summary>
    /// Takes what the network thread's wait found readable (null: it did not wait on the sockets), so that the pass
    /// after it reads at once what the wait found and asks no socket the wait found quiet.
    /// </summary>
    public void Woken(IReadOnlyList<Socket>? readable)
    {
        if (Clients is not { } clients)
        {
            return;
        }

        for (var i = 0; i < clients.Length; i++)
        {
            clients[i].Readable = readable is null ? null : Holds(readable, clients[i].Socket);
        }

        static bool Holds(IReadOnlyList<Socket> list, Socket socket)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] == socket)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Shutdown()
    {
        for (var i = 0; i < Connections.Count; i++)
        {
            Connections[i].Disconnect(DisconnectSource.None);
        }

        if (Clients is not null)
        {
            foreach (var socket in Clients)
            {
                socket.Dispose();
            }

            Clients = null;
        }

        StopDiscovery();
        foreach (var connection in Connections)
        {
            connection.IsConnected = false;
            connection.Reset();
            connection.NetworkTransport = null;
        }

        Connections.Clear();
        IsServer = false;
        IsClient = false;
        IsConnected = false;
        Handler = null;
    }

    public void Disconnect(int connection) => GetConnection(connection)?.Disconnect(DisconnectSource.None);

    public void SendUnreliable(int connection, NetworkData data) => GetConnection(connection)?.SendUnreliable(data);

    public void SendReliable(int connection, NetworkData data) => GetConnection(connection)?.SendReliable(data);

    public void GetPing(int connection)
    {
        if (GetConnection(connection) is { } found)
        {
            Handler?.OnPing(this, connection, found.Ping);
        }
    }

    public void GetStats(int connection)
    {
        if (GetConnection(connection) is { } found)
        {
            Handler?.OnStats(this, connection, found.Stats);
        }
    }

    public void StartBroadcastListen(int port)
    {
        NetworkDiscovery ??= new UdpDiscovery(port, DiscoveryLocal);
        NetworkDiscovery.Listen();
    }

    public void StartBroadcastSend()
    {
        NetworkDiscovery ??= new UdpDiscovery(this, DiscoveryTarget);
        NetworkDiscovery.Broadcast();
    }

    public void StopDiscovery()
    {
        NetworkDiscovery?.Shutdown();
        NetworkDiscovery = null;
    }

    public void NotifyDiscoveredAddress(string ip, int port)
    {
        Handler?.OnDiscoverNetworkDetails(this, port, ip);
        StopDiscovery();
    }

    /// <summary>Adds a connection under the next id and reports it.</summary>
    public UdpConnection AddConnection(IPEndPoint endpoint)
    {
        var connection = new UdpConnection(Connections.Count, endpoint, this);
        Connections.Add(connection);
        Handler?.OnConnect(this, connection.ID, endpoint);
        return connection;
    }

    public UdpConnection? GetConnection(int id) => id >= 0 && id < Connections.Count ? Connections[id] : null;

    /// <summary>The newest connection of this endpoint: after a reconnection that is the live one.</summary>
    public UdpConnection? GetConnection(IPEndPoint endpoint)
    {
        for (var i = Connections.Count - 1; i >= 0; i--)
        {
            if (Connections[i].IP.Equals(endpoint))
            {
                return Connections[i];
            }
        }

        return null;
    }

    private static IPAddress? Resolve(string host)
    {
        if (IPAddress.TryParse(host, out var parsed))
        {
            return parsed;
        }

        IPAddress[] addresses;
        try
        {
            addresses = Dns.GetHostAddresses(host);
        }
        catch (SocketException)
        {
            return null;
        }

        if (addresses.Length == 0)
        {
            EngineLog.Error(string.Format("Invalid host: {0}.", host));
            return null;
        }

        var family = HasExternalIPv4() ? AddressFamily.InterNetwork : AddressFamily.InterNetworkV6;
        foreach (var address in addresses)
        {
            if (address.AddressFamily == family)
            {
                return address;
            }
        }

        EngineLog.Error("Host " + host + " has no " + (family == AddressFamily.InterNetwork ? "IPv4" : "IPv6") + " address");
        return null;
    }

    private static bool HasExternalIPv4()
    {
        foreach (var adapter in NetworkInterface.GetAllNetworkInterfaces())
        {
            foreach (var unicast in adapter.GetIPProperties().UnicastAddresses)
            {
                if (unicast.Address.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(unicast.Address))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private bool Listen(Func<CustomUdpClient[]> open)
    {
        if (Clients is not null)
        {
            EngineLog.Error("UdpTransport is already running");
            return false;
        }

        try
        {
            return Listen(open());
        }
        catch (SocketException e)
        {
            EngineLog.Exception(e);
            return false;
        }
    }

    private void Tick()
    {
        if (IsClient && !IsConnected && Server is not null)
        {
            Handshake.Send(Server);
        }

        for (var i = 0; i < Connections.Count; i++)
        {
            Connections[i].Tick();
        }

        NetworkDiscovery?.Tick();
    }
}
