using Zelmarch.Baker.Sound.Effects.Kit;

namespace Zelmarch.Baker.Sound.Effects.Clips;

/// <summary>
/// Raising a scope and settling into it: the rifle brought to the cheek, a breath drawn and held, the world going
/// quiet, and the breath let go. <c>size</c> 1 is a sniper's heavy scope, smaller a rifle's sight.
/// </summary>
internal static class ScopeRecipes
{
    public static Signal Raise(ClipEntry entry, SynthRandom random)
    {
        var size = entry.Size;
        var clip = Signal.OfSeconds(0.6f);
        clip.Mix(Layers.Sweep(random, 0.25f, t => 2200f - 1200f * t / 0.25f, 0.8f, t => MathF.Sin(MathF.PI * t / 0.25f)), 0f, 0.4f);
        clip.Mix(Layers.Thump(180f / size, 90f, 0.01f, 0.03f, 0.2f), 0.2f, 0.5f * size);
        clip.Mix(Layers.Modes(0.2f, (entry.Tone, 0.02f, 1f), (entry.Tone * 1.6f, 0.012f, 0.5f)), 0.22f, 0.35f);
        clip.Mix(Layers.Burst(random, 0.01f, 0.0002f, 0.001f, 3500f, 0f), 0.22f, 0.3f);
        return clip;
    }

    public static Signal ZoomIn(ClipEntry entry, SynthRandom random)
    {
        var size = entry.Size;
        var length = 0.45f + 0.2f * size;
        var clip = Signal.OfSeconds(length + 0.2f);
        clip.Mix(Breath(random, length, 600f, 1800f, rising: true), 0f, 0.6f);
        clip.Mix(Layers.Sweep(random, length, t => 180f + 500f * t / length, 1.2f, t => t / length), 0f, 0.5f * size);
        for (var i = 0; i < 3; i++)
        {
            clip.Mix(Layers.Modes(0.06f, (entry.Tone * (1f + 0.1f * i), 0.008f, 1f)), 0.1f + i * 0.08f, 0.12f);
        }

        return clip;
    }

    public static Signal ZoomOut(ClipEntry entry, SynthRandom random)
    {
        var size = entry.Size;
        var length = 0.5f + 0.2f * size;
        var clip = Signal.OfSeconds(length + 0.2f);
        clip.Mix(Breath(random, length, 1800f, 500f, rising: false), 0f, 0.8f);
        clip.Mix(Layers.Sweep(random, length, t => 650f - 450f * t / length, 1.2f, t => 1f - t / length), 0f, 0.45f * size);
        return clip;
    }

    /// <summary>The held breath behind the scope: a low, pressing stillness and, for a sniper, a slow heartbeat.</summary>
    public static Signal ZoomLoop(ClipEntry entry, SynthRandom random)
    {
        var seconds = 2f;
        var texture = Signal.OfSeconds(seconds + 0.6f);
        for (var i = 0; i < texture.Samples.Length; i++)
        {
            texture.Samples[i] = random.Noise();
        }

        Layers.Band(texture, 40f, 260f);
        var loop = Loops.FromTexture(texture, 0.3f, 0.3f).Scale(0.5f);
        if (entry.Size >= 0.8f)
        {
            var beat = BodyRecipes.Heartbeat();
            Loops.MixWrapped(loop, beat, 0f, 0.8f);
            Loops.MixWrapped(loop, beat, seconds / 2f, 0.8f);
        }

        return loop;
    }

    /// <summary>Air through the mouth: formant bands of noise, their colour moving from one end to the other.</summary>
    internal static Signal Breath(SynthRandom random, float seconds, float fromHz, float toHz, bool rising)
    {
        Func<float, float> gain = rising
            ? t => MathF.Sin(0.5f * MathF.PI * MathF.Min(1f, t / seconds)) * (t > seconds * 0.85f ? MathF.Max(0f, (seconds - t) / (seconds * 0.15f)) : 1f)
            : t => MathF.Min(1f, t / 0.04f) * MathF.Pow(MathF.Max(0f, 1f - t / seconds), 1.3f);
        var breath = Layers.Sweep(random, seconds, t => fromHz + (toHz - fromHz) * t / seconds, 0.9f, gain);
        breath.Mix(Layers.Sweep(random, seconds, t => 2.6f * (fromHz + (toHz - fromHz) * t / seconds), 1.5f, gain), 0f, 0.35f);
        return Layers.Band(breath, 150f, 6000f);
    }
}
