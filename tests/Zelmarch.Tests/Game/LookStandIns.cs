using Quennet.Zel.Analytics;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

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
    /// The colours every view model and reactive widget asks for: the interface's built-in palette, and the widgets'
    /// light view model. Each is bound only where the container has none yet, so call it after the rig's own bindings.
    /// </summary>
    public static void BindPalette(Container container)
    {
        if (!container.HasBinding<ColorPalette>())
        {
            container.Bind<ColorPalette>().FromMethod(_ => ColorPalette.CreateDefault()).AsSingle();
        }

        if (!container.HasBinding<LimitedViewModel>())
        {
            container.Bind<LimitedViewModel>().AsTransient();
        }
    }

    /// <summary>The interface's click for a container that plays no sounds: pressing is silent. Kept when the container binds its own.</summary>
    public static void BindSilentClick(Container container)
    {
        if (!container.HasBinding<IClickSound>())
        {
            container.Bind<IClickSound>().To<NoClickSound>().AsSingle();
        }
    }
    /// <summary>The scene's overlay manager with no overlays, as a host that places none binds it: a wait asked of it shows nothing.</summary>
    public static void BindEmptyOverlays(Container container) =>
        container.Bind<OverlayViewManager>().FromInstance(Zelmarch.Playtests.Scenarios.Firefight.HostNoOverlays.Make());

    /// <summary>The interface sounds with no clips loaded, never placed: a press or a toast plays nothing.</summary>
    public static void BindSilentSounds(Container container) =>
        container.Bind<UISounds>().FromInstance(new UISounds());
}
