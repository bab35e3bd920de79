namespace Zelmarch.Tests.Baker.Sound.Effects;

/// <summary>Measurements taken of a clip's samples, as one would read them off a waveform or spectrogram.</summary>
internal static class Measure
{
    public static double Mean(float[] s) => s.Average(x => (double)x);

    /// <summary>Zero crossings a second: a rough brightness, higher for hiss and crunch than for thuds.</summary>
    public static double Crossings(float[] s, int rate)
    {
        var count = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if ((s[i - 1] < 0f) != (s[i] < 0f))
            {
                count++;
            }
        }

        return count * (double)rate / s.Length;
    }

    /// <summary>Seconds until the level last falls below a fraction of the peak (-40 dB by default).</summary>
    public static double Ring(float[] s, int rate, float fraction = 0.01f)
    {
        var peak = s.Max(MathF.Abs);
        var last = Array.FindLastIndex(s, x => MathF.Abs(x) > peak * fraction);
        return (double)last / rate;
    }

    /// <summary>The normalised correlation of two clips over their common length.</summary>
    public static double Likeness(float[] a, float[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < n; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }

        return ab / Math.Sqrt(aa * bb + 1e-30);
    }

    /// <summary>How far (dB) the difference between two takes of a clip lies below the clip.</summary>
    public static double SignalToNoise(float[] made, ReadOnlySpan<float> stored)
    {
        double error = 0, power = 0;
        for (var i = 0; i < made.Length; i++)
        {
            error += (made[i] - stored[i]) * (made[i] - stored[i]);
            power += made[i] * made[i];
        }

        return 10.0 * Math.Log10(power / Math.Max(error, 1e-30));
    }
}
