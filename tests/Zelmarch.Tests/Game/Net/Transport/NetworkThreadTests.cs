/*
 * Checks NetworkThread on its own and then NetworkTransport, the front that runs a transport on
 * such a thread. A NetworkThread repeats passes over a given callback and its background actions,
 * while actions queued for the main thread run only when the test calls Update. With a second
 * callback it sleeps between passes on the sockets and the wait that callback gives. State touched
 * from both threads goes through Interlocked, Volatile, a lock or an event. Each test stops its
 * thread by clearing IsRunning and then calling Join, or by shutting the front down, also when an
 * assertion fails in the tests that use finally. Pump drives two fronts from the test thread until
 * a condition holds.
 */
using System.Net;
using System.Net.Sockets;
using Tamsil.Network;
using Tamsil.Network.Transports;

namespace Zelmarch.Tests.Game.Net.Transport;

public class NetworkThreadTests
{
    [Fact]
    public void Queued_actions_run_a_hundred_a_pass_in_order_and_a_throw_stops_none_of_the_others()
    {
        var thread = new NetworkThread(() => { });
        var ran = new List<int>();
        for (var i = 0; i < 250; i++)
        {
            // A lambda captures the loop variable itself, so without this copy the actions would
            // see its final value, 250.
            var n = i;
            thread.RunMainThread(n == 5 ? () => throw new InvalidOperationException("boom") : () => ran.Add(n));
        }

        var passes = new List<int>();
        for (var pass = 0; pass < 4; pass++)
        {
            var before = ran.Count;
            // Runs the queued actions on the test thread, which is why a plain list can collect
            // them.
            thread.Update();
            passes.Add(ran.Count - before);
        }

        thread.IsRunning = false;
        Assert.True(thread.Join());
        // The action that throws uses up one of the first pass's hundred places without adding a
        // number: 99, then 100, then the remaining 50, then nothing.
        Assert.Equal([99, 100, 50, 0], passes);
        Assert.Equal(Enumerable.Range(0, 250).Where(i => i != 5), ran);
    }

    [Fact]
    public void A_pass_held_by_a_queued_action_is_reported_while_it_is_held_naming_the_action()
    {
        var thread = new NetworkThread(() => { });
        // Far below the twenty seconds the action may hold the pass, so the warning has time to
        // come while it is still held.
        thread.Watch.Limit = TimeSpan.FromMilliseconds(200);
        using var warned = new ManualResetEventSlim();
        string? warning = null;
        void Listen(Zelmarch.Engine.LogEntry e)
        {
            if (e.Message.StartsWith("The network thread has spent", StringComparison.Ordinal))
            {
                // Keeps the first warning, and stores it before the event is set so that the woken
                // test thread finds it there.
                warning ??= e.Message;
                warned.Set();
            }
        }

        Zelmarch.Engine.EngineLog.Logged += Listen;
        try
        {
            // As a send blocked on a full socket or a handler caught in a loop would hold it, until the warning came.
            thread.RunBackground(() => warned.Wait(TimeSpan.FromSeconds(20)));
            Assert.True(warned.Wait(TimeSpan.FromSeconds(20)), "no warning while the pass was held");
        }
        finally
        {
            // The log event is static, so a handler left on it would go on receiving the entries
            // of other tests.
            Zelmarch.Engine.EngineLog.Logged -= Listen;
            thread.IsRunning = false;
            thread.Join();
        }

        // The name reported for a lambda contains the method it was written in, so renaming this
        // test means changing the pattern too.
        Assert.Matches(@"^The network thread has spent \d+ s in pass \d+, queued actions: NetworkThreadTests\.<A_pass_held_by_a_queued_action", warning);
    }

    [Fact]
    public void A_stopped_thread_ends_after_one_more_pass_even_when_stopped_before_it_began()
    {
        var updates = 0;
        var thread = new NetworkThread(() => Interlocked.Increment(ref updates));
        // Stopped straight after construction, so the thread may not have begun its first pass
        // yet.
        thread.IsRunning = false;
        Assert.True(thread.Join());

        // How many passes ran before the stop depends on the scheduler; the last one after it always runs.
        Assert.True(updates >= 1);
    }

