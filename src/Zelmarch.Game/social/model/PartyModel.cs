/*
 * Keeps an observable copy of the service's party: Refresh reads it, ProcessPartyResponse looks up
 * each member's name and statistics, and the signal handlers patch that copy or read it again.
 * Members, expectedMembers and fetchesRunning belong together, since the queue opens only when the
 * list is complete and no lookup is out. Invitations take a separate path, guarded by
 * inviteBuffer, and are read only outside a party. InitializeModel has to run before any handler
 * or request, because it creates the properties and lists. Leaving and readiness change local
 * state only after the service confirms.
 */
using Core.MVVM.DataBinding.Collections;
using Quennet.Backend;
using Quennet.DI;
using Quennet.Social.Analytics;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.Model;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Log = Tamsil.Log.Log;

namespace Quennet.Social;

/// <summary>
/// The local player's party: rebuilt from the service, kept current by the party push events, and the one place that
/// decides when every member is ready and the queue opens.
/// </summary>
public sealed class PartyModel : ModelBase, IPartyModel
{
    /// <summary>
    /// Invitations whose sender lookup is still running. A refresh arriving meanwhile skips them,
    /// so the same invitation is not looked up twice at once.
    /// </summary>
    private readonly HashSet<PartyInvitationEntry> inviteBuffer = [];
    /// <summary>
    /// The handlers are held in fields because unsubscribing needs the very delegate that was
    /// subscribed; a lambda written anew there would be a different instance.
    /// </summary>
    private readonly Action<PartyInviteReceivedSignal> inviteReceived;
    private readonly Action<PartyPlayerJoinedSignal> playerJoined;
    private readonly Action<PartyPlayerLeftSignal> playerLeft;
    private readonly Action<PartyPlayerKickedSignal> playerKicked;
    private readonly Action<PartyMatchCancelledSignal> matchCancelled;
    private readonly Action<PartyMemberChangeCharacterSignal> characterChanged;
    private readonly Action<PartyMemberChangeReadySignal> readyChanged;
    private readonly Action<BackendMessagingStateChangedSignal> pushState;

    private MutableBindableProperty<bool> isInParty = null!;
    private MutableBindableProperty<bool> isReady = null!;
    private MutableBindableProperty<PartyEntry?> leader = null!;

    // The member count of the last answer being built into Members, and how many of its lookups are still out.
    private int expectedMembers;
    /// <summary>
    /// Summed over overlapping refreshes: two answers of three members each make it 6, and it
    /// returns to 0 only when all six lookups have succeeded or failed.
    /// </summary>
    private int fetchesRunning;

    [Inject]
    private readonly IAccountManagementService accounts = null!;

    [Inject]
    private readonly IPartyAPI api = null!;

    [Inject]
    private readonly IPlayfabClientAPI playfab = null!;

    [Inject]
    private readonly IPlayerCharacterService characters = null!;

    [Inject]
    private readonly ICombatUserService combatUsers = null!;

    [Inject]
    private readonly ISocialAnalyticsService analytics = null!;

    public PartyModel()
    {
        // The signal's content is ignored; the whole list is read again and UpdatePartyInvites
        // works out what is new.
        inviteReceived = _ => RefreshPartyInvitations();
        playerJoined = s => OnPlayerJoined(s.UserID);
        playerLeft = s => OnPlayerLeft(s.UserID);
        playerKicked = s => OnPlayerKicked(s.UserID);
        // Only logged: the members and the ready flag stay as they are. The name comes from the
        // list at the time of the signal and is left empty for someone not in it.
        matchCancelled = s => Log.Warning("The party match was cancelled because " + (Find(s.UserID)?.Name ?? string.Empty) + " disconnected.");
        characterChanged = OnCharacterChanged;
        readyChanged = OnReadyChanged;
        pushState = OnPushState;
    }

    public string? PartyID { get; private set; }

    public BindableProperty<bool> IsInParty => isInParty;

    public BindableProperty<bool> IsReady => isReady;

    public BindableProperty<PartyEntry?> Leader => leader;

    public ObservableList<PartyEntry> Members { get; private set; } = null!;

    public ObservableList<PartyInvitationEntry> Invites { get; private set; } = null!;

