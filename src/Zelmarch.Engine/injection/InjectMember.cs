/*
 * Wraps one reflected field or property so that callers can fill either in the same way: Point
 * says what to request from the container, and Set writes the answer by reflection.
 */
using System.Reflection;

namespace Zelmarch.Engine.Injection;

/// <summary>A field or property marked for injection, with the way to set it.</summary>
internal sealed class InjectMember
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    public InjectMember(FieldInfo field, InjectAttribute attribute)
    {
        this.field = field;
        Point = InjectPoint.For(field.FieldType, field.Name, attribute);
    }

    public InjectMember(PropertyInfo property, InjectAttribute attribute)
    {
        // Non-public setters count, so a private set is enough; a getter-only property is rejected
        // here, before any value is resolved for it.
        if (property.GetSetMethod(nonPublic: true) is null)
        {
            throw new InvalidOperationException(
                $"{TypeNames.Of(property.DeclaringType!)}.{property.Name} is marked [Inject] but has no setter");
        }

        this.property = property;
        Point = InjectPoint.For(property.PropertyType, property.Name, attribute);
    }

    public InjectPoint Point { get; }

    public void Set(object target, object? value)
    {
        if (field is not null)
        {
            field.SetValue(target, value);
        }
        else
        {
            // Each constructor assigns one of the two, so property is non-null whenever field is
            // null.
            property!.SetValue(target, value);
        }
    }
}
