using System.Numerics;
using Enums;
using Quennet.AI;
using Zelmarch.Engine.AI;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Baker.World;

namespace Zelmarch.Tests.Game.Bots.Ai;

/// <summary>The graph pieces that send a bot for a zone: they see only the open zones its side may capture.</summary>
[Collection("Runtime")]
public sealed class ZonePiecesTests : IDisposable
{
    private readonly Runtime runtime = new();

    public ZonePiecesTests()
    {
        CaptureZone.ResetStatics();
        GameManager.ResetStatics();
        runtime.Instantiate(new SceneObject("Game").With(new GameManager()));
        runtime.Step(0.02f);
    }

    public void Dispose()
    {
        CaptureZone.ResetStatics();
        GameManager.ResetStatics();
    }

    [Fact]
    public void A_bot_is_drawn_to_the_zone_its_side_may_capture_and_to_no_other()
    {
        var world = new AiWorld();
        var context = world.Context;
        var condition = new CanCaptureZone { ScoreValue = 1f };
        var scorer = new ProximityToZone();
        Assert.Equal(0f, condition.Score(context));

        // A zone only Team2 may take, 40 m north: nothing for this Team1 bot.
        Zone(new Vector3(0f, 0f, 40f), team1CanCapture: false);
        Assert.Equal(0f, condition.Score(context));
        Assert.Equal(0f, scorer.Score(context, Vector3.Zero));

        // One that both sides may take, 100 m east: full score within 5 m of its middle, less with each metre beyond.
        Zone(new Vector3(100f, 0f, 0f), team1CanCapture: true);
        Assert.Equal(1f, condition.Score(context));
        (string Case, Vector3 At, float Expected)[] cases =
        [
            ("at its middle", new Vector3(100f, 0f, 0f), 300f),
            ("4 m off, height aside", new Vector3(96f, 12f, 0f), 300f),
            ("at the bot", Vector3.Zero, 300f * (1f - (95f / 295f))),
            ("past the ignore range", new Vector3(-220f, 0f, 0f), 0f),
        ];
        foreach (var (name, at, expected) in cases)
        {
            Assert.True(MathF.Abs(expected - scorer.Score(context, at)) < 1e-3f, $"{name}: {scorer.Score(context, at)} where {expected} was expected");
        }
    }

    [Fact]
    public void A_bot_pushing_for_the_zone_leaves_a_hidden_spot_for_one_much_nearer_the_zone_that_the_enemy_sees()
    {
        // A wall 1.4 m high across x -3..3 just north of the bot hides it from the enemy 20 m north; the zone is 40 m
        // east, and the spot 15 m along the way stands beside the wall, in the enemy's sight.
        var wall = new SceneObject("Wall", new BoxCollider { Size = new Vector3(6f, 1.4f, 0.3f) }) { Layer = Layers.Level };
        wall.Transform.Position = new Vector3(0f, 0.7f, 1f);
        runtime.Instantiate(wall);
        runtime.Step(1f / 60f, draw: false);
        Zone(new Vector3(40f, 0f, 0f), team1CanCapture: true);
        var enemy = new AiBot("enemy", Team.Team2, new Vector3(0f, 0f, 20f));
        var world = new AiWorld(others: [enemy]);
        world.Know(enemy, enemy.Transform.Position);
        var forward = new Vector3(15f, 0f, 0f);
        world.Context.SampledPositions.AddRange([Vector3.Zero, forward]);

        var source = File.ReadAllText(Path.Combine(Repository.Root, "assets", "bots", "bot_movement.graph.json"));
        var graph = AiGraphReader.Read(source, "bot_movement", "bot_movement", BotAiVocabulary.Create());
        var push = (ActionSequence)graph.Root.Qualifiers.Single(q => q.Name == "push the zone").Action!;
        var choose = push.Actions.OfType<MoveToBestPosition>().Single();

        // Cover only tells apart spots about as near the zone: a bot that stayed hidden here would never move on.
        Assert.True(new CoverFromKnownEnemies().Score(world.Context, Vector3.Zero) > 0f);
        Assert.Equal(0f, new CoverFromKnownEnemies().Score(world.Context, forward));
        Assert.True(choose.TryChoosePosition(world.Context, out var chosen));
        Assert.Equal(forward, chosen);
    }

    private void Zone(Vector3 at, bool team1CanCapture)
    {
        var token = new Tamsil.Network.NetworkData(0);
        var marker = new SceneObject("Marker").With(new BoxCollider { Size = new Vector3(10f, 4f, 10f) });
        marker.Transform.Position = at;
        CaptureZone.WriteToken(token, marker, new CaptureZoneSettings { Team1CanCapture = team1CanCapture });
        var zone = new CaptureZone { EntityToken = token };
        var placed = new SceneObject("Zone").With(zone).With(new BoxCollider { IsTrigger = true });
        placed.Transform.Position = at;
        runtime.Instantiate(placed);
        runtime.Step(0.02f);
        zone.Attached();
    }
}
