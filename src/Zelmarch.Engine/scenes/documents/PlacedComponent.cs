namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>
/// A component of a document whose type has no factory (yet): it keeps the data on its object, so a factory
/// registered later, or a look-up by type name, still finds what was placed.
/// </summary>
public sealed class PlacedComponent(ComponentData data) : Component
{
    public ComponentData Data { get; } = data;

    public string Type => Data.Type;
}
