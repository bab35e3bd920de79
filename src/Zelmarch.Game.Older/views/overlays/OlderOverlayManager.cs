using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

// The older screens still ask for the retired manager by type, so a scene must carry one; this is the one place that names it.
#pragma warning disable CS0618

/// <summary>Places the older screens' overlay manager with a scene's overlays and binds it for the scene's container.</summary>
public static class OlderOverlayManager
{
    /// <summary>Adds the manager to the object that holds the scene's overlays.</summary>
    public static SceneObject Place(SceneObject overlays) => overlays.With(new OverlayManager());

    /// <summary>Binds the manager of the container's own scene, so that a scene loading beside another finds its own.</summary>
    public static void Bind(Container container) =>
        container.Bind<OverlayManager>().FromMethod(Find).AsCached();

    private static OverlayManager Find(InjectContext context) =>
        context.Container.Scene?.FindComponent<OverlayManager>() ?? Quennet.DI.ContainerUtil.GetComponentOfType<OverlayManager>(context);
}
