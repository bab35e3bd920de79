using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Analytics;
using Quennet.Zel.Backend;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Commands;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Core.Model.Notifications;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Managers;
using Quennet.Zel.Social;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Core;

/// <summary>Fills the root container, which lives for the whole client session and is never disposed.</summary>
public sealed class PersistentContainerInstaller : QuennetContainerRootInstaller<PersistentContainerInstaller>
{
    public override QuennetContainerType ContainerType => QuennetContainerType.Persistent;

    protected override void InstallBindingsInternal()
    {
        base.InstallBindingsInternal();
        Container.Install(new CommonPersistentInstaller());
        DeclareSignals();

        Container.Bind<IDataAssetSource>().To<UiDataAssets>().AsSingle();
        Container.Bind<NationFlagSprites>().FromDataAsset("NationFlagSprites").AsCached();
        Container.Bind<NationFlagSprites>().WithId("DeadState").FromDataAsset("GreyNationFlagSprites").AsCached();
        Container.Bind<ClassIconSprites>().FromDataAsset("ClassIconSprites").AsSingle();
        Container.Bind<ColorPalette>().FromDataAsset("ColorPalette").AsSingle();
        // The match's toasts: one bus and one factory of their widgets for the whole run.
        Container.Bind<INotificationsService>().To<NotificationsService>().AsSingle();
        Container.Bind<Quennet.Zel.Hud.NotificationsViewFactory>().FromInstance(Quennet.Zel.Hud.NotificationsLayout.Factory()).AsSingle();
        ContainerUtil.BindLateFromObjectInScene<OverlayViewManager>(Container, asTransient: true);
        Container.Bind<OverlayStateModel>().AsSingle();

        Quennet.Shop.ShopModuleInstaller.Init(Container, mock: false);
        Quennet.Zel.Game.Services.GameModuleInstaller.Init(Container);
        Quennet.Challenge.ChallengeModuleInstaller.Init(Container);
        PlayFabModuleInstaller.InitClient(Container);
        Localisation.LocalisationInstaller.Init(Container);
        Quennet.Backend.ModuleInstaller.Init(Container);
        Quennet.Social.SocialModuleInstaller.InstallNonUIElements(Container);
        BindServices();

        // Commands of the root:
        Container.BindSignalToCommand<UserLoginSignal, UserLoginAnalyticsCommand>();
        Container.BindSignalToCommand<MatchReadySignal, MatchReadyAnalyticsCommand>();
        Container.BindSignalToCommand<ShowInfoPopupSignal, ShowInfoPopupCommand>();
        Container.BindSignalToCommand<ShowTwoButtonPopupSignal, ShowTwoButtonPopupCommand>();
        Container.BindSignalToCommand<ShowQuitGamePopupSignal, ShowQuitGamePopupCommand>();
        Container.BindSignalToCommand<ShowDownloadSettingsPopupSignal, ShowDownloadSettingsPopupCommand>();

        Container.Bind<ViewModelBase>().AsTransient();
        Container.Bind<LimitedViewModel>().AsTransient();
        Container.Bind<OverlayViewModel>().AsTransient();
    }

    private void DeclareSignals()
    {
        Container.DeclareSignal<BackendMessagingConnectedSignal>();

        Container.DeclareSignal<BackendMessagingStateChangedSignal>();

        Container.DeclareSignal<CurrentCharacterIdChangedSignal>();
        Container.DeclareSignal<CorvellePushMessageSignal>();
        Container.DeclareSignal<LoginIssueSignal>();
        Container.DeclareSignal<MatchReadySignal>();

        Container.DeclareSignal<RequirementTagCheckStartedSignal>();
        Container.DeclareSignal<ShowDownloadSettingsPopupSignal>();
        Container.DeclareSignal<ShowInfoPopupSignal>();
        Container.DeclareSignal<ShowTwoButtonPopupSignal>();
        Container.DeclareSignal<AccountFetchedSignal>();
        Container.DeclareSignal<AccountLoggedoutByCorvelleSignal>();
        Container.DeclareSignal<ClientMessagingGameFoundSignal>();
        Container.DeclareSignal<GameClientGameRejectedSignal>();
        Container.DeclareSignal<GameClientQuitQueueSignal>();
        Container.DeclareSignal<GameClientStartEnterQueueSignal>();
        Container.DeclareSignal<LinkedAccountsUpdatedSignal>().OptionalSubscriber();
        Container.DeclareSignal<MatchmakingJoinQueueSignal>();
        Container.DeclareSignal<MatchmakingJoinQueueFailedSignal>().OptionalSubscriber();
        Container.DeclareSignal<PlayerDisplayNameUpdatedSignal>();
        Container.DeclareSignal<RequirementTagCheckFinishedSignal>();
        Container.DeclareSignal<ShowQuitGamePopupSignal>();
        Container.DeclareSignal<SuccessPurchasingSignal>();
        Container.DeclareSignal<UserLoginSignal>();
        Container.DeclareSignal<Quennet.Zel.Ability.DI.ThrowingAbilityPreviewStateChangedSignal>();
    }

