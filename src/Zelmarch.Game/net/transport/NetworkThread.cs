using Zelmarch.Engine;

namespace Tamsil.Network.Transports;

/// <summary>
/// One network thread with two action queues: the background queue it runs itself, and the main-thread queue that
/// the owner drains with <see cref="Update"/>.
/// </summary>
public sealed class NetworkThread
{
    public const int ActionsPerFrame = 100;

    private const int JoinMilliseconds = 2000;

    private readonly List<Action> mainQueue = [];
    private readonly Lock mainLock = new();
    private readonly Action[] mainScratch = new Action[ActionsPerFrame];
    private readonly List<Action> backgroundQueue = [];
    private readonly Lock backgroundLock = new();
    private readonly Action[] backgroundScratch = new Action[ActionsPerFrame];
    private readonly Thread thread;
    private volatile bool isRunning;

    /// <summary>Starts the thread at once; <paramref name="backgroundUpdate"/> runs once a pass, after the queued actions.</summary>
    public NetworkThread(Action backgroundUpdate)
    {
        BackgroundUpdate = backgroundUpdate;
        // Raised before the start, so a stop that comes before the thread's first pass is not undone by it.
        isRunning = true;
        thread = new Thread(Loop) { IsBackground = true, Name = "Network" };
        thread.Start();
    }

    /// <summary>Run once a pass of the thread, after the queued actions.</summary>
    public Action BackgroundUpdate { get; }

    /// <summary>Cleared by the owner to stop the thread after one more pass.</summary>
    public bool IsRunning
    {
        get => isRunning;
        set => isRunning = value;
    }

    public bool IsNetworkThread => Environment.CurrentManagedThreadId == thread.ManagedThreadId;

    public void RunMainThread(Action action)
    {
        lock (mainLock)
        {
            mainQueue.Add(action);
        }
    }

    public void RunBackground(Action action)
    {
        lock (backgroundLock)
        {
            backgroundQueue.Add(action);
        }
    }

    /// <summary>Runs up to 100 queued main-thread actions on the calling thread.</summary>
    public void Update() => Pass(mainQueue, mainLock, mainScratch);

    /// <summary>Waits, bounded, for the thread to end after <see cref="IsRunning"/> was cleared.</summary>
    public bool Join() => IsNetworkThread || thread.Join(JoinMilliseconds);

    private static void Pass(List<Action> queue, Lock gate, Action[] scratch)
    {
        int n;
        lock (gate)
        {
            n = Math.Min(queue.Count, ActionsPerFrame);
            if (n == 0)
            {
                return;
            }

            queue.CopyTo(0, scratch, 0, n);
            queue.RemoveRange(0, n);
        }

        for (var i = 0; i < n; i++)
        {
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
    }

    private void Loop()
    {
        var running = true;
        while (true)
        {
            Pass(backgroundQueue, backgroundLock, backgroundScratch);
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
                return;
            }

            Thread.Sleep(1);
            running = isRunning;
        }
    }
}
