using Quennet.Bootstrap.Core;
using Quennet.DI;
using Quennet.Network;
using Quennet.Zel.Backend.DedicatedServer;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Bootstrap;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Managers;
using Quennet.Zel.Match;
using Quennet.Zel.Startup;
using Tamsil.Network;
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

        // The match's manager keeps itself across loads, out of this scene, so it is looked for wherever it lives.
        ContainerUtil.BindLateFromObjectInScene<GameManager>(Container);
        Container.Bind<ReferencesScript>().FromComponentInHierarchy().AsCached();
        Container.Bind<IServerProvider>().To<SingletonServerProvider>().AsSingle();
        Container.Bind(typeof(BootstrapService), typeof(IInitializable), typeof(ServerBootstrapService)).To<ServerBootstrapService>().AsSingle();
        Container.Bind<IPlayfabClientAPI>().To<PlayFabClientAPIHandler>().AsSingle();
        Container.Bind<IAccountManagementService>().To<AccountManagementService>().AsSingle();
        Container.Bind<IAccountUserDataService>().To<AccountUserDataService>().AsSingle();
        Container.Bind<IClientStatisticsService>().To<ClientStatisticsService>().AsSingle();
        Container.Bind<PlayFabPlayerAccountModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayFabUserDataModel>().AsSingle();
        Container.Bind(typeof(GameDataService), typeof(ITitleDataService), typeof(ICatalogDataService), typeof(IClientCatalogDataService)).To<ClientGameDataService>().AsSingle();
        Container.Bind<ICombatUserService>().To<ServerUserService>().AsSingle();
        Container.Bind(typeof(CharacterService), typeof(IPlayerCharacterService)).To<ServerCharacterService>().AsSingle();
        Container.Bind<UserStatsModel>().AsSingle();
        Container.Bind<PlayerCreatedPromiseMediator>().AsSingle();
        Container.Bind<LocalPlayerCreatedPromise>().AsSingle();

        Container.Bind<PlayerTerrain.Factory>().To<PlayerTerrainFactory>().AsSingle();
        Container.Bind<Quennet.Zel.Ability.Core.AbilityFactory>().To<Quennet.Zel.Ability.Core.DefaultAbilityFactory>().AsSingle();
        Container.BindInterfacesAndSelfTo<GameServer>().AsSingle();
        Container.Bind<NetworkManager>().FromComponentInHierarchy().AsCached();
        Container.BindInterfacesAndSelfTo<GameNetwork>().AsSingle();
        Container.BindInterfacesTo<MatchAudioEvents>().AsSingle();
        Container.BindInterfacesAndSelfTo<CombatStartupManager>().AsSingle();
        Container.Bind(typeof(IXPCalculator), typeof(IScoreCalculator), typeof(ProgressionHelper)).To<ProgressionHelper>().AsSingle();
        Container.Bind<IServerStatisticsService>().To<ServerStatisticsService>().AsSingle();

        // The server's own soldiers in the places nobody took: their configuration, line-ups and soldier types. The
        // service is not initialised as a player's is: the server has no bot phase, and reads the configuration
        // when a match needs its bots.
        Container.Bind(typeof(Quennet.AI.IBotsService), typeof(Quennet.AI.BotsService)).To<Quennet.AI.BotsService>().AsSingle();
        Container.Bind<ICharacterBlueprintService>().To<CharacterBlueprintService>().AsSingle();

        // No rating hook: this game keeps no ratings, and the match manager's hook is optional, so the dedicated
        // server neither fetches nor updates any, and warns of nothing at every match.
        DeclareSignals();

        PlayFabModuleInstaller.InitServer(Container);
    }

    private void DeclareSignals()
    {
        Container.DeclareSignal<CharacterSpottedSignal>().OptionalSubscriber();
        Container.DeclareSignal<GameServerCreatedSignal>();
        Container.DeclareSignal<NetworkConnectSignal>();
        Container.DeclareSignal<NetworkDisconnectSignal>();
        Container.DeclareSignal<NetworkKickSignal>();
        Container.DeclareSignal<NetworkTimeoutSignal>();
        Container.DeclareSignal<ZoneCapturingChangedSignal>().OptionalSubscriber();
        Container.DeclareSignal<AccountLoggedoutByCorvelleSignal>();
        Container.DeclareSignal<TitleInternalDataFetchedSignal>();
        Container.DeclareSignal<LoginIssueSignal>().OptionalSubscriber();

        Container.DeclareSignal<Quennet.Zel.Ability.DI.C4DeployedSignal>().OptionalSubscriber();
        Container.DeclareSignal<Quennet.Zel.Ability.DI.C4DestroyedSignal>().OptionalSubscriber();
        Container.DeclareSignal<Quennet.Zel.Ability.DI.C4DismantledSignal>().OptionalSubscriber();
        Container.DeclareSignal<Quennet.Zel.Ability.DI.C4ExplodedSignal>().OptionalSubscriber();
        Container.DeclareSignal<IsFiringVisibilityChangedSignal>().OptionalSubscriber();
    }
}
