using System.Collections;
using System.Net;
using Enums;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Models;
using Tamsil.Log;
using Tamsil.Network;
using Tamsil.Network.Transports;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Network;

/// <summary>
/// The authoritative host of one match, on the dedicated server and in process for local matches: it checks every
/// connecting client's token against the match, hands each soldier a spawn point once the map has loaded, starts the
/// game when the lobby has every player, and ends it when the players have gone.
/// </summary>
public sealed partial class GameServer : IDisposable, IHandshakeHandler
{
    public const int UpdateCheckInterval = 60;

    /// <summary>Seconds the match waits for anyone to come back after the last connection dropped.</summary>
    public const float ReconnectGraceSeconds = 60f;

    /// <summary>Seconds before the end once the last player left on purpose.</summary>
    public const float LastPlayerLeftSeconds = 5f;

    private readonly Dictionary<Team, Dictionary<Role, List<SpawnPoint>>> _availableSpawnPoints = [];
    private readonly HashSet<LobbyPlayer> _reconnectingPlayers = [];
    private readonly HashSet<string> _players = new(StringComparer.Ordinal);

    // The user each endpoint's token was accepted for, written on the network thread.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<IPEndPoint, string> acceptedUsers = new();

    // What the network thread reads while checking tokens, published by the main thread under this lock.
    private readonly Lock tokenGate = new();
    private bool tokenGameRunning;
    private string tokenGameId = string.Empty;

    private GameManager? _gameManager;
    private bool _checkingForUpdates;
    private int endGeneration;
    private int updateGeneration;
    private bool subscribed;

    [Inject]
    public GameNetwork GameNetwork { get; set; } = null!;

    [Inject]
    public IGameSessionModel? GameSessionModel { get; set; }

    [Inject]
    public SignalBus? SignalBus { get; set; }

    public bool IsStarted { get; private set; }

    /// <summary>The current game's port.</summary>
    public int Port => GameSessionModel?.GameInfo.GamePort ?? 0;

    /// <summary>Whether a scheduled end of the game is waiting.</summary>
    public bool IsEndPending { get; private set; }

    public IReadOnlyCollection<LobbyPlayer> ReconnectingPlayers => _reconnectingPlayers;

    private NetworkManager? Network => GameNetwork.NetworkManager;

    public void InitializeServer(bool listen)
    {
        var manager = Network;
        if (manager is null)
        {
            Log.Error("Could not start server on port " + Port + ": no network manager");
            return;
        }

        if (!listen)
        {
            manager.FakeForBotGame();
        }
        else if (!manager.Listen(Port))
        {
            Log.Error("Could not start server on port " + Port);
            return;
        }

        Log.Info("Running server on port " + Port);
        PublishGameId();
        SignalBus?.TryFire(new GameServerCreatedSignal(this));

        _reconnectingPlayers.Clear();
        foreach (var team in new[] { Team.Team1, Team.Team2 })
        {
            _availableSpawnPoints[team] = new Dictionary<Role, List<SpawnPoint>>
            {
                [Role.Rifle] = [],
                [Role.Sniper] = [],
                [Role.Scout] = [],
            };
        }

        Subscribe();
        StartUpdateCheck();
    }

    public void Dispose()
    {
        if (!subscribed)
        {
            return;
        }

        subscribed = false;
        GameManager.OnCreateGame -= OnCreateGame;
        GameManager.OnLoadGame -= OnLoadGame;
        GameManager.OnEndGame -= OnEndOrUnloadGame;
        GameManager.OnUnloadGame -= OnEndOrUnloadGame;
        SpawnPoint.OnLoadSpawnPoint -= OnLoadSpawnPoint;
        LobbyPlayer.OnCreatePlayer -= OnCreateLobbyPlayer;
        GameLobby.OnAllPlayerLoaded -= StartGame;
        Pylith.OnMatchReady -= OnMatchReady;
        if (SignalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe<NetworkConnectSignal>(OnConnect);
            bus.TryUnsubscribe<NetworkDisconnectSignal>(OnDisconnect);
            bus.TryUnsubscribe<NetworkTimeoutSignal>(OnTimeout);
            bus.TryUnsubscribe<NetworkKickSignal>(OnKick);
        }

        endGeneration++;
        StopUpdateCheck();
    }

