using Quennet.DI;
using Quennet.Zel.Backend.DedicatedServer;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Backend;

/// <summary>
/// Binds the client of the online services: accounts, player data, title data, the push socket, the matchmaking
/// queue, and the signals they raise.
/// </summary>
public static class BackendModuleInstaller
{
    /// <summary>The part that the client's root and the dedicated server both hold.</summary>
    public static void InstallCommon(Container container)
    {
        container.DeclareSignal<CatalogDataFetchedSignal>();
        container.DeclareSignal<TitleDataFetchedSignal>().OptionalSubscriber();
        container.Bind<CdnService>().AsSingle();
        container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        container.Bind<ICombatSessionModel>().To<CombatSessionModel>().AsSingle();
    }

    public static void DeclareRootSignals(Container container)
    {
        container.DeclareSignal<BackendMessagingConnectedSignal>();
        container.DeclareSignal<BackendMessagingStateChangedSignal>();
        container.DeclareSignal<CurrentCharacterIdChangedSignal>();
        container.DeclareSignal<CorvellePushMessageSignal>();
        container.DeclareSignal<LoginIssueSignal>();
        container.DeclareSignal<MatchReadySignal>();
        container.DeclareSignal<AccountFetchedSignal>();
        container.DeclareSignal<AccountLoggedoutByCorvelleSignal>();
        container.DeclareSignal<ClientMessagingGameFoundSignal>();
        container.DeclareSignal<LinkedAccountsUpdatedSignal>().OptionalSubscriber();
        container.DeclareSignal<MatchmakingJoinQueueSignal>();
        container.DeclareSignal<MatchmakingJoinQueueFailedSignal>().OptionalSubscriber();
        container.DeclareSignal<PlayerDisplayNameUpdatedSignal>();
    }

    /// <summary>
    /// The root's part: the player-data module, the backend client, then the account services. Their account
    /// data follow the challenges' in the list of <see cref="IAccountData"/>, so this runs after the challenge module.
    /// </summary>
    public static void InstallRoot(Container container)
    {
        PlayFabModuleInstaller.InitClient(container);
        Quennet.Backend.ModuleInstaller.Init(container);

        container.Bind<IPlayfabClientAPI>().To<PlayFabClientAPIHandler>().AsSingle();
        container.Bind<IAccountManagementService>().To<AccountManagementService>().AsSingle();
        container.Bind<IAccountDataManager>().To<AccountDataManager>().AsSingle();
        container.Bind<IAccountUserDataService>().To<AccountUserDataService>().AsSingle();
        container.Bind<IClientStatisticsService>().To<ClientStatisticsService>().AsSingle();
        container.Bind<ITimeService>().To<TimeService>().AsSingle();
        container.Bind<IDisplayNameService>().To<DisplayNameService>().AsSingle();
        container.Bind(typeof(ClientGameDataService), typeof(GameDataService), typeof(ITitleDataService), typeof(ICatalogDataService), typeof(IClientCatalogDataService))
            .To<ClientGameDataService>().AsSingle();
        container.Bind<IGameDataPlayFabClientAPI>().To<GameDataPlayFabClientAPI>().AsSingle();
        container.Bind<IEmailManagementService>().To<EmailManagementService>().AsSingle();
        container.Bind<ISocialAccountManagementService>().To<SocialAccountManagementService>().AsSingle();
        container.Bind<IAccountDataManagementService>().To<AccountDataManagementService>().AsSingle();
        container.Bind<IEmailServiceClient>().To<EmailServiceClient>().AsSingle();
        container.Bind(typeof(ClientUserManager), typeof(ICombatUserService), typeof(IOfflineUserService)).To<ClientUserManager>().AsSingle();
        container.Bind<IBattleServiceClient>().To<BattleServiceClient>().AsSingle();
        container.Bind(typeof(IPlayerCharacterService), typeof(CharacterService), typeof(ClientCharacterService), typeof(IAccountData))
            .To<ClientCharacterService>().AsSingle();
        container.BindInterfacesAndSelfTo<PlayFabPlayerInventoryModel>().AsSingle();
        container.BindInterfacesAndSelfTo<PlayFabUserDataModel>().AsSingle();
        container.BindInterfacesAndSelfTo<PlayFabPlayerAccountModel>().AsSingle();
        container.BindInterfacesAndSelfTo<UserStatsModel>().AsSingle();
        container.Bind<ILeaderboardService>().To<LeaderboardService>().AsSingle();
        container.Bind<LeaderboardModel>().AsSingle();
        container.Bind<IPlayerProgressService>().To<PlayerProgressService>().AsSingle();
        container.Bind<ICharacterBlueprintService>().To<CharacterBlueprintService>().AsSingle();
        container.Bind<IPlayerCurrencyService>().To<PlayerCurrencyService>().AsSingle();

        // The desktop has no push notifications; the mock only notes each call.
        container.Bind<IPushNotificationService>().To<MockPushNotificationService>().AsSingle();

        // The match's push socket opens its WebSockets through this.
        container.Bind<IPushSocketFactory>().To<PushSocketFactory>().AsSingle();
    }

