using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Core;

/// <summary>Scene-wide look-ups by type, from any component or object of the scene.</summary>
public static class ExtensionMethods
{
    /// <summary>The first T of the scene the object lives in, inactive objects included; null when there is none.</summary>
    public static T? FindObjectOfType<T>(this SceneObject obj)
        where T : class => obj.Scene?.FindComponent<T>();

    public static T? FindObjectOfType<T>(this Component component)
        where T : class => component.SceneObject.FindObjectOfType<T>();

    /// <summary>Every T of the scene the object lives in, inactive objects included.</summary>
    public static List<T> FindObjectsOfType<T>(this SceneObject obj)
        where T : class
    {
        var results = new List<T>();
        obj.Scene?.FindComponents(results);
        return results;
    }

    public static List<T> FindObjectsOfType<T>(this Component component)
        where T : class => component.SceneObject.FindObjectsOfType<T>();
}
