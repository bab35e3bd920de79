/*
 * Runs the wait in the matchmaking queue, from enabling to a found game, a rejection or the player
 * leaving. Enabling subscribes to the model, the startup manager and the signal bus and resets the
 * clock; OnFrame then advances the clock and, once EnteredQueue has set IsWaiting, polls the
 * counts. A found game switches the screen to its connecting look, while the two ways out,
 * GameRejected and LeaveQueueAndClose, both end in Leave. IsClosing is the lock they share, and it
 * has to be set before Leave runs.
 */
using System.Globalization;
using Enums;
using Quennet.DI;
using Quennet.Zel.DI;
using Quennet.Zel.Markup;
using Quennet.Zel.Match;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older queue screen: the soldier going in, how long the player has waited, how many are online and queueing,
/// and the back button that leaves the queue. Its texts come from the markup dictionary; the queue's road is the live
/// screen's view model, so both generations leave and count the same way.
/// </summary>
public sealed class DeploymentView : UIView, IBackButtonHandler
{
    /// <summary>
    /// Kept in fields so that subscribing and unsubscribing hand over the same delegate.
    /// </summary>
    private readonly Action gameFound;
    private readonly Action gameRejected;
    private readonly Action<string, string[]> checkStarted;
    private readonly Action checkFinished;
    /// <summary>
    /// Seconds waited so far, not a point in time: OnFrame adds each counted frame's delta and
    /// OnEnabled sets it back to 0.
    /// </summary>
    private float _startedMatchingTime;
    /// <summary>
    /// Countdown to the next request for counts; starting at 0 makes the first waiting frame ask at
    /// once.
    /// </summary>
    private float _timeUntilUpdateQueuesSeconds;

    [Inject]
    private readonly DeploymentViewModel model = null!;

    [Inject]
    private readonly ICombatStartupManager combatStartup = null!;

    [Inject]
    private readonly SignalBus? signalBus = null;

    public DeploymentView()
    {
        gameFound = GameFound;
        gameRejected = GameRejected;
        checkStarted = CheckStarted;
        checkFinished = CheckFinished;
    }

    public ViewField<string> BannerText { get; } = new(string.Empty);

    public ViewField<string> UnitName { get; } = new(string.Empty);

    public ViewField<string> ElapsedTime { get; } = new("00:00");

    public ViewField<int> OnlineCount { get; } = new(0);

    public ViewField<int> QueueCount { get; } = new(0);

    public ViewField<bool> IsWaiting { get; } = new(false);

    public ViewField<bool> IsClosing { get; } = new(false);

    public ViewField<bool> IsDownloadMapBoxActive { get; } = new(false);

    public required UIView NationFlag { get; init; }

    public required UIView UnitIcon { get; init; }

    public required UIButton BackButton { get; init; }

    public required UIView QueueBox { get; init; }

    public required UIView LoadingIndicator { get; init; }

    public required DownloadMapBox DownloadMapBox { get; init; }

    public float WaitedSeconds => _startedMatchingTime;

    /// <summary>Shows a soldier as the one going in: name, nation flag and class icon.</summary>
    public void ShowSoldier(string name, Nation nation, Role role)
    {
        UnitName.Value = name;
        NationFlag.State = ViewStates.Of(nation);
        UnitIcon.State = ViewStates.Of(role);
    }

    /// <summary>The player joined the queue: the counts start polling.</summary>
    public void EnteredQueue() => IsWaiting.Value = true;

    public void GameFound()
    {
        // Sent before IsWaiting is cleared, because SendCloseQueueEvent reports nothing once the
        // flag is false.
        SendCloseQueueEvent("game_found");
        IsWaiting.Value = false;
        SetBanner(Reactive.DeploymentView.ConnectingKey);
        BackButton.IsActive = false;
        LoadingIndicator.IsActive = true;
        QueueBox.IsActive = false;
    }

