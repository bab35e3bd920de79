namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>
/// The master limiter: a stereo-linked gain that drops at once to keep the peak under <see cref="Ceiling"/> and
/// recovers over about a fifth of a second, so loud moments duck the mix instead of clipping it.
/// </summary>
internal sealed class SoftLimiter(int sampleRate)
{
    public const float Ceiling = 0.89f;
    private readonly float release = MathF.Exp(-1f / (0.2f * sampleRate));
    private float envelope = Ceiling;

    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            // A non-number from a broken clip must reach neither the device nor the envelope.
            var l = float.IsFinite(stereo[i]) ? stereo[i] : 0f;
            var r = float.IsFinite(stereo[i + 1]) ? stereo[i + 1] : 0f;
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            envelope = MathF.Max(peak, Ceiling + ((envelope - Ceiling) * release));
            if (envelope > Ceiling)
            {
                var gain = Ceiling / envelope;
                l *= gain;
                r *= gain;
            }

            stereo[i] = l;
            stereo[i + 1] = r;
        }
    }
}
