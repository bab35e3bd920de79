using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>Hands the drags on its rectangle to whoever listens, as the soldier picture does to the preview.</summary>
public sealed class DragRelay : Component, IBeginDragHandler, IDragHandler
{
    public event Action<PointerEventData>? Dragged;

    public void OnBeginDrag(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data) => Dragged?.Invoke(data);
}
