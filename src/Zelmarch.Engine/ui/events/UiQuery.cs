using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>
/// Finds visible controls by what a person sees on them (their label) or by object name, topmost first: the way
/// a playtest picks what to click before clicking it through the real hit test at the centre of its screen rectangle.
/// </summary>
public static class UiQuery
{
    /// <summary>The topmost visible rectangle whose label or name matches, preferring controls (buttons, toggles).</summary>
    public static RectTransform? Find(Runtime runtime, string labelOrName) => Find<Selectable>(runtime, labelOrName) ?? Find<Component>(runtime, labelOrName);

    /// <summary>The topmost visible rectangle carrying a <typeparamref name="T"/> whose label or name matches.</summary>
    public static RectTransform? Find<T>(Runtime runtime, string labelOrName)
        where T : class
    {
        if (runtime.GetSystem<UiSystem>() is not { } ui)
        {
            return null;
        }

        ui.UpdateCanvases();
        var canvases = ui.Canvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var nodes = canvases[c].Geometry.Nodes;
            for (var i = nodes.Count - 1; i >= 0; i--)
            {
                var node = nodes[i];
                var rt = node.Rect;
                if (node.Alpha <= 0f || !rt.SceneObject.ActiveInHierarchy || rt.GetComponent<T>() is null || !Matches(rt.SceneObject, labelOrName))
                {
                    continue;
                }

                var screen = rt.ScreenRect;
                if (screen.Width <= 0f || screen.Height <= 0f || (node.Clip is { } clip && !clip.Overlaps(screen)))
                {
                    continue;
                }

                return rt;
            }
        }

        return null;
    }

    /// <summary>True when the object's name, or the label of one of its components, is the text (ignoring case).</summary>
    public static bool Matches(SceneObject obj, string labelOrName)
    {
        if (string.Equals(obj.Name, labelOrName, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILabelled l && components[i].Enabled && string.Equals(l.Label, labelOrName, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
