/*
 * Asks the matchmaking service to queue the player and to take the player out again. RequestMatch
 * and CancelRequest record the time and start a Join or Cancel routine where none is under way;
 * the routines do the waiting, the checks and the sending. Through IsJoining and IsLeaving each
 * routine sees that the other is busy, and lastRequest and lastCancel then settle which wish is
 * newer. A failed request is retried by starting Join anew, and a join that gives up goes through
 * Fail, which fires the failure signal.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Quennet.Zel.Models;
using Tamsil.API;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Routines;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.Services;

/// <summary>
/// Puts the player into the matchmaking queue and takes the player out again. Joining and leaving run as routines
/// that resume frame by frame and never send at the same time: each waits for the other, and the later of the last
/// request and the last cancellation decides whether the waiting one still acts. The match itself arrives over the
/// push socket.
/// </summary>
public sealed class AmbriskClient
{
    public const float CorvelleTimeout = 15f;
    public const float TimeBetweenJoinQueueRetries = 3f;
    /// <summary>
    /// Counts retries, not sends: failures 1 to 10 each lead to another attempt and the eleventh
    /// gives up, so one RequestMatch leads to at most 11 sends.
    /// </summary>
    public const int MaxRequestMatchRetries = 10;
    public const float JoinQueueRequestTimeout = 3f;
    public const float CancellationTimeout = 10f;
    public const float SecondsUntilRetry = 1f;
    public const string MapsTag = "maps";
    public const string RetryStatus = "retry";
    public const string MaxRequestsMessage = "Ambrisk Reached max matchmaking requests";
    public const string NoMapsMessage = "No maps available. Unable to request match.";

    private readonly SignalBus signalBus;
    private readonly ICombatUserService users;
    private readonly IPlayerCharacterService characters;
    private readonly IAccountManagementService accounts;
    private readonly IGameSessionModel session;
    private readonly ICorvelleClient push;
    private readonly IRegionsService regions;
    private int failedRequests;
    /// <summary>
    /// Negative infinity stands for "not yet", so the first real time of either kind counts as the
    /// later one.
    /// </summary>
    private float lastRequest = float.NegativeInfinity;
    private float lastCancel = float.NegativeInfinity;
    /// <summary>
    /// Set when CancelRequest starts a Cancel routine, so that repeated calls do not start more
    /// while it waits for a join to end.
    /// </summary>
    private bool aboutToLeave;
    /// <summary>
    /// Remembers which kind of join was made, so Cancel builds its path for that kind even if the
    /// player has since joined or left a party.
    /// </summary>
    private bool joiningAsParty;

    public AmbriskClient(SignalBus signalBus, ICombatUserService users, IPlayerCharacterService characters, IAccountManagementService accounts,
        IGameSessionModel session, ICorvelleClient push, IRegionsService regions)
    {
        this.signalBus = signalBus;
        this.users = users;
        this.characters = characters;
        this.accounts = accounts;
        this.session = session;
        this.push = push;
        this.regions = regions;
    }

    /// <summary>
    /// True from RequestMatch until the join ends, including its waits and the pauses between
    /// retries; Cancel holds back for all that time.
    /// </summary>
    public bool IsJoining { get; private set; }

    public bool IsLeaving { get; private set; }

    /// <summary>
    /// Without it the list of available maps is empty, so a join made while maps are still
    /// downloading fails with NoMaps.
    /// </summary>
    [Inject]
    public IAssetBundleManager? Bundles { get; set; }

    [Inject]
    public BundleReqs? BundleRequirements { get; set; }

    [Inject]
    public CustomAnalytics? Analytics { get; set; }

    /// <summary>The game clock; tests drive their own.</summary>
    public Func<float> Now { get; set; } = static () => Zelmarch.Engine.Scenes.Runtime.Current?.Clock.Time ?? 0f;

    /// <summary>Where the routines run; the session's runner unless a test runs them itself.</summary>
    public Action<IEnumerator> Run { get; set; } = RoutineRunner.Run;

    /// <summary>Sends one request and waits for it; tests answer in place of the services.</summary>
    public Func<ServerRequest, IEnumerator> Send { get; set; } = static request => request.Send();

    /// <summary>The names of the map bundles still queued for the background download, if any.</summary>
    public Func<IReadOnlyCollection<string>> BackgroundDownloads { get; set; } = static () =>
        AssetDownloader.Instance is { } downloader ? downloader.BackgroundQueue.Select(b => b.Name).ToArray() : [];

    /// <summary>The local player's party; a client without the social module queues alone.</summary>
    [Inject]
    public Quennet.Social.IPartyModel? Party { get; set; }

    private bool IsInParty => Party?.IsInParty.Value == true;

    // Only the leader's client sends the party's queue request.
    private bool IsPartyLeader => Party?.Leader.Value?.PartyMember.UserID is not { } leader || leader == UserId;

    private string PartyId => Party?.PartyID ?? string.Empty;

    private string Version => string.Format(CultureInfo.InvariantCulture, "{0}.{1}", Config.MAJOR, Config.MINOR);

    private string UserId => users.GetLocalPlayer().UserID ?? string.Empty;

    /// <summary>
    /// During a running join only the time is updated, which is enough to overrule an earlier
    /// cancellation that is still waiting.
    /// </summary>
    public void RequestMatch()
    {
        lastRequest = Now();
        aboutToLeave = false;
        if (IsJoining)
        {
            return;
        }

        // Reset only here: a retry starts Join directly, so its failures keep adding up.
        failedRequests = 0;
        // Set before the routine starts, so a cancellation from here on waits for this join.
        IsJoining = true;
        Run(Join());
        signalBus.TryFire(new MatchmakingJoinQueueSignal());
        Analytics?.SendEvent(new AnalyticsEvent("queue_connection"));
    }

    /// <summary>
    /// The time is recorded even when a cancellation is already under way, because a waiting Join
    /// compares it: with a request at 20 and a cancellation at 21 while leaving, the join ends
    /// without sending.
    /// </summary>
    public void CancelRequest()
    {
        lastCancel = Now();
        if (IsLeaving || aboutToLeave)
        {
            return;
        }

        aboutToLeave = true;
        Run(Cancel());
    }

    private IEnumerator Join()
    {
        while (IsLeaving)
        {
            yield return null;
        }

        // The player cancelled after the last request, so the join ends quietly, without the
        // failure signal. Equal times do not count as cancelled.
        if (lastRequest < lastCancel)
        {
            IsJoining = false;
            yield break;
        }

        IsJoining = true;
        // Adds up the clock's steps while waiting for the push client. The limit covers only this
        // wait and starts again with each retry.
        var elapsed = 0f;
        var frameStart = Now();
        while (push.CurrentState != CorvelleState.Ready)
        {
            yield return null;
            var now = Now();
            elapsed += now - frameStart;
            frameStart = now;
            if (elapsed > CorvelleTimeout)
            {
                Fail(JoinQueueError.Disconnected, "Timeout");
                yield break;
            }
        }

        // Checked after the wait, since the game state may have changed in the meantime.
        if (session.GameInfo.GameState is GameInfo.Game.ConnectingToGame or GameInfo.Game.GameStarted)
        {
            Fail(JoinQueueError.AlreadyInGame, "Connecting");
            yield break;
        }

        // Only a check that resolves to true stops the join; one that does not resolve
        // successfully lets it go on.
        var ban = accounts.CheckForUserBan(true);
        while (ban.IsPending)
        {
            yield return null;
        }

        if (ban.State == PromiseState.Resolved && ban.Value)
        {
            GameLog.Error(string.Format(CultureInfo.InvariantCulture, "Banned player trying to start game. User ID [{0}]", UserId));
            Fail(JoinQueueError.BannedUser, "Invalid unit");
            yield break;
        }

        joiningAsParty = IsInParty;
        // Built once the push client is ready, as its connection id is empty before that. Only the
        // first preferred region is sent, still as an array.
        var body = new Dictionary<string, object?>
        {
            ["unit"] = characters.GetCurrentCharacter()?.CharacterId,
            ["conn"] = push.ConnectionId,
            ["game_version"] = Version,
            ["regions"] = regions.PreferredRegions().Take(1).ToArray(),
        };

        // The maps are named only while some are still downloading, which limits the request to
        // those already available; otherwise the member is left out.
        if (StillDownloadingMaps())
        {
            var maps = Bundles?.GetAvailableBundles(MapsTag) ?? [];
            if (maps.Length == 0)
            {
                GameLog.Error(NoMapsMessage);
                Fail(JoinQueueError.NoMaps, NoMapsMessage);
                yield break;
            }

            body["maps"] = maps;
        }

        // Comes after the checks above, so a member who is not the leader still gets their failure
        // signals, but ends here without sending.
        if (IsInParty && !IsPartyLeader)
        {
            // The leader queues for the whole party.
            IsJoining = false;
            yield break;
        }

        var request = Server.Ambrisk._Post("inputs/" + Version + "/" + (joiningAsParty ? "party" : "player"), body);
        request.Timeout = JoinQueueRequestTimeout;
        yield return Send(request);
        if (request.HadError)
        {
            failedRequests++;
            if (failedRequests <= MaxRequestMatchRetries)
            {
                yield return new WaitSeconds(TimeBetweenJoinQueueRetries);
                // IsJoining stays true through the pause, so a cancellation made then waits. With
                // a request at 10 and a cancellation at 12, the new Join stops at its time check,
                // and Cancel then sends.
                Run(Join());
                yield break;
            }

            GameLog.Error(MaxRequestsMessage);
            Fail(JoinQueueError.Disconnected, MaxRequestsMessage);
            yield break;
        }

        IsJoining = false;
    }

    /// <summary>
    /// One map bundle left in the background queue is enough. Without bundle requirements the
    /// answer is false, and no map list is sent.
    /// </summary>
    private bool StillDownloadingMaps()
    {
        if (BundleRequirements is not { } requirements)
        {
            return false;
        }

        var tagged = requirements.GetBundlesAndManifestsForTag(MapsTag);
        return BackgroundDownloads().Any(name => tagged.Contains(name));
    }

    /// <summary>
    /// The flag is cleared before the signal, so a listener that calls RequestMatch again starts a
    /// new join instead of returning early.
    /// </summary>
    private void Fail(JoinQueueError error, string message)
    {
        IsJoining = false;
        signalBus.TryFire(new MatchmakingJoinQueueFailedSignal(error, message));
    }

    private IEnumerator Cancel()
    {
        while (IsJoining)
        {
            yield return null;
        }

        // No yield stands between this and setting IsLeaving, so no CancelRequest can slip in
        // while both flags are false.
        aboutToLeave = false;
        // A newer request wins: with a cancellation at 12 and a request at 13, both made during a
        // join, the player stays queued and nothing is sent.
        if (lastCancel < lastRequest)
        {
            IsLeaving = false;
            yield break;
        }

        IsLeaving = true;
        // For version 3.1 and user "a b" the path is inputs/3.1/a%20b, and in party "p1" it is
        // inputs/3.1/p1/a%20b. Escaping keeps a slash inside an id from adding a path segment.
        var path = "inputs/" + Version + "/" + (joiningAsParty ? Uri.EscapeDataString(PartyId) + "/" : string.Empty) + Uri.EscapeDataString(UserId);
        var request = ServerRequest.Delete(Server.Ambrisk.URL(path), null);
        request.Timeout = CancellationTimeout;
        request.MaxRetries = 1;
        yield return Send(request);
        if (request.HadError)
        {
            IsLeaving = false;
            GameLog.Error("could not cancel match, err:" + request.Error);
            yield break;
        }

        QueueCancellationResponse? answer = null;
        // An unreadable answer is logged and leaves answer null, so it is not taken for a retry
        // and the cancellation ends.
        try
        {
            answer = new JsonHandler().Deserialize<QueueCancellationResponse>(request.Text);
        }
        catch (JsonException e)
        {
            GameLog.Error("could not cancel match, err:" + e.Message);
        }

        // The service wants the cancellation sent again, so a new Cancel routine takes over after
        // the pause. IsLeaving stays true meanwhile, and further CancelRequest calls only record
        // their time.
        if (answer?.Status == RetryStatus)
        {
            yield return new WaitSeconds(SecondsUntilRetry);
            Run(Cancel());
            yield break;
        }

        IsLeaving = false;
    }
}
