/*
 * Checks how a bot soldier behaves around its controller: when it may act, how it follows a path
 * or gives it up, how it turns and whom it takes for an enemy. BotRig builds real bots in a
 * headless runtime, and each one has been stepped once when a test receives it. Path tests swap in
 * a FakeNavigator through SetNavigator, so that the direction and length of the path are set by
 * the test and no mesh is needed. Time passes only through rig.Step or an explicit Update of the
 * context.
 */
using System.Numerics;
using Enums;
using Quennet.AI.Character;
using Quennet.DI;

namespace Zelmarch.Tests.Game.Bots;

[Collection("Runtime")]
public sealed class BotSoldierTests : IDisposable
{
    private readonly BotRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_bot_gets_its_controller_once_and_acts_only_between_the_start_and_the_end_of_play()
    {
        BotBehaviour? announced = null;
        // Subscribed before the bot is built, as the announcement comes while it is being set up.
        BotBehaviour.OnCreateBot += b => announced = b;
        var bot = rig.Bot();

        var controller = Assert.IsType<BotCharacterController>(bot.CharacterController);
        Assert.Same(controller, bot.EffectorsApplier);
        Assert.Same(bot, announced);
        // Being built and started is not enough to act: the bot waits for the start signal on the
        // rig's bus, and the end signal stops it again.
        Assert.False(bot.CanRunAI);
        rig.Bus.Fire(new GameStartedSignal());
        Assert.True(bot.CanRunAI);
        rig.Bus.Fire(new GameEndedSignal());
        Assert.False(bot.CanRunAI);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level == Zelmarch.Engine.LogLevel.Error);
    }

    [Fact]
    public void A_bot_runs_while_its_path_lasts_and_stops_once_when_it_ends()
    {
        var bot = rig.Bot();
        var controller = bot.BotCharacterController!;
        // The fake path runs out during the eight steps below: four frames give three running
        // events and then one end.
        var navigator = new FakeNavigator { FramesLeft = 4, DirectionToWaypoint = Vector3.UnitX };
        controller.SetNavigator(navigator);
        var events = new List<string>();
        controller.MovementControls.BeginMovement += (_, _) => events.Add("begin");
        controller.MovementControls.EndMovement += (_, _) => events.Add("end");
        controller.MovementControls.Moving += (_, e) => events.Add(e.BeyondThreshold ? "run" : "walk");

        rig.Step(8);

        Assert.Equal(["begin", "run", "run", "run", "end"], events);
        Assert.Equal(Movement.Idle, bot.GetMovement());

        // Five more frames on the finished path must stay silent, or the end would be raised
        // repeatedly.
        events.Clear();
        rig.Step(5);
        Assert.Empty(events);
    }

    [Fact]
    public void A_bot_that_gets_nowhere_on_its_path_steps_aside_to_either_side_in_turn_and_at_last_gives_the_path_up()
    {
        var bot = rig.Bot();
        var controller = bot.BotCharacterController!;
        var navigator = new FakeNavigator { FramesLeft = 100_000, DirectionToWaypoint = Vector3.UnitZ };
        // This call is the first entry in the navigator's goals; the checks at the end count on
        // it.
        navigator.MoveToPoint(new Vector3(0f, 0f, 30f));
        controller.SetNavigator(navigator);

        // Held where it stands, as by a wall the mesh does not know.
        var at = bot.Transform.Position;
        var directions = new List<Vector3>();
        // One round is the time without headway that triggers a sidestep, the sidestep itself and
        // 0.1 s to spare, in frames. The loop runs one round more than the allowed sidesteps, so
        // that the giving up falls inside it.
        var frames = (int)((BotCharacterController.NoHeadwaySeconds + BotCharacterController.SidestepSeconds + 0.1f) / rig.Runtime.Clock.FixedDeltaTime);
        for (var i = 0; i < frames * (BotCharacterController.SidestepsPerGoal + 1); i++)
        {
            // Undoing the movement before each step is what makes the bot seem stuck.
            bot.Transform.Position = at;
            rig.Step();
            directions.Add(bot.Transform.TransformDirection(controller.MovementControls.LocalDirection));
        }

        // Reduces each frame to the sign of its sideways direction and drops the frames going
        // straight. With signs + + - - + there are two changes for three sidesteps, so n
        // alternating sidesteps give n - 1.
        var sideways = directions.Select(d => MathF.Sign(MathF.Round(d.X, 2))).Where(x => x != 0).ToList();
        var turns = sideways.Zip(sideways.Skip(1)).Count(p => p.First != p.Second);
        Assert.Equal(BotCharacterController.SidestepsPerGoal - 1, turns);
        // The path points along +Z, so a negative Z is a step back from the obstacle.
        Assert.All(directions.Where(d => MathF.Abs(d.X) > 0.01f), d => Assert.True(d.Z < 0f, $"a step aside also backs off: {d}"));
        // Giving up shows as a goal at the bot's own position. It is the second of two goals, so
        // the sidesteps themselves asked for none.
        Assert.Equal(at, navigator.Goals[^1], new Vec3Near(0.01f));
        Assert.Equal(2, navigator.Goals.Count);
    }

    /// <summary>
    /// The turn is the bearing limited to the maximum on either side: 90 with a limit of 3 gives 3,
    /// -90 gives -3, and 2 is within the limit and is made in full.
    /// </summary>
    [Theory]
    [InlineData(90f, 3f, 3f)]
    [InlineData(-90f, 3f, -3f)]
    [InlineData(2f, 3f, 2f)]
    [InlineData(170f, 10f, 10f)]
    public void With_a_look_focus_and_no_path_a_bot_turns_on_the_spot_by_at_most_its_turn_a_frame(float bearing, float maxTurn, float turned)
    {
        var bot = rig.Bot();
        bot.MaxYawChangePerFrame = maxTurn;
        var navigator = new FakeNavigator();
        var effector = new BotYawEffector(bot.Transform, navigator, bot.BotCharacterController!);
        Assert.Equal(0f, effector.EffectYaw());

        // A point 10 m away at the bearing, clockwise from the bot's forward seen from above.
        var yaw = bot.Transform.EulerAngles.Y + bearing;
        // Yaw 0 points along +Z and 90 along +X, hence sine for X and cosine for Z.
        var at = bot.Transform.Position + (new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f)) * 10f);
        bot.BotCharacterController!.SetLookFocus(at);

        Assert.Equal(turned, effector.EffectYaw(), 3);
        bot.BotCharacterController.ClearLookFocus();
        Assert.Equal(0f, effector.EffectYaw());
    }

    [Fact]
    public void Only_an_attacker_of_the_other_side_becomes_a_known_enemy_once_at_its_latest_position_and_puts_the_bot_under_fire()
    {
        var bot = rig.Bot(Team.Team1);
        var mate = rig.Bot(Team.Team1);
        var enemy = rig.Bot(Team.Team2);
        var context = new Quennet.AI.BotContext(null, bot, [], [], []);
        bot.BotCharacterController!.SetBotContext(context);

        // Neither the bot itself, a teammate nor a missing attacker may add an enemy or start a
        // timer.
        bot.NoticeAttacker(bot);
        bot.NoticeAttacker(mate);
        bot.NoticeAttacker(null);
        Assert.Empty(context.KnownEnemies);
        Assert.False(context.IsTimerRunning(Quennet.AI.BotContext.UnderFireTimer));
        Assert.False(context.IsTimerRunning(Quennet.AI.BotContext.RecentFireTimer));

        enemy.Transform.Position = new Vector3(4f, 0f, 9f);
        // Two attacks from different places must leave one entry, holding the later position.
        bot.NoticeAttacker(enemy);
        enemy.Transform.Position = new Vector3(6f, 0f, 2f);
        bot.NoticeAttacker(enemy);

        var known = Assert.Single(context.KnownEnemies);
        Assert.Equal((enemy, new Vector3(6f, 0f, 2f)), (known.Enemy, known.LastKnownPosition));
        Assert.True(context.IsTimerRunning(Quennet.AI.BotContext.UnderFireTimer));
        // The timer has to be over once exactly its full length has passed.
        context.Update(Quennet.AI.BotContext.UnderFireSeconds);
        Assert.False(context.IsTimerRunning(Quennet.AI.BotContext.UnderFireTimer));

        // It remembers for longer that it was shot at.
        Assert.True(context.IsTimerRunning(Quennet.AI.BotContext.RecentFireTimer));
        // Only the remainder is added, so the two updates together make up RecentFireSeconds.
        context.Update(Quennet.AI.BotContext.RecentFireSeconds - Quennet.AI.BotContext.UnderFireSeconds);
        Assert.False(context.IsTimerRunning(Quennet.AI.BotContext.RecentFireTimer));
    }

    /// <summary>
    /// Equality within a distance can't be matched by a hash of the coordinates, so the hash is
    /// constant: vectors that count as equal must share one.
    /// </summary>
    private sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
