/*
 * Checks that a container wired by hand with the bindings below can build the game data and
 * soldier services and the progress, currency and blueprint services around them. The test
 * declares signals, binds fakes and models, binds the services under several contracts each, and
 * only then resolves. Same-instance checks show that the contracts share one object, and a last
 * call on the soldier service shows that its dependencies arrived.
 */
using Quennet.DI;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Tests.Game.Backend.PlayFab;

namespace Zelmarch.Tests.Game.Backend.Characters;

/// <summary>The bindings the root container needs for the game data, soldiers, progress and balances resolve to one of each.</summary>
[Collection("Runtime")]
public sealed class SoldierBindingsTests : IDisposable
{
    /// <summary>
    /// Created before the container and disposed after it, so the capture covers the container's
    /// whole life, its disposal included.
    /// </summary>
    private readonly LogCapture log = new();
    private readonly Container container = new();

    public void Dispose()
    {
        container.Dispose();
        log.Dispose();
    }

    [Fact]
    public void One_game_data_service_and_one_soldier_service_answer_for_all_their_contracts()
    {
        // One object is bound to three contracts below, so the player, the user data and the
        // bundles come from the same fake.
        var accounts = new FakeAccountServices();
        // Signals are declared ahead of the first Resolve, as the services built there work with
        // the container's signals.
        container.DeclareSignal<CatalogDataFetchedSignal>();
        container.DeclareSignal<TitleDataFetchedSignal>().OptionalSubscriber();
        container.DeclareSignal<LoginIssueSignal>();
        container.Bind<IGameDataPlayFabClientAPI>().FromInstance(new FakeCatalogClient()).AsSingle();
        container.Bind<IPlayfabClientAPI>().FromInstance(new FakeSoldierApi()).AsSingle();
        container.Bind<ICombatUserService>().FromInstance(accounts).AsSingle();
        container.Bind<IAccountUserDataService>().FromInstance(accounts).AsSingle();
        container.Bind<IAssetBundleManager>().FromInstance(accounts).AsSingle();
        container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        container.Bind<PlayFabPlayerAccountModel>().AsSingle();
        container.Bind<PlayFabPlayerInventoryModel>().AsSingle();
        container.Bind<Quennet.Utils.IJsonHandler>().To<Quennet.Utils.JsonHandler>().AsSingle();
        container.Bind<Quennet.Social.IPartyModel>().FromInstance(new Quennet.Zel.UI.Gallery.SampleSocial());
        container.Bind<IClientStatisticsService>().FromInstance(new Statistics()).AsSingle();
        container.Bind<Units>().FromInstance(new Units(new global::Weapons())).AsSingle();
        container.Bind<CustomAnalytics>().FromInstance(new Quennet.Zel.Analytics.SilentAnalytics()).AsSingle();
        // Listing all five contracts in one binding is what makes them share one instance; a
        // separate AsSingle binding per contract could give each its own service, with its own
        // copy of the catalog.
        container.Bind(typeof(GameDataService), typeof(ITitleDataService), typeof(ICatalogDataService), typeof(IClientCatalogDataService), typeof(ClientGameDataService))
            .To<ClientGameDataService>().AsSingle();
        container.Bind(typeof(IPlayerCharacterService), typeof(CharacterService), typeof(ClientCharacterService), typeof(IAccountData))
            .To<ClientCharacterService>().AsSingle();
        container.Bind<ICharacterBlueprintService>().To<CharacterBlueprintService>().AsSingle();
        container.Bind<IPlayerProgressService>().To<PlayerProgressService>().AsSingle();
        container.Bind<IPlayerCurrencyService>().To<PlayerCurrencyService>().AsSingle();

        // Resolved by concrete type to serve as the reference for the checks below, which ask for
        // the same object through its interfaces.
        var soldiers = container.Resolve<ClientCharacterService>();
        var gameData = container.Resolve<ClientGameDataService>();

        Assert.Same(gameData, container.Resolve<IClientCatalogDataService>());
        Assert.Same(gameData, container.Resolve<ITitleDataService>());
        Assert.Same(soldiers, container.Resolve<IPlayerCharacterService>());
        Assert.Same(soldiers, container.Resolve<IAccountData>());
        Assert.NotNull(container.Resolve<IPlayerProgressService>());
        Assert.NotNull(container.Resolve<IPlayerCurrencyService>());
        // No catalog is fetched in this test, so there is nothing to make a blueprint from and the
        // list is empty, not null.
        Assert.Empty(container.Resolve<ICharacterBlueprintService>().AllBlueprints());

        // Injected through both steps: the catalog through the base's, PlayFab and the rest through its own.
        soldiers.UpdateCharacters([SoldierRig.Character("C1", 101)], null);
        // One character went in, "C1" of unit 101, so the count must be 1.
        Assert.Equal(1, soldiers.GetLocalUserCharacterCount());
    }

    /// <summary>
    /// Answers with blank statistics for the local user and null for anyone else, enough to satisfy
    /// the constructors without a server.
    /// </summary>
    private sealed class Statistics : IClientStatisticsService
    {
        public UserStatsModel GetLocalUserStats() => new();

        public Zelmarch.Engine.Promises.IPromise<UserStatsModel?> GetUserStats(string playerId) => Zelmarch.Engine.Promises.Promise.Resolved<UserStatsModel?>(null);
    }
}
