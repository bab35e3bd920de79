using System.Numerics;

namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>One object of a <see cref="SceneDocument"/>: its local pose, tag, layer, components and children.</summary>
/// <param name="Rotation">Euler angles in degrees, applied in the order z, x, y.</param>
public sealed record NodeData(string Name)
{
    public Vector3 Position { get; init; }

    public Vector3 Rotation { get; init; }

    public Vector3 Scale { get; init; } = Vector3.One;

    public string Tag { get; init; } = "Untagged";

    public int Layer { get; init; }

    public bool Active { get; init; } = true;

    public IReadOnlyList<ComponentData> Components { get; init; } = [];

    public IReadOnlyList<NodeData> Children { get; init; } = [];
}
