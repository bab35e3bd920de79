using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Startup;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core;

/// <summary>Fills the dedicated server's scene container, which lives for the whole process under the global context.</summary>
public sealed class ServerInstaller : Installer
{
    public override void InstallBindings()
    {
        ServerEnvironment.SetEnvironmentVariables();
        // Every container has its own signal bus, so installing one is not needed.
        Container.Install(new CommonPersistentInstaller());

        // TODO(#10): bind GameManager from the scene.
        Container.Bind<ReferencesScript>().FromComponentInHierarchy().AsCached();
        // TODO(#10): bind IServerProvider to SingletonServerProvider.
        // TODO(#16): bind BootstrapService and IInitializable to ServerBootstrapService, single.
        Container.Bind<IPlayfabClientAPI>().To<PlayFabClientAPIHandler>().AsSingle();
        Container.Bind<IAccountManagementService>().To<AccountManagementService>().AsSingle();
        Container.Bind<IAccountUserDataService>().To<AccountUserDataService>().AsSingle();
        Container.Bind<PlayFabPlayerAccountModel>().AsSingle();
        Container.Bind<UserStatsModel>().AsSingle();
        Container.Bind<PlayerCreatedPromiseMediator>().AsSingle();
        Container.Bind<LocalPlayerCreatedPromise>().AsSingle();

        Container.Bind<PlayerTerrain.Factory>().To<PlayerTerrainFactory>().AsSingle();
        // TODO(#14): bind AbilityFactory to DefaultAbilityFactory.
        // TODO(#10): bind GameServer under its interfaces and itself, NetworkManager from the scene and GameNetwork under
        // its interfaces and itself.
        DeclareSignals();

        PlayFabModuleInstaller.InitServer(Container);
    }

    private void DeclareSignals()
    {
        Container.DeclareSignal<CharacterSpottedSignal>().OptionalSubscriber();
        // TODO(#10): declare GameServerCreatedSignal and the network connect, disconnect, kick and time-out signals.
        // TODO(#12): declare ZoneCapturingChangedSignal, optional subscribers.
        Container.DeclareSignal<AccountLoggedoutByCorvelleSignal>();
        Container.DeclareSignal<TitleInternalDataFetchedSignal>();

        // TODO(#14): declare the C4 deployed, destroyed, dismantled and exploded signals, optional subscribers.
        Container.DeclareSignal<IsFiringVisibilityChangedSignal>().OptionalSubscriber();
    }
}
