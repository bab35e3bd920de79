using System.Text.Json.Nodes;

namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>
/// A component of a node, by type name with its fields. The engine's own types are made by
/// <see cref="EngineComponents"/>; other types are made by the factory registered under their name
/// (<see cref="ComponentFactories"/>), or kept as <see cref="PlacedComponent"/> data until one is.
/// </summary>
/// <param name="Fields">Camel-case members; vectors are arrays of numbers, colours "#RRGGBB" or "#RRGGBBAA", references
/// to other nodes paths relative to the node ("Hips/Spine"), meshes and textures asset names ("name" in the document's
/// own bundle, "bundle/name" in another).</param>
public sealed record ComponentData(string Type, JsonObject Fields);
