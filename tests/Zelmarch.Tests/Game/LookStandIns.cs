using Quennet.Zel.Analytics;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game;

/// <summary>
/// What the game's screens take from the interface's and the analytics' features, for a test's own container: the
/// interface's built-in flags, role icons and colours, and analytics that drop every event.
/// </summary>
internal static class LookStandIns
{
    public static void Bind(Container container)
    {
        UIModuleInstaller.InstallLook(container);
        container.Bind<CustomAnalytics>().FromInstance(new SilentAnalytics()).AsSingle();
    }

    /// <summary>
    /// The scene's overlay manager on a loose root that knows no overlays, for a container whose test places none: a
    /// wait or a popup asked of it shows nothing (asking to make one logs that it has none), and closing one finds none.
    /// Bound by instance, it is not injected; with no overlay to make it needs nothing.
    /// </summary>
    public static void BindEmptyOverlays(Container container)
    {
        var overlays = new OverlayViewManager();
        _ = new SceneObject("Overlays").With(overlays);
        container.Bind<OverlayViewManager>().FromInstance(overlays);
    }

    /// <summary>The interface sounds with no clips loaded, never placed: a press or a toast plays nothing.</summary>
    public static void BindSilentSounds(Container container) =>
        container.Bind<UISounds>().FromInstance(new UISounds());
}
