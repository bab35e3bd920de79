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
        var count = midis.Count;
        var hz = new float[count];
        var lefts = new BlepSaw[count];
        var rights = new BlepSaw[count];
        var lowLefts = new Biquad[count];
        var lowRights = new Biquad[count];
        for (var n = 0; n < count; n++)
        {
            hz[n] = Scale.Hz(midis[n]);
            lefts[n] = new BlepSaw(random.Next());
            rights[n] = new BlepSaw(random.Next());
            lowLefts[n] = Biquad.LowPass(cutoff, 0.6f);
            lowRights[n] = Biquad.LowPass(cutoff, 0.6f);
        }

        for (var f = 0; f < signal.Frames; f++)
        {
            var a = amp((float)f / signal.SampleRate) * velocity / count;
            var (left, right) = (0f, 0f);
            for (var n = 0; n < count; n++)
            {
                // Alternate notes lean left and right; each side keeps a little of the other for body.
                var pan = n % 2 == 0 ? 0.35f : -0.35f;
                var l = lowLefts[n].Process(lefts[n].Next(hz[n] * 1.003f));
                var r = lowRights[n].Process(rights[n].Next(hz[n] * 0.997f));
                left += l * (1f - pan) + r * 0.3f;
                right += r * (1f + pan) + l * 0.3f;
            }

            signal.Samples[f * 2] = a * left;
            signal.Samples[f * 2 + 1] = a * right;
        }

        return signal;
    }
}
