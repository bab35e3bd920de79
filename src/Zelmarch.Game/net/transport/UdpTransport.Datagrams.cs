/*
 * Builds, sends, receives and dispatches the transport's datagrams. The sending methods start a
 * pooled payload with its kind, add their fields and pass it to a common send step, which frames
 * it, writes it to the sockets of the target's address family and returns both buffers to the
 * pool. Update calls the receiving side, which drains each socket, checks magic and then checksum,
 * and routes by kind to a connection or to the handshake. Both directions share the open sockets
 * and the outage switch, and a shutdown during dispatch ends the receiving pass.
 */
using System.Net;
using System.Net.Sockets;
using Zelmarch.Engine;

namespace Tamsil.Network.Transports;

/// <summary>The datagram frame: magic, payload checksum and kind, written on send and checked on receipt.</summary>
public sealed partial class UdpTransport
{
    /// <summary>
    /// SendBytes swallows these two socket error codes without a log line.
    /// </summary>
    private const int NetworkUnreachable = 10051;
    private const int SystemCallFailure = 10107;

    /// <summary>The kind at the head of every datagram's payload.</summary>
    public enum MessageType
    {
        /// <summary>
        /// These values go on the wire in the range 0 to 3, so a fifth kind needs that range
        /// widened both in Payload and in HandleFrame.
        /// </summary>
        Connect = 0,
        Disconnect = 1,
        Ping = 2,
        Data = 3,
    }

    /// <summary>Writes the frame around <paramref name="payload"/> into <paramref name="datagram"/>.</summary>
    public static void WriteFrame(NetworkData payload, NetworkData datagram)
    {
        // HandleFrame reads in this same order. The checksum covers the payload alone, not the
        // magic.
        datagram.Write(TamsilNet.ID, 0, 65535);
        datagram.Write(payload.GetCheckSum());
        datagram.Write(payload, 0);
    }

    public void SendConnection(NetworkData token, IPEndPoint endpoint)
    {
        // Send disposes this payload; the token stays the caller's.
        var payload = Payload(MessageType.Connect);
        payload.Write(token, 0);
        Send(payload, endpoint.Serialize(), endpoint.AddressFamily);
    }

    public void SendDisconnection(UdpConnection connection) =>
        Send(Payload(MessageType.Disconnect), connection.Address, connection.IP.AddressFamily);

    public void SendPing(UdpConnection connection, bool isReply, ushort number)
    {
        var payload = Payload(MessageType.Ping);
        payload.Write(number, 0, 65535);
        // The bit is the inverse of isReply: true marks a ping that is not itself a reply.
        payload.Write(!isReply);
        Send(payload, connection.Address, connection.IP.AddressFamily);
    }

    public void SendMessage(UdpConnection connection, NetworkData batch, int count)
    {
        var payload = Payload(MessageType.Data);
        payload.Write(count, 0, UdpConnection.MAX_MESSAGES);
        payload.Write(batch, 0);
        Send(payload, connection.Address, connection.IP.AddressFamily);
    }

    /// <summary>Dispatches one datagram from <paramref name="sender"/>; malformed ones are dropped.</summary>
    public void HandlePacket(IPEndPoint sender, byte[] bytes)
    {
        var packet = NetworkDataPooler.Main.Get();
        try
        {
            packet.Load(bytes);
            HandlePacket(sender.Serialize(), packet, bytes.Length);
        }
        finally
        {
            packet.Dispose();
        }
    }

    /// <summary>
    /// The caller owns the returned buffer and must pass it to Send, which disposes it.
    /// </summary>
    private static NetworkData Payload(MessageType kind)
    {
        var payload = NetworkDataPooler.Main.Get();
        payload.Write((int)kind, 0, 3);
        return payload;
    }

    private void Receive()
    {
        // Held in a local because handling a datagram can run Shutdown, which sets Clients to
        // null.
        var sockets = Clients!;
        for (var s = 0; s < sockets.Length; s++)
        {
            var socket = sockets[s];
            // True skips the first HasData check, false skips the socket and null means unknown,
            // so HasData decides. It is cleared at once because the answer holds for one pass
            // only.
            var known = socket.Readable;
            socket.Readable = null;
            if (known == false)
            {
                // The wait just before found none here; one that came since wakes the next wait at once.
                continue;
            }

            for (var i = 0; i < MaxReadsPerPass; i++)
            {
                NetworkData? packet = null;
                try
                {
                    // The first datagram of a socket the wait found readable is there without asking.
                    if (!(i == 0 && known == true) && !socket.HasData)
                    {
                        break;
                    }

                    // Taken only once a datagram waits: most passes find none on a socket.
                    packet = NetworkDataPooler.Main.Get();
                    var bytes = socket.Receive(out SocketAddress sender);
                    if (InOutage)
                    {
                        // The datagram has already been taken off the socket, so traffic from an
                        // outage is lost rather than delivered when it ends.
                        continue;
                    }

                    packet.Load(bytes);
                    HandlePacket(sender, packet, bytes.Length);
                }
                catch (Exception e) when (e is not InvalidDataException)
                {
                    // One datagram's failure is logged and the loop goes on to the next.
                    EngineLog.Exception(e);
                }
                finally
                {
                    packet?.Dispose();
                }

                if (Clients is null)
                {
                    // Shutdown ran while the datagram was handled, so the remaining sockets are
                    // already disposed.
                    return;
                }
            }
        }

        Complaints.Flush();
    }

