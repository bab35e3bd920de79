/*
 * Builds one mono bass note sample by sample, mixing a steady sine with a saw whose low-pass
 * closes after the pluck, then shaping the sum with an envelope.
 */
namespace Zelmarch.Baker.Sound.Music;

/// <summary>The low line: a sine for weight under a filtered saw for definition, plucked then held.</summary>
public static class BassVoice
{
    public static Signal Note(float hz, float seconds, float velocity, SynthRandom random)
    {
        const float release = 0.08f;
        var signal = Signal.OfSeconds(seconds + release);
        var rate = signal.SampleRate;
        var saw = new BlepSaw(random.Next());
        var sine = new Oscillator(Waveform.Sine);
        var filter = Biquad.LowPass(900f, 1.1f);
        var amp = Envelope.Adsr(0.006f, 0.2f, 0.7f, seconds, release);
        for (var i = 0; i < signal.Frames; i++)
        {
            var t = (float)i / rate;
            // Retuned once per 32 samples to spare work; frame 0 qualifies, so the 900 Hz above is
            // never heard. The cutoff falls from 1120 Hz towards 220 Hz.
            if ((i & 31) == 0)
            {
                filter.Tune(220f + 900f * MathF.Exp(-t / 0.09f), 1.1f, rate);
            }

            var x = 0.75f * sine.Next(hz) + 0.45f * filter.Process(saw.Next(hz));
            signal.Samples[i] = x * amp(t) * velocity;
        }

        return signal;
    }
}
