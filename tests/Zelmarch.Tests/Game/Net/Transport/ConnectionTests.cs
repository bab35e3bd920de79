/*
 * Checks connecting, resending, acknowledging, timing out and counting between a client and a
 * server transport over real sockets. Messages wait in a queue until a tick sends them, and
 * pumping lets the other side take them in, so most tests go send, Tick, PumpUntil, assert. Time
 * for the transports moves only when a test moves the manual clock, while datagrams still need
 * real time to cross the loopback, hence PumpUntil. In the rig, ToServer is the client's
 * connection and ToClient the server's connection to that client.
 */
using Tamsil.Network;
using Tamsil.Network.Transports;

namespace Zelmarch.Tests.Game.Net.Transport;

/// <summary>Two real transports on loopback, driven by hand on one manual clock.</summary>
public class ConnectionTests
{
    private static NetworkData Message(int value, int bits = 16)
    {
        var data = new NetworkData(0);
        // One bit goes to the sign, so 16 bits hold 0 to 32767. Value must be given the same
        // number of bits to read the message back.
        data.Write(value, 0, (1 << (bits - 1)) - 1);
        return data;
    }

    private static int Value((int Connection, byte[] Bytes, int Bits) message, int bits = 16) =>
        new NetworkData(message.Bytes).ReadInt(0, (1 << (bits - 1)) - 1);

    [Fact]
    public void A_handshake_connects_both_sides_once_and_the_client_takes_the_server_clock()
    {
        using var rig = new TransportRig();

        Assert.Single(rig.ServerEvents.Connects);
        Assert.Single(rig.ClientEvents.Connects);
        Assert.Equal([true], rig.ClientEvents.Responses);
        // The handshake's answer carries the server's tick, and the client takes it over.
        Assert.Equal(rig.Server.CurrentTick, rig.Client.CurrentTick);

        // A repeated request from the live client is answered again but reports nothing new.
        rig.Clock.AdvanceMilliseconds(1100);
        rig.Client.Handshake.Send(rig.Client.Server!);
        rig.PumpUntil(() => rig.ClientEvents.Responses.Count == 2);
        Assert.Single(rig.ServerEvents.Connects);
        Assert.Single(rig.ClientEvents.Connects);
    }

    [Fact]
    public void A_refused_client_stays_unconnected_and_asks_again_a_second_later()
    {
        // Connecting is left to the test, because the handler must be set to refuse before the
        // first request arrives.
        using var rig = new TransportRig(connect: false);
        rig.ServerEvents.Accept = false;
        rig.Client.Connect("127.0.0.1", rig.Server.LocalPort);
        rig.PumpUntil(() => rig.ClientEvents.Responses.Count == 1);
        Assert.False(rig.Client.IsConnected);

        // At 30 ticks a second, 15 ticks are half a second, too early for a new request. The 16
        // below make it 31 ticks, about 1.03 s.
        rig.Tick(15);
        rig.Pump();
        Assert.Single(rig.ClientEvents.Responses);
        rig.Tick(16);
        rig.PumpUntil(() => rig.ClientEvents.Responses.Count == 2);
        Assert.Empty(rig.ServerEvents.Connects);
    }

    [Fact]
    public void Reliable_messages_are_resent_until_acknowledged_and_delivered_once()
    {
        using var rig = new TransportRig();
        rig.Client.SendReliable(0, Message(1234));
        rig.Tick();
        // The first copy is lost on the way.
        Assert.NotNull(ReceiveRaw(rig.Server));
        // Stamped when sent, so 0.6 s have passed after 18 ticks.
        rig.Tick(16);
        rig.Pump();
        Assert.Empty(rig.ServerEvents.Messages);

        // These are ticks 18 and 19. The resend falls due at the 18th, and the count of 1 shows
        // that the 19th does not send it again.
        rig.Tick(2);
        rig.PumpUntil(() => rig.ServerEvents.Messages.Count == 1);
        Assert.Equal(1234, Value(rig.ServerEvents.Messages.Single()));
        Assert.Equal(1, rig.ToServer.MessagesResent);

        // The acknowledgement waits in the server's queue for this tick. Once it arrives, message
        // 1 leaves the client's reliable queue.
        rig.Tick();
        rig.PumpUntil(() => !rig.ToServer.ReliableQueue.IsWaiting(1));
        // 40 ticks are about 1.3 s, well past the 0.6 s after which an unacknowledged message
        // would go out again.
        rig.Tick(40);
        rig.Pump();
        Assert.Single(rig.ServerEvents.Messages);
        Assert.Equal(1, rig.ToServer.MessagesResent);
    }