    private void HandlePacket(SocketAddress sender, NetworkData packet, int length)
    {
        try
        {
            HandleFrame(sender, packet, length);
        }
        catch (InvalidDataException e)
        {
            // Malformed input, not a fault of ours: no stack trace.
            Complaints.Report(ToEndPoint(sender), "malformed", e.Message);
        }
    }

    private void HandleFrame(SocketAddress sender, NetworkData packet, int length)
    {
        // Once connected, a client listens to its server's address alone and drops the rest
        // unreported.
        if (IsClient && IsConnected && !sender.Equals(serverAddress))
        {
            return;
        }

        var magic = packet.ReadInt(0, 65535);
        if ((magic & 0xFFFF) != TamsilNet.ID)
        {
            Complaints.Report(ToEndPoint(sender), "Invalid packet id");
            return;
        }

        var checksum = packet.ReadInt();
        // Must precede the checksum, which the sender took over the payload before the header was
        // put in front.
        packet.Shift();
        if (packet.GetCheckSum() != checksum)
        {
            Complaints.Report(ToEndPoint(sender), "Invalid packet checksum");
            return;
        }

        var kind = packet.ReadInt(0, 3);
        var connection = FindConnection(sender);
        if (kind != (int)MessageType.Connect)
        {
            // Only Connect may come from an unknown or disconnected peer; other kinds are dropped
            // silently.
            if (connection is not { IsConnected: true })
            {
                return;
            }

            switch ((MessageType)kind)
            {
                case MessageType.Disconnect:
                    connection.Disconnect(DisconnectSource.Remote);
                    break;
                case MessageType.Ping:
                    connection.ReceivePing(packet);
                    break;
                case MessageType.Data:
                    connection.ReceiveBatch(packet, length);
                    break;
            }

            return;
        }

        var endpoint = connection?.IP ?? ToEndPoint(sender);
        // A refused handshake leaves no connection behind.
        if (!Handshake.Receive(endpoint, packet))
        {
            return;
        }

        if (IsClient)
        {
            // The client replaces its random starting tick with the one from the handshake.
            CurrentTick = Handshake.CurrentTick;
        }

        // A repeat from a live peer changes nothing; a peer whose connection went down gets a new one, and is reported.
        if (connection is not { IsConnected: true })
        {
            connection = AddConnection(endpoint);
        }

        // Set after AddConnection has already called OnConnect. On a client, the transport's own
        // flag also stops Tick from repeating the handshake.
        connection.IsConnected = true;
        IsConnected = true;
    }

    private UdpConnection? FindConnection(SocketAddress address)
    {
        // Searches newest first, since a reconnected peer leaves its old entry in the list: with
        // entries 0 (down) and 3 (live) for one address, 3 is returned.
        for (var i = Connections.Count - 1; i >= 0; i--)
        {
            if (Connections[i].Address.Equals(address))
            {
                return Connections[i];
            }
        }

        return null;
    }

    /// <summary>
    /// The static endpoints serve only as factories here, and Create needs one of the same address
    /// family.
    /// </summary>
    private IPEndPoint ToEndPoint(SocketAddress address) =>
        (IPEndPoint)(address.Family == AddressFamily.InterNetworkV6 ? CustomUdpClient.IPv6Any : CustomUdpClient.Any).Create(address);

    /// <summary>
    /// Takes ownership of the payload and disposes it even when framing or sending throws.
    /// </summary>
    private void Send(NetworkData payload, SocketAddress target, AddressFamily family)
    {
        var datagram = NetworkDataPooler.Main.Get();
        try
        {
            WriteFrame(payload, datagram);
            SendBytes(datagram.Bytes.AsSpan(0, datagram.Size), target, family);
        }
        finally
        {
            datagram.Dispose();
            payload.Dispose();
        }
    }

    private void SendBytes(ReadOnlySpan<byte> bytes, SocketAddress target, AddressFamily family)
    {
        // Without sockets or during an outage the datagram vanishes, and the caller is not told.
        if (Clients is not { } sockets || InOutage)
        {
            return;
        }

        for (var i = 0; i < sockets.Length; i++)
        {
            if (sockets[i].Family != family || sockets[i].Disposed)
            {
                continue;
            }

            try
            {
                sockets[i].Send(bytes, target);
            }
            catch (SocketException e) when ((int)e.SocketErrorCode is NetworkUnreachable or SystemCallFailure)
            {
            }
            catch (SocketException e)
            {
                // Logged but not rethrown, so to the caller a failed send looks like a datagram
                // lost on the way.
                EngineLog.Exception(e);
                EngineLog.Error("Error code: " + (int)e.SocketErrorCode);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
