using Quennet.Zel.Analytics;
using Quennet.Zel.UI;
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
}
