namespace Zelmarch.Baker.Sound.Ambience;

/// <summary>Birds, insects, frogs, crows, a distant dog and calls from the trees, each a one-shot heard from afar.</summary>
public static class CreatureRecipes
{
    /// <summary>A run of quick rising chirps, as a small tropical bird gives.</summary>
    public static Signal BirdCall(ClipSpec spec)
    {
        var random = spec.Random();
        var baseHz = Pitch(spec, random, 2400f, 3400f);
        var count = 3 + (int)(random.Next() * 4f);
        return Phrase(spec, 0.25f, (signal, at, _) =>
        {
            var length = random.Range(0.06f, 0.14f);
            var from = baseHz * random.Range(0.85f, 1f);
            signal.Mix(Tones.Whistle(length, from, from * random.Range(1.2f, 1.5f), 35f, 90f), at, random.Range(0.6f, 1f));
            return length + random.Range(0.05f, 0.12f);
        }, count);
    }

    /// <summary>A long warbling whistle that trills and falls.</summary>
    public static Signal BirdWarble(ClipSpec spec)
    {
        var random = spec.Random();
        var baseHz = Pitch(spec, random, 1800f, 2600f);
        return Phrase(spec, 0.6f, (signal, at, _) =>
        {
            var length = random.Range(0.35f, 0.6f);
            signal.Mix(Tones.Whistle(length, baseHz * random.Range(1f, 1.15f), baseHz * random.Range(0.75f, 0.9f), random.Range(10f, 16f), random.Range(120f, 220f)), at, random.Range(0.7f, 1f));
            return length + random.Range(0.15f, 0.4f);
        });
    }

    /// <summary>A cicada's burst: a band of high noise chopped by the insect's rapid pulses, swelling in and out.</summary>
    public static Signal Insects(ClipSpec spec)
    {
        var random = spec.Random();
        var signal = Noises.Band(random, spec.Seconds, spec.Hz > 0f ? spec.Hz : 5200f, 3f);
        var pulse = random.Range(150f, 210f);
        signal.Shape(t =>
        {
            var p = t / spec.Seconds;
            var swell = MathF.Min(1f, p / 0.3f) * MathF.Min(1f, (1f - p) / 0.25f);
            var buzz = MathF.Pow(MathF.Abs(MathF.Sin(MathF.PI * pulse * t)), 4f);
            return swell * (0.25f + 0.75f * buzz);
        });
        return Far(signal, spec);
    }

    /// <summary>A far-off call from the canopy: low hoots that climb and quicken.</summary>
    public static Signal Hoots(ClipSpec spec)
    {
        var random = spec.Random();
        var baseHz = Pitch(spec, random, 280f, 340f);
        var gap = 0.45f;
        return Phrase(spec, 0.5f, (signal, at, i) =>
        {
            var length = random.Range(0.22f, 0.3f);
            var hoot = Tones.Whistle(length, baseHz * (1f + 0.05f * i), baseHz * (1.35f + 0.05f * i));
            var second = Tones.Whistle(length, 2f * baseHz * (1f + 0.05f * i), 2f * baseHz * (1.35f + 0.05f * i));
            signal.Mix(hoot, at, 0.8f).Mix(second, at, 0.25f);
            var advance = length + gap;
            gap *= 0.8f;
            return advance;
        });
    }

    /// <summary>Crickets: a high tone gated into chirps of three or four pulses.</summary>
    public static Signal Crickets(ClipSpec spec)
    {
        var random = spec.Random();
        var hz = Pitch(spec, random, 4200f, 4800f);
        var period = random.Range(0.28f, 0.4f);
        var signal = Oscillator.Tone(Waveform.Sine, spec.Seconds, _ => hz);
        signal.Shape(t =>
        {
            var inChirp = t % period;
            var gate = inChirp < 0.11f ? MathF.Pow(MathF.Abs(MathF.Sin(MathF.PI * inChirp / 0.0275f)), 2f) : 0f;
            var p = t / spec.Seconds;
            return gate * MathF.Min(1f, p / 0.1f) * MathF.Min(1f, (1f - p) / 0.15f);
        });
        return Far(signal, spec);
    }

