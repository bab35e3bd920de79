/*
 * Drives a BotNavigator by hand over a small test mesh and checks where it leads, when it stops
 * and what it logs. Navigator places the bot and builds the follower with the fixed settings in
 * Tuning. A test then calls MoveToPoint and repeats Update, moving the bot itself along
 * DirectionToWaypoint, since the navigator only gives directions. Warnings reach the log list
 * through a static engine event, so a test can check for complaints as well as for movement.
 */
using System.Numerics;
using Quennet.AI.Character;
using Zelmarch.Engine;
using Zelmarch.Engine.Navigation;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Engine.Navigation;

namespace Zelmarch.Tests.Game.Bots;

/// <summary>The bot's path follower on the engine test mesh: a floor with a wall across it, a walled pen and a "Mud" strip.</summary>
[Collection("Runtime")]
public sealed class BotNavigatorTests : IDisposable
{
    /// <summary>
    /// West and East lie on either side of the wall near X = 0, so a path between them has to go
    /// round its end. InPen lies in the walled pen, which no complete path reaches.
    /// </summary>
    private static readonly Vector3 West = new(-4f, 0f, 0f);
    private static readonly Vector3 East = new(1.5f, 0f, 0f);
    private static readonly Vector3 InPen = new(6.5f, 0f, -7.5f);

    private readonly List<string> log = [];
    private readonly Runtime runtime = new();
    private readonly SceneObject bot = new("Bot");

    public BotNavigatorTests()
    {
        NavigationSystem.For(runtime).Add(NavFixture.Mesh);
        runtime.Instantiate(bot);
        // The event is static: Dispose has to unsubscribe, or this instance would go on collecting
        // messages during later tests.
        EngineLog.Logged += OnLogged;
    }

    public void Dispose() => EngineLog.Logged -= OnLogged;