    private string LocalId => accounts.GetAccountId() ?? string.Empty;

    public IPromise RefreshPartyInformation() => Refresh(out _);

    public IPromise RefreshPartyInvitations()
    {
        var promise = new Promise();
        // Inside a party no invitations are offered, so the list is emptied without asking the
        // service. A caller that has just left must have isInParty set to false first, or nothing
        // is fetched.
        if (isInParty.Value)
        {
            Invites.Clear();
            promise.Resolve();
            return promise;
        }

        api.GetReceivedPartyInvitations().Then(received => UpdatePartyInvites(received, promise)).Fail(promise.Reject);
        return promise;
    }

    public IPromise LeaveParty()
    {
        var promise = new Promise();
        // The local party is cleared only on success. If the request fails, members, leader and
        // ready flag stay and the caller gets the error.
        api.LeaveParty()
            .Then(() =>
            {
                analytics.SendLeavePartyEvent();
                ResetToNoParty();
                promise.Resolve();
            })
            .Fail(promise.Reject);
        return promise;
    }

    public IPromise LeaderKickFromParty(string userID) => api.LeaderKickFromParty(userID);

    /// <summary>
    /// The flag set here is the local player's own. The status inside Members changes separately,
    /// through OnReadyChanged or a rebuilt list.
    /// </summary>
    public IPromise SetReadyStatus() => SetReady(api.SetReadyStatus(), true);

    public IPromise SetUnreadyStatus() => SetReady(api.SetUnreadyStatus(), false);

    public IPromise SetSelectedCharacter(string characterID) => api.SetSelectedCharacter(characterID);

    /// <summary>Tells the party the current soldier; a player without any soldier has nothing to tell.</summary>
    public IPromise SetSelectedCharacterToCurrentCharacter()
    {
        var id = GetCurrentPlayerCharacter()?.CharacterId;
        if (string.IsNullOrEmpty(id))
        {
            return Promise.Resolved();
        }

        return SetSelectedCharacter(id);
    }

    public IPromise SendPartyInvitation(string userID, string inviteMethod)
    {
        var promise = new Promise();
        api.SendPartyInvitation(userID)
            .Then(() =>
            {
                analytics.SendPartyInviteSentEvent(userID, inviteMethod);
                promise.Resolve();
            })
            .Fail(promise.Reject);
        return promise;
    }

    public IPromise AcceptPartyInvitation(string userID)
    {
        var promise = new Promise();
        api.AcceptPartyInvitation(userID)
            .Then(() =>
            {
                analytics.SendPartyInviteResponseEvent(userID, true);
                RefreshPartyInformation();
                // The returned promise settles with this character request, not with the party
                // read started just before, so Members may still be filling when it resolves.
                SetSelectedCharacterToCurrentCharacter().Then(promise.Resolve).Fail(promise.Reject);
            })
            .Fail(e =>
            {
                // The service has no such invitation (it ran out, or was answered elsewhere): it is not offered again.
                if (e is BackendRequestException { ErrorResponse.ErrorCode: BackendErrorCode.PartyInviteNotExist })
                {
                    Invites.RemoveAll(entry => entry.SenderID == userID);
                }

                promise.Reject(e);
            })
            .Finally(() => RefreshPartyInvitations());
        return promise;
    }

    public IPromise RejectPartyInvitation(string userID)
    {
        var promise = new Promise();
        api.RejectPartyInvitation(userID)
            .Then(() =>
            {
                analytics.SendPartyInviteResponseEvent(userID, false);
                // Finally rather than Then: the rejection has already been accepted, so a failed
                // re-read of the list must not turn it into an error for the caller.
                RefreshPartyInvitations().Finally(promise.Resolve);
            })
            .Fail(e =>
            {
                promise.Reject(e);
                RefreshPartyInvitations();
            });
        return promise;
    }

    protected override void InitializeModel()
    {
        // These objects are created once here and then only changed in place, so bindings made to
        // them stay valid when a party ends or is rebuilt.
        isInParty = new MutableBindableProperty<bool>(false);
        isReady = new MutableBindableProperty<bool>(false);
        leader = new MutableBindableProperty<PartyEntry?>(null);
        Members = new ObservableList<PartyEntry>();
        Invites = new ObservableList<PartyInvitationEntry>();
    }

