/*
 * Pins down the scores that position scorers give to spots in small hand-built worlds where the
 * distances are easy to work out. The first test walks a table of scorers, spots and expected
 * values; the second removes the enemies and allies they measure from; the third puts a wall into
 * a runtime and tests hiding from a known enemy. A world is prepared first, with its people,
 * health and known enemies, and only then scored, since the results depend on that state.
 */
using System.Numerics;
using Enums;
using Quennet.AI;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Bots.Ai;

/// <summary>
/// The scorers are never handed the runtime that a test creates, and xUnit does not run tests of
/// one collection in parallel, so one test's runtime cannot disturb another's.
/// </summary>
[Collection("Runtime")]
public class PositionScorerTests
{
    private static readonly Vector3 Origin = Vector3.Zero;

    /// <summary>
    /// Distances can be checked by hand. For example, the nearest enemy is 20 m from the origin, 30
    /// short of the desired 50, which gives 1000 - 30 = 970. For the path scorer, 12 m gained earns
    /// 1000 and each metre short of that costs one, so staying put gives 988; with KeepOff 15 only
    /// 5 of the 20 m are left to gain.
    /// </summary>
    [Fact]
    public void Each_scorer_follows_its_formula_on_one_small_field()
    {
        _ = new Runtime(); // with no navigation mesh
        // The bot at the origin; enemies at 20 m east and 40 m north, the human enemy 30 m west; an ally 10 m north.
        var near = new AiBot("near", Team.Team2, new Vector3(20f, 0f, 0f));
        var far = new AiBot("far", Team.Team2, new Vector3(0f, 0f, 40f));
        var ally = new AiBot("ally", Team.Team1, new Vector3(0f, 0f, 10f));
        // The two cover points lie equally far north and south, so the origin is 51 m from cover
        // whichever is taken. The first metre is free and the score reaches 0 at 100 m, hence 50
        // of 99 lost.
        var world = new AiWorld(cover: [AiWorld.Point(0f, 0f, 51f), AiWorld.Point(0f, 0f, -51f)], others: [near, far, ally]);
        var context = world.Context;
        context.Update(0f);
        // Only the enemy at 20 m is made known, so the known-enemy case measures to him and not to
        // the one at 40 m.
        world.Know(near, new Vector3(20f, 0f, 0f));

        (string Case, PositionScorer Scorer, Vector3 At, float Expected)[] cases =
        [
            ("nearest enemy, 30 m off the desired 50", new OverRangeToNearestEnemy(), Origin, 970f),
            ("mean of 20, 40 and 30 is 30", new OverRangeToAllEnemies(), Origin, 30f),
            ("player 30 m away, 20 off", new OverRangeToPlayer(), Origin, 80f),
            ("ally at the desired 10 m", new OverRangeToAlly(), Origin, 50f),
            ("ally at half the desired range", new OverRangeToAlly(), new Vector3(0f, 0f, 5f), 25f),
            ("ally beyond the desired range", new OverRangeToAlly { ClosestAllyOnly = true }, new Vector3(0f, 0f, -30f), 50f),
            ("cover 51 m off: 50 of 99 m lost", new ProximityToCover(), Origin, 1000f * (1f - 50f / 99f)),
            ("cover beyond the ignore range", new ProximityToCover(), new Vector3(200f, 0f, 0f), 0f),
            ("known enemy 20 m off: 10 of 140 m lost", new ProximityToKnownEnemy(), Origin, 50f * (1f - 10f / 140f)),
            ("player within the desired range", new ProximityToPlayer { ScoreValue = 7f }, new Vector3(-20f, 0f, 0f), 7f),
            ("player 16 m beyond it", new ProximityToPlayer { ScoreValue = 7f }, Origin, 0f),
            ("50 m from the bot", new ProximityToSelf(), new Vector3(30f, 0f, 40f), 5f),
            ("spawn at the desired range", new ProximityToSpawnPoint(), new Vector3(70f, 0f, 0f), 100f),
            ("spawn at half of it", new ProximityToSpawnPoint(), new Vector3(35f, 0f, 0f), 50f),
            ("spawn twice as far", new ProximityToSpawnPoint(), new Vector3(140f, 0f, 0f), 0f),
            ("no mesh, so the way is the straight line: 12 m nearer", new AlongPathToNearestEnemy(), new Vector3(12f, 0f, 0f), 1000f),
            ("staying put gains none of the 12 m", new AlongPathToNearestEnemy(), Origin, 988f),
            ("past the enemy, as far from him as the bot is", new AlongPathToNearestEnemy(), new Vector3(40f, 0f, 0f), 988f),
            ("kept 15 m off, 5 m nearer is the aim", new AlongPathToNearestEnemy { KeepOff = 15f }, new Vector3(5f, 0f, 0f), 1000f),
        ];

        foreach (var (name, scorer, at, expected) in cases)
        {
            // The tolerance absorbs rounding in the fractional scores. The message is built even
            // when the check passes, so Score runs twice per case and must give the same value
            // both times.
            Assert.True(MathF.Abs(expected - scorer.Score(context, at)) < 1e-3f, $"{name}: {scorer.Score(context, at)} where {expected} was expected");
        }
    }

