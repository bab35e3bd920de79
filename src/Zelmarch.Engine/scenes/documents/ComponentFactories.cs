using System.Text.Json.Nodes;

namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>Makers of non-engine component types by name (the game registers its own), consulted by <see cref="SceneDocumentBuilder"/>.</summary>
public static class ComponentFactories
{
    /// <summary>Registers the maker of a type: it adds the component to the object, reading the fields.</summary>
    public static void Register(string type, Action<SceneObject, JsonObject, IAssetResolver> make) =>
        throw new NotSupportedException("contract");

    public static bool Has(string type) => throw new NotSupportedException("contract");
}
