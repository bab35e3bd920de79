/*
 * Stands in for the owner of a transport: the event callbacks put what they are told into queues,
 * in order of arrival, for a test to read afterwards. The queues are concurrent and the message
 * counter is interlocked, so callbacks may arrive on another thread than the test's. In the
 * handshake one end fills a token in WriteConnectToken and the other judges it in
 * ReadConnectToken.
 */
using System.Collections.Concurrent;
using System.Net;
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Net.Transport;

/// <summary>A transport owner that writes the protocol version into tokens, accepts what it is told to, and records every event.</summary>
internal sealed class RecordingHandler : INetworkTransportHandler
{
    private int messageCount;

    public ConcurrentQueue<(int Connection, IPEndPoint Endpoint)> Connects { get; } = new();

    public ConcurrentQueue<(int Connection, DisconnectSource Source)> Disconnects { get; } = new();

    public ConcurrentQueue<(int Connection, byte[] Bytes, int Bits)> Messages { get; } = new();

    public ConcurrentQueue<int> Pings { get; } = new();

    public ConcurrentQueue<ConnectionStats> Stats { get; } = new();

    public ConcurrentQueue<(int Port, string Ip)> Discovered { get; } = new();

    public ConcurrentQueue<bool> Responses { get; } = new();

    public bool Accept { get; set; } = true;

    /// <summary>Whether delivered messages are kept for the test to read, or only counted.</summary>
    public bool KeepMessages { get; set; } = true;

    public int MessageCount => messageCount;

    public void OnConnect(INetworkTransport transport, int connection, IPEndPoint endpoint) => Connects.Enqueue((connection, endpoint));

    public void OnDisconnect(INetworkTransport transport, int connection, DisconnectSource source) => Disconnects.Enqueue((connection, source));

    public void OnMessage(INetworkTransport transport, int connection, NetworkData data)
    {
        // Counted before the KeepMessages check, so the count also rises for messages that are not
        // kept.
        Interlocked.Increment(ref messageCount);
        if (KeepMessages)
        {
            // The range makes a new array of the first Size bytes, which stays readable after the
            // buffer is disposed below.
            Messages.Enqueue((connection, data.Bytes[..data.Size], data.WritePointer));
        }

        // Comes last because the copy above still reads the buffer.
        data.Dispose();
    }

    public void OnPing(INetworkTransport transport, int connection, int ping) => Pings.Enqueue(ping);

    public void OnStats(INetworkTransport transport, int connection, ConnectionStats stats) => Stats.Enqueue(stats);

    public void WriteConnectToken(INetworkTransport transport, IPEndPoint endpoint, NetworkData token)
    {
        token.Write(4, 0, 255);
        token.Write(0, 0, 255);
    }

    /// <summary>Whether a token holds a text after the version, as a game's does.</summary>
    public bool ReadsText { get; set; }

    /// <summary>
    /// The version is read first because it is written first, with the same 0 to 255 range: 4
    /// passes, 3 is refused. With Accept off, nothing is read from the token.
    /// </summary>
    public bool ReadConnectToken(INetworkTransport transport, IPEndPoint endpoint, NetworkData token, NetworkData response) =>
        Accept && token.ReadInt(0, 255) >= 4 && (!ReadsText || token.ReadString() is not null);

    public void ReadConnectResponse(INetworkTransport transport, IPEndPoint endpoint, NetworkData response, bool success) =>
        Responses.Enqueue(success);

    public void OnDiscoverNetworkDetails(INetworkTransport transport, int port, string ip) => Discovered.Enqueue((port, ip));
}
