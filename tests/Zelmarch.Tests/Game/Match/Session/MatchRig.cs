/*
 * Puts whole matches together without a screen. The constructor clears the game's statics, then
 * registers the templates and map scenes under fixed names; AddPeer builds one player or server
 * with a container of its own; StepUntil moves the shared runtime and all peers forward together.
 * The runtime, the templates and the game's statics are shared by all peers of a rig, so only one
 * rig at a time can be in use, and Dispose must run to clear them for the next test. Peers differ
 * only in user id, transport, map bundle and set-up.
 */
using Enums;
using Quennet.DI;
using Quennet.Network;
using Quennet.Utils;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Hud;
using Quennet.Zel.Managers;
using Quennet.Zel.Match;
using Tamsil.Network;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>
/// A headless runtime for whole matches: the session's templates with a test soldier, a small map scene with its
/// spawn points, and peers, each with a container, a network manager and the server scene's set-up.
/// </summary>
internal sealed class MatchRig : IDisposable
{
    /// <summary>
    /// Map and ClientMap name scenes built the same way. A peer added with additiveMap has
    /// ClientMap handed to its bundle fake, so server and client maps can be told apart within the
    /// one runtime.
    /// </summary>
    public const string Map = "session-map";
    public const string ClientMap = "session-map-client";
    public const string Soldier = "session-soldier";
    public const string LobbyPlayerTemplate = "session-lobby-player";
    public const string LobbyTemplate = "session-lobby";

    /// <summary>
    /// Used by StepUntil only when it sleeps between frames, which is how the tests over real
    /// sockets wait.
    /// </summary>
    private static readonly TimeSpan RealTimeFloor = TimeSpan.FromSeconds(10);

    private readonly List<Peer> peers = [];

    /// <summary>
    /// The counts are the rifle points per team, and a count of 0 leaves the team's group empty.
    /// The warmup goes into the map's parameters.
    /// </summary>
    public MatchRig(int team1Rifles = 2, int warmup = 0, int team2Rifles = 0)
    {
        // Comes before anything is registered or built, so that state left by an earlier test
        // cannot reach this rig's peers.
        ResetStatics();
        Log = new LogCapture();
        // The runtime is not created here: one must be current already, and the rig neither owns
        // nor disposes it.
        Runtime = Runtime.Current!;
        MatchTemplates.Register();
        Templates.Register(Soldier, () => new SceneObject("Soldier").With(new TestSoldier()));
        Templates.Register(LobbyPlayerTemplate, () => new SceneObject("Lobby player").With(new LobbyPlayer { Player = Soldier }));
        Templates.Register(LobbyTemplate, () => new SceneObject("Lobby").With(new GameLobby { LobbyPlayerTemplate = LobbyPlayerTemplate }));
        // The builder runs when the scene is loaded, not here, so each load gets objects of its
        // own from the counts captured now.
        Runtime.Scenes.Register(Map, scene => BuildMap(scene, team1Rifles, warmup, team2Rifles));
        Runtime.Scenes.Register(ClientMap, scene => BuildMap(scene, team1Rifles, warmup, team2Rifles));
    }

    public Runtime Runtime { get; }

    public LogCapture Log { get; }

    /// <summary>The positions of Team1's rifle points, by index.</summary>
    public static System.Numerics.Vector3 SpawnAt(int index) => new(10f + index, 0.15f, 20f);

    /// <summary>The positions of Team2's rifle points, by index.</summary>
    public static System.Numerics.Vector3 Team2SpawnAt(int index) => new(10f + index, 0.15f, 80f);

    /// <summary>
    /// Swaps the session's own templates in at places 0, 1 and 4 and leaves the other places as
    /// they are. Each peer's manager takes its list from here, so a place means the same prefab on
    /// all of them; a change of order in the game's list has to be followed here.
    /// </summary>
    public static string[] Prefabs()
    {
        var list = NetworkPrefabs.All();
        list[0] = LobbyTemplate;
        list[1] = LobbyPlayerTemplate;
        list[4] = Soldier;
        return list;
    }

    /// <summary>
    /// The peer joins the list only once its constructor has finished, so StepUntil never ticks and
    /// Dispose never closes a half-built one. A null transport leaves the manager's
    /// TransportFactory null.
    /// </summary>
    public Peer AddPeer(string userId, Func<NetworkManager, INetworkTransport>? transport = null, bool additiveMap = false, bool withSetup = true)
    {
        var peer = new Peer(this, userId, transport, additiveMap, withSetup);
        peers.Add(peer);
        return peer;
    }

