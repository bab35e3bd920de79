using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Context;

/// <summary>Where the older screens ask for their overlays.</summary>
public interface IOverlayManager
{
    T? GetOverlay<T>()
        where T : Component;
}
