namespace Zelmarch.Baker.Sound.Ambience;

/// <summary>Things in the landscape: creaking metal and timber, a loose sheet banging, a far church bell and a jet high over.</summary>
public static class ObjectRecipes
{
    /// <summary>Stick and slip: pulses at a rate that rises and falls, ringing the resonances of what creaks.</summary>
    public static Signal Creak(ClipSpec spec, float[] resonances, float q, float fromRate, float peakRate)
    {
        var random = spec.Random();
        var signal = Signal.OfSeconds(spec.Seconds);
        var rate = signal.SampleRate;
        var phase = 0f;
        var excitation = new float[signal.Frames];
        for (var f = 0; f < signal.Frames; f++)
        {
            var p = (float)f / signal.Frames;
            var pulseRate = fromRate + (peakRate - fromRate) * MathF.Sin(MathF.PI * p) * random.Range(0.9f, 1.1f);
            phase += pulseRate / rate;
            if (phase >= 1f)
            {
                phase -= 1f;
                excitation[f] = random.Range(0.6f, 1f) * MathF.Sin(MathF.PI * p);
            }
        }

        foreach (var hz in resonances)
        {
            var band = Biquad.BandPass(hz * random.Range(0.97f, 1.03f), q);
            for (var f = 0; f < signal.Frames; f++)
            {
                signal.Samples[f] += band.Process(excitation[f]);
            }
        }

        return Distance.Apply(signal, spec.Distance).Normalize(spec.PeakDb);
    }

    public static Signal MetalCreak(ClipSpec spec) => Creak(spec, [620f, 1450f, 2900f], 22f, 14f, 60f);

    public static Signal TreeCreak(ClipSpec spec) => Creak(spec, [240f, 410f, 760f], 9f, 7f, 26f);

    /// <summary>A loose sheet of tin banging in the wind, a few times at uneven moments.</summary>
    public static Signal MetalRattle(ClipSpec spec)
    {
        var random = spec.Random();
        var signal = Signal.OfSeconds(spec.Seconds);
        var at = 0.05f;
        while (at < spec.Seconds - 0.5f)
        {
            var hit = Tones.Modes(0.6f, random.Range(300f, 340f), [1f, 2.47f, 3.83f, 5.81f, 7.2f], [0.25f, 0.14f, 0.09f, 0.05f, 0.03f], [1f, 0.7f, 0.5f, 0.3f, 0.2f]);
            var noise = Noises.Band(random, 0.03f, 2500f, 0.8f).Shape(t => MathF.Exp(-t / 0.006f));
            signal.Mix(hit.FadeEdges(0.0005f, 0.1f), at, random.Range(0.5f, 1f)).Mix(noise, at, 1.5f);
            at += random.Range(0.12f, 0.6f);
        }

        return Distance.Apply(signal, spec.Distance).Normalize(spec.PeakDb);
    }

    /// <summary>A church bell tolling across the fields: a bell's out-of-tune partials, the hum outlasting the strike.</summary>
    public static Signal ChurchBell(ClipSpec spec)
    {
        var random = spec.Random();
        var hz = spec.Hz > 0f ? spec.Hz : random.Range(300f, 360f);
        var signal = Signal.OfSeconds(spec.Seconds);
        var strikes = spec.Seconds > 6f ? 2 : 1;
        for (var s = 0; s < strikes; s++)
        {
            var bell = Tones.Modes(spec.Seconds - s * 3f, hz, [0.5f, 1f, 1.183f, 1.506f, 2f, 2.514f, 2.662f, 3.011f], [3.5f, 2.4f, 1.6f, 1.2f, 0.9f, 0.6f, 0.5f, 0.4f], [0.7f, 1f, 0.6f, 0.5f, 0.45f, 0.3f, 0.25f, 0.2f]);
            var strike = Noises.Band(random, 0.02f, 2800f, 1f).Shape(t => MathF.Exp(-t / 0.004f));
            signal.Mix(bell.FadeEdges(0.001f, 0.5f), s * 3f, 1f).Mix(strike, s * 3f, 0.6f);
        }

        return Distance.Apply(signal, spec.Distance, 2f).Normalize(spec.PeakDb);
    }

    /// <summary>A jet passing high and far: a roar that swells and dies, its whine falling as it goes by.</summary>
    public static Signal Jet(ClipSpec spec)
    {
        var random = spec.Random();
        var signal = Signal.OfSeconds(spec.Seconds);
        var rate = signal.SampleRate;
        var roar = Biquad.LowPass(600f, 0.7f);
        var whine = new Oscillator(Waveform.Triangle);
        var brown = 0f;
        for (var f = 0; f < signal.Frames; f++)
        {
            var p = (float)f / signal.Frames;
            var swell = MathF.Pow(MathF.Sin(MathF.PI * p), 2f);
            if ((f & 31) == 0)
            {
                roar.Tune(300f + 1800f * swell, 0.7f, rate);
            }

            var x = roar.Process(random.Noise()) * 0.8f + 2f * Noises.Brown(random, ref brown) * 0.5f;
            var hz = 2600f * (1.08f - 0.16f * p);
            signal.Samples[f] = swell * (x + 0.04f * swell * whine.Next(hz));
        }

        return Distance.Apply(signal, spec.Distance, 1.5f).Normalize(spec.PeakDb);
    }
}