    private void BindServices()
    {
        Container.Bind<IPlayfabClientAPI>().To<PlayFabClientAPIHandler>().AsSingle();
        Container.Bind<IAccountManagementService>().To<AccountManagementService>().AsSingle();
        Container.Bind<IAccountDataManager>().To<AccountDataManager>().AsSingle();
        Container.Bind<IAccountUserDataService>().To<AccountUserDataService>().AsSingle();
        Container.Bind<IClientStatisticsService>().To<ClientStatisticsService>().AsSingle();
        Container.Bind<ITimeService>().To<TimeService>().AsSingle();
        Container.Bind<IDisplayNameService>().To<DisplayNameService>().AsSingle();
        Container.Bind(typeof(ClientGameDataService), typeof(GameDataService), typeof(ITitleDataService), typeof(ICatalogDataService), typeof(IClientCatalogDataService))
            .To<ClientGameDataService>().AsSingle();
        Container.Bind<IEmailManagementService>().To<EmailManagementService>().AsSingle();
        Container.Bind<ISocialAccountManagementService>().To<SocialAccountManagementService>().AsSingle();
        Container.Bind<IAccountDataManagementService>().To<AccountDataManagementService>().AsSingle();
        Container.Bind<IEmailServiceClient>().To<EmailServiceClient>().AsSingle();
        Container.Bind(typeof(ClientUserManager), typeof(ICombatUserService), typeof(IOfflineUserService)).To<ClientUserManager>().AsSingle();
        Container.Bind<IBattleServiceClient>().To<BattleServiceClient>().AsSingle();
        Container.Bind(typeof(IPlayerCharacterService), typeof(CharacterService), typeof(ClientCharacterService), typeof(IAccountData))
            .To<ClientCharacterService>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayFabPlayerInventoryModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayFabUserDataModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayFabPlayerAccountModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<UserStatsModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<Quennet.Social.PartyViewModel>().AsTransient();
        Container.Bind<ILeaderboardService>().To<LeaderboardService>().AsSingle();
        Container.Bind<LeaderboardModel>().AsSingle();
        Container.Bind<IPlayerProgressService>().To<PlayerProgressService>().AsSingle();
        Container.Bind<ICharacterBlueprintService>().To<CharacterBlueprintService>().AsSingle();
        Container.Bind<IPlayerCurrencyService>().To<PlayerCurrencyService>().AsSingle();
        Container.Bind<Quennet.Zel.Services.Rewards.IRewardFactory>().To<Quennet.Zel.Services.Rewards.RewardFactory>().AsSingle();
        Container.Bind<IActionsModel>().To<ActionsModel>().AsSingle();
        Container.Bind<Quennet.Zel.Game.IEloHelper>().To<Quennet.Zel.Game.MockEloHelper>().AsSingle();
        BindAnalytics();
        // The desktop has no push notifications; the mock only notes each call.
        Container.Bind<IPushNotificationService>().To<MockPushNotificationService>().AsSingle();
        BindSocialPlatform();
        var pauseHandler = ApplicationPauseHandler.Instance;
        ContainerUtil.BindFromNewComponentOrInstance(Container, pauseHandler.Exists() ? pauseHandler : null);

        Container.Bind<ViewStackManager>().AsSingle();
        Container.BindInterfacesAndSelfTo<BackButtonListener>().AsSingle();
        Container.Install(new Sounds.AudioInstaller());
        // Non-lazy: it turns the downloader's disk-space warnings into popups only once it exists.
        Container.Bind<UpdatePopupController>().AsSingle().NonLazy();
    }

    // Google sign-in exists on Android only; every other platform answers that social sign-in is not supported.
    private void BindSocialPlatform()
    {
        if (OperatingSystem.IsAndroid())
        {
            Container.Bind<ISocialService>().To<GooglePlayService>().AsSingle();
            Container.Bind<IGooglePlayAPI>().To<GooglePlay>().AsSingle();
            return;
        }

        Container.Bind<ISocialService>().To<StubSocialService>().AsSingle();
    }

    private void BindAnalytics()
    {
        if (CustomAnalytics.Instance.Exists())
        {
            Container.Bind<CustomAnalytics>().FromInstance(CustomAnalytics.Instance!).AsSingle();
            return;
        }

        AnalyticsTemplate.Register();
        Container.Bind<CustomAnalytics>().FromComponentInNewTemplate(AnalyticsTemplate.Name).AsSingle();
    }
}
