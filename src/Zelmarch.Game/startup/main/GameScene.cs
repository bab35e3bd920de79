using System.Collections;
using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Network;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Bootstrap;
using Quennet.Zel.Core;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Localisation;
using Quennet.Zel.Models;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.API;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The main scene's start: back into a match the player left running, behind a wait that gives up after 30 s, or
/// on to the lobby. While in the lobby it watches for a match the push service announced but that never arrived.
/// </summary>
public sealed class GameScene : Component
{
    public const float ReconnectTimeoutSeconds = 30f;
    public const float WatchdogIntervalSeconds = 3f;
    public const string ReconnectTextKey = "reconnect_from_main_menu";

    private static readonly WaitSeconds WatchdogInterval = new(WatchdogIntervalSeconds);

    [Inject]
    private readonly IGameSessionModel session = null!;

    [Inject]
    private readonly IActionsModel actions = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly IJsonHandler json = null!;

    [Inject]
    private readonly IBattleServiceClient battleService = null!;

    [Inject]
    private readonly OverlayViewManager overlays = null!;

    [Inject]
    private readonly ILocalisationDataService texts = null!;

    [Inject]
    private readonly GameNetwork gameNetwork = null!;

    [Inject]
    private readonly GameClient gameClient = null!;

    [Inject]
    private readonly Container? container = null;

    [Inject]
    private readonly Quennet.Zel.Match.ICombatStartupManager combatStartup = null!;

    private readonly GameManagerEvent onCreateGame;
    private readonly GameManagerEvent onLoadGame;
    private readonly GameManagerEvent onBeginLoadGame;
    private readonly GameManagerEvent onStartGame;
    private readonly GameManagerEvent onEndGame;

    public GameScene()
    {
        onCreateGame = OnCreateGame;
        onLoadGame = OnLoadGame;
        onBeginLoadGame = KeepThroughMatch;
        onStartGame = OnStartGame;
        onEndGame = OnEndGame;
    }

    /// <summary>The match's interface, made when the map has loaded; none leaves the match without one.</summary>
    public ObjectTemplate? CombatScreenTemplate { get; init; } = Quennet.Zel.Hud.CombatScreenLayout.Template;

    /// <summary>The tutorial's canvas and script, made over the match screen when a tutorial match has loaded.</summary>
    public ObjectTemplate? TutorialTemplate { get; init; } = TutorialLayout.Template;

    /// <summary>The running tutorial's root, in a tutorial match.</summary>
    public SceneObject? TutorialRoot { get; private set; }

    /// <summary>The combat screen of the running match, once its map has loaded.</summary>
    public SceneObject? CombatScreen { get; private set; }

    private bool isReconnecting;
    private bool reconnectStarted;

    /// <summary>A reconnect was started in this scene: its wait shows, or it gave up.</summary>
    public bool ReconnectStarted => reconnectStarted;

    protected override void OnEnabled()
    {
        session.GameInfo.SetGameState(GameInfo.Game.Main);
        signalBus.TryUnsubscribe<ClientMessagingGameFoundSignal>(OnGameFound);
        signalBus.Subscribe<ClientMessagingGameFoundSignal>(OnGameFound);

        if (signalBus.IsDeclared<GameServerCreatedSignal>())
        {
            signalBus.TryUnsubscribe<GameServerCreatedSignal>(OnGameServerCreated);
            signalBus.Subscribe<GameServerCreatedSignal>(OnGameServerCreated);
        }

        GameManager.OnCreateGame += onCreateGame;
        GameManager.OnLoadGame += onLoadGame;
        GameManager.OnBeginLoadGame += onBeginLoadGame;
        GameManager.OnStartGame += onStartGame;
        GameManager.OnEndGame += onEndGame;
        if (string.IsNullOrEmpty(session.GameInfo.GameID))
        {
            combatStartup.TriggerOnboardingEvents();
            if (session.RunningTutorial)
            {
                // The lobby's arrival popups wait for the lobby: the training match starts straight away.
                actions.RaiseDisabledFlag(ActionsQueueDisableFlag.InGame);
            }

            return;
        }

        actions.RaiseDisabledFlag(ActionsQueueDisableFlag.InGame);
        StartRoutine(Reconnect(session.GameInfo.GameIP, session.GameInfo.GamePort));
    }

    protected override void OnDisabled()
    {
        GameManager.OnCreateGame -= onCreateGame;
        GameManager.OnLoadGame -= onLoadGame;
        GameManager.OnBeginLoadGame -= onBeginLoadGame;
        GameManager.OnStartGame -= onStartGame;
        GameManager.OnEndGame -= onEndGame;
        if (!signalBus.IsEnded)
        {
            signalBus.TryUnsubscribe<ClientMessagingGameFoundSignal>(OnGameFound);
            if (signalBus.IsDeclared<GameServerCreatedSignal>())
            {
                signalBus.TryUnsubscribe<GameServerCreatedSignal>(OnGameServerCreated);
            }
        }
    }

