namespace Zelmarch.Engine.Animation;

/// <summary>Finding the key pair around a time, shared by the curve kinds.</summary>
internal static class KeyTimes
{
    public static void Check(float[] times, int valueCount)
    {
        if (times.Length == 0 || times.Length != valueCount)
        {
            throw new ArgumentException($"a curve needs as many values as keys, and at least one ({times.Length} keys, {valueCount} values)");
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (!(times[i] > times[i - 1]))
            {
                throw new ArgumentException($"key times must rise: key {i} at {times[i]} follows {times[i - 1]}");
            }
        }
    }

    /// <summary>The index of the key at or before <paramref name="time"/>, and how far it is towards the next (0..1).</summary>
    public static int Find(float[] times, float time, out float fraction)
    {
        fraction = 0f;
        if (time <= times[0])
        {
            return 0;
        }

        var last = times.Length - 1;
        if (time >= times[last])
        {
            return last;
        }

        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        fraction = (time - times[lo]) / (times[hi] - times[lo]);
        return lo;
    }
}
