/*
 * Holds layout sizes set by hand, which LayoutUtility reads along with those of the object's other
 * elements. Each starts at -1, no opinion, so only the sizes that are set take part; at the
 * default priority of 1 they win over a layout group's 0. A changed size or ignore flag, and
 * enabling or disabling the component, marks the canvas dirty for layout.
 */
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>Overrides the layout wishes of an object's other elements, or takes it out of its group's layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    private bool ignoreLayout;
    /// <summary>
    /// Zero is a real wish, unlike -1: it overrides the minimum of a lower-priority element.
    /// </summary>
    private float minWidth = -1f;
    private float minHeight = -1f;
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private float flexibleWidth = -1f;
    private float flexibleHeight = -1f;

    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    public int LayoutPriority { get; set; } = 1;

    protected internal override void OnEnabled() => Changed();

    protected internal override void OnDisabled() => Changed();

    private void Set<T>(ref T field, T value)
    {
        // Setting the same value again does not mark the canvas dirty.
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Changed();
        }
    }

    private void Changed()
    {
        if (SceneObject is not null)
        {
            GetComponent<RectTransform>()?.Canvas?.MarkDirty(layout: true);
        }
    }
}
