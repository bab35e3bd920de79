using Quennet.AI;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Core.Model.Notifications;
using Quennet.Zel.DI;
using Quennet.Zel.Localisation;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Log;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Match;

/// <summary>
/// Decides how the player gets into a match and starts the right network role: the matchmaking queue, a bot match
/// behind a fake queue for a player who still owes bot matches, a local match, the tutorial, or the server role. It
/// also handles cancelling, rejection and being pushed out of the queue. One lives in each match container.
/// </summary>
public sealed partial class CombatStartupManager : ICombatStartupManager, IInitializable, ITickable, IDisposable, IApplicationPauser
{
    public const string InternetRequiredKey = "internet_connection_require";
    public const string UnableToConnectKey = "unable_connect_game";
    public const float ToastSeconds = 3f;

    private readonly GameNetwork gameNetwork;
    private readonly SignalBus signalBus;
    private readonly ICombatSessionModel combatSession;
    private readonly IGameSessionModel gameSession;
    private readonly Action startBattle;
    private readonly Action gameCreated;
    private readonly Action gameFound;
    private readonly Action gameRejected;
    private readonly Action<BackendMessagingConnectedSignal> pushConnection;
    private readonly Action<MatchmakingJoinQueueFailedSignal> queueFailed;
    private readonly Action<FriendOnlineStatusChangeSignal> presence;
    private bool subscribed;
    private bool _gameFound;
    private bool _requestingMatch;
    private bool _autoQueuePending;
    private float _timer;
    private OnboardingSessionTracker? onboarding;

    public CombatStartupManager(GameNetwork gameNetwork, SignalBus signalBus, ICombatSessionModel combatSession, IGameSessionModel gameSession)
    {
        this.gameNetwork = gameNetwork;
        this.signalBus = signalBus;
        this.combatSession = combatSession;
        this.gameSession = gameSession;
        startBattle = StartBattleGame;
        gameCreated = OnGameCreated;
        gameFound = OnGameFound;
        gameRejected = OnGameRejected;
        pushConnection = OnPushConnectionChanged;
        queueFailed = OnQueueFailed;
        presence = OnPresence;
        Subscribe();
    }

    /// <summary>Where the manager is on its way into a match.</summary>
    public enum GameStartState
    {
        Inactive = 0,
        RequestingMatch = 1,
        WaitingBotMatch = 2,
        Cancelling = 3,
        GameFound = 4,
    }

    public GameStartState State { get; private set; } = GameStartState.Inactive;

    public IBattleButtonPromptHandler BattleButtonPromptHandler { get; } = new BattleButtonPromptHandler();

    public Action? ForcedOutOfQueue { get; set; }

    [Inject]
    public IBotsService BotsService { get; set; } = null!;

    // Optional: the dedicated server binds no ICorvelleClient.
    [Inject(Optional = true)]
    public ICorvelleClient? PushClient { get; set; }

    /// <summary>The matchmaking queue; the server scene has none.</summary>
    // Optional: the dedicated server binds no AmbriskClient.
    [Inject(Optional = true)]
    public AmbriskClient? Queue { get; set; }

    [Inject]
    public IAccountUserDataService AccountUserData { get; set; } = null!;

    // Optional: the dedicated server and the tests' containers bind no MusicManager.
    [Inject(Optional = true)]
    public MusicManager? Music { get; set; }

    /// <summary>Builds the bot match's map while its queue waits; the shared manager when none is injected.</summary>
    [Inject]
    public IAssetBundleManager? Bundles { get; set; }

    // Optional: the dedicated server and the tests' containers bind no ILocalisationDataService.
    [Inject(Optional = true)]
    public ILocalisationDataService? Texts { get; set; }

    // Optional: the dedicated server and the tests' containers bind no OverlayViewManager.
    [Inject(Optional = true)]
    public OverlayViewManager? Overlays { get; set; }

    /// <summary>The match's toasts: on for every match but the tutorial.</summary>
    // Optional: the dedicated server binds no INotificationsService.
    [Inject(Optional = true)]
    public INotificationsService? Notifications { get; set; }

