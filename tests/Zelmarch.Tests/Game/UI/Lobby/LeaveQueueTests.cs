using Core.MVVM.DataBinding.Collections;
using Quennet.Social;
using Quennet.Utils;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Managers;
using Quennet.Zel.Match;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.UI.Lobby;

/// <summary>Who may leave the queue screen: not a new player's automatic first matches, but always a fireteam's queue.</summary>
[Collection("Runtime")]
public sealed class LeaveQueueTests
{
    /// <summary>
    /// Only the case with neither condition is refused. Being in a party outweighs unfinished
    /// onboarding, and finished onboarding is enough without a party.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void The_queue_may_be_left_once_onboarding_is_over_or_in_a_fireteam(bool onboarded, bool inParty, bool mayLeave)
    {
        Assert.Equal(mayLeave, Model(new Startup(onboarded), inParty).CanLeaveQueue());
    }

    /// <summary>
    /// Progress and resolution are separate answers. In both cases progress reaches 1, so the
    /// attempt is over, but the promise resolves, and with it the screen would close, only if no
    /// match was found meanwhile.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_leave_closes_the_screen_unless_a_match_was_found_while_it_was_asked_for(bool matchFound, bool closes)
    {
        using var rig = new Zelmarch.Tests.Game.Content.Bundles.BundleRig();
        var startup = new Startup(onboarded: true) { FoundOnCancel = matchFound };
        var (progress, resolved) = (0f, false);
        var leave = Model(startup, inParty: false).LeaveQueue(initiateCancel: true);
        leave.Progress(p => progress = p);
        leave.Then(() => resolved = true);
        rig.Step(3);

        // Shows that initiateCancel really reached the start-up's CancelOnlineGame, without which
        // FoundOnCancel would have no effect.
        Assert.True(startup.Cancelled);
        Assert.Equal((1f, closes), (progress, resolved));
    }

    [Fact]
    public void A_leave_is_not_over_while_the_queue_has_not_answered_the_cancellation()
    {
        using var rig = new Zelmarch.Tests.Game.Content.Bundles.BundleRig();
        var queue = ServiceStandIns.IdleQueue(new Container().Bus);
        // Swapping the send routine for one that never ends keeps the cancellation open for the
        // whole test.
        queue.Send = _ => Unanswered();
        // The same queue goes to Startup, which cancels it, and to Model, which binds it. With two
        // different queues the model would not see the one that is leaving.
        var startup = new Startup(onboarded: true) { Queue = queue };
        var (progress, resolved) = (0f, false);
        var leave = Model(startup, inParty: false, queue).LeaveQueue(initiateCancel: true);
        leave.Progress(p => progress = p);
        leave.Then(() => resolved = true);
        // Thirty steps are ten times what an answered leave needs in the test above, so an
        // unfinished promise here is no matter of too few frames.
        rig.Step(30);

        // The request did go out, so the zero progress comes from the missing answer and not from
        // a leave that never began.
        Assert.True(queue.IsLeaving);
        Assert.Equal((0f, false), (progress, resolved));
    }

    /// <summary>
    /// Yielding null hands control back on each pass, so the endless loop waits without blocking
    /// the rig's steps.
    /// </summary>
    private static System.Collections.IEnumerator Unanswered()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static DeploymentViewModel Model(Startup startup, bool inParty, AmbriskClient? queue = null)
    {
        var container = new Container();
        if (queue is not null)
        {
            container.Bind<AmbriskClient>().FromInstance(queue);
        }

        ServiceStandIns.BindIdleQueue(container);
        container.Bind<IPlayerCharacterService>().FromInstance(new SampleSoldiers());
        container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
        container.Bind<ViewStackManager>().AsSingle();
        container.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().FromInstance(new Zelmarch.Tests.Game.Core.MVVM.FakeLocalisation());
        container.Bind<ICombatStartupManager>().FromInstance(startup);
        container.Bind<IPartyModel>().FromInstance(new Party(inParty));
        Zelmarch.Tests.Game.Content.ContentStandIns.Bind(container);
        container.Bind<IAccountUserDataService>().FromInstance(new SampleAccount());
        container.Bind<DeploymentViewModel>().AsTransient();
        LookStandIns.Bind(container);
        return container.Resolve<DeploymentViewModel>();
    }

