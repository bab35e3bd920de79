namespace Zelmarch.Baker.Sound;

/// <summary>Gain curves over time in seconds, for <see cref="Signal.Shape"/> or per-sample use.</summary>
public static class Envelope
{
    /// <summary>A linear attack then an exponential decay with the time constant.</summary>
    public static Func<float, float> Percussive(float attack, float decay) =>
        t => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, decay to sustain, hold until the release starts, release; all in seconds.</summary>
    public static Func<float, float> Adsr(float attack, float decay, float sustain, float releaseAt, float release) => t =>
    {
        if (t < attack)
        {
            return t / attack;
        }

        var level = t < attack + decay ? 1f - (1f - sustain) * (t - attack) / decay : sustain;
        return t < releaseAt ? level : MathF.Max(0f, level * (1f - (t - releaseAt) / release));
    };
}
