/*
 * Measures reliable messaging between a server and a client transport in one process. Run connects
 * the two, lets a warm-up stretch pass, then times further deliveries. Pump drives each phase: it
 * calls a step, updates both transports and sleeps until a condition holds. Send is the step that
 * feeds new messages in on the client side, and the two Counter handlers hold the state the
 * conditions poll.
 */
using System.Diagnostics;
using System.Net;
using Tamsil.Network;
using Tamsil.Network.Transports;

namespace Zelmarch.Playtests.Bench;

/// <summary>
/// Reliable messages between two threaded transports on loopback, paced within the reliable slots and the send
/// queue. Reports messages delivered a second and the bytes allocated (all threads) per message in steady state.
/// </summary>
public sealed class NetworkBench : IBenchmark
{
    private const int TickRate = 30;
    private const int Warmup = 20_000;
    private const int Measured = 100_000;
    private const int Window = 400;
    /// <summary>
    /// Caps the load at 300 * 30 = 9,000 new messages a second, so the 100,000 measured ones take
    /// about 11 seconds at best.
    /// </summary>
    private const int NewPerTick = 300;

    public string Name => "network";

    public void Run(Action<string, double> report)
    {
        var receiver = new Counter();
        var sender = new Counter();
        var server = new NetworkTransport(receiver, TickRate);
        var client = new NetworkTransport(sender, TickRate);
        try
        {
            // Port 0 lets the system pick a free port, which the client then takes from LocalPort.
            if (!server.Listen("127.0.0.1", 0))
            {
                throw new InvalidOperationException("the bench server could not listen on loopback");
            }

            client.Connect("127.0.0.1", server.LocalPort);
            Pump(server, client, () => sender.Connected && receiver.Connected, () => { });
            // The null-forgiving lookups rely on the pump above, which returns only once both
            // handlers have seen OnConnect.
            var queue = client.Transport!.GetConnection(0)!.ReliableQueue;
            var message = new NetworkData(64);
            var sent = 0;
            var tick = -1L;
            var sentThisTick = 0;
            var clock = Stopwatch.StartNew();
            void Send()
            {
                // Whole ticks elapsed, by integer division: 33 ms gives 990 / 1000 = 0 and 34 ms
                // gives 1. Starting tick at -1 makes the first call open a fresh allowance.
                var now = clock.ElapsedMilliseconds * TickRate / 1000;
                if (now != tick)
                {
                    tick = now;
                    sentThisTick = 0;
                }

                // The cast keeps the count in flight right when the 16-bit sequence wraps: with
                // sent at 70,000 and the oldest at 4,400, the difference of 65,601 becomes 65.
                while (sentThisTick < NewPerTick && (ushort)(1 + sent - queue.OldestUnacknowledged) < Window)
                {
                    message.WritePointer = 0;
                    message.Write(sent);
                    message.Write(sent * 0.5f);
                    client.SendReliable(0, message);
                    sent++;
                    sentThisTick++;
                }
            }

            Pump(server, client, () => receiver.Messages >= Warmup, Send);
            GC.Collect();
            var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
            var start = Stopwatch.GetTimestamp();
            var first = receiver.Messages;
            Pump(server, client, () => receiver.Messages >= first + Measured, Send);
            var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            var allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
            // A pass may deliver beyond the target, so both figures divide by the real count and
            // not by Measured.
            var delivered = receiver.Messages - first;
            report("messages_per_s", delivered / seconds);
            report("bytes_per_message", allocated / (double)delivered);
        }
        finally
        {
            client.Shutdown();
            server.Shutdown();
        }
    }

    /// <summary>
    /// Tests done before each pass, so a condition that already holds returns without a step. The
    /// 120 seconds apply to each call on its own, and the exception on a stall still passes through
    /// Run's shutdowns.
    /// </summary>
    private static void Pump(NetworkTransport server, NetworkTransport client, Func<bool> done, Action step)
    {
        var limit = Stopwatch.StartNew();
        while (!done())
        {
            if (limit.Elapsed > TimeSpan.FromSeconds(120))
            {
                throw new TimeoutException("the network bench stalled");
            }

            step();
            for (var i = 0; i < 10; i++)
            {
                server.Update();
                client.Update();
            }

            Thread.Sleep(1);
        }
    }

    /// <summary>Counts connections and messages, releasing each message at once.</summary>
    private sealed class Counter : INetworkTransportHandler
    {
        public bool Connected { get; private set; }

        public int Messages { get; private set; }

        public void OnConnect(INetworkTransport transport, int connection, IPEndPoint endpoint) => Connected = true;

        public void OnDisconnect(INetworkTransport transport, int connection, DisconnectSource source) => Connected = false;

        public void OnMessage(INetworkTransport transport, int connection, NetworkData data)
        {
            Messages++;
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
            token.Write(4, 0, 255);
            token.Write(0, 0, 255);
        }

        /// <summary>
        /// Accepts each connection request without reading its token.
        /// </summary>
        public bool ReadConnectToken(INetworkTransport transport, IPEndPoint endpoint, NetworkData token, NetworkData response) => true;

        public void ReadConnectResponse(INetworkTransport transport, IPEndPoint endpoint, NetworkData response, bool success)
        {
        }

        public void OnDiscoverNetworkDetails(INetworkTransport transport, int port, string ip)
        {
        }
    }
}