    [Inject]
    public Container? Container { get; set; }

    /// <summary>The new player's onboarding: made through the container on first use.</summary>
    public OnboardingSessionTracker Onboarding => onboarding ??= Container?.Instantiate<OnboardingSessionTracker>() ?? new OnboardingSessionTracker();

    /// <summary>The clock the fake queue waits on; the engine's game time.</summary>
    public Func<float> Now { get; set; } = static () => Runtime.Current?.Clock.Time ?? 0f;

    /// <summary>The local player's party: a member queues online with it instead of playing a bot match.</summary>
    // Optional: the dedicated server binds no IPartyModel.
    [Inject(Optional = true)]
    public Quennet.Social.IPartyModel? Party { get; set; }

    private bool IsInParty => Party?.IsInParty.Value == true;

    public void Initialize() => UpdateManager.Register((IApplicationPauser)this);

    private void SetNotifications(bool enabled)
    {
        if (Notifications is not null)
        {
            Notifications.Enabled = enabled;
        }
    }

    public void Tick()
    {
        if (_autoQueuePending)
        {
            // Once the lobby has ticked, so that everything the queue's request reaches is in place.
            _autoQueuePending = false;
            Onboarding.StartAutoQueue();
        }

        switch (State)
        {
            case GameStartState.RequestingMatch when _gameFound:
                State = GameStartState.GameFound;
                break;
            case GameStartState.WaitingBotMatch when Now() >= _timer:
                EndFakeQueue();
                break;
            case GameStartState.Cancelling:
                // A match that became ready while the leave was being asked for wins: its push has started the client
                // role, and the queue answers the leave only once that match is ready, so finishing the cancel now
                // would stop the client it is joining with and put the game state back to the lobby's.
                if (_gameFound || gameNetwork.IsClient)
                {
                    State = GameStartState.GameFound;
                }
                else if (!IsLeavingQueue())
                {
                    FinishCancel();
                }

                break;
        }
    }

    public void Dispose()
    {
        UpdateManager.Unregister((IApplicationPauser)this);
        if (!subscribed || signalBus.IsEnded)
        {
            return;
        }

        subscribed = false;
        signalBus.TryUnsubscribe<RequirementTagCheckFinishedSignal>(startBattle);
        signalBus.TryUnsubscribe<GameCreatedSignal>(gameCreated);
        signalBus.TryUnsubscribe(pushConnection);
        signalBus.TryUnsubscribe(queueFailed);
        signalBus.TryUnsubscribe<ClientMessagingGameFoundSignal>(gameFound);
        signalBus.TryUnsubscribe<GameClientGameRejectedSignal>(gameRejected);
        signalBus.TryUnsubscribe<Quennet.Social.PartyMembersAllReadySignal>(startBattle);
        signalBus.TryUnsubscribe(presence);
    }

    public void ApplicationPause(bool paused)
    {
        // Back in the lobby after an automatic queue, a player who still owes forced games is queued again.
        if (!paused && onboarding is { HasAutoQueueStarted: true } tracker && !gameNetwork.IsStarted && State == GameStartState.Inactive
            && tracker.NeedsAutoQueue && tracker.CanAutoQueue)
        {
            tracker.StartAutoQueue();
        }
    }

    public void StartBattleGame()
    {
        if (!Config.SkipBotMatch && !IsInParty && !BotsService.PlayerHasCompletedBotsRequirement())
        {
            QueueBotGame(BotsService);
            return;
        }

        StartOnlineGame();
    }

    // Once the client role runs the match is being joined: the queue is behind it, so there is nothing to cancel.
    public bool CanCancelJoiningGame() => !_gameFound && !gameNetwork.IsClient;

