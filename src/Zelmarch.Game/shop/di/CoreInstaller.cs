using Zelmarch.Engine.Injection;

namespace Quennet.Shop.Core;

/// <summary>Binds the one shop service in the main container, with the provider that only the shop's module holds.</summary>
public static class CoreInstaller
{
    public static void Init(Container main, Container module, bool mock)
    {
        main.DeclareSignal<ShopRefreshedSignal>().OptionalSubscriber();

        // Made on first use, when every binding of the root exists; the provider comes from the module alone.
        main.Bind<IShopService>().FromMethod(c => mock
            ? c.Container.Instantiate<MockShopService>(module.Resolve<IShopProvider>())
            : c.Container.Instantiate<ShopService>(module.Resolve<IShopProvider>())).AsSingle();
    }
}
