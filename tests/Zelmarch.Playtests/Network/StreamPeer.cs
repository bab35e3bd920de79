/*
 * Checks what a transport delivers by keeping its own sequence numbers on top of it. A sender
 * builds messages with the two static writers, and the receiving peer's OnMessage reads them back
 * and routes each by its leading kind. Ordered messages wait in a table until the number before
 * them has come, while sequenced ones are taken only if newer than the last. The counters record
 * duplicates, drops and any break in order for a test to inspect.
 */
using System.Net;
using Tamsil.Network;

namespace Zelmarch.Playtests.Network;

/// <summary>
/// One end of the lossy-network playtest: receives an ordered stream (numbered envelopes put back in order here)
/// and a sequenced stream (older values dropped), and counts every arrival.
/// </summary>
public sealed class StreamPeer : INetworkTransportHandler
{
    public const int Ordered = 0;
    public const int Sequenced = 1;

    /// <summary>
    /// Ordered indexes by sequence number, waiting for NextOrdered to reach them.
    /// </summary>
    private readonly Dictionary<ushort, int> held = [];
    /// <summary>
    /// Arrivals per index, counted before any reordering, so that a second one shows as a
    /// duplicate.
    /// </summary>
    private readonly int[] arrivals;
    private readonly ushort firstSequence;
    private ushort lastSequenced;
    private bool anySequenced;

    public StreamPeer(int messages, ushort firstSequence)
    {
        arrivals = new int[messages];
        this.firstSequence = firstSequence;
        NextOrdered = firstSequence;
    }

    /// <summary>
    /// Stays -1 until the transport reports a connection.
    /// </summary>
    public int Connection { get; private set; } = -1;

    /// <summary>The next ordered number to deliver: everything before it has arrived.</summary>
    public ushort NextOrdered { get; private set; }

    public int Delivered { get; private set; }

    public int Duplicates { get; private set; }

    public int OutOfOrder { get; private set; }

    public int SequencedTaken { get; private set; }

    public int SequencedDropped { get; private set; }

    public int SequencedBackwards { get; private set; }

    public int LastSequencedValue { get; private set; } = -1;

    public List<DisconnectSource> Disconnects { get; } = [];

    public static NetworkData OrderedMessage(NetworkData into, ushort sequence, int index)
    {
        // Rewinds the buffer so that one can be reused for message after message. The fields and
        // their ranges must match what OnMessage reads, in the same order.
        into.WritePointer = 0;
        into.Write(Ordered, 0, 1);
        into.Write(sequence, 0, 65535);
        into.Write(index, 0, 16383);
        return into;
    }

    public static NetworkData SequencedMessage(NetworkData into, ushort sequence, int value)
    {
        into.WritePointer = 0;
        into.Write(Sequenced, 0, 1);
        into.Write(sequence, 0, 65535);
        into.Write(value);
        return into;
    }

    public void OnConnect(INetworkTransport transport, int connection, IPEndPoint endpoint) => Connection = connection;

    public void OnDisconnect(INetworkTransport transport, int connection, DisconnectSource source) => Disconnects.Add(source);

    public void OnMessage(INetworkTransport transport, int connection, NetworkData data)
    {
        var kind = data.ReadInt(0, 1);
        var sequence = (ushort)data.ReadInt(0, 65535);
        if (kind == Ordered)
        {
            ReceiveOrdered(sequence, data.ReadInt(0, 16383));
        }
        else
        {
            ReceiveSequenced(sequence, data.ReadInt());
        }

        // The message is released here once read, so nothing may keep a reference to it.
        data.Dispose();
    }

    public void OnPing(INetworkTransport transport, int connection, int ping)
    {
    }

    public void OnStats(INetworkTransport transport, int connection, ConnectionStats stats)
    {
    }

    public void WriteConnectToken(INetworkTransport transport, IPEndPoint endpoint, NetworkData token)
    {
        // The first value is what ReadConnectToken checks: 4 is the least it accepts.
        token.Write(4, 0, 255);
        token.Write(0, 0, 255);
    }

    public bool ReadConnectToken(INetworkTransport transport, IPEndPoint endpoint, NetworkData token, NetworkData response) =>
        token.ReadInt(0, 255) >= 4;

    public void ReadConnectResponse(INetworkTransport transport, IPEndPoint endpoint, NetworkData response, bool success)
    {
    }

    public void OnDiscoverNetworkDetails(INetworkTransport transport, int port, string ip)
    {
    }

    private void ReceiveOrdered(ushort sequence, int index)
    {
        if (index < arrivals.Length && ++arrivals[index] > 1)
        {
            Duplicates++;
        }

        held[sequence] = index;
        // Delivers the whole run that this arrival completes. With 5 expected and 6 and 7 held,
        // the arrival of 5 delivers all three; the arrival of 8 instead would deliver none.
        while (held.Remove(NextOrdered, out var next))
        {
            // The numbers and the indexes advance together, so each delivery must carry the next index.
            if (next != Delivered || (ushort)(firstSequence + Delivered) != NextOrdered)
            {
                OutOfOrder++;
            }

            Delivered++;
            NextOrdered++;
        }
    }

    private void ReceiveSequenced(ushort sequence, int value)
    {
        // Compares numbers across the wrap at 65536: a gap of more than half the range means the
        // counter has gone round. After 65530, a 3 is newer, as 65527 exceeds 32767; after 3, a
        // 65530 is old. An equal number is a repeat and is dropped.
        var newer = !anySequenced || (sequence > lastSequenced && sequence - lastSequenced < 32768) || (sequence < lastSequenced && lastSequenced - sequence > 32767);
        if (!newer)
        {
            SequencedDropped++;
            return;
        }

        anySequenced = true;
        lastSequenced = sequence;
        SequencedTaken++;
        // Checks the payload apart from the sequence number: values must rise strictly, and the
        // starting -1 lets a first value of 0 pass.
        if (value <= LastSequencedValue)
        {
            SequencedBackwards++;
        }

        LastSequencedValue = value;
    }
}
