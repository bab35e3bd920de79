using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Util.Extensions;

/// <summary>Helpers on scene objects: adding on demand, and searching a tree or a scene.</summary>
public static class SceneObjectExtensions
{
    /// <summary>The object's T, added when it has none.</summary>
    public static T GetOrAddComponent<T>(this SceneObject obj)
        where T : Component, new() => obj.GetComponent<T>() ?? obj.AddComponent(new T());

    /// <summary>
    /// For every object of the tree whose tag matches, its T (null when it has none), depth first from the object itself,
    /// parents before children, children in order; inactive objects included.
    /// </summary>
    public static List<T?> GetComponentsInChildrenWithTag<T>(this SceneObject obj, string tag)
        where T : class
    {
        var results = new List<T?>();
        CollectWithTag(obj, tag, results);
        return results;
    }

    /// <summary>Every object of the object's scene, inactive ones included, that lies on the layer.</summary>
    public static List<SceneObject> FindSceneObjectsWithLayer(this SceneObject obj, int layer)
    {
        var results = new List<SceneObject>();
        var scene = obj.Scene;
        if (scene is null)
        {
            CollectOnLayer(obj, layer, results);
            return results;
        }

        foreach (var root in scene.Roots)
        {
            CollectOnLayer(root, layer, results);
        }

        return results;
    }

    /// <summary>Every object of the object's scene, inactive ones included, on the named layer; none for a name no layer has.</summary>
    public static List<SceneObject> FindSceneObjectsWithLayer(this SceneObject obj, string layerName)
    {
        ArgumentNullException.ThrowIfNull(layerName);
        var layer = Layers.NameToLayer(layerName);
        return layer < 0 ? [] : obj.FindSceneObjectsWithLayer(layer);
    }

    private static void CollectWithTag<T>(SceneObject obj, string tag, List<T?> results)
        where T : class
    {
        if (obj.Tag == tag)
        {
            results.Add(obj.GetComponent<T>());
        }

        foreach (var child in obj.Children)
        {
            CollectWithTag(child, tag, results);
        }
    }

    private static void CollectOnLayer(SceneObject obj, int layer, List<SceneObject> results)
    {
        if (obj.Layer == layer)
        {
            results.Add(obj);
        }

        foreach (var child in obj.Children)
        {
            CollectOnLayer(child, layer, results);
        }
    }
}
