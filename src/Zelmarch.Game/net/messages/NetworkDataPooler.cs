using Zelmarch.Engine;

namespace Tamsil.Network;

/// <summary>
/// The shared pool of 600-byte message buffers, safe for the main thread and the network thread. It keeps at most
/// <see cref="MostKept"/> free buffers: a burst (a match's start, when every soldier and entity is sent to every player
/// at once) takes thousands at a time, and the pool would otherwise hold them all, some 4 MB, for the whole match,
/// where a match of ten has no more than a few hundred out at any one time.
/// </summary>
public sealed class NetworkDataPooler
{
    /// <summary>The most free buffers the pool keeps; one handed back past them is left to the collector.</summary>
    public const int MostKept = 512;

    private readonly Lock _lock = new();
    // Last in, first out: the buffer handed out is the one most recently given back, still in the processor's cache.
    private readonly Stack<NetworkData> _queue = new(MostKept);

    /// <summary>The process-wide pool that all networking code takes its buffers from.</summary>
    public static NetworkDataPooler Main { get; } = new();

    /// <summary>Free buffers waiting in the pool.</summary>
    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _queue.Count;
            }
        }
    }

    /// <summary>An initialised, writable, empty buffer that the caller owns until it disposes it.</summary>
    public NetworkData Get()
    {
        NetworkData? data;
        lock (_lock)
        {
            _queue.TryPop(out data);
        }

        data ??= new NetworkData(this);
        data.Init();
        return data;
    }

    public void Release(NetworkData? data)
    {
        if (data is null)
        {
            EngineLog.Error("Trying to add null to pooler");
            return;
        }

        lock (_lock)
        {
            if (_queue.Count < MostKept)
            {
                _queue.Push(data);
            }
        }
    }
}
