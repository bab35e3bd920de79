namespace Zelmarch.Engine.AI;

/// <summary>
/// An action that picks among candidates by the summed scores of its option scorers. Scoring allocates nothing:
/// the caller keeps the candidate list and any buffer of scores, and the best is chosen in buffers that only grow.
/// </summary>
public abstract partial class ActionWithOptions<TOption, TContext> : ActionBase<TContext>, IOptionScored
    where TContext : class, IAIContext
{
    private readonly List<IOptionScorer<TOption>> scorers = [];
    private readonly List<IOptionScoreBound<TOption>?> bounds = [];
    private int bounded;

    public IReadOnlyList<IOptionScorer<TOption>> OptionScorers => scorers;

    public Type OptionType => typeof(TOption);

    public int OptionScorerCount => scorers.Count;

    public void AddOptionScorer(object scorer)
    {
        scorers.Add(scorer as IOptionScorer<TOption>
            ?? throw new ArgumentException($"{scorer.GetType().Name} does not score {typeof(TOption).Name} options", nameof(scorer)));
        var bound = scorer as IOptionScoreBound<TOption>;
        bounds.Add(bound);
        bounded += bound is null ? 0 : 1;
    }

    /// <summary>The summed score of one candidate.</summary>
    public float ScoreOf(TContext context, TOption option)
    {
        var sum = 0f;
        for (var i = 0; i < scorers.Count; i++)
        {
            sum += scorers[i].Score(context, option);
        }

        return sum;
    }

    /// <summary>The candidate of the highest summed score, the first of equals; false when there are none.</summary>
    public bool TryGetBest(TContext context, IReadOnlyList<TOption> options, out TOption best)
    {
        if (bounded > 0 && options.Count > 1 && TryGetBestBounded(context, options, out best))
        {
            return true;
        }

        return TryGetBestInOrder(context, options, out best);
    }

    private bool TryGetBestInOrder(TContext context, IReadOnlyList<TOption> options, out TOption best)
    {
        best = default!;
        var found = false;
        var bestScore = float.NegativeInfinity;
        for (var i = 0; i < options.Count; i++)
        {
            var score = ScoreOf(context, options[i]);
            if (!found || score > bestScore)
            {
                found = true;
                bestScore = score;
                best = options[i];
            }
        }

        return found;
    }

    /// <summary>Fills <paramref name="into"/> with every candidate and its summed score, in candidate order.</summary>
    public void GetAllScores(TContext context, IReadOnlyList<TOption> options, List<ScoredOption<TOption>> into)
    {
        into.Clear();
        for (var i = 0; i < options.Count; i++)
        {
            into.Add(new ScoredOption<TOption>(options[i], ScoreOf(context, options[i])));
        }
    }
}
