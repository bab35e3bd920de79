/*
 * Makes a component by building a whole template tree and picking the first component in it that
 * fits the binding.
 */
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Injection;

/// <summary>Builds a named template, injects the whole tree, brings it to life and hands out its component.</summary>
internal sealed class TemplateComponentProvider(string template) : Provider
{
    public override object Create(Binding binding, InjectContext context, BuildStep step)
    {
        SceneObject root;
        try
        {
            root = Templates.Build(template);
        }
        catch (Exception e)
        {
            throw InjectionException.At(context, $"template \"{template}\" could not be built: {e.Message}", e);
        }

        // Searched before injection, so a template lacking the component fails before its tree is
        // injected or placed.
        var component = SceneSearch.InTree(root, binding)
            ?? throw InjectionException.At(context, $"template \"{template}\" has no {TypeNames.Of(binding.TargetType ?? binding.Contracts[0])}");
        step.Constructed(component);
        binding.Owner.InjectTree(root, context);
        // Placed last, so the tree is fully injected when it enters its scene.
        ObjectPlacement.Place(binding.Owner, root, context);
        return component;
    }
}
