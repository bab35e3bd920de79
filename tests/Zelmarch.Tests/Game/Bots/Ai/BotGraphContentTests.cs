using System.Numerics;
using Enums;
using Quennet.AI;
using Zelmarch.Engine.AI;
using Zelmarch.Engine.Navigation;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Baker.World;

namespace Zelmarch.Tests.Game.Bots.Ai;

/// <summary>The shipped decision graphs: they read with the game's pieces, and the movement graph follows its rules.</summary>
[Collection("Runtime")]
public class BotGraphContentTests
{
    private static string Source(string name) => File.ReadAllText(Path.Combine(Repository.Root, "assets", "bots", name + ".graph.json"));

    /// <summary>The graph as shipped, but with play already started.</summary>
    private static UtilityAIGraph Playing(string name) =>
        AiGraphReader.Read(Source(name), name, name, BotAiVocabulary.Create().Add<Started>(nameof(CanRunLogic)));

    [Fact]
    public void Every_shipped_graph_reads_and_the_bots_run_each_of_them()
    {
        var files = Directory.GetFiles(Path.Combine(Repository.Root, "assets", "bots"), "*.graph.json");
        var names = files.Select(f => Path.GetFileName(f)[..^".graph.json".Length]).Order().ToList();

        foreach (var name in names)
        {
            var graph = BotAiVocabulary.Read(Source(name), name, name);
            Assert.Equal(name, graph.Name);
        }

        Assert.Equal(BotDecisionGraphs.DefaultGraphs.Order(), names);
        Assert.Equal((0.1f, 0.1f), BotAiVocabulary.Read(Source("bot_combat"), "c", "c").Interval);
        Assert.Equal((0.5f, 0.5f), BotAiVocabulary.Read(Source("bot_movement"), "m", "m").Interval);
    }

    [Fact]
    public void Before_play_starts_the_graphs_do_nothing()
    {
        var enemy = new AiBot("enemy", Team.Team2, new Vector3(0f, 0f, 30f));
        var world = new AiWorld(others: [enemy]);
        world.Know(enemy, enemy.Transform.Position, inSight: true);

        BotAiVocabulary.Read(Source("bot_movement"), "m", "m").Run(world.Context);

        Assert.False(world.Context.IsFlagSet("engaged"));
        Assert.Equal(Stance.Stand, world.Bot.Stance);
    }

    [Fact]
    public void In_sight_the_bot_stops_and_holds_low_then_stands_to_close_in_then_advances_when_none_is_known()
    {
        _ = new Runtime(); // with no navigation mesh: the scans find nothing and the bot stays put
        var enemy = new AiBot("enemy", Team.Team2, new Vector3(0f, 0f, 30f));
        var world = new AiWorld(others: [enemy]);
        var context = world.Context;
        var movement = Playing("bot_movement");
        world.Know(enemy, enemy.Transform.Position, inSight: true);

        movement.Run(context);
        Assert.True(context.IsFlagSet("engaged"));
        Assert.True(context.IsTimerRunning("hold"));
        Assert.NotEqual(Stance.Stand, world.Bot.Stance);

        // While it holds, nothing changes, even with the enemy still in sight.
        var low = world.Bot.Stance;
        context.Update(0.9f);
        movement.Run(context);
        Assert.Equal(low, world.Bot.Stance);
        Assert.False(context.IsTimerRunning("leg"));

        // The hold is over and the enemy is 30 m away: stand, forget the engagement, walk a short leg.
        context.Update(1.7f);
        movement.Run(context);
        Assert.Equal(Stance.Stand, world.Bot.Stance);
        Assert.False(context.IsFlagSet("engaged"));
        Assert.True(context.IsTimerRunning("leg"));
        context.Update(4.01f);
        Assert.False(context.IsTimerRunning("leg")); // 2 to 4 s

        // Back in sight the bot engages again; with no enemy known it sets out on a longer leg.
        movement.Run(context);
        Assert.True(context.IsFlagSet("engaged"));
        context.KnownEnemies.Clear();
        context.Update(5.1f);
        movement.Run(context);
        Assert.False(context.IsFlagSet("engaged"));
        context.Update(3.99f);
        Assert.True(context.IsTimerRunning("leg")); // 4 to 8 s
    }

