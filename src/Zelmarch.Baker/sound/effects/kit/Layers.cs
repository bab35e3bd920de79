namespace Zelmarch.Baker.Sound.Effects.Kit;

/// <summary>
/// The building blocks the effect recipes layer: filtered noise bursts, falling thumps, struck resonances, grain
/// clouds and swept noise. Each returns a fresh mono signal that starts at its own time zero.
/// </summary>
public static class Layers
{
    /// <summary>White noise through a band (either edge may be left open with 0), under a percussive envelope.</summary>
    public static Signal Burst(SynthRandom random, float seconds, float attack, float decay, float lowHz = 0f, float highHz = 0f)
    {
        var signal = Signal.OfSeconds(seconds);
        for (var i = 0; i < signal.Samples.Length; i++)
        {
            signal.Samples[i] = random.Noise();
        }

        Band(signal, lowHz, highHz);
        return signal.Shape(Envelope.Percussive(attack, decay));
    }

    /// <summary>Applies a high-pass at <paramref name="lowHz"/> and a low-pass at <paramref name="highHz"/> (each skipped when 0), two sections each for a steeper edge.</summary>
    public static Signal Band(Signal signal, float lowHz, float highHz)
    {
        if (lowHz > 0f)
        {
            Biquad.HighPass(lowHz).Run(signal);
            Biquad.HighPass(lowHz).Run(signal);
        }

        if (highHz > 0f)
        {
            Biquad.LowPass(highHz).Run(signal);
            Biquad.LowPass(highHz).Run(signal);
        }

        return signal;
    }

    /// <summary>A sine whose pitch glides exponentially from one frequency to another, decaying: the low body of a blow.</summary>
    public static Signal Thump(float fromHz, float toHz, float glide, float decay, float seconds)
    {
        var signal = Signal.OfSeconds(seconds);
        var phase = 0.0;
        var rate = signal.SampleRate;
        for (var i = 0; i < signal.Frames; i++)
        {
            var t = (float)i / rate;
            var hz = toHz + (fromHz - toHz) * MathF.Exp(-t / glide);
            var attack = MathF.Min(1f, t / 0.0015f);
            signal.Samples[i] = (float)Math.Sin(2.0 * Math.PI * phase) * attack * MathF.Exp(-t / decay);
            phase += hz / rate;
        }

        return signal;
    }

    /// <summary>Damped sines (the modes of a struck object), each with its frequency, decay time and gain.</summary>
    public static Signal Modes(float seconds, params (float Hz, float Decay, float Gain)[] modes)
    {
        var signal = Signal.OfSeconds(seconds);
        var rate = signal.SampleRate;
        foreach (var (hz, decay, gain) in modes)
        {
            var step = 2.0 * Math.PI * hz / rate;
            for (var i = 0; i < signal.Frames; i++)
            {
                var t = (float)i / rate;
                signal.Samples[i] += (float)Math.Sin(step * i) * gain * MathF.Exp(-t / decay);
            }
        }

        return signal;
    }

    /// <summary>
    /// A cloud of tiny noise grains (gravel, debris, crackle): <paramref name="count"/> grains spread over the
    /// length by the density function (0..1 over time), each with a random level and its own short decay.
    /// </summary>
    public static Signal Grains(SynthRandom random, float seconds, int count, float grainDecay, float lowHz, float highHz, Func<float, float> density)
    {
        var signal = Signal.OfSeconds(seconds);
        var rate = signal.SampleRate;
        var length = Math.Max(8, (int)(grainDecay * 6f * rate));
        var placed = 0;
        for (var tries = 0; placed < count && tries < count * 20; tries++)
        {
            var t = random.Next() * seconds;
            if (random.Next() > density(t))
            {
                continue;
            }

            placed++;
            var start = (int)(t * rate);
            var level = 0.25f + 0.75f * random.Next();
            var decay = grainDecay * (0.5f + random.Next());
            for (var k = 0; k < length && start + k < signal.Frames; k++)
            {
                signal.Samples[start + k] += random.Noise() * level * MathF.Exp(-k / (decay * rate));
            }
        }

        return Band(signal, lowHz, highHz);
    }

    /// <summary>
    /// Noise through a resonant band whose centre follows a curve over time (seconds -> Hz): whooshes, splashes,
    /// drags. Two band-pass sections in a row, so the band's skirts fall away steeply instead of leaving a hiss.
    /// </summary>
    public static Signal Sweep(SynthRandom random, float seconds, Func<float, float> hzAt, float q, Func<float, float> gainAt)
    {
        var signal = Signal.OfSeconds(seconds);
        var rate = signal.SampleRate;
        var first = Biquad.BandPass(hzAt(0f), q);
        var second = Biquad.BandPass(hzAt(0f), q);
        for (var i = 0; i < signal.Frames; i++)
        {
            var t = (float)i / rate;
            if ((i & 31) == 0)
            {
                var hz = hzAt(t);
                first.Tune(hz, q, rate, band: true);
                second.Tune(hz, q, rate, band: true);
            }

            signal.Samples[i] = second.Process(first.Process(random.Noise())) * gainAt(t);
        }

        return signal;
    }

    /// <summary>The pressure of a passing shock wave: a jump up, a straight fall through zero, a jump back; very short and bright.</summary>
    public static Signal NWave(float seconds)
    {
        var signal = Signal.OfSeconds(seconds + 0.002f);
        var n = Math.Max(2, (int)(seconds * signal.SampleRate));
        for (var i = 0; i < n; i++)
        {
            signal.Samples[i] = 1f - 2f * i / (n - 1);
        }

        // A tiny smoothing so the edges are sharp but not a single-sample step.
        return Biquad.LowPass(9000f).Run(signal);
    }

    /// <summary>A tone of a waveform with an envelope, its pitch possibly moving.</summary>
    public static Signal Tone(Waveform waveform, float seconds, Func<float, float> hzAt, Func<float, float> gainAt) =>
        Oscillator.Tone(waveform, seconds, hzAt).Shape(gainAt);

    /// <summary>A copy of a signal, low-passed at the frequency (0 keeps it whole): the stuff of reflections and reverb sends.</summary>
    public static Signal Dulled(Signal source, float lowPassHz)
    {
        var copy = new Signal(source.Frames, 1, source.SampleRate);
        Array.Copy(source.Samples, copy.Samples, source.Samples.Length);
        return Band(copy, 0f, lowPassHz);
    }
}