    [Fact]
    public void A_reliable_message_that_arrives_twice_is_acknowledged_twice_and_delivered_once()
    {
        using var rig = new TransportRig();
        rig.Client.SendReliable(0, Message(77));
        rig.Tick();
        var datagram = ReceiveRaw(rig.Server)!;
        var sender = rig.ToClient.IP;
        // Handing the bytes over directly skips the socket, so both copies are handled before the
        // asserts run and nothing needs pumping.
        rig.Server.HandlePacket(sender, datagram);
        rig.Server.HandlePacket(sender, datagram);
        Assert.Single(rig.ServerEvents.Messages);
        // The second copy is acknowledged too, since the first acknowledgement may have been lost
        // and the client would go on resending.
        Assert.Equal(2, rig.ToClient.SendQueue.SendQueueCounter);
    }

    [Theory]
    [InlineData(30, true, true)]
    [InlineData(31, true, false)]
    [InlineData(31, false, false)]
    [InlineData(-100000, false, true)]
    public void A_server_delivers_only_messages_not_stamped_too_far_ahead(int ahead, bool reliable, bool delivered)
    {
        using var rig = new TransportRig();
        rig.Client.CurrentTick = rig.Server.CurrentTick + ahead;
        if (reliable)
        {
            rig.Client.SendReliable(0, Message(5));
        }
        else
        {
            rig.Client.SendUnreliable(0, Message(5));
        }

        // Ticks only the connection, so the message goes out under the tick set above.
        rig.ToServer.Tick();
        rig.Pump();
        Assert.Equal(delivered ? 1 : 0, rig.ServerEvents.Messages.Count);
        // A reliable message is acknowledged even when it is dropped for its stamp. Otherwise the
        // client would resend it without end.
        if (reliable)
        {
            rig.Server.Update();
            rig.ToClient.Tick();
            rig.PumpUntil(() => !rig.ToServer.ReliableQueue.IsWaiting(1));
        }
    }

    [Fact]
    public void A_client_that_sees_the_server_clock_out_of_step_disconnects_with_timeout()
    {
        using var rig = new TransportRig();
        // The server's messages now arrive stamped 31 ticks behind the client's clock. Where a
        // server only drops the message, a client ends the connection.
        rig.Server.CurrentTick = rig.Client.CurrentTick - 31;
        rig.Server.SendUnreliable(0, Message(5));
        rig.ToClient.Tick();
        rig.PumpUntil(() => !rig.ClientEvents.Disconnects.IsEmpty);
        Assert.Equal((0, DisconnectSource.Timeout), rig.ClientEvents.Disconnects.Single());
        Assert.Empty(rig.ClientEvents.Messages);
    }

    [Fact]
    public void Silence_times_a_connection_out_and_ping_replies_keep_it_alive()
    {
        using var rig = new TransportRig();
        // Eight seconds with both sides running, longer than the six seconds of silence below that
        // are enough to time out.
        for (var i = 0; i < 8 * 30; i++)
        {
            rig.Tick();
            rig.Pump(1);
        }

        Assert.True(rig.ToServer.IsConnected);
        Assert.Empty(rig.ClientEvents.Disconnects);

        using var log = new ThreadLog();
        // Only the client is updated from here on, so its pings get no reply.
        for (var i = 0; i < 6 * 30; i++)
        {
            rig.Clock.AdvanceMilliseconds(33.334);
            rig.Client.Update();
        }

        Assert.Equal((0, DisconnectSource.Timeout), rig.ClientEvents.Disconnects.Single());
        Assert.Equal("Connection " + rig.ToServer + " timed out", log.Errors[0]);
    }