    [Fact]
    public void Under_fire_a_bot_runs_for_cover_at_once_from_an_enemy_it_cannot_see_after_a_short_burst_from_one_it_sees_and_falls_back_from_cover_that_fails()
    {
        _ = new Runtime();
        var enemy = new AiBot("enemy", Team.Team2, new Vector3(0f, 0f, 30f));
        var movement = Playing("bot_movement");

        foreach (var inSight in (ReadOnlySpan<bool>)[false, true])
        {
            var world = new AiWorld(others: [enemy]);
            var context = world.Context;
            world.Know(enemy, enemy.Transform.Position, inSight);
            world.Bot.NoticeAttacker(enemy);
            context.SetTimer(BotContext.UnderFireTimer, BotContext.UnderFireSeconds);
            context.SetTimer(BotContext.RecentFireTimer, BotContext.RecentFireSeconds);

            movement.Run(context);
            if (inSight)
            {
                // It answers first, low, for the length of its hold; when that ends it breaks off, though the
                // enemy's next burst has not come yet: a pause between rounds must not keep it in the open.
                Assert.True(context.IsFlagSet("engaged"));
                Assert.False(context.IsTimerRunning("covering"));
                context.Update(2.51f);
                Assert.False(context.IsTimerRunning(BotContext.UnderFireTimer));
                movement.Run(context);
            }

            Assert.True(context.IsTimerRunning("covering"), inSight ? "broke off" : "took cover");
            Assert.Equal(Stance.Stand, world.Bot.Stance);
            Assert.False(context.IsFlagSet("engaged"));

            // There (no mesh here, so where it stands) it gets down and holds before it looks out again.
            context.Update(0.5f);
            movement.Run(context);
            Assert.True(context.IsFlagSet("settled"));
            Assert.NotEqual(Stance.Stand, world.Bot.Stance);
            Assert.True(context.IsTimerRunning("hold"));

            // Rounds still reach it there: that was no cover, and it gets up and falls back at once.
            context.SetTimer(BotContext.UnderFireTimer, BotContext.UnderFireSeconds);
            movement.Run(context);
            Assert.False(context.IsFlagSet("settled"));
            Assert.Equal(Stance.Stand, world.Bot.Stance);
        }
    }

    [Fact]
    public void A_bot_whose_side_is_ahead_or_alone_against_one_sets_out_on_a_long_leg_where_it_would_close_in()
    {
        _ = new Runtime();
        var enemy = new AiBot("enemy", Team.Team2, new Vector3(0f, 0f, 30f));
        var movement = Playing("bot_movement");

        // Two against one (the player with the bot), one against two, and the last bot against a lone enemy.
        foreach (var (playerTeam, others, longLeg) in (ReadOnlySpan<(Team, AiBot[], bool)>)[(Team.Team1, [enemy], true), (Team.Team2, [enemy], false), (Team.Team2, [], true)])
        {
            var world = new AiWorld(playerTeam: playerTeam, others: others);
            foreach (var other in others)
            {
                world.Know(other, other.Transform.Position);
            }

            if (others.Length == 0)
            {
                world.Know(world.Player, world.Player.Transform.Position);
            }

            movement.Run(world.Context);
            world.Context.Update(4.01f);

            // Closing in walks 2 to 4 s before choosing again; the way to the zone, or the hunt of a lone enemy, 4 to 8 s.
            Assert.Equal(longLeg, world.Context.IsTimerRunning("leg"));
        }
    }

