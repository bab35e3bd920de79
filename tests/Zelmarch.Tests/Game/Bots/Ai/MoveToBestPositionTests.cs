/*
 * Checks how MoveToBestPosition picks one spot from the sampled positions held in the bot's
 * context. Each test builds a fresh AiWorld, fills its SampledPositions, gets a configured chooser
 * with its scorers, and reads the result and out value of TryChoosePosition. The tests cover the
 * highest-sum mode and the weighted draw, including an empty list and scores that are all zero.
 */
using System.Numerics;
using Enums;
using Quennet.AI;
using Zelmarch.Engine.AI;

namespace Zelmarch.Tests.Game.Bots.Ai;

public class MoveToBestPositionTests
{
    private static readonly Vector3[] Spots = [new(1f, 0f, 0f), new(5f, 0f, 0f), new(9f, 0f, 0f), new(20f, 0f, 0f)];

    private static MoveToBestPosition Move(bool best, params IOptionScorer<Vector3>[] scorers)
    {
        var move = new MoveToBestPosition { BestOptionOnly = best };
        foreach (var scorer in scorers)
        {
            move.AddOptionScorer(scorer);
        }

        return move;
    }

    /// <summary>
    /// Both modes must return false on an empty list, because a defaulted out vector is the origin
    /// and would pass for a real destination.
    /// </summary>
    [Fact]
    public void With_no_candidates_the_bot_stays_instead_of_heading_for_the_origin()
    {
        var world = new AiWorld();
        world.Bot.Transform.Position = new Vector3(50f, 0f, 50f);

        Assert.False(Move(best: true, new ProximityToSelf()).TryChoosePosition(world.Context, out _));
        Assert.False(Move(best: false, new ProximityToSelf()).TryChoosePosition(world.Context, out _));
    }

    [Fact]
    public void The_best_choice_takes_the_highest_sum_and_a_weighted_one_only_scored_spots_the_same_each_time()
    {
        var world = new AiWorld();
        world.Context.SampledPositions.AddRange(Spots);

        // Near the bot, and 10 m from the human 30 m west: the nearest spot wins on both counts.
        Assert.True(Move(best: true, new ProximityToSelf(), new OverRangeToPlayer { DesiredRange = 31f }).TryChoosePosition(world.Context, out var best));
        // The human is at x -30, so the spot at x 1 is exactly the desired 31 m from him.
        Assert.Equal(Spots[0], best);

        // Only the two spots within 6 m of the bot score; the same bot and spots draw the same one.
        var weighted = Move(best: false, new ProximityToPlayer { ScoreValue = 1f, DesiredRange = 36f });
        // Five draws that agree leave a single entry in the set.
        var chosen = new HashSet<Vector3>();
        for (var i = 0; i < 5; i++)
        {
            Assert.True(weighted.TryChoosePosition(world.Context, out var spot));
            chosen.Add(spot);
        }

        var only = Assert.Single(chosen);
        Assert.Contains(only, Spots[..2]);
    }

    /// <summary>
    /// No enemy is known here, so all weights are zero and there is no total to draw from.
    /// </summary>
    [Fact]
    public void A_weighted_choice_of_all_zero_scores_takes_the_first_candidate()
    {
        var world = new AiWorld();
        world.Context.SampledPositions.AddRange(Spots);

        Assert.True(Move(best: false, new ProximityToKnownEnemy()).TryChoosePosition(world.Context, out var spot));

        Assert.Equal(Spots[0], spot);
    }

    [Fact]
    public void A_weighted_choice_draws_in_proportion_to_the_scores()
    {
        // Over many bots (seeds), a spot scoring three times another is chosen about three times as often.
        var counts = new int[2];
        // One bot repeats its draw, so the spread has to come from differing entity ids.
        for (var id = 1; id <= 400; id++)
        {
            var world = new AiWorld();
            world.Bot.SetEntityId(id);
            world.Context.SampledPositions.AddRange([new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 0f)]);
            Assert.True(Move(best: false, new Fixed()).TryChoosePosition(world.Context, out var spot));
            counts[spot.X == 1f ? 0 : 1]++;
        }

        // Weights 1 and 3 predict about 100 and 300 picks of 400, a ratio of 3; the wide bounds
        // allow for chance.
        Assert.InRange(counts[1] / (float)counts[0], 2f, 4.5f);
    }

    private sealed class Fixed : PositionScorer
    {
        public override float Score(BotContext context, Vector3 option) => option.X;
    }
}
