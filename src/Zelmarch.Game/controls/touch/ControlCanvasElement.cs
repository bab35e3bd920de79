using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>
/// One control under a <see cref="ControlCanvas"/>: it hears the pointer events that reach its rectangle and says,
/// for each, whether the event goes on to the controls listed after it. The base hears everything and does nothing.
/// </summary>
public class ControlCanvasElement : Component
{
    /// <summary>Receives pointer-down, click and pointer-up while the pointer is inside.</summary>
    public bool Clickable { get; set; } = true;

    /// <summary>Receives drags.</summary>
    public bool Draggable { get; set; } = true;

    public virtual void OnPointerClick(PointerEventData data)
    {
    }

    public virtual bool PropagatePointerClick() => true;

    public virtual void OnDrag(PointerEventData data)
    {
    }

    public virtual bool PropagateDrag() => true;

    public virtual void OnPointerUp(PointerEventData data)
    {
    }

    public virtual bool PropagatePointerUp() => true;

    public virtual void OnPointerDown(PointerEventData data)
    {
    }

    public virtual bool PropagatePointerDown() => true;
}