    [Fact]
    public void With_a_source_of_work_the_thread_sleeps_until_a_datagram_or_an_action_wakes_it()
    {
        using var pair = new LoopbackPair();
        var (socket, sender) = (pair.Watched, pair.Sender);
        var passes = 0;
        var received = 0;
        var buffer = new byte[16];
        var thread = new NetworkThread(
            () =>
            {
                Interlocked.Increment(ref passes);
                // Empties the socket in each pass; a datagram left behind would keep it readable
                // and end the next wait at once.
                while (socket.Available > 0)
                {
                    socket.Receive(buffer);
                    Interlocked.Increment(ref received);
                }
            },
            sockets =>
            {
                // This callback names the sockets that may end the wait and returns the longest
                // wait in milliseconds, here a minute.
                sockets.Add(socket);
                return 60_000;
            });
        try
        {
            // Idle, with nothing due for a minute: a pass now and then at most, never one a millisecond.
            Thread.Sleep(300);
            // A thread that polled once a millisecond would reach about 300 passes in this time.
            Assert.InRange(Volatile.Read(ref passes), 1, 20);

            // Each datagram and each action is taken at once, well before the longest wait (a second) would end.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (var i = 1; i <= 10; i++)
            {
                sender.Send(buffer.AsSpan(0, 1));
                // The result is not checked here; a datagram that did not arrive shows in the
                // count asserted after the loop.
                SpinWait.SpinUntil(() => Volatile.Read(ref received) == i, 5000);
                using var ran = new ManualResetEventSlim();
                // Queued once the datagram has been read, when the thread is about to sleep again,
                // so the action has to wake it by itself.
                thread.RunBackground(ran.Set);
                Assert.True(ran.Wait(5000));
            }

            Assert.Equal(10, Volatile.Read(ref received));
            // Ten datagrams and ten actions that each had to sit out a wait of up to a second
            // could take some twenty seconds.
            Assert.True(clock.ElapsedMilliseconds < 5000, $"twenty wake-ups took {clock.ElapsedMilliseconds} ms");
        }
        finally
        {
            thread.IsRunning = false;
            Assert.True(thread.Join());
        }
    }

    [Fact]
    public void Work_due_every_tick_takes_a_pass_a_tick_and_no_spin_before_it()
    {
        using var pair = new LoopbackPair();
        var socket = pair.Watched;
        var passes = 0;
        // About 33.33 ms. At 50 ms on the clock the remainder is 16.67, so the callback asks for a
        // wait of 16.67 ms.
        const double Tick = 1000.0 / 30.0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var thread = new NetworkThread(
            () => Interlocked.Increment(ref passes),
            sockets =>
            {
                sockets.Add(socket);

                // As the transport's clock: the milliseconds to the next tick, mostly not a whole number of them.
                return Tick - (clock.Elapsed.TotalMilliseconds % Tick);
            });
        try
        {
            Thread.Sleep(600);
        }
        finally
        {
            thread.IsRunning = false;
            Assert.True(thread.Join());
        }

        // Some eighteen ticks: a wait that ended short of each would pass hundreds of times in the last millisecond.
        var ticks = (int)(clock.Elapsed.TotalMilliseconds / Tick);
        // The clock is read after Join, so passes made while stopping are covered as well.
        // Eighteen ticks allow 2 * 18 + 4 = 40 passes, room for an early wake-up in each tick and
        // for start and stop.
        Assert.InRange(Volatile.Read(ref passes), 1, (2 * ticks) + 4);
    }

    [Fact]
    public void Each_wait_tells_which_watched_sockets_it_found_readable_and_not_the_bell()
    {
        using var pair = new LoopbackPair();
        var (socket, sender) = (pair.Watched, pair.Sender);
        // Nullable because the callback may be given null in place of a list, and the test has to
        // tell that from an empty one.
        var reports = new List<int?>();
        var buffer = new byte[16];
        var thread = new NetworkThread(
            () =>
            {
                while (socket.Available > 0)
                {
                    socket.Receive(buffer);
                }
            },
            sockets =>
            {
                sockets.Add(socket);
                return 60_000;
            },
            readable =>
            {
                // The report comes in on the network thread while the test thread searches the
                // same list.
                lock (reports)
                {
                    // Only the socket counts: anything else in the list (the bell) would make the count wrong.
                    reports.Add(readable is null ? null : readable.Count(s => s == socket) - readable.Count(s => s != socket));
                }
            });
        try
        {
            // An action's ring finds the socket quiet; a datagram finds it readable.
            using var ran = new ManualResetEventSlim();
            thread.RunBackground(ran.Set);
            Assert.True(ran.Wait(5000));
            // A datagram that comes while the thread is still in its pass is read there, before any wait: send again.
            var seen = false;
            // Up to fifty tries of 100 ms each, about five seconds before the test gives up.
            for (var i = 0; i < 50 && !seen; i++)
            {
                sender.Send(buffer.AsSpan(0, 1));
                seen = SpinWait.SpinUntil(() => { lock (reports) { return reports.Contains(1); } }, 100);
            }

            Assert.True(seen);
            lock (reports)
            {
                Assert.Contains(0, reports);
                Assert.DoesNotContain(null, reports);
                // The check for null comes first, so reading Value here cannot throw.
                Assert.All(reports, r => Assert.InRange(r!.Value, 0, 1));
            }
        }
        finally
        {
            thread.IsRunning = false;
            Assert.True(thread.Join());
        }
    }

