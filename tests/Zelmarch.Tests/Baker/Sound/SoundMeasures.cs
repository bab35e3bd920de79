using Zelmarch.Baker.Sound;

namespace Zelmarch.Tests.Baker.Sound;

/// <summary>Measurements that stand in for listening: the step at a loop's seam, the level of a band, the beat and the key.</summary>
internal static class SoundMeasures
{
    /// <summary>
    /// How far the jump and the bend from a loop's last frame to its first stand out of the clip's own motion: each
    /// divided by the largest step (and bend) seen anywhere inside the clip, so 1 is as sharp as the clip ever moves.
    /// </summary>
    public static (float Step, float Bend) Seam(Signal s)
    {
        var (step, bend) = (0f, 0f);
        var (maxStep, maxBend) = (1e-6f, 1e-6f);
        var n = s.Frames;
        for (var c = 0; c < s.Channels; c++)
        {
            float At(int f) => s.Samples[(((f % n) + n) % n) * s.Channels + c];
            for (var f = 2; f < n; f++)
            {
                maxStep = MathF.Max(maxStep, MathF.Abs(At(f) - At(f - 1)));
                maxBend = MathF.Max(maxBend, MathF.Abs(At(f) - 2f * At(f - 1) + At(f - 2)));
            }

            step = MathF.Max(step, MathF.Abs(At(0) - At(-1)));
            bend = MathF.Max(bend, MathF.Max(MathF.Abs(At(0) - 2f * At(-1) + At(-2)), MathF.Abs(At(1) - 2f * At(0) + At(-1))));
        }

        return (step / maxStep, bend / maxBend);
    }

    /// <summary>The mean of the mono mix.</summary>
    public static float Dc(Signal s) => (float)(s.Samples.Average(x => (double)x));

    public static float PeakDb(Signal s) => 20f * MathF.Log10(s.Peak());

    /// <summary>The mean power of the mono mix through a band-pass at the frequency.</summary>
    public static float Band(Signal s, float hz, float q = 1f)
    {
        var filter = Biquad.BandPass(hz, q, s.SampleRate);
        var sum = 0.0;
        for (var f = 0; f < s.Frames; f++)
        {
            var x = filter.Process(Mono(s, f));
            sum += x * x;
        }

        return (float)(sum / s.Frames);
    }

    /// <summary>How much a band's level jumps from one 10 ms window to the next: the mean size of the change in natural log units.</summary>
    public static float Flicker(Signal s, float hz)
    {
        var filter = Biquad.BandPass(hz, 1f, s.SampleRate);
        var window = s.SampleRate / 100;
        var (sum, count, last) = (0.0, 0, 0.0);
        var energy = 0.0;
        for (var f = 0; f < s.Frames; f++)
        {
            var x = filter.Process(Mono(s, f));
            energy += x * x;
            if (f % window == window - 1)
            {
                if (last > 0.0)
                {
                    sum += Math.Abs(Math.Log((energy + 1e-12) / last));
                    count++;
                }

                (last, energy) = (energy + 1e-12, 0.0);
            }
        }

        return (float)(sum / count);
    }

    /// <summary>
    /// How steadily the clip's onsets keep a grid of the step in seconds (a sixteenth at the tempo): the length of
    /// the mean of their phases on the grid, weighted by strength. Near 1 when every onset falls the same way on
    /// the grid (whatever the instruments' own delay), near 0 once they drift across it.
    /// </summary>
    public static float GridCoherence(Signal s, double stepSeconds)
    {
        const double hop = 0.002;
        var onset = Onsets(s, hop);
        var (x, y, all) = (0.0, 0.0, 0.0);
        for (var i = 0; i < onset.Length; i++)
        {
            var phase = 2.0 * Math.PI * i * hop / stepSeconds;
            x += onset[i] * Math.Cos(phase);
            y += onset[i] * Math.Sin(phase);
            all += onset[i];
        }

        return (float)(Math.Sqrt(x * x + y * y) / all);
    }

