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

    public void OpenStore()
    {
        ViewModel.PlayClickSound();
        ViewModel.OpenStore();
    }

    protected override void OnCreated()
    {
        StoreButton?.SceneObject.SetActive(ViewModel.HasStore);
        StoreButton?.OnClick += OpenStore;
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
