/*
 * Turns the pointer callbacks of one object into short text entries in a list that the test hands
 * in. Several recorders can share that list, so it also shows the order of events across objects,
 * and the test may clear it between steps.
 */
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Engine.UI;

/// <summary>Writes every pointer event its object hears to a shared journal as "name:kind" (drag as "name:drag").</summary>
internal sealed class EventRecorder(List<string> journal) : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler, IScrollHandler, ICancelHandler
{
    public void OnPointerDown(PointerEventData data) => Log("down", data);

    public void OnPointerUp(PointerEventData data) => Log("up", data);

    public void OnPointerClick(PointerEventData data) => Log("click", data);

    public void OnBeginDrag(PointerEventData data) => Log("begin", data);

    public void OnDrag(PointerEventData data) => Log("drag", data);

    public void OnEndDrag(PointerEventData data) => Log("end", data);

    public void OnPointerEnter(PointerEventData data) => Log("enter", data);

    public void OnPointerExit(PointerEventData data) => Log("exit", data);

    public void OnScroll(PointerEventData data) => Log("scroll", data);

    public void OnCancel(PointerEventData data) => Log("cancel", data);

    /// <summary>
    /// Pointer 0 gets no suffix, while higher ids are added after a hash sign: pointer 2 pressing
    /// "b" gives "b:down#2". This keeps single-pointer expectations short.
    /// </summary>
    private void Log(string kind, PointerEventData data) =>
        journal.Add(data.PointerId > 0 ? $"{Name}:{kind}#{data.PointerId}" : $"{Name}:{kind}");
}
