/*
 * Checks which analytics events BotsAnalyticsCommand queues during a bot match, and with what
 * numbers. Start prepares the statistics, services, game and two soldiers, then hands the command
 * its local player and starts it. The tests call OnBotKilled and OnEndGame directly and read the
 * result from the queue of the analytics object. Gaps between kills come from the runtime's clock,
 * which Wait moves forward by stepping frames.
 */
using Quennet.AI;
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Game.Signal;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Bots;

[Collection("Runtime")]
public sealed class BotsAnalyticsTests : IDisposable
{
    private readonly BotRig rig = new();
    private readonly Queueing analytics = new();
    private readonly UserStatsModel stats = new();
    /// <summary>
    /// Clock time at the end of Start, from which Wait counts. Building the soldiers steps the
    /// runtime, so the clock is no longer at its beginning by then.
    /// </summary>
    private float started;

    public BotsAnalyticsTests() => rig.Container.DeclareSignal<CharacterSpottedSignal>().OptionalSubscriber();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Kills_report_their_number_and_the_whole_seconds_since_the_previous_one()
    {
        var (command, _, player, enemy) = Start(requirementMet: false);

        // The times count from the start of the game, not from the previous kill.
        foreach (var at in new[] { 10f, 25f, 25.4f })
        {
            Wait(at);
            command.OnBotKilled(enemy, Killed(enemy, player));
        }

        // The second kill comes 25 - 10 = 15 s after the first, and the third only 0.4 s later,
        // which is reported as 0 whole seconds. The first kill has an event of its own without
        // these two parameters.
        Assert.Equal(
            ["bots_first_kill", "bots_kill 2 15", "bots_kill 3 0"],
            analytics.QueuedEvents.Select(e => e.Name + (e.EventParameters.TryGetValue("killNumber", out var n) ? " " + n + " " + e.EventParameters["secondsSinceLastKill"] : "")));
        Assert.All(analytics.QueuedEvents, e => Assert.Equal(3, e.EventParameters["gamesPlayed"]));
    }

    [Fact]
    public void A_kill_right_at_the_start_makes_the_next_gap_unknown_and_a_bots_kill_counts_for_nothing()
    {
        var (command, _, player, enemy) = Start(requirementMet: false);
        var mate = rig.Bot(Enums.Team.Team1);

        // This kill falls at the very moment the game starts. The next one by the player comes 7 s
        // later, yet its gap is reported as -1 and not as 7.
        command.OnBotKilled(enemy, Killed(enemy, player));
        Wait(7f);
        // The mate is on the player's side but is not the local player, so its kill must add no
        // event.
        command.OnBotKilled(enemy, Killed(enemy, mate));
        command.OnBotKilled(enemy, Killed(enemy, player));

        Assert.Equal(["bots_first_kill", "bots_kill"], analytics.QueuedEvents.Select(e => e.Name));
        Assert.Equal(-1, analytics.QueuedEvents[1].EventParameters["secondsSinceLastKill"]);
    }

    [Fact]
    public void The_end_reports_a_draw_with_the_kills_and_then_the_command_stops_listening()
    {
        var (command, game, player, enemy) = Start(requirementMet: false);
        command.OnBotKilled(enemy, Killed(enemy, player));

        command.OnEndGame(game);
        // Sent after the end, this kill must leave the queue at two events: the first kill and the
        // match's end.
        command.OnBotKilled(enemy, Killed(enemy, player));

        var ended = analytics.QueuedEvents[^1];
        Assert.Equal("bots_match_ended", ended.Name);
        Assert.Equal(("time", "draw", 1, 0), (ended.EventParameters["victoryType"], ended.EventParameters["gameOutcome"], ended.EventParameters["kills"], ended.EventParameters["deaths"]));
        Assert.Equal(2, analytics.QueuedEvents.Count);
    }

    [Fact]
    public void A_player_past_the_bot_phase_sends_nothing()
    {
        // The only difference from the other tests is that the requirement counts as met, which
        // has to silence both the kill and the end.
        var (command, game, player, enemy) = Start(requirementMet: true);

        command.OnBotKilled(enemy, Killed(enemy, player));
        command.OnEndGame(game);

        Assert.Empty(analytics.QueuedEvents);
    }

