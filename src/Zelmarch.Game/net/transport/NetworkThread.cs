using System.Net;
using System.Net.Sockets;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Tamsil.Network.Transports;

/// <summary>Adds the sockets whose datagrams should wake the network thread and returns the milliseconds until its next due work.</summary>
public delegate double NetworkWakeSources(List<Socket> sockets);

/// <summary>
/// Told after each wait which of the watched sockets the wait found readable; null when the thread did not wait on
/// them, so that any of them may hold a datagram.
/// </summary>
public delegate void NetworkWoken(IReadOnlyList<Socket>? readable);

/// <summary>
/// One network thread with two action queues: the background queue it runs itself, and the main-thread queue that
/// the owner drains with <see cref="Update"/>. Between passes it sleeps until a datagram comes, an action is queued,
/// or the work its owner names falls due; without a named source of work it passes every millisecond.
/// </summary>
public sealed class NetworkThread
{
    public const int ActionsPerFrame = 100;

    private const int JoinMilliseconds = 2000;

    // The longest single wait, so a clock that stands still cannot hold the thread.
    private const double MaxWaitMilliseconds = 1000;

    private readonly List<Action> mainQueue = [];
    private readonly Lock mainLock = new();
    private readonly Action[] mainScratch = new Action[ActionsPerFrame];
    private readonly List<Action> backgroundQueue = [];
    private readonly Lock backgroundLock = new();
    private readonly Action[] backgroundScratch = new Action[ActionsPerFrame];
    private readonly Thread thread;
    private readonly NetworkWakeSources? wakeSources;
    private readonly NetworkWoken? woken;
    private readonly List<Socket> watched = [];
    private readonly Socket? bell;
    private readonly byte[] bellBuffer = new byte[16];

    // A pass that stops (a blocked send, a handler caught in a loop) warns, naming what it runs, as the main loop does.
    private readonly FrameWatch watch = new("network thread", "pass");
    private volatile bool isRunning;

    /// <summary>
    /// Starts the thread at once; <paramref name="backgroundUpdate"/> runs once a pass, after the queued actions, and
    /// <paramref name="wakeSources"/>, when given, says what the thread waits for between passes, and
    /// <paramref name="woken"/> is told what each wait found readable.
    /// </summary>
    public NetworkThread(Action backgroundUpdate, NetworkWakeSources? wakeSources = null, NetworkWoken? woken = null)
    {
        BackgroundUpdate = backgroundUpdate;
        this.wakeSources = wakeSources;
        this.woken = woken;
        bell = wakeSources is null ? null : OpenBell();
        // Raised before the start, so a stop that comes before the thread's first pass is not undone by it.
        isRunning = true;
        thread = new Thread(Loop) { IsBackground = true, Name = "Network" };
        watch.Start();
        thread.Start();
    }

    /// <summary>Run once a pass of the thread, after the queued actions.</summary>
    public Action BackgroundUpdate { get; }

    /// <summary>Cleared by the owner to stop the thread after one more pass.</summary>
    public bool IsRunning
    {
        get => isRunning;
        set
        {
            isRunning = value;
            if (!value)
            {
                Ring();
            }
        }
    }

    public bool IsNetworkThread => Environment.CurrentManagedThreadId == thread.ManagedThreadId;

    /// <summary>The watch over the thread's passes; a test shortens its limit.</summary>
    internal FrameWatch Watch => watch;

    public void RunMainThread(Action action)
    {
        lock (mainLock)
        {
            mainQueue.Add(action);
        }
    }

    public void RunBackground(Action action) => RunBackground(action, wake: true);

    /// <summary>
    /// Queues <paramref name="action"/> for the network thread; without <paramref name="wake"/> it waits for the
    /// thread's next pass (a datagram's, or the due work's), as a message does that only the next tick sends.
    /// </summary>
    public void RunBackground(Action action, bool wake)
    {
        bool first;
        lock (backgroundLock)
        {
            first = backgroundQueue.Count == 0;
            backgroundQueue.Add(action);
        }

        // Only the first action of a batch wakes the thread: it takes every waiting one when it wakes.
        if (wake && first)
        {
            Ring();
        }
    }

