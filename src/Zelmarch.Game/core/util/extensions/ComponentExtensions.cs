using Zelmarch.Engine.Scenes;

namespace Quennet.Util.Extensions;

/// <summary>Helpers on components for reaching the components beside and beneath them.</summary>
public static class ComponentExtensions
{
    /// <summary>Switches every T on the component's object and its active descendants on or off.</summary>
    public static void EnabledAll<T>(this Component component, bool enabled)
        where T : Component
    {
        foreach (var c in component.SceneObject.GetComponentsInChildren<T>())
        {
            c.Enabled = enabled;
        }
    }

    /// <summary>The T on the component's object, added when it has none.</summary>
    public static T GetOrAddComponent<T>(this Component child)
        where T : Component, new() => child.SceneObject.GetOrAddComponent<T>();
}
