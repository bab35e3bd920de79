/*
 * Fills the shop's module container with its backend bindings, then lets CoreInstaller bind the
 * shop service in the main container. Init only forwards to InstallTypeBindings.
 */
using Quennet.Shop.Core;
using Quennet.Zel.Analytics;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;

namespace Quennet.Shop.Playfab;

/// <summary>The shop module's backend side: the payment calls, the provider that uses them, and the spending report.</summary>
public static class PlayfabInstaller
{
    public static void Init(Container main, Container module, bool mock) => InstallTypeBindings(main, module, mock);

    public static void InstallTypeBindings(Container main, Container module, bool mock)
    {
        module.Bind<IGameDataPlayFabClientAPI>().To<GameDataPlayFabClientAPI>().AsSingle();
        module.Bind<IPaymentsPlayFabClientAPI>().To<PaymentsPlayFabClientAPI>().AsSingle();
        module.Bind<IShopProvider>().To<PlayfabShopProvider>().AsSingle();
        module.Bind<IIAPAnalyticsHandler>().To<IAPAnalyticsHandler>().AsSingle();
        // The module is passed along because the shop service resolves its IShopProvider from
        // there when it is first made.
        CoreInstaller.Init(main, module, mock);
        module.Initializables.Initialize();
    }
}