    public void GameRejected()
    {
        // Two events and a failed join can all lead here, so a rejection that arrives while the
        // screen is hidden or already closing is dropped.
        if (!SceneObject.ActiveInHierarchy || IsClosing.Value || !model.CanCancelJoiningGame())
        {
            return;
        }

        IsWaiting.Value = false;
        IsClosing.Value = true;
        BackButton.IsActive = false;
        // The rejection came from outside, so the model is told not to initiate a cancel;
        // LeaveQueueAndClose passes true instead.
        Leave(initiateCancel: false);
    }

    public void HandleBackEvent()
    {
        // Until onboarding is finished the back event does nothing, matching OnEnabled, which
        // hides the back button for the same condition.
        if (model.HasFinishedOnboarding())
        {
            LeaveQueueAndClose(fromPause: false);
        }
    }

    public void ClickBackButton()
    {
        // The same test as in LeaveQueueAndClose, so the click sounds just when the press will
        // really leave.
        if (!IsClosing.Value && model.CanCancelJoiningGame())
        {
            model.PlayClickSound();
        }

        LeaveQueueAndClose(fromPause: false);
    }

    /// <summary>The download box came or went: the queue box shows exactly when it is away, unless the player is leaving.</summary>
    public void DownloadMapActivated()
    {
        IsDownloadMapBoxActive.Value = DownloadMapBox.IsActive;
        // Leave hides the download box while IsClosing is true; without this test that would bring
        // the queue box back in the middle of leaving.
        if (!IsClosing.Value)
        {
            QueueBox.IsActive = !DownloadMapBox.IsActive;
        }
    }

    public void LeaveQueueAndClose(bool fromPause)
    {
        // Stops a second press from starting another leave, and refuses once the model no longer
        // allows cancelling.
        if (IsClosing.Value || !model.CanCancelJoiningGame())
        {
            return;
        }

        SendCloseQueueEvent(fromPause ? "paused" : "cancel");
        IsWaiting.Value = false;
        IsClosing.Value = true;
        BackButton.IsActive = false;
        Leave(initiateCancel: true);
    }

    protected override void Initialize()
    {
        ElapsedTime.Value = "00:00";
        OnlineCount.Value = 0;
        QueueCount.Value = 0;
        BackButton.Click.AddListener(ClickBackButton);
        DownloadMapBox.ActiveSet += (_, _) => DownloadMapActivated();
        // Bound for the view's whole life and released in OnDestroyed, unlike the handlers that
        // OnEnabled adds and OnDisabled removes.
        model.RequirementTagCheckStartedEvent += checkStarted;
    }

    protected override void OnEnabled()
    {
        // Both signals must be declared, or neither is subscribed. OnDisabled uses TryUnsubscribe,
        // which also suits the case where nothing was subscribed.
        if (signalBus is not null && signalBus.IsDeclared<AccountLoggedoutByCorvelleSignal>() && signalBus.IsDeclared<MatchmakingJoinQueueFailedSignal>())
        {
            signalBus.SubscribeOnce<AccountLoggedoutByCorvelleSignal>(CancelOnlineGame);
            signalBus.SubscribeOnce<MatchmakingJoinQueueFailedSignal>(JoinQueueFailed);
        }

        combatStartup.ForcedOutOfQueue += gameRejected;

        model.ClientMessagingGameFoundEvent += gameFound;
        model.GameClientGameRejectedEvent += gameRejected;
        model.RequirementTagCheckFinishedEvent += checkFinished;
        // Matches only when the character, its data and its name are all present; otherwise the
        // soldier shown before stays.
        if (model.GetCurrentCharacter() is { Data: { } unit, CharacterName: { } name })
        {
            ShowSoldier(name, unit.Nation, unit.Role);
        }

        BackButton.IsActive = model.HasFinishedOnboarding();
        SetBanner(Reactive.DeploymentView.AwaitingKey);
        _startedMatchingTime = 0f;
        _timeUntilUpdateQueuesSeconds = 0f;
        IsClosing.Value = false;
        LoadingIndicator.IsActive = false;
        QueueBox.IsActive = !DownloadMapBox.IsActive;
    }