    protected override void SubscribeToSignals()
    {
        // Each subscription needs its counterpart in UnsubscribeFromSignals, otherwise the bus
        // would go on calling this model after it has been shut down.
        SignalBus.Subscribe(inviteReceived);
        SignalBus.Subscribe(playerJoined);
        SignalBus.Subscribe(playerLeft);
        SignalBus.Subscribe(playerKicked);
        SignalBus.Subscribe(matchCancelled);
        SignalBus.Subscribe(characterChanged);
        SignalBus.Subscribe(readyChanged);
        SignalBus.Subscribe(pushState);
    }

    protected override void UnsubscribeFromSignals()
    {
        SignalBus.TryUnsubscribe(inviteReceived);
        SignalBus.TryUnsubscribe(playerJoined);
        SignalBus.TryUnsubscribe(playerLeft);
        SignalBus.TryUnsubscribe(playerKicked);
        SignalBus.TryUnsubscribe(matchCancelled);
        SignalBus.TryUnsubscribe(characterChanged);
        SignalBus.TryUnsubscribe(readyChanged);
        SignalBus.TryUnsubscribe(pushState);
    }

    /// <summary>Re-reads the party; <paramref name="found"/> tells, once the promise resolves, whether one of 2+ was there.</summary>
    private IPromise Refresh(out Func<bool> found)
    {
        var promise = new Promise();
        var inParty = false;
        // A function rather than a bool, because the answer arrives later: inParty is still false
        // when this method returns and has to be read once the promise has resolved.
        found = () => inParty;
        api.GetCurrentParty()
            .Then((id, members) =>
            {
                // A null party is the services' answer for none: there is nothing to leave.
                if (string.IsNullOrEmpty(id) && members.Length == 0)
                {
                    ResetToNoParty();
                    promise.Resolve();
                    return;
                }

                // A party of one does not count as a party. When the others are gone and the
                // service still lists only the local player, it is left, which also clears the
                // local state.
                if (members.Length < 2)
                {
                    LeaveParty().Then(promise.Resolve).Fail(promise.Reject);
                    return;
                }

                inParty = true;
                var local = Array.Find(members, m => m.UserID == LocalId);
                // A local member listed without a character has the current one sent to the
                // service; the member list is processed either way.
                if (local is not null && string.IsNullOrEmpty(local.CharacterID.Value))
                {
                    SetSelectedCharacterToCurrentCharacter().Then(promise.Resolve).Fail(promise.Reject);
                }

                PartyID = id;
                // IsInParty turns true only after each lookup of this answer has succeeded or
                // failed, so observers of it find Members filled with those that succeeded.
                ProcessPartyResponse(members).Then(() =>
                {
                    isInParty.Value = true;
                    promise.Resolve();
                });
            })
            .Fail(e =>
            {
                // Having no party is a normal result here, so this error clears the local state
                // and resolves; other errors reject and leave the state untouched.
                if (e is BackendRequestException { ErrorResponse.ErrorCode: BackendErrorCode.PartyNotExist })
                {
                    ResetToNoParty();
                    promise.Resolve();
                }
                else
                {
                    promise.Reject(e);
                }
            });
        return promise;
    }

    private void ResetToNoParty()
    {
        // fetchesRunning is deliberately absent from this reset: lookups still out will decrement
        // it themselves, and zeroing it now would take it below zero.
        ResetReady();
        PartyID = null;
        isInParty.Value = false;
        leader.Value = null;
        expectedMembers = 0;
        Members.Clear();
    }

    private void ResetReady()
    {
        if (isReady.Value)
        {
            isReady.Value = false;
        }
    }

