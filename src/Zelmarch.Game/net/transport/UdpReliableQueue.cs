namespace Tamsil.Network.Transports;

/// <summary>Reliable messages awaiting acknowledgement, in 500 slots by id, resent every 0.6 s until acknowledged.</summary>
public sealed class UdpReliableQueue
{
    public const float Timeout = 0.6f;
    public const int BufferSize = 500;

    private static readonly long TimeoutTicks = (long)(Timeout * 10_000_000.0);

    private readonly Message[] messages = new Message[BufferSize];

    // The ids counted without the 16-bit wrap: 65536 is no multiple of 500, so slots taken from the wire id would
    // put id 0 into the slot of id 65500 and abandon that message after only 36 more.
    private uint next = 1;
    private volatile int oldestUnacknowledged = 1;

    /// <summary>The next reliable id; starts at 1 and wraps from 65535 to 0.</summary>
    public ushort MessageId
    {
        get => (ushort)next;
        internal set => next = value;
    }

    /// <summary>
    /// The oldest id still awaiting acknowledgement (the next id when none does), as of the last resend scan; safe to
    /// read from any thread, for pacing.
    /// </summary>
    public ushort OldestUnacknowledged => (ushort)oldestUnacknowledged;

    /// <summary>Stores a read-only pooled copy of <paramref name="data"/> under a new id, dropping what held its slot.</summary>
    public ushort Add(NetworkData data, long now)
    {
        // The slot is freed whatever it holds: a message still waiting there was sent 500 ids ago and is abandoned.
        var slot = (int)(next % BufferSize);
        Clear(slot);
        var id = (ushort)next;
        next++;
        var copy = NetworkDataPooler.Main.Get();
        copy.Write(data, 0);
        copy.SetReadOnly();
        messages[slot] = new Message(id, copy, now, true);
        return id;
    }

    /// <summary>An acknowledgement: frees the slot only when it still holds this id, so a late duplicate cancels nothing newer.</summary>
    public void Remove(ushort id)
    {
        if (SlotOf(id) is { } slot && messages[slot].MessageId == id)
        {
            Clear(slot);
        }
    }

    public void Reset()
    {
        for (var i = 0; i < BufferSize; i++)
        {
            Clear(i);
        }

        oldestUnacknowledged = (ushort)next;
    }

    /// <summary>
    /// Calls <paramref name="resend"/> for each waiting message sent at least 0.6 s ago, oldest first, and restamps it;
    /// at most <paramref name="budget"/> of them (the room left in the tick's send queue), the rest staying due for the
    /// next tick, so a burst after a long silence is spread out rather than overflowing the queue.
    /// </summary>
    public int Resend(long now, Action<ushort, NetworkData> resend, int budget = int.MaxValue)
    {
        var count = 0;
        var oldestAge = 0;

        // The slot the next id takes holds the oldest id that can still be waiting.
        var first = (int)(next % BufferSize);
        for (var i = 0; i < BufferSize; i++)
        {
            ref var message = ref messages[(first + i) % BufferSize];
            if (!message.Waiting || message.Data is null)
            {
                continue;
            }

            oldestAge = Math.Max(oldestAge, (ushort)((ushort)next - message.MessageId));
            if (count < budget && now - message.Timestamp >= TimeoutTicks)
            {
                resend(message.MessageId, message.Data);
                message.Timestamp = now;
                count++;
            }
        }

        oldestUnacknowledged = (ushort)(next - (uint)oldestAge);
        return count;
    }

    /// <summary>Whether the message of this id still awaits its acknowledgement.</summary>
    public bool IsWaiting(ushort id) => SlotOf(id) is { } slot && messages[slot].Waiting && messages[slot].MessageId == id;

    /// <summary>The slot of one of the last 500 ids given out; none for an id further back or not yet given.</summary>
    private int? SlotOf(ushort id)
    {
        var back = (ushort)((ushort)next - id);
        if (back == 0 || back > BufferSize)
        {
            return null;
        }

        return (int)((next - back) % BufferSize);
    }

    private void Clear(int slot)
    {
        ref var message = ref messages[slot];
        message.Data?.Dispose();
        message.Data = null;
        message.Waiting = false;
    }

    /// <summary>One slot: a message's id, its payload, when it was last sent and whether it awaits acknowledgement.</summary>
    public struct Message(ushort messageId, NetworkData? data, long timestamp, bool waiting)
    {
        public ushort MessageId = messageId;
        public NetworkData? Data = data;
        public long Timestamp = timestamp;
        public bool Waiting = waiting;
    }
}
