/*
 * Drives a CombatStartupManager from the press of the battle button to a found match, a cancel or
 * a matchmaking request, using one peer of a MatchRig. The constructor declares the signals, lets
 * the peer's container build the manager, then gives it fake bots, a fake push client and a clock
 * the test controls. Each test starts a battle, sets the time, calls Tick by hand and reads the
 * manager's state, the prepared maps and the signals counted here. Nothing in the queue moves on
 * between those calls.
 */
using Enums;
using Quennet.AI;
using Quennet.DI;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Match;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Match.Session;

namespace Zelmarch.Tests.Game.Match.Startup;

/// <summary>The battle button's road: the fake queue of a bot match, its end, cancelling it, and the way to matchmaking.</summary>
[Collection("Runtime")]
public sealed class CombatStartupTests : IDisposable
{
    private readonly MatchRig rig = new(team1Rifles: 1);
    private readonly MatchRig.Peer peer;
    private readonly FakeBots bots = new();
    /// <summary>
    /// Ready by default, so that a fake queue can end in a match; the test of a lost connection
    /// changes it.
    /// </summary>
    private readonly FakePush push = new() { CurrentState = CorvelleState.Ready };
    private readonly List<MatchmakingJoinQueueFailedSignal> failures = [];
    /// <summary>
    /// Seconds on the manager's clock. The manager reads the field through a lambda, so a new value
    /// counts from its next Tick.
    /// </summary>
    private float now;
    private int queued;

    public CombatStartupTests()
    {
        peer = rig.AddPeer("player-1");
        var bus = peer.Container.Bus;
        // The signals are declared before the subscriptions below and before the manager is built.
        peer.Container.DeclareSignal<RequirementTagCheckFinishedSignal>();
        peer.Container.DeclareSignal<MatchmakingJoinQueueSignal>();
        peer.Container.DeclareSignal<MatchmakingJoinQueueFailedSignal>();
        peer.Container.DeclareSignal<ClientMessagingGameFoundSignal>();
        peer.Container.DeclareSignal<GameClientGameRejectedSignal>();
        peer.Container.DeclareSignal<BackendMessagingConnectedSignal>();
        bus.Subscribe<MatchmakingJoinQueueSignal>(() => queued++);
        bus.Subscribe<MatchmakingJoinQueueFailedSignal>(failures.Add);
        ServiceStandIns.Bind(peer.Container);
        Startup = peer.Container.Instantiate<CombatStartupManager>();
        // Set on this one manager and not bound in the container, so another manager built from
        // the same container does not get these fakes.
        Startup.BotsService = bots;
        Startup.PushClient = push;
        Startup.Now = () => now;
    }

    private CombatStartupManager Startup { get; }

    /// <summary>
    /// The cast gives tests the Prepared list, and holds only while the rig binds TestMapBundles.
    /// </summary>
    private TestMapBundles Bundles => (TestMapBundles)Startup.Bundles!;

    public void Dispose()
    {
        // The manager goes before the rig, which owns the peer and container it works with.
        Startup.Dispose();
        rig.Dispose();
    }

    /// <summary>
    /// The minimum is included and the maximum is not: 5 to 10 gives 5 to 9 seconds. Equal bounds
    /// give exactly that many, here 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, 5)]
    [InlineData(5, 10, 5, 9)]
    public void The_fake_queue_lasts_a_whole_number_of_seconds_from_the_minimum_up_to_below_the_maximum(int min, int max, int shortest, int longest)
    {
        bots.Configuration.QueueMinWaitTime = min;
        bots.Configuration.QueueMaxWaitTime = max;
        // Starts the queue through the finished requirement check, where the other tests call
        // StartBattleGame directly.
        peer.Container.Bus.Fire(new RequirementTagCheckFinishedSignal());
        Assert.Equal((CombatStartupManager.GameStartState.WaitingBotMatch, 1), (Startup.State, queued));

        var waited = 0;
        // One second and one Tick a pass. The bound keeps a queue that does not end from hanging
        // the test: with a maximum of 10 the loop stops at 11, which the range check then rejects.
        while (Startup.State == CombatStartupManager.GameStartState.WaitingBotMatch && waited <= max)
        {
            waited++;
            now = waited;
            Startup.Tick();
        }

        Assert.InRange(waited, shortest, longest);
        Assert.Equal(["bot-map/bot-map"], Bundles.Prepared);
        Assert.Equal(CombatStartupManager.GameStartState.GameFound, Startup.State);
        Assert.True(peer.Network.IsBotMatch);
        Assert.Equal(("bot-map", 300), (peer.Session.GameInfo.Map, peer.Session.GameInfo.TimeLimit));
    }

    [Fact]
    public void A_cancel_during_the_fake_queue_finishes_even_when_the_wait_runs_out_meanwhile()
    {
        Startup.StartBattleGame();
        // The map is prepared as soon as the queue starts, well before the wait is over.
        Assert.Equal(["bot-map/bot-map"], Bundles.Prepared);
        Startup.CancelOnlineGame();
        Assert.Equal(CombatStartupManager.GameStartState.Cancelling, Startup.State);

        // Far past the longest wait, so this single Tick meets both the pending cancel and the
        // expired queue.
        now = 60f;
        Startup.Tick();

        // The map built for the match that is not played is let go.
        Assert.Empty(Bundles.Prepared);
        Assert.Equal(CombatStartupManager.GameStartState.Inactive, Startup.State);
        Assert.False(peer.Network.IsStarted);
        // A cancel by the player is not reported as a failure to join.
        Assert.Empty(failures);
        Assert.Equal(GameInfo.Game.Main, peer.Session.GameInfo.GameState);
    }

