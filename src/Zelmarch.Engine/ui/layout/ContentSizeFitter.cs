/*
 * Resizes an object's own rectangle to the minimum or preferred size its elements report, one axis
 * at a time during a layout pass. The pass runs it before the object's other controllers, so a
 * group on the same object places its children in the fitted size. Setting a mode or enabling the
 * component marks the canvas dirty.
 */
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>Which size a fitter gives its rectangle on one axis.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own rectangle to the layout wishes on it (a column's content, a label's text).</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            horizontalFit = value;
            Changed();
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            verticalFit = value;
            Changed();
        }
    }

    public void SetLayoutHorizontal() => Fit(Axis.Horizontal, horizontalFit);

    public void SetLayoutVertical() => Fit(Axis.Vertical, verticalFit);

    protected internal override void OnEnabled() => Changed();

    private void Fit(Axis axis, FitMode mode)
    {
        // Unconstrained leaves the size on this axis as it is.
        if (mode == FitMode.Unconstrained || GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }

    private void Changed()
    {
        // Without a scene object there is no canvas to find, so a new mode is only stored.
        if (SceneObject is not null)
        {
            GetComponent<RectTransform>()?.Canvas?.MarkDirty(layout: true);
        }
    }
}
