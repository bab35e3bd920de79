using System.Collections;
using System.Globalization;
using Core.MVVM.DataBinding.Collections;
using Quennet.Backend;
using Quennet.Core.Transitioners;
using Quennet.DI;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Social.Frontend.View;

/// <summary>
/// The fireteam invitation banner: the oldest invitation that still has two seconds to run, with accept, decline and a
/// countdown to its expiry; when it lapses the next one is shown. Hidden in a party, and during a match until the
/// local soldier dies or the match ends. It slides in and out; only a banner fully in takes clicks.
/// </summary>
public sealed class PartyView : View<PartyViewModel>, ITransitionableChildParent
{
    /// <summary>An invitation that ends sooner than this is never shown: there is no time left to answer it.</summary>
    public const double MinimumSecondsLeft = 2.0;

    private readonly Action<CollectionChangedArgs<PartyInvitationEntry>> invitesChanged;
    private readonly Action<bool> partyChanged;
    private readonly Action accepted;
    private readonly Action rejected;
    private readonly Action block;
    private readonly Action unblock;
    private readonly Action<PlayerKilledSignal> killed;
    private Routine? expirationRoutine;
    private CanvasGroup canvasGroup = null!;
    private bool canShowInvites = true;
    private bool started;
    private bool matchSignals;
    private Promise? showPromise;
    private Promise? hidePromise;

    // Counts transitions, so that one overtaken by another lands nowhere when it finishes.
    private int transition;

    [Inject]
    private readonly SignalBus signalBus = null!;

    public PartyView()
    {
        invitesChanged = _ => HandlePartyInviteListChanged();
        partyChanged = HandleIsInPartyChanged;
        accepted = HandlePartyInviteAccepted;
        rejected = HandlePartyInviteRejected;
        block = BlockInvites;
        unblock = UnblockInvites;
        killed = OnPlayerKilled;
    }

    /// <summary>Where the banner is: out of sight, on its way in or out, or in and answerable.</summary>
    public enum ViewState
    {
        Hidden = 0,
        Transitioning = 1,
        Visible = 2,
    }

    /// <summary>The banner's body, which slides; it is inactive while the banner is hidden.</summary>
    public SceneObject Banner { get; init; } = null!;

    public Label? InvitingPlayerName { get; init; }

    public Label? Countdown { get; init; }

    public Button? AcceptButton { get; init; }

    public Button? RejectButton { get; init; }

    public TransitionerBase? InTransitioner { get; init; }

    public TransitionerBase? OutTransitioner { get; init; }

    /// <summary>The invitation shown now, if any.</summary>
    public PartyInvitationEntry? ActiveInvitation { get; private set; }

    public ViewState State { get; private set; } = ViewState.Hidden;

    public bool IsShown => State != ViewState.Hidden;

    RectTransform ITransitionableChildParent.TransitionbleChild => Banner.Rect();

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

    /// <summary>The whole seconds from now to an invitation's expiry, cut toward zero.</summary>
    public static int SecondsLeft(PartyInvitationEntry invite, DateTime now) => (int)(invite.ExpirationDate - now).TotalSeconds;

