/*
 * Sits between one client and one server on loopback and makes the path between them unreliable.
 * The constructor starts a thread that alternates between taking datagrams in from both sockets
 * and sending on those whose delay has run out. Clients talk to one socket and the server to the
 * other, so the socket a datagram arrives on tells its direction. The thread ends on disposal or
 * when the time limit passes, whichever comes first.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Zelmarch.Playtests.Network;

/// <summary>
/// A UDP proxy on loopback between one client and one server that loses, duplicates and delays (so reorders)
/// datagrams at random, on a thread of its own.
/// </summary>
public sealed class LossyRelay : IDisposable
{
    private const int PollMicroseconds = 1000;

    private readonly Socket front = Bind();
    private readonly Socket back = Bind();
    private readonly IPEndPoint server;
    private readonly Random rng;
    /// <summary>
    /// Datagrams waiting for their due time, in milliseconds of the loop's clock; only the relay
    /// thread touches the list.
    /// </summary>
    private readonly List<(long Due, byte[] Bytes, bool ToServer)> delayed = [];
    private readonly byte[] buffer = new byte[65536];
    private readonly Thread thread;
    private readonly TimeSpan limit;
    /// <summary>
    /// The latest sender on the front socket, to which the server's replies go; null until a client
    /// has sent something.
    /// </summary>
    private EndPoint? client;
    private volatile bool running = true;

    public LossyRelay(int serverPort, int seed, TimeSpan limit)
    {
        server = new IPEndPoint(IPAddress.Loopback, serverPort);
        rng = new Random(seed);
        this.limit = limit;
        thread = new Thread(Loop) { IsBackground = true, Name = "Lossy relay" };
        thread.Start();
    }

    public double Loss { get; init; } = 0.25;

    public double Duplicates { get; init; } = 0.25;

    public int MaxDelayMs { get; init; } = 25;

    /// <summary>The port that clients connect to.</summary>
    public int Port => ((IPEndPoint)front.LocalEndPoint!).Port;

    /// <summary>
    /// Counts copies as they fall due, so a duplicated datagram adds two.
    /// </summary>
    public long Passed { get; private set; }

    public long Dropped { get; private set; }

    public long Duplicated { get; private set; }

    public void Dispose()
    {
        running = false;
        // The thread must leave the sockets before they are closed; datagrams still delayed are
        // not sent.
        thread.Join(2000);
        front.Dispose();
        back.Dispose();
    }

    private static Socket Bind()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // Port 0 lets the system pick a free one.
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    private void Loop()
    {
        var clock = Stopwatch.StartNew();
        while (running && clock.Elapsed < limit)
        {
            Forward(front, toServer: true, clock);
            Forward(back, toServer: false, clock);
            Release(clock.ElapsedMilliseconds);
        }
    }

    private void Forward(Socket socket, bool toServer, Stopwatch clock)
    {
        // Only the front socket waits, up to a millisecond, which keeps an idle loop from
        // spinning. The cap of 256 lets the other direction and the delayed datagrams have their
        // turn under load.
        for (var i = 0; i < 256 && socket.Poll(toServer ? PollMicroseconds : 0, SelectMode.SelectRead); i++)
        {
            EndPoint from = new IPEndPoint(IPAddress.Loopback, 0);
            int n;
            try
            {
                n = socket.ReceiveFrom(buffer, ref from);
            }
            catch (SocketException)
            {
                continue;
            }

            if (toServer)
            {
                // Noted before the loss roll, so even a dropped datagram makes its sender known.
                client = from;
            }

            if (rng.NextDouble() < Loss)
            {
                Dropped++;
                continue;
            }

            var copies = rng.NextDouble() < Duplicates ? 2 : 1;
            Duplicated += copies - 1;
            for (var c = 0; c < copies; c++)
            {
                // Each copy draws its own delay from 0 to MaxDelayMs inclusive, which is what
                // reorders traffic. The slice copies the bytes, since the shared buffer is
                // overwritten by the next receive.
                delayed.Add((clock.ElapsedMilliseconds + rng.Next(0, MaxDelayMs + 1), buffer[..n], toServer));
            }
        }
    }

    private void Release(long now)
    {
        // Walks backwards so that removing an entry does not shift those still to be visited.
        for (var i = delayed.Count - 1; i >= 0; i--)
        {
            var (due, bytes, toServer) = delayed[i];
            if (due > now)
            {
                continue;
            }

            delayed.RemoveAt(i);
            Passed++;
            try
            {
                if (toServer)
                {
                    back.SendTo(bytes, server);
                }
                else if (client is not null)
                {
                    front.SendTo(bytes, client);
                }
            }
            catch (SocketException)
            {
            }
        }
    }
}
