namespace Zelmarch.Engine.Scenes;

/// <summary>Named builder functions that make object trees; built trees are loose until placed in a scene.</summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<SceneObject>> Builders = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static void Register(string name, Func<SceneObject> build)
    {
        lock (Gate)
        {
            Builders[name] = build;
        }
    }

    public static bool Has(string name)
    {
        lock (Gate)
        {
            return Builders.ContainsKey(name);
        }
    }

    /// <summary>Builds a fresh loose tree from the named template.</summary>
    public static SceneObject Build(string name)
    {
        Func<SceneObject>? build;
        lock (Gate)
        {
            Builders.TryGetValue(name, out build);
        }

        return build is null ? throw new KeyNotFoundException($"No template named '{name}' is registered") : build();
    }
}