    /// <summary>
    /// Answers only what leaving the queue asks for. The other members throw, so a leave that
    /// started a game or reset onboarding would fail the test instead of passing unnoticed.
    /// </summary>
    private sealed class Startup(bool onboarded) : ICombatStartupManager
    {
        public IBattleButtonPromptHandler BattleButtonPromptHandler => throw new NotSupportedException();

        public Action? ForcedOutOfQueue { get; set; }

        public bool HasFinishedOnboarding() => onboarded;

        /// <summary>The queue's match is found as the leave goes out, which it then cannot take back.</summary>
        public bool FoundOnCancel { get; init; }

        public bool Cancelled { get; private set; }

        /// <summary>The queue a cancellation leaves, as the game's start-up leaves it.</summary>
        public AmbriskClient? Queue { get; init; }

        /// <summary>
        /// True until the cancellation, even with FoundOnCancel set, so the leave can begin.
        /// Afterwards it is false only if FoundOnCancel is set, which plays a match arriving in
        /// between.
        /// </summary>
        public bool CanCancelJoiningGame() => !(Cancelled && FoundOnCancel);

        public void StartBattleGame() => throw new NotSupportedException();

        /// <summary>
        /// The flag is set first, and the queue is optional: tests that pass none only record the
        /// call.
        /// </summary>
        public void CancelOnlineGame()
        {
            Cancelled = true;
            Queue?.CancelRequest();
        }

        public void StartLocalGame(string mapName) => throw new NotSupportedException();

        public void RunTutorial() => throw new NotSupportedException();

        public void StartServer() => throw new NotSupportedException();

        public void StartOfflineServer() => throw new NotSupportedException();

        public void ResetOnboarding() => throw new NotSupportedException();

        public void TriggerOnboardingEvents() => throw new NotSupportedException();
    }

    /// <summary>
    /// One flag sets the id, the membership and the ready state together, so they cannot disagree.
    /// Leader stays null and the lists empty even in a party, so code that reads members finds
    /// none.
    /// </summary>
    private sealed class Party(bool inParty) : IPartyModel
    {
        public string? PartyID => inParty ? "party" : null;

        public BindableProperty<bool> IsInParty { get; } = new MutableBindableProperty<bool>(inParty);

        public BindableProperty<bool> IsReady { get; } = new MutableBindableProperty<bool>(inParty);

        public BindableProperty<PartyEntry?> Leader { get; } = new MutableBindableProperty<PartyEntry?>(null);

        public ObservableList<PartyEntry> Members { get; } = [];

        public ObservableList<PartyInvitationEntry> Invites { get; } = [];

        /// <summary>
        /// The party's actions throw from here on, as a check on leaving the queue has no cause to
        /// change the party.
        /// </summary>
        public IPromise RefreshPartyInformation() => throw new NotSupportedException();

        public IPromise RefreshPartyInvitations() => throw new NotSupportedException();

        public IPromise LeaveParty() => throw new NotSupportedException();

        public IPromise LeaderKickFromParty(string userID) => throw new NotSupportedException();

        public IPromise SetReadyStatus() => throw new NotSupportedException();

        public IPromise SetUnreadyStatus() => throw new NotSupportedException();

        public IPromise SetSelectedCharacter(string characterID) => throw new NotSupportedException();

        public IPromise SetSelectedCharacterToCurrentCharacter() => throw new NotSupportedException();

        public IPromise SendPartyInvitation(string userID, string inviteMethod) => throw new NotSupportedException();

        public IPromise AcceptPartyInvitation(string userID) => throw new NotSupportedException();

        public IPromise RejectPartyInvitation(string userID) => throw new NotSupportedException();
    }
}
