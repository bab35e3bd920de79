using Zelmarch.Engine;

namespace Tamsil.Network.Transports;

/// <summary>The receiving half of a connection: batches, messages and pings.</summary>
public sealed partial class UdpConnection
{
    /// <summary>Walks a data datagram's batch; a bad count or length drops the rest of the datagram.</summary>
    internal void ReceiveBatch(NetworkData packet, int datagramBytes)
    {
        if (NetworkTransport is not { } transport)
        {
            return;
        }

        LastReceive = transport.Clock.Now;
        var count = packet.ReadInt(0, MAX_MESSAGES);
        if (count < 1 || count > MAX_MESSAGES)
        {
            transport.Complaints.Report(IP, "Could not read packet");
            return;
        }

        MessagesReceived += count;
        PacketsReceived++;
        BytesReceived += datagramBytes - 6;
        for (var i = 0; i < count; i++)
        {
            var length = packet.ReadInt(0, MAX_PACKET_SIZE);
            var start = packet.ReadPointer;
            if (length < HeaderBits || length > MAX_PACKET_SIZE || start + length > packet.WritePointer)
            {
                // A length that the batch cannot hold would hand over padding as message bits.
                transport.Complaints.Report(IP, "Could not read packet");
                return;
            }

            HandleMessage(packet, length);
            if (!IsConnected || NetworkTransport is null)
            {
                return;
            }

            packet.ReadPointer = start + length;
        }
    }

    /// <summary>One message of a batch, <paramref name="length"/> bits from the read position, header included.</summary>
    internal void HandleMessage(NetworkData packet, int length)
    {
        if (!IsConnected || NetworkTransport is not { } transport)
        {
            return;
        }

        var start = packet.ReadPointer;
        var type = packet.ReadInt(0, 2);
        var sequence = packet.ReadInt(0, 65535);
        long tick = packet.ReadInt();
        if (type is < 0 or > 2 || sequence is < 0 or > 65535)
        {
            return;
        }

        var id = (ushort)sequence;
        var rate = transport.TickRate;
        if (transport.IsServer && (tick > (long)transport.CurrentTick + rate || tick < 10L * rate))
        {
            if (type == (int)MessageType.Reliable)
            {
                SendAck(id);
            }

            return;
        }

        if (transport.IsClient && Math.Abs(tick - transport.CurrentTick) > rate)
        {
            Disconnect(DisconnectSource.Timeout);
            return;
        }

        switch ((MessageType)type)
        {
            case MessageType.Ack:
                ReliableQueue.Remove(id);
                break;
            case MessageType.Unreliable:
                Deliver(transport, packet, start, length);
                break;
            default:
                SendAck(id);
                if (!ReceiveList.IsRead(id))
                {
                    ReceiveList.SetRead(id);
                    Deliver(transport, packet, start, length);
                }

                break;
        }
    }

    /// <summary>A ping datagram's body: answers a request, or takes the measurement of a reply.</summary>
    internal void ReceivePing(NetworkData packet)
    {
        if (NetworkTransport is not { } transport)
        {
            return;
        }

        var number = packet.ReadInt(0, 65535);
        var request = packet.ReadBool();
        if (number is < 0 or > 65535)
        {
            return;
        }

        if (request)
        {
            transport.SendPing(this, true, (ushort)number);
            return;
        }

        LastReceive = transport.Clock.Now;
        PingQueue.ReceivedPong((ushort)number, LastReceive);
    }

    private void Deliver(UdpTransport transport, NetworkData packet, int start, int length)
    {
        // The payload moves to a pooled buffer that the handler then owns; it disposes it or keeps it.
        var payload = NetworkDataPooler.Main.Get();
        payload.Write(packet, start + HeaderBits, length - HeaderBits);
        transport.Handler?.OnMessage(transport, ID, payload);
    }
}
