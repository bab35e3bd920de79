using System.Collections;
using System.Numerics;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>
/// A horizontal list that snaps the element nearest the middle into the middle once a drag comes to rest. A concrete
/// list says how many elements there are and fills each; the elements are toggles of one group, so one is always on.
/// </summary>
/// <remarks>
/// Elements are placed by their anchored x, so the template should anchor at the left and pivot at its centre: the
/// first element then sits in the middle of the view at the start and the last one at the end.
/// </remarks>
public abstract class MagneticScroll : Component, IBeginDragHandler, IEndDragHandler
{
    /// <summary>Seconds a snap takes.</summary>
    public const float SnapTime = 0.5f;

    /// <summary>A scroll that moved less than this, as a share of its range, in one change has come to rest.</summary>
    public const float RestThreshold = 0.0005f;

    private readonly List<ScrollableElement> elements = [];
    private Routine? snap;
    private int placed;

    /// <summary>Holds the elements; its width is set by <see cref="Render"/>.</summary>
    public required RectTransform Container { get; init; }

    /// <summary>Cloned for each element; its root carries a <see cref="ScrollableElement"/> on a toggle.</summary>
    public required ObjectTemplate Template { get; init; }

    /// <summary>Every element made so far; the list grows and never shrinks.</summary>
    public IReadOnlyList<ScrollableElement> Elements => elements;

    public int Index { get; private set; }

    public ScrollView ScrollView { get; private set; } = null!;

    public ToggleGroup ToggleGroup { get; private set; } = null!;

    /// <summary>The width of the view the list scrolls in.</summary>
    public float ScrollWidth { get; private set; }

    public bool Animating { get; private set; }

    public bool DragEnded { get; private set; }

    public float LastScrollPosition { get; private set; }

    /// <summary>How many elements to show.</summary>
    protected abstract int Count { get; }

    /// <summary>Fills one element for its index.</summary>
    protected abstract void InitElement(int index, ScrollableElement element);

    /// <summary>Lays the elements out from the middle of the view and selects the current one.</summary>
    public virtual void Render()
    {
        ScrollWidth = ScrollView.SceneObject.Rect().Width;
        var x = ScrollWidth / 2f;
        var count = Count;
        var lastWidth = 0f;
        for (var index = 0; index < count; index++)
        {
            var element = index < elements.Count ? elements[index] : Create();
            element.Index = index;
            var rt = element.SceneObject.Rect();
            rt.AnchoredPosition = new Vector2(x, 0f);
            InitElement(index, element);
            element.SceneObject.SetActive(true);
            lastWidth = rt.Width;
            x += lastWidth;
        }

        for (var index = count; index < elements.Count; index++)
        {
            elements[index].SceneObject.SetActive(false);
        }

        placed = count;
        if (count > 0)
        {
            x += ScrollWidth / 2f - lastWidth;
        }

        Container.SetSizeWithCurrentAnchors(Axis.Horizontal, x);
        if (count > 0)
        {
            SetIndex(Index);
        }
    }

    /// <summary>Selects an element and shows it in the middle at once.</summary>
    public void SetIndex(int index)
    {
        if (placed == 0)
        {
            return;
        }

        Index = Clamp(index);
        elements[Index].Toggle.IsOn = true;
        ScrollView.HorizontalNormalizedPosition = PositionOf(Index);
    }

    /// <summary>Selects an element and glides it into the middle.</summary>
    public void ScrollTo(int index)
    {
        StopSnap();
        if (placed == 0)
        {
            return;
        }

        Index = Clamp(index);
        Animating = true;
        snap = StartRoutine(Snap(Index));
    }

    public void OnBeginDrag(PointerEventData data)
    {
        StopSnap();
        Animating = false;
    }

    public void OnEndDrag(PointerEventData data) => DragEnded = true;

    /// <summary>The normalised scroll position that puts an element in the middle.</summary>
    /// <remarks>Only the shown elements count: elements kept from a longer list must not shift the others.</remarks>
    public float PositionOf(int index) => placed > 1 ? index / (float)(placed - 1) : 0f;

    protected override void OnCreated()
    {
        ScrollView = GetComponent<ScrollView>() ?? throw new InvalidOperationException(GetType().Name + " needs a ScrollView on its object");
        ToggleGroup = GetComponent<ToggleGroup>() ?? throw new InvalidOperationException(GetType().Name + " needs a ToggleGroup on its object");
        ToggleGroup.AllowSwitchOff = false;
        ScrollView.OnValueChanged += ScrollValueChanged;
        Index = 0;
    }

    protected override void OnEnabled() => Render();

    protected override void OnDestroyed() => ScrollView.OnValueChanged -= ScrollValueChanged;

    private ScrollableElement Create()
    {
        var root = ObjectTemplate.Place(Template.Build(), Container.SceneObject, null);
        var element = root.GetComponent<ScrollableElement>()
            ?? throw new InvalidOperationException("The template '" + Template.Name + "' has no ScrollableElement");
        elements.Add(element);
        element.Toggle.Group = ToggleGroup;
        element.Scroll = this;
        return element;
    }

    private void ScrollValueChanged(Vector2 position)
    {
        if (Animating || placed == 0)
        {
            return;
        }

        var middle = Clamp((int)MathF.Round(position.X * (placed - 1), MidpointRounding.ToEven));
        if (middle != Index)
        {
            elements[middle].Toggle.IsOn = true;
            Index = middle;
        }

        if (DragEnded)
        {
            if (MathF.Abs(LastScrollPosition - position.X) < RestThreshold)
            {
                DragEnded = false;
                ScrollTo(Index);
            }

            LastScrollPosition = position.X;
        }
    }

    private IEnumerator Snap(int index)
    {
        elements[index].Toggle.IsOn = true;
        var target = PositionOf(index);
        for (var t = 0f; t < SnapTime; t += Runtime.Clock.DeltaTime)
        {
            ScrollView.HorizontalNormalizedPosition = Mathx.Lerp(ScrollView.HorizontalNormalizedPosition, target, 2f * t);
            yield return null;
        }

        Animating = false;
        snap = null;
    }

    private void StopSnap()
    {
        StopRoutine(snap);
        snap = null;
    }

    private int Clamp(int index) => Math.Clamp(index, 0, Math.Max(0, placed - 1));
}
