/*
 * Filters audio with one recursive section whose response is set by five coefficients. The
 * factories and Tune all go through Set, which computes the coefficients, and Process applies them
 * to one sample while updating the history. That history lives in the instance and carries on from
 * call to call, so use a separate filter for each independent stream.
 */
namespace Zelmarch.Baker.Sound;

/// <summary>A second-order filter section (the usual cookbook forms); run it over a signal or sample by sample.</summary>
public sealed class Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    private Biquad()
    {
    }

    public static Biquad LowPass(float hz, float q = 0.707f, int rate = SynthDefaults.SampleRate) => Make(hz, q, rate, Kind.Low);

    public static Biquad HighPass(float hz, float q = 0.707f, int rate = SynthDefaults.SampleRate) => Make(hz, q, rate, Kind.High);

    public static Biquad BandPass(float hz, float q = 1f, int rate = SynthDefaults.SampleRate) => Make(hz, q, rate, Kind.Band);

    /// <summary>Moves the cut-off without clearing the filter's memory (for sweeps).</summary>
    public void Tune(float hz, float q, int rate, bool band = false, bool high = false) =>
        Set(hz, q, rate, band ? Kind.Band : high ? Kind.High : Kind.Low);

    public float Process(float x)
    {
        // The feedback terms are subtracted, which fixes the signs Set must give a1 and a2.
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    /// <summary>Filters a mono signal in place (stereo: both channels, each with its own memory).</summary>
    public Signal Run(Signal signal)
    {
        if (signal.Channels == 1)
        {
            for (var i = 0; i < signal.Samples.Length; i++)
            {
                signal.Samples[i] = Process(signal.Samples[i]);
            }

            return signal;
        }

        // Samples are interleaved left and right, so the right channel needs its own history; it
        // takes these coefficients and starts from zero.
        var right = new Biquad { b0 = b0, b1 = b1, b2 = b2, a1 = a1, a2 = a2 };
        for (var f = 0; f < signal.Frames; f++)
        {
            signal.Samples[f * 2] = Process(signal.Samples[f * 2]);
            signal.Samples[f * 2 + 1] = right.Process(signal.Samples[f * 2 + 1]);
        }

        return signal;
    }

    private static Biquad Make(float hz, float q, int rate, Kind kind)
    {
        var filter = new Biquad();
        filter.Set(hz, q, rate, kind);
        return filter;
    }

    private void Set(float hz, float q, int rate, Kind kind)
    {
        // The clamp keeps w between 0 and pi, so alpha stays positive and a0 above 1, and the
        // divisions below are sound.
        var w = 2f * MathF.PI * Math.Clamp(hz, 10f, rate * 0.49f) / rate;
        var alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        var cos = MathF.Cos(w);
        var a0 = 1f + alpha;
        (b0, b1, b2) = kind switch
        {
            Kind.Low => ((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f),
            Kind.High => ((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f),
            _ => (alpha, 0f, -alpha),
        };
        // Dividing by a0 lets Process leave it out. For a low-pass at a quarter of the rate with q
        // 0.707, a0 is 1.707, b0 and b2 are 0.293, b1 is 0.586, a1 is about 0 and a2 is 0.172, so
        // a constant input passes at gain 1.
        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    private enum Kind
    {
        Low,
        High,
        Band,
    }
}
