using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Agent;

/// <summary>
/// Finds what a playtest names: visible controls by label or object name, topmost first, and live components by
/// type name. Later objects in draw order are on top, so the search keeps the last match, though one laid out on
/// screen before one that is not.
/// </summary>
public sealed class ControlFinder(Runtime runtime)
{
    /// <summary>A found control: the object, and the rectangle it covers when it is laid out on screen.</summary>
    public readonly record struct Match(SceneObject Object, Rect? ScreenRect);

    /// <summary>The topmost visible control whose label or name is <paramref name="query"/>, if any.</summary>
    public Match? FindControl(string query)
    {
        Match? top = null;
        var screen = new Rect(0, 0, runtime.Platform.ScreenSize.X, runtime.Platform.ScreenSize.Y);
        ForEachActive(o =>
        {
            if (!Names(o, query))
            {
                return;
            }

            var rect = o.GetComponent<IScreenRect>()?.ScreenRect;
            if (rect is { } r && (r.Width <= 0 || r.Height <= 0 || !r.Overlaps(screen)))
            {
                return;
            }

            // A control laid out on screen wins over a scene object of the same name (a gun's scope), whatever the order.
            if (rect is null && top is { ScreenRect: not null })
            {
                return;
            }

            top = new Match(o, rect);
        });
        return top;
    }

    /// <summary>Whether an enabled component whose type is called <paramref name="typeName"/> is live on an active object.</summary>
    public bool HasActiveComponent(string typeName) => FindComponent(typeName) is not null;

    /// <summary>The last enabled component on an active object whose type is called <paramref name="typeName"/>, if any.</summary>
    public Component? FindComponent(string typeName)
    {
        Component? found = null;
        ForEachActive(o =>
        {
            foreach (var c in o.Components)
            {
                if (c.IsActiveAndEnabled && (c.GetType().Name == typeName || c.GetType().FullName == typeName))
                {
                    found = c;
                }
            }
        });
        return found;
    }

    private static bool Names(SceneObject o, string query)
    {
        if (o.Name == query)
        {
            return true;
        }

        foreach (var c in o.Components)
        {
            if (c is ILabelled labelled && c.IsActiveAndEnabled && labelled.Label == query)
            {
                return true;
            }
        }

        return false;
    }

    private void ForEachActive(Action<SceneObject> visit)
    {
        foreach (var scene in runtime.Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                Walk(root, visit);
            }
        }

        foreach (var root in runtime.Scenes.Persistent.Roots)
        {
            Walk(root, visit);
        }
    }

    private static void Walk(SceneObject o, Action<SceneObject> visit)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        visit(o);
        foreach (var child in o.Children)
        {
            Walk(child, visit);
        }
    }
}
