namespace Zelmarch.Engine.Input;

/// <summary>Raw events waiting for the next frame. Any thread may post; the frame loop drains it.</summary>
public sealed class InputQueue
{
    private readonly Lock gate = new();
    private List<InputEvent> incoming = new(64);
    private List<InputEvent> draining = new(64);

    public void Post(InputEvent e)
    {
        lock (gate)
        {
            incoming.Add(e);
        }
    }

    /// <summary>Swaps out everything posted so far; the list stays valid until the next call.</summary>
    internal List<InputEvent> Drain()
    {
        lock (gate)
        {
            draining.Clear();
            (incoming, draining) = (draining, incoming);
        }

        return draining;
    }
}
