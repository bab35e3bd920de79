using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// The scene's overlay manager of a host or test rig that places no overlays: on a loose root of its own and knowing
/// none, a wait or a popup asked of it (the client's reconnect) shows nothing and logs that it has none, and closing
/// one finds none.
/// </summary>
internal static class HostNoOverlays
{
    /// <summary>A new manager; bound by instance it is not injected, and with no overlay to make it needs nothing.</summary>
    public static OverlayViewManager Make()
    {
        var overlays = new OverlayViewManager();
        _ = new SceneObject("Overlays").With(overlays);
        return overlays;
    }
}
