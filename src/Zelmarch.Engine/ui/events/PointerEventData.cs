using System.Numerics;

using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>
/// The state of one pointer as handlers see it. One instance per pointer is reused for all its events, so keep
/// no reference to it past the handler call. Positions are screen pixels, origin bottom left.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(UiSystem system, int pointerId)
    {
        System = system;
        PointerId = pointerId;
    }

    public UiSystem System { get; }

    /// <summary>0 is the left mouse button, -1 the mouse hovering with no button; others are touches and buttons.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of a scroll event; positive y scrolls up.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Presses in quick succession on the same object, counting this one.</summary>
    public int ClickCount { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The object the press was delivered to (its down or click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object receiving the drag.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The topmost graphic under the pointer at this event.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>Cleared by a drag handler when it is pressed (a slider), so its drag starts with the first move.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True when the press ended by cancel rather than release.</summary>
    public bool Cancelled { get; internal set; }
}
