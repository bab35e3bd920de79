using System.Collections.Concurrent;
using System.Net;
using Zelmarch.Engine;

namespace Tamsil.Network;

/// <summary>One remote peer as the manager sees it: the server on a client, one per client on the server.</summary>
public sealed class NetworkConnection
{
    /// <summary>The most a message may hold, in bits; the datagram's length field carries no more.</summary>
    public const int MaxMessageBits = 4000;

    // Numbered on the sending thread; kept safe for concurrent use all the same.
    private readonly ConcurrentDictionary<int, ushort> ChannelSequenceIDs = new();
    private readonly Dictionary<int, OrderedReceiver> OrdererReceivers = [];
    private readonly Dictionary<int, SequencedReceiver> SequencedReceivers = [];

    public NetworkConnection(NetworkManager? networkManager, int connection, IPEndPoint? endpoint)
    {
        NetworkManager = networkManager;
        ConnectionID = connection;
        ConnectionIP = endpoint;
        IsConnected = true;
    }

    public int ConnectionID { get; }

    public IPEndPoint? ConnectionIP { get; }

    public bool IsConnected { get; internal set; }

    /// <summary>The game's own record of this peer.</summary>
    public object? Player { get; set; }

    /// <summary>The last ping the transport reported, in milliseconds.</summary>
    public int Ping { get; internal set; }

    public ConnectionStats Stats { get; internal set; }

    /// <summary>None for a stand-in peer that only names a sender (the offline abilities'): it sends and forwards nothing.</summary>
    private NetworkManager? NetworkManager { get; }

    private NetworkManager Manager => NetworkManager ?? throw new InvalidOperationException(this + " has no manager to take messages from");

    public void SendUnreliable(NetworkData data)
    {
        if (IsConnected && FitsMessage(data))
        {
            NetworkManager?.NetworkTransport?.SendUnreliable(ConnectionID, data);
        }
    }

    /// <summary>Sends unreliably and takes <paramref name="data"/> over, disposing it whether or not it goes out.</summary>
    public void HandOverUnreliable(NetworkData data)
    {
        if (IsConnected && FitsMessage(data) && NetworkManager?.NetworkTransport is { } transport)
        {
            transport.HandOverUnreliable(ConnectionID, data);
        }
        else
        {
            data.Dispose();
        }
    }

    public void SendReliable(NetworkData data)
    {
        if (IsConnected && FitsMessage(data))
        {
            NetworkManager?.NetworkTransport?.SendReliable(ConnectionID, data);
        }
    }

    public void SendOrdered(NetworkData data, int channel)
    {
        if (IsConnected)
        {
            NetworkManager?.OrderedMessage.Send(data, this, channel);
        }
    }

    public void SendSequenced(NetworkData data, int channel)
    {
        if (IsConnected)
        {
            NetworkManager?.SequencedMessage.Send(data, this, channel);
        }
    }

    public void ForwardUnreliable(NetworkData data)
    {
        if (NetworkManager is null)
        {
            return;
        }

        var connections = NetworkManager.Connections;
        for (var i = 0; i < connections.Count; i++)
        {
            if (connections[i] != this)
            {
                connections[i].SendUnreliable(data);
            }
        }
    }

    public void ForwardReliable(NetworkData data)
    {
        if (NetworkManager is null)
        {
            return;
        }

        var connections = NetworkManager.Connections;
        for (var i = 0; i < connections.Count; i++)
        {
            if (connections[i] != this)
            {
                connections[i].SendReliable(data);
            }
        }
    }

    public void ForwardOrdered(NetworkData data, int channel)
    {
        if (NetworkManager is null)
        {
            return;
        }

        var connections = NetworkManager.Connections;
        for (var i = 0; i < connections.Count; i++)
        {
            if (connections[i] != this)
            {
                connections[i].SendOrdered(data, channel);
            }
        }
    }

    public void ForwardSequenced(NetworkData data, int channel)
    {
        if (NetworkManager is null)
        {
            return;
        }

        var connections = NetworkManager.Connections;
        for (var i = 0; i < connections.Count; i++)
        {
            if (connections[i] != this)
            {
                connections[i].SendSequenced(data, channel);
            }
        }
    }

    /// <summary>The channel's next envelope number for this peer, from 0, wrapping after 65535.</summary>
    public ushort GenerateSequenceId(int channelID)
    {
        while (true)
        {
            if (ChannelSequenceIDs.TryGetValue(channelID, out var value))
            {
                if (ChannelSequenceIDs.TryUpdate(channelID, unchecked((ushort)(value + 1)), value))
                {
                    return value;
                }
            }
            else if (ChannelSequenceIDs.TryAdd(channelID, 1))
            {
                return 0;
            }
        }
    }

    public void ReceiveOrdered(int channelID, ushort seq, NetworkData data)
    {
        if (!OrdererReceivers.TryGetValue(channelID, out var receiver))
        {
            receiver = new OrderedReceiver(Manager, this);
            OrdererReceivers.Add(channelID, receiver);
        }

        receiver.Receive(seq, data);
    }

    public void ReceiveSequenced(int channelID, ushort seq, NetworkData data)
    {
        if (!SequencedReceivers.TryGetValue(channelID, out var receiver))
        {
            receiver = new SequencedReceiver(Manager, this);
            SequencedReceivers.Add(channelID, receiver);
        }

        receiver.Receive(seq, data);
    }

    /// <summary>
    /// Moves a channel's numbering, both ways, to <paramref name="number"/> as if that many messages had passed on it;
    /// only before its first message, so a soak can cross the 16-bit wrap without sending 65,536 messages first.
    /// </summary>
    internal void StartChannelAt(Channel channel, ushort number)
    {
        ChannelSequenceIDs[channel.ID] = number;
        if (channel.ChannelType == ChannelType.Ordered)
        {
            if (!OrdererReceivers.TryGetValue(channel.ID, out var ordered))
            {
                ordered = new OrderedReceiver(Manager, this);
                OrdererReceivers.Add(channel.ID, ordered);
            }

            ordered.CurrentMessage = number;
        }
        else if (channel.ChannelType == ChannelType.Sequenced)
        {
            if (!SequencedReceivers.TryGetValue(channel.ID, out var sequenced))
            {
                sequenced = new SequencedReceiver(Manager, this);
                SequencedReceivers.Add(channel.ID, sequenced);
            }

            sequenced.LastMessage = unchecked((ushort)(number - 1));
        }
    }

    /// <summary>Sets every channel counter back to 0 and brings every receiver back to its start.</summary>
    public void Reset()
    {
        foreach (var key in ChannelSequenceIDs.Keys)
        {
            ChannelSequenceIDs[key] = 0;
        }

        foreach (var receiver in OrdererReceivers.Values)
        {
            receiver.Reset();
        }

        foreach (var receiver in SequencedReceivers.Values)
        {
            receiver.Reset();
        }
    }

    /// <summary>Asks for a fresh ping; it lands in <see cref="Ping"/> a little later.</summary>
    public void UpdatePing() => NetworkManager?.NetworkTransport?.GetPing(ConnectionID);

    /// <summary>Asks for fresh counters; they land in <see cref="Stats"/> a little later.</summary>
    public void GetStats() => NetworkManager?.NetworkTransport?.GetStats(ConnectionID);

    public override string ToString() => "NetworkConnection " + ConnectionID;

    private bool FitsMessage(NetworkData data)
    {
        if (data.WritePointer <= MaxMessageBits)
        {
            return true;
        }

        NetworkManager?.LogError("Message of " + data.WritePointer + " bits exceeds " + MaxMessageBits + " bits and is not sent to " + this);
        return false;
    }
}
