/*
 * Keeps one state per pointer id across frames and drives each through press, drag and release or
 * cancel. Process reads the events in order, only noting moves, and flushes a noted move before a
 * press, release, cancel or wheel event that depends on it, then flushes the rest at the end.
 * Press raycasts and stores the targets; Move, Release and Cancel send to those or look up from
 * the object pressed, and the last two finish with Reset. Hover is tracked apart from the press,
 * and for mouse pointers it lives in the hover pointer's state.
 */
using System.Numerics;
using Zelmarch.Engine.Input;

using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>
/// Turns a frame's raw pointer events into UI events. Moves are coalesced, so each pointer drags at most once a frame
/// (a press or release in between delivers the move before it). The press decides who hears up, drag and click.
/// </summary>
internal sealed class PointerRouter(UiSystem system)
{
    private readonly Dictionary<int, PointerState> pointers = [];
    /// <summary>
    /// The same states as in the dictionary, in the order they were first seen, which fixes the
    /// order of the final flush.
    /// </summary>
    private readonly List<PointerState> order = [];

    public void Process(IReadOnlyList<InputEvent> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    var moving = Get(e.Pointer);
                    // Later moves overwrite the position: moves to x = 10, 20 and 30 from 0 give
                    // one Move to 30 with a delta of 30.
                    moving.MovePending = true;
                    moving.PendingPosition = e.Position;
                    break;
                case InputEventKind.PointerDown:
                    // The waiting move belongs to the time before the press; delivered afterwards,
                    // it would count as movement of the new press and could start a drag.
                    FlushFor(e.Pointer);
                    Press(Get(e.Pointer), e.Position);
                    break;
                case InputEventKind.PointerUp:
                    FlushFor(e.Pointer);
                    Release(Get(e.Pointer), e.Position);
                    break;
                case InputEventKind.PointerCancel:
                    FlushFor(e.Pointer);
                    Cancel(Get(e.Pointer));
                    break;
                case InputEventKind.Wheel:
                    FlushFor(0);
                    Scroll(Get(InputEvent.HoverPointer), e.Position, e.Delta);
                    break;
            }
        }

        // Loop by index: a flush can add the hover pointer's state to this list through HoverOf,
        // which would make a foreach throw.
        for (var i = 0; i < order.Count; i++)
        {
            Flush(order[i]);
        }
    }

    private PointerState Get(int id)
    {
        if (!pointers.TryGetValue(id, out var s))
        {
            s = new PointerState(system, id);
            pointers.Add(id, s);
            order.Add(s);
        }

        return s;
    }

    /// <summary>The state whose hover the pointer drives: the mouse's buttons share one.</summary>
    private PointerState HoverOf(PointerState s) => s.IsMouse ? Get(InputEvent.HoverPointer) : s;

    private void FlushFor(int id)
    {
        if (pointers.TryGetValue(id, out var s))
        {
            Flush(s);
        }

        // Pointer 0 and the hover pointer are flushed together, as both report the one mouse: id 0
        // also flushes the hover pointer, a negative id also flushes 0, and touch 3 flushes just
        // itself.
        if (id <= 0 && pointers.TryGetValue(id == 0 ? InputEvent.HoverPointer : 0, out var other))
        {
            Flush(other);
        }
    }

    private void Flush(PointerState s)
    {
        if (s.MovePending)
        {
            s.MovePending = false;
            Move(s, s.PendingPosition);
        }
    }

    private void Move(PointerState s, Vector2 position)
    {
        var data = s.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        var hit = system.Raycast(position);
        data.Hit = hit;
        // A pointer that is neither mouse nor pressed has no hover to update.
        if (s.IsMouse || s.Down)
        {
            UpdateHover(HoverOf(s), hit?.SceneObject, data);
        }

        if (!s.Down || s.DragTarget is null)
        {
            return;
        }

        // A DragThreshold of 10 at a DpiScale of 1.5 asks for 15 pixels from the press position.
        // At 0 the first move always qualifies.
        var threshold = data.UseDragThreshold ? system.DragThreshold * system.Runtime.Platform.DpiScale : 0f;
        if (!s.Dragging && Vector2.Distance(position, data.PressPosition) >= threshold)
        {
            s.Dragging = true;
            data.IsDragging = true;
            // Without a click target, the release that ends this drag cannot also click.
            s.ClickTarget = null;
            EventDispatch.Send(s.DragTarget, UiEventKind.BeginDrag, data);

            // The press turned into someone else's drag (a list under a button): the button lets go.
            if (data.PointerPress != s.DragTarget && !s.UpSent)
            {
                s.UpSent = true;
                EventDispatch.Send(EventDispatch.FindHandler(s.PressHit, UiEventKind.Up), UiEventKind.Up, data);
            }
        }

        // The move that starts the drag sends BeginDrag and then Drag, so the distance covered so
        // far is not lost to the drag handler.
        if (s.Dragging)
        {
            EventDispatch.Send(s.DragTarget, UiEventKind.Drag, data);
        }
    }

    private void Press(PointerState s, Vector2 position)
    {
        // A second press without a release first closes the old one, so its handlers hear Cancel,
        // and EndDrag if dragging, before the targets are replaced.
        if (s.Down)
        {
            Cancel(s);
        }

        var data = s.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        data.PressPosition = position;
        data.Cancelled = false;
        data.IsDragging = false;
        // Restored before Down and InitializeDrag are sent, since a handler may clear it for this
        // press alone.
        data.UseDragThreshold = true;
        var hit = system.Raycast(position);
        data.Hit = hit;
        var obj = hit?.SceneObject;
        UpdateHover(HoverOf(s), obj, data);
        system.PressedOn(obj);

        s.Down = true;
        s.Dragging = false;
        s.UpSent = false;
        s.PressHit = obj;
        // The three searches are independent: pressing a button in a list can give the button for
        // Down and Click and the list for Drag.
        var downTarget = EventDispatch.FindHandler(obj, UiEventKind.Down);
        s.ClickTarget = EventDispatch.FindHandler(obj, UiEventKind.Click);
        s.DragTarget = EventDispatch.FindHandler(obj, UiEventKind.Drag);
        data.PointerPress = downTarget ?? s.ClickTarget;
        data.PointerDrag = s.DragTarget;

        var now = system.Runtime.Clock.RealTime;
        // Each press is compared with the one before it, not with the first. With a
        // DoubleClickTime of 0.3, presses on one object at 1.0, 1.2 and 1.4 count 1, 2, 3; a press
        // on nothing breaks the run.
        data.ClickCount = data.PointerPress is not null && data.PointerPress == s.LastPress && now - s.LastPressTime <= system.DoubleClickTime
            ? data.ClickCount + 1
            : 1;
        s.LastPress = data.PointerPress;
        s.LastPressTime = now;

        EventDispatch.Send(downTarget, UiEventKind.Down, data);
        EventDispatch.Send(s.DragTarget, UiEventKind.InitializeDrag, data);
    }

    private void Release(PointerState s, Vector2 position)
    {
        var data = s.Data;
        // A release away from the last position counts as a move first, so it can still start a
        // drag and thereby rule out the click.
        if (position != data.Position)
        {
            Move(s, position);
        }

        if (!s.Down)
        {
            return;
        }

        var hit = system.Raycast(position);
        data.Hit = hit;
        var obj = hit?.SceneObject;
        // Up goes to the handler above the object pressed, not the one now under the pointer, and
        // is skipped if the start of a drag already sent it.
        if (!s.UpSent)
        {
            EventDispatch.Send(EventDispatch.FindHandler(s.PressHit, UiEventKind.Up), UiEventKind.Up, data);
        }

        // Handlers are compared rather than hit objects, so pressing a button's icon and releasing
        // on its label still clicks.
        if (s.ClickTarget is not null && !s.Dragging && EventDispatch.FindHandler(obj, UiEventKind.Click) == s.ClickTarget)
        {
            EventDispatch.Send(s.ClickTarget, UiEventKind.Click, data);
        }

        if (s.Dragging)
        {
            EventDispatch.Send(s.DragTarget, UiEventKind.EndDrag, data);
        }

        // Reset comes after Up, Click and EndDrag, because their handlers read PointerPress,
        // PointerDrag and IsDragging from the shared data.
        Reset(s);
        // The mouse goes on hovering where it was released; a lifted touch hovers nothing, so the
        // objects it was over hear Exit.
        UpdateHover(HoverOf(s), s.IsMouse ? obj : null, data);
    }

    private void Cancel(PointerState s)
    {
        if (!s.Down)
        {
            return;
        }

        var data = s.Data;
        data.Cancelled = true;
        EventDispatch.Send(EventDispatch.FindHandler(s.PressHit, UiEventKind.Cancel), UiEventKind.Cancel, data);
        if (s.Dragging)
        {
            EventDispatch.Send(s.DragTarget, UiEventKind.EndDrag, data);
        }

        Reset(s);
        if (!s.IsMouse)
        {
            UpdateHover(s, null, data);
        }
    }

    private void Scroll(PointerState s, Vector2 position, Vector2 delta)
    {
        var data = s.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        data.ScrollDelta = delta;
        var hit = system.Raycast(position);
        data.Hit = hit;
        UpdateHover(s, hit?.SceneObject, data);
        EventDispatch.Send(EventDispatch.FindHandler(hit?.SceneObject, UiEventKind.Scroll), UiEventKind.Scroll, data);
        // The data object is reused, so the wheel movement is cleared lest later events of this
        // pointer carry it.
        data.ScrollDelta = Vector2.Zero;
    }

    /// <summary>
    /// Leaves LastPress, LastPressTime and ClickCount alone, as the next press needs them to
    /// recognise a double click, and leaves Hovered to UpdateHover.
    /// </summary>
    private static void Reset(PointerState s)
    {
        s.Down = false;
        s.Dragging = false;
        s.UpSent = false;
        s.PressHit = null;
        s.ClickTarget = null;
        s.DragTarget = null;
        s.Data.IsDragging = false;
        s.Data.PointerPress = null;
        s.Data.PointerDrag = null;
    }

    /// <summary>Sends exit to what the pointer left and enter to what it came over, up to the parent both share.</summary>
    private static void UpdateHover(PointerState hover, SceneObject? now, PointerEventData data)
    {
        var old = hover.Hovered;
        if (old == now)
        {
            return;
        }

        SceneObject? common = null;
        if (old is not null && now is not null)
        {
            // Finds the nearest parent of the old object that also holds the new one. Moving
            // between two buttons in a panel stops at the panel, which hears neither Exit nor
            // Enter.
            for (var a = old; a is not null; a = a.Parent)
            {
                if (now.IsChildOf(a))
                {
                    common = a;
                    break;
                }
            }
        }

        // Stored before anything is sent, so the new hover already stands while handlers run.
        hover.Hovered = now;
        for (var o = old; o is not null && o != common; o = o.Parent)
        {
            EventDispatch.Send(o, UiEventKind.Exit, data);
        }

        // Enter also runs from the innermost object outwards; with no shared parent, both loops go
        // up to the root.
        for (var o = now; o is not null && o != common; o = o.Parent)
        {
            EventDispatch.Send(o, UiEventKind.Enter, data);
        }
    }
}
