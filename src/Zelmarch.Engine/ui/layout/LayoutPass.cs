/*
 * Runs four walks over a rectangle tree: collect widths, set widths, collect heights, set heights.
 * Collecting visits children before their parent, as a group sums up what its children report;
 * setting visits the parent first, as children are placed in its new size. Layout groups rely on
 * this order, since the first walk fills the child list that their later steps reuse. Nested roots
 * are left out together with everything below them.
 */
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>
/// One layout pass over a canvas: wishes bottom up and sizes top down, first for widths and then for heights,
/// so that an element's height may depend on the width it was given.
/// </summary>
internal static class LayoutPass
{
    public static void Run(RectTransform root)
    {
        Calculate(root, Axis.Horizontal, true);
        Apply(root, Axis.Horizontal, true);
        Calculate(root, Axis.Vertical, true);
        Apply(root, Axis.Vertical, true);
    }

    /// <summary>
    /// A rectangle that fails this is skipped with its whole subtree. A nested root, with RootOf
    /// set, is passed over, but the root given to Run is taken even so.
    /// </summary>
    private static bool Takes(RectTransform rt, bool isRoot) =>
        rt.SceneObject.ActiveInHierarchy && rt.Enabled && (isRoot || rt.RootOf is null);

    private static void Calculate(RectTransform rt, Axis axis, bool isRoot)
    {
        if (!Takes(rt, isRoot))
        {
            return;
        }

        var children = rt.SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<RectTransform>() is { } child)
            {
                Calculate(child, axis, false);
            }
        }

        var components = rt.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement e && components[i].IsActiveAndEnabled)
            {
                try
                {
                    if (axis == Axis.Horizontal)
                    {
                        e.CalculateLayoutInputHorizontal();
                    }
                    else
                    {
                        e.CalculateLayoutInputVertical();
                    }
                }
                catch (Exception ex)
                {
                    // An element that throws is logged and the walk goes on, so one failure does
                    // not stop the layout of the rest.
                    EngineLog.Exception(ex, components[i]);
                }
            }
        }
    }

    private static void Apply(RectTransform rt, Axis axis, bool isRoot)
    {
        if (!Takes(rt, isRoot))
        {
            return;
        }

        // Controllers that size their own object go first, so a group lays its children out in its final size.
        var components = rt.SceneObject.Components;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                // Pass 0 takes only self controllers and pass 1 only the others, so each
                // controller runs once per axis.
                if (components[i] is ILayoutController c && components[i].IsActiveAndEnabled && (c is ILayoutSelfController) == (pass == 0))
                {
                    try
                    {
                        if (axis == Axis.Horizontal)
                        {
                            c.SetLayoutHorizontal();
                        }
                        else
                        {
                            c.SetLayoutVertical();
                        }
                    }
                    catch (Exception ex)
                    {
                        EngineLog.Exception(ex, components[i]);
                    }
                }
            }
        }

        // Children come last because the controllers above may just have set their sizes.
        var children = rt.SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<RectTransform>() is { } child)
            {
                Apply(child, axis, false);
            }
        }
    }
}