    protected override void OnDisabled()
    {
        signalBus?.TryUnsubscribe<AccountLoggedoutByCorvelleSignal>(CancelOnlineGame);
        signalBus?.TryUnsubscribe<MatchmakingJoinQueueFailedSignal>(JoinQueueFailed);
        combatStartup.ForcedOutOfQueue -= gameRejected;

        model.ClientMessagingGameFoundEvent -= gameFound;
        model.GameClientGameRejectedEvent -= gameRejected;
        model.RequirementTagCheckFinishedEvent -= checkFinished;
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        model.RequirementTagCheckStartedEvent -= checkStarted;
        base.OnDestroyed();
    }

    protected override void OnFrame()
    {
        // The waiting clock and the count polling stand still while the download box is up, so
        // download time is not counted as queue time.
        if (DownloadMapBox.IsActive)
        {
            return;
        }

        var dt = Runtime.Clock.DeltaTime;
        _startedMatchingTime += dt;
        var whole = (int)_startedMatchingTime;
        // Whole seconds split into minutes and seconds: 125.7 becomes 125 and shows 02:05. Minutes
        // do not roll into hours, so 3661 shows 61:01.
        ElapsedTime.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", whole / 60, whole % 60);
        if (!IsWaiting.Value)
        {
            return;
        }

        // Requests go out once per interval, while the model's latest answers are read below on
        // each waiting frame, so a reply shows without waiting for the next request.
        _timeUntilUpdateQueuesSeconds -= dt;
        if (_timeUntilUpdateQueuesSeconds <= 0f)
        {
            model.RequestOnlineCount();
            model.RequestQueueCount();
            _timeUntilUpdateQueuesSeconds = Reactive.DeploymentView.QueueUpdateIntervalSeconds;
        }

        Show(OnlineCount, model.GetOnlineClientCount());
        Show(QueueCount, model.GetQueueClientCount());
    }

    private static void Show(ViewField<int> field, int count)
    {
        // A count of -1 is not shown; the field keeps its last number.
        if (count != -1)
        {
            field.Value = count;
        }
    }

    /// <summary>The account was signed in elsewhere: this device's online game ends.</summary>
    private void CancelOnlineGame() => combatStartup.CancelOnlineGame();

    private void JoinQueueFailed()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            GameRejected();
        }
    }

    private void CheckStarted(string tag, string[] tags) => DownloadMapBox.ShowPopup(tag, tags);

    private void CheckFinished() => DownloadMapBox.Hide();

    private void SetBanner(string key) => BannerText.Value = ResourceDictionaries.GetText(key);

    private void SendCloseQueueEvent(string method)
    {
        // Reports the wait only for a player who is queueing on a visible screen, so callers must
        // call this before they clear IsWaiting.
        if (IsWaiting.Value && SceneObject.ActiveInHierarchy)
        {
            model.SendCloseQueueEvent(method, _startedMatchingTime);
        }
    }

    private void Leave(bool initiateCancel)
    {
        SetBanner(Reactive.DeploymentView.CancelingKey);
        DownloadMapBox.Hide();
        var leave = model.LeaveQueue(initiateCancel);
        leave.Progress(progress =>
        {
            // Full progress releases the lock and gives the back button back, whether or not the
            // view is then closed below.
            if (progress >= 1f)
            {
                IsClosing.Value = false;
                BackButton.IsActive = true;
            }
        });
        leave.Then(() =>
        {
            // The view may be gone by the time leaving completes, or the model may no longer allow
            // cancelling; in either case the screen is left as it is.
            if (SceneObject is not null && model.CanCancelJoiningGame())
            {
                ViewStack?.PopViewIfTop(this);
                IsActive = false;
            }
        });
    }
}
