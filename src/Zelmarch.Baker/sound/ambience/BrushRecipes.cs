/*
 * Builds a one-shot from three layers: band-passed noise under a push curve, a scatter of short
 * clicks and, for odd seeds, a ringing twig. The layers share one random stream, so adding or
 * moving a draw changes what later ones sound like.
 */
namespace Zelmarch.Baker.Sound.Ambience;

/// <summary>Pushing through a bush: leaves brushing and crackling against cloth, now and then a twig.</summary>
public static class BrushRecipes
{
    public static Signal Brush(ClipSpec spec)
    {
        var random = spec.Random();
        var signal = Signal.OfSeconds(spec.Seconds);
        var rate = signal.SampleRate;
        var swish = Biquad.BandPass(2600f, 0.7f);
        var sway = new SmoothNoise(random, spec.Seconds, 0.08f);
        for (var f = 0; f < signal.Frames; f++)
        {
            var p = (float)f / signal.Frames;
            // Rises over the first 15% while already decaying: at p = 0.15 the push is 0.85^1.5,
            // about 0.78.
            var push = MathF.Min(1f, p / 0.15f) * MathF.Pow(1f - p, 1.5f);
            var s = sway.At((float)f / rate);
            signal.Samples[f] = 0.5f * swish.Process(random.Noise()) * push * s * s;
        }

        // Leaf edges catching: hundreds of tiny bright clicks, thickest as the body passes through.
        var clicks = (int)(spec.Seconds * 260f);
        for (var i = 0; i < clicks; i++)
        {
            // The power crowds clicks towards the start: a draw of 0.5 lands at about 0.38 of the
            // clip.
            var at = spec.Seconds * MathF.Pow(random.Next(), 1.4f);
            var p = at / spec.Seconds;
            var click = Noises.Band(random, 0.006f, random.Range(2500f, 7000f), 1.5f).Shape(t => MathF.Exp(-t / 0.0012f));
            signal.Mix(click, at, random.Range(0.1f, 0.5f) * MathF.Min(1f, p / 0.1f) * (1f - p));
        }

        if (spec.Seed % 2 == 1)
        {
            var twig = Tones.Modes(0.05f, random.Range(1300f, 1700f), [1f, 2.3f, 3.9f], [0.008f, 0.005f, 0.003f], [1f, 0.6f, 0.4f]);
            signal.Mix(twig.FadeEdges(0.0003f, 0.005f), spec.Seconds * random.Range(0.25f, 0.5f), 0.8f);
        }

        // Normalising comes last because fading and removing the offset both change the peak.
        return Music.Loops.RemoveDc(signal.FadeEdges(0.005f, 0.05f)).Normalize(spec.PeakDb);
    }
}
