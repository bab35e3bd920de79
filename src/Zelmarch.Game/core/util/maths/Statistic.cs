/*
 * Nothing is cached: each call walks the list again, and Sd walks it twice because it needs the
 * mean from Avg first.
 */
namespace Quennet.Zel.Core;

/// <summary>Mean, extremes and population standard deviation of a list of floats.</summary>
public static class Statistic
{
    public static float Avg(IReadOnlyList<float> values)
    {
        var sum = 0f;
        for (var i = 0; i < values.Count; i++)
        {
            sum += values[i];
        }

        // Float division, so an empty list gives 0 / 0 = NaN, not an exception.
        return sum / values.Count;
    }

    public static float Min(IReadOnlyList<float> values)
    {
        // An empty list returns this infinity unchanged; Max mirrors it with the negative one.
        var min = float.PositiveInfinity;
        for (var i = 0; i < values.Count; i++)
        {
            min = MathF.Min(min, values[i]);
        }

        return min;
    }

    public static float Max(IReadOnlyList<float> values)
    {
        var max = float.NegativeInfinity;
        for (var i = 0; i < values.Count; i++)
        {
            max = MathF.Max(max, values[i]);
        }

        return max;
    }

    /// <summary>sqrt(sum((v - mean)^2) / count).</summary>
    public static float Sd(IReadOnlyList<float> values)
    {
        var mean = Avg(values);
        var sum = 0f;
        for (var i = 0; i < values.Count; i++)
        {
            var d = values[i] - mean;
            sum += d * d;
        }

        // For 2, 4, 6 the mean is 4 and the sum 8, giving sqrt(8 / 3), about 1.63.
        return MathF.Sqrt(sum / values.Count);
    }
}
