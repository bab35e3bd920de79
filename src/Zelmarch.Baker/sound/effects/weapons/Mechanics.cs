using Zelmarch.Baker.Sound.Effects.Kit;

namespace Zelmarch.Baker.Sound.Effects.Weapons;

/// <summary>The small metal and polymer noises a weapon makes in the hands: clicks, slides and slams.</summary>
internal static class Mechanics
{
    /// <summary>A latch or catch: a bright tick with a short ring of the part that moved.</summary>
    public static Signal Click(SynthRandom random, float hz, float ring)
    {
        hz *= random.Range(0.94f, 1.06f);
        var click = Layers.Modes(ring * 6f, (hz, ring, 1f), (hz * 1.53f, ring * 0.6f, 0.5f), (hz * 2.31f, ring * 0.4f, 0.35f));
        return click.Mix(Layers.Burst(random, 0.012f, 0.0002f, 0.0018f, 3000f, 0f), 0f, 0.9f);
    }

    /// <summary>Metal sliding on metal or a magazine in its well: a narrow band of noise that swells and fades.</summary>
    public static Signal Slide(SynthRandom random, float seconds, float fromHz, float toHz)
    {
        var slide = Layers.Sweep(
            random,
            seconds,
            t => fromHz + (toHz - fromHz) * t / seconds,
            2.5f,
            t => MathF.Sin(MathF.PI * MathF.Min(1f, t / seconds)));
        return Layers.Band(slide, fromHz * 0.3f, MathF.Max(fromHz, toHz) * 2.5f);
    }

    /// <summary>A part driven home: a click over a low knock of the whole weapon.</summary>
    public static Signal Slam(SynthRandom random, float hz, float weight)
    {
        var slam = Click(random, hz, 0.012f);
        slam.Mix(Layers.Thump(320f, 140f, 0.01f, 0.025f, 0.12f), 0f, 0.7f * weight);
        return slam.Mix(Layers.Burst(random, 0.05f, 0.0005f, 0.008f, 200f, 2500f), 0f, 0.4f * weight);
    }
}