    [Fact]
    public void Ping_is_half_the_round_trip_averaged_over_ten_samples()
    {
        using var rig = new TransportRig();
        Assert.Equal(0, rig.ToServer.Ping);
        rig.Clock.AdvanceMilliseconds(1100);
        rig.ToServer.Tick();
        rig.Clock.AdvanceMilliseconds(100);
        rig.PumpUntil(() => rig.ToServer.PingQueue.Ping > 0);
        // The round trip is 100 ms and half of it 50. Averaged with nine empty samples that gives
        // 50 / 10 = 5.
        Assert.Equal(5, rig.ToServer.Ping);
    }

    [Fact]
    public void A_peer_that_handshakes_again_after_its_connection_went_down_gets_a_new_one()
    {
        using var rig = new TransportRig();
        // Only the server's side goes down. The client still counts itself connected and sends its
        // request through the connection it has.
        rig.ToClient.Disconnect(DisconnectSource.Timeout);
        rig.Clock.AdvanceMilliseconds(1100);
        rig.Client.Handshake.Send(rig.Client.Server!);
        rig.PumpUntil(() => rig.ServerEvents.Connects.Count == 2);

        Assert.Equal([0, 1], rig.ServerEvents.Connects.Select(c => c.Connection));
        Assert.True(rig.ToClient.IsConnected);
        // The new connection gets id 1 rather than the old 0, and the message below is reported
        // under it.
        Assert.Equal(1, rig.ToClient.ID);
        rig.Client.SendReliable(0, Message(9));
        rig.Tick();
        rig.PumpUntil(() => rig.ServerEvents.Messages.Count == 1);
        Assert.Equal(1, rig.ServerEvents.Messages.Single().Connection);
    }

    [Fact]
    public void Stats_and_ping_answer_for_known_ids_only()
    {
        using var rig = new TransportRig();
        rig.Client.SendUnreliable(0, Message(1));
        rig.Tick();
        rig.PumpUntil(() => rig.ServerEvents.Messages.Count == 1);
        rig.Client.GetStats(0);
        // Nothing has id 5, so this call and the next report nothing: Single below finds just the
        // answer for id 0.
        rig.Client.GetStats(5);
        rig.Client.GetPing(5);
        rig.Server.GetStats(0);

        var sent = rig.ClientEvents.Stats.Single();
        var received = rig.ServerEvents.Stats.Single();
        Assert.Equal((1, 1), (sent.MessagesSent, sent.PacketsSent));
        Assert.Equal((1, 1), (received.MessagesReceived, received.PacketsReceived));
        // The sender counts count and batch; the receiver the datagram less its 6 bytes of frame, so the kind too.
        Assert.Equal((11, 12), (sent.BytesSent, received.BytesReceived));
        Assert.Empty(rig.ClientEvents.Pings);
    }