    private static float[] Onsets(Signal s, double hop)
    {
        // In each of four bands, energy over 8 ms windows every hop; an onset is a window at least twice as loud
        // as the one before it, so a drum under a held chord still counts.
        var step = (int)(hop * s.SampleRate);
        var window = 4 * step;
        var onset = new float[s.Frames / step];
        foreach (var band in new[] { Biquad.LowPass(180f, 0.7f, s.SampleRate), Biquad.BandPass(500f, 0.8f, s.SampleRate), Biquad.BandPass(1800f, 0.8f, s.SampleRate), Biquad.HighPass(4000f, 0.7f, s.SampleRate) })
        {
            var prefix = new double[s.Frames + 1];
            for (var f = 0; f < s.Frames; f++)
            {
                var x = band.Process(Mono(s, f));
                prefix[f + 1] = prefix[f] + x * x;
            }

            // Flickers of a quiet band's noise floor are no onsets: a window must hold a fair part of the band's mean.
            var floor = 0.5 * prefix[s.Frames] / s.Frames * window;
            for (var i = 0; i < onset.Length; i++)
            {
                var end = i * step;
                if (end < 2 * window)
                {
                    continue;
                }

                var now = prefix[end] - prefix[end - window];
                var before = prefix[end - window] - prefix[end - 2 * window];
                onset[i] += now > 2.0 * before && now > floor ? (float)(Math.Sqrt(now) - Math.Sqrt(before)) : 0f;
            }
        }

        return onset;
    }

    /// <summary>
    /// The tonic (0 = C .. 11 = B) whose key profile in the mode best matches the energy of the twelve pitch
    /// classes, measured from C2 to B5. The modes' profiles are the usual major and minor ones with the sixth or
    /// seventh changed over.
    /// </summary>
    public static int Tonic(Signal s, string mode)
    {
        float[] profile = mode is "minor" or "dorian"
            ? [6.33f, 2.68f, 3.52f, 5.38f, 2.60f, 3.53f, 2.54f, 4.75f, 3.98f, 2.69f, 3.34f, 3.17f]
            : [6.35f, 2.23f, 3.48f, 2.33f, 4.38f, 4.09f, 2.52f, 5.19f, 2.39f, 3.66f, 2.29f, 2.88f];
        if (mode == "mixolydian")
        {
            (profile[10], profile[11]) = (profile[11], profile[10]);
        }
        else if (mode == "dorian")
        {
            (profile[8], profile[9]) = (profile[9], profile[8]);
        }

        var chroma = new double[12];
        for (var midi = 36; midi < 84; midi++)
        {
            chroma[midi % 12] += Goertzel(s, 440.0 * Math.Pow(2.0, (midi - 69) / 12.0));
        }

        var (best, tonic) = (double.MinValue, 0);
        for (var t = 0; t < 12; t++)
        {
            var score = 0.0;
            for (var k = 0; k < 12; k++)
            {
                score += profile[k] * Math.Log(1e-9 + chroma[(t + k) % 12]);
            }

            if (score > best)
            {
                (best, tonic) = (score, t);
            }
        }

        return tonic;
    }

    private static double Goertzel(Signal s, double hz)
    {
        var w = 2.0 * Math.PI * hz / s.SampleRate;
        var coefficient = 2.0 * Math.Cos(w);
        double s1 = 0, s2 = 0, power = 0;

        // Blocks of a quarter second, so the sum is of energy and notes a long way apart do not cancel.
        var block = s.SampleRate / 4;
        for (var f = 0; f < s.Frames; f++)
        {
            var s0 = Mono(s, f) + coefficient * s1 - s2;
            s2 = s1;
            s1 = s0;
            if (f % block == block - 1)
            {
                power += s1 * s1 + s2 * s2 - coefficient * s1 * s2;
                s1 = s2 = 0;
            }
        }

        return power;
    }

    private static float Mono(Signal s, int f) => s.Channels == 1 ? s.Samples[f] : 0.5f * (s.Samples[f * 2] + s.Samples[f * 2 + 1]);
}