    [Fact]
    public void The_front_binds_before_it_answers_so_a_taken_port_gives_false()
    {
        var first = new NetworkTransport(new RecordingHandler(), 30);
        var second = new NetworkTransport(new RecordingHandler(), 30);
        try
        {
            // Port 0 lets the system choose a free port, which LocalPort then tells.
            Assert.True(first.Listen("127.0.0.1", 0));
            Assert.False(second.Listen("127.0.0.1", first.LocalPort));
            // A failed bind must leave the front free to listen again; only a successful one makes
            // the next call an error.
            Assert.True(second.Listen("127.0.0.1", 0));
            // Opened only now, so that anything logged about the taken port stays out of the list
            // compared below.
            using var log = new ThreadLog();
            Assert.False(second.Listen("127.0.0.1", 0));
            Assert.Equal(["UdpTransport is already running"], log.Errors);
        }
        finally
        {
            first.Shutdown();
            second.Shutdown();
        }
    }

    [Fact]
    public void Requests_before_any_role_do_nothing()
    {
        var front = new NetworkTransport(new RecordingHandler(), 30);
        // None of these calls has a thread to go to, and the test passes if they return without
        // throwing and without starting one.
        front.Update();
        front.Disconnect(0);
        front.SendReliable(0, new NetworkData(8));
        front.GetPing(0);
        Assert.Null(front.Thread);
        front.Shutdown();
    }

    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("::1")]
    public void Threaded_peers_connect_exchange_and_shut_down_without_late_events(string host)
    {
        if (host == "::1" && !Socket.OSSupportsIPv6)
        {
            // On a machine without IPv6 this row passes with nothing checked.
            return;
        }

        var serverEvents = new RecordingHandler();
        var clientEvents = new RecordingHandler();
        var server = new NetworkTransport(serverEvents, 30);
        var client = new NetworkTransport(clientEvents, 30);
        try
        {
            // No address is given, because the same call has to serve both the IPv4 and the IPv6
            // row.
            Assert.True(server.Listen(server.LocalPort));
            client.Connect(host, server.LocalPort);
            Pump(server, client, () => !clientEvents.Connects.IsEmpty && !serverEvents.Connects.IsEmpty);

            var data = new NetworkData(0);
            data.Write(4242, 0, 65535);
            client.SendReliable(0, data);
            // The buffer is written over as soon as it is sent. The server must still read 4242,
            // so SendReliable may not go on using the caller's buffer after it returns.
            data.WritePointer = 0;
            data.Write(1, 0, 65535);
            Pump(server, client, () => !serverEvents.Messages.IsEmpty);
            Assert.Equal(4242, new NetworkData(serverEvents.Messages.Single().Bytes).ReadInt(0, 65535));
            // An IPv4 peer must be reported with an IPv4 address, not with one mapped into IPv6.
            Assert.Equal(host == "::1", serverEvents.Connects.Single().Endpoint.AddressFamily == AddressFamily.InterNetworkV6);
        }
        finally
        {
            server.Shutdown();
            client.Shutdown();
        }

        // The server goes down while the client is still running, yet neither handler may be told
        // of a disconnect after a shutdown its own side asked for.
        Assert.Empty(serverEvents.Disconnects);
        Assert.Empty(clientEvents.Disconnects);
    }

    [Fact]
    public void A_handed_over_message_reaches_its_client_bit_for_bit_as_a_copied_one_does()
    {
        var serverEvents = new RecordingHandler();
        var copiedEvents = new RecordingHandler();
        var handedEvents = new RecordingHandler();
        var server = new NetworkTransport(serverEvents, 30);
        var copied = new NetworkTransport(copiedEvents, 30);
        var handed = new NetworkTransport(handedEvents, 30);
        var waiting = new NetworkTransport(new RecordingHandler(), 30);
        try
        {
            Assert.True(server.Listen("127.0.0.1", 0));
            copied.Connect("127.0.0.1", server.LocalPort);
            // The second client connects only after the server has reported the first, so that
            // ids[0] is the copied client and ids[1] the handed one.
            Pump(server, copied, () => !copiedEvents.Connects.IsEmpty && serverEvents.Connects.Count == 1);
            handed.Connect("127.0.0.1", server.LocalPort);
            Pump(server, handed, () => !handedEvents.Connects.IsEmpty && serverEvents.Connects.Count == 2);
            var ids = serverEvents.Connects.Select(c => c.Connection).ToArray();

            // Lengths off the byte boundary and past one pooled buffer's first bytes; the handed buffer is never
            // touched again here, the copied one is written over for the next message at once.
            var sent = new List<(byte[] Bytes, int Bits)>();
            var copy = new NetworkData(0);
            for (var n = 1; n <= 12; n++)
            {
                copy.WritePointer = 0;
                var own = NetworkDataPooler.Main.Get();
                for (var i = 0; i < n * 3; i++)
                {
                    // Spreads values over 0 to 8190, within the written range: for n = 1 the first
                    // two are 7919 and 6165.
                    var value = ((n * 7919) + (i * 104729)) % 8191;
                    copy.Write(value, 0, 8191);
                    own.Write(value, 0, 8191);
                }

                // Bits are rounded up to whole bytes, so 39 bits would take (39 + 7) / 8 = 5.
                // Slicing an array copies it, so the next round's overwriting does not change what
                // is recorded.
                sent.Add((copy.Bytes[..((copy.WritePointer + 7) / 8)], copy.WritePointer));
                server.SendUnreliable(ids[0], copy);
                server.HandOverUnreliable(ids[1], own);
            }

            // Pump takes two fronts, so the condition also updates the third, the server.
            Pump(copied, handed, () =>
            {
                server.Update();
                return copiedEvents.Messages.Count == sent.Count && handedEvents.Messages.Count == sent.Count;
            });
            static IEnumerable<(string, int)> Seen(RecordingHandler events) =>
                events.Messages.Select(m => (Convert.ToHexString(m.Bytes[..((m.Bits + 7) / 8)]), m.Bits));
            // Compares order as well as content. A lost datagram would not get this far, because
            // Pump fails when the counts are not reached.
            Assert.Equal(sent.Select(m => (Convert.ToHexString(m.Bytes), m.Bits)), Seen(copiedEvents));
            Assert.Equal(Seen(copiedEvents), Seen(handedEvents));

            // With no thread to queue to, a handed buffer goes back to the pool rather than being lost.
            var orphan = NetworkDataPooler.Main.Get();
            waiting.HandOverUnreliable(0, orphan);
            Assert.True(orphan.IsDisposed);
        }
        finally
        {
            server.Shutdown();
            copied.Shutdown();
            handed.Shutdown();
            waiting.Shutdown();
        }
    }

    [Fact]
    public void Discovery_reports_the_answering_address_and_the_advertised_port()
    {
        // Binds to port 0 only to learn a free port, and is closed before the server has to bind
        // that port itself.
        var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var discoveryPort = ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
        probe.Dispose();
        var serverEvents = new RecordingHandler();
        var clientEvents = new RecordingHandler();
        var server = new NetworkTransport(serverEvents, 30) { DiscoveryLocal = new IPEndPoint(IPAddress.Loopback, discoveryPort) };
        var client = new NetworkTransport(clientEvents, 30) { DiscoveryTarget = new IPEndPoint(IPAddress.Loopback, discoveryPort) };
        try
        {
            server.StartBroadcastListen(25006);
            // Each front is also asked for the opposite role after its own; the results expected
            // below are those of the first request.
            server.StartBroadcastSend();
            client.StartBroadcastSend();
            client.StartBroadcastListen(1);
            Pump(server, client, () => !clientEvents.Discovered.IsEmpty);
            Assert.Equal((25006, "127.0.0.1"), clientEvents.Discovered.Single());
            Assert.Empty(serverEvents.Discovered);
        }
        finally
        {
            server.Shutdown();
            client.Shutdown();
        }
    }

    /// <summary>
    /// Tests the condition before each round, so one that already holds causes no update. Unlike a
    /// plain wait it fails the test after five seconds. The short sleep gives the network threads
    /// time to work.
    /// </summary>
    private static void Pump(NetworkTransport a, NetworkTransport b, Func<bool> condition)
    {
        var start = Environment.TickCount64;
        while (!condition())
        {
            Assert.True(Environment.TickCount64 - start < 5000, "condition not met in time");
            a.Update();
            b.Update();
            Thread.Sleep(2);
        }
    }

    /// <summary>A socket on the loopback for the thread to watch, and one connected to it that sends it datagrams.</summary>
    private sealed class LoopbackPair : IDisposable
    {
        public LoopbackPair()
        {
            // The property initialisers run before this body, so both sockets exist here.
            // Connecting the sender lets the tests call Send without an address.
            Watched.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            Sender.Connect(Watched.LocalEndPoint!);
        }

        public Socket Watched { get; } = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);

        public Socket Sender { get; } = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);

        /// <summary>
        /// The tests declare the pair outside their try block, so it is disposed only after the
        /// thread that watches the socket has been joined.
        /// </summary>
        public void Dispose()
        {
            Sender.Dispose();
            Watched.Dispose();
        }
    }
}