    [Fact]
    public void A_burst_of_resends_after_a_silence_is_spread_over_ticks_rather_than_overflowing_the_send_queue()
    {
        using var rig = new TransportRig();
        using var log = new ThreadLog();
        void ClientTicks(int ticks)
        {
            // The server is never updated, so nothing is acknowledged.
            for (var i = 0; i < ticks; i++)
            {
                // 17 steps make 566.7 ms and 18 make 600.012, just past the 0.6 s at which a
                // resend falls due. Steps of 33.333 would give 599.994 and miss it by a tick.
                rig.Clock.AdvanceMilliseconds(33.334);
                rig.Client.Update();
            }
        }

        for (var i = 0; i < 400; i++)
        {
            rig.Client.SendReliable(0, Message(i));
        }

        ClientTicks(17);
        Assert.Equal(0, rig.ToServer.MessagesResent);

        // The tick in which all 400 fall due also carries 200 new state messages: 600 would not fit the queue's 500.
        for (var i = 0; i < 200; i++)
        {
            rig.Client.SendUnreliable(0, Message(i));
        }

        ClientTicks(1);
        // The 200 new messages leave 500 - 200 = 300 places. The other 100 stay due and go out in
        // the next tick.
        Assert.Equal(300, rig.ToServer.MessagesResent);
        ClientTicks(1);
        Assert.Equal(400, rig.ToServer.MessagesResent);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void More_messages_in_one_tick_than_the_send_queue_holds_go_out_early_and_none_is_lost()
    {
        using var rig = new TransportRig();
        using var log = new ThreadLog();
        // 1200 messages fill the queue of 500 more than twice before any tick, so it has to be
        // sent off in between.
        for (var i = 0; i < 1200; i++)
        {
            rig.Client.SendUnreliable(0, Message(i));
        }

        Assert.Empty(log.Errors);
        rig.Tick();
        rig.PumpUntil(() => rig.ServerEvents.Messages.Count >= 1200);
        // Compares the order as well as the number.
        Assert.Equal(Enumerable.Range(0, 1200), rig.ServerEvents.Messages.Select(m => Value(m)));
    }

    [Fact]
    public void A_message_longer_than_a_batch_can_hold_is_refused()
    {
        using var rig = new TransportRig();
        using var log = new ThreadLog();
        var big = new NetworkData(0);
        // Each call adds one bit, which makes 3949, one more than the longest message accepted.
        for (var i = 0; i < 4000 - 52 + 1; i++)
        {
            big.WriteByte(1, 1);
        }

        rig.Client.SendReliable(0, big);
        // The refused message leaves nothing in the queue, so the shorter one below is the only
        // one to arrive.
        Assert.Equal(0, rig.ToServer.SendQueue.SendQueueCounter);
        Assert.Single(log.Errors);
        // Takes the last bit off again, leaving exactly 3948.
        big.WritePointer--;
        rig.Client.SendReliable(0, big);
        rig.Tick();
        rig.PumpUntil(() => rig.ServerEvents.Messages.Count == 1);
        Assert.Equal(4000 - 52, rig.ServerEvents.Messages.Single().Bits);
    }

    [Fact]
    public void Shutdown_says_goodbye_to_every_connection()
    {
        using var peerA = new RawPeer();
        using var peerB = new RawPeer();
        var server = new UdpTransport(new RecordingHandler(), 30, new ManualNetworkClock());
        server.Listen("127.0.0.1", 0);
        // One peer is connected and the other is not, and both must be told.
        server.AddConnection(peerA.EndPoint).IsConnected = true;
        server.AddConnection(peerB.EndPoint);
        server.Shutdown();

        // 17 bits of magic, 32 of checksum and 3 of kind are 52 bits, so a goodbye fills 7 bytes.
        Assert.Equal(7, peerA.Receive()!.Length);
        Assert.Equal(7, peerB.Receive()!.Length);
        Assert.Empty(server.Connections);
        Assert.Null(server.Clients);
    }

    /// <summary>Takes every datagram waiting at the transport's socket away from it and gives the last (the batch follows the ping).</summary>
    private static byte[]? ReceiveRaw(UdpTransport transport)
    {
        var socket = transport.Clients![0];
        // Real time, since the manual clock stands still while the datagram travels. If nothing
        // arrives within a second, the result is null.
        var start = Environment.TickCount64;
        while (!socket.HasData && Environment.TickCount64 - start < 1000)
        {
            Thread.Sleep(1);
        }

        // Gives a second datagram of the same tick time to arrive before the socket is emptied.
        Thread.Sleep(5);
        byte[]? last = null;
        while (socket.HasData)
        {
            last = socket.Receive(out System.Net.IPEndPoint _);
        }

        return last;
    }
}