    /// <summary>
    /// A 60 m floor and a platform 4 m up, x -10..10 and z 6..26, whose only way up is a ramp on its east side, from
    /// x 20 up to 10 over z 6..10, with no floor beneath it: the scans of a bot on the floor find no spot on the platform.
    /// </summary>
    private static NavMeshData Ledge()
    {
        var input = new NavMeshBuildInput();
        foreach (var (x0, z0, x1, z1) in (ReadOnlySpan<(float, float, float, float)>)[(-30f, -30f, 30f, 6f), (-30f, 10f, 30f, 30f), (-30f, 6f, 10f, 10f), (20f, 6f, 30f, 10f)])
        {
            input.AddTriangle(new(x0, 0f, z0), new(x0, 0f, z1), new(x1, 0f, z1));
            input.AddTriangle(new(x0, 0f, z0), new(x1, 0f, z1), new(x1, 0f, z0));
        }

        input.AddBox(new Vector3(10f, 2f, 10f), Matrix4x4.CreateTranslation(0f, 2f, 16f));
        input.AddTriangle(new(20f, 0f, 6f), new(10f, 4f, 10f), new(20f, 0f, 10f));
        input.AddTriangle(new(20f, 0f, 6f), new(10f, 4f, 6f), new(10f, 4f, 10f));
        return NavMeshBuilder.Build("ledge", input, new NavMeshBuildSettings(), new Vector2(-30f), new Vector2(30f));
    }

    [Fact]
    public void A_hunting_bot_takes_the_way_up_to_an_enemy_on_a_ledge_rather_than_standing_beneath_him()
    {
        var runtime = new Runtime();
        NavigationSystem.For(runtime).Add(Ledge());
        var enemy = new AiBot("enemy", Team.Team2, new Vector3(0f, 4f, 16f));
        var world = new AiWorld(playerTeam: Team.Team1, others: [enemy]);
        var hunt = (ActionSequence)Playing("bot_movement").Root.Qualifiers.Single(q => q.Name == "hunt").Action!;
        var scan = hunt.Actions.OfType<ScanForPositions>().Single();
        var move = hunt.Actions.OfType<MoveToBestPosition>().Single();

        // The hunt's own scan and choice, the bot set down at each spot it chooses, as if it had walked there. The
        // floor is one piece, so every spot is reachable; this context has no navigator to check it.
        scan.CheckHasPath = false;

        var spots = new List<Vector3>();
        for (var leg = 0; leg < 8 && world.Bot.Transform.Position.Y < 3f; leg++)
        {
            scan.Execute(world.Context);
            Assert.True(move.TryChoosePosition(world.Context, out var spot));
            Assert.True(Vector3.Distance(spot, world.Bot.Transform.Position) > 2f, $"leg {leg}: the bot stands at {spot}; it went {string.Join(", ", spots)}");
            spots.Add(spot);
            world.Bot.Transform.Position = spot;
        }

        Assert.True(world.Bot.Transform.Position.Y > 3f, $"the bot never climbed: it went {string.Join(", ", spots)}");
    }

    /// <summary>
    /// A 60 m floor parted by a wall 3 m high along z 0, from the west edge to x 18: the only way across is round its
    /// east end.
    /// </summary>
    private static NavMeshData Wall()
    {
        var input = new NavMeshBuildInput();
        input.AddTriangle(new(-30f, 0f, -30f), new(-30f, 0f, 30f), new(30f, 0f, 30f));
        input.AddTriangle(new(-30f, 0f, -30f), new(30f, 0f, 30f), new(30f, 0f, -30f));
        input.AddBox(new Vector3(24f, 1.5f, 0.25f), Matrix4x4.CreateTranslation(-6f, 1.5f, 0f));
        return NavMeshBuilder.Build("wall", input, new NavMeshBuildSettings(), new Vector2(-30f), new Vector2(30f));
    }

    [Fact]
    public void An_advancing_bot_walks_round_a_wall_to_an_enemy_behind_it_rather_than_standing_against_it()
    {
        var runtime = new Runtime();
        NavigationSystem.For(runtime).Add(Wall());
        var enemy = new AiBot("enemy", Team.Team2, new Vector3(-5f, 0f, 14f));
        var world = new AiWorld(playerTeam: Team.Team1, others: [enemy]);
        world.Bot.Transform.Position = new Vector3(-5f, 0f, -12f);
        var advance = (ActionSequence)Playing("bot_movement").Root.Qualifiers.Single(q => q.Name == "advance").Action!;
        var scan = advance.Actions.OfType<ScanForPositions>().Single();
        var move = advance.Actions.OfType<MoveToBestPosition>().Single();

        // The advance's own scan and choice, the bot set down at each spot it chooses, as if it had walked there. The
        // floor is one piece, so every spot is reachable; this context has no navigator to check it.
        scan.CheckHasPath = false;

        var spots = new List<Vector3>();
        for (var leg = 0; leg < 8 && world.Bot.Transform.Position.Z < 0f; leg++)
        {
            scan.Execute(world.Context);
            Assert.True(move.TryChoosePosition(world.Context, out var spot));
            Assert.True(Vector3.Distance(spot, world.Bot.Transform.Position) > 2f, $"leg {leg}: the bot stands at {spot}; it went {string.Join(", ", spots)}");
            spots.Add(spot);
            world.Bot.Transform.Position = spot;
        }

        Assert.True(world.Bot.Transform.Position.Z > 0f, $"the bot never got past the wall: it went {string.Join(", ", spots)}");
    }

