using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The older views sheet's container: texts, the view stack, the overlays' state, the queue's tips, a push connection,
/// the sample services of its pages, the sheets' stand-ins for the game's sounds, start-up and preview, and its own
/// pre-match screen, and the match and lobby services its screens ask for, with no match or backend behind them.
/// </summary>
public sealed class OlderSheetInstaller : Installer
{
    public SamplePushClient Push { get; } = new();

    public override void InstallBindings()
    {
        SheetTexts.Bind(Container);
        OlderModuleInstaller.Install(Container);

        // The older controllers' buttons click silently on a sheet.
        Container.Bind<IClickSound>().To<NoClickSound>().AsSingle();

        // The view models' colour palette, from the interface's built-in data, and the light view model through which
        // the pages' reactive texts read their texts.
        UIModuleInstaller.InstallLook(Container);
        Container.Bind<LimitedViewModel>().AsTransient();

        Container.Bind<ViewStackManager>().AsSingle();
        Container.Bind<OverlayStateModel>().AsSingle();
        Container.Bind<IActionsModel>().To<ActionsModel>().AsSingle();
        Container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        Container.Bind<QueueMessageFeed>().FromInstance(new OlderSampleTips());
        Container.Bind<ICorvelleClient>().FromInstance(Push);
        OlderLegacySheet.Install(Container);
        OlderProfileSheet.Bind(Container);
        OlderLobbyPages.Bind(Container);

        OlderSheetStandIns.Bind(Container);
        BindMatchAndLobby();
        BindBattleTabAndMusic();

        // The battle tab opens the sheet's own pre-match screen.
        Container.Bind<PrematchView>().FromMethod(c => c.Container.Scene?.FindComponent<PrematchView>() ?? throw new InvalidOperationException("The older sheet has no pre-match screen")).AsCached();
    }

    /// <summary>
    /// The match and lobby services of the sheet's screens, with no match and no backend: a network that runs neither
    /// role (so the team overview lists only its sample teams and the combat screen leaves no game), a battle service
    /// with no game to leave, the players as a match sees them over the sheet's sample player, the sample download's
    /// policy, the queue's view model over the sample social model (in no fireteam; its flags and role icons come with
    /// the look), the queue's map download (the harbour map's one bundle, which the sample download holds part way),
    /// and the bus's requests for the settings and user screens, which the sheet shows on pages of its own.
    /// </summary>
    private void BindMatchAndLobby()
    {
        Container.Bind<GameNetwork>().FromInstance(new GameNetwork());
        Container.Bind<IBattleServiceClient>().To<SampleBattleService>().AsSingle();
        Container.Bind<ICombatUserService>().FromMethod(c => new ClientUserManager(
            c.Container.Resolve<IPlayerCharacterService>(),
            c.Container.Resolve<IAccountManagementService>(),
            c.Container.Resolve<IAccountUserDataService>(),
            c.Container.Resolve<IClientStatisticsService>(),
            new OfflinePlayFab())).AsCached();
        Container.Bind<IDownloadPolicy>().FromInstance(new SampleDownloads());
        Container.Bind<DeploymentViewModel>().AsTransient();
        Container.Bind<Quennet.Social.IPartyModel>().FromInstance(new SampleSocial());
        Container.Bind<DownloadMapBoxViewModel>().AsTransient();
        Container.Bind<IBundleTags>().FromInstance(new SampleBundleTags { Tags = { [SampleDownload.MapTag] = [SampleDownload.MapBundle] } });
        Container.DeclareSignal<Quennet.DI.RequirementTagCheckFinishedSignal>().OptionalSubscriber();
        Container.DeclareSignal<Quennet.DI.ShowSettingsScreenSignal>().OptionalSubscriber();
        Container.DeclareSignal<Quennet.DI.ShowUserScreenSignal>().OptionalSubscriber();
    }

    /// <summary>
    /// The battle tab's view model over the sheet's sample player, with a challenge model that holds no challenge (so
    /// leaving the tab refreshes nothing) and the sheets' challenge service; and a music manager that was never
    /// placed, so that the main screen's menu music plays nothing here. The queue's view model asks for the matchmaking
    /// queue's client: the real one over the sheet's sample player and push connection, which the sheet never queues.
    /// </summary>
    private void BindBattleTabAndMusic()
    {
        Container.DeclareSignal<Quennet.DI.CurrentCharacterIdChangedSignal>().OptionalSubscriber();
        Container.Bind<BattleTabViewModel>().AsTransient();
        Container.Bind<Quennet.Challenge.Model.IChallengeModel>().FromMethod(c =>
            c.Container.Instantiate<Quennet.Challenge.Model.ChallengeModel>(new OfflinePlayFab())).AsSingle();
        Container.Bind<Quennet.Challenge.Service.IChallengeService>().To<SampleChallengeService>().AsSingle();
        Container.Bind<MusicManager>().FromInstance(new MusicManager());
        Container.Bind<AmbriskClient>().FromMethod(c => new AmbriskClient(
            c.Container.Bus,
            c.Container.Resolve<ICombatUserService>(),
            c.Container.Resolve<IPlayerCharacterService>(),
            c.Container.Resolve<IAccountManagementService>(),
            c.Container.Resolve<IGameSessionModel>(),
            Push,
            new SampleRegions())).AsSingle();
    }
}
