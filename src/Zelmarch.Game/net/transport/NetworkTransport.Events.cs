/*
 * Events raised by the UDP transport are queued through the network thread object and reach the
 * handler when the owner calls Update. The handler is given this wrapper, not the inner transport
 * passed in. Once Shutdown has cleared Thread, queued kinds of event are dropped. The three token
 * callbacks skip the queue and call the handler directly, because the handshake uses what they
 * write or return at once.
 */
using System.Net;

namespace Tamsil.Network;

/// <summary>The events of the UDP transport, carried from the network thread to the owner's thread.</summary>
public sealed partial class NetworkTransport
{
    public void OnConnect(INetworkTransport transport, int connection, IPEndPoint endpoint) =>
        Thread?.RunMainThread(() => Handler.OnConnect(this, connection, endpoint));

    public void OnDisconnect(INetworkTransport transport, int connection, DisconnectSource source) =>
        Thread?.RunMainThread(() => Handler.OnDisconnect(this, connection, source));

    /// <summary>
    /// The payload is a pooled buffer whose ownership travels with the event; with no thread to
    /// queue it on, it is disposed here, since no handler will receive it.
    /// </summary>
    public void OnMessage(INetworkTransport transport, int connection, NetworkData data)
    {
        if (Thread is { } thread)
        {
            thread.RunMainThread(MessageEvent.Take(this, connection, data));
        }
        else
        {
            data.Dispose();
        }
    }

    public void OnPing(INetworkTransport transport, int connection, int ping) =>
        Thread?.RunMainThread(() => Handler.OnPing(this, connection, ping));

    public void OnStats(INetworkTransport transport, int connection, ConnectionStats stats) =>
        Thread?.RunMainThread(() => Handler.OnStats(this, connection, stats));

    public void OnDiscoverNetworkDetails(INetworkTransport transport, int port, string ip) =>
        Thread?.RunMainThread(() => Handler.OnDiscoverNetworkDetails(this, port, ip));

    /// <summary>Runs on the network thread: the owner's token code must be safe there.</summary>
    public void WriteConnectToken(INetworkTransport transport, IPEndPoint endpoint, NetworkData token) =>
        Handler.WriteConnectToken(this, endpoint, token);

    /// <summary>
    /// The result becomes the verdict in the reply being built, so the caller must wait for it.
    /// </summary>
    public bool ReadConnectToken(INetworkTransport transport, IPEndPoint endpoint, NetworkData token, NetworkData response) =>
        Handler.ReadConnectToken(this, endpoint, token, response);

    public void ReadConnectResponse(INetworkTransport transport, IPEndPoint endpoint, NetworkData response, bool success) =>
        Handler.ReadConnectResponse(this, endpoint, response, success);
}
