/*
 * Drives the queue screen through view model events, a per-frame update and one shared leave path.
 * Enabling resets the timers, pushes the view and subscribes to match events; disabling undoes the
 * subscriptions. Each frame advances the wait and polls the two statistics unless the download box
 * is showing. Back, pause and joining a party meet in LeaveQueueAndClose, while a rejection enters
 * CloseWhenLeftQueue directly; _isClosing keeps a second leave from starting. The leave either
 * hides the screen or, if a match won the race, keeps it open to connect.
 */
using System.Globalization;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.DataBinding.Formatters;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The queue screen, from asking for a battle until the match is created or the player leaves: the soldier, the time
/// waited, players online and queueing, a banner for the state, tips, and a content box while needed bundles download.
/// </summary>
public sealed class DeploymentView : View<DeploymentViewModel>, IBackButtonHandler
{
    public const float QueueUpdateIntervalSeconds = 1f;
    public const string AwaitingKey = "beforematch_deployment_awaiting";
    public const string ConnectingKey = "beforematch_deployment_connecting";
    public const string CancelingKey = "beforematch_deployment_canceling";

    /// <summary>
    /// True from the start of a leave until it ends or the screen is enabled again. It blocks
    /// repeated leaves, and through the bindings in OnCreated it swaps the queue box for the
    /// loading indicator.
    /// </summary>
    private readonly MutableBindableProperty<bool> _isClosing = new(false);
    /// <summary>
    /// The wait rounded down to whole seconds, kept apart from the running total so that the bound
    /// text changes once a second rather than each frame.
    /// </summary>
    private readonly MutableBindableProperty<float> _shownSeconds = new(0f);
    private readonly Action gameCreated;
    private readonly Action gameFound;
    private readonly Action gameRejected;
    private readonly Action checkFinished;
    private readonly Action<string, string[]> checkStarted;
    private readonly Action clickBack;
    private readonly Action joinedParty;
    private readonly Action<bool> paused;
    private float _timeUntilUpdateQueuesSeconds;
    /// <summary>
    /// Unrounded seconds since the screen was enabled, without the time the download box was
    /// showing. Analytics receives this value, so its duration leaves out that time too.
    /// </summary>
    private float _timeForWaitingMatch;

    public DeploymentView()
    {
        gameCreated = GameMatchCreated;
        gameFound = GameFound;
        gameRejected = GameRejected;
        checkFinished = RequirementTagCheckFinished;
        checkStarted = RequirementTagCheckStarted;
        clickBack = ClickBackButton;
        // Kept in a field, as is the pause handler, because a lambda written again at the
        // unsubscribe would be a different delegate and would remove nothing.
        joinedParty = () => LeaveQueueAndClose(fromPause: false);
        paused = pause =>
        {
            if (pause && ViewModel.CanLeaveQueue())
            {
                LeaveQueueAndClose(fromPause: true);
            }
        };
    }

    public SoldierShowcase? Showcase { get; init; }

    public ReactiveText? BannerText { get; init; }

    public ReactiveText? SoldierName => Showcase?.SoldierName;

    public ReactiveText? ElapsedTime { get; init; }

    public Label? OnlineCount { get; init; }

    public Label? QueueCount { get; init; }

    public Button? BackButton { get; init; }

    public ReactivePanel? QueueBoxActivePanel { get; init; }

    public ReactivePanel? LoadingIndicatorActivePanel { get; init; }

    /// <summary>Shown while the bundles a match needs are still downloading.</summary>
    public DownloadMapBox? DownloadMapBox { get; init; }

    public bool IsClosing => _isClosing.Value;

    public float WaitedSeconds => _timeForWaitingMatch;

    public bool IsDownloadBoxShowing => DownloadMapBox?.SceneObject.ActiveSelf == true;

    /// <summary>Closes whatever is open above the lobby and opens the screen.</summary>
    public void Show()
    {
        // Must come before activation: enabling pushes this view onto the same stack, so popping
        // afterwards would close this screen as well.
        ViewModel.PopAllViewsButLobby();
        SceneObject.SetActive(true);
    }

    public void HandleBackEvent()
    {
        if (ViewModel.CanLeaveQueue())
        {
            LeaveQueueAndClose(fromPause: false);
        }
    }

