using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The shop tab: what the supply store will bring, the store page and the community links, each only when its address
/// is set. Buying from the catalogue is a developer's tool, the shop debugger's panel of the shop-debug start.
/// </summary>
public sealed class ShopTabView : View<ShopTabViewModel>
{
    public Button? StoreButton { get; init; }

    public SocialLinkButtons? Links { get; init; }

    /// <summary>The line that says there is nothing to visit yet, shown while no store or community page is set.</summary>
    public Zelmarch.Engine.Scenes.SceneObject? EmptyNote { get; init; }

    public void OpenStore()
    {
        ViewModel.PlayClickSound();
        ViewModel.OpenStore();
    }

    protected override void OnCreated() => StoreButton?.OnClick += OpenStore;

    /// <summary>Each opening shows what is set now: the addresses are settings that may change between visits.</summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        var store = ViewModel.HasStore;
        StoreButton?.SceneObject.SetActive(store);
        var links = Links?.Refresh() ?? false;
        EmptyNote?.SetActive(!store && !links);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (StoreButton is not null)
        {
            StoreButton.OnClick -= OpenStore;
        }
    }
}
