using Quennet.DI;
using Quennet.Zel.Commands;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Game;
using Quennet.Zel.Hud;
using Quennet.Zel.Lobby.Command;
using Quennet.Zel.UI.Controllers;
using Quennet.Zel.UI.Models;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core;

/// <summary>Fills the main scene's container: the lobby's screens, models, view models, signals and commands.</summary>
public sealed class MainInstaller : Installer
{
    public const string ContainerName = "MainSceneContainer";

    public override void InstallBindings()
    {
        // Our scene containers are listed in no global registry, so there is no listing to remove first.
        Quennet.Challenge.ChallengeModuleInstaller.BindViewModelsForMain(Container);
        Container.BindInterfacesTo<ActionQueueCombatHandler>().AsSingle();
        ContainerUtil.BindLateFromObjectInScene<SoldierPreview>(Container);
        // The tabs ask for the preview while their own scene is still being built, before it counts as loaded.
        Container.Bind<ISoldierPreview>().FromMethod(c => c.Container.Scene?.FindComponent<SoldierPreview>() ?? ContainerUtil.GetComponentOfType<SoldierPreview>(c)).AsCached();
        ContainerUtil.BindLateFromObjectInScene<LobbyScreenView>(Container);
        ContainerUtil.BindLateFromObjectInScene<Quennet.Zel.UI.Views.Reactive.DeploymentView>(Container);
        // The pre-match overview of the match's HUD: the scene's own, shown when a match is made.
        ContainerUtil.BindLateFromObjectInScene<OverviewView>(Container);
        OlderOverlayManager.Bind(Container);
        ContainerUtil.BindLateFromObjectInScene<AfterMatchScreenView>(Container, asTransient: true);
        Container.Bind<Quennet.Zel.UI.Controllers.LeaderBoardController>().AsTransient();
        Container.Bind<Quennet.Zel.UI.Controllers.AfterMatchProgressController>().AsTransient();
        Container.Bind<SoldierDetailScreenController>().AsTransient();
        Container.Bind<ScorecardModel>().AsSingle();
        Container.Bind<AfterMatchResultModel>().AsSingle();
        Container.Bind<AfterMatchIndividualScreenModel>().AsSingle();
        Container.Bind<AfterMatchTeamScreenModel>().AsSingle();
        Container.Bind<SoldierUnlockedPopupViewModel>().AsTransient();
        Container.Bind<Quennet.Zel.UI.Rewards.ViewModel.SoldierRewardViewModel>().AsTransient();
        // One for the scene: it hears the detail screen's choice whichever tab shows.
        Container.Bind<SoldierListViewModel>().AsSingle();
        Container.Bind<IDownloadProgress>().To<AssetDownloaderProgress>().AsSingle();
        Container.Bind<DownloadMapBoxViewModel>().AsTransient();
        Container.Bind<DeploymentViewModel>().AsTransient();
        Container.Bind<RequirementTagChecker>().AsTransient();
        Container.Bind<OverviewViewModel>().AsTransient();
        Container.Bind<QueueMessageFeedViewModel>().AsTransient();
        Container.Bind<Quennet.Zel.Hud.ScorecardViewModel>().AsTransient();
        Container.Bind<CombatScreenViewModel>().AsTransient();
        // The HUD's indicators: the toast area's view model.
        Container.Bind<NotificationsContainerViewModel>().AsTransient();
        Container.Bind<AfterMatchScreenViewModel>().AsTransient();
        Container.Bind<AfterMatchResultViewModel>().AsTransient();
        Container.Bind<AfterMatchProgressViewModel>().AsTransient();
        Container.Bind<AfterMatchIndividualScreenViewModel>().AsTransient();
        Container.Bind<AfterMatchTeamScreenViewModel>().AsTransient();
        Container.BindInterfacesAndSelfTo<Quennet.Social.StartButtonViewModel>().AsTransient();
        Container.Bind<MainSceneViewModel>().AsTransient();
        Container.Bind<NewsTabViewModel>().AsTransient();
        Container.Bind<ShopTabViewModel>().AsTransient();
        Container.Bind<BattleTabViewModel>().AsTransient();
        Container.Bind<SoldierPreviewViewModel>().AsTransient();
        Container.Bind<ConnectionStatusViewModel>().AsTransient();
        Container.Bind<LobbyScreenViewModel>().AsTransient();
        Container.Bind<ChallangeScreenViewModel>().AsTransient();
        Container.Bind<BackgroundDownloadOverlayViewModel>().AsTransient();
        Container.Bind<LevelUpPopupViewModel>().AsTransient();
        Quennet.Social.SocialModuleInstaller.InstallUIElements(Container);
        DeclareSignals();

        // The main scene's commands:
        Container.BindSignalToCommand<ShowInfoPopupSignal, ShowInfoPopupCommand>();
        Container.BindSignalToCommand<ShowTwoButtonPopupSignal, ShowTwoButtonPopupCommand>();
        Container.BindSignalToCommand<ShowQuitGamePopupSignal, ShowQuitGamePopupCommand>();
        Container.BindSignalToCommand<ShowQuitCombatPopupSignal, ShowQuitCombatPopupCommand>();
        Container.BindSignalToCommand<ShowLobbyScreenSignal, ShowLobbyScreenCommand>();
        ProfileBindings.Install(Container);
        Container.BindSignalToCommand<GameClientStartEnterQueueSignal, GameClientStartEnterQueueCommand>();
        Container.BindSignalToCommand<GameCreatedSignal, ShowOverviewViewCommand>();
        Container.BindSignalToCommand<EnterLobbySignal, EnterLobbyCommand>();
        Container.BindSignalToCommand<TryQueueLevelUpPopupSignal, TryQueueLevelUpCommand>();
        Container.BindSignalToCommand<TryQueueCharacterUnlockedPopupSignal, TryQueueCharacterUnlockedPopupCommand>();
        Container.BindSignalToCommand<TryQueueVerifyEmailReminderSignal, TryShowVerifyEmailReminderPopupCommand>();
        Container.BindSignalToCommand<TryQueueChallengePopupsSignal, TryQueueChallengePopupsCommand>();
        Container.BindSignalToCommand<ShowVerifyEmailSignal, ShowVerifyEmailCommand>();
        Container.BindSignalToCommand<CombatEndSignal, CombatEndCommand>();
        Container.BindInterfacesAndSelfTo<QuennetContainerRegisterer>().AsSingle().WithArguments(ContainerName);
    }