    /// <summary>Steps frames of one physics step each until the condition holds; false when the frames run out.</summary>
    public bool StepUntil(Func<bool> condition, int frames = 1500, bool sleep = false, float? frame = null)
    {
        // Over real sockets a loaded machine may need more frames than asked for: those waits also get a floor of
        // real time before they give up.
        var started = System.Diagnostics.Stopwatch.StartNew();
        // With sleep, the loop ends only when both limits are used up: if 400 frames pass in 2 s,
        // it goes on stepping until 10 s are reached. Without sleep only the frame count matters,
        // so a wait on game time gives the same number of steps on any machine.
        for (var i = 0; i < frames || (sleep && started.Elapsed < RealTimeFloor); i++)
        {
            if (condition())
            {
                return true;
            }

            // One step serves all peers, as they share the runtime. A caller may pass a longer
            // frame to cover minutes of game time in fewer steps.
            Runtime.Step(frame ?? Runtime.Clock.FixedDeltaTime);

            // The game's kernel ticks each container once a frame; here each peer's is ticked by hand.
            foreach (var peer in peers)
            {
                peer.Container.Tickables.Tick();
            }

            if (sleep)
            {
                Thread.Sleep(1);
            }
        }

        // Checked once more because the last step may have met the condition after the loop's own
        // test.
        return condition();
    }

    /// <summary>
    /// Builds a new list on each call from the lines logged so far, so a waiting condition that
    /// calls it sees errors as they arrive.
    /// </summary>
    public List<string> Errors() => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    /// <summary>
    /// The peers go first, while the statics their shutdown may use are still there, and the log
    /// goes last, so that it still captures what the shutdown writes.
    /// </summary>
    public void Dispose()
    {
        foreach (var peer in peers)
        {
            peer.Dispose();
        }

        ResetStatics();
        Log.Dispose();
    }

    /// <summary>
    /// Run both before and after each rig. A game class that gains static state a match changes
    /// needs its reset added here, or one test's match leaks into the next.
    /// </summary>
    private static void ResetStatics()
    {
        GameManager.ResetStatics();
        LobbyPlayer.ResetStatics();
        GameLobby.ResetStatics();
        SpawnPoint.ResetStatics();
        Pylith.ResetStatics();
        PlayerBehaviour.ResetStatics();
        RoutineRunner.ResetForTests();
        GameMessenger.ResetStatics();
    }

    /// <summary>
    /// Lays out what the match looks up in a map: the parameters with warmup and version, the
    /// sounds object, and a tree of spawn points with one group per team.
    /// </summary>
    private static void BuildMap(Scene scene, int team1Rifles, int warmup, int team2Rifles)
    {
        scene.Add(new SceneObject(MapParameters.ObjectName).With(new MapParameters { WarmupTime = warmup, Version = "7" }));
        scene.Add(new SceneObject(SoundsObject.Name));
        var team1 = new SceneObject("Team1 Spawns");
        for (var i = 0; i < team1Rifles; i++)
        {
            var point = new SceneObject("Rifle " + i).With(new SpawnPoint { Team = Team.Team1, Role = Role.Rifle });
            // Points stand 1 apart along X, so each index has its own position: Team1's index 2 is
            // at (12, 0.15, 20), Team2's at (12, 0.15, 80). Tests compare soldiers with these same
            // methods.
            point.Transform.Position = SpawnAt(i);
            point.SetParent(team1);
        }

        var team2 = new SceneObject("Team2 Spawns");
        for (var i = 0; i < team2Rifles; i++)
        {
            var point = new SceneObject("Rifle " + i).With(new SpawnPoint { Team = Team.Team2, Role = Role.Rifle });
            point.Transform.Position = Team2SpawnAt(i);
            point.SetParent(team2);
        }

        var points = new SceneObject("Spawn Points");
        team1.SetParent(points);
        team2.SetParent(points);
        scene.Add(points);
    }