    public void ClickBackButton()
    {
        // Tests the same two conditions as LeaveQueueAndClose, so the click sounds just when a
        // leave will really start. The view model's quit-queue event also arrives here.
        if (!_isClosing.Value && ViewModel.CanCancelJoiningGame())
        {
            ViewModel.PlayClickSound();
        }

        LeaveQueueAndClose(fromPause: false);
    }

    public void DragSoldierImage(PointerEventData data) => Showcase?.Drag(data);

    public void LeaveQueueAndClose(bool fromPause)
    {
        if (_isClosing.Value || !ViewModel.CanCancelJoiningGame())
        {
            return;
        }

        // Sent before the leave starts, while the screen is still active, since
        // SendCloseQueueEvent drops the event for an inactive screen.
        SendCloseQueueEvent(fromPause ? "paused" : "cancel");
        _isClosing.Value = true;
        BackButton?.SceneObject.SetActive(false);
        CloseWhenLeftQueue(initiateCancel: true);
    }

    public void GameFound()
    {
        SendCloseQueueEvent("game_found");
        SetBanner(ConnectingKey, "CONNECTING...");
        // The panels are switched directly and _isClosing stays as it is, because no leave is
        // under way.
        BackButton?.SceneObject.SetActive(false);
        LoadingIndicatorActivePanel?.SceneObject.SetActive(true);
        QueueBoxActivePanel?.SceneObject.SetActive(false);
    }

    public void GameRejected()
    {
        if (_isClosing.Value || !ViewModel.CanCancelJoiningGame())
        {
            return;
        }

        // Takes the same closing path as a player's leave, but sends no analytics event and asks
        // for no cancellation, as the game side has already ended the attempt. A failed queue join
        // arrives here too.
        _isClosing.Value = true;
        BackButton?.SceneObject.SetActive(false);
        CloseWhenLeftQueue(initiateCancel: false);
    }

    public void GameMatchCreated() => SceneObject.Destroy(SceneObject);

    public void RequirementTagCheckStarted(string requirementTag, string[] tags)
    {
        DownloadMapBox?.Show(requirementTag, tags);
        if (!_isClosing.Value)
        {
            QueueBoxActivePanel?.SceneObject.SetActive(false);
        }
    }

    public void RequirementTagCheckFinished()
    {
        DownloadMapBox?.Hide();
        // During a leave the queue box must stay hidden, so a check that finishes then does not
        // bring it back.
        if (!_isClosing.Value)
        {
            QueueBoxActivePanel?.SceneObject.SetActive(true);
        }
    }

    protected override void OnCreated()
    {
        // These two subscriptions last until OnDestroyed, unlike those made in OnEnabled, so they
        // stay attached while the screen is disabled.
        ViewModel.RequirementTagCheckStartedEvent += checkStarted;
        ViewModel.GameClientQuitQueueEvent += clickBack;
        BackButton?.OnClick += ClickBackButton;
        QueueBoxActivePanel?.BindTo(_isClosing, invertActiveState: true);
        LoadingIndicatorActivePanel?.BindTo(_isClosing);
        ElapsedTime?.BindTo(_shownSeconds, formatProvider: new TimeFormatter());
    }

    protected override void OnEnabled()
    {
        ViewModel.PushView(this);
        ViewModel.GameCreatedEvent += gameCreated;
        ViewModel.ClientMessagingGameFoundEvent += gameFound;
        ViewModel.GameClientGameRejectedEvent += gameRejected;
        ViewModel.RequirementTagCheckFinishedEvent += checkFinished;
        ViewModel.JoinedParty += joinedParty;
        ApplicationPauseHandler.Instance?.AddPauseEvent(paused);
        BackButton?.SceneObject.SetActive(ViewModel.CanLeaveQueue());
        Showcase?.Show(ViewModel.GetCurrentCharacter(), ViewModel);
        SetBanner(AwaitingKey, "AWAITING DEPLOYMENT");
        _timeForWaitingMatch = 0f;
        _shownSeconds.Value = 0f;
        // Zero makes the first counted frame request both statistics at once instead of after a
        // full interval.
        _timeUntilUpdateQueuesSeconds = 0f;
        _isClosing.Value = false;
    }

