using Quennet.Zel.Context;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The overlay source of the older screens. It never has an overlay to give: those screens get none and must not use
/// the result; the current screens use <see cref="Reactive.OverlayViewManager"/>.
/// </summary>
[Obsolete("Overlays come from OverlayViewManager")]
public class OverlayManager : Component, IOverlayManager
{
    private static OverlayManager? _instance;

    public static OverlayManager? Instance => _instance;

    public virtual T? GetOverlay<T>()
        where T : Component => null;

    /// <summary>Nothing happens: the current overlays keep their own state.</summary>
    public void OverlayShowing(Component? overlay)
    {
    }

    public void OverlayHidden(Component? overlay)
    {
    }

    protected override void OnCreated() => _instance = this;

    protected override void OnDestroyed()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
