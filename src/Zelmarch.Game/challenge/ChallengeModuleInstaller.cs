using Quennet.Challenge.Command;
using Quennet.Challenge.DI;
using Quennet.Challenge.Model;
using Quennet.Challenge.Service;
using Quennet.DI;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Game.Signal;
using Zelmarch.Engine.Injection;

namespace Quennet.Challenge;

/// <summary>
/// Binds the challenges: in the root their model, service, signals and the commands that react to them; the view
/// models of the main scene and of a match.
/// </summary>
public static class ChallengeModuleInstaller
{
    /// <summary>The root's part: the module itself and the factory of the rewards it hands out.</summary>
    public static void InstallRoot(Container container)
    {
        Init(container);
        container.Bind<Quennet.Zel.Services.Rewards.IRewardFactory>().To<Quennet.Zel.Services.Rewards.RewardFactory>().AsSingle();
    }

    /// <summary>The main scene's part: the view models, the challenge screen's and the popups queued after a match.</summary>
    public static void InstallMain(Container container)
    {
        BindViewModelsForMain(container);
        container.Bind<Quennet.Zel.UI.Views.Reactive.ChallangeScreenViewModel>().AsTransient();
        container.DeclareSignal<TryQueueChallengePopupsSignal>();
        container.BindSignalToCommand<TryQueueChallengePopupsSignal, Quennet.Zel.Lobby.Command.TryQueueChallengePopupsCommand>();
    }

    public static void Init(Container container)
    {
        // Signals are declared before the commands that hear them.
        container.DeclareSignal<SimulatedStatisticsChangeSignal>();
        container.DeclareSignal<ChallengeProgressUpdatedSignal>();
        container.DeclareSignal<ChallengeCompletedSignal>();
        container.DeclareSignal<ChallengeStartedSignal>();
        container.DeclareSignal<ShowNewChallengeScreenSignal>();
        container.DeclareSignal<ShowChallengeProgressScreenSignal>();
        container.DeclareSignal<ShowChallengeBoxSignal>();
        container.DeclareSignal<ChallengeDataRefreshedSignal>().OptionalSubscriber();

        container.BindSignalToCommand<MatchReadySignal, TakeChallengeSnapshotCommand>();
        container.BindSignalToCommand<ChallengeStartedSignal, SetChallengeAnalyticsDataCommand>();
        container.BindSignalToCommand<ChallengeCompletedSignal, ChallengeCompletedAnalyticsCommand>();
        container.BindSignalToCommand<ChallengeProgressUpdatedSignal, ShowGoalProgressNotificationCommand>();
        container.BindSignalToCommand<PlayerKilledSignal, PlayerKilledCommand>();
        container.BindSignalToCommand<PlayerHitSignal, PlayerHitCommand>();

        container.BindInterfacesAndSelfTo<ChallengeModel>().AsSingle();
        container.BindInterfacesAndSelfTo<ChallengeService>().AsSingle();
    }

    /// <summary>A match's container: the in-match notifications' view model.</summary>
    public static void BindViewModelsForCombat(Container container) =>
        container.Bind<Quennet.Zel.Hud.NotificationsContainerViewModel>().AsTransient();

    /// <summary>The main scene's container: the challenge view models, one for each view that asks.</summary>
    public static void BindViewModelsForMain(Container container)
    {
        container.BindInterfacesAndSelfTo<Quennet.Zel.Challenge.ViewModel.GenericChallengeViewModel>().AsTransient();
        container.BindInterfacesAndSelfTo<Quennet.Challenge.ViewModel.ChallengeSoldierViewModel>().AsTransient();
        container.BindInterfacesAndSelfTo<Quennet.Zel.Challenge.ViewModel.NewChallengeScreenViewModel>().AsTransient();
        container.BindInterfacesAndSelfTo<Quennet.Challenge.ViewModel.ChallengeBoxViewModel>().AsTransient();
        container.BindInterfacesAndSelfTo<Quennet.Challenge.ViewModel.ChallengeInfoViewModel>().AsTransient();
        container.BindInterfacesAndSelfTo<Quennet.Zel.Challenge.ViewModel.ChallengeProgressScreenViewModel>().AsTransient();
    }
}
