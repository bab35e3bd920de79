using Enums;
using Quennet.DI;
using Quennet.Network;
using Quennet.Utils;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Managers;
using Quennet.Zel.Match;
using Tamsil.Network;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Rendering;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// The local host of a single-player match, as the server scene sets it up: a container with the session's roles and
/// the accounts and soldiers it asks for, the network manager with the match's templates and the server set-up.
/// </summary>
internal sealed class FirefightHost : IDisposable
{
    public const string UserId = "firefighter";

    public FirefightHost(Runtime runtime, BakedBundles bake, string map)
    {
        Runtime = runtime;
        ResetStatics();
        MatchTemplates.Register();
        var users = new HostUsers(UserId);
        var tables = HostTables.Read();
        var units = tables.Units;
        var soldier = new PlayerCharacterData(HostCharacterService.RifleUnit, UserId, users.Local.CurrentUnitID, "Rifleman", "usa_1960_rifle", units.GetUnit(HostCharacterService.RifleUnit));
        Session.GameInfo.SetGameState(GameInfo.Game.Main);
        Session.GameInfo.Map = map;

        Container.Bind<IGameSessionModel>().FromInstance(Session);
        Container.Bind<ICombatSessionModel>().To<CombatSessionModel>().AsSingle();
        Container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
        Container.Bind<Units>().FromInstance(units);
        Container.Bind<Weapons>().FromInstance(tables.Weapons);
        Container.Bind<UnitParameters>().FromInstance(tables.UnitParameters);
        Container.Bind<WeaponParameters>().FromInstance(tables.WeaponParameters);
        Container.Bind<ISoldierService>().To<SoldierService>().AsSingle();
        Container.Bind<TutorialService>().AsSingle();
        Container.Bind<PlayerTerrain.Factory>().To<PlayerTerrainFactory>().AsSingle();

        // The soldiers' contribution score, weighed by the shipped rewards table as the game's match weighs it.
        Container.Bind<Quennet.Zel.Match.PBC>().FromInstance(new Quennet.Zel.Match.PBC(tables.Rewards));

        Container.Bind<ICombatUserService>().FromInstance(users);
        Container.Bind<IPlayerCharacterService>().FromInstance(new HostPlayerCharacters(soldier));
        Container.Bind<ICatalogDataService>().To<HostEmptyCatalog>().AsSingle();
        Container.Bind<CharacterService>().FromInstance(new HostCharacterService(units));

        // The match's end scores and XP, from the title data the repository ships, as the services give it.
        var root = Driver.GameLocator.RepositoryRoot() ?? throw new Driver.PlaytestFailure("cannot find the repository");
        Container.Bind<ITitleDataService>().FromInstance(Bench.Bots.HostTitleData.FromFolder(Path.Combine(root, "assets", "title-data")));
        Container.Bind(typeof(IXPCalculator), typeof(IScoreCalculator), typeof(ProgressionHelper)).To<ProgressionHelper>().AsSingle();
        Bundles = new HostBundles(bake);
        Container.Bind<IAssetBundleManager>().FromInstance(Bundles);

        // No single assets (reticles, pooled props) are loaded here: the match runs without them, as it always has.
        Container.Bind<IAssetManager>().To<EmptyAssetManager>().AsSingle();
        Container.Bind<ReferencesScript>().FromComponentInHierarchy().AsCached();
        Container.Bind<PlayerCreatedPromiseMediator>().AsSingle();
        Container.Bind<LocalPlayerCreatedPromise>().AsSingle();
        Container.Bind<Quennet.Zel.Backend.Services.IBattleServiceClient>().To<HostNoBattleService>().AsSingle();

        // No one signs in on the local host: an account service over an empty account answers "not logged in".
        Container.Bind<IAccountManagementService>().FromMethod(c => new AccountManagementService(playFabPlayerAccountModel: c.Container.Instantiate<PlayFabPlayerAccountModel>())).AsSingle();
        Container.BindInterfacesAndSelfTo<GameClient>().AsSingle();

        // The client's analytics drop every event, and its texts are the built-in English ones.
        Container.Bind<CustomAnalytics>().FromInstance(new Quennet.Zel.Analytics.SilentAnalytics()).AsSingle();
        Container.DeclareSignal<Quennet.Zel.Localisation.LanguageChangedSignal>().OptionalSubscriber();
        Container.Bind<Quennet.Zel.Localisation.LocalisationData>().FromMethod(_ => Quennet.Zel.UI.Gallery.SheetTexts.BuiltInTexts()).AsSingle();
        Container.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().To<Quennet.Zel.Localisation.LocalisationDataService>().AsSingle();

        Container.BindInterfacesAndSelfTo<GameServer>().AsSingle();
        Container.BindInterfacesAndSelfTo<GameNetwork>().AsSingle();

        // The match's services that the host's soldiers, map, match and controls read: no bots, the default ground
        // speeds, the map's events, and abilities that stay inert, with no buttons.
        Container.Bind<Quennet.AI.IBotsService>().FromInstance(new HostNoBots());
        Container.Bind<SceneMaterials>().FromInstance(new SceneMaterials());
        Container.BindInterfacesTo<MatchAudioEvents>().AsSingle();
        Container.Bind<Quennet.Zel.Ability.Core.Abilities>().FromInstance(tables.Abilities);
        Container.Bind<Quennet.Zel.Ability.Core.AbilityFactory>().To<HostInertAbilities>().AsSingle();
        Container.Bind<Quennet.Zel.Ability.Core.AbilityUiControllerFactory>().To<HostNoAbilityButtons>().AsSingle();

        Container.DeclareSignal<GameServerCreatedSignal>();
        Container.DeclareSignal<NetworkConnectSignal>();
        Container.DeclareSignal<NetworkDisconnectSignal>();
        Container.DeclareSignal<NetworkKickSignal>();
        Container.DeclareSignal<NetworkTimeoutSignal>();
        Container.DeclareSignal<ControlsPresetChangedSignal>().OptionalSubscriber();
        Container.DeclareSignal<ControlsSettingsChangedSignal>().OptionalSubscriber();
        Container.DeclareSignal<ILobbyPlayerCreatedSignal>().OptionalSubscriber();
        Container.DeclareSignal<GameLoadingSignal>().OptionalSubscriber();
        Container.DeclareSignal<GameCreatedSignal>().OptionalSubscriber();
        Container.DeclareSignal<GameLoadedSignal>().OptionalSubscriber();
        Container.DeclareSignal<GameStartedSignal>().OptionalSubscriber();
        Container.DeclareSignal<CombatEndSignal>().OptionalSubscriber();
        Container.DeclareSignal<IsFiringVisibilityChangedSignal>().OptionalSubscriber();
        Container.DeclareSignal<CharacterSpottedSignal>().OptionalSubscriber();
        Container.DeclareSignal<Quennet.Zel.Ability.DI.ThrowingAbilityPreviewStateChangedSignal>();
        Container.Bus.Subscribe<CombatEndSignal>(() => CombatEnded++);

        Manager = new NetworkManager { Prefabs = NetworkPrefabs.All() };
        Container.Bind<NetworkManager>().FromInstance(Manager);
        Container.Inject(Manager);
        runtime.Instantiate(new SceneObject("Game Networking").With(Manager));
        Container.Initializables.Initialize();
        Network = Container.Resolve<GameNetwork>();
        runtime.Instantiate(new SceneObject("Server set-up").With(new GameServerSetup()), null, Container.InjectTree);
    }

    /// <summary>Whether the soldier the match spawns for a lobby player has a template yet.</summary>
    public static bool HasSoldierTemplate => Templates.Has(NetworkPrefabs.PlayerSoldier);

    public Runtime Runtime { get; }

    public HostBundles Bundles { get; }

    public Container Container { get; } = new();

    public GameSessionModel Session { get; } = new();

    public NetworkManager Manager { get; }

    public GameNetwork Network { get; }

    public int CombatEnded { get; private set; }

    public GameManager? Game => GameManager.Instance;

    public void Dispose()
    {
        Manager.Shutdown(true);
        Container.Dispose();
        Bundles.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        GameManager.ResetStatics();
        LobbyPlayer.ResetStatics();
        GameLobby.ResetStatics();
        SpawnPoint.ResetStatics();
        Pylith.ResetStatics();
        PlayerBehaviour.ResetStatics();
        RoutineRunner.ResetForTests();
    }
}
