/*
 * Routes UI events in two separate steps, holding no state between calls. FindHandler walks up the
 * parents from the object that was hit and returns the first that can take the event; Send
 * delivers to the object it is given and does not climb. A caller wanting an event to bubble
 * therefore passes the result of FindHandler to Send, while one that has remembered a target calls
 * Send directly. Both steps rely on Handles to match a kind to its interface, and Invoke makes the
 * actual call.
 */
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>The kinds of pointer event a handler interface stands for.</summary>
internal enum UiEventKind
{
    /// <summary>
    /// Each kind needs an arm in both Handles and Invoke; one added only here would be treated as
    /// Cancel by their default arms.
    /// </summary>
    Down,
    Up,
    Click,
    InitializeDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Enter,
    Exit,
    Scroll,
    Cancel,
}

/// <summary>Finds the object that handles an event and delivers it to every handler component on it.</summary>
internal static class EventDispatch
{
    /// <summary>The object itself or its nearest parent with an enabled handler of the kind.</summary>
    public static SceneObject? FindHandler(SceneObject? from, UiEventKind kind)
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // A disabled handler does not stop the walk: with a disabled button inside a
                // scrolling list, a Drag or Click search goes on to the list and beyond.
                if (components[i].IsActiveAndEnabled && Handles(components[i], kind))
                {
                    return o;
                }
            }
        }

        return null;
    }

    /// <summary>Delivers the event to all enabled handlers on the object; a handler that throws is logged and the rest still hear it.</summary>
    public static void Send(SceneObject? target, UiEventKind kind, PointerEventData data)
    {
        // Targets can be remembered from an earlier press, so one deactivated since then is
        // skipped here rather than by each caller.
        if (target is null || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Checked just before each delivery, so a component that an earlier handler disabled
            // no longer hears this event.
            if (!c.IsActiveAndEnabled || !Handles(c, kind))
            {
                continue;
            }

            try
            {
                Invoke(c, kind, data);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, c);
            }
        }
    }

    private static bool Handles(Component c, UiEventKind kind) => kind switch
    {
        UiEventKind.Down => c is IPointerDownHandler,
        UiEventKind.Up => c is IPointerUpHandler,
        UiEventKind.Click => c is IPointerClickHandler,
        UiEventKind.InitializeDrag => c is IInitializeDragHandler,
        UiEventKind.BeginDrag => c is IBeginDragHandler,
        UiEventKind.Drag => c is IDragHandler,
        UiEventKind.EndDrag => c is IEndDragHandler,
        UiEventKind.Enter => c is IPointerEnterHandler,
        UiEventKind.Exit => c is IPointerExitHandler,
        UiEventKind.Scroll => c is IScrollHandler,
        _ => c is ICancelHandler,
    };

    /// <summary>
    /// The casts hold only for a component that passed Handles with the same kind, so call this
    /// after that test and keep the two switches in step.
    /// </summary>
    private static void Invoke(Component c, UiEventKind kind, PointerEventData d)
    {
        switch (kind)
        {
            case UiEventKind.Down:
                ((IPointerDownHandler)c).OnPointerDown(d);
                break;
            case UiEventKind.Up:
                ((IPointerUpHandler)c).OnPointerUp(d);
                break;
            case UiEventKind.Click:
                ((IPointerClickHandler)c).OnPointerClick(d);
                break;
            case UiEventKind.InitializeDrag:
                ((IInitializeDragHandler)c).OnInitializeDrag(d);
                break;
            case UiEventKind.BeginDrag:
                ((IBeginDragHandler)c).OnBeginDrag(d);
                break;
            case UiEventKind.Drag:
                ((IDragHandler)c).OnDrag(d);
                break;
            case UiEventKind.EndDrag:
                ((IEndDragHandler)c).OnEndDrag(d);
                break;
            case UiEventKind.Enter:
                ((IPointerEnterHandler)c).OnPointerEnter(d);
                break;
            case UiEventKind.Exit:
                ((IPointerExitHandler)c).OnPointerExit(d);
                break;
            case UiEventKind.Scroll:
                ((IScrollHandler)c).OnScroll(d);
                break;
            default:
                ((ICancelHandler)c).OnCancel(d);
                break;
        }
    }
}