    // A paused app abandons a running watchdog or reconnect; neither resumes.
    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            StopAllRoutines();
            isReconnecting = false;
        }
    }

    private void OnGameFound() => StartRoutine(CheckGame());

    // This device hosts a local match: the main scene spawns the match's networked singletons.
    private void OnGameServerCreated(GameServerCreatedSignal signal)
    {
        GameServerSetup.SpawnSingletons(gameNetwork, NetworkPrefabs.GameLobby, NetworkPrefabs.GameManager, NetworkPrefabs.InGameMessaging);
    }

    // The game exists: a reconnect's wait, if one was shown, is over; none is made only to be closed. The match's
    // cameras come with its map, and the overview of both teams answers the game's creation by itself.
    private void OnCreateGame(GameManager? game)
    {
        overlays.GetCreatedOverlay<LoadingIndicatorOverlay>()?.DisableOverlay();
    }

    // Play begins: the match's controls come on (the desktop controls show their canvas once the soldier exists).
    private void OnStartGame(GameManager? game)
    {
        if (Kept(Quennet.Zel.Controls.MatchControlsLayout.RootName) is { } controls)
        {
            controls.SetActive(true);
        }
    }

    // The match is over: its controls and the HUD's widgets go, and the after-match screens have the screen.
    private void OnEndGame(GameManager? game)
    {
        if (Kept(Quennet.Zel.Controls.MatchControlsLayout.RootName)?.GetComponent<Quennet.Zel.Controls.DesktopControls>()?.Controls is { } canvas)
        {
            canvas.SetActive(false);
        }

        if (CombatScreen is { } screen && screen.Exists() && screen.GetComponent<Quennet.Zel.Hud.CombatScreenView>()?.Info is { } info)
        {
            info.SetActive(false);
        }
    }

    // One of this scene's objects, where it is now: still in the scene, or kept across the map's load.
    private SceneObject? Kept(string name) =>
        SceneObject.Scene?.Find(name) ?? Runtime.Scenes.Persistent.Find(name);

    /// <summary>
    /// The map replaces the main scene, but the match lives on what this scene built: its containers, this start, the
    /// overlays, the match's controls and the connection check stay until the restart drops them; the lobby goes.
    /// </summary>
    private void KeepThroughMatch(GameManager? game)
    {
        if (SceneObject.Scene is not { } scene)
        {
            return;
        }

        foreach (var name in Restart.KeptMainObjects)
        {
            if (scene.Find(name) is { } kept)
            {
                Runtime.Scenes.KeepAcrossLoads(kept);
            }
        }
    }

    // The map is in on this peer: the match's interface comes up, its components injected from the scene's container.
    private void OnLoadGame(GameManager? game)
    {
        if (session.RunningTutorial && TutorialTemplate is not null && !TutorialRoot.Exists())
        {
            TutorialRoot = TutorialTemplate.Instantiate(null, container);
        }

        if (CombatScreenTemplate is null || CombatScreen.Exists())
        {
            return;
        }

        CombatScreen = CombatScreenTemplate.Instantiate(null, container);
    }

    private IEnumerator Reconnect(string host, int port)
    {
        if (isReconnecting || gameNetwork.IsStarted)
        {
            yield break;
        }

        isReconnecting = true;
        reconnectStarted = true;
        yield return null;
        var wait = overlays.GetOverlay<LoadingIndicatorOverlay>();
        wait?.Show((int)ReconnectTimeoutSeconds, ReconnectFailed, texts.GetValue(ReconnectTextKey, string.Empty),
            blocksBackEvent: true, showBackground: true, formatMessageWithTimeRemaining: true);
        yield return null;

        Tamsil.Log.Log.Info("Reconnecting to the running game at " + host + ":" + port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        gameNetwork.StartClient(host, port);
        isReconnecting = false;
    }

    // The wait ran out before the game was created: drop the game and let the lobby's popups come again.
    internal void ReconnectFailed()
    {
        gameNetwork.StopClient();
        gameNetwork.NetworkManager?.Shutdown(true);
        actions.ClearDisabledFlag(ActionsQueueDisableFlag.InGame);
        battleService.DeleteCurrentGame().Finally(() => session.GameInfo.SetGameState(GameInfo.Game.Main));
    }

    // The watchdog for a lost "matchReady" push: asks for the current game until a reconnect starts.
    private IEnumerator CheckGame()
    {
        while (!reconnectStarted && !gameNetwork.IsStarted)
        {
            yield return WatchdogInterval;
            yield return CheckReconnect();
        }
    }

    private IEnumerator CheckReconnect()
    {
        var current = ServerRequest.Get(Server.Brenlow.URL(CheckReconnectTask.CurrentGamePath));
        current.MaxRetries = 3;
        current.Timeout = CheckReconnectTask.CurrentGameTimeout;
        yield return current.Send();

        if (current.HadError || CheckReconnectTask.Read<ReconnectCheckResponse>(json, current.Text) is not { Game: { Length: > 0 } id }
            || gameClient.HasGameBeenRejected(id))
        {
            yield break;
        }

        var game = ServerRequest.Get(Server.Brenlow.URL(CheckReconnectTask.GamePath + Uri.EscapeDataString(id)));
        game.MaxRetries = 5;
        game.Timeout = CheckReconnectTask.GameTimeout;
        yield return game.Send();
        if (game.HadError || CheckReconnectTask.Read<CombatInfoResponse>(json, game.Text) is not { Host: { Length: > 0 } host } info)
        {
            yield break;
        }

        session.GameInfo.GameID = id;
        session.GameInfo.GameIP = host;
        session.GameInfo.GamePort = info.Port;
        actions.RaiseDisabledFlag(ActionsQueueDisableFlag.InGame);
        yield return Reconnect(host, info.Port);
    }
}