    [Fact]
    public void The_bot_is_led_round_the_wall_corner_by_corner_and_stops_at_the_goal()
    {
        var navigator = Navigator(West);

        navigator.MoveToPoint(East);
        Assert.True(navigator.IsMoving);
        Assert.Equal(East, navigator.CurrentGoal);

        // Walking straight along each direction given, the bot arrives without passing through the wall (it turns
        // for the next corner half a metre early, so it may shave the wall's end).
        var frames = 0;
        var visited = new List<Vector3>();
        // The cap keeps a bot that never arrives from hanging the test: 2000 frames of 0.05 m
        // allow 100 m of walking.
        while (navigator.IsMoving && frames++ < 2000)
        {
            navigator.Update();
            // Update itself may find the goal reached and end the path, after which there is no
            // direction left to check or follow.
            if (!navigator.IsMoving)
            {
                break;
            }

            Assert.Equal(1f, navigator.DirectionToWaypoint.Length(), 0.001f);
            bot.Transform.Position += navigator.DirectionToWaypoint * 0.05f;
            visited.Add(bot.Transform.Position);
        }

        Assert.False(navigator.IsMoving);
        // The helper returns squared metres, so 0.25 stands for the 0.5 m arrival distance in
        // Tuning.
        Assert.True(NavUtils.GetFlatSquareDistance(bot.Transform.Position, East) < 0.25f);
        // Passing 6 m on Z shows the detour was taken. The next check covers the wall only up to
        // 5.5 m on Z, which leaves room for the corner cut early.
        Assert.Contains(visited, p => MathF.Abs(p.Z) > 6f);
        Assert.DoesNotContain(visited, p => MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Z) < 5.5f);
        Assert.Empty(log);
    }

    [Fact]
    public void A_goal_near_the_current_one_keeps_the_path_but_once_stopped_the_same_goal_paths_again()
    {
        var navigator = Navigator(West);
        navigator.MoveToPoint(East);
        navigator.Update();
        var heading = navigator.DirectionToWaypoint;

        // The new point is 0.3 m off on X and on Z, about 0.42 m along the floor, and 5 m up. The
        // goal stays East, so height does not make it a new one.
        navigator.MoveToPoint(East + new Vector3(0.3f, 5f, 0.3f));
        Assert.Equal(East, navigator.CurrentGoal);

        bot.Transform.Position = East;
        navigator.Update();
        Assert.False(navigator.IsMoving);

        // The request is the same as the first, but that path has ended, so it must be worked out
        // again; from the same start it gives the same first heading.
        bot.Transform.Position = West;
        navigator.MoveToPoint(East);
        Assert.True(navigator.IsMoving);
        navigator.Update();
        Assert.Equal(heading, navigator.DirectionToWaypoint);
    }

    [Fact]
    public void Corners_within_the_arrival_distance_are_passed_in_one_frame_and_height_never_counts()
    {
        // The bot starts 4 m from its goal and is then put 0.2 m off on X and on Z, about 0.28 m
        // away, so a single Update has to end the path.
        var navigator = Navigator(new Vector3(-4f, 0f, 8f));
        navigator.MoveToPoint(new Vector3(-4f, 0f, 4f));
        Assert.True(navigator.IsMoving);

        // The goal straight below the bot (it stands on a ledge 2 m up): arrived, whatever the height.
        bot.Transform.Position = new Vector3(-4.2f, 2f, 4.2f);
        navigator.Update();

        Assert.False(navigator.IsMoving);
    }

    [Fact]
    public void Off_the_mesh_the_goal_is_dropped_with_one_warning_a_stretch_and_a_goal_off_it_is_kept_but_not_walked()
    {
        var navigator = Navigator(new Vector3(-4f, 20f, 8f));

        // At 20 m up the bot is well beyond the 3 m sample distance. The second call fails like
        // the first but adds no warning, and the dropped goal reads as zero.
        navigator.MoveToPoint(East);
        navigator.MoveToPoint(East);
        Assert.Equal(["Pathing failed: Not on nav mesh"], log);
        Assert.False(navigator.IsMoving);
        Assert.Equal(Vector3.Zero, navigator.CurrentGoal);

        bot.Transform.Position = West;
        var far = new Vector3(-4f, 30f, 8f);
        navigator.MoveToPoint(far);
        Assert.Equal(far, navigator.CurrentGoal);
        Assert.False(navigator.IsMoving);

        // The bot has been on the mesh in between, so this is a new stretch off it and the warning
        // comes again. A total of two also shows that the unreachable far goal logged nothing.
        bot.Transform.Position = new Vector3(-4f, 20f, 8f);
        navigator.MoveToPoint(East);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Reachability_needs_a_complete_path_and_leaves_the_followed_path_alone()
    {
        var navigator = Navigator(West);
        navigator.MoveToPoint(East);
        navigator.Update();
        var heading = navigator.DirectionToWaypoint;

        // The first point lies beyond the wall with a way round, the second is shut in the pen,
        // and the third is 30 m above the floor with no mesh near it.
        Assert.True(navigator.CanFindPathTo(new Vector3(5f, 0f, 8f)));
        Assert.False(navigator.CanFindPathTo(InPen));
        Assert.False(navigator.CanFindPathTo(new Vector3(5f, 30f, 8f)));

        navigator.Update();
        Assert.True(navigator.IsMoving);
        Assert.Equal(East, navigator.CurrentGoal);
        Assert.Equal(heading, navigator.DirectionToWaypoint);
    }

    /// <summary>
    /// Excluding Mud once cuts off the far side, naming it twice toggles it back in, and an unknown
    /// name is logged and excludes nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Mud" }, false)]
    [InlineData(new[] { "Mud", "Mud" }, true)]
    [InlineData(new[] { "Lava" }, true)]
    public void Excluded_areas_are_never_crossed_a_name_twice_flips_back_and_an_unknown_one_is_logged(string[] excluded, bool crossesMud)
    {
        var navigator = Navigator(new Vector3(-4f, 0f, 8f), excluded);

        Assert.Equal(crossesMud, navigator.CanFindPathTo(new Vector3(5f, 0f, 8f)));
        Assert.Equal(excluded.Contains("Lava") ? ["Could not find nav mesh area Lava"] : [], log);
    }

    [Fact]
    public void Following_a_path_allocates_nothing_per_frame_or_per_goal()
    {
        var navigator = Navigator(West);
        // A first walk lets buffers grow and code get compiled, so that the measured one shows
        // only the costs that recur.
        Walk(navigator);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Walk(navigator);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Twenty goals, with a reachability check each, and ten frames of walking after each.
    private void Walk(BotNavigator navigator)
    {
        for (var i = 0; i < 20; i++)
        {
            bot.Transform.Position = West;
            // The goal alternates between East and a point 2 m further on Z, so each round asks
            // for a different one from the last.
            navigator.MoveToPoint(East + new Vector3(0f, 0f, (i % 2) * 2f));
            navigator.CanFindPathTo(new Vector3(5f, 0f, i * 0.2f));
            for (var k = 0; k < 10; k++)
            {
                navigator.Update();
                bot.Transform.Position += navigator.DirectionToWaypoint * 0.1f;
            }
        }
    }

    private BotNavigator Navigator(Vector3 at, string[]? excluded = null)
    {
        bot.Transform.Position = at;
        return new BotNavigator(bot, new Tuning(excluded ?? []));
    }

    /// <summary>
    /// Only warnings and worse are kept, so an empty log does not mean that nothing was logged at
    /// all.
    /// </summary>
    private void OnLogged(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Warning)
        {
            log.Add(entry.Message);
        }
    }

    /// <summary>
    /// Distances in the tests rest on these settings. The look-focus members do nothing, as only
    /// path following is exercised here.
    /// </summary>
    private sealed class Tuning(string[] excluded) : IBotController
    {
        public float ArrivalDistance => 0.5f;

        public float MaxNavMeshSampleDistance => 3f;

        public float MaxYawChangePerFrame => 3f;

        public IReadOnlyList<string> ExcludedNavMeshAreas => excluded;

        public void SetLookFocus(SceneObject target)
        {
        }

        public void SetLookFocus(Vector3 point)
        {
        }

        public void ClearLookFocus()
        {
        }

        public bool IsLookFocusSet() => false;

        public Vector3 GetLookFocusPoint() => Vector3.Zero;
    }
}
