using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Makes each overlay of the scene from its template on first request, under itself and injected, and hands out the one
/// instance of each overlay type from then on. Callers show what they get with the overlay's own <c>Show</c>.
/// </summary>
public sealed class OverlayViewManager : View<OverlayViewModel>
{
    private readonly List<Component> _overlays = [];

    [Inject]
    private readonly Container _container = null!;

    public List<ObjectTemplate> OverlayPrefabs { get; init; } = [];

    /// <summary>The one overlay of exactly type T, made on first request; null (and an error) when no template carries a T.</summary>
    public T? GetOverlay<T>()
        where T : Component
    {
        if (GetCreatedOverlay<T>() is { } created)
        {
            return created;
        }

        // A manager whose scene has gone (held by something made while that scene was up) would place the overlay
        // under a dead parent, never shown nor injected: the live scene's manager serves it instead.
        if (!SceneObject.IsLive && Live() is { } live)
        {
            return live.GetOverlay<T>();
        }

        foreach (var template in OverlayPrefabs)
        {
            if (template.Peek<T>() is null)
            {
                continue;
            }

            var instance = template.Instantiate(SceneObject, _container);
            var overlay = instance.GetComponent<T>()!;
            _overlays.Add(overlay);
            return overlay;
        }

        Log.Error("OverlayManager has no overlay of type " + typeof(T).Name);
        return null;
    }

    private static OverlayViewManager? Live()
    {
        if (Runtime.Current is not { } runtime)
        {
            return null;
        }

        var found = new List<OverlayViewManager>();
        foreach (var scene in runtime.Scenes.Loaded)
        {
            scene.FindComponents(found);
        }

        runtime.Scenes.Persistent.FindComponents(found);
        return found.FirstOrDefault(m => m.SceneObject.IsLive);
    }

    /// <summary>Forgets an overlay that is going away, so that the next request makes a fresh one even within this frame.</summary>
    public void Forget(Component overlay) => _overlays.Remove(overlay);

    /// <summary>The overlay of exactly type T made so far, or null; never makes one. Destroyed overlays are forgotten.</summary>
    public T? GetCreatedOverlay<T>()
        where T : Component
    {
        if (!SceneObject.IsLive && Live() is { } live)
        {
            return live.GetCreatedOverlay<T>();
        }

        for (var i = 0; i < _overlays.Count; i++)
        {
            var overlay = _overlays[i];
            if (!overlay.Exists())
            {
                _overlays.RemoveAt(i);
                i--;
                continue;
            }

            if (overlay.GetType() == typeof(T))
            {
                return (T)overlay;
            }
        }

        return null;
    }
}
