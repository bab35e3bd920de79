using System.Collections;
using System.Globalization;
using Core.MVVM.DataBinding.Collections;
using Quennet.Backend;
using Quennet.DI;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Social.Frontend.View;

/// <summary>
/// The fireteam invitation banner: the oldest invitation that still has two seconds to run, with accept, decline and a
/// countdown to its expiry; when it lapses the next one is shown. Hidden in a party, and during a match until the
/// local soldier dies or the match ends.
/// </summary>
public sealed class PartyView : View<PartyViewModel>
{
    /// <summary>An invitation that ends sooner than this is never shown: there is no time left to answer it.</summary>
    public const double MinimumSecondsLeft = 2.0;

    private readonly Action<CollectionChangedArgs<PartyInvitationEntry>> invitesChanged;
    private readonly Action<bool> partyChanged;
    private readonly Action accept;
    private readonly Action reject;
    private readonly Action block;
    private readonly Action unblock;
    private readonly Action<PlayerKilledSignal> killed;
    private Routine? expiry;
    private bool canShowInvites = true;
    private bool matchSignals;

    [Inject]
    private readonly SignalBus signalBus = null!;

    public PartyView()
    {
        invitesChanged = _ => HandlePartyInviteListChanged();
        partyChanged = HandleIsInPartyChanged;
        accept = () => Answer(accepted: true);
        reject = () => Answer(accepted: false);
        block = BlockInvites;
        unblock = UnblockInvites;
        killed = s =>
        {
            if (s.IsLocalPlayerDeath)
            {
                UnblockInvites();
            }
        };
    }

    public SceneObject Banner { get; init; } = null!;

    public Label? InvitingPlayerName { get; init; }

    public Label? Countdown { get; init; }

    public Button? AcceptButton { get; init; }

    public Button? RejectButton { get; init; }

    /// <summary>The invitation shown now, if any.</summary>
    public PartyInvitationEntry? ActiveInvitation { get; private set; }

    public bool IsShown => Banner.ActiveSelf;

    /// <summary>Of the invitations with at least two seconds left, the one that ends first; equal ends keep list order.</summary>
    public static PartyInvitationEntry? FindOldestNotExpiredInvite(IEnumerable<PartyInvitationEntry> invites, DateTime now)
    {
        PartyInvitationEntry? oldest = null;
        foreach (var invite in invites)
        {
            if (invite.ExpirationDate >= now.AddSeconds(MinimumSecondsLeft) && (oldest is null || invite.ExpirationDate < oldest.ExpirationDate))
            {
                oldest = invite;
            }
        }

        return oldest;
    }

    protected override void OnCreated()
    {
        Banner.SetActive(false);
        ViewModel.Invites.OnChanged += invitesChanged;
        AcceptButton?.OnClick += accept;
        RejectButton?.OnClick += reject;
        if (signalBus.IsDeclared<GameStartedSignal>() && signalBus.IsDeclared<GameEndedSignal>())
        {
            matchSignals = true;
            signalBus.Subscribe<GameStartedSignal>(block);
            signalBus.Subscribe<GameEndedSignal>(unblock);
            if (signalBus.IsDeclared<PlayerKilledSignal>())
            {
                signalBus.Subscribe(killed);
            }
        }
    }

    protected override void OnEnabled()
    {
        if (ViewModel.Invites.Count == 0 || ViewModel.IsInParty.Value)
        {
            Hide();
        }

        ViewModel.IsInParty.OnChanged += partyChanged;
        RefreshPartyInvitations();
    }

    protected override void OnDisabled()
    {
        if (HasViewModel)
        {
            ViewModel.IsInParty.OnChanged -= partyChanged;
        }
    }

    protected override void OnDestroyed()
    {
        if (HasViewModel)
        {
            ViewModel.Invites.OnChanged -= invitesChanged;
        }

        AcceptButton?.OnClick -= accept;
        RejectButton?.OnClick -= reject;
        if (matchSignals)
        {
            signalBus.TryUnsubscribe<GameStartedSignal>(block);
            signalBus.TryUnsubscribe<GameEndedSignal>(unblock);
            signalBus.TryUnsubscribe(killed);
        }

        StopRoutine(expiry);
        base.OnDestroyed();
    }

