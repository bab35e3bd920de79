using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Zelmarch.Playtests.Network;

/// <summary>
/// A UDP proxy on loopback in front of one game server for any number of clients: each client gets a socket of its
/// own towards the server, and every datagram, either way, is lost at random or held back for a fixed delay. The traffic
/// of every socket of one client process can be cut both ways for a while, as by its machine's pulled cable.
/// </summary>
public sealed class MatchRelay : IDisposable
{
    private const int PollMicroseconds = 1000;

    /// <summary>Milliseconds past the delay that a closing relay still forwards, for the datagrams last taken in.</summary>
    private const int DrainMarginMs = 250;

    private readonly Socket front;
    private readonly IPEndPoint server;
    private readonly Dictionary<EndPoint, Socket> backs = [];
    private readonly Dictionary<EndPoint, long> down = [];
    private readonly Lock cutGate = new();
    private readonly Dictionary<EndPoint, bool> cutOwned = [];
    private int cutProcess;
    private long cutUntil;
    private readonly Random rng;
    private readonly Queue<(long Due, byte[] Bytes, Socket Via, EndPoint To)> delayed = new();
    private readonly byte[] buffer = new byte[65536];
    private readonly Thread thread;
    private volatile bool running = true;

    /// <param name="port">Where clients send: the port they were told the server listens on.</param>
    /// <param name="serverPort">Where the server really listens, on loopback.</param>
    public MatchRelay(int port, int serverPort, double loss, int delayMs, int seed)
    {
        front = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        front.Bind(new IPEndPoint(IPAddress.Loopback, port));
        server = new IPEndPoint(IPAddress.Loopback, serverPort);
        Loss = loss;
        DelayMs = delayMs;
        rng = new Random(seed);
        thread = new Thread(Loop) { IsBackground = true, Name = "Match relay" };
        thread.Start();
    }

    public double Loss { get; }

    /// <summary>How long each datagram is held, each way.</summary>
    public int DelayMs { get; }

    public long Passed { get; private set; }

    public long Dropped { get; private set; }

    public int Clients
    {
        get
        {
            lock (down)
            {
                return backs.Count;
            }
        }
    }

    /// <summary>Drops every datagram from or to a socket of this client process, old or new, for the next milliseconds.</summary>
    public void Cut(int processId, long milliseconds)
    {
        lock (cutGate)
        {
            cutProcess = processId;
            cutUntil = Environment.TickCount64 + milliseconds;
            cutOwned.Clear();
        }
    }

    /// <summary>Whether a socket of this client process has sent through the relay.</summary>
    public bool Serves(int processId)
    {
        var ports = UdpSockets.LocalPorts(processId);
        lock (down)
        {
            return backs.Keys.Any(client => ports.Contains(((IPEndPoint)client).Port));
        }
    }

    /// <summary>The bytes of the datagrams passed on to each client so far, by client.</summary>
    public IReadOnlyList<long> BytesDown()
    {
        lock (down)
        {
            return [.. down.Values];
        }
    }

    /// <summary>
    /// Closes the relay once the datagrams it holds have gone on: a server's last words, such as the goodbye it sends as
    /// it exits, reach the clients as they would across a real network.
    /// </summary>
    public void Dispose()
    {
        Thread.Sleep(DelayMs + DrainMarginMs);
        running = false;
        thread.Join(2000);
        front.Dispose();
        foreach (var back in backs.Values)
        {
            back.Dispose();
        }
    }

    private void Loop()
    {
        var clock = Stopwatch.StartNew();
        var readable = new List<Socket>();
        while (running)
        {
            readable.Clear();
            readable.Add(front);
            readable.AddRange(backs.Values);
            Socket.Select(readable, null, null, PollMicroseconds);
            foreach (var socket in readable)
            {
                Receive(socket, clock.ElapsedMilliseconds);
            }

            Release(clock.ElapsedMilliseconds);
        }
    }

    private void Receive(Socket socket, long now)
    {
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        int n;
        try
        {
            n = socket.ReceiveFrom(buffer, ref from);
        }
        catch (SocketException)
        {
            return;
        }

        // From a client: on towards the server through that client's own socket. From the server: back to the
        // client whose socket it came in on.
        Socket via;
        EndPoint to;
        if (socket == front)
        {
            if (!backs.TryGetValue(from, out var back))
            {
                back = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
                back.Bind(new IPEndPoint(IPAddress.Loopback, 0));
                lock (down)
                {
                    backs[from] = back;
                    down[from] = 0;
                }
            }

            (via, to) = (back, server);
        }
        else
        {
            var client = backs.First(pair => pair.Value == socket).Key;
            (via, to) = (front, client);
        }

        if (IsCut(socket == front ? from : to))
        {
            Dropped++;
            return;
        }

        if (rng.NextDouble() < Loss)
        {
            Dropped++;
            return;
        }

        delayed.Enqueue((now + DelayMs, buffer[..n], via, to));
    }

    // A client's endpoint is looked up among the cut process's sockets once, the first time it is heard from in a cut.
    private bool IsCut(EndPoint client)
    {
        lock (cutGate)
        {
            if (cutProcess == 0 || Environment.TickCount64 >= cutUntil)
            {
                return false;
            }

            if (!cutOwned.TryGetValue(client, out var owned))
            {
                owned = UdpSockets.LocalPorts(cutProcess).Contains(((IPEndPoint)client).Port);
                cutOwned[client] = owned;
            }

            return owned;
        }
    }

    private void Release(long now)
    {
        while (delayed.TryPeek(out var next) && next.Due <= now)
        {
            delayed.Dequeue();
            Passed++;
            if (next.Via == front)
            {
                lock (down)
                {
                    down[next.To] += next.Bytes.Length;
                }
            }

            try
            {
                next.Via.SendTo(next.Bytes, next.To);
            }
            catch (SocketException)
            {
                // A client gone away; its datagrams are lost like the others.
            }
        }
    }
}
