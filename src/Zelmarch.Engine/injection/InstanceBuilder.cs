/*
 * Creates an object by reflection and fills it in two separate steps: Construct runs the
 * constructor, and InjectMembers then sets up the finished instance. Both get each value through
 * Value, which tries the creation arguments first and asks the owner container only when none
 * fits. A caller passes the same ArgumentSet to both steps, so arguments the constructor did not
 * use can still reach members.
 */
using System.Reflection;

namespace Zelmarch.Engine.Injection;

/// <summary>Builds and fills objects: constructor, then fields, properties and methods, each value from the given container.</summary>
internal static class InstanceBuilder
{
    public static object Construct(Type type, Container owner, InjectContext context, ArgumentSet arguments)
    {
        var info = InjectTypeInfo.For(type);
        if (info.Constructor is null)
        {
            throw InjectionException.At(context, $"{TypeNames.Of(type)} cannot be constructed (abstract, an interface, or no public constructor)");
        }

        var points = info.ConstructorParameters;
        var values = points.Length == 0 ? [] : new object?[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            values[i] = Value(points[i], owner, context, arguments, type);
        }

        try
        {
            return info.Constructor.Invoke(values);
        }
        catch (TargetInvocationException e)
        {
            // Reflection hides the constructor's own exception inside this one; unwrapping it puts
            // the real error in the message and lets an InjectionException pass through unchanged.
            throw InjectionException.Wrap(context, type, e.InnerException ?? e);
        }
    }

    public static void InjectMembers(object instance, Container owner, InjectContext context, ArgumentSet arguments)
    {
        // The instance's runtime type decides what is filled, so members declared by a derived
        // class are included.
        var type = instance.GetType();
        var info = InjectTypeInfo.For(type);
        foreach (var field in info.Fields)
        {
            field.Set(instance, Value(field.Point, owner, context, arguments, type));
        }

        foreach (var property in info.Properties)
        {
            property.Set(instance, Value(property.Point, owner, context, arguments, type));
        }

        // Methods come last so that they can use the injected fields and properties; each one's
        // parameters are resolved only after the methods before it have run.
        foreach (var method in info.Methods)
        {
            var points = method.Parameters;
            var values = points.Length == 0 ? [] : new object?[points.Length];
            for (var i = 0; i < points.Length; i++)
            {
                values[i] = Value(points[i], owner, context, arguments, type);
            }

            try
            {
                method.Method.Invoke(instance, values);
            }
            catch (TargetInvocationException e)
            {
                throw InjectionException.Wrap(context, type, e.InnerException ?? e);
            }
        }
    }

    private static object? Value(InjectPoint point, Container owner, InjectContext context, ArgumentSet arguments, Type objectType)
    {
        if (arguments.TryTake(point.MemberType, out var given))
        {
            return given;
        }

        var value = owner.ResolveRequest(context.Child(owner, point, objectType));
        // For a parameter declared as int count = 5, a null answer becomes 5; without a declared
        // default, null is passed on.
        return value is null && point.HasDefault ? point.DefaultValue : value;
    }
}
