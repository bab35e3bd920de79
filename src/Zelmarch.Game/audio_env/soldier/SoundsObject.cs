using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

/// <summary>The loaded map's "Sounds" object, which carries its clip tables by ground material and its bullet fly-bys.</summary>
public static class SoundsObject
{
    public const string Name = "Sounds";

    /// <summary>The first object of that name in the loaded scenes, inactive ones included; null when no map is loaded.</summary>
    public static SceneObject? Find()
    {
        if (Runtime.Current?.Scenes.Loaded is not { } scenes)
        {
            return null;
        }

        foreach (var scene in scenes)
        {
            if (scene.Find(Name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
