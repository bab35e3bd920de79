/*
 * Binds the account, user, statistics, display-name, time and leaderboard services in one
 * container and checks that they resolve over shared model instances. The first half lays down
 * signals, models and the services that others depend on, then PlayFabModuleInstaller adds its
 * client bindings and the remaining services follow. The assertions write through one resolved
 * object and read through another, so a model created twice would show up as a mismatch. No
 * request is awaited; the test is about wiring.
 */
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Playtests.Bench.Bots;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>The account services resolve in a root container bound as the client binds them, sharing its models.</summary>
public sealed class AccountServiceBindingsTests
{
    [Fact]
    public void Every_service_resolves_over_the_shared_models()
    {
        using var container = new Container();
        // The signals are declared before anything is resolved, so services that use them find
        // them known to the container.
        container.DeclareSignal<LoginIssueSignal>();
        container.DeclareSignal<PlayerDisplayNameUpdatedSignal>();
        container.DeclareSignal<CurrentCharacterIdChangedSignal>();
        container.Bind<IPlayfabClientAPI>().To<PlayFabClientAPIHandler>().AsSingle();
        container.BindInterfacesAndSelfTo<PlayFabPlayerAccountModel>().AsSingle();
        container.BindInterfacesAndSelfTo<PlayFabUserDataModel>().AsSingle();
        container.BindInterfacesAndSelfTo<UserStatsModel>().AsSingle();
        container.BindInterfacesAndSelfTo<PlayFabPlayerInventoryModel>().AsSingle();
        container.Bind<IAccountManagementService>().To<AccountManagementService>().AsSingle();
        // The characters and title data are given as ready instances, which keeps their own
        // dependencies out of the graph.
        container.Bind<IPlayerCharacterService>().FromInstance(new FakeCharacters());
        container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
        container.Bind<ITitleDataService>().FromInstance(new HostTitleData([]));
        container.BindInterfacesAndSelfTo<ForbiddenWords>().AsSingle();
        container.Bind<CustomAnalytics>().FromInstance(new Quennet.Zel.Analytics.SilentAnalytics()).AsSingle();
        container.Bind<IAccountDataManager>().To<AccountDataManager>().AsSingle();

        PlayFabModuleInstaller.InitClient(container);
        container.Bind<IClientStatisticsService>().To<ClientStatisticsService>().AsSingle();
        container.Bind<IAccountUserDataService>().To<AccountUserDataService>().AsSingle();
        // Three contracts go into one binding so that they share a single ClientUserManager;
        // separate AsSingle bindings would risk one object per contract.
        container.Bind(typeof(ClientUserManager), typeof(ICombatUserService), typeof(IOfflineUserService)).To(typeof(ClientUserManager)).AsSingle();
        container.Bind<IDisplayNameService>().To<DisplayNameService>().AsSingle();
        container.Bind<ITimeService>().To<TimeService>().AsSingle();
        container.BindInterfacesAndSelfTo<LeaderboardModel>().AsSingle();
        container.Bind<ILeaderboardService>().To<LeaderboardService>().AsSingle();

        Assert.Same(container.Resolve<ClientUserManager>(), container.Resolve<ICombatUserService>());
        // The statistics service must hand out the bound model itself, not a copy.
        Assert.Same(container.Resolve<UserStatsModel>(), container.Resolve<IClientStatisticsService>().GetLocalUserStats());
        // For these three, resolving is the whole check: it succeeds only when each constructor
        // dependency is bound.
        Assert.NotNull(container.Resolve<IDisplayNameService>());
        Assert.NotNull(container.Resolve<ITimeService>());
        Assert.NotNull(container.Resolve<ILeaderboardService>());
        // The stored value is a JSON string with its quotes, and the combat user must show it as
        // plain CH1. The write goes to the model and the read comes through the user manager, so
        // both must share it.
        container.Resolve<PlayFabUserDataModel>().SetUserData("CurrentUnitId", "\"CH1\"");
        Assert.Equal("CH1", container.Resolve<ICombatUserService>().GetLocalPlayer().CurrentUnitID);

        // Clearing through the data manager must be visible to the user data service, which then
        // reports null for the current character.
        container.Resolve<IAccountDataManager>().ClearData();
        Assert.Null(container.Resolve<IAccountUserDataService>().GetCurrentCharacterId());
    }
}
