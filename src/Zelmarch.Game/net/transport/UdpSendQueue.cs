using Zelmarch.Engine;

namespace Tamsil.Network.Transports;

/// <summary>Messages queued in one tick, packed into batches of at most 32 messages and 4000 bits when flushed.</summary>
public sealed class UdpSendQueue
{
    public const int MAX_QUEUE_SIZE = 500;

    private const int LengthBits = 13;

    private readonly NetworkData[] sendQueue = new NetworkData[MAX_QUEUE_SIZE];

    // The batch under construction: room for the largest batch, so it never grows.
    private readonly NetworkData buffer = new(UdpConnection.MAX_PACKET_SIZE + UdpConnection.MAX_MESSAGES * LengthBits + 8);
    private int sendQueueCounter;
    private int bufferCount;

    /// <summary>Messages queued since the last flush.</summary>
    public int SendQueueCounter => sendQueueCounter;

    /// <summary>How many more messages the queue takes before the next flush.</summary>
    public int Room => MAX_QUEUE_SIZE - sendQueueCounter;

    /// <summary>Messages in the batch under construction.</summary>
    public int BufferCount => bufferCount;

    /// <summary>Queues a message buffer, which the queue then owns; refused with an error once 500 are queued.</summary>
    public void Add(NetworkData message)
    {
        if (sendQueueCounter >= MAX_QUEUE_SIZE)
        {
            EngineLog.Error("Send queue is full, could not send message");
            message.Dispose();
            return;
        }

        sendQueue[sendQueueCounter++] = message;
    }

    /// <summary>Packs the queued messages in order, handing each batch with its count to <paramref name="consumer"/>.</summary>
    public void Flush(Action<OutgoingMessage> consumer)
    {
        var n = sendQueueCounter;
        sendQueueCounter = 0;
        for (var i = 0; i < n; i++)
        {
            var message = sendQueue[i];
            sendQueue[i] = null!;
            if (bufferCount > 0 && (buffer.WritePointer + message.WritePointer > UdpConnection.MAX_PACKET_SIZE || bufferCount >= UdpConnection.MAX_MESSAGES))
            {
                Hand(consumer);
            }

            buffer.Write(message.WritePointer, 0, UdpConnection.MAX_PACKET_SIZE);
            buffer.Write(message, 0);
            message.Dispose();
            bufferCount++;
        }

        if (bufferCount > 0)
        {
            Hand(consumer);
        }
    }

    public void Reset()
    {
        for (var i = 0; i < sendQueueCounter; i++)
        {
            sendQueue[i].Dispose();
            sendQueue[i] = null!;
        }

        sendQueueCounter = 0;
        Clear();
    }

    private void Hand(Action<OutgoingMessage> consumer)
    {
        try
        {
            consumer(new OutgoingMessage(buffer, bufferCount));
        }
        finally
        {
            Clear();
        }
    }

    private void Clear()
    {
        // Clears only the bytes the batch wrote.
        buffer.Init();
        bufferCount = 0;
    }
}
