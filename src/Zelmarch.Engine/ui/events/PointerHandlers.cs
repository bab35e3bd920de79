namespace Zelmarch.Engine.UI;

/// <summary>Hears a pointer going down on its object (or on a child that does not handle it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>Hears the pointer that went down on its object coming up, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>Hears a press and release on the same object that did not turn into a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>Hears a pointer going down where a drag may start, before the threshold is known to be passed.</summary>
public interface IInitializeDragHandler
{
    void OnInitializeDrag(PointerEventData data);
}

/// <summary>Hears a press turning into a drag, once the pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

/// <summary>Hears a dragging pointer move; at most once per pointer per frame.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

/// <summary>Hears a drag ending, by release or cancel.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}

/// <summary>Hears a pointer coming over its object or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}

/// <summary>Hears a pointer leaving its object and all its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}

/// <summary>Hears the wheel turning over its object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}

/// <summary>Hears a press being called off by the platform (a touch taken over, the window losing the mouse).</summary>
public interface ICancelHandler
{
    void OnCancel(PointerEventData data);
}

/// <summary>Hears keyboard focus arriving and leaving (text fields).</summary>
public interface IFocusHandler
{
    void OnFocus();

    void OnBlur();
}
