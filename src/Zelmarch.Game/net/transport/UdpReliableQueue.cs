namespace Tamsil.Network.Transports;

/// <summary>Reliable messages awaiting acknowledgement, in 500 slots by id, resent every 0.6 s until acknowledged.</summary>
public sealed class UdpReliableQueue
{
    public const float Timeout = 0.6f;
    public const int BufferSize = 500;

    private static readonly long TimeoutTicks = (long)(Timeout * 10_000_000.0);

    private readonly Message[] messages = new Message[BufferSize];

    /// <summary>The next reliable id; starts at 1 and wraps from 65535 to 0.</summary>
    public ushort MessageId { get; internal set; } = 1;

    /// <summary>Stores a read-only pooled copy of <paramref name="data"/> under a new id, dropping what held its slot.</summary>
    public ushort Add(NetworkData data, long now)
    {
        // The slot is freed whatever it holds: a message still waiting there was sent 500 ids ago and is abandoned.
        Clear(MessageId % BufferSize);
        var id = MessageId;
        MessageId = unchecked((ushort)(MessageId + 1));
        var copy = NetworkDataPooler.Main.Get();
        copy.Write(data, 0);
        copy.SetReadOnly();
        messages[id % BufferSize] = new Message(id, copy, now, true);
        return id;
    }

    /// <summary>An acknowledgement: frees the slot only when it still holds this id, so a late duplicate cancels nothing newer.</summary>
    public void Remove(ushort id)
    {
        var slot = id % BufferSize;
        if (messages[slot].MessageId == id)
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
    }

    /// <summary>Calls <paramref name="resend"/> for each waiting slot sent at least 0.6 s ago, in slot order, and restamps it.</summary>
    public int Resend(long now, Action<ushort, NetworkData> resend)
    {
        var count = 0;
        for (var i = 0; i < BufferSize; i++)
        {
            ref var message = ref messages[i];
            if (message.Waiting && message.Data is not null && now - message.Timestamp >= TimeoutTicks)
            {
                resend(message.MessageId, message.Data);
                message.Timestamp = now;
                count++;
            }
        }

        return count;
    }

    /// <summary>Whether the message of this id still awaits its acknowledgement.</summary>
    public bool IsWaiting(ushort id) => messages[id % BufferSize].Waiting && messages[id % BufferSize].MessageId == id;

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