    /// <summary>Clears the spawn lists, waits 2 s and tells every peer to load the current game's map.</summary>
    public void StartGame()
    {
        Log.Info("Starting game...");
        IsStarted = true;
        RoutineRunner.Run(StartGameRoutine());
    }

    /// <summary>Takes the first free point of the team and role, else of the team's riflemen; none when both are used up.</summary>
    public SpawnPoint? GetBestSpawnPoint(Team team, Role role)
    {
        if (!_availableSpawnPoints.TryGetValue(team, out var roles))
        {
            return null;
        }

        return Take(roles, role) ?? Take(roles, Role.Rifle);
    }

    public SpawnPoint? GetBestSpawnPoint(ILobbyPlayer player) => GetBestSpawnPoint(player.Team, player.Role);

    public override string ToString() => "GameServer";

    public void WriteConnectToken(IPEndPoint endpoint, NetworkData token)
    {
    }

    /// <summary>Runs on the network thread: accepts a token naming the running game and a player of its roster.</summary>
    public bool ReadConnectToken(IPEndPoint endpoint, NetworkData token, NetworkData response)
    {
        bool running;
        string expected;
        lock (tokenGate)
        {
            running = tokenGameRunning;
            expected = tokenGameId;
        }

        if (!running)
        {
            response.Write((int)Refusal.NoGameRunning, 0, 2);
            return false;
        }

        var gameId = token.ReadString();
        var userId = token.ReadString();

        // An offline game has no roster and no id a client could know: anyone who found it joins as who they say.
        if (Config.ENV == Config.Environment.Offline && userId.Length > 0)
        {
            acceptedUsers[endpoint] = userId;
            return true;
        }

        if (gameId != expected)
        {
            response.Write((int)Refusal.InvalidGameId, 0, 2);
            if (gameId.Length > 0 || userId.Length > 0)
            {
                refusals.Tell(endpoint, "invalid game ID", "Connection rejected, invalid game ID. Expected " + expected + ", received "
                    + DatagramComplaints.Escape(gameId) + " from " + DatagramComplaints.Escape(userId));
            }

            return false;
        }

        bool known;
        lock (tokenGate)
        {
            known = _players.Contains(userId);
        }

        if (known)
        {
            acceptedUsers[endpoint] = userId;
            return true;
        }

        response.Write((int)Refusal.NotInGame, 0, 2);
        return false;
    }

    // Refused tokens are told of a few times, however many a sender makes up; read and written on the network thread only.
    private readonly DatagramComplaints refusals = new(SystemNetworkClock.Instance, line => Log.Error(line));

    public void ReadResponseToken(IPEndPoint endpoint, NetworkData token, bool success)
    {
    }

    /// <summary>Whether the connection's token was accepted for that user: a client joins only as itself.</summary>
    public bool WasAcceptedAs(NetworkConnection connection, string userId) =>
        connection.ConnectionIP is { } endpoint && acceptedUsers.TryGetValue(endpoint, out var accepted) && accepted == userId;

    /// <summary>The lobby bound a joining connection to its player: that player is back and no longer expected.</summary>
    public void OnPlayerJoined(LobbyPlayer player) => _reconnectingPlayers.Remove(player);

    private static SpawnPoint? Take(Dictionary<Role, List<SpawnPoint>> roles, Role role)
    {
        if (!roles.TryGetValue(role, out var points))
        {
            return null;
        }

        while (points.Count > 0)
        {
            var point = points[0];
            points.RemoveAt(0);
            if (point.Exists())
            {
                return point;
            }
        }

        return null;
    }

    private void Subscribe()
    {
        if (subscribed)
        {
            return;
        }

        subscribed = true;
        GameManager.OnCreateGame += OnCreateGame;
        GameManager.OnLoadGame += OnLoadGame;
        GameManager.OnEndGame += OnEndOrUnloadGame;
        GameManager.OnUnloadGame += OnEndOrUnloadGame;
        SpawnPoint.OnLoadSpawnPoint += OnLoadSpawnPoint;
        LobbyPlayer.OnCreatePlayer += OnCreateLobbyPlayer;
        if (SignalBus is { } bus)
        {
            bus.SubscribeOnce<NetworkConnectSignal>(OnConnect);
            bus.SubscribeOnce<NetworkDisconnectSignal>(OnDisconnect);
            bus.SubscribeOnce<NetworkTimeoutSignal>(OnTimeout);
            bus.SubscribeOnce<NetworkKickSignal>(OnKick);
        }

        GameLobby.OnAllPlayerLoaded += StartGame;
        Pylith.OnMatchReady += OnMatchReady;
    }

