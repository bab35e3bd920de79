using Quennet.Zel.UI.Controllers;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// What the older views ask of a container beyond the game's own bindings: the retired overlay manager of the
/// container's scene and the controllers behind the older leaderboard and after-match progress. A scene that shows
/// older views installs it; the game's own scenes never do.
/// </summary>
public static class OlderModuleInstaller
{
    public static void Install(Container container)
    {
        OlderOverlayManager.Bind(container);
        container.Bind<LeaderBoardController>().AsTransient();
        container.Bind<AfterMatchProgressController>().AsTransient();
    }
}
