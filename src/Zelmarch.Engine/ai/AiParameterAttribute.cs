namespace Zelmarch.Engine.AI;

/// <summary>Marks a field or property that a graph file may set, under the given name.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class AiParameterAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