    /// <summary>A match's part: the push socket, the regions, the queue and the match's own statistics service.</summary>
    public static void InstallMatch(Container container)
    {
        container.Bind<ICorvelleHandler>().To<CorvelleClientHandler>().AsSingle();
        container.BindInterfacesTo<CorvelleClient>().AsSingle();
        container.BindInterfacesTo<RegionsService>().AsSingle().NonLazy();
        // A second statistics service beside the root's: the match and its children get this one.
        container.Bind<IClientStatisticsService>().To<ClientStatisticsService>().AsSingle();
        container.Bind<AmbriskClient>().AsSingle();
    }

    /// <summary>The dedicated server's part: its own user and soldier services over the shared player data.</summary>
    public static void InstallServer(Container container)
    {
        container.DeclareSignal<AccountLoggedoutByCorvelleSignal>();
        container.DeclareSignal<TitleInternalDataFetchedSignal>();
        container.DeclareSignal<LoginIssueSignal>().OptionalSubscriber();

        container.Bind<IPlayfabClientAPI>().To<PlayFabClientAPIHandler>().AsSingle();
        container.Bind<IAccountManagementService>().To<AccountManagementService>().AsSingle();
        container.Bind<IAccountUserDataService>().To<AccountUserDataService>().AsSingle();
        container.Bind<IClientStatisticsService>().To<ClientStatisticsService>().AsSingle();
        container.Bind<PlayFabPlayerAccountModel>().AsSingle();
        container.BindInterfacesAndSelfTo<PlayFabUserDataModel>().AsSingle();
        container.Bind(typeof(GameDataService), typeof(ITitleDataService), typeof(ICatalogDataService), typeof(IClientCatalogDataService)).To<ClientGameDataService>().AsSingle();
        container.Bind<IGameDataPlayFabClientAPI>().To<GameDataPlayFabClientAPI>().AsSingle();
        container.Bind<ICombatUserService>().To<ServerUserService>().AsSingle();
        container.Bind(typeof(CharacterService), typeof(IPlayerCharacterService)).To<ServerCharacterService>().AsSingle();
        container.Bind<UserStatsModel>().AsSingle();
        container.Bind<ICharacterBlueprintService>().To<CharacterBlueprintService>().AsSingle();

        // The account service's own parts: the server signs in no player, so these stay empty and ask nothing.
        container.Bind<PlayFabPlayerInventoryModel>().AsSingle();
        container.Bind<ITimeService>().To<TimeService>().AsSingle();
        container.Bind<IDisplayNameService>().To<DisplayNameService>().AsSingle();

        // The server's start-up tasks register for push notifications as the client's do; the mock only notes each call.
        container.Bind<IPushNotificationService>().To<MockPushNotificationService>().AsSingle();
        PlayFabModuleInstaller.InitServer(container);
    }
}