    private void DeclareSignals()
    {
        Container.DeclareSignal<MinimapOpenCloseSignal>();
        Container.DeclareSignal<ShowInfoPopupSignal>();

        Container.DeclareSignal<ShowLobbyScreenSignal>();
        Container.DeclareSignal<ShowSettingsScreenSignal>();
        Container.DeclareSignal<ShowSoldierDetailScreenSignal>();
        Container.DeclareSignal<ShowTwoButtonPopupSignal>();

        Container.DeclareSignal<ShowUserScreenSignal>();
        Container.DeclareSignal<SoldierDetailSelectClickedSignal>();
        Container.DeclareSignal<ReplayTutorialSignal>();
        Container.DeclareSignal<ShowAfterMatchIndividualScreenSignal>();
        Container.DeclareSignal<ShowAfterMatchTeamScreenSignal>();
        Container.DeclareSignal<ShowQuitCombatPopupSignal>();
        Container.DeclareSignal<ShowQuitGamePopupSignal>();
        Container.DeclareSignal<EnterLobbySignal>();
        Container.DeclareSignal<TryQueueLevelUpPopupSignal>();
        Container.DeclareSignal<TryQueueCharacterUnlockedPopupSignal>();
        Container.DeclareSignal<TryQueueVerifyEmailReminderSignal>();
        Container.DeclareSignal<TryQueueChallengePopupsSignal>();
        Container.DeclareSignal<ShowVerifyEmailSignal>();
    }
}