    protected override void OnDisabled()
    {
        if (!HasViewModel)
        {
            return;
        }

        ViewModel.GameCreatedEvent -= gameCreated;
        ViewModel.ClientMessagingGameFoundEvent -= gameFound;
        ViewModel.GameClientGameRejectedEvent -= gameRejected;
        ViewModel.RequirementTagCheckFinishedEvent -= checkFinished;
        ViewModel.JoinedParty -= joinedParty;
        ApplicationPauseHandler.Instance?.RemovePauseEvent(paused);
        ViewModel.PopViewIfTop(this);
    }

    protected override void OnFrame()
    {
        // The box watches its own bundles; the wait and the statistics stand still meanwhile.
        if (IsDownloadBoxShowing)
        {
            return;
        }

        var dt = Runtime.Clock.DeltaTime;
        _timeForWaitingMatch += dt;
        var whole = MathF.Floor(_timeForWaitingMatch);
        // With 0.4 s waited and a frame of 0.7 s, the total of 1.1 floors to 1, which differs from
        // the shown 0 and is written; the next frames skip the write until the total reaches 2.
        if (whole != _shownSeconds.Value)
        {
            _shownSeconds.Value = whole;
        }

        _timeUntilUpdateQueuesSeconds -= dt;
        RequestOnlineCount();
        RequestQueueCount();
        // Must follow both requests, which test the same countdown: resetting it earlier would
        // keep the later one from being sent.
        ResetRequestTimer();
    }

    /// <summary>Asks for the players online when the countdown has run out, and shows any answer that came in.</summary>
    public void RequestOnlineCount()
    {
        if (_timeUntilUpdateQueuesSeconds <= 0f)
        {
            ViewModel.RequestOnlineCount();
        }

        // Runs each frame, not just when a request is due, because an answer may arrive at any
        // time. Reading removes the answer from the view model, so its value is returned once.
        Show(OnlineCount, ViewModel.GetOnlineClientCount());
    }

    public void RequestQueueCount()
    {
        if (_timeUntilUpdateQueuesSeconds <= 0f)
        {
            ViewModel.RequestQueueCount();
        }

        Show(QueueCount, ViewModel.GetQueueClientCount());
    }

    /// <summary>Starts the next second's countdown once this one has run out.</summary>
    public void ResetRequestTimer()
    {
        if (_timeUntilUpdateQueuesSeconds <= 0f)
        {
            // Restarts from the full interval and drops any overshoot: a countdown at -0.02
            // becomes 1, not 0.98.
            _timeUntilUpdateQueuesSeconds = QueueUpdateIntervalSeconds;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (BackButton is not null)
        {
            BackButton.OnClick -= ClickBackButton;
        }

        if (HasViewModel)
        {
            ViewModel.RequirementTagCheckStartedEvent -= checkStarted;
            ViewModel.GameClientQuitQueueEvent -= clickBack;
        }
    }

    private static void Show(Label? label, int count)
    {
        // -1 means no usable answer was read this frame, so the label keeps its last number; a
        // count of 0 is shown.
        if (label is not null && count != -1)
        {
            label.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SendCloseQueueEvent(string method)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            ViewModel.SendCloseQueueEvent(method, _timeForWaitingMatch);
        }
    }

    private void CloseWhenLeftQueue(bool initiateCancel)
    {
        SetBanner(CancelingKey, "CANCELLING...");
        DownloadMapBox?.Hide();
        var leave = ViewModel.LeaveQueue(initiateCancel);
        // The view model's routine waits a frame before reporting, which leaves time to attach
        // both callbacks. Progress 1 arrives before the promise resolves.
        leave.Progress(progress =>
        {
            if (progress < 1f)
            {
                return;
            }

            // Still cancellable means the leave succeeded, and the resolve that follows hides the
            // screen. Otherwise the promise stays unresolved and _isClosing stays true, so the
            // loading indicator remains and further leaves are ignored.
            if (ViewModel.CanCancelJoiningGame())
            {
                _isClosing.Value = false;
                BackButton?.SceneObject.SetActive(true);
            }
            else
            {
                // The queue had made the match before the leave reached it: the screen connects to that match.
                SetBanner(ConnectingKey, "CONNECTING...");
                BackButton?.SceneObject.SetActive(false);
            }
        });
        leave.Then(() =>
        {
            // GameMatchCreated may have destroyed the screen while the leave was pending.
            if (this.Exists())
            {
                SceneObject.SetActive(false);
            }
        });
    }

    private void SetBanner(string key, string fallback) => BannerText?.SetLocalisation(key, fallback);
}