    protected override void OnCreated()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent(new CanvasGroup());
        Land(ViewState.Hidden);
        ViewModel.Invites.OnChanged += invitesChanged;
    }

    protected override void OnEnabled()
    {
        if (ViewModel.Invites.Count == 0 || ViewModel.IsInParty.Value)
        {
            HideView(immediate: true);
        }

        ViewModel.IsInParty.OnChanged += partyChanged;
        RefreshPartyInvitations();
    }

    protected override void OnStarted()
    {
        started = true;
        AcceptButton?.OnClick += accepted;
        RejectButton?.OnClick += rejected;

        // The lobby's own scene has no match signals; the banner then never needs to stand aside.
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

    protected override void OnDisabled()
    {
        if (HasViewModel)
        {
            ViewModel.IsInParty.OnChanged -= partyChanged;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (HasViewModel)
        {
            ViewModel.Invites.OnChanged -= invitesChanged;
        }

        if (started)
        {
            AcceptButton?.OnClick -= accepted;
            RejectButton?.OnClick -= rejected;
        }

        if (matchSignals)
        {
            signalBus.TryUnsubscribe<GameStartedSignal>(block);
            signalBus.TryUnsubscribe<GameEndedSignal>(unblock);
            signalBus.TryUnsubscribe(killed);
        }

        StopExpirationRoutine();
    }

    private void HandleIsInPartyChanged(bool inParty)
    {
        if (inParty)
        {
            HideView(immediate: false);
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
        if (State == ViewState.Visible && ActiveInvitation is { } shown && !ViewModel.Invites.Contains(shown))
        {
            StopExpirationRoutine();
            HideView(immediate: false).Then(TryDisplayInviteIfNecessary);
            return;
        }

        TryDisplayInviteIfNecessary();
    }

    private void BlockInvites()
    {
        canShowInvites = false;
        StopExpirationRoutine();
        HideView(immediate: true);
    }

    private void UnblockInvites()
    {
        canShowInvites = true;
        RefreshPartyInvitations();
    }

    private void OnPlayerKilled(PlayerKilledSignal signal)
    {
        if (signal.IsLocalPlayerDeath)
        {
            UnblockInvites();
        }
    }

    private void RefreshPartyInvitations() =>
        ViewModel.RefreshPartyInvitations()
            .Then(TryDisplayInviteIfNecessary)
            .Fail(e => Log.Warning("Refreshing party invitations failed with " + e.Message + "."));

    private void TryDisplayInviteIfNecessary()
    {
        if (!canShowInvites || State != ViewState.Hidden || ViewModel.Invites.Count == 0 || ViewModel.IsInParty.Value)
        {
            return;
        }

        var now = DateTime.UtcNow;
        ActiveInvitation = FindOldestNotExpiredInvite(ViewModel.Invites, now);
        if (ActiveInvitation is null)
        {
            return;
        }

        var seconds = SecondsLeft(ActiveInvitation, now);
        InvitingPlayerName?.Text = ActiveInvitation.SenderName;
        ShowCountdown(seconds);
        ShowView(immediate: false);
        StartInviteExpirationRoutine(seconds);
    }

    private void StartInviteExpirationRoutine(int seconds)
    {
        StopExpirationRoutine();
        expirationRoutine = StartRoutine(WaitForExpiration(seconds));
    }

    private void StopExpirationRoutine()
    {
        StopRoutine(expirationRoutine);
        expirationRoutine = null;
    }

    // Counted on the calendar clock the expiry is written in: frame time lags behind it on a slow or busy machine.
    private IEnumerator WaitForExpiration(int seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        for (var now = DateTime.UtcNow; now < end; now = DateTime.UtcNow)
        {
            ShowCountdown((int)Math.Ceiling((end - now).TotalSeconds));
            yield return null;
        }

        expirationRoutine = null;
        HideView(immediate: true);
        RefreshPartyInvitations();
    }

    private void ShowCountdown(int seconds)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, seconds % 60);
        if (Countdown is not null && Countdown.Text != text)
        {
            Countdown.Text = text;
        }
    }

    private void HandlePartyInviteAccepted() => Answer(accept: true);

    private void HandlePartyInviteRejected() => Answer(accept: false);

    private void Answer(bool accept)
    {
        ViewModel.PlayClickSound();
        StopExpirationRoutine();
        HideView(immediate: false);
        var invitation = ActiveInvitation;
        if (invitation is null || !ViewModel.Invites.Contains(invitation))
        {
            RefreshPartyInvitations();
            if (accept)
            {
                ViewModel.ShowWarningToastMessage("social_party_noinvitetoaccept", "No party invitation found to accept.");
            }
            else
            {
                ViewModel.ShowWarningToastMessage("social_party_noinvitetoreject", "No party invitation found to reject.");
            }

            HideView(immediate: false).Then(TryDisplayInviteIfNecessary);
            return;
        }

        if (accept)
        {
            ViewModel.ShowLoadingIndicatorOverlay();
        }

        var request = accept ? ViewModel.AcceptPartyInvitation(invitation.SenderID) : ViewModel.RejectPartyInvitation(invitation.SenderID);
        request
            .Then(() => Log.Debug((accept ? "Party request accepted from " : "Party request rejected from ") + invitation.SenderID + "."))
            .Fail(e =>
            {
                ViewModel.HideLoadingIndicatorOverlay();
                if (e is BackendRequestException refusal)
                {
                    ViewModel.Toast(refusal.GetDescriptiveMessage(), ToastType.Warning, 3f);
                }
                else
                {
                    Log.Warning((accept ? "PartyView: Accepting party request failed with unknown error: " : "PartyView: Rejecting party request failed with unknown error: ") + e.Message);
                    ViewModel.Toast(ViewModel.GetString("unknown_error", "An unknown error occurred"), ToastType.Warning, 3f);
                }
            })
            .Finally(() => HideView(immediate: false).Then(TryDisplayInviteIfNecessary));
    }

    /// <summary>Brings the banner in; the promise resolves once it is in and answerable.</summary>
    private IPromise ShowView(bool immediate)
    {
        if (showPromise is not null)
        {
            return showPromise;
        }

        if (State == ViewState.Visible)
        {
            return Promise.Resolved();
        }

        Overtake(ref hidePromise);
        State = ViewState.Transitioning;
        Banner.SetActive(true);
        if (immediate || InTransitioner is null)
        {
            canvasGroup.Alpha = 1f;
            Land(ViewState.Visible);
            return Promise.Resolved();
        }

        var promise = showPromise = new Promise();
        var mine = transition;
        InTransitioner.Transition(this, _ =>
        {
            if (mine == transition)
            {
                showPromise = null;
                Land(ViewState.Visible);
                promise.Resolve();
            }
        });
        return promise;
    }

    /// <summary>Takes the banner out; the promise resolves once it is gone.</summary>
    private IPromise HideView(bool immediate)
    {
        if (hidePromise is not null)
        {
            return hidePromise;
        }

        if (State == ViewState.Hidden)
        {
            SetInteraction(false);
            return Promise.Resolved();
        }

        Overtake(ref showPromise);
        State = ViewState.Transitioning;
        SetInteraction(false);
        if (immediate || OutTransitioner is null)
        {
            canvasGroup.Alpha = 0f;
            Land(ViewState.Hidden);
            return Promise.Resolved();
        }

        var promise = hidePromise = new Promise();
        var mine = transition;
        OutTransitioner.Transition(this, _ =>
        {
            if (mine == transition)
            {
                hidePromise = null;
                Land(ViewState.Hidden);
                promise.Resolve();
            }
        });
        return promise;
    }

    // A new transition stops the running one where it is; whoever waits for the old one is let go.
    private void Overtake(ref Promise? running)
    {
        transition++;
        if (SceneObject.Runtime is { } runtime)
        {
            var tweens = TweenSystem.Of(runtime);
            tweens.Kill(SceneObject);
            tweens.Kill(Banner);
        }

        var waiting = running;
        running = null;
        waiting?.Resolve();
    }

    private void Land(ViewState state)
    {
        State = state;
        SetInteraction(state == ViewState.Visible);
        if (state == ViewState.Hidden)
        {
            canvasGroup.Alpha = 0f;
            Banner.SetActive(false);
        }
    }

    private void SetInteraction(bool enabled)
    {
        canvasGroup.Interactable = enabled;
        canvasGroup.BlocksRaycasts = enabled;
    }
}