    private IPromise ProcessPartyResponse(PartyMemberData[] members)
    {
        // The rebuild is skipped when the same members are held with equal status and leadership
        // and no lookup is out. In a party of three whose leader left, the two remaining match by
        // count, but the new leader's flag differs, so the list is rebuilt and Leader is set
        // again.
        var unchanged = Members.Count == members.Length && fetchesRunning == 0 && Array.TrueForAll(members, m =>
            Find(m.UserID) is { } entry && entry.PartyMember.Status.Value == m.Status.Value && entry.PartyMember.IsLeader.Value == m.IsLeader.Value);
        if (unchanged)
        {
            return Promise.Resolved();
        }

        // Expects at least one member, which Refresh ensures by passing two or more: only the last
        // finished lookup resolves this promise.
        var promise = new Promise();
        Members.Clear();
        expectedMembers = members.Length;
        // The whole batch is added before the first lookup starts. Counting one by one would let
        // the total touch 0 between members if a lookup finished at once.
        fetchesRunning += members.Length;
        // Counts this call's lookups alone, unlike fetchesRunning, so an overlapping refresh
        // cannot delay or hasten this promise.
        var left = members.Length;
        foreach (var member in members)
        {
            FetchPartyMember(member).Finally(() =>
            {
                fetchesRunning--;
                if (--left == 0)
                {
                    promise.Resolve();
                }
            });
        }

        return promise;
    }

    private IPromise FetchPartyMember(PartyMemberData member)
    {
        var promise = new Promise();
        SocialUtility.GetUserdataAndStats(playfab, member.UserID)
            .Then(found =>
            {
                var entry = new PartyEntry(found.Result.Name, member, found.ResultStatistic);
                if (member.IsLeader.Value)
                {
                    leader.Value = entry;
                }

                // Overlapping refreshes can look up the same member twice; the first result to
                // arrive is kept and the later one is not added.
                if (Find(member.UserID) is null)
                {
                    Members.Add(entry);
                }

                promise.Resolve();
            })
            .Fail(_ => promise.Resolve());
        return promise;
    }

    private void UpdatePartyInvites(PartyInvitationEntry[] received, Promise promise)
    {
        // Invitations the service no longer lists go first. This and the two checks below rely on
        // the equality of PartyInvitationEntry.
        Invites.RemoveAll(entry => Array.IndexOf(received, entry) < 0);
        var fresh = Array.FindAll(received, entry => !Invites.Contains(entry) && !inviteBuffer.Contains(entry));
        if (fresh.Length == 0)
        {
            promise.Resolve();
            return;
        }

        // Both locals belong to this call. With three fresh invitations of which the second fails,
        // the other two are shown, and the promise rejects with the second's message once all
        // three are done.
        var left = fresh.Length;
        string? firstFailure = null;
        foreach (var entry in fresh)
        {
            inviteBuffer.Add(entry);
            SocialUtility.GetUserdataAndStats(playfab, entry.SenderID)
                .Then(found =>
                {
                    entry.SenderName = found.Result.Name;
                    if (!Invites.Contains(entry))
                    {
                        Invites.Add(entry);
                    }
                })
                .Fail(e => firstFailure ??= e.Message)
                .Finally(() =>
                {
                    // Removed after failure too; an entry left in the buffer would be skipped by
                    // later refreshes and never shown.
                    inviteBuffer.Remove(entry);
                    if (--left > 0)
                    {
                        return;
                    }

                    if (firstFailure is null)
                    {
                        promise.Resolve();
                    }
                    else
                    {
                        promise.Reject(new SocialRequestException(firstFailure));
                    }
                });
        }
    }

    private IPromise SetReady(IPromise request, bool ready)
    {
        // The request is already under way when it is passed in. The flag follows only its
        // success, so a refused change leaves the old value.
        var promise = new Promise();
        request.Then(() =>
        {
            isReady.Value = ready;
            promise.Resolve();
        }).Fail(promise.Reject);
        return promise;
    }

    private PlayerCharacterData? GetCurrentPlayerCharacter()
    {
        var unit = combatUsers.GetLocalPlayer().CurrentUnitID;
        // The selected unit's character is preferred. Without a unit, or without a character for
        // it, the last one enumerated is taken, and null is returned when there are none.
        if (!string.IsNullOrEmpty(unit) && characters.GetPlayerCharacter(unit) is { } current)
        {
            return current;
        }

        PlayerCharacterData? last = null;
        using var all = characters.GetCharactersEnumerator();
        while (all.MoveNext())
        {
            last = all.Current;
        }

        return last;
    }