    [Fact]
    public void A_fake_queue_that_ends_without_the_push_connection_fails_and_is_cancelled()
    {
        push.CurrentState = CorvelleState.Connecting;
        Startup.StartBattleGame();
        now = 60f;
        Startup.Tick();

        var failure = Assert.Single(failures);
        Assert.Equal((JoinQueueError.Disconnected, "Timeout"), (failure.Error, failure.Message));
        // The first Tick reports the failure; this one gives the cancel that follows it time to
        // finish.
        Startup.Tick();
        Assert.Equal(CombatStartupManager.GameStartState.Inactive, Startup.State);
        Assert.False(peer.Network.IsStarted);
        Assert.Empty(Bundles.Prepared);
    }

    [Fact]
    public void A_game_created_while_cancelling_wins_and_no_join_can_be_cancelled_after_it()
    {
        Startup.StartBattleGame();
        Startup.CancelOnlineGame();
        // Arrives after the cancel is asked for but before the Tick that would complete it, so the
        // created game takes precedence.
        peer.Container.Bus.Fire(new GameCreatedSignal());
        Startup.Tick();

        Assert.Equal(CombatStartupManager.GameStartState.GameFound, Startup.State);
        Assert.False(Startup.CanCancelJoiningGame());
    }

    [Fact]
    public void A_client_already_connecting_to_its_match_is_not_cancelled_back_to_the_lobby()
    {
        bots.Completed = true;
        Startup.StartBattleGame();
        // No server is started in this test; only the move to ConnectingToGame matters.
        peer.Network.StartClient("127.0.0.1", 9);
        Assert.Equal(GameInfo.Game.ConnectingToGame, peer.Session.GameInfo.GameState);

        Assert.False(Startup.CanCancelJoiningGame());
        // Called although it is not allowed, to show that it leaves both the manager's state and
        // the session's as they were.
        Startup.CancelOnlineGame();
        Startup.Tick();

        Assert.Equal(CombatStartupManager.GameStartState.RequestingMatch, Startup.State);
        Assert.Equal(GameInfo.Game.ConnectingToGame, peer.Session.GameInfo.GameState);
        // True means the session accepted the change, so the match can still start from the state
        // it was left in.
        Assert.True(peer.Session.GameInfo.SetGameState(GameInfo.Game.GameStarted));
    }

    [Fact]
    public void A_match_ready_while_the_leave_is_asked_for_is_joined_and_starts_without_a_refused_state()
    {
        bots.Completed = true;
        Startup.StartBattleGame();
        Startup.CancelOnlineGame();
        Assert.Equal(CombatStartupManager.GameStartState.Cancelling, Startup.State);

        // The queue made the match before the leave reached it: its ready push starts the client, then the leave ends.
        peer.Network.StartClient("127.0.0.1", 9);
        Startup.Tick();

        Assert.Equal(CombatStartupManager.GameStartState.GameFound, Startup.State);
        Assert.True(peer.Network.IsClient);
        Assert.Equal(GameInfo.Game.ConnectingToGame, peer.Session.GameInfo.GameState);
        Assert.True(peer.Session.GameInfo.SetGameState(GameInfo.Game.GameStarted));
    }

    [Fact]
    public void A_player_past_the_bot_matches_or_without_the_service_goes_to_matchmaking()
    {
        bots.Completed = true;
        Startup.StartBattleGame();
        Assert.Equal(CombatStartupManager.GameStartState.RequestingMatch, Startup.State);

        // This manager has no bots service set, and goes to matchmaking for that reason, not
        // because the bot matches are completed.
        using var second = peer.Container.Instantiate<CombatStartupManager>();
        second.StartBattleGame();
        Assert.Equal(CombatStartupManager.GameStartState.RequestingMatch, second.State);
        Assert.False(peer.Network.IsBotMatch);
    }

    private sealed class FakeBots : IBotsService
    {
        /// <summary>
        /// Waits of 2 or 3 seconds unless a test changes them. The same object is handed out each
        /// time, so changes made before the battle starts take effect.
        /// </summary>
        public BotMatchModel Configuration { get; } = new() { MapName = "bot-map", BattleDuration = 300, QueueMinWaitTime = 2, QueueMaxWaitTime = 4 };

        /// <summary>
        /// False sends the player to the fake queue, true straight to matchmaking.
        /// </summary>
        public bool Completed { get; set; }

        public bool PlayerHasCompletedBotsRequirement() => Completed;

        public BotMatchModel GetBotMatchConfiguration() => Configuration;

        public Team GetLocalPlayersTeam() => Team.Team2;

        public BotMatchTeamConfiguration GetTeamConfiguration() => new();

        /// <summary>
        /// These tests need no bot's data, so a request for it throws instead of returning
        /// something made up.
        /// </summary>
        public BotCharacterData GetBotCharacterData(string botId) => throw new ArgumentException(botId);

        /// <summary>
        /// Already resolved, so a caller has nothing to wait for.
        /// </summary>
        public IPromise WriteBotsMatchStatistics(CharacterBehaviour player, Team winningTeam, VictoryType victoryType) => Promise.Resolved();

        public IPromise PrepareServerMatch(string map) => Promise.Resolved();

        public IReadOnlyList<BotCharacterData> AllBots() => [];
    }

    private sealed class FakePush : ICorvelleClient
    {
        public CorvelleState CurrentState { get; set; }

        public string ConnectionId => "socket";
    }
}
