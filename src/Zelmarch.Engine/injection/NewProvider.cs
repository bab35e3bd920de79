/*
 * Creates plain objects for a binding in two stages, constructor then members, and holds no state,
 * so one shared instance serves all bindings.
 */
namespace Zelmarch.Engine.Injection;

/// <summary>Constructs the binding's target type and fills its members, from the binding's container.</summary>
internal sealed class NewProvider : Provider
{
    public static readonly NewProvider Shared = new();

    public override bool ConstructsTarget => true;

    public override object Create(Binding binding, InjectContext context, BuildStep step)
    {
        var type = TargetOf(binding, context);
        var arguments = new ArgumentSet(binding.Arguments);
        var instance = InstanceBuilder.Construct(type, binding.Owner, context, arguments);
        // Reported before member injection, so the instance is already known while its members are
        // being resolved.
        step.Constructed(instance);
        InstanceBuilder.InjectMembers(instance, binding.Owner, context, arguments);
        arguments.CheckAllUsed(context, type);
        return instance;
    }
}