    private PartyEntry? Find(string userID) => Members.Find(entry => entry.PartyMember.UserID == userID);

    private void OnPlayerJoined(string userID)
    {
        Log.Warning("Player " + userID + " joined the party.");
        var refresh = Refresh(out var found);
        refresh.Then(() =>
        {
            // Covers the case where the refresh has resolved with a party found but the flag is
            // not yet set.
            if (found() && !isInParty.Value)
            {
                isInParty.Value = true;
            }
        });
    }

    private void OnPlayerLeft(string userID)
    {
        // Looked up before the removal, because the log line needs the name. The result is null
        // for someone not in the list, and RemoveMember then does nothing.
        var entry = Find(userID);
        Log.Warning("Player " + userID + " = " + (entry?.Name ?? string.Empty) + " left the party.");
        RemoveMember(entry);
        // With two members, one leaving gives 1 and the party is left on the service as well. With
        // three, 2 remain and the party goes on.
        if (Members.Count <= 1)
        {
            LeaveParty();
        }
        else if (leader.Value?.PartyMember.UserID == userID)
        {
            // The service hands the lead to someone who stays: only a fresh read says who now sends the queue request.
            RefreshPartyInformation();
        }
    }

    private void OnPlayerKicked(string userID)
    {
        var entry = Find(userID);
        Log.Warning("Player " + userID + " = " + (entry?.Name ?? string.Empty) + " kicked from the party.");
        if (userID == LocalId)
        {
            // The kicked player is already out, so the party is cleared without a leave request.
            // It has to come before the invitation refresh, which would only empty the list while
            // isInParty is true.
            ResetToNoParty();
            RefreshPartyInvitations();
            return;
        }

        RemoveMember(entry);
        if (isInParty.Value && Members.Count <= 1)
        {
            LeaveParty();
        }
    }

    private void RemoveMember(PartyEntry? entry)
    {
        if (entry is not null)
        {
            Members.Remove(entry);
            // Lowered together with Members so the completeness check still holds: 3 of 3 becomes
            // 2 of 2. Without this, a party that lost a member could not open the queue until the
            // next rebuild.
            expectedMembers = Math.Max(0, expectedMembers - 1);
        }
    }

    private void OnCharacterChanged(PartyMemberChangeCharacterSignal signal)
    {
        var entry = Find(signal.UserID);
        entry?.PartyMember.SetCharacterID(signal.CharacterID);
        Log.Warning((entry?.Name ?? signal.UserID) + " changed their character to " + signal.CharacterID + ".");
    }

    private void OnReadyChanged(PartyMemberChangeReadySignal signal)
    {
        var entry = Find(signal.UserID);
        if (entry is null)
        {
            Log.Error(signal.UserID + " not found in party");
        }
        else
        {
            // Stored before the check below, which reads the status of all members including this
            // one.
            entry.PartyMember.SetIsReady(signal.IsReady);
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} changed ready status to to {1}.", entry.Name, signal.IsReady));
        }

        // One member becoming unready is enough to quit the queue, even when that member is not in
        // the list.
        if (!signal.IsReady)
        {
            SignalBus.Fire(new GameClientQuitQueueSignal());
            return;
        }

        // Only a member's event, over a whole list of two or more, may open the queue: a list still being rebuilt
        // (or empty) would be all-ready by default.
        if (entry is not null && fetchesRunning == 0 && Members.Count >= 2 && Members.Count == expectedMembers
            && !Members.Exists(m => m.PartyMember.Status.Value != PartyStatus.Ready))
        {
            SignalBus.Fire(new PartyMembersAllReadySignal());
            SignalBus.Fire(new GameClientStartEnterQueueSignal());
        }
    }

    private void OnPushState(BackendMessagingStateChangedSignal signal)
    {
        // Losing the push connection withdraws only the local ready flag; the party itself is
        // kept. On becoming ready again, party and invitations are both re-read, which picks up
        // changes whose events did not arrive in between.
        if (signal.CurrentState != CorvelleState.Ready)
        {
            ResetReady();
            return;
        }

        RefreshPartyInformation();
        RefreshPartyInvitations();
    }
}
