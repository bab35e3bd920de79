namespace Zelmarch.Playtests.Scenarios.Sound;

/// <summary>A stereo mix as rendered, and the measures the sound playtest takes of it.</summary>
internal sealed record Recording(float[] Samples, int Rate)
{
    public const float Window = 0.02f;

    public float Seconds => Samples.Length / 2f / Rate;

    /// <summary>The root-mean-square level of both channels over <see cref="Window"/> seconds from <paramref name="at"/>.</summary>
    public float Level(float at) => (Level(at, 0) + Level(at, 1)) / 2f;

    /// <summary>One channel's level (0 left, 1 right) over the window.</summary>
    public float Level(float at, int channel, float window = Window)
    {
        var from = Math.Clamp((int)(at * Rate), 0, Samples.Length / 2);
        var to = Math.Clamp((int)((at + window) * Rate), from, Samples.Length / 2);
        double sum = 0;
        for (var i = from; i < to; i++)
        {
            var s = Samples[i * 2 + channel];
            sum += s * s;
        }

        return to > from ? (float)Math.Sqrt(sum / (to - from)) : 0f;
    }

    /// <summary>The largest magnitude of any sample.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>The largest step between neighbouring samples of one channel, over a stretch of seconds.</summary>
    public float LargestStep(float from, float to)
    {
        var a = Math.Clamp((int)(from * Rate), 1, Samples.Length / 2);
        var b = Math.Clamp((int)(to * Rate), a, Samples.Length / 2);
        var step = 0f;
        for (var i = a; i < b; i++)
        {
            step = MathF.Max(step, MathF.Max(MathF.Abs(Samples[i * 2] - Samples[i * 2 - 2]), MathF.Abs(Samples[i * 2 + 1] - Samples[i * 2 - 1])));
        }

        return step;
    }

    public static float Db(float level) => 20f * MathF.Log10(MathF.Max(level, 1e-9f));
}
