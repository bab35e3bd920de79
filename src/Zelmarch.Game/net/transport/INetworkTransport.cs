namespace Tamsil.Network;

/// <summary>What the network manager asks of a transport; connections are named by ids that are never reused.</summary>
public interface INetworkTransport
{
    /// <summary>Becomes a server on this port, IPv4 and IPv6; false when the port could not be bound.</summary>
    bool Listen(int port);

    /// <summary>Becomes a server on one local address; false when it could not be bound.</summary>
    bool Listen(string ip, int port);

    /// <summary>Becomes a client of this host and starts the handshake.</summary>
    void Connect(string host, int port);

    /// <summary>Drives the transport; the threaded transport delivers its queued events here.</summary>
    void Update();

    void Shutdown();

    /// <summary>Closes one connection, reported with source <see cref="DisconnectSource.None"/>.</summary>
    void Disconnect(int connection);

    void SendUnreliable(int connection, NetworkData data);

    /// <summary>
    /// Sends unreliably and takes <paramref name="data"/> over: the caller neither reads nor disposes it after. A transport
    /// that queues its sends keeps the buffer itself where <see cref="SendUnreliable"/> would queue a copy of it.
    /// </summary>
    void HandOverUnreliable(int connection, NetworkData data)
    {
        try
        {
            SendUnreliable(connection, data);
        }
        finally
        {
            data.Dispose();
        }
    }

    void SendReliable(int connection, NetworkData data);

    /// <summary>Asks for the connection's ping; the answer comes as <see cref="INetworkTransportHandler.OnPing"/>.</summary>
    void GetPing(int connection);

    /// <summary>Asks for the connection's counters; the answer comes as <see cref="INetworkTransportHandler.OnStats"/>.</summary>
    void GetStats(int connection);

    /// <summary>Answers LAN searches, advertising this game port.</summary>
    void StartBroadcastListen(int port);

    void StopDiscovery();

    /// <summary>Searches the LAN for a server.</summary>
    void StartBroadcastSend();
}
