using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The shop tab. Purchases come with the shop itself; until then it says so and offers the store page and the
/// community links, each only when its address is set.
/// </summary>
public sealed class ShopTabView : View<ShopTabViewModel>
{
    // TODO(#19): the catalogue and virtual-currency purchases.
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
