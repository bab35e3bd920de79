/*
 * Synthesises percussion as short signals and hands out a randomly picked variant per hit. Kick,
 * snare, hat and crash are rendered in the constructor, while toms are rendered on first request
 * and cached by pitch. Rendering and picking draw from one shared random source, so the sound for
 * a given seed depends on the order of calls. Hits return the stored signals themselves, not
 * copies, so a caller that alters one in place changes its later uses.
 */
namespace Zelmarch.Baker.Sound.Music;

/// <summary>
/// Synthesised drums, each hit made once in a few variants so repeated beats differ slightly: a kick (a falling
/// sine with a click), a field snare (two body tones and a band of rattling wires), toms by pitch, a hat and a crash.
/// </summary>
public sealed class DrumKit
{
    private const int Variants = 4;

    private readonly Signal[] kicks;
    private readonly Signal[] snares;
    private readonly Signal[] hats;
    private readonly Signal[] crashes;
    private readonly Dictionary<int, Signal[]> toms = [];
    private readonly SynthRandom random;

    public DrumKit(SynthRandom random)
    {
        // Must come first, since Make reads this field. Reordering the four sets below would hand
        // each different random numbers and change the baked sound.
        this.random = random;
        kicks = Make(Kick);
        snares = Make(Snare);
        hats = Make(Hat);
        crashes = Make(Crash);
    }

    public Signal KickHit() => kicks[(int)(random.NextUInt() % Variants)];

    public Signal SnareHit() => snares[(int)(random.NextUInt() % Variants)];

    public Signal HatHit() => hats[(int)(random.NextUInt() % Variants)];

    public Signal CrashHit() => crashes[(int)(random.NextUInt() % Variants)];

    /// <summary>A tom tuned to the frequency (rounded to the hertz, each tuning made once).</summary>
    public Signal TomHit(float hz)
    {
        // The tom is built from the rounded key, not from hz, so 110.2 and 109.8 share one set
        // whichever is asked for first.
        var key = (int)MathF.Round(hz);
        if (!toms.TryGetValue(key, out var set))
        {
            set = Make(r => Tom(key, r));
            toms[key] = set;
        }

        return set[(int)(random.NextUInt() % Variants)];
    }

    private Signal[] Make(Func<SynthRandom, Signal> hit)
    {
        var set = new Signal[Variants];
        for (var v = 0; v < Variants; v++)
        {
            // The variants differ only because each call carries on from where the last left the
            // random source.
            set[v] = hit(random);
        }

        return set;
    }

    private static Signal Kick(SynthRandom r)
    {
        var signal = Signal.OfSeconds(0.45f);
        var rate = signal.SampleRate;
        var phase = 0.0;
        var top = r.Range(105f, 120f);
        var click = Biquad.BandPass(3200f, 0.8f);
        for (var i = 0; i < signal.Frames; i++)
        {
            var t = (float)i / rate;
            var hz = 44f + (top - 44f) * MathF.Exp(-t / 0.035f);
            // The pitch moves, so phase is summed step by step; multiplying the current hz by t
            // would bend the fall wrongly. With top at 110, the pitch is about 68 Hz after 35 ms
            // and settles near 44.
            phase += hz / rate;
            var body = MathF.Sin((float)(MathF.Tau * phase)) * MathF.Exp(-t / 0.16f);
            var tick = click.Process(r.Noise()) * MathF.Exp(-t / 0.004f);
            signal.Samples[i] = 0.95f * body + 0.5f * tick;
        }

        return signal.FadeEdges(0.0005f, 0.05f);
    }

    private static Signal Snare(SynthRandom r)
    {
        var signal = Signal.OfSeconds(0.32f);
        var rate = signal.SampleRate;
        var wires = Biquad.BandPass(r.Range(4200f, 5200f), 0.7f);
        var crack = Biquad.HighPass(1800f);
        for (var i = 0; i < signal.Frames; i++)
        {
            var t = (float)i / rate;
            var body = (MathF.Sin(MathF.Tau * 186f * t) + 0.6f * MathF.Sin(MathF.Tau * 331f * t)) * MathF.Exp(-t / 0.045f);
            // One noise value feeds both filters, so wires and crack come from the same burst and
            // each frame takes a single draw.
            var noise = r.Noise();
            var rattle = wires.Process(noise) * MathF.Exp(-t / 0.085f);
            var snap = crack.Process(noise) * MathF.Exp(-t / 0.012f);
            signal.Samples[i] = 0.45f * body + 1.1f * rattle + 0.35f * snap;
        }

        return signal.FadeEdges(0.0005f, 0.04f);
    }

    private static Signal Tom(float hz, SynthRandom r)
    {
        var signal = Signal.OfSeconds(0.7f);
        var rate = signal.SampleRate;
        var skin = Biquad.LowPass(900f);
        var phase = 0.0;
        for (var i = 0; i < signal.Frames; i++)
        {
            var t = (float)i / rate;
            // Starts 35% sharp and sinks to the tuning: a 100 Hz tom begins at 135 Hz and is near
            // 113 after 40 ms.
            phase += hz * (1f + 0.35f * MathF.Exp(-t / 0.04f)) / rate;
            var body = MathF.Sin((float)(MathF.Tau * phase)) * MathF.Exp(-t / 0.22f);
            var hit = skin.Process(r.Noise()) * MathF.Exp(-t / 0.015f);
            signal.Samples[i] = 0.85f * body + 0.4f * hit;
        }

        return signal.FadeEdges(0.0005f, 0.08f);
    }

    private static Signal Hat(SynthRandom r)
    {
        var signal = Signal.OfSeconds(0.09f);
        var high = Biquad.HighPass(7000f, 0.8f);
        var rate = signal.SampleRate;
        for (var i = 0; i < signal.Frames; i++)
        {
            var t = (float)i / rate;
            signal.Samples[i] = high.Process(r.Noise()) * MathF.Exp(-t / 0.018f);
        }

        return signal.FadeEdges(0.0005f, 0.02f);
    }

    private static Signal Crash(SynthRandom r)
    {
        // Square partials at unrelated ratios give the metal its clang under the washing noise.
        var signal = Signal.OfSeconds(2.6f);
        var rate = signal.SampleRate;
        var high = Biquad.HighPass(3500f, 0.6f);
        var soft = Biquad.LowPass(11000f);
        float[] ratios = [1f, 1.342f, 1.873f, 2.317f, 2.911f, 3.451f];
        var baseHz = r.Range(380f, 430f);
        for (var i = 0; i < signal.Frames; i++)
        {
            var t = (float)i / rate;
            var metal = 0f;
            foreach (var ratio in ratios)
            {
                metal += Oscillator.At(Waveform.Square, baseHz * ratio * t);
            }

            var x = 0.6f * r.Noise() + 0.08f * metal;
            // The two decays weigh 0.15 and 0.85, so the level starts at 1, drops quickly, then
            // washes out. About 2% is left at 2.6 s, which the closing fade takes to the end.
            signal.Samples[i] = soft.Process(high.Process(x)) * (0.15f * MathF.Exp(-t / 0.03f) + 0.85f * MathF.Exp(-t / 0.7f));
        }

        return signal.FadeEdges(0.001f, 0.3f);
    }
}
