using Quennet.DI;
using Quennet.Network;
using Quennet.Zel.Core;
using Quennet.Zel.Game.Signal;
using Tamsil.Network;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Match;

/// <summary>
/// Binds the match: its life-cycle signals, its scoring, the scene's game and network managers, the client and
/// server roles and the start-up of a match.
/// </summary>
public static class MatchModuleInstaller
{
    /// <summary>The part that the client's root and the dedicated server both hold.</summary>
    public static void InstallCommon(Container container)
    {
        container.DeclareSignal<GameLoadingSignal>().OptionalSubscriber();
        container.DeclareSignal<ILobbyPlayerCreatedSignal>().OptionalSubscriber();
        container.DeclareSignal<CombatEndSignal>();
        container.DeclareSignal<GameCreatedSignal>().OptionalSubscriber();
        container.DeclareSignal<GameEndedSignal>().OptionalSubscriber();
        container.DeclareSignal<GameLoadedSignal>().OptionalSubscriber();
        container.DeclareSignal<GameStartedSignal>().OptionalSubscriber();
        container.Bind<PBC>().AsSingle();
    }

    public static void DeclareRootSignals(Container container) => container.DeclareSignal<GameClientGameRejectedSignal>();

    /// <summary>The root's part: the battle events, whose signals the challenges hear, and the rating helper.</summary>
    public static void InstallRoot(Container container)
    {
        Quennet.Zel.Game.Services.GameModuleInstaller.Init(container);
        container.Bind<Quennet.Zel.Game.IEloHelper>().To<Quennet.Zel.Game.MockEloHelper>().AsSingle();
    }

    /// <summary>A match's part on the client, which plays a local match as both client and server.</summary>
    public static void InstallMatch(Container container)
    {
        container.Bind<PlayerCreatedPromiseMediator>().AsSingle();
        container.Bind<LocalPlayerCreatedPromise>().AsSingle();
        container.Bind(typeof(IXPCalculator), typeof(IScoreCalculator), typeof(ProgressionHelper)).To<ProgressionHelper>().AsSingle();
        container.Bind<GameManager>().FromComponentInHierarchy().AsCached();
        container.Bind<NetworkManager>().FromComponentInHierarchy().AsCached();
        container.Bind<IServerProvider>().To<SingletonServerProvider>().AsSingle();
        container.Bind<ReferencesScript>().FromComponentInHierarchy().AsCached();
        container.BindInterfacesAndSelfTo<GameClient>().AsSingle();
        container.BindInterfacesAndSelfTo<GameServer>().AsSingle();
        container.BindInterfacesAndSelfTo<GameNetwork>().AsSingle();
        container.BindInterfacesTo<MatchAudioEvents>().AsSingle();
        // The match's end report, made when the container starts and started before the match's start-up.
        container.BindInterfacesAndSelfTo<Quennet.Zel.Game.Analytics.GameEndAnalyticsCommand>().AsSingle().NonLazy();
        container.BindInterfacesAndSelfTo<CombatStartupManager>().AsSingle();

        DeclareSessionSignals(container);
        container.DeclareSignal<ZoneCapturingChangedSignal>().OptionalSubscriber();
        container.DeclareSignal<IsFiringVisibilityChangedSignal>().OptionalSubscriber();
        // A local match decides spotting in this process, and announces it to the match's container.
        container.DeclareSignal<CharacterSpottedSignal>().OptionalSubscriber();
    }

    /// <summary>The dedicated server's part: the server role only, and the statistics it reports at a match's end.</summary>
    public static void InstallServer(Container container)
    {
        // The match's manager keeps itself across loads, out of the server's scene, so it is looked for wherever it lives.
        ContainerUtil.BindLateFromObjectInScene<GameManager>(container);
        container.Bind<ReferencesScript>().FromComponentInHierarchy().AsCached();
        container.Bind<IServerProvider>().To<SingletonServerProvider>().AsSingle();
        container.Bind<PlayerCreatedPromiseMediator>().AsSingle();
        container.Bind<LocalPlayerCreatedPromise>().AsSingle();
        container.BindInterfacesAndSelfTo<GameServer>().AsSingle();
        container.Bind<NetworkManager>().FromComponentInHierarchy().AsCached();
        container.BindInterfacesAndSelfTo<GameNetwork>().AsSingle();
        container.BindInterfacesTo<MatchAudioEvents>().AsSingle();
        container.BindInterfacesAndSelfTo<CombatStartupManager>().AsSingle();
        container.Bind(typeof(IXPCalculator), typeof(IScoreCalculator), typeof(ProgressionHelper)).To<ProgressionHelper>().AsSingle();
        container.Bind<IServerStatisticsService>().To<ServerStatisticsService>().AsSingle();

        container.DeclareSignal<CharacterSpottedSignal>().OptionalSubscriber();
        DeclareSessionSignals(container);
        container.DeclareSignal<ZoneCapturingChangedSignal>().OptionalSubscriber();
        container.DeclareSignal<IsFiringVisibilityChangedSignal>().OptionalSubscriber();
    }

    private static void DeclareSessionSignals(Container container)
    {
        container.DeclareSignal<GameServerCreatedSignal>();
        container.DeclareSignal<NetworkConnectSignal>();
        container.DeclareSignal<NetworkDisconnectSignal>();
        container.DeclareSignal<NetworkKickSignal>();
        container.DeclareSignal<NetworkTimeoutSignal>();
    }
}
