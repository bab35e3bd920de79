/*
 * Answers what size an object wants on an axis by going through its enabled layout elements.
 * Minimum, preferred and flexible sizes are each settled on their own in Get, so the minimum may
 * come from one element and the preferred size from another. Layout groups and fitters read sizes
 * through here after the elements have calculated theirs for that axis.
 */
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>Reads the combined layout wishes of the elements on one object.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, Axis axis) => Get(rt, axis, Kind.Min);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rt, Axis axis) => MathF.Max(Get(rt, axis, Kind.Min), Get(rt, axis, Kind.Preferred));

    public static float GetFlexibleSize(RectTransform rt, Axis axis) => Get(rt, axis, Kind.Flexible);

    public static float GetMinWidth(RectTransform rt) => GetMinSize(rt, Axis.Horizontal);

    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, Axis.Horizontal);

    public static float GetMinHeight(RectTransform rt) => GetMinSize(rt, Axis.Vertical);

    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, Axis.Vertical);

    /// <summary>True when an enabled element on the object asks layout groups to leave it alone.</summary>
    public static bool IsIgnored(RectTransform rt)
    {
        var components = rt.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutIgnorer { IgnoreLayout: true } && components[i].Enabled)
            {
                return true;
            }
        }

        return false;
    }

    private static float Get(RectTransform rt, Axis axis, Kind kind)
    {
        // Returned as it is when no element has an opinion, so callers never see a negative size.
        var best = 0f;
        var priority = int.MinValue;
        var components = rt.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !components[i].Enabled)
            {
                continue;
            }

            var v = (kind, axis) switch
            {
                (Kind.Min, Axis.Horizontal) => e.MinWidth,
                (Kind.Min, _) => e.MinHeight,
                (Kind.Preferred, Axis.Horizontal) => e.PreferredWidth,
                (Kind.Preferred, _) => e.PreferredHeight,
                (_, Axis.Horizontal) => e.FlexibleWidth,
                _ => e.FlexibleHeight,
            };
            // Skipping before the priority check lets a lower-priority element answer: a
            // LayoutElement at -1 leaves a group's 200 in force, while one set to 150 gives 150.
            if (v < 0f)
            {
                continue;
            }

            // A higher priority replaces the size even with a smaller one; among equals the
            // largest wins, so component order does not matter.
            if (e.LayoutPriority > priority)
            {
                priority = e.LayoutPriority;
                best = v;
            }
            else if (e.LayoutPriority == priority && v > best)
            {
                best = v;
            }
        }

        return best;
    }

    private enum Kind
    {
        Min,
        Preferred,
        Flexible,
    }
}
