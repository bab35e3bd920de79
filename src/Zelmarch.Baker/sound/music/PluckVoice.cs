/*
 * Synthesises one plucked note from two slightly detuned saws through a low-pass filter that
 * closes as the note decays.
 */
namespace Zelmarch.Baker.Sound.Music;

/// <summary>Short bowed-staccato notes for driving ostinatos: a bright start that closes within a tenth of a second.</summary>
public static class PluckVoice
{
    public static Signal Note(float hz, float seconds, float velocity, SynthRandom random)
    {
        // Long notes are capped, so none exceeds 0.47 seconds.
        var length = MathF.Min(seconds, 0.35f) + 0.12f;
        var signal = Signal.OfSeconds(length);
        var rate = signal.SampleRate;
        var saw = new BlepSaw(random.Next());
        var second = new BlepSaw(random.Next());
        var filter = Biquad.LowPass(3000f, 0.8f);
        var amp = Envelope.Percussive(0.004f, 0.16f);
        for (var i = 0; i < signal.Frames; i++)
        {
            var t = (float)i / rate;
            if ((i & 31) == 0)
            {
                // The cutoff falls from 3700 Hz towards 500, updated every 32 samples to save
                // work.
                filter.Tune(500f + 3200f * MathF.Exp(-t / 0.05f), 0.8f, rate);
            }

            // Ramps the last 30 ms down to zero, so the cut-off end does not click.
            var fade = t > length - 0.03f ? (length - t) / 0.03f : 1f;
            signal.Samples[i] = filter.Process(0.5f * (saw.Next(hz) + second.Next(hz * 1.004f))) * amp(t) * fade * velocity;
        }

        return signal;
    }
}
