using Enums;
using Quennet.Network;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.DI;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Managers;
using Quennet.Zel.Models;
using Tamsil.Log;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The networked gathering of a match's players, one copy on every peer. On the server it turns the match's roster
/// into lobby players, fetching each account and soldier with retries, and tells the server role when all are there;
/// on a client it announces the local player, and the server binds that connection to the prepared lobby player.
/// Local matches use the same entity through their own join paths.
/// </summary>
public sealed partial class GameLobby : NetworkEntity
{
    public const string JoinMultiplayerRpcName = "JoinMultiplayerRPC";
    public const string JoinSinglePlayerRpcName = "JoinSinglePlayerRPC";
    public const string JoinOfflineRpcName = "JoinOfflineRPC";

    private ICombatUserService? combatUserService;
    private IPlayerCharacterService? playerCharacterService;
    private CharacterService? characterService;
    private GameManager? _gameManager;
    private int _playerLoadedCounter;
    private int failedPlayers;
    private bool following;
    private bool offlinePlacesFilled;

    /// <summary>Raised on the server when every expected player has a lobby player.</summary>
    public static event Action? OnAllPlayerLoaded;

    [Inject]
    public IJsonHandler Json { get; set; } = null!;

    [Inject]
    public IGameSessionModel GameSessionModel { get; set; } = null!;

    [Inject]
    public Units Units { get; set; } = null!;

    [Inject]
    public GameNetwork GameNetwork { get; set; } = null!;

    [Inject]
    public SignalBus? SignalBus { get; set; }

    /// <summary>The bot-match service: it places the player of a bot match on the side with fewer bots, and fills a server's empty places.</summary>
    [Inject]
    public Quennet.AI.IBotsService BotsService { get; set; } = null!;

    public string LobbyPlayerTemplate { get; set; } = NetworkPrefabs.LobbyPlayer;

    public string AbilityEntityTemplate { get; set; } = NetworkPrefabs.AbilityEntity;

    /// <summary>Lobby players created so far; never reset.</summary>
    public int PlayerLoadedCounter => _playerLoadedCounter;

    /// <summary>Forgets every listener; tests start clean.</summary>
    public static void ResetStatics() => OnAllPlayerLoaded = null;

