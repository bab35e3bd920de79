using System.Globalization;
using Enums;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Quennet.Zel.Models;
using Quennet.Zel.UI.Data;
using Tamsil.API;
using Tamsil.Util;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The queue screen's view model: the match events that move the screen on, the current soldier, the players-online
/// and players-queueing statistics, leaving the queue, and the time-in-queue analytics.
/// </summary>
public class DeploymentViewModel : ScreenViewModel, ISoldierLook
{
    public const float StatsTimeoutSeconds = 10f;

    private readonly List<ServerRequest> _onlineClientRequests = [];
    private readonly List<ServerRequest> _queueClientRequests = [];
    private readonly Action gameCreated;
    private readonly Action gameFound;
    private readonly Action gameRejected;
    private readonly Action quitQueue;
    private readonly Action<RequirementTagCheckStartedSignal> checkStarted;
    private readonly Action checkFinished;

    [Inject]
    private readonly IPlayerCharacterService characters = null!;

    [Inject]
    private readonly IJsonHandler json = null!;

    [Inject]
    private readonly CustomAnalytics analytics = null!;

    [Inject]
    private readonly ViewStackManager viewStack = null!;

    [Inject]
    private readonly NationFlagSprites flags = null!;

    [Inject]
    private readonly ClassIconSprites classIcons = null!;

    [Inject]
    private readonly Quennet.Zel.Match.ICombatStartupManager combatStartup = null!;

    [Inject]
    private readonly Quennet.Zel.Backend.Services.AmbriskClient queue = null!;

    [Inject]
    private readonly Quennet.Social.IPartyModel party = null!;

    private readonly Action<bool> partyChanged;

    public DeploymentViewModel()
    {
        gameCreated = () => GameCreatedEvent?.Invoke();
        gameFound = () => ClientMessagingGameFoundEvent?.Invoke();
        gameRejected = () => GameClientGameRejectedEvent?.Invoke();
        quitQueue = () => GameClientQuitQueueEvent?.Invoke();
        checkStarted = s => RequirementTagCheckStartedEvent?.Invoke(s.RequirementTag, s.TagArray);
        checkFinished = () => RequirementTagCheckFinishedEvent?.Invoke();
        partyChanged = inParty =>
        {
            if (inParty)
            {
                JoinedParty?.Invoke();
            }
        };
    }

    public event Action? GameCreatedEvent;

    public event Action? ClientMessagingGameFoundEvent;

    public event Action? GameClientGameRejectedEvent;

    public event Action? GameClientQuitQueueEvent;

    public event Action<string, string[]>? RequirementTagCheckStartedEvent;

    public event Action? RequirementTagCheckFinishedEvent;

    /// <summary>The player joined a party while queueing alone: the party queues together, so this queue is left.</summary>
    public event Action? JoinedParty;

    /// <summary>Where the statistics requests are sent; the services' own addresses unless a test points elsewhere.</summary>
    public Func<string> OnlineStatsUrl { get; set; } =
        () => Server.Corvelle.URL(string.Format(CultureInfo.InvariantCulture, "/stats/{0}.{1}", Config.MAJOR, Config.MINOR));

    public Func<string> QueueStatsUrl { get; set; } = () => Server.Ambrisk.URL("/stats/");

    /// <summary>Requests sent and not yet read, for each statistic.</summary>
    public int PendingOnlineRequests => _onlineClientRequests.Count;

    public int PendingQueueRequests => _queueClientRequests.Count;

    public bool HasFinishedOnboarding() => combatStartup.HasFinishedOnboarding();

    /// <summary>
    /// Whether the player may leave this queue: once onboarding is over, or in a fireteam, whose queue its members
    /// asked for themselves and which no automatic first match starts.
    /// </summary>
    public bool CanLeaveQueue() => HasFinishedOnboarding() || party.IsInParty.Value;

    /// <summary>False once a game has been found: the join is final.</summary>
    public bool CanCancelJoiningGame() => combatStartup.CanCancelJoiningGame();

    public PlayerCharacterData? GetCurrentCharacter() => characters.GetCurrentCharacter();

    public Sprite? GetSoldierFlag(Nation nation) => SoldierTexts.Flag(nation, flags);

    public Sprite? GetSoldierClassIcon(Role role) => SoldierTexts.RoleIcon(role, classIcons);

    /// <summary>The soldier's portrait, or null where the unit names none.</summary>
    public IPromise<SpriteAsset>? LoadPortrait(IUnitData unit) =>
        string.IsNullOrEmpty(unit.SpriteAsset) ? null : LoadAssetAsync<SpriteAsset>(unit.SpriteBundle, unit.SpriteAsset);

    /// <summary>Pops and closes every view above the lobby.</summary>
    public void PopAllViewsButLobby()
    {
        while (viewStack.Peek() is { } top && top is not LobbyScreenView)
        {
            viewStack.PopView(deactivate: true);
        }
    }

