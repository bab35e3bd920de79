namespace Zelmarch.Baker.Sound.Ambience;

/// <summary>Air: the low breeze in the leaves, the open whistling gusts of high ground, and single gusts and sand hiss.</summary>
public static class WindRecipes
{
    /// <summary>A breeze rustling through leaves near the ground: a soft body of air under a crackling leafy band.</summary>
    public static Signal Breeze(ClipSpec spec)
    {
        var random = spec.Random();
        var length = spec.Seconds + spec.Loop;
        var gust = new SmoothNoise(random, length, 2.6f);
        var signal = Signal.OfSeconds(length, 2);
        for (var c = 0; c < 2; c++)
        {
            var body = Biquad.BandPass(420f, 0.5f);
            var low = Biquad.LowPass(900f);
            var leaves = Biquad.BandPass(3600f, 0.8f);
            var leafHigh = Biquad.HighPass(1800f);
            var flutter = new SmoothNoise(random, length, 0.045f);
            var sway = new SmoothNoise(random, length, 0.9f);
            for (var f = 0; f < signal.Frames; f++)
            {
                var t = (float)f / signal.SampleRate;
                var g = 0.25f + 0.75f * gust.At(t);
                var air = low.Process(body.Process(random.Noise())) * (0.6f + 0.4f * sway.At(t));
                var flick = flutter.At(t);
                var rustle = leafHigh.Process(leaves.Process(random.Noise())) * flick * flick * flick;
                signal.Samples[f * 2 + c] = g * (1.6f * air + 0.9f * g * rustle);
            }
        }

        return Finish(signal, spec);
    }

    /// <summary>Open wind over high ground: a roar that swells in gusts, with whistles that rise as it blows harder.</summary>
    public static Signal Gusts(ClipSpec spec)
    {
        var random = spec.Random();
        var length = spec.Seconds + spec.Loop;
        var gust = new SmoothNoise(random, length, 2.2f);
        var signal = Signal.OfSeconds(length, 2);
        for (var c = 0; c < 2; c++)
        {
            var rumble = Biquad.LowPass(220f);
            var roar = Biquad.BandPass(800f, 0.7f);
            var whistle = Biquad.BandPass(900f, 14f);
            var whistle2 = Biquad.BandPass(1400f, 18f);
            var drift = new SmoothNoise(random, length, 1.3f);
            for (var f = 0; f < signal.Frames; f++)
            {
                var t = (float)f / signal.SampleRate;
                var g = gust.At(t);
                g = 0.22f + 0.78f * g * MathF.Sqrt(g);
                var d = drift.At(t);
                if ((f & 31) == 0)
                {
                    roar.Tune(500f + 900f * g, 0.7f, signal.SampleRate, band: true);
                    whistle.Tune(650f + 650f * g + 120f * d, 14f, signal.SampleRate, band: true);
                    whistle2.Tune(1100f + 900f * g - 150f * d, 18f, signal.SampleRate, band: true);
                }

                var n = random.Noise();
                var x = 0.7f * rumble.Process(n) * (0.5f + 0.5f * g) + 1.2f * roar.Process(n) * g + (2.2f * whistle.Process(n) + 1.6f * whistle2.Process(n)) * g * g;
                signal.Samples[f * 2 + c] = x;
            }
        }

        return Finish(signal, spec);
    }

    /// <summary>One gust passing: a swell of air whose band sweeps up and falls away.</summary>
    public static Signal Gust(ClipSpec spec)
    {
        var random = spec.Random();
        var signal = Signal.OfSeconds(spec.Seconds);
        var band = Biquad.BandPass(300f, 0.8f);
        var rumble = Biquad.LowPass(200f);
        var peakAt = random.Range(0.35f, 0.55f);
        for (var f = 0; f < signal.Frames; f++)
        {
            var p = (float)f / signal.Frames;
            var swell = MathF.Sin(MathF.PI * MathF.Pow(p, MathF.Log(0.5f) / MathF.Log(peakAt)));
            if ((f & 31) == 0)
            {
                band.Tune(300f + 1100f * swell * swell, 0.8f, signal.SampleRate, band: true);
            }

            var n = random.Noise();
            signal.Samples[f] = swell * swell * (band.Process(n) + 0.8f * rumble.Process(n));
        }

        return Distance.Apply(signal, spec.Distance).Normalize(spec.PeakDb);
    }

    /// <summary>Sand blown across stone: a fine high hiss that rises and settles.</summary>
    public static Signal SandHiss(ClipSpec spec)
    {
        var random = spec.Random();
        var signal = Signal.OfSeconds(spec.Seconds);
        var high = Biquad.HighPass(3800f, 0.7f);
        var top = Biquad.LowPass(9000f);
        var grain = new SmoothNoise(random, spec.Seconds, 0.03f);
        for (var f = 0; f < signal.Frames; f++)
        {
            var p = (float)f / signal.Frames;
            var swell = MathF.Sin(MathF.PI * p);
            signal.Samples[f] = top.Process(high.Process(random.Noise())) * swell * swell * (0.4f + 0.6f * grain.At(p * spec.Seconds));
        }

        return Distance.Apply(signal, spec.Distance).Normalize(spec.PeakDb);
    }

    /// <summary>Closes a loop, takes off any lean and sets its level.</summary>
    internal static Signal Finish(Signal signal, ClipSpec spec) =>
        Music.Loops.RemoveDc(signal.MakeLoop(spec.Loop)).Normalize(spec.PeakDb);
}
