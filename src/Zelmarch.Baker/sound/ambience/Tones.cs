namespace Zelmarch.Baker.Sound.Ambience;

/// <summary>Small building blocks for calls: a gliding whistle and a buzzing voice through formant bands.</summary>
public static class Tones
{
    /// <summary>A sine whose pitch moves from one frequency to another over the note, with a trill of the depth (Hz) and rate.</summary>
    public static Signal Whistle(float seconds, float fromHz, float toHz, float trillHz = 0f, float trillDepth = 0f)
    {
        var signal = Signal.OfSeconds(seconds);
        var rate = signal.SampleRate;
        var phase = 0.0;
        for (var f = 0; f < signal.Frames; f++)
        {
            var p = (float)f / signal.Frames;
            var t = (float)f / rate;
            var hz = fromHz + (toHz - fromHz) * p + trillDepth * MathF.Sin(MathF.Tau * trillHz * t);
            phase += hz / rate;

            // A bird's note swells and dies within itself.
            var shape = MathF.Sin(MathF.PI * p);
            signal.Samples[f] = (float)Math.Sin(2.0 * Math.PI * phase) * shape;
        }

        return signal;
    }

    /// <summary>A buzzing source (a saw with some roughness) through two formant bands: caws, barks and croaks.</summary>
    public static Signal Voice(SynthRandom random, float seconds, float fromHz, float toHz, float formant1, float formant2, float roughness)
    {
        var signal = Signal.OfSeconds(seconds);
        var rate = signal.SampleRate;
        var saw = new Music.BlepSaw(random.Next());
        var f1 = Biquad.BandPass(formant1, 3f);
        var f2 = Biquad.BandPass(formant2, 4f);
        var rough = Biquad.LowPass(120f);
        for (var f = 0; f < signal.Frames; f++)
        {
            var p = (float)f / signal.Frames;
            var hz = (fromHz + (toHz - fromHz) * p) * (1f + roughness * 8f * rough.Process(random.Noise()));
            var x = saw.Next(hz);
            var shape = p < 0.08f ? p / 0.08f : MathF.Pow(1f - (p - 0.08f) / 0.92f, 0.7f);
            signal.Samples[f] = (f1.Process(x) + 0.6f * f2.Process(x)) * shape;
        }

        return signal;
    }

    /// <summary>Struck metal or wood: decaying sine partials at the ratios, each dying at its own rate.</summary>
    public static Signal Modes(float seconds, float hz, float[] ratios, float[] decays, float[] gains)
    {
        var signal = Signal.OfSeconds(seconds);
        var rate = signal.SampleRate;
        for (var m = 0; m < ratios.Length; m++)
        {
            var w = MathF.Tau * hz * ratios[m] / rate;
            for (var f = 0; f < signal.Frames; f++)
            {
                signal.Samples[f] += gains[m] * MathF.Sin(w * f) * MathF.Exp(-(float)f / rate / decays[m]);
            }
        }

        return signal;
    }
}
