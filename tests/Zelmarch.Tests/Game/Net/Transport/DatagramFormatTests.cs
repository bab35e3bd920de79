/*
 * Pins the datagrams' layout to fixed bytes, so that a change which both transports would share,
 * and so not notice, still fails here. A RawPeer takes in what a transport sends and can send
 * bytes of its own. A frame is 17 bits of magic, 32 of checksum and then the payload, packed from
 * the lowest bit up, so fields do not start on byte borders.
 */
using Tamsil.Network;
using Tamsil.Network.Transports;

namespace Zelmarch.Tests.Game.Net.Transport;

/// <summary>The worked datagrams, byte for byte, as an independent peer on loopback receives them.</summary>
public class DatagramFormatTests
{
    private static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", ""));

    [Fact]
    public void Disconnect_ping_and_ack_datagrams_match_byte_for_byte()
    {
        using var peer = new RawPeer();
        var server = new UdpTransport(new RecordingHandler(), 30, new ManualNetworkClock());
        Assert.True(server.Listen("127.0.0.1", 0));
        var connection = server.AddConnection(peer.EndPoint);

        server.SendDisconnection(connection);
        Assert.Equal(Hex("82 04 58 00 00 00 04"), peer.Receive());

        server.SendPing(connection, false, 5);
        // This ping and the next differ in the flag, the payload's last bit. That bit adds 16 to
        // the payload's bytes, so the checksums are 20 + 84 + 16 = 120 here and 20 + 84 = 104
        // below.
        Assert.Equal(Hex("82 04 e0 01 00 00 a8 00 20"), peer.Receive());
        server.SendPing(connection, true, 5);
        Assert.Equal(Hex("82 04 a0 01 00 00 a8 00 00"), peer.Receive());

        server.CurrentTick = 1000;
        connection.SendAck(7);
        // SendAck only queues, and the datagram leaves with this tick.
        connection.Tick();
        Assert.Equal(Hex("82 04 0c 07 00 00 2c 40 03 74 00 00 7d 00 00 00"), peer.Receive());
        server.Shutdown();
    }

    [Fact]
    public void Handshake_request_and_accepting_response_match_byte_for_byte()
    {
        var request = Hex("82 04 d0 00 00 00 20 1c 02 00 00 02 00");
        using var peer = new RawPeer();
        var events = new RecordingHandler();
        var client = new UdpTransport(events, 30, new ManualNetworkClock());
        client.Connect("127.0.0.1", peer.EndPoint.Port);
        Assert.Equal(request, peer.Receive());
        client.Shutdown();

        var server = new UdpTransport(events, 30, new ManualNetworkClock());
        server.Listen("127.0.0.1", 0);
        // The answer carries this tick: 1000 is 03e8 in hex, seen as e8 03 in the expected bytes.
        server.CurrentTick = 1000;
        peer.Send(request, server.LocalPort);
        var start = Environment.TickCount64;
        // The loop ends by real time, since the manual clock does not move and a lost request
        // would otherwise keep it running.
        while (server.Connections.Count == 0 && Environment.TickCount64 - start < 2000)
        {
            server.Update();
        }

        Assert.Equal(Hex("82 04 60 05 00 00 20 1c 02 00 60 e8 03 00 00"), peer.Receive());
        Assert.True(server.Connections[0].IsConnected);
        server.Shutdown();
    }

    [Fact]
    public void Any_flipped_bit_fails_the_magic_or_the_checksum()
    {
        var ping = Hex("82 04 e0 01 00 00 a8 00 20");
        using var log = new ThreadLog();
        var server = new UdpTransport(new RecordingHandler(), 30, new ManualNetworkClock());
        var sender = new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 4000);
        // 17 bits of magic, 32 of checksum and the first 20 of the payload.
        for (var bit = 0; bit < 17 + 32 + 20; bit++)
        {
            // A fresh copy each round, so just one bit is wrong at a time.
            var flipped = (byte[])ping.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            server.HandlePacket(sender, flipped);
        }

        // One line of each kind for the sender: the rest fall within the quiet time.
        Assert.Equal(["Bad datagram from 127.0.0.1:4000: Invalid packet id", "Bad datagram from 127.0.0.1:4000: Invalid packet checksum"], log.Errors);
    }

    [Fact]
    public void The_frame_checksum_is_twenty_plus_the_payload_bytes()
    {
        var payload = new NetworkData(0);
        payload.Write(3, 0, 3);
        var datagram = new NetworkData(0);
        UdpTransport.WriteFrame(payload, datagram);

        // Steps over the magic to reach the checksum.
        datagram.ReadInt(0, 65535);
        // The sign bit comes lowest, so the value 3 is stored as binary 110, a payload byte of 6.
        Assert.Equal(20 + 6, datagram.ReadInt());
        // 17 + 32 + 3 = 52 bits, rounded up to 7 bytes.
        Assert.Equal(7, datagram.Size);
    }
}