    // Another session's match in this process (a test's second peer) is not this server's.
    private bool IsOurs(GameManager? game) => game is not null && (game.GameNetwork is null || game.GameNetwork == GameNetwork);

    private void OnCreateGame(GameManager? game)
    {
        if (!IsOurs(game))
        {
            return;
        }

        _gameManager = game;
        PublishGameId();
    }

    private void OnEndOrUnloadGame(GameManager? game)
    {
        if (game is not null && game == _gameManager)
        {
            lock (tokenGate)
            {
                tokenGameRunning = false;
            }
        }
    }

    private void PublishGameId()
    {
        lock (tokenGate)
        {
            tokenGameId = GameSessionModel?.GameInfo.GameID ?? string.Empty;
            tokenGameRunning = _gameManager is { Ended: false };
        }
    }

    private void OnCreateLobbyPlayer(LobbyPlayer player)
    {
        if (player.GameNetwork == GameNetwork && GameNetwork.IsSinglePlayer)
        {
            StartGame();
        }
        else if (player.GameNetwork == GameNetwork && Config.ENV == Config.Environment.Offline && GameNetwork.IsServer && !IsStarted)
        {
            // Nothing fills an offline game's roster: its first player starts it, and later ones join it running.
            StartGame();
        }
    }

    private void OnLoadSpawnPoint(SpawnPoint point)
    {
        if (point.Team == Team.None)
        {
            Log.Error("Unassigned spawn point! " + point.Name);
            return;
        }

        if (_availableSpawnPoints.TryGetValue(point.Team, out var roles) && roles.TryGetValue(point.Role, out var list))
        {
            list.Add(point);
        }
    }

    private void OnMatchReady(PlayerCombatInfoResponse[] players)
    {
        StopUpdateCheck();
        lock (tokenGate)
        {
            foreach (var player in players)
            {
                if (player.PlayfabId is { } id)
                {
                    _players.Add(id);
                }
            }
        }

        PublishGameId();
    }

    private void OnLoadGame(GameManager? game)
    {
        if (!IsOurs(game))
        {
            return;
        }

        Log.Info("Game loaded, assigning spawn points");
        PlaceLobbyPlayers(game!);
    }

    /// <summary>Orders the spawn lists and hands every player of the match a point, ending the game when one has none.</summary>
    internal void PlaceLobbyPlayers(GameManager? game)
    {
        OrderSpawnPoints();
        foreach (var player in GameNetwork.ILobbyPlayers.Values)
        {
            var point = GetBestSpawnPoint(player);
            if (point is null)
            {
                // The map has fewer points than the team has players: better no match than one that never starts.
                Log.Error("No spawn point for " + player.PlayerId + " of " + player.Team + " as " + player.Role + ": ending the game");
                game?.UnloadGame(0f);
                return;
            }

            player.LoadPlayer(point.Transform.Position, point.Transform.Rotation);
            if (player.PlayerBehaviour is null)
            {
                Log.Error("Could not create the soldier of " + player.PlayerId + ": ending the game");
                game?.UnloadGame(0f);
                return;
            }
        }
    }

    private void OrderSpawnPoints()
    {
        var few = GameNetwork.ILobbyPlayers.Count < 7;
        if (GameNetwork.IsSinglePlayer && GameSessionModel is not { RunningTutorial: true })
        {
            few = false;
        }

        foreach (var roles in _availableSpawnPoints.Values)
        {
            foreach (var list in roles.Values)
            {
                list.Sort(few ? (a, b) => b.Index.CompareTo(a.Index) : (a, b) => a.Index.CompareTo(b.Index));
            }
        }
    }

    private IEnumerator StartGameRoutine()
    {
        foreach (var roles in _availableSpawnPoints.Values)
        {
            foreach (var list in roles.Values)
            {
                list.Clear();
            }
        }

        yield return Yield.Seconds(2f);
        var map = GameSessionModel?.GameInfo.Map;
        if (_gameManager is { } game && map is not null)
        {
            game.LoadGame(map, null);
        }
        else
        {
            Log.Error("Could not load the game: " + (_gameManager is null ? "no game manager" : "no map"));
        }
    }
}
