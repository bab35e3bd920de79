using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Core.MVVM.ViewModel;

/// <summary>
/// The full base of view models: made and injected by the container, it subscribes its signals while it is injected
/// and unsubscribes them when its view is destroyed. Derived view models subscribe in <see cref="SubscribeToSignals"/>.
/// </summary>
public class ViewModelBase : AbstractViewModel
{
    // TODO(#5): LoadAssetAsync, LoadAsset, UnloadAsset and UnloadAllAssets through the asset manager, recording the loaded set.
    // TODO(#8): PlayClickSound through the injected UI sounds, when present.
    // TODO(#17): Toast (message, type, duration) through the overlay manager's toast popup.
    [Inject]
    private readonly Container container = null!;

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

    /// <summary>Called by the view when it is destroyed.</summary>
    public virtual void Destroy() => UnsubscribeFromSignals();

    /// <summary>Places a fresh tree of the template under the parent, its components injected from this view model's container.</summary>
    public SceneObject InstantiateInjected(ObjectTemplate template, SceneObject? parent) => template.Instantiate(parent, container);

    public Color GetColor(string colorName) => Palette.ByName(colorName);

    protected virtual void SubscribeToSignals()
    {
    }

    protected virtual void UnsubscribeFromSignals()
    {
    }
}
