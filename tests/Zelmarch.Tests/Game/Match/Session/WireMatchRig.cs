/*
 * Runs a server and its clients inside one test process and moves them forward by hand. AddPeer
 * builds a Peer, whose constructor fills its container, registers the map and creates its network
 * manager; the test then sets the session's game values and starts that peer's network. StepUntil
 * and Steps both go through Step, which runs one frame of each peer in the order they were added.
 * The peers have worlds and containers of their own but share the process's static game state, the
 * rig's tables and its log. That static state is cleared when a rig is built and again when it is
 * disposed.
 */
using System.Numerics;
using Enums;
using Quennet.DI;
using Quennet.Network;
using Quennet.Utils;
using Quennet.Zel;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Managers;
using Tamsil.Network;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>
/// A match of real soldiers over real UDP on loopback: each peer a runtime of its own (its own world and physics), a
/// container with the session's roles, the shipped tables and the baked soldier models, and a flat map with spawn
/// points for both teams. The peers' frames alternate.
/// </summary>
internal sealed class WireMatchRig : IDisposable
{
    /// <summary>
    /// Each peer registers its map builder under this name and puts the same name in its session's
    /// Map, so the two must stay equal.
    /// </summary>
    public const string Map = "wire-map";
    /// <summary>
    /// Simulated seconds a step: StepUntil's default of 1200 frames is 20 seconds of game time,
    /// however long they take on the wall clock.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The order of adding is the order of stepping and of disposal.
    /// </summary>
    private readonly List<Peer> peers = [];

    public WireMatchRig()
    {
        // Cleared before anything is built, so that what an earlier test left in the statics does
        // not reach this rig's peers.
        ResetStatics();
        Log = new LogCapture();
        GameResources.Register();
        Tables = new ShippedTables();
    }

    public LogCapture Log { get; }

    /// <summary>The map holds a capture zone around Team1's point.</summary>
    public bool WithZone { get; init; }

    /// <summary>How many rifle points Team1 has, side by side from its first; Team2 has one.</summary>
    public int Team1Points { get; init; } = 1;

    /// <summary>
    /// The same table instances are bound into every peer's container, so a change made to one
    /// through any peer shows on all of them.
    /// </summary>
    public ShippedTables Tables { get; }

    /// <summary>Where the first point of each team stands: they face each other 20 m apart.</summary>
    public static Vector3 SpawnOf(Team team) => team == Team.Team1 ? new Vector3(0f, 0.1f, 0f) : new Vector3(0f, 0.1f, 20f);

    /// <summary>
    /// The peer takes part from the next Step on, but its network is still stopped: the caller sets
    /// the GameID and any time limit first, then calls StartServer or StartClient.
    /// </summary>
    public Peer AddPeer(string userId)
    {
        var peer = new Peer(this, userId);
        peers.Add(peer);
        return peer;
    }

    /// <summary>Steps every peer a frame at a time until the condition holds; false when the frames run out.</summary>
    public bool StepUntil(Func<bool> condition, int frames = 1200, Action? eachFrame = null)
    {
        for (var i = 0; i < frames; i++)
        {
            // Tested before stepping, so a condition that already holds costs no frame.
            if (condition())
            {
                return true;
            }

            Step(eachFrame);
        }

        // One more test, because the last step of the loop may be the one that made the condition
        // true.
        return condition();
    }

