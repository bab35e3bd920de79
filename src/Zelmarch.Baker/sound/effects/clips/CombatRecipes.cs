using Zelmarch.Baker.Sound.Effects.Kit;

namespace Zelmarch.Baker.Sound.Effects.Clips;

/// <summary>The sounds of the fight around the player: bullets passing, the marks of a hit or a kill, being hit, being spotted, and the end-of-match stings.</summary>
internal static class CombatRecipes
{
    /// <summary>A bullet passing close: its shock wave's whip-crack inside a short whoosh that falls in pitch as it goes by.</summary>
    public static Signal Flyby(ClipEntry entry, SynthRandom random)
    {
        var seconds = random.Range(0.3f, 0.42f);
        var pass = random.Range(0.08f, 0.14f);
        var high = entry.Tone * random.Range(0.85f, 1.15f);
        var clip = Signal.OfSeconds(seconds + 0.1f);
        clip.Mix(Layers.Sweep(
            random,
            seconds,
            t => high * (t < pass ? 1f : MathF.Max(0.25f, 1f - 1.6f * (t - pass) / seconds)),
            0.9f,
            t => t < pass ? MathF.Pow(t / pass, 2f) : MathF.Exp(-(t - pass) / 0.06f)), 0f, 1f);
        clip.Mix(Layers.NWave(0.0004f), pass, 0.9f);
        clip.Mix(Layers.Burst(random, 0.01f, 0.0002f, 0.001f, 3000f, 0f), pass, 0.5f);
        return clip;
    }

    /// <summary>The tick of the player's bullet landing: crisp, high, tiny.</summary>
    public static Signal HitMarker(ClipEntry entry, SynthRandom random)
    {
        var hz = entry.Tone * random.Range(0.98f, 1.02f);
        var clip = Layers.Modes(0.12f, (hz, 0.014f, 1f), (hz * 1.5f, 0.008f, 0.5f), (hz * 0.5f, 0.02f, 0.3f));
        return clip.Mix(Layers.Burst(random, 0.006f, 0.0002f, 0.0008f, 4000f, 0f), 0f, 0.4f);
    }

    /// <summary>A kill: two ticks and a round low knock under a short chime.</summary>
    public static Signal KillConfirm(ClipEntry entry, SynthRandom random)
    {
        var clip = Signal.OfSeconds(0.6f);
        var tick = HitMarker(entry, random);
        clip.Mix(tick, 0f, 0.8f);
        clip.Mix(tick, 0.06f, 0.9f);
        clip.Mix(Layers.Thump(220f, 110f, 0.02f, 0.06f, 0.3f), 0.06f, 0.6f);
        clip.Mix(Layers.Modes(0.5f, (entry.Tone * 0.5f, 0.12f, 0.6f), (entry.Tone * 0.75f, 0.1f, 0.4f)), 0.06f, 0.5f);
        return clip;
    }

    /// <summary>Being hit: a dull blow felt in the body and a brief muffled ring.</summary>
    public static Signal PlayerHit(ClipEntry entry, SynthRandom random)
    {
        var clip = Signal.OfSeconds(0.6f);
        clip.Mix(Layers.Thump(150f, 50f, 0.015f, 0.07f, 0.4f), 0f, 1f);
        clip.Mix(Layers.Burst(random, 0.3f, 0.002f, 0.05f, 60f, 600f), 0f, 0.7f);
        clip.Mix(Layers.Tone(Waveform.Sine, 0.5f, _ => entry.Tone * random.Range(0.97f, 1.03f), Envelope.Percussive(0.01f, 0.12f)), 0.01f, 0.12f);
        return clip;
    }

    /// <summary>Being killed: a heavy blow, the world going dull, and a ringing in the ears that fades.</summary>
    public static Signal PlayerKilled(ClipEntry entry, SynthRandom random)
    {
        var clip = Signal.OfSeconds(2.4f);
        clip.Mix(Layers.Thump(120f, 38f, 0.02f, 0.15f, 0.8f), 0f, 1f);
        clip.Mix(Layers.Burst(random, 0.8f, 0.003f, 0.15f, 40f, 400f), 0f, 0.8f);
        clip.Mix(Layers.Sweep(random, 1.5f, t => 500f - 250f * t / 1.5f, 0.8f, t => MathF.Sin(MathF.PI * t / 1.5f) * 0.5f), 0.05f, 0.3f);
        clip.Mix(Layers.Tone(Waveform.Sine, 2.2f, t => entry.Tone * (1f - 0.02f * t), Envelope.Adsr(0.15f, 0.3f, 0.6f, 1f, 1.2f)), 0.05f, 0.1f);
        return clip;
    }

    /// <summary>Spotted: two quick rising tones, clear over gunfire.</summary>
    public static Signal Alert(ClipEntry entry, SynthRandom random)
    {
        var clip = Signal.OfSeconds(0.45f);
        for (var i = 0; i < 2; i++)
        {
            var from = entry.Tone * (i == 0 ? 1f : 1.5f);
            var tone = Layers.Tone(Waveform.Triangle, 0.12f, t => from * (1f + 0.25f * t / 0.12f), Envelope.Adsr(0.005f, 0.03f, 0.6f, 0.09f, 0.03f));
            tone.Mix(Layers.Tone(Waveform.Sine, 0.12f, t => 2f * from * (1f + 0.25f * t / 0.12f), Envelope.Adsr(0.005f, 0.03f, 0.6f, 0.09f, 0.03f)), 0f, 0.3f);
            clip.Mix(Layers.Band(tone, 200f, 5000f), i * 0.14f, 1f);
        }

        return clip;
    }

    public static Signal StingVictory(ClipEntry entry, SynthRandom random) => Chime(entry.Tone, [0f, 4f, 7f, 12f], 0.11f, 0.9f);

    public static Signal StingDefeat(ClipEntry entry, SynthRandom random) => Chime(entry.Tone, [7f, 3f, 0f, -5f], 0.2f, 1f);

    /// <summary>Bell-like notes (semitones over the root) one after another, each ringing on under the next.</summary>
    private static Signal Chime(float root, float[] steps, float spacing, float ring)
    {
        var length = steps.Length * spacing + ring * 2.5f;
        var clip = Signal.OfSeconds(length);
        for (var i = 0; i < steps.Length; i++)
        {
            var hz = root * MathF.Pow(2f, steps[i] / 12f);
            var note = Layers.Modes(ring * 3f, (hz, ring, 1f), (hz * 2f, ring * 0.5f, 0.35f), (hz * 3.01f, ring * 0.3f, 0.15f));
            clip.Mix(note, i * spacing, i == steps.Length - 1 ? 1f : 0.8f);
        }

        // The last notes are let go gently rather than cut.
        return Reverb.Apply(clip, 0.7f, 0.4f, 0.25f, 0.6f).Shape(t => Math.Clamp((length + 0.6f - t) / 1.2f, 0f, 1f));
    }
}
