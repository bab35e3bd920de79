using System.Collections;
using System.Numerics;
using Enums;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Game.Signal;
using Tamsil.Log;
using Tamsil.Network;
using Zelmarch.Engine.Injection;

/// <summary>
/// One human player of a match, on every peer: who the player is and which soldier they bring, read from the spawn
/// token. The server spawns the player's soldier from it once the map has loaded; the player's own peer then tells
/// the server it is ready, and the server hands that peer control of the soldier.
/// </summary>
public sealed partial class LobbyPlayer : NetworkEntity, ILobbyPlayer
{
    public const int NO_CONSUMABLE = -1;
    public const string LoadedRpcName = "LoadedRPC";

    /// <summary>Soldier ids travel in 8 bits in damage and stress messages, so a soldier never takes a higher one.</summary>
    public const int MaxSoldierEntityId = 255;

    private static LobbyPlayerEvent? onCreateLocalPlayer;

    private ICombatUserService? combatUserService;
    private bool followingGame;

    /// <summary>The local lobby player of this peer, or none.</summary>
    public static LobbyPlayer? instance { get; private set; }

    public static event LobbyPlayerEvent? OnCreatePlayer;

    public static event LobbyPlayerEvent? OnLoadPlayer;

    public static event LobbyPlayerEvent? OnDestroyPlayer;

    /// <summary>Raised when this peer's own lobby player exists; a handler added after that is called at once and not kept.</summary>
    public static event LobbyPlayerEvent? OnCreateLocalPlayer
    {
        add
        {
            if (instance is { } local)
            {
                value?.Invoke(local);
                return;
            }

            onCreateLocalPlayer += value;
        }

        remove => onCreateLocalPlayer -= value;
    }

    /// <summary>The soldier template spawned for this player.</summary>
    public string Player { get; set; } = NetworkPrefabs.PlayerSoldier;

    [Inject]
    public IJsonHandler Json { get; set; } = null!;

    [Inject]
    public Units Units { get; set; } = null!;

    [Inject]
    public GameNetwork GameNetwork { get; set; } = null!;

    [Inject]
    public SignalBus? SignalBus { get; set; }

    public CharacterBehaviour? PlayerBehaviour { get; set; }

    /// <summary>On the server, the connection this player joined with.</summary>
    public NetworkConnection? Connection { get; set; }

    public PlayerCharacterData? Character { get; private set; }

    public string PlayerId { get; private set; } = "0";

    public new string Name { get; private set; } = "Player";

    public Team Team { get; private set; } = Team.None;

    public Role Role { get; private set; } = Role.Rifle;

    public string? CreateDate { get; set; }

    public int RankXp { get; private set; }

    public int Rank { get; private set; }

    public int ConsumableId1 { get; private set; } = NO_CONSUMABLE;

    public int ConsumableId2 { get; private set; } = NO_CONSUMABLE;

    public int ConsumableId3 { get; private set; } = NO_CONSUMABLE;

    public bool IsGameStarted { get; private set; }

    public bool IsLocalPlayer { get; private set; }

    /// <summary>Forgets the local player and every listener: the statics outlive a match, and tests start clean.</summary>
    public static void ResetStatics()
    {
        instance = null;
        onCreateLocalPlayer = null;
        OnCreatePlayer = null;
        OnLoadPlayer = null;
        OnDestroyPlayer = null;
    }

    [Inject]
    public void Init(ICombatUserService combatUsers) => combatUserService = combatUsers;

    /// <summary>Spawns the player's soldier on every peer, with a token naming this lobby player; server only.</summary>
    public void LoadPlayer(Vector3 position, Quaternion rotation)
    {
        Log.Info("Creating player from lobby player");
        var manager = NetworkManager;
        Zelmarch.Engine.Scenes.SceneObject? soldier = null;
        if (manager is null)
        {
            Log.Error("Could not create player " + Name + ": the lobby player is not on the network");
        }
        else if (manager.EntityCounter > MaxSoldierEntityId)
        {
            Log.Error("Could not create player " + Name + ": no soldier id below " + (MaxSoldierEntityId + 1) + " is free");
        }
        else
        {
            var token = NetworkDataPooler.Main.Get();
            try
            {
                WriteSoldierToken(token, EntityId, position, rotation);
                soldier = manager.Instantiate(Player, position, rotation, token);
            }
            catch (Exception e)
            {
                // A soldier that cannot be built leaves the player without one; the server role ends the match.
                Log.Exception(e);
            }
            finally
            {
                token.Dispose();
            }
        }

        if (soldier?.GetComponent<CharacterBehaviour>() is { } behaviour)
        {
            PlayerBehaviour = behaviour;
            Log.Info("Created player " + Name);
        }

        OnLoadPlayer?.Invoke(this);
    }