    /// <summary>A frog's croaks: a throaty pulse train through its formants, two or three times.</summary>
    public static Signal Frog(ClipSpec spec)
    {
        var random = spec.Random();
        return Phrase(spec, 0.3f, (signal, at, _) =>
        {
            signal.Mix(Tones.Voice(random, random.Range(0.12f, 0.2f), random.Range(85f, 100f), random.Range(70f, 80f), 650f, 1250f, 0.02f), at, random.Range(0.7f, 1f));
            return random.Range(0.28f, 0.45f);
        });
    }

    /// <summary>A crow's harsh caws, falling a little in pitch.</summary>
    public static Signal Crow(ClipSpec spec)
    {
        var random = spec.Random();
        var baseHz = Pitch(spec, random, 520f, 640f);
        return Phrase(spec, 0.45f, (signal, at, _) =>
        {
            var length = random.Range(0.22f, 0.32f);
            signal.Mix(Tones.Voice(random, length, baseHz, baseHz * 0.85f, 1300f, 2400f, 0.06f), at, random.Range(0.75f, 1f));
            return length + random.Range(0.18f, 0.3f);
        });
    }

    /// <summary>A dog barking a few streets away, its barks thrown back by the walls.</summary>
    public static Signal Dog(ClipSpec spec)
    {
        var random = spec.Random();
        var baseHz = Pitch(spec, random, 420f, 520f);
        var barks = 2 + (int)(random.Next() * 2f);
        return Phrase(spec, 0.3f, (signal, at, _) =>
        {
            signal.Mix(Tones.Voice(random, random.Range(0.11f, 0.16f), baseHz * 1.2f, baseHz * 0.8f, 950f, 1900f, 0.08f), at, random.Range(0.8f, 1f));
            return random.Range(0.25f, 0.4f);
        }, barks);
    }

    /// <summary>A songbird's phrase: quick notes that leap and glide.</summary>
    public static Signal Songbird(ClipSpec spec)
    {
        var random = spec.Random();
        var baseHz = Pitch(spec, random, 2200f, 2800f);
        return Phrase(spec, 0.2f, (signal, at, _) =>
        {
            var length = random.Range(0.05f, 0.12f);
            var from = baseHz * random.Range(0.8f, 1.5f);
            signal.Mix(Tones.Whistle(length, from, from * random.Range(0.7f, 1.3f), 0f, 0f), at, random.Range(0.5f, 1f));
            return length + random.Range(0.02f, 0.09f);
        });
    }

    /// <summary>A woodpecker drumming on a trunk: a fast roll of short knocks that fades.</summary>
    public static Signal Woodpecker(ClipSpec spec)
    {
        var random = spec.Random();
        var signal = Signal.OfSeconds(spec.Seconds);
        var rate = random.Range(16f, 20f);
        var knocks = (int)((spec.Seconds - 0.2f) * rate * 0.7f);
        for (var i = 0; i < knocks; i++)
        {
            var knock = Tones.Modes(0.04f, random.Range(900f, 1000f), [1f, 1.7f, 2.9f], [0.006f, 0.004f, 0.002f], [1f, 0.5f, 0.3f]);
            signal.Mix(knock.FadeEdges(0.0003f, 0.005f), 0.05f + i / rate, 1f - 0.6f * i / knocks);
        }

        return Far(signal, spec);
    }

    /// <summary>
    /// A call of notes one after another from just after the clip's start, until a note would start within
    /// <paramref name="tail"/> seconds of its end or <paramref name="most"/> have sounded. Each note mixes itself into
    /// the clip at the time it is given, with its index, and returns the seconds to the next note's start.
    /// </summary>
    private static Signal Phrase(ClipSpec spec, float tail, Func<Signal, float, int, float> note, int most = int.MaxValue)
    {
        var signal = Signal.OfSeconds(spec.Seconds);
        var at = 0.05f;
        for (var i = 0; i < most && at < spec.Seconds - tail; i++)
        {
            at += note(signal, at, i);
        }

        return Far(signal, spec);
    }

    /// <summary>The clip's own pitch when it gives one, else one of the creature's range.</summary>
    private static float Pitch(ClipSpec spec, SynthRandom random, float low, float high) => spec.Hz > 0f ? spec.Hz : random.Range(low, high);

    private static Signal Far(Signal signal, ClipSpec spec) => Distance.Apply(signal, spec.Distance).Normalize(spec.PeakDb);
}
