using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Analytics;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Localisation;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Models;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The after-match sheet's container: the after-match models and view models over a finished sample match.</summary>
public sealed class AfterMatchSheetInstaller : Installer
{
    /// <summary>The sample player stands 20 XP short of rank 8, so the match's XP crosses a rank.</summary>
    public SampleProgress Progress { get; init; } = new() { Rank = 7, RankXp = 3580, XpForRank = 3600 };

    public SampleMatch Match { get; init; } = new();

    /// <summary>Where the rate prompt's events go; by default they are dropped.</summary>
    public CustomAnalytics? Analytics { get; init; }

    public override void InstallBindings()
    {
        Container.DeclareSignal<LanguageChangedSignal>();
        Container.DeclareSignal<GameEndedSignal>().OptionalSubscriber();
        Container.DeclareSignal<ShowAfterMatchIndividualScreenSignal>();
        Container.DeclareSignal<ShowAfterMatchTeamScreenSignal>();
        Container.DeclareSignal<ShowTwoButtonPopupSignal>();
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
        Container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        Container.Bind(typeof(IPlayerProgressService), typeof(IClientStatisticsService)).FromInstance(Progress);
        Container.Bind<GameNetwork>().FromInstance(Match.Network);
        Container.Bind<ICombatUserService>().FromInstance(Match);
        Container.Bind<CustomAnalytics>().FromInstance(Analytics ?? new SilentAnalytics());

        Container.Bind<ScorecardModel>().AsSingle();
        Container.Bind<AfterMatchResultModel>().AsSingle();
        Container.Bind<AfterMatchIndividualScreenModel>().AsSingle();
        Container.Bind<AfterMatchTeamScreenModel>().AsSingle();
        Container.Bind<AfterMatchScreenViewModel>().AsTransient();
        Container.Bind<AfterMatchResultViewModel>().AsTransient();
        Container.Bind<AfterMatchProgressViewModel>().AsTransient();
        Container.Bind<AfterMatchIndividualScreenViewModel>().AsTransient();
        Container.Bind<AfterMatchTeamScreenViewModel>().AsTransient();
        Container.BindSignalToCommand<ShowTwoButtonPopupSignal, ShowTwoButtonPopupCommand>();

        // The sample player played the match rather than watched it.
        Container.Bind<ICombatSessionModel>().To<CombatSessionModel>().AsSingle();
        // The after-match screens load no content.
        Container.Bind<Quennet.Zel.Assets.IAssetManager>().To<Quennet.Zel.Assets.EmptyAssetManager>().AsSingle();
        // The team screen's role icons, from the interface's built-in data.
        UIModuleInstaller.InstallLook(Container);

        // The screens' buttons click silently on a sheet.
        Container.Bind<IClickSound>().To<NoClickSound>().AsSingle();
    }
}
