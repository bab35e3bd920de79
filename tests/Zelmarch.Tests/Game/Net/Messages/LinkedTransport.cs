/*
 * Connects managers of one process by queuing closures in the receiving side's inbox, which run
 * when that side's owner calls Update. Connect carries out the whole token exchange at once by
 * calling both handlers, and only the resulting OnConnect events are queued. A connection is a
 * pair of links, one in each transport's list, and its id is the index in that list, so links are
 * marked down and never removed.
 */
using System.Net;
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Net.Messages;

/// <summary>One peer's end of a <see cref="LinkedNetwork"/>; events wait until the owner calls <see cref="Update"/>.</summary>
internal sealed class LinkedTransport : INetworkTransport
{
    private readonly LinkedNetwork network;
    private readonly INetworkTransportHandler handler;
    private readonly List<Link> links = [];
    private readonly Queue<Action> inbox = new();
    private int port;

    public LinkedTransport(LinkedNetwork network, INetworkTransportHandler handler)
    {
        this.network = network;
        this.handler = handler;
    }

    /// <summary>Every message this transport was asked to send, as (connection, bits).</summary>
    public List<(int Connection, NetworkData Data, bool Reliable)> Sent { get; } = [];

    public bool Listen(int port)
    {
        this.port = port;
        return network.Bind(port, this);
    }

    /// <summary>
    /// The address is ignored: within one network the port alone identifies a server.
    /// </summary>
    public bool Listen(string ip, int port) => Listen(port);

    public void Connect(string host, int port)
    {
        var server = network.Find(port);
        if (server is null)
        {
            return;
        }

        var endpoint = new IPEndPoint(IPAddress.Loopback, 40000 + links.Count);
        var token = new NetworkData(0);
        handler.WriteConnectToken(this, endpoint, token);
        var response = new NetworkData(0);
        var accepted = server.handler.ReadConnectToken(server, endpoint, token, response);
        handler.ReadConnectResponse(this, endpoint, response, accepted);
        if (!accepted)
        {
            return;
        }

        // Each link stores the index its counterpart is about to get, so both are built before
        // either list grows. For a server's third client that gives server index 2 and client
        // index 0.
        var mine = new Link(server, server.links.Count);
        var theirs = new Link(this, links.Count);
        links.Add(mine);
        server.links.Add(theirs);
        var myId = links.Count - 1;
        var theirId = server.links.Count - 1;
        inbox.Enqueue(() => handler.OnConnect(this, myId, new IPEndPoint(IPAddress.Loopback, port)));
        server.inbox.Enqueue(() => server.handler.OnConnect(server, theirId, endpoint));
    }

    /// <summary>While set, nothing is delivered, so several messages can reach the owner in one step.</summary>
    public bool Held { get; set; }

    public void Update()
    {
        if (Held)
        {
            return;
        }

        // The count is fixed beforehand, so whatever a handler adds to this inbox during the loop
        // waits for the next Update.
        var count = inbox.Count;
        for (var i = 0; i < count; i++)
        {
            inbox.Dequeue()();
        }
    }

    public void Shutdown()
    {
        // The port is freed first, so new connects find no server. Clearing the inbox at the end
        // also discards this side's own disconnect events, so only the peers hear of the shutdown.
        network.Unbind(this);
        for (var i = 0; i < links.Count; i++)
        {
            Disconnect(i);
        }

        inbox.Clear();
    }

    public void Disconnect(int connection)
    {
        if (connection < 0 || connection >= links.Count || !links[connection].Up)
        {
            return;
        }

        var link = links[connection];
        links[connection] = link with { Up = false };
        var peer = link.Peer;
        var peerId = link.PeerConnection;
        // Both ends go down at once, before either handler hears of it, so later sends are not
        // delivered and a second Disconnect does nothing. Messages already in an inbox still
        // arrive.
        peer.links[peerId] = peer.links[peerId] with { Up = false };
        inbox.Enqueue(() => handler.OnDisconnect(this, connection, DisconnectSource.None));
        peer.inbox.Enqueue(() => peer.handler.OnDisconnect(peer, peerId, DisconnectSource.Remote));
    }

    public void SendUnreliable(int connection, NetworkData data) => Send(connection, data, false);

    public void SendReliable(int connection, NetworkData data) => Send(connection, data, true);

    public void GetPing(int connection)
    {
    }

    public void GetStats(int connection)
    {
    }

    public void StartBroadcastListen(int port)
    {
    }

    public void StopDiscovery()
    {
    }

    public void StartBroadcastSend()
    {
    }

    private void Send(int connection, NetworkData data, bool reliable)
    {
        // The caller reuses its buffer at once, so what travels is a copy of exactly the written bits.
        var copy = new NetworkData(data.WritePointer);
        copy.Write(data, 0);
        // Recorded before the link is checked, so Sent also shows messages that are dropped.
        Sent.Add((connection, copy, reliable));
        if (connection < 0 || connection >= links.Count || !links[connection].Up || (!reliable && network.DropUnreliable))
        {
            return;
        }

        var link = links[connection];
        var peer = link.Peer;
        var peerId = link.PeerConnection;
        peer.inbox.Enqueue(() =>
        {
            // The buffer is taken from the pool only on delivery, so undelivered messages do not
            // count as outstanding. The receiver may hand it back, while the copy stays untouched
            // in Sent.
            var received = network.Take();
            received.Write(copy, 0);
            peer.handler.OnMessage(peer, peerId, received);
        });
    }

    /// <summary>
    /// A value type: changing Up means writing a new link back into the list.
    /// </summary>
    private readonly record struct Link(LinkedTransport Peer, int PeerConnection, bool Up = true);
}
