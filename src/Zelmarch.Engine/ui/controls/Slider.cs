using System.Numerics;

using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum picked by dragging a handle (or pressing on the track). The fill
/// rectangle's anchors grow with the value and the handle's anchors follow it.
/// </summary>
public class Slider : Selectable, IInitializeDragHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private Vector2 grabOffset;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers (halves to even).</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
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

    /// <summary>Grows with the value; its anchors are set along the slider's axis.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Follows the value; its parent is the area the pointer is measured in.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => Mathx.InverseLerp(minValue, maxValue, value);
        set => Value = Mathx.Lerp(minValue, maxValue, value);
    }

    /// <summary>Raised with the new value when it changes.</summary>
    public event Action<float>? OnValueChanged;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (!IsInteractable)
        {
            return;
        }

        // Pressing on the handle keeps the grab point under the pointer; pressing the track jumps there.
        grabOffset = Vector2.Zero;
        if (handleRect is not null && handleRect.ContainsScreenPoint(data.Position) && handleRect.ScreenToLocal(data.Position, out var onHandle))
        {
            grabOffset = onHandle - handleRect.Rect.Center;
        }
        else
        {
            Follow(data.Position);
        }
    }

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
        var area = handleRect?.Parent ?? fillRect?.Parent ?? GetComponent<RectTransform>();
        if (area is null || !area.ScreenToLocal(screen, out var local))
        {
            return;
        }

        var axis = SliderDirections.AxisOf(direction);
        var r = area.Rect;
        var t = Mathx.InverseLerp(r.Min[axis], r.Max[axis], local[axis] - grabOffset[axis]);
        NormalizedValue = SliderDirections.IsReversed(direction) ? 1f - t : t;
    }

    private void Set(float v, bool notify)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers)
        {
            v = Mathx.RoundToInt(v);
        }

        if (v == value)
        {
            UpdateVisuals();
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
        var axis = SliderDirections.AxisOf(direction);
        var reversed = SliderDirections.IsReversed(direction);
        var t = NormalizedValue;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed)
            {
                min[axis] = 1f - t;
            }
            else
            {
                max[axis] = t;
            }

            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }

        if (handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            min[axis] = reversed ? 1f - t : t;
            max[axis] = min[axis];
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }
}