    /// <summary>One peer of a match: its own container, network manager and set-up, as the server scene has them.</summary>
    internal sealed class Peer : IDisposable
    {
        /// <summary>
        /// The order matters: services are bound and signals declared first, then the manager is
        /// injected and put in the scene, then the container's initializables run, and only then
        /// does the set-up object appear, which needs all of them.
        /// </summary>
        public Peer(MatchRig rig, string userId, Func<NetworkManager, INetworkTransport>? transport, bool additiveMap, bool withSetup)
        {
            Users = new FakeUsers(userId);
            var units = new Units(new Weapons());
            // Must be in the table before the soldier below is made, as GetUnit reads it there,
            // and the character service later reads the same entry.
            units.AllUnits[FakeCharacterService.RifleUnit] = new UnitData(FakeCharacterService.RifleUnit, Role.Rifle, Nation.USA, "2010", -1, "", "", "", "", false, null);
            Characters = new FakeCharacterService(units);
            var soldier = new PlayerCharacterData(FakeCharacterService.RifleUnit, userId, Users.Local.CurrentUnitID, "Rifleman", "usa_2010_rifle", units.GetUnit(FakeCharacterService.RifleUnit));
            // Puts the session in the main state with a map chosen, so a test can start a role at
            // once without walking through the menus.
            Session.GameInfo.SetGameState(GameInfo.Game.Main);
            Session.GameInfo.Map = Map;

            Container.Bind<IGameSessionModel>().FromInstance(Session);
            Container.Bind<ICombatSessionModel>().To<CombatSessionModel>().AsSingle();
            Container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
            Container.Bind<ITitleDataService>().FromInstance(ShippedTitleData.Create());
            Container.Bind<Quennet.Zel.Match.ProgressionHelper>().AsSingle();
            Container.Bind<Units>().FromInstance(units);
            Container.Bind<ICombatUserService>().FromInstance(Users);
            Container.Bind<IPlayerCharacterService>().FromInstance(new FakePlayerCharacters(soldier));
            Container.Bind<ICatalogDataService>().To<EmptyCatalog>().AsSingle();
            Container.Bind<CharacterService>().FromInstance(Characters);
            Container.Bind<ISoldierService>().To<TableDefaultsSoldierService>().AsSingle();
            Container.Bind<TutorialService>().AsSingle();
            // Null unless the peer asked for the additive map.
            Container.Bind<IAssetBundleManager>().FromInstance(new TestMapBundles(rig.Runtime, additiveMap ? ClientMap : null));
            Zelmarch.Tests.Game.Content.ContentStandIns.Bind(Container);
            Zelmarch.Tests.Game.Match.MatchStandIns.BindUnweightedScore(Container);
            Container.BindInterfacesAndSelfTo<GameClient>().AsSingle();

            // The client's analytics and texts: events dropped, every text its default.
            LookStandIns.Bind(Container);
            Container.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().FromInstance(new Core.MVVM.FakeLocalisation());
            ServiceStandIns.Bind(Container);
            Container.BindInterfacesAndSelfTo<GameServer>().AsSingle();
            Container.BindInterfacesAndSelfTo<GameNetwork>().AsSingle();

            // The match's bot service, past the bot phase (a server's match gets no soldiers of its own), its map's
            // events and the references its map brings.
            Container.Bind<Quennet.AI.IBotsService>().FromInstance(new Zelmarch.Playtests.Scenarios.Firefight.HostNoBots());
            Container.BindInterfacesTo<MatchAudioEvents>().AsSingle();
            Container.Bind<Quennet.Zel.Core.ReferencesScript>().FromComponentInHierarchy().AsCached();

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
            // Counts the signal on this peer's own bus, so tests can see that the match ended here
            // even after the game's entities are gone.
            Container.Bus.Subscribe<CombatEndSignal>(() => CombatEnded++);

            // The prefabs and transport factory are set as the manager is made, before it is
            // injected and enters the scene.
            Manager = new NetworkManager { Prefabs = Prefabs(), TransportFactory = transport };
            Container.Bind<NetworkManager>().FromInstance(Manager);
            Container.Inject(Manager);
            rig.Runtime.Instantiate(new SceneObject(userId + " network").With(Manager));
            // Follows the bindings and the manager's injection, and precedes the resolve below, so
            // Network is taken from an initialized container.
            Container.Initializables.Initialize();
            Network = Container.Resolve<GameNetwork>();
            if (withSetup)
            {
                // The callback injects the new object's tree from this peer's container; without
                // it, the set-up could not tell which of several peers it belongs to.
                rig.Runtime.Instantiate(new SceneObject(userId + " set-up").With(new GameServerSetup { GameLobbyTemplate = LobbyTemplate }), null, Container.InjectTree);
            }
        }

        public Container Container { get; } = new();

        public GameSessionModel Session { get; } = new();

        public FakeUsers Users { get; }

        public FakeCharacterService Characters { get; }

        public NetworkManager Manager { get; }

        public GameNetwork Network { get; }

        public int CombatEnded { get; private set; }

        /// <summary>
        /// Looked up anew on each call and null while the manager is stopped, so conditions can
        /// test it with a pattern before, during and after a match.
        /// </summary>
        public GameManager? Game => Manager.IsStarted ? FindEntity<GameManager>() : null;

        public T? FindEntity<T>()
            where T : NetworkEntity => Manager.FindEntity<T>();

        public void Dispose()
        {
            // The network closes while the container's services still exist; the container goes
            // after it.
            Manager.Shutdown(true);
            Container.Dispose();
        }
    }
}