    // The way's bound passes by spots without working out their ways: it must never fall below a spot's score, and
    // the spot chosen must be the one the loop over every spot's full score chooses, ties to the first.
    [Theory]
    [InlineData("wall", "advance", -5f, -12f, -5f, 0f, 14f)]
    [InlineData("wall", "hunt", 10f, -20f, -12f, 0f, 8f)]
    [InlineData("ledge", "hunt", 0f, -10f, 0f, 4f, 16f)]
    [InlineData("ledge", "advance", -20f, 20f, 5f, 4f, 20f)]
    public void The_ways_bound_never_falls_below_a_spots_score_and_leaves_the_choice_as_it_was(string mesh, string qualifier, float botX, float botZ, float enemyX, float enemyY, float enemyZ)
    {
        var runtime = new Runtime();
        NavigationSystem.For(runtime).Add(mesh == "wall" ? Wall() : Ledge());
        var enemy = new AiBot("enemy", Team.Team2, new Vector3(enemyX, enemyY, enemyZ));
        var world = new AiWorld(playerTeam: Team.Team1, others: [enemy]);
        world.Bot.Transform.Position = new Vector3(botX, 0f, botZ);
        var action = (ActionSequence)Playing("bot_movement").Root.Qualifiers.Single(q => q.Name == qualifier).Action!;
        var scan = action.Actions.OfType<ScanForPositions>().Single();
        var move = action.Actions.OfType<MoveToBestPosition>().Single();
        var way = move.OptionScorers.OfType<AlongPathToNearestEnemy>().Single();
        scan.CheckHasPath = false;

        for (var leg = 0; leg < 6; leg++)
        {
            scan.Execute(world.Context);
            var spots = world.Context.SampledPositions;
            Assert.NotEmpty(spots);
            var plain = spots[0];
            var plainScore = move.ScoreOf(world.Context, spots[0]);
            foreach (var spot in spots)
            {
                var bound = way.Bound(world.Context, spot);
                var score = way.Score(world.Context, spot);
                Assert.True(bound >= score, $"leg {leg}: at {spot} the bound {bound} lies below the score {score}");
                var sum = move.ScoreOf(world.Context, spot);
                if (sum > plainScore)
                {
                    (plain, plainScore) = (spot, sum);
                }
            }

            Assert.True(move.TryChoosePosition(world.Context, out var chosen));
            Assert.Equal(plain, chosen);
            world.Bot.Transform.Position = chosen;
        }
    }

    [Fact]
    public void The_combat_graph_fires_once_a_run_at_an_enemy_the_sight_is_on()
    {
        var world = new AiWorld();
        var player = world.Player;
        player.Transform.Position = new Vector3(0f, 0f, 20f);
        player.Spotting.Spotted = true;
        player.Spotting.VisibleTo.Add(world.Bot);
        player.Health.Life = 50;
        world.Bot.Scope(new Vector3(0f, 1.5f, 0f), Vector3.Normalize(new Vector3(0f, 3.65f, 20f) - new Vector3(0f, 1.5f, 0f)));
        var combat = Playing("bot_combat");

        combat.Run(world.Context);
        combat.Run(world.Context);

        Assert.Equal(2, world.Bot.Shots);
        Assert.Same(player, Assert.Single(world.Context.KnownEnemies).Enemy);
    }

    private sealed class Started : BotCondition
    {
        protected override bool Holds(BotContext context) => true;
    }
}
