/*
 * Renders a looping stereo bed of running water. River fills each channel with three filtered
 * layers of noise, scatters short bubbles over both, then passes the whole to WindRecipes.Finish,
 * which closes the loop and sets the level. Every random draw comes from one stream in a fixed
 * order, so adding or moving a draw changes all that follows it.
 */
namespace Zelmarch.Baker.Sound.Ambience;

/// <summary>Flowing water: a deep steady rush, a babbling mid band and a fizz of small bubbles.</summary>
public static class WaterRecipes
{
    public static Signal River(ClipSpec spec)
    {
        var random = spec.Random();
        var length = spec.Seconds + spec.Loop;
        var signal = Signal.OfSeconds(length, 2);
        var rate = signal.SampleRate;
        for (var c = 0; c < 2; c++)
        {
            // Filters and the brown state carry memory from sample to sample, so each channel
            // needs its own set.
            var deep = Biquad.LowPass(380f);
            var floor = Biquad.HighPass(70f);
            var wash = Biquad.BandPass(1100f, 0.6f);
            var sparkle = Biquad.BandPass(3200f, 1.2f);
            var babble = new SmoothNoise(random, length, 0.07f);
            var swell = new SmoothNoise(random, length, 1.7f);
            var brown = 0f;
            for (var f = 0; f < signal.Frames; f++)
            {
                var t = (float)f / rate;
                // Powers of b make the babble peaky: at b = 0.5 the wash is scaled by about 0.51
                // but the sparkle by only 0.125.
                var b = babble.At(t);
                var n = random.Noise();
                var x = 0.9f * floor.Process(deep.Process(Noises.Brown(random, ref brown))) * (0.8f + 0.2f * swell.At(t))
                    + 0.9f * wash.Process(n) * (0.35f + 0.65f * b * b)
                    + 0.45f * sparkle.Process(n) * b * b * b;
                signal.Samples[f * 2 + c] = x;
            }
        }

        // Bubbles: short rising whistles where small pockets of air burst, scattered across the stream.
        var count = (int)(length * 38f);
        for (var i = 0; i < count; i++)
        {
            var hz = random.Range(500f, 1900f);
            var decay = random.Range(0.006f, 0.022f);
            // After five decay times the level is down to about 0.7%. The longest bubble lasts
            // 0.11 s, so it fits in the 0.2 s kept free at the end.
            var bubble = Signal.OfSeconds(decay * 5f);
            var phase = 0f;
            for (var f = 0; f < bubble.Frames; f++)
            {
                var t = (float)f / rate;
                phase += hz * (1f + 6f * t) / rate;
                bubble.Samples[f] = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t / decay);
            }

            signal.Mix(bubble.FadeEdges(0.0005f, 0.004f), random.Range(0f, length - 0.2f), random.Range(0.03f, 0.12f), random.Range(-0.8f, 0.8f));
        }

        return WindRecipes.Finish(signal, spec);
    }
}
