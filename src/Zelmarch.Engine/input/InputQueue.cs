namespace Zelmarch.Engine.Input;

/// <summary>
/// Raw events waiting for the next frame. Any thread may post; the frame loop drains it. A frame takes events in
/// order until one would undo a press or release the same frame already took (a key or pointer that went down
/// going up again, or the reverse): that event and all after it wait for the next frame. So a click or a tap
/// shorter than a frame still reaches the game as down in one frame and up in the next, and nothing is lost.
/// </summary>
public sealed class InputQueue
{
    private const int KeyCount = (int)Key.CapsLock + 1;

    private readonly Lock gate = new();
    private readonly bool[] keysChanged = new bool[KeyCount];
    private readonly List<int> pointersChanged = new(8);
    private List<InputEvent> incoming = new(64);
    private List<InputEvent> draining = new(64);

    public void Post(InputEvent e)
    {
        lock (gate)
        {
            incoming.Add(e);
        }
    }

    /// <summary>Takes out this frame's share of what was posted; the list stays valid until the next call.</summary>
    internal List<InputEvent> Drain()
    {
        lock (gate)
        {
            draining.Clear();
            var cut = FrameEnd(incoming);
            if (cut == incoming.Count)
            {
                (incoming, draining) = (draining, incoming);
            }
            else
            {
                for (var i = 0; i < cut; i++)
                {
                    draining.Add(incoming[i]);
                }

                incoming.RemoveRange(0, cut);
            }
        }

        return draining;
    }

    // The number of leading events that one frame can take without a key or pointer changing twice.
    private int FrameEnd(List<InputEvent> events)
    {
        Array.Clear(keysChanged);
        pointersChanged.Clear();
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.KeyDown or InputEventKind.KeyUp when e.Key != Key.None:
                    if (keysChanged[(int)e.Key])
                    {
                        return i;
                    }

                    keysChanged[(int)e.Key] = true;
                    break;
                case InputEventKind.PointerDown or InputEventKind.PointerUp or InputEventKind.PointerCancel:
                    if (pointersChanged.Contains(e.Pointer))
                    {
                        return i;
                    }

                    pointersChanged.Add(e.Pointer);
                    break;
            }
        }

        return events.Count;
    }
}
