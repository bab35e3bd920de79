namespace Zelmarch.Engine.AI;

/// <summary>
/// The choice of the best with scorers that can bound their scores: every candidate's sum is first taken with the
/// bounds in place of those scores, and the candidates are scored in full from the highest such sum down, until a sum
/// falls below the best score found. The bounds are never below the scores and a rounded sum never falls when a term
/// grows, so no candidate passed by could have won: the choice is the one the plain loop makes, ties to the first.
/// </summary>
public abstract partial class ActionWithOptions<TOption, TContext>
{
    // Per candidate its sum with the bounds and each scorer's term; then the candidates from the highest sum down.
    // Shared by every action of the kind on the thread, so that a match's new bots grow none; a choice made inside
    // a scorer's score finds them taken and makes its choice the plain way.
    [ThreadStatic]
    private static float[]? boundSums;
    [ThreadStatic]
    private static float[]? sortKeys;
    [ThreadStatic]
    private static float[]? terms;
    [ThreadStatic]
    private static int[]? order;
    [ThreadStatic]
    private static bool choosing;

    // False when a sum is not a number, or the buffers are taken: the plain loop decides then, as it always has.
    private bool TryGetBestBounded(TContext context, IReadOnlyList<TOption> options, out TOption best)
    {
        best = default!;
        if (choosing)
        {
            return false;
        }

        choosing = true;
        try
        {
            return ChooseBounded(context, options, out best);
        }
        finally
        {
            choosing = false;
        }
    }

    private bool ChooseBounded(TContext context, IReadOnlyList<TOption> options, out TOption best)
    {
        best = default!;
        var n = options.Count;
        var k = scorers.Count;
        var (boundSums, sortKeys, terms, order) = Buffers(n, k);
        for (var i = 0; i < n; i++)
        {
            var sum = 0f;
            for (var s = 0; s < k; s++)
            {
                var term = bounds[s] is { } bound ? bound.Bound(context, options[i]) : scorers[s].Score(context, options[i]);
                terms[(i * k) + s] = term;
                sum += term;
            }

            if (float.IsNaN(sum))
            {
                return false;
            }

            boundSums[i] = sum;
            sortKeys[i] = -sum;
            order[i] = i;
        }

        Array.Sort(sortKeys, order, 0, n);
        var bestIndex = -1;
        var bestScore = float.NegativeInfinity;
        for (var r = 0; r < n; r++)
        {
            var i = order[r];
            if (bestIndex >= 0 && boundSums[i] < bestScore)
            {
                break;
            }

            // In full, in the scorers' order, so the sum is the one the plain loop adds up.
            var score = 0f;
            for (var s = 0; s < k; s++)
            {
                score += bounds[s] is null ? terms[(i * k) + s] : scorers[s].Score(context, options[i]);
            }

            if (float.IsNaN(score))
            {
                return false;
            }

            if (bestIndex < 0 || score > bestScore || (score == bestScore && i < bestIndex))
            {
                bestIndex = i;
                bestScore = score;
            }
        }

        best = options[bestIndex];
        return true;
    }

    private static (float[] Sums, float[] Keys, float[] Terms, int[] Order) Buffers(int n, int k)
    {
        if (boundSums is null || boundSums.Length < n)
        {
            boundSums = new float[n * 2];
            sortKeys = new float[n * 2];
            order = new int[n * 2];
        }

        if (terms is null || terms.Length < n * k)
        {
            terms = new float[n * k * 2];
        }

        return (boundSums, sortKeys!, terms, order!);
    }
}
