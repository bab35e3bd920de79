namespace Zelmarch.Baker.Sound.Music;

/// <summary>
/// A horn section for the themes: three slightly detuned saws whose filter opens with the breath of the attack
/// and a vibrato that comes in late, as a player's does.
/// </summary>
public static class BrassVoice
{
    /// <summary>A note of the length in seconds plus its release; mono.</summary>
    public static Signal Note(float hz, float seconds, float velocity, SynthRandom random, float brightness = 1f)
    {
        const float release = 0.14f;
        var signal = Signal.OfSeconds(seconds + release);
        var rate = signal.SampleRate;
        var saws = new[] { new BlepSaw(random.Next()), new BlepSaw(random.Next()), new BlepSaw(random.Next()) };
        var detune = new[] { 1f, 1.0035f, 0.9966f };
        var filter = Biquad.LowPass(800f, 0.9f);
        var amp = Envelope.Adsr(0.035f, 0.18f, 0.78f, seconds, release);
        var vibratoPhase = random.Next() * MathF.Tau;
        for (var i = 0; i < signal.Frames; i++)
        {
            var t = (float)i / rate;
            var vibrato = 1f + 0.0045f * MathF.Min(1f, MathF.Max(0f, (t - 0.22f) / 0.3f)) * MathF.Sin(vibratoPhase + MathF.Tau * 5.2f * t);

            // The bite of the attack, then a steady, slightly darker tone.
            var open = t < 0.06f ? t / 0.06f : MathF.Exp(-(t - 0.06f) / 0.25f) * 0.45f + 0.55f;
            if ((i & 31) == 0)
            {
                filter.Tune((500f + 2600f * open * velocity) * brightness, 0.9f, rate);
            }

            var x = 0f;
            for (var s = 0; s < saws.Length; s++)
            {
                x += saws[s].Next(hz * detune[s] * vibrato);
            }

            signal.Samples[i] = filter.Process(x * 0.33f) * amp(t) * velocity;
        }

        return signal;
    }
}
