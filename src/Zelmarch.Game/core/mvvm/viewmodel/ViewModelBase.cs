using Quennet.Zel.Assets;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Core.MVVM.ViewModel;

/// <summary>
/// The full base of view models: made and injected by the container, it subscribes its signals while it is injected
/// and unsubscribes them when its view is destroyed. Derived view models subscribe in <see cref="SubscribeToSignals"/>.
/// </summary>
public class ViewModelBase : AbstractViewModel
{
    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly ColorPalette colorPalette = null!;

    [Inject]
    private readonly IAssetManager assetManager = null!;

    /// <summary>The interface's click; a silent one where there are no interface sounds.</summary>
    [Inject]
    private readonly IClickSound uiSounds = null!;

    /// <summary>What this view model loaded and has not released; its view releases them when it is destroyed.</summary>
    private readonly HashSet<Asset> loadedAssets = new(ReferenceEqualityComparer.Instance);

    private SignalBus? signalBus;

    /// <summary>The container that made this view model.</summary>
    protected Container Container => container;

    /// <summary>Injected; storing it subscribes the signals, so a second injection subscribes a second time.</summary>
    [Inject]
    protected SignalBus SignalBus
    {
        get => signalBus ?? throw new InvalidOperationException($"{GetType().Name} was made without injection and has no signal bus");
        set
        {
            signalBus = value;
            SubscribeToSignals();
        }
    }

    /// <summary>Plays the interface click.</summary>
    public void PlayClickSound() => uiSounds.PlayClickSound();

    /// <summary>Called by the view when it is destroyed.</summary>
    public virtual void Destroy() => UnsubscribeFromSignals();

    /// <summary>Loads an asset through the asset manager; it is recorded before the caller's own continuation runs.</summary>
    public IPromise<T> LoadAssetAsync<T>(string bundle, string assetName)
        where T : Asset
    {
        var promise = assetManager.LoadAssetAsync<T>(bundle, assetName);
        promise.Then(asset => loadedAssets.Add(asset));
        promise.Fail(Log.Exception);
        return promise;
    }

    /// <summary>Loads an asset of an already loaded bundle at once, recording it; null when it cannot.</summary>
    public T? LoadAsset<T>(string bundle, string assetName)
        where T : Asset
    {
        var asset = assetManager.LoadAsset<T>(bundle, assetName);
        if (asset is not null)
        {
            loadedAssets.Add(asset);
        }

        return asset;
    }

    /// <summary>Releases one use of an asset, whether or not this view model loaded it.</summary>
    public void UnloadAsset(Asset asset)
    {
        loadedAssets.Remove(asset);
        assetManager.UnloadAsset(asset);
    }

    /// <summary>Releases everything this view model loaded that still exists.</summary>
    public void UnloadAllAssets()
    {
        // Emptied only after the walk, so a failing release leaves the rest recorded.
        foreach (var asset in loadedAssets)
        {
            if (!asset.IsDestroyed)
            {
                assetManager.UnloadAsset(asset);
            }
        }

        loadedAssets.Clear();
    }

    /// <summary>Places a fresh tree of the template under the parent, its components injected from this view model's container.</summary>
    public SceneObject InstantiateInjected(ObjectTemplate template, SceneObject? parent) => template.Instantiate(parent, container);

    /// <summary>A colour of the colour palette by its name; the theme's for a name the palette lacks.</summary>
    public Color GetColor(string colorName) => colorPalette.GetColorOrTheme(colorName);

    /// <summary>
    /// Shows an already localised message as a toast over the current screen; nothing when the scene has no toast.
    /// Says whether a toast was shown.
    /// </summary>
    public bool Toast(string message, ToastType toastType, float duration)
    {
        if (container.TryResolve<OverlayViewManager>()?.GetOverlay<ToastPopupView>() is not { } toast)
        {
            return false;
        }

        toast.Show(new ToastPayload(message, toastType, duration));
        return true;
    }

    protected virtual void SubscribeToSignals()
    {
    }

    protected virtual void UnsubscribeFromSignals()
    {
    }
}
