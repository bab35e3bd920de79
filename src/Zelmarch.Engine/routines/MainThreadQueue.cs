namespace Zelmarch.Engine.Routines;

/// <summary>
/// Work posted from any thread to run on the main thread at the start of a later frame, never inside the
/// posting call. A failing action is logged and the rest still run.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly Lock gate = new();
    private List<Action> incoming = [];
    private List<Action> running = [];

    public void Post(Action action)
    {
        lock (gate)
        {
            incoming.Add(action);
        }
    }

    internal void Run(Scenes.FrameWatch? watch = null)
    {
        lock (gate)
        {
            if (incoming.Count == 0)
            {
                return;
            }

            (incoming, running) = (running, incoming);
        }

        foreach (var action in running)
        {
            watch?.Running(action);
            try
            {
                action();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }

        running.Clear();
    }
}
