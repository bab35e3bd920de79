using Enums;
using Quennet.DI;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Data;
using Quennet.Zel.Setting;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The one network entity that carries a match from the choice of its map to its unloading on every peer: it loads
/// the map on the server's command, runs the warm-up and the clock on the server and replicates them, announces the
/// stages of the match through static events and signals, checks the end on the server and tears the match down.
/// </summary>
public partial class GameManager : NetworkEntity
{
    public const string LoadGameRpcName = "LoadGameRPC";
    public const string EndGameRpcName = "EndGameRPC";

    private static GameManagerEvent? onCreateGame;

    private string map = string.Empty;
    private string? mapVersion;
    private SignalBus? signalBus;
    private bool _countdownComplete;
    private bool _loadGameRPCCalled;
    private bool _localPlayerIsReady;
    private bool _gameCreatedEventFired;
    private bool quitting;
    private static GameManagerEvent? onLoadGame;
    private static GameManagerEvent? onStartGame;

    /// <summary>The current match's manager, set at creation and cleared when that object is destroyed.</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>Raised when a match's manager is made; a handler added while one exists is called once and not kept.</summary>
    public static event GameManagerEvent? OnCreateGame
    {
        add
        {
            if (Instance is { } game)
            {
                value?.Invoke(game);
                return;
            }

            onCreateGame += value;
        }

        remove => onCreateGame -= value;
    }

    /// <summary>Raised when the map is loaded; a handler added after that is called once and not kept.</summary>
    public static event GameManagerEvent? OnLoadGame
    {
        add
        {
            if (Instance is { Loaded: true } game)
            {
                value?.Invoke(game);
                return;
            }

            onLoadGame += value;
        }

        remove => onLoadGame -= value;
    }

    /// <summary>Raised when the warm-up is over; a handler added after that is called once and not kept.</summary>
    public static event GameManagerEvent? OnStartGame
    {
        add
        {
            if (Instance is { StartGameFired: true } game)
            {
                value?.Invoke(game);
                return;
            }

            onStartGame += value;
        }

        remove => onStartGame -= value;
    }

    public static event GameManagerEvent? OnBeginLoadGame;

    public static event GameManagerEvent? OnEndGame;

    public static event GameManagerEvent? BeforeDelayOfUnloadGame;

    public static event GameManagerEvent? BeforeUnloadGame;

    public static event GameManagerEvent? OnUnloadGame;

    public bool StartGameFired { get; private set; }

    public bool Loaded { get; private set; }

    /// <summary>The end report has been received on this peer.</summary>
    public bool Ended { get; private set; }

    /// <summary>Warm-up seconds left.</summary>
    public int TimeToStart { get; internal set; } = 10;

    /// <summary>The match clock in seconds: down from the time limit, or up from 0 when there is none.</summary>
    public int Timer { get; internal set; }

    /// <summary>The clock counts up (no time limit); it does not mean that the time has run out.</summary>
    public bool IsTimerUp { get; internal set; }

    /// <summary>A timed match whose clock has run out while the match goes on.</summary>
    public bool IsOvertime => !IsTimerUp && Timer == 0;

    /// <summary>Seconds counted by the clock since the warm-up ended.</summary>
    public int SecondsSinceGameStarted { get; internal set; }

    public Team WinningTeam { get; private set; } = Team.None;

    public VictoryType VictoryType { get; private set; } = VictoryType.Time;

    /// <summary>The winner when the time runs out, from the map's parameters.</summary>
    public Team DefaultWinningTeam { get; private set; } = Team.None;

    /// <summary>The map's name, which is also its bundle's and its scene's.</summary>
    public string Map
    {
        get => map;
        private set
        {
            map = value;
            GameAnalytics.Map = value;
        }
    }

    public string? MapVersion
    {
        get => mapVersion;
        private set
        {
            mapVersion = value;
            GameAnalytics.MapVersion = value ?? string.Empty;
        }
    }

    /// <summary>The loaded map's scene on this peer; none before the load.</summary>
    public Scene? MapScene { get; private set; }

    /// <summary>The match's players' statistics, by player id, from the end report.</summary>
    public Dictionary<string, BattleLogPlayerStats> PlayersStats { get; } = new(StringComparer.Ordinal);

    /// <summary>The session front, taken from injection.</summary>
    public GameNetwork? GameNetwork { get; private set; }

    [Inject]
    public IGameSessionModel? GameSessionModel { get; set; }

    [Inject]
    public ICombatSessionModel CombatSessionModel { get; set; } = null!;

    [Inject]
    public IAssetBundleManager AssetBundleManager { get; set; } = null!;

    /// <summary>The match's container, which injects the match's own objects placed in the map's scene.</summary>
    [Inject]
    public Container? MatchContainer { get; set; }

    /// <summary>The bus the match's signals go out on; the first one handed over hears that the game was created.</summary>
    [Inject]
    public SignalBus? SignalBus
    {
        get => signalBus;
        set
        {
            signalBus = value;
            if (value is not null && !_gameCreatedEventFired)
            {
                _gameCreatedEventFired = true;
                value.TryFire(new GameCreatedSignal());
            }
        }
    }

    /// <summary>True when the current game's state is GameEnded.</summary>
    public bool HasGameEnded() => GameSessionModel?.GameInfo.GameState == GameInfo.Game.GameEnded;

    protected static void RaiseCreateGame(GameManager game) => onCreateGame?.Invoke(game);

    protected static void RaiseLoadGame(GameManager game) => onLoadGame?.Invoke(game);

    protected static void RaiseStartGame(GameManager game) => onStartGame?.Invoke(game);

    protected static void RaiseBeginLoadGame(GameManager game) => OnBeginLoadGame?.Invoke(game);

    protected static void RaiseEndGame(GameManager game) => OnEndGame?.Invoke(game);

    /// <summary>Whether anything listens to the end of the game (the end signal is fired only then).</summary>
    protected static bool HasEndGameHandlers => OnEndGame is not null;

    protected static void RaiseBeforeDelayOfUnloadGame(GameManager game) => BeforeDelayOfUnloadGame?.Invoke(game);

    protected static void RaiseBeforeUnloadGame(GameManager game) => BeforeUnloadGame?.Invoke(game);

    protected static void RaiseUnloadGame(GameManager? game) => OnUnloadGame?.Invoke(game);

    /// <summary>Forgets every subscriber and the current manager: the statics outlive a match, and tests start clean.</summary>
    public static void ResetStatics()
    {
        Instance = null;
        onCreateGame = null;
        onLoadGame = null;
        onStartGame = null;
        OnBeginLoadGame = null;
        OnEndGame = null;
        BeforeDelayOfUnloadGame = null;
        BeforeUnloadGame = null;
        OnUnloadGame = null;
    }

    public override string ToString() => "GameManager " + EntityId;
}
