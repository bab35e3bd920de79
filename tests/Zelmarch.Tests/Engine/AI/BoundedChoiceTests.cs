/*
 * Compares ActionWithOptions.TryGetBest, which may use score bounds to pass candidates by, with a
 * simple loop that scores each one. Choice builds an action whose bounded scorer stands between
 * two unbounded ones, and Plain finds the reference answer through ScoreOf. Options are their own
 * indices as floats, so a scorer looks its values up in arrays. Costly counts its full scores,
 * which shows whether any work was saved.
 */
using Zelmarch.Engine.AI;

namespace Zelmarch.Tests.Engine.AI;

/// <summary>
/// The best of the candidates when some scorers can bound their scores: the choice is the plain loop's, ties to the
/// first, and a candidate whose bound cannot win is never scored in full.
/// </summary>
public sealed class BoundedChoiceTests
{
    private static readonly AiRig.Notebook Context = new();

    /// <summary>
    /// The plain terms count twice, because Choice adds that scorer twice. In the equal-sums row
    /// the totals are 20, 15 and 20 while the bounds allow 20, 40 and 40, so the later candidates
    /// look better but the first must win. In the row with only minus infinity no total beats
    /// another, yet a choice must still be made: the first option.
    /// </summary>
    public static TheoryData<string, float[], float[], float[]> Cases => new()
    {
        // name, a plain scorer's terms, a bounded scorer's scores, its bounds (candidate i is the option i)
        { "distinct, tight bounds", [1f, 2f, 3f, 0f], [10f, 30f, 20f, 5f], [10f, 30f, 20f, 5f] },
        { "equal best sums: the first wins though a later one bounds higher", [5f, 0f, 5f], [10f, 15f, 10f], [10f, 40f, 30f] },
        { "a bound equal to the best found is still scored", [0f, 0f, 0f], [7f, 7f, 3f], [7f, 7f, 7f] },
        { "loose bounds score everything", [0f, 1f, 2f], [3f, 2f, 1f], [float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity] },
        { "a score that is not a number", [0f, 1f, 2f], [3f, float.NaN, 9f], [3f, 100f, 9f] },
        { "a bound that is not a number", [0f, 1f, 2f], [3f, 4f, 9f], [3f, float.NaN, 9f] },
        { "nothing but minus infinity", [0f, 0f], [float.NegativeInfinity, float.NegativeInfinity], [float.NegativeInfinity, float.NegativeInfinity] },
        { "the best last, by far", [0f, 0f, 0f, 0f, 0f], [1f, 1f, 1f, 1f, 500f], [2f, 2f, 2f, 2f, 500f] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_choice_is_the_plain_loops(string name, float[] plain, float[] scores, float[] bounds)
    {
        var (choice, _) = Choice(plain, scores, bounds);
        var options = Enumerable.Range(0, plain.Length).Select(i => (float)i).ToList();

        Assert.True(choice.TryGetBest(Context, options, out var best), name);
        Assert.Equal(Plain(choice, options), best);
    }

    [Fact]
    public void Random_fields_with_many_ties_choose_as_the_plain_loop_does_and_pass_by_hopeless_candidates()
    {
        var random = new Random(40);
        var passedBy = 0;
        for (var round = 0; round < 300; round++)
        {
            var n = random.Next(2, 40);
            var plain = new float[n];
            var scores = new float[n];
            var bounds = new float[n];
            for (var i = 0; i < n; i++)
            {
                // Tenths are not exact in binary, so summing the terms in another order than the
                // plain loop may round differently and upset a tie. Four plain values and six
                // scores make 24 pairs, so a round of more than 24 candidates is certain to repeat
                // a total.
                plain[i] = random.Next(0, 4) * 0.1f;
                scores[i] = random.Next(0, 6) * 100f;
                // The bound is never below the score, as a bound must be; about one in three is
                // tight and the others lie up to 299 above.
                bounds[i] = scores[i] + (random.Next(3) == 0 ? 0f : random.Next(0, 300));
            }

            var (choice, costly) = Choice(plain, scores, bounds);
            var options = Enumerable.Range(0, n).Select(i => (float)i).ToList();
            Assert.True(choice.TryGetBest(Context, options, out var best));
            // Read before Plain runs, since its own scoring of the options would add to the count.
            var full = costly.Calls;
            Assert.Equal(Plain(choice, options), best);
            passedBy += n - full;
        }

        // A single round may save nothing, so only the total over the 300 rounds is required to be
        // positive.
        Assert.True(passedBy > 0, "no candidate was passed by");
    }

    [Fact]
    public void A_choice_made_inside_a_score_chooses_as_the_plain_loop_does()
    {
        // The inner totals are 201, 9 and 9, so it picks option 0, while the outer choice must
        // pick option 2. The inner choice runs while the outer one is still scoring, so working
        // state shared between them would mix up the two results.
        var (inner, _) = Choice([100f, 0f, 0f], [1f, 9f, 9f], [50f, 9f, 9f]);
        var innerOptions = new List<float> { 0f, 1f, 2f };
        var picks = new List<float>();
        var outer = new PickIndex();
        outer.AddOptionScorer(new Nested(inner, innerOptions, picks));
        outer.AddOptionScorer(new Costly([1f, 1f, 5f], [1f, 1f, 5f]));

        Assert.True(outer.TryGetBest(Context, [0f, 1f, 2f], out var best));
        Assert.Equal(2f, best);
        // Assert.All passes on an empty list, so this line makes sure that the inner choice was
        // really made.
        Assert.NotEmpty(picks);
        Assert.All(picks, pick => Assert.Equal(Plain(inner, innerOptions), pick));
    }

    /// <summary>
    /// Returns the costly scorer as well, so that a test can read its count after the choice.
    /// </summary>
    private static (PickIndex Choice, Costly Costly) Choice(float[] plain, float[] scores, float[] bounds)
    {
        var choice = new PickIndex();
        var costly = new Costly(scores, bounds);
        choice.AddOptionScorer(new Cheap(plain));
        choice.AddOptionScorer(costly);
        choice.AddOptionScorer(new Cheap(plain));
        return (choice, costly);
    }

    // The first candidate of the highest sum, as the loop over every candidate finds it.
    private static float Plain(PickIndex choice, List<float> options)
    {
        var best = options[0];
        var bestScore = choice.ScoreOf(Context, options[0]);
        foreach (var option in options.Skip(1))
        {
            var score = choice.ScoreOf(Context, option);
            // The strict comparison keeps the first of equal totals. It is also false for a NaN
            // score, so such a later candidate never replaces the best.
            if (score > bestScore)
            {
                (best, bestScore) = (option, score);
            }
        }

        return best;
    }

    private sealed class PickIndex : ActionWithOptions<float, AiRig.Notebook>
    {
        /// <summary>
        /// Empty because the tests call TryGetBest directly and never run the action.
        /// </summary>
        public override void Execute(AiRig.Notebook context)
        {
        }
    }

    // Scores nothing, but makes another action's choice each time it is asked, and keeps the picks.
    private sealed class Nested(PickIndex inner, List<float> options, List<float> picks) : IOptionScorer<float>
    {
        public float Score(IAIContext context, float option)
        {
            Assert.True(inner.TryGetBest(Context, options, out var pick));
            picks.Add(pick);
            return 0f;
        }
    }

    // Option i scores scores[i].
    private sealed class Cheap(float[] scores) : IOptionScorer<float>
    {
        public float Score(IAIContext context, float option) => scores[(int)option];
    }

    // Option i scores scores[i] and is bounded by bounds[i]; the full scores are counted.
    private sealed class Costly(float[] scores, float[] bounds) : IOptionScorer<float>, IOptionScoreBound<float>
    {
        public int Calls { get; private set; }

        public float Score(IAIContext context, float option)
        {
            Calls++;
            return scores[(int)option];
        }

        public float Bound(IAIContext context, float option) => bounds[(int)option];
    }
}
