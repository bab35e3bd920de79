/*
 * Drives a PartyModel over a fake party service and checks its membership, leader, invitations and
 * queue signals. The constructor binds the fakes, declares the signals and resolves the model, and
 * xUnit repeats this for each test case, so a test starts with no party read. A test sets the
 * fake's Party or Invitations, refreshes the model or fires a signal on the container's bus, then
 * reads the model, the recorded api calls and two counters fed by bus subscriptions. SocialRig
 * signs in P1, so P1 is the local player and other ids stand for other people.
 */
using Quennet.Backend;
using Quennet.DI;
using Quennet.Social;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Backend.Characters;
using Zelmarch.Tests.Game.Backend.PlayFab;

namespace Zelmarch.Tests.Game.Social;

[Collection("Runtime")]
public sealed class PartyModelTests : IDisposable
{
    private readonly SocialRig rig = new();
    private readonly Container container;
    private readonly FakePartyApi api = new();
    private readonly PartyModel model;
    private int allReady;
    private int quitQueue;

    public PartyModelTests()
    {
        // The container belongs to the rig and already holds the account, profile look-up and
        // analytics bindings. What is added here has to be in place before Resolve builds the
        // model.
        container = rig.Container;
        container.Bind<IPartyAPI>().FromInstance(api).AsSingle();
        container.Bind<IPlayerCharacterService>().FromInstance(new FakeCharacters()).AsSingle();
        container.Bind<ICombatUserService>().FromInstance(new FakeAccountServices()).AsSingle();
        container.DeclareSignal<PartyInviteReceivedSignal>();
        container.DeclareSignal<PartyPlayerJoinedSignal>();
        container.DeclareSignal<PartyPlayerLeftSignal>();
        container.DeclareSignal<PartyPlayerKickedSignal>();
        container.DeclareSignal<PartyMatchCancelledSignal>();
        container.DeclareSignal<PartyMemberChangeCharacterSignal>();
        container.DeclareSignal<PartyMemberChangeReadySignal>();
        container.DeclareSignal<PartyMembersAllReadySignal>();
        container.DeclareSignal<BackendMessagingStateChangedSignal>();
        container.DeclareSignal<GameClientQuitQueueSignal>();
        container.DeclareSignal<GameClientStartEnterQueueSignal>();
        container.Bind<PartyModel>().AsSingle();
        model = container.Resolve<PartyModel>();
        // These two counters are how the tests see the queue being opened or left, since the model
        // reports both as signals and not as return values.
        container.Bus.Subscribe<PartyMembersAllReadySignal>(() => allReady++);
        container.Bus.Subscribe<GameClientQuitQueueSignal>(() => quitQueue++);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_party_of_two_is_read_with_its_leader_and_a_party_of_one_is_left()
    {
        // Each entry is the user id, whether that user leads, and whether that user is ready.
        api.Party = [("P1", false, false), ("P2", true, false)];
        model.RefreshPartyInformation();

        Assert.True(model.IsInParty.Value);
        Assert.Equal(["P1", "P2"], model.Members.Select(m => m.PartyMember.UserID).Order());
        Assert.Equal("P2", model.Leader.Value?.PartyMember.UserID);
        // The entry carries no name: "N-P2" can only come from the rig's profile look-up, so this
        // proves the name was resolved by id.
        Assert.Equal("N-P2", model.Leader.Value?.Name);

        api.Party = [("P1", true, false)];
        model.RefreshPartyInformation();

        Assert.False(model.IsInParty.Value);
        Assert.Empty(model.Members);
        Assert.Contains("leave", api.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_party_on_the_service_resets_the_model_without_sending_a_leave(bool nullParty)
    {
        api.Party = [("P1", true, true), ("P2", false, false)];
        model.RefreshPartyInformation();
        // Makes the local player ready first, otherwise the later check that IsReady is false
        // would hold without any reset.
        model.SetReadyStatus();
        api.Party = null;
        api.NoneAsNull = nullParty;
        // Drops the calls recorded during the set-up, so the last assertion judges the second
        // refresh alone.
        api.Calls.Clear();

        model.RefreshPartyInformation();

        Assert.False(model.IsInParty.Value);
        Assert.False(model.IsReady.Value);
        Assert.Null(model.Leader.Value);
        Assert.Empty(model.Members);
        Assert.DoesNotContain("leave", api.Calls);
    }

    /// <summary>
    /// With P1 ready and P2 not, P2 turning ready completes the list and opens the queue once. P3
    /// is no member, so its event opens nothing, and P2 reporting not ready opens nothing either.
    /// </summary>
    [Theory]
    [InlineData("P2", true, 1)]
    [InlineData("P3", true, 0)]
    [InlineData("P2", false, 0)]
    public void Only_a_members_ready_event_over_a_whole_ready_list_opens_the_queue(string sender, bool ready, int opened)
    {
        api.Party = [("P1", true, true), ("P2", false, false)];
        model.RefreshPartyInformation();

        container.Bus.Fire(new PartyMemberChangeReadySignal(sender, ready));

        Assert.Equal(opened, allReady);
        // An event with ready false fires the quit-queue signal once; one with ready true does
        // not, even from the stranger P3.
        Assert.Equal(ready ? 0 : 1, quitQueue);
    }

    [Fact]
    public void A_ready_event_while_in_no_party_opens_nothing()
    {
        container.Bus.Fire(new PartyMemberChangeReadySignal("P2", true));
        container.Bus.Fire(new PartyMemberChangeReadySignal("P1", true));

        Assert.Equal(0, allReady);
    }

    [Fact]
    public void When_the_leader_leaves_a_party_of_three_the_new_leader_is_read_from_the_service()
    {
        api.Party = [("P1", false, false), ("P2", true, false), ("P3", false, false)];
        model.RefreshPartyInformation();
        // The service's answer changes before the signal is fired. The signal names only P2, so P3
        // as leader must come from a fresh read.
        api.Party = [("P1", false, false), ("P3", true, false)];

        container.Bus.Fire(new PartyPlayerLeftSignal("P2"));

        Assert.True(model.IsInParty.Value);
        Assert.Equal("P3", model.Leader.Value?.PartyMember.UserID);
        Assert.Equal(["P1", "P3"], model.Members.Select(m => m.PartyMember.UserID).Order());
    }

    [Fact]
    public void The_other_member_leaving_a_party_of_two_leaves_it_here_too()
    {
        api.Party = [("P1", false, false), ("P2", true, false)];
        model.RefreshPartyInformation();

        // With P2 gone only P1 would remain, and a party of one is left as it is on a refresh.
        container.Bus.Fire(new PartyPlayerLeftSignal("P2"));

        Assert.False(model.IsInParty.Value);
        Assert.Contains("leave", api.Calls);
    }

    [Theory]
    [InlineData("P1")]
    [InlineData("P2")]
    public void A_kick_leaves_no_party_behind_on_either_side(string kicked)
    {
        // The member who is not kicked leads. Kicking P1 removes the local player; kicking P2
        // leaves the local player alone in a party of one.
        api.Party = [("P1", kicked == "P2", false), ("P2", kicked == "P1", false)];
        model.RefreshPartyInformation();

        container.Bus.Fire(new PartyPlayerKickedSignal(kicked));

        Assert.False(model.IsInParty.Value);
        Assert.Empty(model.Members);
        Assert.Null(model.Leader.Value);
        Assert.Null(model.PartyID);
    }

    [Fact]
    public void Ready_and_character_events_update_the_members_row()
    {
        // P1 leads but is not ready, so P2's ready event changes P2's row while the all-ready
        // count stays at zero.
        api.Party = [("P1", true, false), ("P2", false, false)];
        model.RefreshPartyInformation();

        container.Bus.Fire(new PartyMemberChangeCharacterSignal("P2", "sniper-7"));
        container.Bus.Fire(new PartyMemberChangeReadySignal("P2", true));

        var other = model.Members.Single(m => m.PartyMember.UserID == "P2").PartyMember;
        Assert.Equal("sniper-7", other.CharacterID.Value);
        Assert.Equal(PartyStatus.Ready, other.Status.Value);
        Assert.Equal(0, allReady);
    }

    [Fact]
    public void An_invitation_the_service_no_longer_has_is_refused_with_its_code_and_offered_no_more()
    {
        api.Invitations = [new PartyInvitationEntry(string.Empty, "P2", DateTime.UtcNow.AddSeconds(30))];
        model.RefreshPartyInvitations();
        Assert.Single(model.Invites);

        // The services' clock is ahead: for them the invitation has run out, though it has time left here.
        api.AcceptAnswer = new Promise();
        // Minus one means the failure handler never ran, which zero could not tell apart from an
        // empty list.
        var offeredAtRefusal = -1;
        BackendErrorCode? code = null;
        model.AcceptPartyInvitation("P2").Fail(e =>
        {
            // Counted inside the handler because the invitation must already be gone when the
            // caller hears of the refusal, not some time later.
            offeredAtRefusal = model.Invites.Count;
            code = (e as BackendRequestException)?.ErrorResponse.ErrorCode;
        });
        // The promise stays pending until here, so the refusal arrives after the handler is
        // attached.
        api.AcceptAnswer.Reject(FakePartyApi.Refusal(BackendErrorCode.PartyInviteNotExist));

        Assert.Equal(BackendErrorCode.PartyInviteNotExist, code);
        Assert.Equal(0, offeredAtRefusal);
        Assert.False(model.IsInParty.Value);
    }
}