    public void CancelOnlineGame()
    {
        // A party member's unready push (its ready flag spent on the match it is joining) must not send a client
        // that is connecting back to the lobby's state, whatever the order of the match's pushes was.
        if (_gameFound || IsLeavingQueue() || gameNetwork.IsClient)
        {
            return;
        }

        // A fake queue has nothing on the service to leave, and a search of the local network only stops.
        if (Config.ENV == Config.Environment.Offline)
        {
            gameNetwork.StopLanSearch();
        }
        else if (State != GameStartState.WaitingBotMatch)
        {
            Queue?.CancelRequest();
        }

        _requestingMatch = false;
        State = GameStartState.Cancelling;
    }

    public void StartLocalGame(string mapName)
    {
        combatSession.IsSpectator = false;
        gameSession.GameInfo.Map = mapName;
        gameSession.GameInfo.TimeLimit = 0;
        SetNotifications(true);
        gameNetwork.StartSinglePlayer();
    }

    public void RunTutorial()
    {
        Onboarding.ResetTutorial();
        SetNotifications(false);
        gameSession.GameInfo.Map = Onboarding.GetTutorialMapName();
        gameSession.GameInfo.TimeLimit = 0;
        gameSession.RunningTutorial = true;
        gameNetwork.StartSinglePlayer();
    }

    public void StartServer()
    {
        combatSession.IsSpectator = false;
        gameNetwork.StartServer();
    }

    public void StartOfflineServer()
    {
        StartServer();
        var port = gameSession.GameInfo.GamePort > 0 ? gameSession.GameInfo.GamePort : Config.SERVER_PORT;
        gameNetwork.NetworkManager?.StartBroadcastListen(port);
    }

    public void ResetOnboarding()
    {
        OnboardingSessionTracker.ResetOnboarding();
    }

    public void TriggerOnboardingEvents()
    {
        if (Config.SkipOnboarding || AccountUserData.HasCompletedOnboarding())
        {
            return;
        }

        if (!AccountUserData.HasCompletedTutorial())
        {
            RunTutorial();
            return;
        }

        var tracker = Onboarding;
        if (tracker.NeedsAutoQueue)
        {
            // A busy download queue with no map here yet waits for the next visit to the lobby.
            _autoQueuePending = tracker.CanAutoQueue;
            return;
        }

        tracker.SetOnboardingComplete();
    }

    public bool HasFinishedOnboarding() =>
        !Onboarding.NeedsAutoQueue || AccountUserData.HasCompletedOnboarding();

    // The server scene's container declares none of the queue's signals: there is nothing to hear.
    private void Subscribe()
    {
        subscribed = true;
        SubscribeIfDeclared<RequirementTagCheckFinishedSignal>(startBattle);
        SubscribeIfDeclared<GameCreatedSignal>(gameCreated);
        SubscribeIfDeclared<ClientMessagingGameFoundSignal>(gameFound);
        SubscribeIfDeclared<GameClientGameRejectedSignal>(gameRejected);
        if (signalBus.IsDeclared<BackendMessagingConnectedSignal>())
        {
            signalBus.SubscribeOnce(pushConnection);
        }

        if (signalBus.IsDeclared<MatchmakingJoinQueueFailedSignal>())
        {
            signalBus.SubscribeOnce(queueFailed);
        }

        SubscribeIfDeclared<Quennet.Social.PartyMembersAllReadySignal>(startBattle);
        if (signalBus.IsDeclared<FriendOnlineStatusChangeSignal>())
        {
            signalBus.Subscribe(presence);
        }
    }

    // A party member who goes offline while the party queues takes the party out of the queue.
    private void OnPresence(FriendOnlineStatusChangeSignal signal)
    {
        if (signal.Online || !_requestingMatch || !IsInParty || Party?.Members.Exists(m => m.PartyMember.UserID == signal.UserID) != true)
        {
            return;
        }

        CancelOnlineGame();
        ForcedOutOfQueue?.Invoke();
    }

    private void SubscribeIfDeclared<TSignal>(Action listener)
    {
        if (signalBus.IsDeclared<TSignal>())
        {
            signalBus.SubscribeOnce<TSignal>(listener);
        }
    }
}
