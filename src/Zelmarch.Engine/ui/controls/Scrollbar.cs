/*
 * Converts between a pointer position on a track and a value from 0 to 1, and shows value and size
 * through the handle's anchors. A press records where the handle was grabbed or jumps to the
 * pressed point, and drags go through Follow to Set, which clamps, redraws and notifies. Follow
 * and UpdateVisuals have to agree on the same mapping, or the handle would drift from the pointer.
 */
using System.Numerics;

namespace Zelmarch.Engine.UI;

/// <summary>
/// A bar whose handle shows which part of a longer content is in view (its size) and where (its value, 0 to 1);
/// dragging the handle or pressing the track moves it.
/// </summary>
public class Scrollbar : Selectable, IInitializeDragHandler, IDragHandler
{
    private float value;
    private float size = 0.2f;
    private SliderDirection direction = SliderDirection.BottomToTop;
    private RectTransform? handleRect;
    /// <summary>
    /// Distance along the axis from the handle's centre to the pressed point; zero after a press on
    /// the track.
    /// </summary>
    private float grabOffset;

    public float Value
    {
        get => value;
        // Assigning from code raises the event just as dragging does, provided the clamped value
        // differs.
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the bar, in [0, 1].</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Mathx.Clamp01(value);
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The handle; its parent is the track it moves along.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Raised with the new value when the user moves it.</summary>
    public event Action<float>? OnValueChanged;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (!IsInteractable || handleRect is null)
        {
            return;
        }

        var axis = SliderDirections.AxisOf(direction);
        grabOffset = 0f;
        if (handleRect.ContainsScreenPoint(data.Position) && handleRect.ScreenToLocal(data.Position, out var onHandle))
        {
            // Keeps the grabbed point under the pointer, so the handle does not jump to centre
            // itself when the drag starts.
            grabOffset = onHandle[axis] - handleRect.Rect.Center[axis];
        }
        else
        {
            Follow(data.Position);
        }
    }

    /// <summary>
    /// Without the threshold the handle follows from the first small movement.
    /// </summary>
    public void OnInitializeDrag(PointerEventData data) => data.UseDragThreshold = false;

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable)
        {
            Follow(data.Position);
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    private void Follow(Vector2 screen)
    {
        var track = handleRect?.Parent;
        if (track is null || !track.ScreenToLocal(screen, out var local))
        {
            return;
        }

        var axis = SliderDirections.AxisOf(direction);
        var r = track.Rect;
        var length = r.Size[axis];
        var handleLength = length * size;
        var free = length - handleLength;
        // A handle as long as its track has nowhere to go, and the division below would fail.
        if (free <= 0f)
        {
            return;
        }

        // Half the handle is taken off because the pointer stands for its centre. On a track of
        // 200 with size 0.2 the handle is 40 and 160 is free, so a pointer at 100 gives (100 - 20)
        // / 160 = 0.5.
        var t = Mathx.Clamp01((local[axis] - grabOffset - r.Min[axis] - handleLength * 0.5f) / free);
        Value = SliderDirections.IsReversed(direction) ? 1f - t : t;
    }

    private void Set(float v, bool notify)
    {
        v = Mathx.Clamp01(v);
        // Compared after clamping, so dragging on beyond an end raises no further events.
        if (v == value)
        {
            return;
        }

        value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged?.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        if (handleRect is null)
        {
            return;
        }

        var axis = SliderDirections.AxisOf(direction);
        // The value is spread over the part the handle leaves free: value 0.5 with size 0.2 starts
        // at 0.4 and ends at 0.6, and value 1 ends exactly at 1.
        var start = (SliderDirections.IsReversed(direction) ? 1f - value : value) * (1f - size);
        var min = Vector2.Zero;
        var max = Vector2.One;
        min[axis] = start;
        max[axis] = start + size;
        handleRect.AnchorMin = min;
        handleRect.AnchorMax = max;
    }
}
