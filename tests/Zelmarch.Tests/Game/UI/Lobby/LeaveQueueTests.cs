using Core.MVVM.DataBinding.Collections;
using Quennet.Social;
using Quennet.Utils;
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
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void The_queue_may_be_left_once_onboarding_is_over_or_in_a_fireteam(bool onboarded, bool inParty, bool mayLeave)
    {
        var container = new Container();
        container.Bind<IPlayerCharacterService>().FromInstance(new SampleSoldiers());
        container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
        container.Bind<ViewStackManager>().AsSingle();
        container.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().FromInstance(new Zelmarch.Tests.Game.Core.MVVM.FakeLocalisation());
        container.Bind<ICombatStartupManager>().FromInstance(new Startup(onboarded));
        container.Bind<IPartyModel>().FromInstance(new Party(inParty));
        container.Bind<DeploymentViewModel>().AsTransient();

        Assert.Equal(mayLeave, container.Resolve<DeploymentViewModel>().CanLeaveQueue());
    }

    private sealed class Startup(bool onboarded) : ICombatStartupManager
    {
        public IBattleButtonPromptHandler BattleButtonPromptHandler => throw new NotSupportedException();

        public Action? ForcedOutOfQueue { get; set; }

        public bool HasFinishedOnboarding() => onboarded;

        public bool CanCancelJoiningGame() => true;

        public void StartBattleGame() => throw new NotSupportedException();

        public void CancelOnlineGame() => throw new NotSupportedException();

        public void StartLocalGame(string mapName) => throw new NotSupportedException();

        public void RunTutorial() => throw new NotSupportedException();

        public void StartServer() => throw new NotSupportedException();

        public void StartOfflineServer() => throw new NotSupportedException();

        public void ResetOnboarding() => throw new NotSupportedException();

        public void TriggerOnboardingEvents() => throw new NotSupportedException();
    }

    private sealed class Party(bool inParty) : IPartyModel
    {
        public string? PartyID => inParty ? "party" : null;

        public BindableProperty<bool> IsInParty { get; } = new MutableBindableProperty<bool>(inParty);

        public BindableProperty<bool> IsReady { get; } = new MutableBindableProperty<bool>(inParty);

        public BindableProperty<PartyEntry?> Leader { get; } = new MutableBindableProperty<PartyEntry?>(null);

        public ObservableList<PartyEntry> Members { get; } = [];

        public ObservableList<PartyInvitationEntry> Invites { get; } = [];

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
