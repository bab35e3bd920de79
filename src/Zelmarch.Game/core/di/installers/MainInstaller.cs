using Quennet.DI;
using Quennet.Zel.Core.Command;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core;

/// <summary>Fills the main scene's container: the lobby's screens, models, view models, signals and commands.</summary>
public sealed class MainInstaller : Installer
{
    public const string ContainerName = "MainSceneContainer";

    public override void InstallBindings()
    {
        // Our scene containers are listed in no global registry, so there is no listing to remove first.
        // TODO(#19): bind the challenge view models of the main scene.
        // TODO(#9): bind ActionQueueCombatHandler under its interfaces.
        // TODO(#9): bind from the scene SoldierPreview, LobbyScreenView and DeploymentView.
        // TODO(#17): bind from the scene SettingsScreenView and UserScreenView.
        // TODO(#13): bind OverviewView from the scene.
        // TODO(#9): bind OverlayManager from the scene.
        // TODO(#12): bind AfterMatchScreenView, transient.
        // TODO(#20): bind LeaderBoardController and AfterMatchProgressController, transient.
        // TODO(#9): bind SoldierDetailScreenController, transient.
        // TODO(#12): bind ScorecardModel, AfterMatchResultModel, AfterMatchIndividualScreenModel and
        // AfterMatchTeamScreenModel as singles.
        // TODO(#17): bind ControlsModel as a single.
        // TODO(#9): bind the view models SoldierUnlockedPopupViewModel, SoldierListViewModel (single),
        // DownloadMapBoxViewModel and DeploymentViewModel.
        // TODO(#13): bind OverviewViewModel.
        // TODO(#9): bind QueueMessageFeedViewModel.
        // TODO(#12): bind ScorecardViewModel, CombatScreenViewModel, AfterMatchScreenViewModel, AfterMatchResultViewModel,
        // AfterMatchProgressViewModel, AfterMatchIndividualScreenViewModel and AfterMatchTeamScreenViewModel.
        // TODO(#18): bind StartButtonViewModel under its interfaces and itself.
        // TODO(#17): bind LeaderboardViewModel (single), ControlsViewModel, SettingsScreenViewModel,
        // GraphicsSettingsViewModel, PreferencesSettingsViewModel, UserScreenViewModel, AccountScreenViewModel,
        // UserStatScreenViewModel and UsernamePopupViewModel.
        // TODO(#9): bind MainSceneViewModel.
        // TODO(#17): bind LeaderboardTabViewModel.
        // TODO(#9): bind NewsTabViewModel, ShopTabViewModel, BattleTabViewModel, SoldierPreviewViewModel,
        // ConnectionStatusViewModel and LobbyScreenViewModel.
        // TODO(#19): bind ChallangeScreenViewModel.
        // TODO(#17): bind StatComparisonOverlayViewModel.
        // TODO(#9): bind BackgroundDownloadOverlayViewModel.
        // TODO(#17): bind RegisterEmailPopupViewModel and ChangeEmailPopupViewModel.
        // TODO(#9): bind LevelUpPopupViewModel.
        // TODO(#18): bind the social module's views and view models.
        DeclareSignals();

        // The main scene's commands:
        Container.BindSignalToCommand<ShowInfoPopupSignal, ShowInfoPopupCommand>();
        Container.BindSignalToCommand<ShowTwoButtonPopupSignal, ShowTwoButtonPopupCommand>();
        // TODO(#9): bind ShowQuitGamePopupSignal and ShowQuitCombatPopupSignal to their popup commands, and
        // ShowLobbyScreenSignal to ShowLobbyScreenCommand.
        // TODO(#17): bind ShowSettingsScreenSignal to ShowSettingsScreenCommand and ShowUserScreenSignal to
        // ShowUserScreenCommand.
        // TODO(#9): bind GameClientStartEnterQueueSignal to GameClientStartEnterQueueCommand.
        // TODO(#13): bind GameCreatedSignal to ShowOverviewViewCommand.
        // TODO(#9): bind EnterLobbySignal, TryQueueLevelUpPopupSignal, TryQueueCharacterUnlockedPopupSignal,
        // TryQueueVerifyEmailReminderSignal, TryQueueChallengePopupsSignal and ShowVerifyEmailSignal to their commands,
        // and CombatEndSignal to CombatEndCommand.
        Container.BindInterfacesAndSelfTo<QuennetContainerRegisterer>().AsSingle().WithArguments(ContainerName);
    }

    private void DeclareSignals()
    {
        Container.DeclareSignal<MinimapOpenCloseSignal>();
        Container.DeclareSignal<ShowInfoPopupSignal>();

        // TODO(#9): declare ShowLobbyScreenSignal.
        // TODO(#17): declare ShowSettingsScreenSignal.
        Container.DeclareSignal<ShowSoldierDetailScreenSignal>();
        Container.DeclareSignal<ShowTwoButtonPopupSignal>();

        // TODO(#17): declare ShowUserScreenSignal.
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
