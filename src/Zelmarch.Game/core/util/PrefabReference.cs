using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Quennet.Utils;

/// <summary>A template named by path for loading in the content tools; a built game has no such loading.</summary>
public static class PrefabReference
{
    /// <summary>Always nothing in a built game, with an error saying so.</summary>
    public static SceneObject? LoadAsset(string path)
    {
        EngineLog.Error("You are trying to load a prefab in a build.", path);
        return null;
    }
}
