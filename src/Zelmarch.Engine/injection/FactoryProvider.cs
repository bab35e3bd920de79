/*
 * The first request constructs the factory and fills its members, offering the binding's arguments
 * to both steps; later requests go straight to the delegate that calls it.
 */
namespace Zelmarch.Engine.Injection;

/// <summary>Asks a factory object for each instance; the factory is built once, from the binding's container.</summary>
internal sealed class FactoryProvider(Type factoryType, Func<object, object?> create) : Provider
{
    private object? factory;

    public override object Create(Binding binding, InjectContext context, BuildStep step)
    {
        if (factory is null)
        {
            var inner = context.Child(binding.Owner, factoryType);
            var arguments = new ArgumentSet(binding.Arguments);
            var made = InstanceBuilder.Construct(factoryType, binding.Owner, inner, arguments);
            InstanceBuilder.InjectMembers(made, binding.Owner, inner, arguments);
            arguments.CheckAllUsed(inner, factoryType);
            // Stored only after every step has succeeded, so a failed build leaves the field null
            // and the next request builds again.
            factory = made;
        }

        object? result;
        try
        {
            result = create(factory);
        }
        catch (Exception e)
        {
            throw InjectionException.Wrap(context, factoryType, e);
        }

        return result ?? throw InjectionException.At(context, $"{TypeNames.Of(factoryType)} returned null");
    }

    /// <summary>
    /// The copy shares the type and delegate but not the built factory, so it makes its own on
    /// first use.
    /// </summary>
    public override Provider CopyFor() => new FactoryProvider(factoryType, create);
}
