using System.Collections;
using System.Globalization;
using System.Net;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Bootstrap;
using Quennet.Zel.DI;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Localisation;
using Quennet.Zel.Models;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.API;
using Tamsil.Log;
using Tamsil.Network;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Network;

/// <summary>
/// The client role of an online match: it connects with a token naming the game and the player, acts on a refusal in
/// its tick, reconnects after a time-out behind a wait of up to 60 s, and quits when the server closes the connection.
/// </summary>
public sealed class GameClient : IHandshakeHandler, ITickable, IDisposable, IApplicationPauser
{
    public const int ReconnectionTimeOut = 60;
    public const string ReconnectTextKey = "reconnect_from_in_game";

    /// <summary>A pause shorter than this, in seconds, needs nothing on resume.</summary>
    public const float ReconnectAfterPauseSeconds = 5f;

    private static readonly WaitSeconds OneSecond = new(1f);

    // Written on the network thread when the server refuses, read on the main thread.
    private readonly Lock refusalGate = new();
    private readonly List<string> _invalidGameIDs = [];
    private bool _handshakeFailed;

    private GameManager? _gameManager;
    private float _lastPause;
    private string _targetIp = string.Empty;
    private int _targetPort;
    private bool _isReconnecting;
    private volatile string _gameID = string.Empty;
    private volatile string _userID = string.Empty;
    private bool _isRunning;
    private int reconnectGeneration;
    private float reconnectStart;

    // The first connect of this run: when it began, and whether the server has accepted it since.
    private float? firstConnectStarted;
    private bool accepted;

    [Inject]
    public GameNetwork GameNetwork { get; set; } = null!;

    [Inject]
    public ICombatUserService CombatUsers { get; set; } = null!;

    [Inject]
    public IBattleServiceClient BattleService { get; set; } = null!;

    [Inject]
    public OverlayViewManager Overlays { get; set; } = null!;

    [Inject]
    public CustomAnalytics? Analytics { get; set; }

    [Inject]
    public SignalBus? SignalBus { get; set; }

    [Inject]
    public IGameSessionModel? GameSessionModel { get; set; }

    [Inject]
    public ILocalisationDataService? Texts { get; set; }

    [Inject]
    public IJsonHandler? Json { get; set; }

    /// <summary>How often, in seconds of a lost link, the services are asked whether the match still stands.</summary>
    public const float MatchCheckSeconds = 2f;

    public bool IsRunning => _isRunning;

    /// <summary>
    /// Seconds on the machine's monotonic clock, which the time-outs of a link to a server are counted in: a game whose
    /// frames are stepped at a fixed length (a recording, a playtest) must not give up on a server sooner or later than
    /// the server gives up on it. Tests drive their own.
    /// </summary>
    public Func<float> RealTime { get; set; } = static () => (float)(Zelmarch.Engine.Scenes.Runtime.Current?.RealClock.Seconds ?? 0.0);

    public bool IsReconnecting => _isReconnecting;

    public void StartClient()
    {
        _isRunning = true;
        GameManager.OnCreateGame += OnCreateGame;
        if (SignalBus is { } bus)
        {
            bus.SubscribeOnce<NetworkConnectSignal>(OnConnect);
            bus.SubscribeOnce<NetworkTimeoutSignal>(OnTimeout);
            bus.SubscribeOnce<NetworkKickSignal>(OnKick);
        }

        UpdateManager.Register((IApplicationPauser)this);
        Log.Info("Network client started");
    }

    public void StopClient()
    {
        _isRunning = false;
        firstConnectStarted = null;
        accepted = false;
        GameManager.OnCreateGame -= OnCreateGame;
        if (SignalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe<NetworkConnectSignal>(OnConnect);
            bus.TryUnsubscribe<NetworkTimeoutSignal>(OnTimeout);
            bus.TryUnsubscribe<NetworkKickSignal>(OnKick);
        }

        UpdateManager.Unregister((IApplicationPauser)this);
        lock (refusalGate)
        {
            _handshakeFailed = false;
        }

        _gameManager = null;
    }

