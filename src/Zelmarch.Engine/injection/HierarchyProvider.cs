namespace Zelmarch.Engine.Injection;

/// <summary>
/// Hands out the first matching component already in the scene. It is not injected again: its scene's container
/// injected it when it was placed.
/// </summary>
internal sealed class HierarchyProvider : Provider
{
    public static readonly HierarchyProvider Shared = new();

    public override object Create(Binding binding, InjectContext context, BuildStep step) =>
        SceneSearch.ForContainer(binding.Owner, binding)
        ?? throw InjectionException.At(context, $"no {TypeNames.Of(binding.TargetType ?? binding.Contracts[0])} in the scene");
}
