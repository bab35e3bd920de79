using System.Net;
using System.Net.Sockets;
using Zelmarch.Engine;

namespace Tamsil.Network.Transports;

/// <summary>
/// One peer as the UDP transport sees it: batches its messages, makes reliable ones reliable, pings it, notices
/// silence and clock mismatch, and counts its traffic. Used by the network thread alone.
/// </summary>
public sealed partial class UdpConnection
{
    /// <summary>Bits of messages in one batch, and the most one message may hold, header included.</summary>
    public const int MAX_PACKET_SIZE = 4000;
    public const int MAX_MESSAGES = 32;
    public const int PING_INTERVAL = 1;

    /// <summary>Type, sequence and tick in front of every message.</summary>
    public const int HeaderBits = 52;

    private const long TicksPerSecond = SystemNetworkClock.TicksPerSecond;
    private static int livePeers;
    private bool isConnected;

    private readonly Action<OutgoingMessage> sendMessage;
    private readonly Action<ushort, NetworkData> resend;

    public UdpConnection(int id, IPEndPoint endpoint, UdpTransport transport)
    {
        ID = id;
        IP = endpoint;
        Address = endpoint.Serialize();
        NetworkTransport = transport;
        LastReceive = transport.Clock.Now;
        sendMessage = SendMessage;
        resend = Resend;
    }

    public int ID { get; }

    public IPEndPoint IP { get; }

    /// <summary>The peer's address in the form the sockets take, kept so sends and lookups allocate nothing.</summary>
    internal SocketAddress Address { get; }

    public bool IsConnected
    {
        get => isConnected;
        set
        {
            if (value != isConnected)
            {
                isConnected = value;
                Interlocked.Add(ref livePeers, value ? 1 : -1);
            }
        }
    }

    /// <summary>
    /// Connections of this process that are up now, over every transport: while any is, its peer times the link out
    /// after <see cref="DisconnectTimeout"/> seconds without a datagram, so the process must not stop its threads.
    /// </summary>
    public static int LivePeers => Volatile.Read(ref livePeers);

    public int DisconnectTimeout { get; set; } = 5;

    public long MessagesSent { get; private set; }

    public long PacketsSent { get; private set; }

    public long BytesSent { get; private set; }

    public long MessagesResent { get; private set; }

    public long MessagesReceived { get; private set; }

    public long PacketsReceived { get; private set; }

    public long BytesReceived { get; private set; }

    public UdpTransport? NetworkTransport { get; internal set; }

    public long Now { get; private set; }

    public long LastReceive { get; private set; }

    public long LastPing { get; private set; }

    public UdpSendQueue SendQueue { get; } = new();

    public UdpReliableQueue ReliableQueue { get; } = new();

    public UdpReceiveList ReceiveList { get; } = new();

    public PingQueue PingQueue { get; } = new();

    public int Ping => (int)PingQueue.Ping;

    public ConnectionStats Stats =>
        new(MessagesSent, PacketsSent, BytesSent, MessagesResent, MessagesReceived, PacketsReceived, BytesReceived);

    public void SendUnreliable(NetworkData data)
    {
        if (Fits(data))
        {
            Queue(MessageType.Unreliable, 0, data);
        }
    }

    public void SendReliable(NetworkData data)
    {
        if (NetworkTransport is { } transport && Fits(data))
        {
            var id = ReliableQueue.Add(data, transport.Clock.Now);
            Queue(MessageType.Reliable, id, data);
        }
    }

    public void SendAck(ushort id) => Queue(MessageType.Ack, id, null);

    /// <summary>Pings, notices silence, resends and flushes; runs every transport tick.</summary>
    public void Tick()
    {
        if (NetworkTransport is not { } transport)
        {
            return;
        }

        Now = transport.Clock.Now;
        if (IsConnected)
        {
            if (Now - LastPing > PING_INTERVAL * TicksPerSecond)
            {
                LastPing = Now;
                transport.SendPing(this, false, PingQueue.SendPing(Now));
            }

            if (Now - LastReceive > DisconnectTimeout * TicksPerSecond)
            {
                EngineLog.Error("Connection " + this + " timed out");
                Disconnect(DisconnectSource.Timeout);
                return;
            }

            MessagesResent += ReliableQueue.Resend(Now, resend, SendQueue.Room);
        }

        SendQueue.Flush(sendMessage);
    }

    public void Disconnect(DisconnectSource source)
    {
        IsConnected = false;
        Reset();
        var transport = NetworkTransport;
        if (source == DisconnectSource.None)
        {
            transport?.SendDisconnection(this);
        }

        transport?.Handler?.OnDisconnect(transport, ID, source);
    }

    /// <summary>Drops every waiting, queued and remembered message; the reliable id counter carries on.</summary>
    public void Reset()
    {
        ReliableQueue.Reset();
        SendQueue.Reset();
        ReceiveList.Reset();
    }

    public override string ToString() => IP.ToString();

    private bool Fits(NetworkData data)
    {
        if (HeaderBits + data.WritePointer <= MAX_PACKET_SIZE)
        {
            return true;
        }

        EngineLog.Error("Message of " + data.WritePointer + " bits is too long to send, at most " + (MAX_PACKET_SIZE - HeaderBits) + " fit");
        return false;
    }

    private void Queue(MessageType type, ushort sequence, NetworkData? payload)
    {
        var message = NetworkDataPooler.Main.Get();
        message.Write((int)type, 0, 2);
        message.Write(sequence, 0, 65535);
        message.Write(NetworkTransport?.CurrentTick ?? 0);
        if (payload is not null)
        {
            message.Write(payload, 0);
        }

        // A pass of the network thread held back long (a busy machine) hands over many ticks' messages at once: the
        // queue goes out early when full rather than refusing the rest.
        if (SendQueue.Room == 0)
        {
            SendQueue.Flush(sendMessage);
        }

        SendQueue.Add(message);
    }

    private void Resend(ushort id, NetworkData data) => Queue(MessageType.Reliable, id, data);

    private void SendMessage(OutgoingMessage batch)
    {
        NetworkTransport?.SendMessage(this, batch.Message, batch.Count);
        MessagesSent += batch.Count;
        PacketsSent++;
        BytesSent += (7 + batch.Message.WritePointer + 7) / 8;
    }

    /// <summary>The kinds of message inside a data datagram.</summary>
    public enum MessageType
    {
        Reliable = 0,
        Unreliable = 1,
        Ack = 2,
    }
}
