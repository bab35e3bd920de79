/*
 * Synthesises one bullet-hit clip from a material and a variant number. Make varies the material's
 * tone and ring a little, lays down a click common to all kinds, then lets the kind choose which
 * thumps, noise bursts, grains and struck modes go on top. Debris and Ricochet supply extra
 * layers, and water borrows its bubbles from FootstepRecipe. Finish.OneShot sets the peak last, so
 * the gains given to Mix only balance the layers against each other.
 */
using Zelmarch.Baker.Sound.Effects.Kit;
using Zelmarch.Baker.Sound.Effects.Steps;

namespace Zelmarch.Baker.Sound.Effects.Impacts;

/// <summary>
/// A bullet striking a material: always a sharp first crack, then what the material does with it (earth throws
/// up a spray that patters down, stone chips and sometimes sends the bullet whining off, metal rings, water plops).
/// </summary>
public static class ImpactRecipe
{
    public static Signal Make(ImpactMaterial material, int variant)
    {
        // One generator feeds the noise, grains and jitter in turn, so adding, removing or
        // reordering a draw alters what later layers receive.
        var random = SynthRandom.For("impact_" + material.Name, variant);
        var tone = material.Tone * random.Range(0.92f, 1.08f);
        var ring = material.Ring * random.Range(0.85f, 1.15f);
        // The buffer grows with the ring: after five decay times a mode is down to e^-5, under 1%
        // of its start. A ring of 0.06 gives 1.1 s, and Finish.OneShot trims a silent end.
        var hit = Signal.OfSeconds(0.8f + ring * 5f);
        // The 0 leaves the band open at the top, so only content below 1800 Hz is removed.
        hit.Mix(Layers.Burst(random, 0.02f, 0.0002f, 0.0015f, 1800f, 0f), 0f, 0.7f);
        switch (material.Kind)
        {
            case "soil":
                hit.Mix(Layers.Thump(tone * 2f, tone, 0.008f, 0.04f, 0.25f), 0f, 0.7f);
                hit.Mix(Layers.Burst(random, 0.2f, 0.001f, ring, 80f, 1200f), 0f, 0.9f);
                hit.Mix(Debris(random, 40, 0.45f, 900f, 4000f), 0.04f, 0.3f);
                break;
            case "turf":
                hit.Mix(Layers.Thump(tone * 2f, tone, 0.008f, 0.035f, 0.2f), 0f, 0.6f);
                hit.Mix(Layers.Burst(random, 0.15f, 0.001f, ring, 100f, 800f), 0f, 0.7f);
                // The swish of torn grass: the band's centre slides from 4200 Hz to 3450 Hz over
                // the quarter second.
                hit.Mix(Layers.Sweep(random, 0.25f, t => 4200f - 3000f * t, 0.7f, Envelope.Percussive(0.005f, 0.06f)), 0.005f, 0.45f);
                hit.Mix(Debris(random, 15, 0.3f, 1200f, 5000f), 0.05f, 0.2f);
                break;
            // Loose stones have no pitch of their own: tone is not used here, and ring affects
            // only the buffer length.
            case "stones":
                hit.Mix(Layers.Burst(random, 0.08f, 0.0003f, 0.01f, 1000f, 8000f), 0f, 0.8f);
                hit.Mix(Layers.Grains(random, 0.3f, 70, 0.0015f, 1500f, 8000f, t => MathF.Exp(-t / 0.08f)), 0.002f, 0.7f);
                hit.Mix(Debris(random, 30, 0.5f, 1500f, 6000f), 0.08f, 0.3f);
                break;
            case "stone":
                hit.Mix(Layers.Burst(random, 0.04f, 0.0002f, 0.005f, 1500f, 0f), 0f, 0.9f);
                hit.Mix(Layers.Modes(0.2f, (tone, ring, 1f), (tone * 2.4f, ring * 0.6f, 0.5f)), 0f, 0.3f);
                hit.Mix(Layers.Grains(random, 0.2f, 25, 0.001f, 2500f, 9000f, t => MathF.Exp(-t / 0.05f)), 0.003f, 0.4f);
                // Only odd variants whine off. The ricochet's draws come after the other layers',
                // so it leaves their noise untouched.
                if (variant % 2 == 1)
                {
                    hit.Mix(Ricochet(random), 0.01f, 0.3f);
                }

                break;
            case "water":
                // The plop is a rising sine: a tone of 200 Hz reaches 700 Hz after 0.05 s, while
                // the envelope fades it.
                hit.Mix(Layers.Tone(Waveform.Sine, 0.12f, t => tone * (1f + 2.5f * t / 0.05f), Envelope.Percussive(0.002f, 0.03f)), 0.008f, 0.6f);
                hit.Mix(Layers.Sweep(random, 0.3f, t => 1500f + 1500f * MathF.Exp(-t / 0.05f), 0.8f, Envelope.Percussive(0.004f, ring)), 0f, 0.8f);
                hit.Mix(FootstepRecipe.Bubbles(random, 8, 0.3f), 0.05f, 0.2f);
                hit.Mix(Debris(random, 20, 0.5f, 2000f, 6000f), 0.2f, 0.15f);
                break;
            case "timber":
                hit.Mix(Layers.Modes(0.4f, (tone, ring, 1f), (tone * 2.41f, ring * 0.6f, 0.5f), (tone * 3.93f, ring * 0.35f, 0.3f)), 0f, 0.7f);
                hit.Mix(Layers.Burst(random, 0.05f, 0.0003f, 0.006f, 2000f, 9000f), 0.001f, 0.6f);
                hit.Mix(Layers.Thump(200f, 100f, 0.01f, 0.03f, 0.15f), 0f, 0.4f);
                hit.Mix(Debris(random, 12, 0.3f, 1500f, 5000f), 0.03f, 0.25f);
                break;
            case "plate":
                // The overtones are not whole multiples of the tone, which makes it sound like
                // metal rather than a note, and higher ones die sooner.
                hit.Mix(Layers.Modes(ring * 6f, (tone, ring, 1f), (tone * 1.56f, ring * 0.75f, 0.7f), (tone * 2.34f, ring * 0.5f, 0.5f), (tone * 3.1f, ring * 0.33f, 0.35f)), 0f, 0.6f);
                hit.Mix(Layers.Burst(random, 0.02f, 0.0002f, 0.002f, 3000f, 0f), 0f, 0.6f);
                break;
            // Girder lands here, as would a kind without a case of its own.
            default:
                hit.Mix(Layers.Modes(ring * 6f, (tone, ring, 1f), (tone * 1.93f, ring * 0.7f, 0.7f), (tone * 2.76f, ring * 0.45f, 0.5f), (tone * 4.2f, ring * 0.28f, 0.3f)), 0f, 0.7f);
                hit.Mix(Layers.Thump(150f, 80f, 0.01f, 0.05f, 0.3f), 0f, 0.5f);
                hit.Mix(Layers.Burst(random, 0.03f, 0.0002f, 0.003f, 2500f, 0f), 0f, 0.5f);
                break;
        }

        // The level is the clip's peak in dB, lowered by up to 1.5 dB so variants differ in
        // loudness.
        return Finish.OneShot(hit, material.Level + random.Range(-1.5f, 0f));
    }

    /// <summary>Bits falling back: sparse grains thinning out over the time.</summary>
    private static Signal Debris(SynthRandom random, int count, float seconds, float lowHz, float highHz) =>
        Layers.Grains(random, seconds, count, 0.002f, lowHz, highHz, t => MathF.Exp(-t / (seconds * 0.4f)));

    /// <summary>A bullet glancing off: a falling whine with a little waver.</summary>
    internal static Signal Ricochet(SynthRandom random)
    {
        var from = random.Range(2600f, 3800f);
        var length = random.Range(0.25f, 0.4f);
        // The pitch falls in a straight line to 55% of its start, so 3000 Hz ends at 1650 Hz, with
        // a 1% waver on top.
        return Layers.Tone(Waveform.Sine, length, t => from * (1f - 0.45f * t / length) * (1f + 0.01f * MathF.Sin(60f * t)), Envelope.Percussive(0.005f, length * 0.35f));
    }
}
