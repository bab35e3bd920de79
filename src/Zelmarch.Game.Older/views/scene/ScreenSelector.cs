using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Screens;

/// <summary>Shows one of a scene's screens, chosen by its object's name; a name none of them has leaves them all hidden.</summary>
public sealed class ScreenSelector : Component
{
    private Dictionary<string, SceneObject>? byName;

    public IReadOnlyList<SceneObject> Screens { get; init; } = [];

    public void Select(string name) => ShowOnly(Screens, byName ??= ByName(Screens), name);

    internal static Dictionary<string, SceneObject> ByName(IReadOnlyList<SceneObject> objects)
    {
        var map = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var each in objects)
        {
            // Names are expected to be unique; the first of two alike wins.
            map.TryAdd(each.Name, each);
        }

        return map;
    }

    internal static void ShowOnly(IReadOnlyList<SceneObject> objects, Dictionary<string, SceneObject> byName, string name)
    {
        foreach (var each in objects)
        {
            each.SetActive(false);
        }

        if (byName.TryGetValue(name, out var shown))
        {
            shown.SetActive(true);
        }
    }
}
