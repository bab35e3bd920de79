using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Core;

/// <summary>Normally distributed random numbers (Box-Muller) from the engine's random source, for weapon recoil.</summary>
public static class NormalRandom
{
    private const float TwoPi = 6.2831855f;
    private static readonly Rng Fallback = new();

    private static Rng Source => Runtime.Current?.Random ?? Fallback;

    public static float Random(float mean, float sigma) => Random(mean, sigma, Source);

    public static float Random(float mean, float sigma, Rng rng)
    {
        var u1 = rng.Value;
        while (u1 == 0f)
        {
            // ln 0 is infinite: draw again.
            u1 = rng.Value;
        }

        var u2 = rng.Value;
        return MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Sin(TwoPi * u2) * sigma + mean;
    }

    /// <summary>A value centred in the range with three sigmas to each end, so about 99.7 % fall inside (not clamped).</summary>
    public static float Range(float min, float max) => Range(min, max, Source);

    public static float Range(float min, float max, Rng rng)
    {
        var mean = (min + max) / 2f;
        return Random(mean, (max - mean) / 3f, rng);
    }
}