    /// <summary>Runs up to 100 queued main-thread actions on the calling thread.</summary>
    public void Update() => Pass(mainQueue, mainLock, mainScratch, null);

    /// <summary>Waits, bounded, for the thread to end after <see cref="IsRunning"/> was cleared.</summary>
    public bool Join() => IsNetworkThread || thread.Join(JoinMilliseconds);

    // Runs up to a pass's worth of the queue; returns whether more were waiting than one pass takes.
    private static bool Pass(List<Action> queue, Lock gate, Action[] scratch, FrameWatch? watch)
    {
        int n;
        bool more;
        lock (gate)
        {
            n = Math.Min(queue.Count, ActionsPerFrame);
            more = queue.Count > n;
            if (n == 0)
            {
                return false;
            }

            queue.CopyTo(0, scratch, 0, n);
            queue.RemoveRange(0, n);
        }

        for (var i = 0; i < n; i++)
        {
            watch?.Running(scratch[i]);
            try
            {
                scratch[i]();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }

            scratch[i] = null!;
        }

        return more;
    }

    private void Loop()
    {
        var running = true;
        while (true)
        {
            watch.BeginFrame();
            watch.Enter("queued actions");
            var more = Pass(backgroundQueue, backgroundLock, backgroundScratch, watch);
            watch.Enter("transport update");
            watch.Running(BackgroundUpdate);
            try
            {
                BackgroundUpdate();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }

            if (!running)
            {
                watch.EndFrame();
                watch.Dispose();
                bell?.Dispose();
                return;
            }

            // The wait is bounded (a second at most), so a pass held past the watch's limit is a stall in it too.
            if (!more)
            {
                watch.Enter("waiting for datagrams");
                Wait();
            }

            watch.EndFrame();
            running = isRunning;
        }
    }

    // A loopback socket connected to itself: a byte sent on it makes it readable, which ends the thread's wait.
    private static Socket? OpenBell()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Connect(socket.LocalEndPoint!);
            socket.Blocking = false;
            return socket;
        }
        catch (SocketException e)
        {
            EngineLog.Warning("The network thread polls every millisecond: " + e.Message);
            socket.Dispose();
            return null;
        }
    }

    private void Ring()
    {
        try
        {
            bell?.Send(bellBuffer.AsSpan(0, 1));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // A full or closed bell: the thread is awake already, or gone.
        }
    }

    private void Wait()
    {
        if (wakeSources is null || bell is null)
        {
            Thread.Sleep(1);
            return;
        }

        try
        {
            watched.Clear();
            var due = wakeSources(watched);
            if (due > 0 && isRunning)
            {
                watched.Add(bell);
                // Leaves in the list only the sockets that are readable. The wait counts whole milliseconds and drops
                // any part of one, so it is asked for in whole milliseconds rounded up: a wait cut short would end
                // before the work falls due, and every pass until it did would find a wait of none and spin.
                Socket.Select(watched, null, null, (int)Math.Ceiling(Math.Min(due, MaxWaitMilliseconds)) * 1000);
                var rang = watched.Remove(bell);
                woken?.Invoke(watched);
                if (!rang)
                {
                    return;
                }

                // Each ring is a datagram of its own; the wait saw at least one.
                do
                {
                    bell.Receive(bellBuffer);
                }
                while (bell.Available > 0);
                return;
            }

            woken?.Invoke(null);
            while (bell.Available > 0)
            {
                bell.Receive(bellBuffer);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // A socket closed under the wait: pass again soon, as without a source of work.
            watched.Clear();
            woken?.Invoke(null);
            Thread.Sleep(1);
        }
    }
}
