using Quennet.Shop.Core;
using Quennet.Shop.Playfab;
using Quennet.Zel.Analytics;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;

namespace Quennet.Shop;

/// <summary>
/// Installs the shop as a module: its backend objects live in a container of their own, and only the shop service
/// and its refresh signal are seen from the root.
/// </summary>
public static class ShopModuleInstaller
{
    public static void Init(Container container, bool mock)
    {
        var module = container.CreateSubContainer();
        module.Bind<IGameDataPlayFabClientAPI>().To<GameDataPlayFabClientAPI>().AsSingle();
        module.Bind<IPaymentsPlayFabClientAPI>().To<PaymentsPlayFabClientAPI>().AsSingle();
        module.Bind<IShopProvider>().To<PlayfabShopProvider>().AsSingle();
        module.Bind<IIAPAnalyticsHandler>().To<IAPAnalyticsHandler>().AsSingle();

        container.DeclareSignal<ShopRefreshedSignal>().OptionalSubscriber();
        // Made on first use, when every binding of the root exists; the provider comes from the module alone.
        container.Bind<IShopService>().FromMethod(c => mock
            ? c.Container.Instantiate<MockShopService>(module.Resolve<IShopProvider>())
            : c.Container.Instantiate<ShopService>(module.Resolve<IShopProvider>())).AsSingle();
    }
}