    private void HandleIsInPartyChanged(bool inParty)
    {
        if (inParty)
        {
            Hide();
            ViewModel.HideLoadingIndicatorOverlay();
        }
        else
        {
            RefreshPartyInvitations();
        }
    }

    // An invitation the service no longer lists is not offered any longer: the next one, if any, takes its place.
    private void HandlePartyInviteListChanged()
    {
        if (IsShown && ActiveInvitation is { } shown && !ViewModel.Invites.Contains(shown))
        {
            Hide();
        }

        TryDisplayInviteIfNecessary();
    }

    private void BlockInvites()
    {
        canShowInvites = false;
        Hide();
    }

    private void UnblockInvites()
    {
        canShowInvites = true;
        RefreshPartyInvitations();
    }

    private void RefreshPartyInvitations() =>
        ViewModel.RefreshPartyInvitations()
            .Then(TryDisplayInviteIfNecessary)
            .Fail(e => Log.Warning("Refreshing party invitations failed with " + e.Message + "."));

    private void TryDisplayInviteIfNecessary()
    {
        if (!canShowInvites || IsShown || ViewModel.Invites.Count == 0 || ViewModel.IsInParty.Value)
        {
            return;
        }

        var now = DateTime.UtcNow;
        ActiveInvitation = FindOldestNotExpiredInvite(ViewModel.Invites, now);
        if (ActiveInvitation is null)
        {
            return;
        }

        var seconds = (int)(ActiveInvitation.ExpirationDate - now).TotalSeconds;
        InvitingPlayerName?.Text = ActiveInvitation.SenderName;
        Banner.SetActive(true);
        StopRoutine(expiry);
        expiry = StartRoutine(WaitForExpiration(seconds));
    }

    // Counted on the calendar clock the expiry is written in: frame time lags behind it on a slow or busy machine.
    private IEnumerator WaitForExpiration(int seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        var shown = -1;
        for (var now = DateTime.UtcNow; now < end; now = DateTime.UtcNow)
        {
            var left = (int)Math.Ceiling((end - now).TotalSeconds);
            if (left != shown)
            {
                shown = left;
                Countdown?.Text = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", left / 60, left % 60);
            }

            yield return null;
        }

        expiry = null;
        Hide();
        RefreshPartyInvitations();
    }

    private void Hide()
    {
        StopRoutine(expiry);
        expiry = null;
        Banner.SetActive(false);
    }

    private void Answer(bool accepted)
    {
        var invitation = ActiveInvitation;
        Hide();
        if (invitation is null || !ViewModel.Invites.Contains(invitation))
        {
            RefreshPartyInvitations();
            if (accepted)
            {
                ViewModel.ShowWarningToastMessage("social_party_noinvitetoaccept", "No party invitation found to accept.");
            }
            else
            {
                ViewModel.ShowWarningToastMessage("social_party_noinvitetoreject", "No party invitation found to reject.");
            }

            TryDisplayInviteIfNecessary();
            return;
        }

        ViewModel.PlayClickSound();
        if (accepted)
        {
            ViewModel.ShowLoadingIndicatorOverlay();
        }

        var request = accepted ? ViewModel.AcceptPartyInvitation(invitation.SenderID) : ViewModel.RejectPartyInvitation(invitation.SenderID);
        request
            .Then(() => Log.Debug((accepted ? "Party request accepted from " : "Party request rejected from ") + invitation.SenderID + "."))
            .Fail(e =>
            {
                ViewModel.HideLoadingIndicatorOverlay();
                if (e is BackendRequestException refusal)
                {
                    ViewModel.Toast(refusal.GetDescriptiveMessage(), ToastType.Warning, 3f);
                }
                else
                {
                    Log.Warning((accepted ? "PartyView: Accepting party request failed with unknown error: " : "PartyView: Rejecting party request failed with unknown error: ") + e.Message);
                    ViewModel.Toast(ViewModel.GetString("unknown_error", "An unknown error occurred"), ToastType.Warning, 3f);
                }
            })
            .Finally(TryDisplayInviteIfNecessary);
    }
}