    /// <summary>
    /// Order matters here. The bot service is rebound before the game is created, because the game
    /// is injected from the container, and the local player is set before OnStartGame. The same
    /// Requirement object goes to the container and to the command, so both get one answer.
    /// </summary>
    private (BotsAnalyticsCommand Command, GameManager Game, BotBehaviour Player, BotBehaviour Enemy) Start(bool requirementMet)
    {
        stats.SetStatistic("GamesPlayed", 3);
        rig.Network.IsBotMatch = true;
        var bots = new Requirement(requirementMet);
        rig.Container.Unbind<IBotsService>();
        rig.Container.Bind<IBotsService>().FromInstance(bots);
        rig.Container.Bind<ICombatSessionModel>().To<CombatSessionModel>().AsSingle();
        ServiceStandIns.Bind(rig.Container);
        var game = rig.Runtime.Instantiate(new SceneObject("Game").With(new GameManager()), null, rig.Container.InjectTree).GetComponent<GameManager>()!;
        var command = new BotsAnalyticsCommand(rig.Bus, new StatsOf(stats), bots, analytics);
        var player = rig.Bot(Enums.Team.Team1);
        var enemy = rig.Bot(Enums.Team.Team2);
        command.SetLocalPlayer(player);
        command.OnStartGame(game);
        started = rig.Runtime.Clock.Time;
        return (command, game, player, enemy);
    }

    /// <summary>
    /// Steps until the given number of seconds since Start has been reached. It may overshoot by up
    /// to one frame, and it returns at once if that time has already passed.
    /// </summary>
    private void Wait(float sinceStart)
    {
        while (rig.Runtime.Clock.Time < started + sinceStart)
        {
            rig.Step();
        }
    }

    /// <summary>
    /// The victim must have its PlayerLife already, which holds for soldiers made by the rig.
    /// </summary>
    private static PlayerLifeEventArg Killed(CharacterBehaviour who, CharacterBehaviour by) =>
        new(who, new DamageData { From = by, To = who }, who.PlayerLife!);

    /// <summary>
    /// Reporting as not logged in keeps the events in the queue, where the tests can read them.
    /// </summary>
    private sealed class Queueing : CustomAnalytics
    {
        protected override bool IsLoggedIn => false;
    }

    /// <summary>
    /// Returns the very object the test fills, so the command sees the GamesPlayed value of 3 set
    /// in Start.
    /// </summary>
    private sealed class StatsOf(UserStatsModel model) : Quennet.Zel.Backend.PlayFab.IClientStatisticsService
    {
        public UserStatsModel GetLocalUserStats() => model;

        public Zelmarch.Engine.Promises.IPromise<UserStatsModel?> GetUserStats(string playerId) => Zelmarch.Engine.Promises.Promise.Resolved<UserStatsModel?>(null);
    }

    /// <summary>
    /// The answer is fixed for the whole test; the other members return empty data.
    /// </summary>
    private sealed class Requirement(bool met) : IBotsService
    {
        public bool PlayerHasCompletedBotsRequirement() => met;

        public BotMatchModel GetBotMatchConfiguration() => new();

        public Enums.Team GetLocalPlayersTeam() => Enums.Team.Team1;

        public BotMatchTeamConfiguration GetTeamConfiguration() => new();

        public BotCharacterData GetBotCharacterData(string botId) => new();

        public Zelmarch.Engine.Promises.IPromise WriteBotsMatchStatistics(CharacterBehaviour player, Enums.Team winningTeam, Enums.VictoryType victoryType) =>
            Zelmarch.Engine.Promises.Promise.Resolved();

        public Zelmarch.Engine.Promises.IPromise PrepareServerMatch(string map) => Zelmarch.Engine.Promises.Promise.Resolved();

        public IReadOnlyList<BotCharacterData> AllBots() => [];
    }
}
