using System.Text.Json.Nodes;

namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>Makers of non-engine component types by name (the game registers its own), consulted by <see cref="SceneDocumentBuilder"/>.</summary>
public static class ComponentFactories
{
    private static readonly Dictionary<string, Action<SceneObject, JsonObject, IAssetResolver>> Makers = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>Registers the maker of a type: it adds the component to the object, reading the fields.</summary>
    /// <remarks>Registering a type again replaces its maker.</remarks>
    public static void Register(string type, Action<SceneObject, JsonObject, IAssetResolver> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(type);
        ArgumentNullException.ThrowIfNull(make);
        lock (Gate)
        {
            Makers[type] = make;
        }
    }

    public static bool Has(string type)
    {
        lock (Gate)
        {
            return Makers.ContainsKey(type);
        }
    }

    internal static Action<SceneObject, JsonObject, IAssetResolver>? Find(string type)
    {
        lock (Gate)
        {
            return Makers.GetValueOrDefault(type);
        }
    }
}
