/*
 * Binds the services, scene components and signals that one match needs, into a container of their
 * own. The base class calls InstallBindingsInternal first, then starts the initialisables, adds a
 * kernel to the global tick and subscribes to the tear-down signal. What is bound here therefore
 * has to be complete before that start. Bindings come in two groups, the replaceable services and
 * the fixed signals, and the container also lists itself in the containers model under its kind's
 * name.
 */
using Quennet.DI;
using Quennet.Network;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Match;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Network;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core;

/// <summary>Fills a match's container, built on every load of the main scene and torn down on the return to loading.</summary>
public class GameContainerInstaller : QuennetContainerInstaller<GameContainerInstaller>
{
    /// <summary>
    /// The base compares this with the kinds named in DisposeContainerSignal. Left at the default,
    /// Other, a request that names only Game would be ignored, and the old match would go on
    /// ticking.
    /// </summary>
    public override QuennetContainerType ContainerType => QuennetContainerType.Game;

    protected override void InstallBindingsInternal()
    {
        Quennet.AI.BotsModuleInstaller.Init(Container);
        InstallTypeBindings();
        DeclareSignals();

        Container.Bind<CombatScreenReferenceModel>().AsSingle();
        // The match's features hear the tutorial, when one runs, through its service.
        Container.Bind<TutorialService>().AsSingle();
        // The match's toast area, which shows the challenge's goals as they move.
        Quennet.Challenge.ChallengeModuleInstaller.BindViewModelsForCombat(Container);
        // Registers under "Game" when the base starts the initialisables. AddContainer throws on a
        // name already held, so the previous match's registerer must be disposed, which removes
        // the name, before another match is installed.
        Container.BindInterfacesAndSelfTo<QuennetContainerRegisterer>().AsSingle().WithArguments(nameof(QuennetContainerType.Game));
    }

    /// <summary>
    /// A subclass can swap the services while the signals stay the same. InstallInto called through
    /// a subclass still installs this class, because TInstaller is fixed here.
    /// </summary>
    protected virtual void InstallTypeBindings()
    {
        // Both hold soldiers of a single match, and a promise resolves once, so they live in this
        // container and start empty with each match.
        Container.Bind<PlayerCreatedPromiseMediator>().AsSingle();
        Container.Bind<LocalPlayerCreatedPromise>().AsSingle();

        // One binding with three contracts, so asking for either calculator or the helper gives
        // the same object.
        Container.Bind(typeof(IXPCalculator), typeof(IScoreCalculator), typeof(ProgressionHelper)).To<ProgressionHelper>().AsSingle();
        Container.Bind<GameManager>().FromComponentInHierarchy().AsCached();
        Container.Bind<NetworkManager>().FromComponentInHierarchy().AsCached();
        Container.Bind<ICorvelleHandler>().To<CorvelleClientHandler>().AsSingle();
        Container.BindInterfacesTo<CorvelleClient>().AsSingle();
        Container.BindInterfacesTo<RegionsService>().AsSingle().NonLazy();
        Container.Bind<IServerProvider>().To<SingletonServerProvider>().AsSingle();
        // A second statistics service beside the root's: the match and its children get this one.
        Container.Bind<IClientStatisticsService>().To<ClientStatisticsService>().AsSingle();
        Container.Bind<AmbriskClient>().AsSingle();
        Container.Bind<PlayerTerrain.Factory>().To<PlayerTerrainFactory>().AsSingle();
        Container.Bind<ReferencesScript>().FromComponentInHierarchy().AsCached();
        Container.Bind<Quennet.Zel.Ability.Core.AbilityFactory>().To<Quennet.Zel.Ability.Core.DefaultAbilityFactory>().AsSingle();
        Container.Bind<Quennet.Zel.Ability.Core.AbilityUiControllerFactory>().To<Quennet.Zel.Ability.Core.DefaultAbilityUiControllerFactory>().AsSingle();
        Container.BindInterfacesAndSelfTo<GameClient>().AsSingle();
        Container.BindInterfacesAndSelfTo<GameServer>().AsSingle();
        Container.BindInterfacesAndSelfTo<GameNetwork>().AsSingle();
        Container.BindInterfacesTo<MatchAudioEvents>().AsSingle();
        Container.Bind<Quennet.Zel.Sounds.ILocalSoldierEvents>().To<Quennet.Zel.Sounds.LocalSoldierEvents>().AsSingle();
        // NonLazy creates the command even though nothing has asked for it yet.
        Container.BindInterfacesAndSelfTo<Quennet.Zel.Game.Analytics.GameEndAnalyticsCommand>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<CombatStartupManager>().AsSingle();
        Container.BindInterfacesAndSelfTo<Quennet.Zel.Commands.C4AnalyticsCommand>().AsSingle().NonLazy();
    }

    private void DeclareSignals()
    {
        Container.DeclareSignal<CombatHomeButtonStateChangedSignal>();

        Container.DeclareSignal<ControlsPresetChangedSignal>().OptionalSubscriber();
        Container.DeclareSignal<ControlsSettingsChangedSignal>().OptionalSubscriber();
        // ServerInstaller declares this signal and the four network ones too, since GameServer and
        // GameNetwork are bound in both places; keep the two lists in step.
        Container.DeclareSignal<GameServerCreatedSignal>();
        Container.DeclareSignal<NetworkConnectSignal>();
        Container.DeclareSignal<NetworkDisconnectSignal>();
        Container.DeclareSignal<NetworkKickSignal>();
        Container.DeclareSignal<NetworkTimeoutSignal>();
        Container.DeclareSignal<ZoneCapturingChangedSignal>().OptionalSubscriber();
        Container.DeclareSignal<ShowScoreCardSignal>();

        // OptionalSubscriber allows a fire that nobody hears.
        Container.DeclareSignal<Quennet.Zel.Ability.DI.C4DeployedSignal>().OptionalSubscriber();
        Container.DeclareSignal<Quennet.Zel.Ability.DI.C4DestroyedSignal>().OptionalSubscriber();
        Container.DeclareSignal<Quennet.Zel.Ability.DI.C4DismantledSignal>().OptionalSubscriber();
        Container.DeclareSignal<Quennet.Zel.Ability.DI.C4ExplodedSignal>().OptionalSubscriber();
        // The minimap: any part of the match may show or hide an icon on it.
        Container.DeclareSignal<Quennet.Zel.Game.Minimap.Signals.MinimapObjectShowSignal>().OptionalSubscriber();
        Container.DeclareSignal<Quennet.Zel.Game.Minimap.Signals.MinimapObjectHideSignal>().OptionalSubscriber();
        Container.DeclareSignal<IsFiringVisibilityChangedSignal>().OptionalSubscriber();
        // A local match decides spotting in this process, and announces it to the match's container.
        Container.DeclareSignal<CharacterSpottedSignal>().OptionalSubscriber();
    }
}