    public override string ToString() => "LobbyPlayer<" + Name + ":" + PlayerId + ">";

    protected override void OnCreated() => Runtime.Scenes.KeepAcrossLoads(SceneObject);

    protected override void OnEnabled()
    {
        if (IsNetworkStarted)
        {
            FollowGame();
        }
    }

    protected override void OnStarted()
    {
        var manager = NetworkManager;
        var channel = manager?.AddChannel(ChannelType.Reliable);
        RegisterRPC(LoadedRpcName, LoadedRPC, RpcSender.ClientToServer, channel);
        base.OnStarted();

        if (EntityToken is { } token)
        {
            ReadEntityToken(token);
        }

        var localUser = combatUserService?.GetLocalPlayer().UserID;
        IsLocalPlayer = (GameNetwork.IsSinglePlayer || manager is not { IsServer: true }) && localUser is not null && localUser == PlayerId;
        Log.Info("Loaded lobby player " + Name);
        OnCreatePlayer?.Invoke(this);
        SignalBus?.TryFire(new ILobbyPlayerCreatedSignal(this));
        if (IsLocalPlayer && instance is null)
        {
            instance = this;
            onCreateLocalPlayer?.Invoke(this);
        }

        FollowGame();
    }

    protected override void OnDisabled()
    {
        if (!followingGame)
        {
            return;
        }

        followingGame = false;
        GameManager.OnStartGame -= OnStartGame;
        GameManager.OnLoadGame -= OnLoadGame;
        GameManager.OnUnloadGame -= OnUnloadGame;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this)
        {
            instance = null;
        }

        combatUserService = null;
        PlayerBehaviour = null;
        Character = null;
        OnDestroyPlayer?.Invoke(this);
    }

    private void FollowGame()
    {
        if (followingGame)
        {
            return;
        }

        followingGame = true;
        GameManager.OnStartGame += OnStartGame;
        GameManager.OnLoadGame += OnLoadGame;
        GameManager.OnUnloadGame += OnUnloadGame;
    }

    // Another session's match in this process is not this player's.
    private bool IsOurs(GameManager? game) => game is null || game.GameNetwork is null || game.GameNetwork == GameNetwork;

    private void OnStartGame(GameManager? game)
    {
        if (IsOurs(game))
        {
            IsGameStarted = true;
        }
    }

    private void OnLoadGame(GameManager? game)
    {
        if (IsLocalPlayer && IsOurs(game))
        {
            StartRoutine(ReportReady());
        }
    }

    private void OnUnloadGame(GameManager? game)
    {
        if (IsOurs(game))
        {
            Zelmarch.Engine.Scenes.SceneObject.Destroy(SceneObject);
        }
    }

    // The soldier binds itself to this player when its spawn reaches this peer; only then can control be handed over.
    private IEnumerator ReportReady()
    {
        while (PlayerBehaviour is null)
        {
            yield return null;
        }

        RPC(LoadedRpcName, null, NetworkManager?.Server);
    }

    /// <summary>Ties this player to the connection its client joined on; server only.</summary>
    internal void BindConnection(NetworkConnection connection)
    {
        connection.Player = this;
        Connection = connection;
    }

    private void LoadedRPC(NetworkData data, NetworkConnection? sender)
    {
        if (NetworkManager is not { IsServer: true })
        {
            return;
        }

        if (sender != Connection)
        {
            // A client whose join never arrived has still loaded the match as the player it connected as: it is
            // taken as joined rather than left waiting for ever for a soldier it never gets.
            if (Connection is null && sender is not null && GameNetwork.Server is { } server && server.WasAcceptedAs(sender, PlayerId))
            {
                Log.Warning("Player " + PlayerId + " reported loaded before joining; joining it from " + sender);
                BindConnection(sender);
                server.OnPlayerJoined(this);
            }
            else
            {
                Log.Error("Received Loaded RPC from wrong connection " + sender + ", expected " + Connection);
                return;
            }
        }

        if (GameNetwork.IsSinglePlayer)
        {
            PlayerBehaviour?.TakeControl();
            return;
        }

        Log.Info("Assigning control of soldier " + PlayerId + " to " + sender);
        PlayerBehaviour?.AssignControl(sender);
    }
}
