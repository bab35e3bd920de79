using System.Net;
using System.Net.Sockets;
using Zelmarch.Engine;

namespace Tamsil.Network.Transports;

/// <summary>LAN discovery: a listener answers searches with its game port; a searcher broadcasts until answered.</summary>
public sealed class UdpDiscovery
{
    public const int DiscoveryPort = 25005;
    public const string ClientAuthToken = "ZelmarchLanSearch-v1";
    public const string ServerAuthToken = "ZelmarchLanAnswer-v1";

    // Bounds one tick's reading, so a flood cannot hold the network thread.
    private const int MaxReadsPerTick = 256;

    // A search is repeated this often (ms) until answered, so a searcher does not flood the network.
    private const long SearchIntervalMs = 250;

    private long nextSearch;

    /// <summary>The port servers listen for searches on and searchers broadcast to; several local networks on one machine each take one of their own.</summary>
    public static int LanPort { get; set; } = DiscoveryPort;

    /// <summary>A searcher: an unbound socket that may broadcast to <paramref name="target"/> (the broadcast address on <see cref="LanPort"/> when none).</summary>
    public UdpDiscovery(UdpTransport transport, IPEndPoint? target = null)
    {
        UdpTransport = transport;
        BroadcastEndpoint = target ?? new IPEndPoint(IPAddress.Broadcast, LanPort);
        Client = new CustomUdpClient(AddressFamily.InterNetwork, CustomUdpClient.Any) { EnableBroadcast = true };
    }

    /// <summary>A listener advertising game port <paramref name="port"/>, bound to <paramref name="local"/> (every address on <see cref="LanPort"/> when none).</summary>
    public UdpDiscovery(int port, IPEndPoint? local = null)
    {
        Port = port;
        BroadcastEndpoint = new IPEndPoint(IPAddress.Broadcast, LanPort);
        Client = new CustomUdpClient(AddressFamily.InterNetwork, local ?? new IPEndPoint(IPAddress.Any, LanPort)) { EnableBroadcast = true };
    }

    public CustomUdpClient? Client { get; private set; }

    public int Port { get; }

    public bool IsListening { get; private set; }

    public bool IsBroadcasting { get; private set; }

    public NetworkData? BroadcastMessageData { get; private set; }

    public NetworkData? BroadcastResponseData { get; private set; }

    public IPEndPoint BroadcastEndpoint { get; }

    public UdpTransport? UdpTransport { get; }

    public int LocalPort => Client?.LocalPort ?? 0;

    public void Listen()
    {
        if (IsListening || IsBroadcasting)
        {
            return;
        }

        BroadcastResponseData = new NetworkData(NetworkData.MAX_SIZE * 8);
        BroadcastResponseData.Write(ServerAuthToken);
        BroadcastResponseData.Write(Port);
        IsListening = true;
    }

    public void Broadcast()
    {
        if (IsListening || IsBroadcasting)
        {
            return;
        }

        BroadcastMessageData = new NetworkData(NetworkData.MAX_SIZE * 8);
        BroadcastMessageData.Write(ClientAuthToken);
        IsBroadcasting = true;
    }

    public void Tick()
    {
        if (Client is null)
        {
            return;
        }

        if (IsBroadcasting)
        {
            Search(Client);
        }
        else if (IsListening)
        {
            Answer(Client);
        }
    }

    public void Shutdown()
    {
        Client?.Dispose();
        Client = null;
        IsListening = false;
        IsBroadcasting = false;
    }

    private void Search(CustomUdpClient client)
    {
        var now = Environment.TickCount64;
        if (now >= nextSearch)
        {
            nextSearch = now + SearchIntervalMs;
            try
            {
                client.Send(BroadcastMessageData!.Bytes, BroadcastEndpoint.Serialize());
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }

        for (var i = 0; i < MaxReadsPerTick && client.HasData; i++)
        {
            try
            {
                var bytes = client.Receive(out IPEndPoint sender);
                var answer = new NetworkData(bytes);
                if (answer.ReadString() == ServerAuthToken)
                {
                    var port = answer.ReadInt();
                    UdpTransport?.NotifyDiscoveredAddress(sender.Address.ToString(), port);
                    return;
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    private void Answer(CustomUdpClient client)
    {
        for (var i = 0; i < MaxReadsPerTick && client.HasData; i++)
        {
            try
            {
                var bytes = client.Receive(out IPEndPoint sender);
                if (new NetworkData(bytes).ReadString() == ClientAuthToken)
                {
                    client.Send(BroadcastResponseData!.Bytes, sender.Serialize());
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
