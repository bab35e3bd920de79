using Enums;
using Quennet.Network;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Game.Signal;
using Tamsil.Log;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The match session's front: it holds the session's network manager and at most one role (the host role, or the
/// client of an online match), turns connection events into signals, and keeps the match's lobby players and soldiers.
/// </summary>
public partial class GameNetwork : INetworkManagerHandler, IInitializable, IDisposable
{
    private Container? container;
    private bool subscribed;
    private bool claimedServer;
    private bool claimedClient;

    [Inject]
    public ICombatSessionModel? CombatSessionModel { get; set; }

    [Inject]
    public IGameSessionModel? GameSessionModel { get; set; }

    [Inject]
    public SignalBus? SignalBus { get; set; }

    /// <summary>The host role of this session, or none.</summary>
    public GameServer? Server { get; private set; }

    /// <summary>The client role of this session, or none.</summary>
    public GameClient? Client { get; private set; }

    /// <summary>This process holds the server role: the dedicated server or the in-process host of a local match.</summary>
    /// <remarks>A subclass may claim the role without a server object: a stand-in for the soldier's parts.</remarks>
    public bool IsServer
    {
        get => Server is not null || claimedServer;
        protected set => claimedServer = value;
    }

    /// <summary>This process holds the client role of an online match.</summary>
    public bool IsClient
    {
        get => Client is not null || claimedClient;
        protected set => claimedClient = value;
    }

    /// <summary>A local match served in this process over the faked network: single player, tutorial and bot match.</summary>
    public bool IsSinglePlayer { get; set; }

    public bool IsBotMatch { get; set; }

    /// <summary>A role runs.</summary>
    public bool IsStarted => IsServer || IsClient;

    /// <summary>The manager's object is gone.</summary>
    public bool IsDisposed => NetworkManager is null || !NetworkManager.SceneObject.Exists();

    /// <summary>The running match's network manager.</summary>
    public NetworkManager? NetworkManager { get; protected set; }

    /// <summary>The lobby entities of the human players, by player id.</summary>
    public Dictionary<string, LobbyPlayer> NetworkLobbyPlayers { get; } = new(StringComparer.Ordinal);

    /// <summary>Every player of the match, humans and bots, by player id.</summary>
    public Dictionary<string, ILobbyPlayer> ILobbyPlayers { get; } = new(StringComparer.Ordinal);

    /// <summary>Human soldiers, by entity id.</summary>
    public Dictionary<int, PlayerBehaviour> Players { get; } = [];

    /// <summary>NPC and bot soldiers, by entity id.</summary>
    public Dictionary<int, NPCBehaviour> NPCs { get; } = [];

    /// <summary>Keeps the container, through which the roles and the session's network manager are found.</summary>
    [Inject]
    public void Init(Container diContainer) => container = diContainer;

    /// <summary>Makes the manager report to this front and outlive scene loads.</summary>
    public void Init(Container diContainer, NetworkManager networkManager)
    {
        container = diContainer;
        Attach(networkManager);
    }

    public virtual void Initialize()
    {
        if (subscribed)
        {
            return;
        }

        subscribed = true;
        TryAttach();
        GameManager.OnUnloadGame += OnUnloadGame;
        LobbyPlayer.OnCreatePlayer += OnCreateLobbyPlayer;
        LobbyPlayer.OnDestroyPlayer += OnDestroyLobbyPlayer;
        PlayerBehaviour.OnCreatePlayer += OnCreatePlayer;
        PlayerBehaviour.OnDestroyPlayer += OnDestroyPlayer;
        NPCBehaviour.OnCreateNPC += OnCreateNPC;
        SignalBus?.Subscribe<ILobbyPlayerCreatedSignal>(OnLobbyPlayerCreated);
    }

    public virtual void Dispose()
    {
        if (subscribed)
        {
            subscribed = false;
            GameManager.OnUnloadGame -= OnUnloadGame;
            LobbyPlayer.OnCreatePlayer -= OnCreateLobbyPlayer;
            LobbyPlayer.OnDestroyPlayer -= OnDestroyLobbyPlayer;
            PlayerBehaviour.OnCreatePlayer -= OnCreatePlayer;
            PlayerBehaviour.OnDestroyPlayer -= OnDestroyPlayer;
            NPCBehaviour.OnCreateNPC -= OnCreateNPC;
            if (SignalBus is { IsEnded: false } bus)
            {
                bus.TryUnsubscribe<ILobbyPlayerCreatedSignal>(OnLobbyPlayerCreated);
            }
        }

        if (NetworkManager is { } manager && manager.Handler == this)
        {
            manager.Handler = null;
        }

        NetworkManager = null;
        NetworkLobbyPlayers.Clear();
        ILobbyPlayers.Clear();
        Players.Clear();
        NPCs.Clear();
    }

    /// <summary>Starts the listening host of an online match.</summary>
    public void StartServer()
    {
        if (WarnIfStarted())
        {
            return;
        }

        IsSinglePlayer = false;
        var server = ResolveRole<GameServer>();
        Server = server;
        // The handler goes in before the socket opens: a manager with none accepts every token.
        SetHandshakeHandler(server);
        server.InitializeServer(true);
    }

    /// <summary>Connects to the host of an online match; in a bot match only the game state moves on.</summary>
    public void StartClient(string ip, int port)
    {
        if (WarnIfStarted())
        {
            return;
        }

        if (!IsBotMatch)
        {
            var client = ResolveRole<GameClient>();
            Client = client;
            client.StartClient();
            SetHandshakeHandler(client);
            client.ConnectTo(ip, port);
        }

        GameSessionModel?.GameInfo.SetGameState(GameInfo.Game.ConnectingToGame);
    }

    /// <summary>
    /// Looks for an offline server on the local network by broadcast; the first that answers is joined as an online
    /// match's host (<see cref="OnDiscoverNetworkDetails"/>).
    /// </summary>
    public void StartLanSearch()
    {
        if (WarnIfStarted())
        {
            return;
        }

        // In the lobby no role has run yet, so the session's manager may not be attached.
        EnsureNetworkManager();
        if (NetworkManager is { } manager)
        {
            Log.Info("Looking for a game on the local network");
            manager.StartBroadcastSend();
        }
    }

    /// <summary>Gives up a search of the local network that has found nothing yet, freeing the manager for another role.</summary>
    public void StopLanSearch()
    {
        if (!IsStarted && NetworkManager is { IsClient: true } manager)
        {
            manager.Shutdown(false);
        }
    }

    public void StopClient()
    {
        if (Client is { } client)
        {
            Client = null;
            client.StopClient();
        }
    }

    /// <summary>Hosts a local single-player or tutorial match in this process, over the faked network.</summary>
    public void StartSinglePlayer()
    {
        if (WarnIfStarted())
        {
            return;
        }

        GameSessionModel?.GameInfo.SetGameState(GameInfo.Game.ConnectingToGame);
        IsSinglePlayer = true;
        var server = ResolveRole<GameServer>();
        Server = server;
        server.InitializeServer(false);
        if (GameSessionModel is not { RunningTutorial: true })
        {
            if (NetworkManager is { } manager && container is { } maker)
            {
                maker.InstantiateComponent<NpcManager>(manager.SceneObject);
            }
        }
    }

    /// <summary>Hosts a local bot match in this process, over the faked network.</summary>
    public void StartBotMatch()
    {
        if (WarnIfStarted())
        {
            return;
        }

        GameSessionModel?.GameInfo.SetGameState(GameInfo.Game.ConnectingToGame);
        IsSinglePlayer = true;
        IsBotMatch = true;
        EnsureNetworkManager();
        CreateLobbyBots();
        var server = ResolveRole<GameServer>();
        Server = server;
        server.InitializeServer(false);
    }

    /// <summary>Some of the match's lobby players are bots that this peer runs: a bot match, or a server's own soldiers.</summary>
    public bool HasLobbyBots
    {
        get
        {
            foreach (var player in ILobbyPlayers.Values)
            {
                if (player is Quennet.AI.LobbyBot)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// A dedicated server's own soldiers join its lobby in the places nobody took, as a bot match's do; a set-up that
    /// fails is logged and the match plays on without them.
    /// </summary>
    public void CreateServerLobbyBots(IReadOnlyList<(string BotId, Team Team)> plan)
    {
        try
        {
            (container ?? throw new InvalidOperationException("The game network has no container")).Instantiate<Quennet.AI.BotManager>().CreateLobbyBots(plan);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or InjectionException)
        {
            Log.Error("The server's soldiers cannot be set up: " + e.Message);
        }
    }

    // The bots join the lobby before the server starts, so the server places them with the player.
    private void CreateLobbyBots()
    {
        try
        {
            (container ?? throw new InvalidOperationException("The game network has no container")).Instantiate<Quennet.AI.BotManager>().CreateLobbyBotTeams();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or InjectionException)
        {
            Log.Error("The bot match's bots cannot be set up: " + e.Message);
        }
    }

    /// <summary>Every human and NPC soldier has loaded; false while there is no human soldier.</summary>
    public bool IsAllPlayerReady()
    {
        if (Players.Count == 0)
        {
            return false;
        }

        foreach (var player in Players.Values)
        {
            if (!player.IsLoaded)
            {
                return false;
            }
        }

        foreach (var npc in NPCs.Values)
        {
            if (!npc.IsLoaded)
            {
                return false;
            }
        }

        return true;
    }

    public virtual void OnConnect(NetworkConnection connection) => SignalBus?.TryFire(new NetworkConnectSignal(this, connection));

    public virtual void OnDisconnect(NetworkConnection connection, DisconnectSource source)
    {
        switch (source)
        {
            case DisconnectSource.None:
                SignalBus?.TryFire(new NetworkDisconnectSignal(this, connection));
                break;
            case DisconnectSource.Remote:
                SignalBus?.TryFire(new NetworkKickSignal(this, connection));
                break;
            case DisconnectSource.Timeout:
                SignalBus?.TryFire(new NetworkTimeoutSignal(this, connection));
                break;
        }
    }

    public virtual void OnDiscoverNetworkDetails(string ip, int port)
    {
        Log.Info("Found a game on the local network at " + ip + ":" + port);
        if (CombatSessionModel is { } combat)
        {
            combat.IsSpectator = false;
        }

        StartClient(ip, port);
    }

    public override string ToString() => "GameNetwork";

    private void Attach(NetworkManager manager)
    {
        NetworkManager = manager;
        manager.Handler = this;
        if (manager.SceneObject.Exists() && manager.SceneObject.Runtime is { } runtime)
        {
            runtime.Scenes.KeepAcrossLoads(manager.SceneObject);
        }
    }

    // The manager's object may join the scene after this front was made, so a role that starts looks again.
    private bool TryAttach()
    {
        if (NetworkManager is not null)
        {
            return true;
        }

        try
        {
            if (container?.TryResolve<NetworkManager>() is { } manager)
            {
                Attach(manager);
                return true;
            }
        }
        catch (InjectionException)
        {
        }

        return false;
    }

    private void EnsureNetworkManager()
    {
        if (!TryAttach())
        {
            Log.Error("The match has no network manager");
        }
    }

    private T ResolveRole<T>()
        where T : class
    {
        EnsureNetworkManager();
        return container?.Resolve<T>() ?? throw new InvalidOperationException("The game network has no container");
    }

    private void SetHandshakeHandler(IHandshakeHandler handler)
    {
        if (NetworkManager is { } manager)
        {
            manager.HandshakeHandler = handler;
        }
    }

    private bool WarnIfStarted()
    {
        if (!IsStarted)
        {
            return false;
        }

        Log.Warning("Networking already started");
        return true;
    }

    private void OnUnloadGame(GameManager? game)
    {
        if (game is null || game.GameNetwork is null || game.GameNetwork == this)
        {
            NetworkManager?.Shutdown(true);
        }
    }

    private void OnCreateLobbyPlayer(LobbyPlayer player)
    {
        if (player.GameNetwork == this)
        {
            NetworkLobbyPlayers[player.PlayerId] = player;
        }
    }

    private void OnDestroyLobbyPlayer(LobbyPlayer player)
    {
        if (player.GameNetwork == this && NetworkLobbyPlayers.TryGetValue(player.PlayerId, out var known) && known == player)
        {
            NetworkLobbyPlayers.Remove(player.PlayerId);
        }
    }

    private void OnCreatePlayer(PlayerBehaviour player)
    {
        if (IsOurs(player))
        {
            Players[player.EntityId] = player;
        }
    }

    private void OnDestroyPlayer(PlayerBehaviour player)
    {
        if (Players.TryGetValue(player.EntityId, out var known) && known == player)
        {
            Players.Remove(player.EntityId);
        }
    }

    private void OnCreateNPC(NPCBehaviour npc)
    {
        if (IsOurs(npc))
        {
            NPCs[npc.EntityId] = npc;
        }
    }

    // A soldier of another session in this process (a test's second peer) is not this session's.
    private bool IsOurs(NetworkEntity soldier) => soldier.NetworkManager is null || NetworkManager is null || soldier.NetworkManager == NetworkManager;

    private void OnLobbyPlayerCreated(ILobbyPlayerCreatedSignal signal) => ILobbyPlayers[signal.Player.PlayerId] = signal.Player;
}
