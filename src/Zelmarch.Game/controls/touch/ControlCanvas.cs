using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>
/// Lets overlapping touch controls share one pointer: it takes the pointer events itself and hands each to every
/// listed element whose rectangle holds the pointer, in list order, until one declines to pass it on. A drag keeps
/// reaching the elements it entered until the finger is lifted.
/// </summary>
public sealed class ControlCanvas : Component, IPointerDownHandler, IPointerClickHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Pointer ids with a drag set: the mouse's (-3 to -1 and 0 to 2) and twenty fingers'.</summary>
    public const int FirstPointer = -3;

    public const int LastPointer = 19;

    /// <summary>A release this far from its press (pixels, squared) is no click.</summary>
    public const float ClickSlopSquared = 400f;

    private readonly List<ControlCanvasElement>[] draggingElements = new List<ControlCanvasElement>[LastPointer - FirstPointer + 1];
    private readonly List<ControlCanvasElement> served = new(8);

    public ControlCanvas()
    {
        for (var i = 0; i < draggingElements.Length; i++)
        {
            draggingElements[i] = new List<ControlCanvasElement>(4);
        }
    }

    /// <summary>The elements in priority order.</summary>
    public List<ControlCanvasElement> Elements { get; } = [];

    public void OnPointerDown(PointerEventData data)
    {
        foreach (var element in Elements)
        {
            if (element.Clickable && Contains(element, data.Position))
            {
                element.OnPointerDown(data);
                if (!element.PropagatePointerDown())
                {
                    return;
                }
            }
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (Vector2.DistanceSquared(data.Position, data.PressPosition) > ClickSlopSquared)
        {
            return;
        }

        foreach (var element in Elements)
        {
            if (element.Clickable && Contains(element, data.Position))
            {
                element.OnPointerClick(data);
                if (!element.PropagatePointerClick())
                {
                    return;
                }
            }
        }
    }

    public void OnDrag(PointerEventData data)
    {
        if (DragSet(data.PointerId) is not { } dragging)
        {
            return;
        }

        served.Clear();
        var goOn = true;
        foreach (var element in Elements)
        {
            if (element.Draggable && dragging.Contains(element))
            {
                element.OnDrag(data);
                served.Add(element);
                goOn &= element.PropagateDrag();
            }
        }

        if (!goOn)
        {
            return;
        }

        foreach (var element in Elements)
        {
            if (!element.Draggable || !Contains(element, data.Position))
            {
                continue;
            }

            if (!dragging.Contains(element))
            {
                dragging.Add(element);
            }

            if (!served.Contains(element))
            {
                element.OnDrag(data);
            }

            if (!element.PropagateDrag())
            {
                return;
            }
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        served.Clear();
        if (DragSet(data.PointerId) is { } dragging)
        {
            foreach (var element in dragging)
            {
                element.OnPointerUp(data);
                served.Add(element);
            }

            dragging.Clear();
        }

        foreach (var element in Elements)
        {
            if (!element.Clickable || !Contains(element, data.Position))
            {
                continue;
            }

            if (!served.Contains(element))
            {
                element.OnPointerUp(data);
            }

            if (!element.PropagatePointerUp())
            {
                return;
            }
        }
    }

    // Pointers outside the tracked range get no drag set: their drags reach no element and their releases only
    // the elements under them.
    private List<ControlCanvasElement>? DragSet(int pointerId) =>
        pointerId is >= FirstPointer and <= LastPointer ? draggingElements[pointerId - FirstPointer] : null;

    private static bool Contains(ControlCanvasElement element, Vector2 position) =>
        element.GetComponent<RectTransform>() is { } rect && rect.ContainsScreenPoint(position);
}
