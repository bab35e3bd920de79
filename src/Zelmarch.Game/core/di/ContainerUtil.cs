using System.Diagnostics.CodeAnalysis;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.DI;

/// <summary>Helpers over the container: the root, tearing down everything but the root, and scene-object bindings.</summary>
public static class ContainerUtil
{
    private static readonly List<QuennetContainerType> TransientTypes = BuildTransientTypes();

    public static bool DoesRootContainerExist() =>
        GlobalContext.Exists && GlobalContext.Container.HasBinding<Container>(QuennetContainersModel.PersistentContainerName);

    /// <summary>The root; asking before it exists is an error of the container.</summary>
    public static Container GetRootContainer() =>
        GlobalContext.Container.ResolveId<Container>(QuennetContainersModel.PersistentContainerName);

    /// <summary>Disposes every hand-built container but the root, at once, and empties the containers model.</summary>
    public static void ClearTransientContainers()
    {
        if (!GlobalContext.Exists || !DoesRootContainerExist())
        {
            return;
        }

        var root = GetRootContainer();
        root.Bus.Fire(new DisposeContainerSignal([.. TransientTypes]));
        root.Resolve<QuennetContainersModel>().ClearContainers();
    }

    /// <summary>
    /// Binds the one scene object of type T: found on the first request and kept, or found again on every request
    /// when <paramref name="asTransient"/> is true (for containers that outlive the scene).
    /// </summary>
    public static void BindLateFromObjectInScene<T>(Container container, bool asTransient = false)
        where T : Component
    {
        var binding = container.Bind<T>().FromMethod(GetComponentOfType<T>);
        if (asTransient)
        {
            binding.AsTransient();
        }
        else
        {
            binding.AsCached();
        }
    }

    /// <summary>The one object of type T in the loaded scenes, injected from the requesting container.</summary>
    public static T GetComponentOfType<T>(InjectContext context)
        where T : Component
    {
        var found = new List<T>();
        if (Runtime.Current is { } runtime)
        {
            foreach (var scene in runtime.Scenes.Loaded)
            {
                scene.FindComponents(found);
            }

            runtime.Scenes.Persistent.FindComponents(found);
        }

        var name = typeof(T).FullName;
        if (found.Count == 0)
        {
            var message = $"Could not find object of type {name}";
            EngineLog.Error(message);
            throw new InvalidOperationException(message);
        }

        if (found.Count > 1)
        {
            EngineLog.Error("Found more than one object of type " + name);
        }

        var chosen = found[0];
        context.Container.Inject(chosen);
        return chosen;
    }

    /// <summary>Binds T under its interfaces and itself as a single: the given instance, else a new component on a new object.</summary>
    public static void BindFromNewComponentOrInstance<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.Interfaces)] T>(Container container, T? instance)
        where T : Component
    {
        var binding = container.BindInterfacesAndSelfTo<T>();
        if (instance is not null)
        {
            binding.FromInstance(instance).AsSingle();
        }
        else
        {
            binding.FromNewComponentOnNewObject().AsSingle();
        }
    }

    private static List<QuennetContainerType> BuildTransientTypes()
    {
        var types = new List<QuennetContainerType>();
        foreach (var type in Enum.GetValues<QuennetContainerType>())
        {
            if (type != QuennetContainerType.Persistent)
            {
                types.Add(type);
            }
        }

        return types;
    }
}
