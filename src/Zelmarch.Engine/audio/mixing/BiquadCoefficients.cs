/*
 * Works out the low-pass coefficients that MixEngine runs over a bus's left and right samples,
 * with the filter memory kept apart in the bus state.
 */
namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>A second-order low-pass (Butterworth Q), normalised so the denominator's first term is 1.</summary>
internal struct BiquadCoefficients
{
    public float B0;
    public float B1;
    public float B2;
    public float A1;
    public float A2;

    public static BiquadCoefficients LowPass(float hz, int sampleRate)
    {
        // The cut-off is held to 0.45 of the sample rate, below the half where a digital filter
        // ends: 21600 Hz at 48000.
        var w = 2f * MathF.PI * MathF.Min(hz, sampleRate * 0.45f) / sampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * 0.70710677f);
        var a0 = 1f + alpha;
        var b1 = (1f - cos) / a0;
        return new BiquadCoefficients
        {
            B0 = b1 * 0.5f,
            B1 = b1,
            B2 = b1 * 0.5f,
            A1 = -2f * cos / a0,
            A2 = (1f - alpha) / a0,
        };
    }
}
