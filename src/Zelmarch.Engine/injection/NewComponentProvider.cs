/*
 * Creates a component for a binding and puts it on a scene object named after its type, injecting
 * its members before the object is placed.
 */
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Injection;

/// <summary>Builds the target component on a new scene object, fills it, then brings the object to life.</summary>
internal sealed class NewComponentProvider : Provider
{
    public static readonly NewComponentProvider Shared = new();

    public override bool ConstructsTarget => true;

    public override object Create(Binding binding, InjectContext context, BuildStep step)
    {
        var type = TargetOf(binding, context);
        var arguments = new ArgumentSet(binding.Arguments);
        var component = (Component)InstanceBuilder.Construct(type, binding.Owner, context, arguments);
        step.Constructed(component);
        var obj = new SceneObject(type.Name).With(component);
        InstanceBuilder.InjectMembers(component, binding.Owner, context, arguments);
        // Constructor and member injection draw on one ArgumentSet, so leftovers can be judged
        // only after both.
        arguments.CheckAllUsed(context, type);
        ObjectPlacement.Place(binding.Owner, obj, context);
        return component;
    }
}
