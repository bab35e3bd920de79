using System.Numerics;

using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>
/// Base of the groups that place their children: padding, alignment, the list of children taking part, and the
/// group's own wishes (the sum of its children's) for the group above it.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private Padding padding;
    private ChildAlignment childAlignment;
    private Vector2 totalMin;
    private Vector2 totalPreferred;
    private Vector2 totalFlexible;

    public Padding Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    public ChildAlignment ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    public float MinWidth => totalMin.X;

    public float PreferredWidth => totalPreferred.X;

    public float FlexibleWidth => totalFlexible.X;

    public float MinHeight => totalMin.Y;

    public float PreferredHeight => totalPreferred.Y;

    public float FlexibleHeight => totalFlexible.Y;

    public int LayoutPriority => 0;

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    /// <summary>The active children that take part, in order; filled at the start of each pass.</summary>
    protected List<RectTransform> Children { get; } = new(16);

    public virtual void CalculateLayoutInputHorizontal()
    {
        Children.Clear();
        var objects = SceneObject.Children;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].GetComponent<RectTransform>() is { } rt && objects[i].ActiveInHierarchy && rt.Enabled && rt.RootOf is null && !LayoutUtility.IsIgnored(rt))
            {
                Children.Add(rt);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected internal override void OnEnabled() => MarkLayoutDirty();

    protected internal override void OnDisabled() => MarkLayoutDirty();

    protected void SetLayoutInput(Axis axis, float min, float preferred, float flexible)
    {
        if (axis == Axis.Horizontal)
        {
            totalMin.X = min;
            totalPreferred.X = preferred;
            totalFlexible.X = flexible;
        }
        else
        {
            totalMin.Y = min;
            totalPreferred.Y = preferred;
            totalFlexible.Y = flexible;
        }
    }

    protected float GetTotalMin(int axis) => totalMin[axis];

    protected float GetTotalPreferred(int axis) => totalPreferred[axis];

    protected float GetTotalFlexible(int axis) => totalFlexible[axis];

    /// <summary>The fraction of free space put before the children on an axis (0 left or top, 1 right or bottom).</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where the children start on an axis (from the left or the top), given the space they need.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        var available = RectTransform.Size[axis];
        var surplus = available - required;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Places a child at a distance from the left (axis 0) or top (axis 1) edge, with a size along that axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, size);

    /// <summary>Places a child along an axis keeping its own size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        SetChildAlongAxis(child, axis, position, child.Size[axis]);

    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkLayoutDirty();
        }
    }

    protected void MarkLayoutDirty()
    {
        if (SceneObject is not null)
        {
            GetComponent<RectTransform>()?.Canvas?.MarkDirty(layout: true);
        }
    }
}
