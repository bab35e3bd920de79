/*
 * Picks the first component that suits a binding, or returns null when there is none. ForContainer
 * chooses the scenes to look in, InScene walks a scene's roots, InTree descends through one
 * object's tree, and Fits judges a single component. No result is kept, so each call walks the
 * hierarchy again.
 */
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Injection;

/// <summary>Finds components for bindings, inactive objects included, depth first in child order.</summary>
internal static class SceneSearch
{
    public static Component? InTree(SceneObject root, Binding binding)
    {
        foreach (var c in root.Components)
        {
            if (Fits(c, binding))
            {
                return c;
            }
        }

        // An object's own components were tried first, so a match on a parent wins over one on its
        // children.
        foreach (var child in root.Children)
        {
            if (InTree(child, binding) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static Component? InScene(Scene scene, Binding binding)
    {
        foreach (var root in scene.Roots)
        {
            if (InTree(root, binding) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The scene of the binding's container when it has one; else every loaded scene, then the kept objects.</summary>
    public static Component? ForContainer(Container owner, Binding binding)
    {
        // A container with a scene stops here even on a miss; other scenes are not tried.
        if (owner.ObjectScene is { } own)
        {
            return InScene(own, binding);
        }

        if (Runtime.Current is not { } runtime)
        {
            return null;
        }

        foreach (var scene in runtime.Scenes.Loaded)
        {
            if (InScene(scene, binding) is { } found)
            {
                return found;
            }
        }

        return InScene(runtime.Scenes.Persistent, binding);
    }

    private static bool Fits(Component c, Binding binding)
    {
        // A concrete type decides alone; without one, a binding of two interfaces passes over a
        // component that implements just one.
        if (binding.Concrete is { } concrete)
        {
            return concrete.IsInstanceOfType(c);
        }

        foreach (var contract in binding.Contracts)
        {
            if (!contract.IsInstanceOfType(c))
            {
                return false;
            }
        }

        return true;
    }
}
