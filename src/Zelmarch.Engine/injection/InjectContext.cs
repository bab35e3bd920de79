using System.Text;

namespace Zelmarch.Engine.Injection;

/// <summary>
/// One request to a container: what is asked for, on which container, and which request led to it. A method
/// binding receives it; failures print its chain.
/// </summary>
public sealed class InjectContext
{
    internal InjectContext(Container container, Type memberType, object? id = null, bool optional = false,
        Type? objectType = null, string? memberName = null, InjectContext? parent = null)
    {
        Container = container;
        MemberType = memberType;
        Id = id;
        Optional = optional;
        ObjectType = objectType;
        MemberName = memberName;
        Parent = parent;
    }

    /// <summary>The container the request is made on: the caller's, or the one that builds the object being filled.</summary>
    public Container Container { get; }

    /// <summary>The type asked for.</summary>
    public Type MemberType { get; }

    public object? Id { get; }

    public bool Optional { get; }

    /// <summary>The type being built or filled that needs this value; null for a direct request.</summary>
    public Type? ObjectType { get; }

    /// <summary>The parameter, field or property being filled; null for a direct request.</summary>
    public string? MemberName { get; }

    /// <summary>The request that led to this one.</summary>
    public InjectContext? Parent { get; }

    /// <summary>Every request from the first to this one, as "A -> B -> C".</summary>
    public string Chain()
    {
        var steps = new List<InjectContext>();
        for (var c = this; c is not null; c = c.Parent)
        {
            steps.Add(c);
        }

        var text = new StringBuilder();
        for (var i = steps.Count - 1; i >= 0; i--)
        {
            text.Append(TypeNames.Of(steps[i].MemberType, steps[i].Id));
            if (i > 0)
            {
                text.Append(" -> ");
            }
        }

        return text.ToString();
    }

    internal InjectContext Child(Container container, InjectPoint point, Type objectType) =>
        new(container, point.MemberType, point.Id, point.Optional, objectType, point.Name, this);

    internal InjectContext Child(Container container, Type memberType) => new(container, memberType, parent: this);
}
