using System.Net;
using System.Net.Sockets;
using Tamsil.Network.Transports;
using Zelmarch.Engine;

namespace Tamsil.Network;

/// <summary>
/// The threaded transport: runs a <see cref="UdpTransport"/> on a network thread of its own, queues every request
/// to that thread and every event back to whoever calls <see cref="Update"/>.
/// </summary>
public sealed partial class NetworkTransport : INetworkTransport, INetworkTransportHandler
{
    private readonly INetworkClock? clock;

    // Set by the first Listen or Connect: a transport plays one role, and a second one is refused here already.
    private bool hasRole;

    public NetworkTransport(INetworkTransportHandler handler, int tickRate, INetworkClock? clock = null)
    {
        Handler = handler;
        TickRate = tickRate;
        this.clock = clock;
    }

    public NetworkThread? Thread { get; private set; }

    public UdpTransport? Transport { get; private set; }

    public INetworkTransportHandler Handler { get; }

    public int TickRate { get; }

    /// <summary>The game port once listening (useful after listening on port 0); 0 before.</summary>
    public int LocalPort { get; private set; }

    /// <summary>Where discovery searches go; the broadcast address on the LAN port when none.</summary>
    public IPEndPoint? DiscoveryTarget { get; set; }

    /// <summary>Where a discovery listener binds; every IPv4 address on the LAN port when none.</summary>
    public IPEndPoint? DiscoveryLocal { get; set; }

    /// <summary>Binds here, so that a taken port is reported to the caller; the thread then takes the sockets over.</summary>
    public bool Listen(int port) => Listen(() => UdpTransport.OpenServerSockets(port));

    public bool Listen(string ip, int port) => Listen(() => UdpTransport.OpenServerSockets(ip, port));

    public void Connect(string host, int port)
    {
        if (!TakeRole())
        {
            return;
        }

        Init(false);
        var transport = Transport!;
        Thread!.RunBackground(() => transport.Connect(host, port));
    }

    public void StartBroadcastListen(int port)
    {
        Init(false);
        var transport = Transport!;
        Thread!.RunBackground(() => transport.StartBroadcastListen(port));
    }

    public void StartBroadcastSend()
    {
        Init(false);
        var transport = Transport!;
        Thread!.RunBackground(transport.StartBroadcastSend);
    }

    public void Disconnect(int connection) => Background(transport => transport.Disconnect(connection));

    public void GetPing(int connection) => Background(transport => transport.GetPing(connection));

    public void GetStats(int connection) => Background(transport => transport.GetStats(connection));

    public void StopDiscovery() => Background(transport => transport.StopDiscovery());

    public void SendUnreliable(int connection, NetworkData data) => Send(connection, data, false);

    public void SendReliable(int connection, NetworkData data) => Send(connection, data, true);

    public void HandOverUnreliable(int connection, NetworkData data)
    {
        if (Thread is not { } thread || Transport is not { } transport)
        {
            data.Dispose();
            return;
        }

        thread.RunBackground(SendRequest.Take(transport, connection, data, reliable: false), wake: false);
    }

    /// <summary>Delivers up to 100 queued events on the calling thread.</summary>
    public void Update() => Thread?.Update();

    /// <summary>Stops the thread (waiting, bounded, for its last pass), then closes everything; no event is delivered after.</summary>
    public void Shutdown()
    {
        var thread = Thread;
        Thread = null;
        if (thread is not null)
        {
            thread.IsRunning = false;
            thread.Join();
        }

        Transport?.Shutdown();
        Transport = null;
        LocalPort = 0;
        hasRole = false;
    }

    /// <summary>Creates the UDP transport and its thread, unless they exist and <paramref name="force"/> is false.</summary>
    public void Init(bool force)
    {
        if (Transport is not null && !force)
        {
            return;
        }

        var transport = new UdpTransport(this, TickRate, clock)
        {
            DiscoveryTarget = DiscoveryTarget,
            DiscoveryLocal = DiscoveryLocal,
        };
        Transport = transport;
        Thread = new NetworkThread(transport.Update, transport.WakeSources, transport.Woken);
    }

    private bool Listen(Func<CustomUdpClient[]> open)
    {
        if (!TakeRole())
        {
            return false;
        }

        Init(false);
        CustomUdpClient[] sockets;
        try
        {
            sockets = open();
        }
        catch (SocketException e)
        {
            // The owner reports the failure in its own words; this says why.
            EngineLog.Warning("Could not bind: " + e.Message);
            hasRole = false;
            return false;
        }

        LocalPort = sockets[0].LocalPort;
        var transport = Transport!;
        Thread!.RunBackground(() => transport.Listen(sockets));
        return true;
    }

    private bool TakeRole()
    {
        if (hasRole)
        {
            EngineLog.Error("UdpTransport is already running");
            return false;
        }

        hasRole = true;
        return true;
    }

    private void Background(Action<UdpTransport> request)
    {
        if (Thread is not { } thread || Transport is not { } transport)
        {
            return;
        }

        thread.RunBackground(() => request(transport));
    }

    private void Send(int connection, NetworkData data, bool reliable)
    {
        if (Thread is not { } thread || Transport is not { } transport)
        {
            return;
        }

        var copy = NetworkDataPooler.Main.Get();
        copy.Clone(data);
        // No need to wake the thread: the message leaves with the next tick's flush, which the thread wakes for.
        thread.RunBackground(SendRequest.Take(transport, connection, copy, reliable), wake: false);
    }
}