    public void Steps(int frames, Action? eachFrame = null)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(eachFrame);
        }
    }

    /// <summary>
    /// Errors of all peers together, in the order they were logged; tests index into this list, so
    /// the order matters to them.
    /// </summary>
    public List<string> Errors() => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    public void Dispose()
    {
        // Peers go first, since their shutdown still runs game code that may use the statics, and
        // the log goes last so that it also captures what the shutdown writes.
        foreach (var peer in peers)
        {
            peer.Dispose();
        }

        ResetStatics();
        Log.Dispose();
    }

    private void Step(Action? eachFrame)
    {
        // Called before any peer moves, so that input pushed here is there for the same frame.
        eachFrame?.Invoke();
        foreach (var peer in peers)
        {
            peer.Runtime.Step(Frame, draw: false);

            // The game's kernel ticks each container once a frame; here each peer's is ticked by hand.
            peer.Container.Tickables.Tick();
        }

        // Datagrams travel through the operating system in real time while the frames are
        // simulated; the pause gives them a chance to arrive before the next frame.
        Thread.Sleep(1);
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
        Quennet.Zel.Hud.GameMessenger.ResetStatics();
    }

    /// <summary>
    /// Runs for each peer that loads the map and makes new objects each time, so no scene object is
    /// shared between peers.
    /// </summary>
    private static void BuildMap(Scene scene, bool withZone, int team1Points)
    {
        // Team2 is the side that wins when a timed match runs out of clock, which the timed match
        // test relies on.
        scene.Add(new SceneObject(MapParameters.ObjectName).With(new MapParameters { WarmupTime = 0, Version = "1", DefaultWinningTeam = Team.Team2 }));
        scene.Add(new SceneObject(SoundsObject.Name));
        // A slab 1 m thick with its centre at y = -0.5 has its top at y = 0, just under the spawn
        // height of 0.1. Centred on z = 10, it reaches from z = -20 to 40, leaving 20 m of ground
        // behind each team.
        var size = new Vector3(60f, 1f, 60f);
        var mesh = new MeshBuilder();
        mesh.AddBox(Vector3.Zero, size);
        var ground = new SceneObject("Ground", new BoxCollider { Size = size }, new MeshRenderer(mesh.Build("Ground"), new Material())).WithLayer(Layers.Level);
        ground.Transform.Position = new Vector3(0f, -0.5f, 10f);
        scene.Add(ground);

        var points = new SceneObject("Spawn Points");
        foreach (var team in new[] { Team.Team1, Team.Team2 })
        {
            for (var i = 0; i < (team == Team.Team1 ? team1Points : 1); i++)
            {
                var point = new SceneObject(team + " Rifle " + i).With(new SpawnPoint { Team = team, Role = Role.Rifle });
                // Points stand 2 m apart along x: with three for Team1 they are at x = 0, 2 and 4.
                point.Transform.Position = SpawnOf(team) + new Vector3(2f * i, 0f, 0f);
                // Team1 looks along +z and Team2 is turned half round, so that they face each
                // other.
                point.Transform.Rotation = Mathx.Euler(0f, team == Team.Team1 ? 0f : 180f, 0f);
                point.SetParent(points);
            }
        }

        scene.Add(points);
        if (withZone)
        {
            // The box is raised by half its height, so it stands on the spawn point and covers 4 m
            // to each side of it; Team2's point, 20 m away, is outside. As a trigger it notices
            // soldiers without blocking them.
            var zone = new SceneObject("Flag", new BoxCollider { Size = new Vector3(8f, 4f, 8f), Center = new Vector3(0f, 2f, 0f), IsTrigger = true }, new CaptureZoneSettings()) { Tag = CaptureZones.ZoneTag };
            zone.Transform.Position = SpawnOf(Team.Team1);
            scene.Add(zone);
        }
    }

    /// <summary>One peer of the match, in a runtime of its own, set up as the server scene sets a peer up.</summary>
    internal sealed class Peer : IDisposable
    {
        public Peer(WireMatchRig rig, string userId)
        {
            Runtime = new Runtime();
            Runtime.Scenes.Register(Map, scene => BuildMap(scene, rig.WithZone, rig.Team1Points));
            var tables = rig.Tables;
            Users = new FakeUsers(userId);
            var soldier = new PlayerCharacterData(FakeCharacterService.RifleUnit, userId, Users.Local.CurrentUnitID, "Rifleman", "usa_1960_rifle", tables.Units.GetUnit(FakeCharacterService.RifleUnit));
            Session.GameInfo.SetGameState(GameInfo.Game.Main);
            Session.GameInfo.Map = Map;

            // Each mask is a set of layer bits. Only the bullet mask includes BodyPart and
            // Damageable, so bullets can strike what the level and camera masks pass over.
            var references = new ReferencesScript
            {
                LevelCollisionMask = (1 << Layers.Level) | (1 << Layers.LevelDetailMesh),
                BulletCollisionMask = (1 << Layers.Level) | (1 << Layers.BulletOnly) | (1 << Layers.BodyPart) | (1 << Layers.Damageable),
                CameraCollisionMask = 1 << Layers.Level,
            };
            // Session, users and soldier belong to this peer alone, while the tables come from the
            // rig.
            Container.Bind<IGameSessionModel>().FromInstance(Session);
            Container.Bind<ICombatSessionModel>().To<CombatSessionModel>().AsSingle();
            Container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
            Container.Bind<ITitleDataService>().FromInstance(ShippedTitleData.Create());
            Container.Bind<Quennet.Zel.Match.ProgressionHelper>().AsSingle();
            Container.Bind<Units>().FromInstance(tables.Units);
            Container.Bind<global::Weapons>().FromInstance(tables.Weapons);
            Container.Bind<UnitParameters>().FromInstance(tables.UnitParameters);
            Container.Bind<WeaponParameters>().FromInstance(tables.WeaponParameters);
            Container.Bind<ISoldierService>().To<SoldierService>().AsSingle();
            Container.Bind<TutorialService>().AsSingle();
            Container.Bind<PlayerTerrain.Factory>().To<PlayerTerrainFactory>().AsSingle();
            Container.Bind<ICombatUserService>().FromInstance(Users);
            Container.Bind<IPlayerCharacterService>().FromInstance(new FakePlayerCharacters(soldier));
            Container.Bind<ICatalogDataService>().To<EmptyCatalog>().AsSingle();
            Container.Bind<CharacterService>().FromInstance(new FakeCharacterService(tables.Units));
            Container.Bind<IAssetBundleManager>().FromInstance(new SoldierMapBundles(Runtime));
            Zelmarch.Tests.Game.Content.ContentStandIns.Bind(Container);
            Zelmarch.Tests.Game.Match.MatchStandIns.BindUnweightedScore(Container);
            Container.Bind<ReferencesScript>().FromInstance(references);
            Container.BindInterfacesAndSelfTo<GameClient>().AsSingle();

            // The client's analytics and texts: events dropped, every text its default.
            LookStandIns.Bind(Container);
            Container.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().FromInstance(new Core.MVVM.FakeLocalisation());
            ServiceStandIns.Bind(Container);
            Container.BindInterfacesAndSelfTo<GameServer>().AsSingle();
            Container.BindInterfacesAndSelfTo<GameNetwork>().AsSingle();

            // The match's bot service, past the bot phase (a server's match gets no soldiers of its own), its map's
            // events, the default ground speeds, and the abilities, inert.
            Container.Bind<Quennet.AI.IBotsService>().FromInstance(new Zelmarch.Playtests.Scenarios.Firefight.HostNoBots());
            Container.BindInterfacesTo<MatchAudioEvents>().AsSingle();
            Container.Bind<SceneMaterials>().FromInstance(new SceneMaterials());
            MatchStandIns.BindInertAbilities(Container);

            // Declared ahead of Initialize and the set-up object below, whose code may subscribe
            // or fire.
            Container.DeclareSignal<GameServerCreatedSignal>();
            Container.DeclareSignal<NetworkConnectSignal>();
            Container.DeclareSignal<NetworkDisconnectSignal>();
            Container.DeclareSignal<NetworkKickSignal>();
            Container.DeclareSignal<NetworkTimeoutSignal>();
            Container.DeclareSignal<ILobbyPlayerCreatedSignal>().OptionalSubscriber();
            Container.DeclareSignal<GameLoadingSignal>().OptionalSubscriber();
            Container.DeclareSignal<GameCreatedSignal>().OptionalSubscriber();
            Container.DeclareSignal<GameLoadedSignal>().OptionalSubscriber();
            Container.DeclareSignal<GameStartedSignal>().OptionalSubscriber();
            Container.DeclareSignal<CombatEndSignal>().OptionalSubscriber();
            Container.DeclareSignal<IsFiringVisibilityChangedSignal>().OptionalSubscriber();
            Container.DeclareSignal<CharacterSpottedSignal>().OptionalSubscriber();

            Runtime.Instantiate(new SceneObject("References").With(references));
            // Joining a match loads the map's scene, and the references have to outlive that load.
            Runtime.Scenes.KeepAcrossLoads(references.SceneObject);
            // Created with new rather than by the container, so it is bound as an instance and
            // injected by hand before it enters the runtime.
            Manager = new NetworkManager { Prefabs = NetworkPrefabs.All() };
            Container.Bind<NetworkManager>().FromInstance(Manager);
            Container.Inject(Manager);
            Runtime.Instantiate(new SceneObject("Game Networking").With(Manager));
            // Starts the bound services, and so has to follow all the bindings and the manager's
            // injection.
            Container.Initializables.Initialize();
            Network = Container.Resolve<GameNetwork>();
            // InjectTree is passed so that the container fills the new object's dependencies as it
            // is instantiated.
            Runtime.Instantiate(new SceneObject("Server set-up").With(new GameServerSetup()), null, Container.InjectTree);
        }

        public Runtime Runtime { get; }

        public Container Container { get; } = new();

        public GameSessionModel Session { get; } = new();

        public FakeUsers Users { get; }

        public NetworkManager Manager { get; }

        public GameNetwork Network { get; }

        /// <summary>
        /// Looked up afresh on each read: null while the network is stopped or the match entity has
        /// not appeared on this peer.
        /// </summary>
        public GameManager? Game => Manager.IsStarted ? FindEntity<GameManager>() : null;

        /// <summary>This peer's copy of a player's soldier, once it has loaded here.</summary>
        public PlayerBehaviour? SoldierOf(string playerId) =>
            Network.NetworkLobbyPlayers.TryGetValue(playerId, out var player) && player.PlayerBehaviour is PlayerBehaviour { IsLoaded: true } soldier ? soldier : null;

        /// <summary>
        /// Searches this peer's manager only, so server and client each return their own copy of
        /// the same entity.
        /// </summary>
        public T? FindEntity<T>()
            where T : NetworkEntity => Manager.FindEntity<T>();

        public void Dispose()
        {
            Manager.Shutdown(true);
            Container.Dispose();
            // A last frame after the shutdown lets the runtime carry out whatever was left for the
            // next step.
            Runtime.Step(Frame, draw: false);
        }
    }
}
