namespace Zelmarch.Baker.Sound.Music;

/// <summary>Held chords: a detuned pair of saws a note, softly filtered, spread across the stereo field.</summary>
public static class StringPad
{
    /// <summary>A chord held for the seconds, with a slow swell in and out; stereo.</summary>
    public static Signal Chord(IReadOnlyList<int> midis, float seconds, float velocity, SynthRandom random, float cutoff = 1700f)
    {
        const float attack = 0.28f;
        const float release = 0.45f;
        var signal = Signal.OfSeconds(seconds + release, 2);
        var amp = Envelope.Adsr(attack, 0.3f, 0.85f, seconds, release);
        for (var n = 0; n < midis.Count; n++)
        {
            var hz = Scale.Hz(midis[n]);
            var left = new BlepSaw(random.Next());
            var right = new BlepSaw(random.Next());
            var lowLeft = Biquad.LowPass(cutoff, 0.6f);
            var lowRight = Biquad.LowPass(cutoff, 0.6f);
            var pan = n % 2 == 0 ? 0.35f : -0.35f;
            for (var f = 0; f < signal.Frames; f++)
            {
                var a = amp((float)f / signal.SampleRate) * velocity / midis.Count;
                var l = lowLeft.Process(left.Next(hz * 1.003f));
                var r = lowRight.Process(right.Next(hz * 0.997f));
                signal.Samples[f * 2] += a * (l * (1f - pan) + r * 0.3f);
                signal.Samples[f * 2 + 1] += a * (r * (1f + pan) + l * 0.3f);
            }
        }

        return signal;
    }
}
