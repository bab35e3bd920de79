/*
 * Moves a content rectangle behind a viewport in answer to drags, wheel steps, scrollbars and
 * code. The input handlers write the content's anchored position at once, while OnLateFrame adds
 * what needs time: throw, spring-back and the speed measured during a drag, then the scrollbar
 * update and the change event. The edge arithmetic works on viewBounds and contentBounds, a
 * snapshot in viewport units, so UpdateBounds has to run before CalculateOffset and again after a
 * move. Once nothing moves, the settled flag lets OnLateFrame return early until Wake clears it or
 * a rectangle's Version differs from the one last seen.
 */
using System.Numerics;

using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>What happens when content is dragged past its edges.</summary>
public enum ScrollMovement
{
    /// <summary>
    /// CalculateOffset returns zero for this mode, so nothing stops the content or pulls it back,
    /// however far it goes.
    /// </summary>
    Unrestricted,

    /// <summary>It may be pulled past the edge, against growing resistance, and springs back.</summary>
    Elastic,

    /// <summary>It stops at the edges.</summary>
    Clamped,
}

/// <summary>
/// A viewport (masked) over a larger content rectangle that is dragged, thrown (with inertia) and wheeled.
/// The normalized position is 0 at the left or bottom and 1 at the right or top. Settles to no per-frame work.
/// </summary>
public class ScrollView : Component, IInitializeDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? content;
    private RectTransform? viewport;
    private Scrollbar? horizontalBar;
    private Scrollbar? verticalBar;
    private bool dragging;
    /// <summary>
    /// Pointer (in viewport units) and content position at the start of the drag; OnDrag works from
    /// the total travel since then.
    /// </summary>
    private Vector2 pointerStart;
    private Vector2 contentStart;
    /// <summary>
    /// Units per second: sampled while dragging with inertia, then used by the throw or the spring
    /// after release.
    /// </summary>
    private Vector2 velocity;
    /// <summary>
    /// Both rectangles are in the viewport's local units and as fresh as the last UpdateBounds
    /// call.
    /// </summary>
    private Rect viewBounds;
    private Rect contentBounds;
    /// <summary>
    /// State at the end of the last late frame that did its work, kept to detect changes and, for
    /// the position, to measure drag speed.
    /// </summary>
    private Vector2 previousPosition;
    private Rect previousViewBounds;
    private Rect previousContentBounds;
    private int seenContentVersion = -1;
    private int seenViewportVersion = -1;
    private bool settled;

    /// <summary>The rectangle that moves; usually a child of the viewport.</summary>
    public RectTransform? Content
    {
        get => content;
        set
        {
            content = value;
            Wake();
        }
    }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport
    {
        get => viewport ?? GetComponent<RectTransform>();
        set
        {
            viewport = value;
            Wake();
        }
    }

    /// <summary>
    /// Lets drag, wheel and throw move this axis. The normalized setters, and with them a bound
    /// scrollbar, write the position directly and ignore this switch.
    /// </summary>
    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back inside its edges.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// When off, dragging measures no speed, and after release OnLateFrame zeroes the speed of an
    /// axis that is not springing back.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the throw speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public Vector2 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            Wake();
        }
    }

    public bool IsDragging => dragging;

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalBar;
        set => Bind(ref horizontalBar, value, OnHorizontalBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalBar;
        set => Bind(ref verticalBar, value, OnVerticalBar);
    }

    /// <summary>Raised with the normalized position whenever the content moved or either rectangle changed.</summary>
    public event Action<Vector2>? OnValueChanged;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    /// <summary>0 shows the left edge, 1 the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 shows the bottom, 1 the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>
    /// Ends a running throw before the drag begins, so its old speed is not blended into the speed
    /// the drag measures.
    /// </summary>
    public void OnInitializeDrag(PointerEventData data)
    {
        velocity = Vector2.Zero;
        Wake();
    }

    public void OnBeginDrag(PointerEventData data)
    {
        // Measured from the press, so the content stays under the finger once the drag threshold is passed.
        if (content is null || Viewport is not { } view || !view.ScreenToLocal(data.PressPosition, out pointerStart))
        {
            return;
        }

        UpdateBounds();
        contentStart = content.AnchoredPosition;
        dragging = true;
        Wake();
    }

    /// <summary>
    /// Places the content from the whole pointer travel since the drag began, not from the last
    /// event, so resistance past an edge does not build up and vanishes as the pointer comes back.
    /// </summary>
    public void OnDrag(PointerEventData data)
    {
        if (!dragging || content is null || Viewport is not { } view || !view.ScreenToLocal(data.Position, out var local))
        {
            return;
        }

        UpdateBounds();
        var position = contentStart + (local - pointerStart);
        // The offset points back inside, so adding it lands exactly on the edge. Clamped stops
        // there; Elastic then subtracts a damped part of the offset, which moves the content out
        // again by less than the pointer travelled.
        var offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, viewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, viewBounds.Height);
            }
        }

        SetContentPosition(position);
    }

    /// <summary>
    /// The velocity is kept on purpose: the next late frame carries it on as a throw, or feeds it
    /// to the spring when the content is past an edge.
    /// </summary>
    public void OnEndDrag(PointerEventData data)
    {
        dragging = false;
        Wake();
    }

    public void OnScroll(PointerEventData data)
    {
        if (content is null)
        {
            return;
        }

        UpdateBounds();
        var delta = data.ScrollDelta;

        // A wheel turned up shows what is above: the content moves down. A list that only scrolls sideways takes the wheel too.
        delta.Y = -delta.Y;
        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X))
        {
            delta.X = delta.Y;
        }

        if (!Horizontal)
        {
            delta.X = 0f;
        }

        if (!Vertical)
        {
            delta.Y = 0f;
        }

        // One wheel step up at the default sensitivity gives a move of -40 on Y. An overshoot is
        // put back on the edge in Elastic mode too, so the wheel never stretches the content.
        var position = content.AnchoredPosition + delta * ScrollSensitivity;
        if (Movement != ScrollMovement.Unrestricted)
        {
            position += CalculateOffset(position - content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    /// <summary>Stops any throw and spring-back where the content is now.</summary>
    public void StopMovement()
    {
        velocity = Vector2.Zero;
        Wake();
    }

    protected internal override void OnEnabled() => Wake();

    /// <summary>
    /// Clearing both keeps a view that is disabled in mid-drag or mid-throw from resuming the
    /// movement when it is enabled again.
    /// </summary>
    protected internal override void OnDisabled()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void OnLateFrame()
    {
        var view = Viewport;
        if (content is null || view is null)
        {
            return;
        }

        // The versions catch changes that bypass Wake, such as another component moving or
        // resizing one of the rectangles.
        if (settled && !dragging && content.Version == seenContentVersion && view.Version == seenViewportVersion)
        {
            return;
        }

        // Pending layout can still change the content's size, so it has to be done before the
        // bounds are read.
        content.Canvas?.UpdateLayout();
        UpdateBounds();
        var dt = Runtime.Clock.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A zero time step is left out because the spring and the drag speed both divide by it.
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.AnchoredPosition;
            // The axes are handled apart, so one can spring back while the other still glides.
            for (var axis = 0; axis < 2; axis++)
            {
                if (Movement == ScrollMovement.Elastic && offset[axis] != 0f)
                {
                    var speed = velocity[axis];
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                    // Speeds below one unit per second are cut to zero; decay alone only
                    // approaches zero, and the view could not settle.
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    velocity[axis] = speed;
                }
                else if (Inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of frame
                    // rate: at 0.135, half a second leaves about 0.37 of the speed and a full
                    // second 0.135.
                    velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(velocity[axis]) < 1f)
                    {
                        velocity[axis] = 0f;
                    }

                    position[axis] += velocity[axis] * dt;
                }
                else
                {
                    velocity[axis] = 0f;
                }
            }

            if (Movement == ScrollMovement.Clamped)
            {
                position += CalculateOffset(position - content.AnchoredPosition);
            }

            SetContentPosition(position);
            UpdateBounds();
        }

        // Blends towards the speed of this frame, by a fifth at 0.02 seconds and fully from 0.1
        // seconds. Holding the pointer still therefore drains the speed, and a release after a
        // pause throws little or nothing.
        if (dragging && Inertia && dt > 0f)
        {
            var fresh = (content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, MathF.Min(dt * 10f, 1f));
        }

        var changed = viewBounds != previousViewBounds || contentBounds != previousContentBounds || content.AnchoredPosition != previousPosition;
        previousViewBounds = viewBounds;
        previousContentBounds = contentBounds;
        previousPosition = content.AnchoredPosition;
        if (changed)
        {
            UpdateScrollbars();
            OnValueChanged?.Invoke(NormalizedPosition);
        }

        // A frame that changed something does not count as settled. This also gives a listener
        // that moved the content during OnValueChanged another frame, since the versions stored
        // below already include its move.
        settled = !dragging && velocity == Vector2.Zero && CalculateOffset(Vector2.Zero) == Vector2.Zero && !changed;
        seenContentVersion = content.Version;
        seenViewportVersion = view.Version;
    }

    /// <summary>
    /// Turns an overshoot into a smaller one that approaches the view size but does not reach it.
    /// With a view of 100, pulling 100 past the edge shows about 35.5; the sign follows the input.
    /// </summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring towards the target (the classic game smoothing step).</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates the exponential of -x with a polynomial, which stays between 0 and 1 for
        // long frames too, so the step remains stable.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // True when the step reached or passed the target from either side; it then lands on the
        // target with zero speed instead of swinging over.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            speed = (result - target) / dt;
        }

        return result;
    }

    /// <summary>
    /// Detaches the listener from the old bar first, so a replaced bar stops driving the content
    /// and assigning the same bar twice leaves one subscription.
    /// </summary>
    private void Bind(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        if (field is not null)
        {
            field.OnValueChanged -= listener;
        }

        field = value;
        if (value is not null)
        {
            value.OnValueChanged += listener;
        }

        Wake();
    }

    private void OnHorizontalBar(float v) => SetNormalized(v, 0);

    private void OnVerticalBar(float v) => SetNormalized(v, 1);

    private void Wake() => settled = false;

    /// <summary>
    /// Shared exit for drag, wheel and throw: a locked axis keeps its current coordinate whatever
    /// was asked for, and the bounds are refreshed after a real move.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        if (content is null)
        {
            return;
        }

        var current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }

        Wake();
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        var contentSize = contentBounds.Size[axis];
        var viewSize = viewBounds.Size[axis];
        // UpdateBounds grows small content to the view's size, so this is the case where nothing
        // is hidden; it avoids a division by zero and answers with one of the two ends.
        if (contentSize <= viewSize)
        {
            return viewBounds.Min[axis] > contentBounds.Min[axis] ? 1f : 0f;
        }

        // With the view at 0 to 100 and content from -150 to 250, this is 150 / 300 = 0.5.
        return (viewBounds.Min[axis] - contentBounds.Min[axis]) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (content is null)
        {
            return;
        }

        content.Canvas?.UpdateLayout();
        UpdateBounds();
        var hidden = contentBounds.Size[axis] - viewBounds.Size[axis];
        // The content's lower edge lies a share of the hidden length below the view's: with 300
        // hidden, 0.25 puts it at -75. The value is not clamped, so one outside 0 to 1 goes past
        // the edges.
        var targetMin = viewBounds.Min[axis] - value * hidden;
        var position = content.AnchoredPosition;
        var moved = position[axis] + targetMin - contentBounds.Min[axis];
        // Ignores differences from rounding. A real move also stops the throw on this axis, which
        // would otherwise carry the content away from the requested place.
        if (MathF.Abs(position[axis] - moved) > 0.001f)
        {
            position[axis] = moved;
            content.AnchoredPosition = position;
            velocity[axis] = 0f;
            UpdateBounds();
        }

        Wake();
    }

    /// <summary>How far the content must move to be back inside its edges after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Movement == ScrollMovement.Unrestricted)
        {
            return offset;
        }

        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > viewBounds.X)
            {
                offset.X = viewBounds.X - min.X;
            }
            else if (max.X < viewBounds.XMax)
            {
                offset.X = viewBounds.XMax - max.X;
            }
        }

        if (Vertical)
        {
            if (max.Y < viewBounds.YMax)
            {
                offset.Y = viewBounds.YMax - max.Y;
            }
            else if (min.Y > viewBounds.Y)
            {
                offset.Y = viewBounds.Y - min.Y;
            }
        }

        return offset;
    }

    /// <summary>
    /// The viewport in its own units and the content's bounds in the same units. Content smaller than the view is
    /// treated as the view's size, grown about its pivot, so it rests where its pivot puts it.
    /// </summary>
    private void UpdateBounds()
    {
        var view = Viewport;
        if (content is null || view is null)
        {
            return;
        }

        viewBounds = view.Rect;
        // Row-vector order: content to screen first, then screen to viewport.
        var toView = content.LocalToScreen * Invert(view.LocalToScreen);
        var r = content.Rect;
        // All four corners are needed because under rotation the extremes may come from any of
        // them.
        var a = Vector2.Transform(r.Min, toView);
        var b = Vector2.Transform(r.Max, toView);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), toView);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), toView);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var size = max - min;
        var excess = viewBounds.Size - size;
        var pivot = content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            // For a view of 100 and content of 60 with pivot 1, the missing 40 is added below the
            // minimum and none above, so the content rests against the top or right edge.
            if (excess[axis] > 0f)
            {
                min[axis] -= excess[axis] * pivot[axis];
                max[axis] += excess[axis] * (1f - pivot[axis]);
            }
        }

        contentBounds = Rect.FromMinMax(min, max);
    }

    private static Matrix3x2 Invert(Matrix3x2 m) => Matrix3x2.Invert(m, out var inv) ? inv : Matrix3x2.Identity;

    /// <summary>
    /// Sets the bars without notifying; otherwise showing the position would come back through
    /// SetNormalized and stop the throw. A view of 100 over content of 400 gives a handle size of
    /// 0.25.
    /// </summary>
    private void UpdateScrollbars()
    {
        if (horizontalBar is not null)
        {
            horizontalBar.Size = contentBounds.Width > 0f ? Mathx.Clamp01(viewBounds.Width / contentBounds.Width) : 1f;
            horizontalBar.SetValueWithoutNotify(GetNormalized(0));
        }

        if (verticalBar is not null)
        {
            verticalBar.Size = contentBounds.Height > 0f ? Mathx.Clamp01(viewBounds.Height / contentBounds.Height) : 1f;
            verticalBar.SetValueWithoutNotify(GetNormalized(1));
        }
    }
}
