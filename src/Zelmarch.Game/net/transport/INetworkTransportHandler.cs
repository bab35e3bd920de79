using System.Net;

namespace Tamsil.Network;

/// <summary>
/// The events a transport reports to its owner. The three connect-token calls run on the network thread; the
/// threaded transport delivers all others on the thread that drains it.
/// </summary>
public interface INetworkTransportHandler
{
    void OnConnect(INetworkTransport transport, int connection, IPEndPoint endpoint);

    void OnDisconnect(INetworkTransport transport, int connection, DisconnectSource source);

    /// <summary>Hands over <paramref name="data"/>, the message's payload in a buffer of its own.</summary>
    void OnMessage(INetworkTransport transport, int connection, NetworkData data);

    void OnPing(INetworkTransport transport, int connection, int ping);

    void OnStats(INetworkTransport transport, int connection, ConnectionStats stats);

    /// <summary>Writes the connect token of a handshake request into <paramref name="token"/>.</summary>
    void WriteConnectToken(INetworkTransport transport, IPEndPoint endpoint, NetworkData token);

    /// <summary>Judges a handshake request; may write a response token; true accepts.</summary>
    bool ReadConnectToken(INetworkTransport transport, IPEndPoint endpoint, NetworkData token, NetworkData response);

    void ReadConnectResponse(INetworkTransport transport, IPEndPoint endpoint, NetworkData response, bool success);

    void OnDiscoverNetworkDetails(INetworkTransport transport, int port, string ip);
}