    /// <summary>Asks the push service how many players are online: one attempt, and none while the last is unanswered.</summary>
    public void RequestOnlineCount() => Request(_onlineClientRequests, OnlineStatsUrl());

    public void RequestQueueCount() => Request(_queueClientRequests, QueueStatsUrl());

    /// <summary>The players online from the answers read now, or -1 when none brought a value.</summary>
    public int GetOnlineClientCount() => Read(_onlineClientRequests, "Could not get Corvelle stats", r => r.Online);

    public int GetQueueClientCount() =>
        Read(_queueClientRequests, "Could not get Ambrisk stats", r => r.Roles is { } roles ? roles.Rifleman + roles.Sniper + roles.Scout : -1);

    /// <summary>Leaves the queue; the promise reports progress 1 once the leave is over and resolves when the screen may close.</summary>
    public IPromise LeaveQueue(bool initiateCancel)
    {
        if (party.IsInParty.Value && party.IsReady.Value)
        {
            party.SetUnreadyStatus();
        }

        if (initiateCancel)
        {
            combatStartup.CancelOnlineGame();
        }

        var promise = new Promise();
        RoutineRunner.Run(Leave(promise));
        return promise;
    }

    public void SendCloseQueueEvent(string method, float waitingTime)
    {
        var e = new AnalyticsEvent("wait_in_queue");
        var milliseconds = waitingTime * 1000f;
        e.Add("duration", milliseconds);
        e.Add("method", method);
        e.EventValueToSum = milliseconds;
        analytics.SendEvent(e);
    }

    protected override void SubscribeToSignals()
    {
        Subscribe<GameCreatedSignal>(gameCreated);
        Subscribe<ClientMessagingGameFoundSignal>(gameFound);
        Subscribe<GameClientGameRejectedSignal>(gameRejected);
        Subscribe<MatchmakingJoinQueueFailedSignal>(gameRejected);
        Subscribe<GameClientQuitQueueSignal>(quitQueue);
        if (SignalBus.IsDeclared<RequirementTagCheckStartedSignal>())
        {
            SignalBus.Subscribe(checkStarted);
        }

        Subscribe<RequirementTagCheckFinishedSignal>(checkFinished);
    }

    [Inject]
    private void FollowParty() => party.IsInParty.OnChanged += partyChanged;

    protected override void UnsubscribeFromSignals()
    {
        SignalBus.TryUnsubscribe<GameCreatedSignal>(gameCreated);
        SignalBus.TryUnsubscribe<ClientMessagingGameFoundSignal>(gameFound);
        SignalBus.TryUnsubscribe<GameClientGameRejectedSignal>(gameRejected);
        SignalBus.TryUnsubscribe<MatchmakingJoinQueueFailedSignal>(gameRejected);
        SignalBus.TryUnsubscribe<GameClientQuitQueueSignal>(quitQueue);
        SignalBus.TryUnsubscribe(checkStarted);
        SignalBus.TryUnsubscribe<RequirementTagCheckFinishedSignal>(checkFinished);
        party.IsInParty.OnChanged -= partyChanged;
    }

    // The leave is over once the queue has taken the cancellation. A match found meanwhile (the queue answers a leave
    // only once a match it was making is ready) ends the wait, and the screen stays to connect to it: the promise is
    // not resolved.
    private System.Collections.IEnumerator Leave(Promise promise)
    {
        yield return null;
        while (queue.IsLeaving && CanCancelJoiningGame())
        {
            yield return null;
        }

        promise.ReportProgress(1f);
        if (CanCancelJoiningGame())
        {
            promise.Resolve();
        }
    }

    private void Subscribe<TSignal>(Action handler)
    {
        if (SignalBus.IsDeclared<TSignal>())
        {
            SignalBus.Subscribe<TSignal>(handler);
        }
    }

    private void Request(List<ServerRequest> pending, string url)
    {
        // The services answer within the time-out or not at all; a request still out is not doubled, so a failing
        // service costs one attempt per poll and nothing piles up.
        if (pending.Count > 0)
        {
            return;
        }

        var request = ServerRequest.Get(url);
        request.MaxRetries = ServerRequest.MAX_RETRIES_NONE;
        request.Timeout = StatsTimeoutSeconds;
        pending.Add(request);
        RoutineRunner.Run(request.Send());
    }

    private int Read(List<ServerRequest> pending, string error, Func<QueueStatsResponse, int> value)
    {
        var result = -1;
        for (var i = 0; i < pending.Count; i++)
        {
            var request = pending[i];
            if (!request.IsDone)
            {
                continue;
            }

            pending.RemoveAt(i);
            i--;
            if (request.HadError)
            {
                Log.Warning(error);
                continue;
            }

            try
            {
                if (json.Deserialize<QueueStatsResponse>(request.Text) is { } stats && value(stats) is var read and >= 0)
                {
                    result = read;
                }
            }
            catch (System.Text.Json.JsonException)
            {
                Log.Warning(error);
            }
        }

        return result;
    }
}
