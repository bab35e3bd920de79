using Zelmarch.Baker.Sound.Effects.Kit;

namespace Zelmarch.Baker.Sound.Effects.Clips;

/// <summary>The soldier's own body: breathing, holding the breath, the heart beating, and bullets striking flesh.</summary>
internal static class BodyRecipes
{
    public static Signal BreathIn(ClipEntry entry, SynthRandom random) => ScopeRecipes.Breath(random, 0.7f * entry.Size, 700f, 1900f, rising: true);

    public static Signal BreathOut(ClipEntry entry, SynthRandom random) => ScopeRecipes.Breath(random, 0.9f * entry.Size, 1700f, 550f, rising: false);

    /// <summary>A held breath: a faint strain in the throat over a low pressure, seamless.</summary>
    public static Signal BreathHoldLoop(ClipEntry entry, SynthRandom random)
    {
        var texture = Signal.OfSeconds(3.6f);
        var low = Signal.OfSeconds(3.6f);
        for (var i = 0; i < texture.Samples.Length; i++)
        {
            texture.Samples[i] = random.Noise();
            low.Samples[i] = random.Noise();
        }

        Layers.Band(texture, 900f, 2600f).Scale(0.15f);
        Layers.Band(low, 30f, 180f);
        texture.Mix(low, 0f, 1f);
        return Loops.FromTexture(texture, 0.3f, 0.3f);
    }

    /// <summary>A heart at <c>rate</c> beats a second (about 1.2), two beats to the loop, each beat's ring carried round the seam.</summary>
    public static Signal HeartbeatLoop(ClipEntry entry, SynthRandom random)
    {
        var period = 1f / entry.Rate;
        var loop = Signal.OfSeconds(period * 2f);
        var beat = Heartbeat();
        Loops.MixWrapped(loop, beat, 0f, 1f);
        Loops.MixWrapped(loop, beat, period, 0.95f);
        return loop;
    }

    /// <summary>One beat: the heavy "lub" and the lighter "dub" after it.</summary>
    internal static Signal Heartbeat()
    {
        var beat = Signal.OfSeconds(0.6f);
        beat.Mix(Layers.Thump(75f, 42f, 0.03f, 0.06f, 0.35f), 0f, 1f);
        beat.Mix(Layers.Thump(68f, 40f, 0.03f, 0.045f, 0.3f), 0.28f, 0.7f);
        return Layers.Band(beat, 0f, 300f);
    }

    /// <summary>A bullet into a body: a wet slap over a deep short thump.</summary>
    public static Signal HitFlesh(ClipEntry entry, SynthRandom random)
    {
        var clip = Signal.OfSeconds(0.35f);
        clip.Mix(Layers.Burst(random, 0.02f, 0.0002f, 0.002f, 1200f, 7000f), 0f, 0.6f);
        clip.Mix(Layers.Thump(200f * random.Range(0.9f, 1.1f), 70f, 0.01f, 0.04f, 0.25f), 0f, 1f);
        clip.Mix(Layers.Burst(random, 0.12f, 0.001f, 0.02f, 200f, 1500f), 0.002f, 0.7f);
        clip.Mix(Layers.Grains(random, 0.12f, 10, 0.002f, 600f, 2500f, t => MathF.Exp(-t / 0.04f)), 0.01f, 0.25f);
        return clip;
    }
}
