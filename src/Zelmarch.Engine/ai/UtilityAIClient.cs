namespace Zelmarch.Engine.AI;

/// <summary>
/// Runs one graph on a timer, in game time: the first run after the start delay, then one run each interval.
/// A late frame runs it once, never in a burst. An exception in a run is logged and stops the client, so a broken
/// graph says so once instead of every interval.
/// </summary>
public sealed class UtilityAIClient(UtilityAIGraph graph, IContextProvider provider, Rng random)
{
    private float nextRun;

    public UtilityAIGraph Graph { get; } = graph;

    public ClientState State { get; private set; }

    /// <summary>Game time of the next run.</summary>
    public float NextRun => nextRun;

    public void Start(float now)
    {
        State = ClientState.Running;
        nextRun = now + Draw(Graph.StartDelay);
    }

    public void Stop() => State = ClientState.Stopped;

    public void Pause()
    {
        if (State == ClientState.Running)
        {
            State = ClientState.Paused;
        }
    }

    public void Resume(float now)
    {
        if (State != ClientState.Paused)
        {
            return;
        }

        State = ClientState.Running;
        nextRun = Math.Max(nextRun, now);
    }

    /// <summary>Runs the graph when it is due.</summary>
    public void Tick(float now)
    {
        if (State != ClientState.Running || now < nextRun)
        {
            return;
        }

        var next = nextRun + Draw(Graph.Interval);
        nextRun = next > now ? next : now + Draw(Graph.Interval);
        Execute();
    }

    /// <summary>One run now, whatever the timer says.</summary>
    public void Execute()
    {
        try
        {
            Graph.Run(provider.GetContext(Graph.Name));
        }
        catch (Exception e)
        {
            State = ClientState.Stopped;
            EngineLog.Error($"The decision graph '{Graph.Name}' failed and its client stops: {e.Message}", this);
            EngineLog.Exception(e, this);
        }
    }

    private float Draw((float Min, float Max) range) => range.Max > range.Min ? random.Range(range.Min, range.Max) : range.Min;

    public override string ToString() => $"client of {Graph.Name} ({State})";
}