    [Inject]
    public void Init(ICombatUserService combatUsers, IPlayerCharacterService playerCharacters, CharacterService characters)
    {
        combatUserService = combatUsers;
        playerCharacterService = playerCharacters;
        characterService = characters;
    }

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "GameLobby {0}", EntityId);

    protected override void OnCreated() => Runtime.Scenes.KeepAcrossLoads(SceneObject);

    protected override void OnEnabled()
    {
        if (following)
        {
            return;
        }

        following = true;
        GameManager.OnCreateGame += OnCreateGame;
        GameManager.OnUnloadGame += OnUnloadGame;
        SignalBus?.SubscribeOnce<NetworkConnectSignal>(OnNetworkConnect);
        Pylith.OnMatchReady += OnMatchReady;
    }

    protected override void OnDisabled()
    {
        if (!following)
        {
            return;
        }

        following = false;
        GameManager.OnCreateGame -= OnCreateGame;
        GameManager.OnUnloadGame -= OnUnloadGame;
        if (SignalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe<NetworkConnectSignal>(OnNetworkConnect);
        }

        Pylith.OnMatchReady -= OnMatchReady;
    }

    protected override void OnStarted()
    {
        RegisterRPC(JoinMultiplayerRpcName, JoinMultiplayerRPC, RpcSender.ClientToServer);
        RegisterRPC(JoinSinglePlayerRpcName, JoinSinglePlayerRPC, RpcSender.ClientToServer);
        RegisterRPC(JoinOfflineRpcName, JoinOfflineRPC, RpcSender.ClientToServer);
        base.OnStarted();
        JoinGame();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        combatUserService = null;
        _gameManager = null;
    }

    // Another session's match in this process (a test's second peer) is not this lobby's.
    private bool IsOurs(GameManager? game) => game is not null && (game.GameNetwork is null || game.GameNetwork == GameNetwork);

    private void OnCreateGame(GameManager? game)
    {
        if (IsOurs(game))
        {
            _gameManager = game;
            offlinePlacesFilled = false;
        }
    }

    private void OnUnloadGame(GameManager? game)
    {
        if (game is null || IsOurs(game))
        {
            _gameManager = null;
            StopAllRoutines();
        }
    }

    private void OnNetworkConnect(NetworkConnectSignal signal)
    {
        if (signal.GameNetwork == GameNetwork)
        {
            JoinGame();
        }
    }

    private void OnMatchReady(PlayerCombatInfoResponse[] players)
    {
        if (!GameNetwork.IsServer)
        {
            return;
        }

        StartRoutine(LoadTeams(players));
        GameSessionModel.GameInfo.SetGameState(GameInfo.Game.ConnectingToGame);
    }

    /// <summary>Announces this peer's player to the server, by the path the kind of match takes.</summary>
    private void JoinGame()
    {
        if (!GameNetwork.IsClient && !GameNetwork.IsSinglePlayer)
        {
            return;
        }

        if (Config.ENV == Config.Environment.Offline)
        {
            JoinOffline();
        }
        else if (GameNetwork.IsClient)
        {
            // Without a server connection (the link just dropped, and the client is connecting again) there is
            // nobody to tell: a call to no one goes to everyone, this peer too. The next connect sends it.
            if (NetworkManager?.Server is not { } server)
            {
                return;
            }

            var data = NetworkDataPooler.Main.Get();
            try
            {
                data.Write(combatUserService?.GetLocalPlayer().UserID);
                RPC(JoinMultiplayerRpcName, data, server);
            }
            finally
            {
                data.Dispose();
            }
        }
        else if (GameNetwork.IsBotMatch)
        {
            JoinBotMatch();
        }
        else
        {
            RPC(JoinSinglePlayerRpcName, null, NetworkManager?.Server);
        }
    }

    private void JoinOffline()
    {
        var user = combatUserService?.GetLocalPlayer();
        var character = GetCurrentPlayerCharacter();
        var data = NetworkDataPooler.Main.Get();
        try
        {
            data.Write(user?.UserID);
            data.Write(user?.DisplayName);
            data.Write(character?.UnitDataId ?? 0);
            data.Write(character?.CharacterId);
            RPC(JoinOfflineRpcName, data, NetworkManager?.Server);
        }
        finally
        {
            data.Dispose();
        }
    }

    private void JoinBotMatch()
    {
        var id = combatUserService?.GetLocalPlayer().UserID ?? string.Empty;
        var characterId = GetCurrentPlayerCharacter()?.CharacterId ?? string.Empty;

        var team = BotsService.GetLocalPlayersTeam();
        Log.Info("Player " + id + " joined bot match");
        if (GameNetwork.IsSinglePlayer && GameNetwork.IsBotMatch)
        {
            StartRoutine(LoadPlayer(id, characterId, team, string.Empty, 0, null));
        }
        else
        {
            Log.Error("Unable to join bot match, flags not appropriately set.");
        }
    }

    /// <summary>The tutorial's soldier while it runs, else the local user's current one, else the last one owned.</summary>
    private PlayerCharacterData? GetCurrentPlayerCharacter()
    {
        if (playerCharacterService is not { } characters)
        {
            return null;
        }

        if (GameSessionModel.RunningTutorial)
        {
            return characters.GetTutorialCharacter();
        }

        if (combatUserService?.GetLocalPlayer().CurrentUnitID is { Length: > 0 } current && characters.GetPlayerCharacter(current) is { } chosen)
        {
            return chosen;
        }

        var all = characters.GetCharactersAsReadonly();
        return all.Count > 0 ? all[^1] : null;
    }

    private void JoinMultiplayerRPC(NetworkData data, NetworkConnection? sender)
    {
        var manager = NetworkManager;
        if (!GameNetwork.IsServer || manager is null)
        {
            Log.Error("Only game server should receive JoinMultiplayerRPC");
            Disconnect(sender);
            return;
        }

        var id = data.ReadString();
        Log.Info("Client " + sender + " connected as player " + id);

        // A client may only join as the user its connect token was accepted for.
        if (sender is null || GameNetwork.Server is not { } server || !server.WasAcceptedAs(sender, id))
        {
            Log.Error("Client " + sender + " named player " + id + ", who is not the user it connected as");
            Disconnect(sender);
            return;
        }

        if (_gameManager is { Map.Length: > 0 } game)
        {
            game.LoadGame(game.Map, sender);
        }

        if (!GameNetwork.NetworkLobbyPlayers.TryGetValue(id, out var player))
        {
            Log.Error("Lobby player " + id + " not found");
            Disconnect(sender);
            return;
        }

        Log.Info("Player " + id + " joined the game");
        if (player.Connection is { } previous && previous != sender)
        {
            // A client that gave up on a slow connect and came again: the replaced connection's end must not count
            // this player as one still expected back, and closing it is the recovery, not a fault.
            previous.Player = null;
            Log.Warning("Player " + id + " joined again on " + sender + ": closing " + previous + ", which it replaces");
            NetworkManager?.NetworkTransport?.Disconnect(previous.ConnectionID);
        }

        player.BindConnection(sender);
        server.OnPlayerJoined(player);
        if (player.PlayerBehaviour is { } soldier && soldier.Exists())
        {
            Log.Info("Re-assigning control of soldier " + id + " to " + sender);
            soldier.AssignControl(sender);
        }
    }

    private void JoinSinglePlayerRPC(NetworkData data, NetworkConnection? sender)
    {
        Log.Info("Player joined single player game");
        if (!GameNetwork.IsSinglePlayer || !GameNetwork.IsServer || sender is not null)
        {
            Log.Error("Something went wrong");
            return;
        }

        var id = combatUserService?.GetLocalPlayer().UserID ?? string.Empty;
        var characterId = GetCurrentPlayerCharacter()?.CharacterId ?? string.Empty;
        StartRoutine(LoadPlayer(id, characterId, Team.Team1, string.Empty, 0, null));
    }

    private void JoinOfflineRPC(NetworkData data, NetworkConnection? sender)
    {
        var id = data.ReadString();
        var displayName = data.ReadString();
        var unitDataId = data.ReadInt();
        var characterId = data.ReadString();
        Log.Info("Player " + id + " connected");
        if (!GameNetwork.IsServer)
        {
            Log.Error("Only game server should receive this RPC");
            Disconnect(sender);
            return;
        }

        // Only the developers' offline environment lets a client bring its own player.
        if (Config.ENV != Config.Environment.Offline)
        {
            Log.Error("Refused " + JoinOfflineRpcName + " from " + sender + ": not an offline game");
            Disconnect(sender);
            return;
        }

        if (_gameManager is not { Ended: false } game)
        {
            Disconnect(sender);
            return;
        }

        if (game.Map.Length > 0)
        {
            game.LoadGame(game.Map, sender);
        }

        Log.Info("Player " + id + " joined offline game");
        StartRoutine(LoadPlayer(id, characterId, Team.Team1, displayName, unitDataId, sender));

        // The first player makes the match: the server is connecting to a game of its own, and its soldiers take
        // the places nobody took, or the lone side would win by elimination the moment the warm-up ends.
        GameSessionModel.GameInfo.SetGameState(GameInfo.Game.ConnectingToGame);
        if (!offlinePlacesFilled)
        {
            offlinePlacesFilled = true;
            StartRoutine(FillEmptyPlaces([new PlayerCombatInfoResponse(id, characterId, (int)Team.Team1)]));
        }
    }

    private void Disconnect(NetworkConnection? connection)
    {
        if (connection is not null)
        {
            NetworkManager?.Disconnect(connection);
        }
    }
}
