using Enums;
using Quennet.AI;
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
using Zelmarch.Playtests.Scenarios.Firefight;

namespace Zelmarch.Playtests.Bench.Bots;

/// <summary>
/// The local host of a bot match, as the server scene sets it up: a container with the session's roles, the accounts
/// and soldiers it asks for, the bot-match configuration, the shipped title data and the score calculator built from
/// it, the catalogue's soldiers, the network manager with the match's templates and the server set-up.
/// </summary>
internal sealed class BotMatchHost : IDisposable
{
    public const string UserId = "bencher";

    private readonly SceneObject networking;
    private readonly SceneObject serverSetup;

    public BotMatchHost(Runtime runtime, BakedBundles bake, IBotsService bots, string cataloguePath)
    {
        var map = bots.GetBotMatchConfiguration().MapName;
        Runtime = runtime;
        ResetStatics();
        MatchTemplates.Register();
        var users = new HostUsers(UserId);
        var tables = HostTables.Read();
        var units = tables.Units;
        var soldier = new PlayerCharacterData(HostCharacterService.RifleUnit, UserId, users.Local.CurrentUnitID, "Rifleman", "usa_1960_rifle", units.GetUnit(HostCharacterService.RifleUnit));
        Session.GameInfo.SetGameState(GameInfo.Game.Main);
        Session.GameInfo.Map = map;
        Session.GameInfo.TimeLimit = bots.GetBotMatchConfiguration().BattleDuration;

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
        Container.Bind<IBotsService>().FromInstance(bots);
        Container.Bind<ITitleDataService>().FromInstance(HostTitleData.FromFolder(Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(cataloguePath))!, "title-data")));
        Container.Bind(typeof(IXPCalculator), typeof(IScoreCalculator), typeof(ProgressionHelper)).To<ProgressionHelper>().AsSingle();
        Container.Bind<ICharacterBlueprintService>().FromInstance(new BenchBlueprints(cataloguePath, units));
        Bundles = new HostBundles(bake);
        Container.Bind<IAssetBundleManager>().FromInstance(Bundles);

        // No single assets (reticles, pooled props) are loaded here: the match runs without them, as it always has.
        Container.Bind<IAssetManager>().To<EmptyAssetManager>().AsSingle();

        // What a player's downloads hold before a bot match: the shared bundles, the map and its navigation mesh.
        foreach (var bundle in (string[])["sounds", "soldiers", BotDecisionGraphs.Bundle, map, bots.GetBotMatchConfiguration().NavMeshSceneName])
        {
            Bundles.LoadBundle(bundle);
        }

        Container.Bind<ReferencesScript>().FromComponentInHierarchy().AsCached();
        Container.Bind<PlayerCreatedPromiseMediator>().AsSingle();
        Container.Bind<LocalPlayerCreatedPromise>().AsSingle();
        Container.BindInterfacesAndSelfTo<GameClient>().AsSingle();

        // The client's analytics drop every event, and its texts are the built-in English ones.
        Container.Bind<CustomAnalytics>().FromInstance(new Quennet.Zel.Analytics.SilentAnalytics()).AsSingle();
        Container.DeclareSignal<Quennet.Zel.Localisation.LanguageChangedSignal>().OptionalSubscriber();
        Container.Bind<Quennet.Zel.Localisation.LocalisationData>().FromMethod(_ => Quennet.Zel.UI.Gallery.SheetTexts.BuiltInTexts()).AsSingle();
        Container.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().To<Quennet.Zel.Localisation.LocalisationDataService>().AsSingle();

        Container.BindInterfacesAndSelfTo<GameServer>().AsSingle();
        Container.BindInterfacesAndSelfTo<GameNetwork>().AsSingle();

        // The default ground speeds, which the soldiers' terrain reads, the map's events, and abilities that stay inert.
        Container.Bind<SceneMaterials>().FromInstance(new SceneMaterials());
        Container.BindInterfacesTo<MatchAudioEvents>().AsSingle();
        Container.Bind<Quennet.Zel.Ability.Core.Abilities>().FromInstance(tables.Abilities);
        Container.Bind<Quennet.Zel.Ability.Core.AbilityFactory>().To<Zelmarch.Playtests.Scenarios.Firefight.HostInertAbilities>().AsSingle();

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
        Container.DeclareSignal<GameEndedSignal>().OptionalSubscriber();
        Container.DeclareSignal<CombatEndSignal>().OptionalSubscriber();
        Container.DeclareSignal<IsFiringVisibilityChangedSignal>().OptionalSubscriber();
        Container.DeclareSignal<CharacterSpottedSignal>().OptionalSubscriber();
        Container.DeclareSignal<Quennet.Zel.Ability.DI.ThrowingAbilityPreviewStateChangedSignal>();
        Container.Bus.Subscribe<CombatEndSignal>(() => CombatEnded++);

        Manager = new NetworkManager { Prefabs = NetworkPrefabs.All() };
        Container.Bind<NetworkManager>().FromInstance(Manager);
        Container.Inject(Manager);
        networking = runtime.Instantiate(new SceneObject("Game Networking").With(Manager));
        Container.Initializables.Initialize();
        Network = Container.Resolve<GameNetwork>();
        serverSetup = runtime.Instantiate(new SceneObject("Server set-up").With(new GameServerSetup()), null, Container.InjectTree);
    }

    public Runtime Runtime { get; }

    public HostBundles Bundles { get; }

    public Container Container { get; } = new();

    public GameSessionModel Session { get; } = new();

    public NetworkManager Manager { get; }

    public GameNetwork Network { get; }

    public int CombatEnded { get; private set; }

    public GameManager? Game => GameManager.Instance;

    /// <summary>
    /// Leaves the match as the game does (its unload, which shuts the network down), then drops what this host
    /// placed and the map's scenes, as the way back to the lobby does, and lets the frame's destruction run.
    /// </summary>
    public void Dispose()
    {
        GameManager.OnUnloadGameTrigger();
        Manager.Shutdown(true);
        SceneObject.Destroy(networking);
        SceneObject.Destroy(serverSetup);
        if (RoutineRunner.Instance is { } runner && runner.Runtime == Runtime)
        {
            SceneObject.Destroy(runner.SceneObject);
        }

        foreach (var scene in Runtime.Scenes.Loaded.ToArray())
        {
            Runtime.Scenes.Unload(scene);
        }

        Runtime.Step(0f, draw: false);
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
        NPCBehaviour.ResetStatics();
        BotBehaviour.ResetStatics();
        RoutineRunner.ResetForTests();
    }
}
