using System.Collections;
using Quennet.DI;
using Tamsil.Log;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

/// <content>Creation and destruction, the two RPCs, the state snapshot, and the match's unloading.</content>
public partial class GameManager
{
    // The snapshot's ranges: a longer warm-up, clock or match does not survive the trip, so the writer saturates.
    public const int MaxTimeToStart = 30;
    public const int MaxTimer = 1023;
    public const int MaxSecondsSinceGameStarted = 2047;

    /// <summary>The local player's party; none on the dedicated server.</summary>
    // Optional: the dedicated server binds no IPartyModel.
    [Inject(Optional = true)]
    public Quennet.Social.IPartyModel? Party { get; set; }

    [Inject]
    private readonly GameNetwork? injectedNetwork = null;

    /// <summary>Tells the peers to load the map: the target alone, or every peer and this one when none; server only.</summary>
    public void LoadGame(string mapName, NetworkConnection? target)
    {
        if (NetworkManager is not { IsServer: true })
        {
            return;
        }

        var data = NetworkDataPooler.Main.Get();
        try
        {
            data.Write(mapName);
            RPC(LoadGameRpcName, data, target);
        }
        finally
        {
            data.Dispose();
        }
    }

    /// <summary>Ends the match after the delay, in seconds.</summary>
    public void UnloadGame(float delay) => StartRoutine(UnloadRoutine(delay));

    /// <summary>Tears the match down at once.</summary>
    public void HardQuitGame()
    {
        if (quitting)
        {
            return;
        }

        quitting = true;

        SendBotStatistics();

        // A server that quits before any match came (a restart for new data while it waited) has no game to end.
        if (GameSessionModel?.GameInfo is { } info && info.IsGameStateAllowed(info.GameState, GameInfo.Game.GameEnded))
        {
            info.SetGameState(GameInfo.Game.GameEnded);
        }

        RaiseBeforeUnloadGame(this);
        RaiseUnloadGame(this);
        SignalBus?.TryFire(new CombatEndSignal());
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Quits the running match, or, with none, tells the listeners that the game is gone.</summary>
    public static void OnUnloadGameTrigger()
    {
        if (Instance is { IsActiveAndEnabled: true } game)
        {
            game.HardQuitGame();
        }
        else
        {
            RaiseUnloadGame(null);
        }
    }

    public override void WriteState(NetworkData data)
    {
        data.Write(_countdownComplete);
        data.Write(Math.Clamp(TimeToStart, 0, MaxTimeToStart), 0, MaxTimeToStart);
        data.Write(IsTimerUp);
        data.Write(Math.Clamp(Timer, 0, MaxTimer), 0, MaxTimer);
        data.Write(Math.Clamp(SecondsSinceGameStarted, 0, MaxSecondsSinceGameStarted), 0, MaxSecondsSinceGameStarted);
    }

    public override void ReadState(NetworkData data)
    {
        _countdownComplete = data.ReadBool();
        TimeToStart = data.ReadInt(0, MaxTimeToStart);
        IsTimerUp = data.ReadBool();
        Timer = data.ReadInt(0, MaxTimer);
        SecondsSinceGameStarted = data.ReadInt(0, MaxSecondsSinceGameStarted);
    }

    protected override void OnCreated()
    {
        _countdownComplete = false;
        StartGameFired = false;
        TimeToStart = 10;
        WinningTeam = Enums.Team.None;
        VictoryType = Enums.VictoryType.Time;
        DefaultWinningTeam = Enums.Team.None;
        Map = string.Empty;
        Instance = this;
        GameNetwork = injectedNetwork;
        RaiseCreateGame(this);

        // A party member's ready flag is spent on this match; the lobby asks again after it.
        if (injectedNetwork is not { IsServer: true } && Party is { } party && party.IsInParty.Value)
        {
            party.SetUnreadyStatus();
        }

        HasState = true;
        Runtime.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnEnabled()
    {
        CaptureZone.OnCaptureZoneCreated += OnCaptureZoneCreated;
        PlayerBehaviour.OnCreateLocalPlayer += OnLocalPlayerCreated;
    }

    protected override void OnDisabled()
    {
        CaptureZone.OnCaptureZoneCreated -= OnCaptureZoneCreated;
        PlayerBehaviour.OnCreateLocalPlayer -= OnLocalPlayerCreated;
    }

    protected override void OnStarted()
    {
        RegisterRPC(LoadGameRpcName, LoadGameRPC, RpcSender.Server);
        var reliable = NetworkManager?.AddChannel(ChannelType.Reliable);
        RegisterRPC(EndGameRpcName, EndGameRPC, RpcSender.Server, reliable);
        base.OnStarted();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Instance == this)
        {
            Instance = null;
        }

        PlayersStats.Clear();
        captureZones.Clear();
    }

    private void OnLocalPlayerCreated(PlayerBehaviour player) => _localPlayerIsReady = true;

    private void LoadGameRPC(NetworkData data, NetworkConnection? sender)
    {
        if (_loadGameRPCCalled)
        {
            return;
        }

        _loadGameRPCCalled = true;
        Map = data.ReadString();
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Load level: {0}", Map));
        StartRoutine(LoadRoutine());
    }

    private IEnumerator UnloadRoutine(float delay)
    {
        if (IsOnlineServer && !Ended)
        {
            FinishGame(WinningTeam, VictoryType);
        }

        RaiseBeforeDelayOfUnloadGame(this);
        Log.Info("Unloading game in " + delay.ToString(System.Globalization.CultureInfo.InvariantCulture) + " seconds...");
        if (delay > 0f)
        {
            yield return Quennet.Zel.Core.Yield.Seconds(delay);
        }

        HardQuitGame();
    }
}