    public void ConnectTo(string address, int port)
    {
        _targetIp = address;
        _targetPort = port;
        _userID = CombatUsers.GetLocalPlayer().UserID ?? string.Empty;
        _gameID = GameSessionModel?.GameInfo.GameID ?? string.Empty;
        if (!accepted)
        {
            firstConnectStarted ??= RealTime();
        }

        if (GameNetwork.NetworkManager?.Connect(address, port) == true)
        {
            Log.Info("Connected to " + address + ":" + port);
        }
    }

    public bool HasGameBeenRejected(string gameId)
    {
        lock (refusalGate)
        {
            return _invalidGameIDs.Contains(gameId);
        }
    }

    public void WriteConnectToken(IPEndPoint endpoint, NetworkData token)
    {
        token.Write(_gameID);
        token.Write(_userID);
    }

    public bool ReadConnectToken(IPEndPoint endpoint, NetworkData token, NetworkData response) => true;

    /// <summary>Runs on the network thread: only records the refusal, which the tick then acts on.</summary>
    public void ReadResponseToken(IPEndPoint endpoint, NetworkData token, bool success)
    {
        if (success)
        {
            return;
        }

        switch ((GameServer.Refusal)token.ReadInt(0, 2))
        {
            case GameServer.Refusal.NoGameRunning:
                Log.Error("Could not connect, no game is running");
                break;
            case GameServer.Refusal.NotInGame:
                Log.Error("Could not connect, user is not in this game");
                break;
            default:
                Log.Error("Could not connect, invalid game ID.");
                break;
        }

        var gameId = _gameID;
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} rejected by server.", gameId));
        lock (refusalGate)
        {
            _handshakeFailed = true;
            _invalidGameIDs.Add(gameId);
        }
    }

    public void Tick()
    {
        bool failed;
        lock (refusalGate)
        {
            failed = _handshakeFailed;
        }

        if (!_isRunning)
        {
            return;
        }

        // A first connect that nothing answers (a dead port, a host that does not resolve) has no connection to
        // time out: after the reconnection time-out it goes the way of a refusal.
        if (!failed && !accepted && firstConnectStarted is { } started && RealTime() - started >= ReconnectionTimeOut)
        {
            Log.Error("Could not connect to " + _targetIp + ":" + _targetPort + " within " + ReconnectionTimeOut + " s");
            firstConnectStarted = null;
            failed = true;
        }

        if (!failed)
        {
            return;
        }

        if (_gameManager is not null)
        {
            // Refused while rejoining a running game: the app starts over.
            Restart.BeginRestart();
            return;
        }

        LoadingOverlay.Hide();
        GameNetwork.StopClient();
        GameNetwork.NetworkManager?.Shutdown(true);
        BattleService.DeleteCurrentGame().Then(() => SignalBus?.TryFire(new GameClientGameRejectedSignal()));
    }

    public void Reconnect()
    {
        var state = GameSessionModel?.GameInfo.GameState;
        if (state is not (GameInfo.Game.ConnectingToGame or GameInfo.Game.GameStarted))
        {
            return;
        }

        if (!_isReconnecting)
        {
            reconnectGeneration++;
            RoutineRunner.Run(ReconnectRoutine(reconnectGeneration));
        }

        GameNetwork.NetworkManager?.Reconnect();
    }

    public void ApplicationPause(bool paused)
    {
        var now = RealTime();
        if (paused)
        {
            _lastPause = now;
            return;
        }

        var away = now - _lastPause;
        if (away >= ReconnectionTimeOut)
        {
            _gameManager?.UnloadGame(0f);
        }
        else if (away >= ReconnectAfterPauseSeconds)
        {
            Reconnect();
        }
    }

    public void Dispose()
    {
        if (_isRunning)
        {
            StopClient();
        }
    }

    public override string ToString() => "GameClient";

    private void OnCreateGame(GameManager? game)
    {
        if (game is not null && (game.GameNetwork is null || game.GameNetwork == GameNetwork))
        {
            _gameManager = game;
        }
    }

    private void OnConnect(NetworkConnectSignal signal)
    {
        if (signal.GameNetwork == GameNetwork)
        {
            _isReconnecting = false;
            accepted = true;
            firstConnectStarted = null;
        }
    }

    private void OnTimeout(NetworkTimeoutSignal signal)
    {
        if (signal.GameNetwork == GameNetwork)
        {
            Reconnect();
        }
    }

    private void OnKick(NetworkKickSignal signal)
    {
        if (signal.GameNetwork == GameNetwork && _gameManager is { Ended: false } game && game.Exists())
        {
            game.HardQuitGame();
        }
    }

    // The window is counted on the machine's clock, as the server counts its own wait for the player.
    private IEnumerator ReconnectRoutine(int generation)
    {
        reconnectStart = RealTime();
        Log.Info("The link to the match is lost: reconnecting");
        var wait = Overlays.GetOverlay<LoadingIndicatorOverlay>();
        wait?.Show(ReconnectionTimeOut, ReconnectTimedOut, Texts?.GetValue(ReconnectTextKey, string.Empty) ?? string.Empty,
            blocksBackEvent: true, showBackground: true, formatMessageWithTimeRemaining: true, countsRealTime: true);
        _isReconnecting = true;
        var lastCheck = reconnectStart;
        yield return OneSecond;
        while (generation == reconnectGeneration)
        {
            if (!_isReconnecting)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Back in the match after {RealTime() - reconnectStart:0.0} s"));
                wait?.DisableOverlay();
                SendReconnection(RealTime() - reconnectStart, true);
                break;
            }

            if (wait is null && RealTime() - reconnectStart >= ReconnectionTimeOut)
            {
                ReconnectTimedOut();
                break;
            }

            if (Json is not null && RealTime() - lastCheck >= MatchCheckSeconds)
            {
                lastCheck = RealTime();
                var over = false;
                yield return AskWhetherMatchStands(stands => over = !stands);
                if (over && generation == reconnectGeneration && _isReconnecting)
                {
                    Log.Info("The match is over: leaving it");
                    reconnectGeneration++;
                    _isReconnecting = false;
                    wait?.DisableOverlay();
                    SendReconnection(RealTime() - reconnectStart, false);
                    GameManager.OnUnloadGameTrigger();
                    break;
                }
            }

            GameNetwork.NetworkManager?.Reconnect();
            yield return OneSecond;
        }
    }

    // The services drop a match from its players' current one once its server is gone; no answer says nothing.
    private IEnumerator AskWhetherMatchStands(Action<bool> answer)
    {
        var current = ServerRequest.Get(Server.Brenlow.URL(CheckReconnectTask.CurrentGamePath));
        current.Timeout = MatchCheckSeconds;
        yield return current.Send();
        if (!current.HadError && CheckReconnectTask.Read<ReconnectCheckResponse>(Json!, current.Text) is { } response)
        {
            answer(response.Game == _gameID);
        }
    }

    private void ReconnectTimedOut()
    {
        Log.Info("No way back to the match within " + ReconnectionTimeOut.ToString(CultureInfo.InvariantCulture) + " s: leaving it");
        reconnectGeneration++;
        _isReconnecting = false;
        SendReconnection(ReconnectionTimeOut, false);
        GameManager.OnUnloadGameTrigger();
    }

    private void SendReconnection(float duration, bool success)
    {
        var analyticsEvent = new AnalyticsEvent("reconnection");
        analyticsEvent.Add("duration", duration);
        analyticsEvent.Add("success", success);
        analyticsEvent.AddGame();
        Analytics?.SendEvent(analyticsEvent);
    }
}
