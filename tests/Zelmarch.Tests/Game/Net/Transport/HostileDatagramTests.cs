/*
 * Floods a listening UdpTransport from one connected loopback peer and checks that it stays alive,
 * bounded in memory and able to answer a newcomer. The test thread does all the work: it sends a
 * burst, then Drain calls the server's Update until the connection holds no more data. Hostile
 * makes each datagram by starting from a well-formed one and keeping, cutting, flipping or
 * replacing it. Request and Batch fill payloads, and Frame wraps them with the transport's own
 * WriteFrame, so the undamaged ones pass the frame check.
 */
using Tamsil.Network;
using Tamsil.Network.Transports;
using Zelmarch.Engine;

namespace Zelmarch.Tests.Game.Net.Transport;

/// <summary>A server on loopback under a stream of random, truncated and bit-flipped datagrams from a connected peer.</summary>
[Collection("Alone")]
public class HostileDatagramTests
{
    private const int Datagrams = 100_000;
    /// <summary>
    /// Must divide 10,000: the memory baseline is taken when the sent count equals exactly that,
    /// and with a burst that steps over it the baseline would stay 0.
    /// </summary>
    private const int Burst = 100;

    [Fact]
    public void Hostile_datagrams_cause_no_crash_hang_or_growth_and_a_handshake_is_answered_after()
    {
        var events = new RecordingHandler { KeepMessages = false };
        // Nothing advances this clock, so the transport sees no time pass by it; the test's own
        // limits use the machine's clock.
        var server = new UdpTransport(events, 30, new ManualNetworkClock());
        Assert.True(server.Listen("127.0.0.1", 0));
        using var peer = new RawPeer();
        // The fixed seed makes the same random choices in each run, so a failure can be repeated.
        var rng = new Random(4);
        var consoleLevel = EngineLog.ConsoleLevel;
        // Every bad datagram is logged as it should be; a hundred thousand of them are kept off the console.
        EngineLog.ConsoleLevel = (LogLevel)3;
        var start = Environment.TickCount64;
        try
        {
            // The handshake comes first because the loop below waits on the first client's data,
            // which needs a connection.
            peer.Send(Request(), server.LocalPort);
            Drain(server, () => server.Connections.Count == 1);
            long before = 0;
            for (var sent = 0; sent < Datagrams; sent += Burst)
            {
                for (var i = 0; i < Burst; i++)
                {
                    peer.Send(Hostile(rng, server.CurrentTick), server.LocalPort);
                }

                Drain(server, () => !server.Clients![0].HasData);
                // Measured after 101 bursts, or 10,100 datagrams, so that buffers and pools filled
                // early on do not count as growth.
                if (sent == 10_000)
                {
                    before = GC.GetTotalMemory(true);
                }

                Assert.True(Environment.TickCount64 - start < 60_000, "hostile datagrams took too long");
            }

            var growth = GC.GetTotalMemory(true) - before;
            // Only growth is limited; the heap may shrink by whatever it likes.
            Assert.InRange(growth, long.MinValue, 4 * 1024 * 1024);
            Assert.InRange(server.Connections.Count, 1, 200);
            // The stream reached the message parser, not only the frame check.
            Assert.InRange(events.MessageCount, 1000, int.MaxValue);
        }
        finally
        {
            // The level is static and would otherwise stay raised for the tests that run later.
            EngineLog.ConsoleLevel = consoleLevel;
        }

        using var fresh = new RawPeer();
        fresh.Send(Request(), server.LocalPort);
        // A new socket has an end point of its own, so its connection is recognised as the last in
        // the list.
        Drain(server, () => server.Connections[^1].IP.Equals(fresh.EndPoint));
        var reply = fresh.Receive();
        Assert.NotNull(reply);
        Assert.Equal(15, reply.Length);
        server.Shutdown();
    }

    /// <summary>
    /// Updates at least once, even if the condition already holds. After two seconds it returns
    /// without failing, so the caller's assertions must notice a condition that was not met.
    /// </summary>
    private static void Drain(UdpTransport server, Func<bool> done)
    {
        var start = Environment.TickCount64;
        do
        {
            server.Update();
        }
        while (!done() && Environment.TickCount64 - start < 2000);
    }

    private static byte[] Hostile(Random rng, int tick)
    {
        var valid = rng.Next(3) switch
        {
            0 => Request(),
            1 => Frame(p => Kind(p, 2).Write(rng.Next(65536), 0, 65535)),
            _ => Frame(p => Batch(p, rng, tick)),
        };
        switch (rng.Next(5))
        {
            case 0:
                var noise = new byte[rng.Next(0, 700)];
                rng.NextBytes(noise);
                return noise;
            case 1:
                // The upper bound is exclusive, so at least one byte is missing and the result may
                // be empty.
                return valid[..rng.Next(0, valid.Length)];
            case 2:
                for (var flips = rng.Next(1, 4); flips > 0; flips--)
                {
                    // Picks a bit across the whole datagram: bit 13 is in byte 1 under mask 32.
                    // Two flips may hit the same bit and cancel out.
                    var bit = rng.Next(valid.Length * 8);
                    valid[bit / 8] ^= (byte)(1 << (bit % 8));
                }

                return valid;
            case 3:
                // A sound frame around a random payload of kind Ping or Data reaches the parsers behind the checksum.
                return Frame(p =>
                {
                    Kind(p, 2 + rng.Next(2));
                    for (var n = rng.Next(0, 2000); n > 0; n--)
                    {
                        p.WriteByte((byte)rng.Next(2), 1);
                    }
                });
            default:
                return valid;
        }
    }

    private static void Batch(NetworkData payload, Random rng, int tick)
    {
        Kind(payload, 3);
        var count = rng.Next(1, 33);
        payload.Write(count, 0, 32);
        for (var i = 0; i < count; i++)
        {
            var body = rng.Next(0, 100);
            // The declared length is 52 more than the body's bits, so it runs from 52 to 151, and
            // the body follows bit by bit.
            payload.Write(52 + body, 0, 4000);
            payload.Write(rng.Next(3), 0, 2);
            payload.Write(rng.Next(65536), 0, 65535);
            payload.Write(tick);
            for (var b = 0; b < body; b++)
            {
                payload.WriteByte((byte)rng.Next(2), 1);
            }
        }
    }

    private static NetworkData Kind(NetworkData payload, int kind)
    {
        payload.Write(kind, 0, 3);
        return payload;
    }

    private static byte[] Request() => Frame(p =>
    {
        Kind(p, 0).Write(UdpHandshake.HandshakeId);
        p.Write(0, 0, 1);
        p.Write(4, 0, 255);
        p.Write(0, 0, 255);
    });

    private static byte[] Frame(Action<NetworkData> write)
    {
        var payload = new NetworkData(0);
        write(payload);
        var datagram = new NetworkData(0);
        UdpTransport.WriteFrame(payload, datagram);
        // The buffer may be longer than what was written, so only the first Size bytes are sent.
        return datagram.Bytes[..datagram.Size];
    }
}
