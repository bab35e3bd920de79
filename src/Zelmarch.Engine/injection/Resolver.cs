namespace Zelmarch.Engine.Injection;

/// <summary>Answers one request on a container: its own services, then the nearest binding, then a list of the contract.</summary>
internal static class Resolver
{
    public static object? Resolve(Container container, InjectContext context)
    {
        var type = context.MemberType;

        // The container itself, its bus and its managers always answer for the container asked, whatever is bound.
        if (context.Id is null && BuiltIn(container, type) is { } own)
        {
            return own;
        }

        if (container.FindBindings(new BindingKey(type, context.Id)) is { } found)
        {
            // An optional request for a component looked up in the scene gets nothing while the scene has none.
            if (context.Optional && found.Count == 1 && IsAbsentFromScene(found[0]))
            {
                return null;
            }

            return found.Count == 1
                ? found[0].GetInstance(context)
                : throw InjectionException.At(context,
                    $"{found.Count} bindings for {TypeNames.Of(type, context.Id)}: ask for a list, or give them identifiers");
        }

        if (ListShapes.ElementOf(type) is { } element)
        {
            return ListShapes.Make(type, element, ResolveList(container, context, element, context.Id));
        }

        return context.Optional ? null : throw InjectionException.NoBinding(context);
    }

    /// <summary>One instance per statement of the nearest container that binds the element, in binding order.</summary>
    public static List<object> ResolveList(Container container, InjectContext context, Type element, object? id)
    {
        var items = new List<object>();
        if (container.FindBindings(new BindingKey(element, id)) is { } found)
        {
            foreach (var binding in found.ToArray())
            {
                items.Add(binding.GetInstance(context.Child(container, element)));
            }
        }

        return items;
    }

    private static bool IsAbsentFromScene(Binding binding) =>
        binding.Provider is HierarchyProvider && !binding.TryGetKept(out _) && SceneSearch.ForContainer(binding.Owner, binding) is null;

    private static object? BuiltIn(Container container, Type type) =>
        type == typeof(Container) ? container
        : type == typeof(SignalBus) ? container.Bus
        : type == typeof(InitializableManager) ? container.Initializables
        : type == typeof(TickableManager) ? container.Tickables
        : type == typeof(DisposableManager) ? container.Disposables
        : null;
}
