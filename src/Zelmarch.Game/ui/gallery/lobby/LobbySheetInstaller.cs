using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Analytics;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Commands;
using Quennet.Zel.Core;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Game;
using Quennet.Zel.Lobby.Command;
using Quennet.Zel.Localisation;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Controllers;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The lobby sheet's container: the lobby's bindings over a sample player (rank 7, one rank-up not yet shown, three
/// soldiers, three articles), so that the lobby, its tabs, its popups and the queue screen run as in the game.
/// </summary>
public sealed class LobbySheetInstaller : Installer
{
    public SampleAccount Account { get; init; } = new();

    public SampleProgress Progress { get; init; } = new();

    public SampleSoldiers Soldiers { get; init; } = new();

    public SampleRoster Roster { get; init; } = new();

    /// <summary>
    /// The pictures and models: by default those of the content bake the environment names, so that the sheet shows
    /// the soldiers the game shows; with none, the sheet's soldiers wait for content that never comes.
    /// </summary>
    public Quennet.Zel.Assets.IAssetManager? Assets { get; init; } = SheetBundles.FromEnvironment();

    /// <summary>The player's user data; by default the last rank-up popup is one rank behind, so one is due.</summary>
    public PlayFabUserDataModel? UserData { get; init; }

    public NewsFeed News { get; init; } = new SampleNewsFeed();

    /// <summary>By default a download moving at about 3.4 MB/s, so that the battle tab's badge shows it running.</summary>
    public SampleDownloads Downloads { get; init; } = new() { BytesPerSecond = 3_460_300f };

    /// <summary>The requirement tags and their bundles, for the queue screen's download box.</summary>
    public SampleBundleTags BundleTags { get; init; } = new();

    public SamplePushClient Push { get; init; } = new();

    public SampleLeaderboards Leaderboards { get; init; } = new();

    public SampleEmail Email { get; init; } = new();

    /// <summary>The sample player's friends, requests and fireteam.</summary>
    public SampleSocial Social { get; init; } = new();

    /// <summary>Where the sheet's analytics events go; by default they are dropped.</summary>
    public CustomAnalytics? Analytics { get; init; }

    public override void InstallBindings()
    {
        DeclareSignals();
        Container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
        Container.Bind<LocalisationData>().FromMethod(_ => SheetTexts.BuiltInTexts()).AsSingle();
        Container.Bind<ILocalisationDataService>().To<LocalisationDataService>().AsSingle();
        Container.Bind<LimitedViewModel>().AsTransient();
        Container.Bind<ViewModelBase>().AsTransient();
        Container.Bind<OverlayViewModel>().AsTransient();
        Container.Bind<ViewStackManager>().AsSingle();
        Container.Bind<OverlayStateModel>().AsSingle();
        Container.Bind<IActionsModel>().To<ActionsModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<BackButtonListener>().AsSingle();
        ContainerUtil.BindLateFromObjectInScene<OverlayViewManager>(Container, asTransient: true);

        Container.Bind(typeof(IAccountManagementService), typeof(IAccountUserDataService)).FromInstance(Account);
        Container.Bind(typeof(IPlayerProgressService), typeof(IPlayerCurrencyService), typeof(IClientStatisticsService), typeof(ITimeService)).FromInstance(Progress);
        Container.Bind<IPlayerCharacterService>().FromInstance(Soldiers);
        Container.Bind<ILeaderboardService>().FromInstance(Leaderboards);
        Container.Bind<IEmailManagementService>().FromInstance(Email);
        Container.Bind<LeaderboardModel>().AsSingle();
        Container.Bind(typeof(ITitleDataService), typeof(ICharacterBlueprintService), typeof(IClientCatalogDataService)).FromInstance(Roster);
        Container.Bind<Quennet.Zel.Assets.IAssetManager>().FromInstance(Assets ?? new Quennet.Zel.Assets.EmptyAssetManager());
        var userData = UserData ?? new PlayFabUserDataModel();
        if (UserData is null)
        {
            userData.SetUserData(AccountUserDataService.LastRankUpPopupRankKey, Progress.Rank - 1);
        }

        Container.Bind<PlayFabUserDataModel>().FromInstance(userData);
        Container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        Container.Bind<NewsFeed>().FromInstance(News);
        Container.Bind<QueueMessageFeed>().FromInstance(new SampleQueueFeed());
        Container.Bind<RequirementTagChecker>().To<SampleTagChecker>().AsTransient();
        Container.Bind<CustomAnalytics>().FromInstance(Analytics ?? new SilentAnalytics());

        Container.Bind<IDownloadProgress>().FromInstance(Downloads);
        Container.Bind<IBundleTags>().FromInstance(BundleTags);

        // No bundle is loaded here: the sample download stands for the downloader, and holds the download policy.
        Container.Bind<Quennet.Zel.Assets.IAssetBundleManager>().To<Quennet.Zel.Assets.EmptyAssetBundleManager>().AsSingle();
        Container.Bind(typeof(IBundleDownloadState), typeof(IDownloadPolicy)).FromInstance(Downloads);

        // Routines that outlive a view run on the session's runner, as in the game.
        Container.Bind<Tamsil.Util.RoutineRunner>().FromMethod(_ => Tamsil.Util.RoutineRunner.Current()).AsCached();

        Container.Bind<DownloadMapBoxViewModel>().AsTransient();
        Container.Bind<BackgroundDownloadOverlayViewModel>().AsTransient();

        ContainerUtil.BindLateFromObjectInScene<DeploymentView>(Container);
        Container.Bind<LobbyScreenViewModel>().AsTransient();
        Container.Bind<ICorvelleClient>().FromInstance(Push);
        Container.Bind<ConnectionStatusViewModel>().AsTransient();
        Container.Bind<CombatScreenReferenceModel>().AsSingle();
        Container.Bind<MainSceneViewModel>().AsTransient();
        Container.Bind<BattleTabViewModel>().AsTransient();
        BindChallenge();
        // The sheet has no soldier models to load: the preview stands idle and the tabs show portraits.
        Container.Bind<SoldierPreviewViewModel>().AsTransient();

        // Nor does a live preview run: the battle tab, the queue screen and the soldier tab are told so, and show portraits.
        Container.Bind<ISoldierPreview>().To<NoSoldierPreview>().AsSingle();

        Container.Bind<NewsTabViewModel>().AsTransient();
        Container.Bind<ShopTabViewModel>().AsTransient();
        Container.Bind<DeploymentViewModel>().AsTransient();
        Container.Bind<QueueMessageFeedViewModel>().AsTransient();
        Container.Bind<LevelUpPopupViewModel>().AsTransient();
        Container.Bind<SoldierUnlockedPopupViewModel>().AsTransient();
        Container.Bind<SoldierListViewModel>().AsSingle();
        Container.Bind<SoldierDetailScreenController>().AsTransient();
        Container.BindInterfacesTo<ActionQueueCombatHandler>().AsSingle();
        ProfileBindings.Install(Container);

        // The flags, role icons and colours of the lobby's screens, from the interface's built-in data.
        UIModuleInstaller.InstallLook(Container);
        Container.Bind<IClickSound>().To<NoClickSound>().AsSingle();

        // The profile's name popup and stat comparison, over the sample player.
        Container.Bind(typeof(IDisplayNameService), typeof(IAccountDataManagementService))
            .FromMethod(c => new SampleAccountServices(Account, c.Container.Resolve<SignalBus>())).AsSingle();

        BindSocial();
        BindCommands();
        BindMatch();
        BindQueueAndMusic();
    }

    /// <summary>
    /// The matchmaking queue's client over the sample player, whom the sheet never queues, so that a leave finds it
    /// not leaving; and a music manager that is not the run's, so that the lobby's menu music plays nothing here.
    /// </summary>
    private void BindQueueAndMusic()
    {
        Container.Bind<AmbriskClient>().FromMethod(c =>
            new AmbriskClient(c.Container.Bus, Account, Soldiers, Account, c.Container.Resolve<IGameSessionModel>(), Push, new SampleRegions())).AsSingle();
        Container.Bind<MusicManager>().FromInstance(new MusicManager());
    }

    /// <summary>
    /// The match's side of the lobby, with no match: a network that runs neither role, a way into a match that starts
    /// nothing, and an empty ability table, since no sample soldier carries an ability.
    /// </summary>
    private void BindMatch()
    {
        Container.Bind<GameNetwork>().FromInstance(new GameNetwork());
        Container.Bind<Quennet.Zel.Match.ICombatStartupManager>().FromInstance(new SampleCombatStartup(Account));
        Container.Bind<Quennet.Zel.Ability.Core.Abilities>().FromInstance(new Quennet.Zel.Ability.Core.Abilities());
        BindBackend();
    }

    /// <summary>No backend runs behind the sheet: its calls fail at once as offline, and what it would refresh is filled in already.</summary>
    private void BindBackend()
    {
        Container.Bind<IPlayfabClientAPI>().To<OfflinePlayFab>().AsSingle();
        Container.Bind<Quennet.Challenge.Service.IChallengeService>().To<SampleChallengeService>().AsSingle();
        Container.Bind<IBattleServiceClient>().To<SampleBattleService>().AsSingle();
        Container.Bind<CharacterService>().FromInstance(new SampleSoldierLookup());
    }

    /// <summary>A started challenge of the sample player; its start and collect, without a backend, fail as offline.</summary>
    private void BindChallenge()
    {
        Container.DeclareSignal<Quennet.Challenge.DI.ChallengeProgressUpdatedSignal>().OptionalSubscriber();
        Container.DeclareSignal<Quennet.Challenge.DI.ChallengeStartedSignal>().OptionalSubscriber();
        Container.DeclareSignal<TryQueueChallengePopupsSignal>();
        Container.DeclareSignal<Quennet.Challenge.DI.ShowNewChallengeScreenSignal>();
        Container.DeclareSignal<Quennet.Challenge.DI.ShowChallengeProgressScreenSignal>();
        Container.DeclareSignal<Quennet.Challenge.DI.ShowChallengeBoxSignal>();
        Container.DeclareSignal<GameLoadedSignal>().OptionalSubscriber();
        Container.BindSignalToCommand<TryQueueChallengePopupsSignal, Quennet.Zel.Lobby.Command.TryQueueChallengePopupsCommand>();
        Container.Bind<Quennet.Challenge.Model.IChallengeModel>().FromMethod(c =>
        {
            var model = c.Container.Instantiate<Quennet.Challenge.Model.ChallengeModel>();
            SampleChallenge.Fill(model);
            return model;
        }).AsSingle();
        Quennet.Challenge.ChallengeModuleInstaller.BindViewModelsForMain(Container);
        Container.Bind<ChallangeScreenViewModel>().AsTransient();
    }

    private void BindSocial()
    {
        Container.Bind(typeof(Quennet.Social.IFriendsModel), typeof(Quennet.Social.IPartyModel)).FromInstance(Social);
        Container.Bind<Quennet.Social.FriendLinkClaim>().AsSingle();
        Container.Bind<Quennet.Social.PartyViewModel>().AsTransient();
        Container.Bind<Quennet.Social.StartButtonViewModel>().AsTransient();
        Quennet.Social.SocialModuleInstaller.InstallUIElements(Container);
    }

    private void BindCommands()
    {
        Container.BindSignalToCommand<ShowInfoPopupSignal, ShowInfoPopupCommand>();
        Container.BindSignalToCommand<ShowTwoButtonPopupSignal, ShowTwoButtonPopupCommand>();
        Container.BindSignalToCommand<ShowQuitGamePopupSignal, ShowQuitGamePopupCommand>();
        Container.BindSignalToCommand<ShowQuitCombatPopupSignal, ShowQuitCombatPopupCommand>();
        // The quit question asks the tutorial whether its analytics are on; the sheet runs none.
        Container.Bind<TutorialService>().AsSingle();
        Container.BindSignalToCommand<ShowLobbyScreenSignal, ShowLobbyScreenCommand>();
        Container.BindSignalToCommand<GameClientStartEnterQueueSignal, GameClientStartEnterQueueCommand>();
        Container.BindSignalToCommand<EnterLobbySignal, EnterLobbyCommand>();
        Container.BindSignalToCommand<TryQueueLevelUpPopupSignal, TryQueueLevelUpCommand>();
        Container.BindSignalToCommand<TryQueueCharacterUnlockedPopupSignal, TryQueueCharacterUnlockedPopupCommand>();
        Container.BindSignalToCommand<TryQueueVerifyEmailReminderSignal, TryShowVerifyEmailReminderPopupCommand>();
        Container.BindSignalToCommand<ShowVerifyEmailSignal, ShowVerifyEmailCommand>();
        Container.BindSignalToCommand<ShowDownloadSettingsPopupSignal, ShowDownloadSettingsPopupCommand>();
    }

    private void DeclareSignals()
    {
        Container.DeclareSignal<LanguageChangedSignal>();
        Container.DeclareSignal<PlayerDisplayNameUpdatedSignal>().OptionalSubscriber();
        Container.DeclareSignal<ShowSoldierDetailScreenSignal>().OptionalSubscriber();
        Container.DeclareSignal<SoldierDetailSelectClickedSignal>();
        Container.DeclareSignal<CurrentCharacterIdChangedSignal>().OptionalSubscriber();
        Container.DeclareSignal<ShowInfoPopupSignal>();
        Container.DeclareSignal<ShowTwoButtonPopupSignal>();
        Container.DeclareSignal<ShowQuitGamePopupSignal>();
        Container.DeclareSignal<ShowQuitCombatPopupSignal>();
        Container.DeclareSignal<ShowUserScreenSignal>();
        Container.DeclareSignal<LinkedAccountsUpdatedSignal>().OptionalSubscriber();
        Container.DeclareSignal<ShowSettingsScreenSignal>();
        Container.DeclareSignal<ReplayTutorialSignal>().OptionalSubscriber();
        Container.DeclareSignal<ControlsPresetChangedSignal>().OptionalSubscriber();
        Container.DeclareSignal<ControlsSettingsChangedSignal>().OptionalSubscriber();
        Container.DeclareSignal<ShowLobbyScreenSignal>();
        Container.DeclareSignal<EnterLobbySignal>();
        Container.DeclareSignal<TryQueueLevelUpPopupSignal>();
        Container.DeclareSignal<TryQueueCharacterUnlockedPopupSignal>();
        Container.DeclareSignal<TryQueueVerifyEmailReminderSignal>();
        Container.DeclareSignal<ShowVerifyEmailSignal>();
        Container.DeclareSignal<GameClientStartEnterQueueSignal>();
        Container.DeclareSignal<RequirementTagCheckStartedSignal>().OptionalSubscriber();
        Container.DeclareSignal<RequirementTagCheckFinishedSignal>().OptionalSubscriber();
        Container.DeclareSignal<GameCreatedSignal>().OptionalSubscriber();
        Container.DeclareSignal<ClientMessagingGameFoundSignal>().OptionalSubscriber();
        Container.DeclareSignal<GameClientGameRejectedSignal>().OptionalSubscriber();
        Container.DeclareSignal<GameClientQuitQueueSignal>().OptionalSubscriber();
        Container.DeclareSignal<CombatEndSignal>().OptionalSubscriber();
        Container.DeclareSignal<ShowDownloadSettingsPopupSignal>();
        Container.DeclareSignal<Quennet.Social.Frontend.ShowFriendScreenSignal>();
        Container.DeclareSignal<Quennet.Social.Frontend.HideFriendScreenSignal>();
        Container.DeclareSignal<Quennet.Social.NotifyNewFriendRequestsSignal>().OptionalSubscriber();
        Container.DeclareSignal<FriendOnlineStatusChangeSignal>().OptionalSubscriber();
    }
}
