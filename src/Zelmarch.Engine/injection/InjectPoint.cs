using System.Reflection;

namespace Zelmarch.Engine.Injection;

/// <summary>One value that the container supplies: a constructor or method parameter, a field or a property.</summary>
internal sealed class InjectPoint
{
    private InjectPoint(Type memberType, string name, InjectAttribute? attribute, bool hasDefault, object? defaultValue)
    {
        MemberType = memberType;
        Name = name;
        Id = attribute?.Id;
        HasDefault = hasDefault;
        DefaultValue = defaultValue;
        Optional = (attribute?.Optional ?? false) || hasDefault;
    }

    public Type MemberType { get; }

    public string Name { get; }

    public object? Id { get; }

    /// <summary>Missing bindings leave the default rather than failing; parameters with a default are optional.</summary>
    public bool Optional { get; }

    public bool HasDefault { get; }

    public object? DefaultValue { get; }

    public static InjectPoint For(ParameterInfo parameter) =>
        new(parameter.ParameterType, parameter.Name ?? "?", parameter.GetCustomAttribute<InjectAttribute>(), parameter.HasDefaultValue,
            parameter.HasDefaultValue ? parameter.DefaultValue : null);

    public static InjectPoint For(Type memberType, string name, InjectAttribute attribute) => new(memberType, name, attribute, false, null);
}
