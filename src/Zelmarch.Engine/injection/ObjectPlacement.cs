using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Injection;

/// <summary>
/// Where objects that a binding makes go live: in the scene of a scene container (already injected, so the scene's
/// injector passes them by), else among the objects kept across loads, owned by the container.
/// </summary>
internal static class ObjectPlacement
{
    public static void Place(Container owner, SceneObject root, InjectContext context)
    {
        if (owner.NearestContext is { Scene: { } scene } sceneContext)
        {
            sceneContext.MarkInjected(root);
            scene.Add(root);
            return;
        }

        var runtime = Runtime.Current
            ?? throw InjectionException.At(context, $"making {root.Name} needs a running runtime");
        owner.Own(root);
        runtime.Scenes.KeepAcrossLoads(root);
    }
}
