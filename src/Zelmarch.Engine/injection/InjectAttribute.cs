namespace Zelmarch.Engine.Injection;

/// <summary>Marks a constructor, field, property, method or parameter that the container fills.</summary>
[AttributeUsage(
    AttributeTargets.Constructor | AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Parameter,
    Inherited = true)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>Only a binding made with this identifier answers; null matches bindings without one.</summary>
    public object? Id { get; set; }

    /// <summary>When nothing is bound the member keeps its default instead of failing the request.</summary>
    public bool Optional { get; set; }
}