    [Fact]
    public void With_no_one_to_measure_from_the_scorers_give_nothing_but_the_closest_ally_mode_its_full_score()
    {
        var world = new AiWorld(role: Role.Sniper, cover: [AiWorld.Point(0f, 0f, 1f)]);
        var context = world.Context;
        // The human is the only enemy in this world, and his life is set to 0 before the update so
        // that the context is refreshed with him already dead.
        world.Player.Health.Life = 0;
        context.Update(0f);

        Assert.Equal(0f, new ProximityToCover().Score(context, Origin)); // a sniper takes only the sniper points
        Assert.Equal(0f, new OverRangeToNearestEnemy().Score(context, Origin));
        Assert.Equal(0f, new OverRangeToAllEnemies().Score(context, Origin));
        Assert.Equal(0f, new OverRangeToPlayer().Score(context, Origin));
        // The same spot scores the full 100 in the field test, so the 0 comes from this world and
        // not from the distance.
        Assert.Equal(0f, new ProximityToSpawnPoint().Score(context, new Vector3(70f, 0f, 0f)));
        Assert.Equal(0f, new ProximityToKnownEnemy().Score(context, Origin));
        Assert.Equal(0f, new OverRangeToAlly().Score(context, Origin));
        // Having no ally counts like having one too far off: this mode also gives 50 when the ally
        // is 40 m away.
        Assert.Equal(50f, new OverRangeToAlly { ClosestAllyOnly = true }.Score(context, Origin));

        // With a sniper point present the role scores again: the spot is 1 m from it, within the
        // free first metre, so nothing is lost.
        var sniper = new AiWorld(role: Role.Sniper, cover: [AiWorld.Point(0f, 0f, 1f)], sniper: [AiWorld.Point(0f, 0f, 2f)]);
        Assert.Equal(1000f, new ProximityToCover().Score(sniper.Context, new Vector3(0f, 0f, 1f)));
    }

    [Fact]
    public void Cover_from_the_known_enemies_is_a_spot_their_sight_cannot_reach()
    {
        // A wall 1.4 m high across x -3..3 at z 0; the enemy stands 20 m north of it, the bot south of it.
        var runtime = new Runtime();
        var wall = new SceneObject("Wall", new BoxCollider { Size = new Vector3(6f, 1.4f, 0.3f) }) { Layer = Layers.Level };
        // Centred at 0.7, the 1.4 m box stands on the ground, so an eye at 1.6 looks over its top.
        wall.Transform.Position = new Vector3(0f, 0.7f, 0f);
        runtime.Instantiate(wall);
        runtime.Step(1f / 60f, draw: false);
        var enemy = new AiBot("enemy", Team.Team2, new Vector3(0f, 0f, 20f));
        var world = new AiWorld(others: [enemy]);
        var context = world.Context;
        var behind = new Vector3(0f, 0f, -1f);
        // The line from the enemy at z 20 to this spot crosses the wall's plane at about x 9.5,
        // well past its end at x 3.
        var aside = new Vector3(10f, 0f, -1f);

        // This has to be scored before the enemy is made known; the same spot gives 300
        // afterwards.
        Assert.Equal(0f, new CoverFromKnownEnemies().Score(context, behind)); // no enemy known: nothing to hide from
        world.Know(enemy, enemy.Transform.Position);
        (string Case, CoverFromKnownEnemies Scorer, Vector3 At, float Expected)[] cases =
        [
            ("crouched behind the wall", new CoverFromKnownEnemies(), behind, 300f),
            ("crouched beside the wall", new CoverFromKnownEnemies(), aside, 0f),
            ("standing behind it, head over the top", new CoverFromKnownEnemies { EyeHeight = 1.6f }, new Vector3(0f, 0f, -0.5f), 0f),
            ("looking out from beside it", new CoverFromKnownEnemies { Exposed = true, ScoreValue = 150f }, aside, 150f),
            ("looking out from behind it", new CoverFromKnownEnemies { Exposed = true }, behind, 0f),
            ("the enemy beyond the range reckoned with", new CoverFromKnownEnemies { IgnoreRange = 10f }, aside, 0f),
        ];

        foreach (var (name, scorer, at, expected) in cases)
        {
            // Exact comparison works because these scores are all or nothing, with no fraction to
            // round.
            Assert.True(expected == scorer.Score(context, at), $"{name}: {scorer.Score(context, at)} where {expected} was expected");
        }

        // The enemy stays known and no update follows, so his life has to be read at the moment of
        // scoring.
        enemy.Health.Life = 0;
        Assert.Equal(0f, new CoverFromKnownEnemies().Score(context, behind)); // the dead see nothing
    }
}
