namespace Zelmarch.Engine.Scenes;

/// <summary>
/// Named builder functions that make object trees; built trees are loose until placed in a scene. A builder may read
/// data, such as the payload of a template carried by a bundle.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<string, SceneObject>> Builders = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static void Register(string name, Func<SceneObject> build) => Register(name, _ => build());

    /// <summary>Registers a builder that is handed the template's data ("" when built by name alone).</summary>
    public static void Register(string name, Func<string, SceneObject> build)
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
    public static SceneObject Build(string name) => Build(name, "");

    /// <summary>Builds a fresh loose tree from the named template, handing its builder the data.</summary>
    public static SceneObject Build(string name, string data)
    {
        Func<string, SceneObject>? build;
        lock (Gate)
        {
            Builders.TryGetValue(name, out build);
        }

        return build is null ? throw new KeyNotFoundException($"No template named '{name}' is registered") : build(data);
    }
}
