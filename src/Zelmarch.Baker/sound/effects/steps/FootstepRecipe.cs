/*
 * Synthesises one footstep or crawl clip from a surface, a movement and a variant number. Make
 * either drags the surface's texture along for the movement's length or mixes two calls of Blow,
 * heel and toe, a short gap apart. Both paths then pass through a low-pass chosen by texture and
 * Finish.OneShot, which sets the peak. Force therefore shapes the character and inner balance of a
 * clip, while the surface's and movement's levels decide how loud it ends up.
 */
using Zelmarch.Baker.Sound.Effects.Kit;

namespace Zelmarch.Baker.Sound.Effects.Steps;

/// <summary>
/// A footstep or a stretch of crawl on one ground. A step is two blows, heel then toe, each the surface's own
/// sound: earth thuds, gravel crunches, rock taps, water splashes, boards knock hollow and grass swishes. A crawl
/// drags the same texture along under the body.
/// </summary>
public static class FootstepRecipe
{
    public static Signal Make(Surface surface, Movement movement, int variant)
    {
        // Surface and movement are both part of the name given to the generator, and all layers
        // draw from it in turn, so the order of the calls below is part of the result.
        var random = SynthRandom.For($"step_{surface.Name}_{movement.Name}", variant);
        var tone = surface.Tone * random.Range(0.9f, 1.1f);
        Signal step;
        if (movement.Drag)
        {
            // Length matters only to a crawl, and Gap only to a step.
            step = Drag(surface.Texture, random, tone, movement.Length * random.Range(0.85f, 1.15f), movement.Force);
        }
        else
        {
            // Half a second holds the whole 0.4 s toe blow as long as the gap is at most 0.1 s.
            step = Signal.OfSeconds(0.5f);
            var gap = movement.Gap * random.Range(0.8f, 1.2f);
            // Above 0.8 the weight moves to the toe, as in a run; at exactly 0.8 the heel still
            // leads.
            var heavyToe = movement.Force > 0.8f;
            step.Mix(Blow(surface.Texture, random, tone, movement.Force), 0f, heavyToe ? 0.6f : 1f);
            // The toe is pitched 8% higher and gets 80% of the force. At force 1 the heel is
            // scaled by 1 and mixed at 0.6, the toe scaled by 0.9 and mixed at 1, so the toe
            // dominates.
            step.Mix(Blow(surface.Texture, random, tone * 1.08f, movement.Force * 0.8f), gap, heavyToe ? 1f : 0.6f);
        }

        // The low-pass comes before the finish because it changes the peak that the finish then
        // sets.
        return Finish.OneShot(Layers.Band(step, 0f, Ceiling(surface.Texture)), surface.Level + movement.Level + random.Range(-1f, 0f));
    }

    /// <summary>Where each ground's sound stops: water and grass hiss, but not up to the top of hearing.</summary>
    private static float Ceiling(string texture) => texture switch
    {
        "splash" => 6500f,
        "swish" => 8500f,
        "thud" => 6000f,
        _ => 12000f,
    };

    /// <summary>One blow of a foot: the force makes it sharper and longer as well as louder.</summary>
    private static Signal Blow(string texture, SynthRandom random, float tone, float force)
    {
        var blow = Signal.OfSeconds(0.4f);
        // Runs from 0.6 at no force to 1.2 at full force; only thud and knock use it.
        var bright = 0.6f + 0.6f * force;
        switch (texture)
        {
            case "thud":
                blow.Mix(Layers.Thump(tone * 1.7f, tone, 0.01f, 0.03f, 0.2f), 0f, 0.8f);
                blow.Mix(Layers.Burst(random, 0.15f, 0.002f, 0.025f, 80f, 900f * bright), 0f, 0.7f);
                // Force adds crumbs of earth: 0.5 gives 8 grains, and the added 2 keep a few in
                // the softest step.
                blow.Mix(Layers.Grains(random, 0.12f, (int)(12 * force) + 2, 0.002f, 800f, 3000f, t => MathF.Exp(-t / 0.04f)), 0.005f, 0.25f);
                break;
            case "crunch":
                blow.Mix(Layers.Thump(tone * 1.5f, tone, 0.01f, 0.025f, 0.15f), 0f, 0.35f);
                // Force gives more grains and spreads them for longer: at 0.5, 45 grains thin out
                // with a 0.065 s decay.
                blow.Mix(Layers.Grains(random, 0.22f, (int)(70 * force) + 10, 0.0015f, 1400f, 7000f, t => MathF.Exp(-t / (0.04f + 0.05f * force))), 0f, 1f);
                blow.Mix(Layers.Burst(random, 0.1f, 0.002f, 0.02f, 300f, 2000f), 0f, 0.3f);
                break;
            case "tap":
                blow.Mix(Layers.Modes(0.08f, (tone, 0.012f, 1f), (tone * 2.7f, 0.006f, 0.5f), (tone * 4.3f, 0.004f, 0.3f)), 0f, 0.6f);
                blow.Mix(Layers.Burst(random, 0.03f, 0.0004f, 0.003f + 0.002f * force, 1500f, 9000f), 0f, 0.8f);
                blow.Mix(Layers.Thump(160f, 90f, 0.01f, 0.02f, 0.1f), 0f, 0.3f);
                // A constant density of 1 accepts each try, so the six grit grains scatter evenly.
                blow.Mix(Layers.Grains(random, 0.06f, 6, 0.001f, 3000f, 9000f, _ => 1f), 0.004f, 0.15f);
                break;
            case "splash":
                var length = 0.18f + 0.12f * force;
                // The centre rises from the tone to 3.5 times it halfway through and comes back,
                // like water thrown up and falling.
                blow.Mix(Layers.Sweep(random, length, t => tone + tone * 2.5f * MathF.Sin(MathF.PI * t / length), 0.8f, Envelope.Percussive(0.01f, 0.05f + 0.04f * force)), 0f, 1f);
                blow.Mix(Bubbles(random, (int)(3 + 6 * force), length), 0.02f, 0.3f);
                blow.Mix(Layers.Thump(110f, 60f, 0.01f, 0.03f, 0.15f), 0f, 0.35f);
                break;
            case "knock":
                blow.Mix(Layers.Modes(0.35f, (tone, 0.05f, 1f), (tone * 2.32f, 0.03f, 0.55f), (tone * 4.1f, 0.015f, 0.3f), (tone * 6.6f, 0.008f, 0.2f)), 0f, 0.8f);
                blow.Mix(Layers.Burst(random, 0.03f, 0.0005f, 0.004f, 1200f, 6000f), 0f, 0.45f * bright);
                break;
            // Swish, and a texture without its own case, is handled here. A softer step fades in
            // more slowly: the attack is 12 ms at force 1 and 17 ms at 0.5.
            default:
                blow.Mix(Layers.Sweep(random, 0.25f, t => tone * (1.3f - t), 0.6f, Envelope.Percussive(0.012f + 0.01f * (1f - force), 0.05f + 0.03f * force)), 0f, 1f);
                blow.Mix(Layers.Thump(120f, 70f, 0.01f, 0.025f, 0.12f), 0f, 0.4f);
                blow.Mix(Layers.Burst(random, 0.1f, 0.003f, 0.02f, 200f, 1200f), 0f, 0.25f);
                break;
        }

        // As the peak is set later, this scale matters only for the balance between heel and toe.
        return blow.Scale(0.5f + 0.5f * force);
    }

    /// <summary>A crawl: the texture scraped along, swelling and easing with the push of the limbs.</summary>
    private static Signal Drag(string texture, SynthRandom random, float tone, float length, float force)
    {
        // The extra 0.1 s leaves room for layers that start late to die away.
        var drag = Signal.OfSeconds(length + 0.1f);
        var push = random.Range(0.25f, 0.45f);
        // One half-sine hump over the crawl, rippled by about two to four pushes that dip it to
        // half at most. Past length the sine turns negative, and raising that to the power 1.5
        // would give NaN, hence the guard.
        Func<float, float> swell = t => t > length ? 0f : MathF.Pow(MathF.Sin(MathF.PI * t / length), 1.5f) * (0.75f + 0.25f * MathF.Sin(2f * MathF.PI * t / (length * push)));
        // Tone reaches only the knock case; the others sweep round fixed frequencies.
        switch (texture)
        {
            case "crunch":
                // The count grows with length, so a longer crawl is no sparser: 1 s at force 0.5
                // asks for 160 grains. Swell acts as their density, bunching them where the push
                // is strongest.
                drag.Mix(Layers.Grains(random, length, (int)(160 * length * (0.5f + force)), 0.0015f, 1200f, 6500f, t => swell(t)), 0f, 1f);
                drag.Mix(Layers.Sweep(random, length, _ => 700f, 0.7f, swell), 0f, 0.3f);
                break;
            case "tap":
                drag.Mix(Layers.Sweep(random, length, t => 2200f + 600f * MathF.Sin(7f * t), 1.6f, swell), 0f, 0.6f);
                drag.Mix(Layers.Grains(random, length, (int)(20 * length), 0.001f, 2500f, 8000f, t => swell(t)), 0f, 0.5f);
                break;
            case "splash":
                drag.Mix(Layers.Sweep(random, length, t => 700f + 500f * MathF.Sin(5f * t), 0.7f, swell), 0f, 1f);
                drag.Mix(Bubbles(random, (int)(18 * length), length), 0.02f, 0.35f);
                break;
            case "knock":
                drag.Mix(Layers.Sweep(random, length, t => 1100f + 300f * MathF.Sin(4f * t), 2f, swell), 0f, 0.6f);
                // A single board knock, a fifth of the way through the crawl.
                drag.Mix(Layers.Modes(0.3f, (tone, 0.05f, 1f), (tone * 2.32f, 0.03f, 0.5f)), length * 0.2f, 0.35f);
                break;
            case "swish":
                drag.Mix(Layers.Sweep(random, length, t => 3200f + 900f * MathF.Sin(6f * t), 0.5f, swell), 0f, 1f);
                break;
            // Thud is handled here, whereas the default in Blow is the swish.
            default:
                drag.Mix(Layers.Sweep(random, length, t => 700f + 250f * MathF.Sin(5f * t), 0.7f, swell), 0f, 1f);
                drag.Mix(Layers.Grains(random, length, (int)(25 * length), 0.002f, 900f, 3500f, t => swell(t)), 0f, 0.35f);
                break;
        }

        // The elbow or knee that starts the push.
        drag.Mix(Layers.Thump(130f, 70f, 0.01f, 0.03f, 0.15f), 0.01f, 0.3f * force);
        return drag;
    }

    /// <summary>Small bubbles: short rising sine chirps scattered over the time.</summary>
    internal static Signal Bubbles(SynthRandom random, int count, float seconds)
    {
        var bubbles = Signal.OfSeconds(seconds + 0.05f);
        for (var i = 0; i < count; i++)
        {
            var hz = random.Range(350f, 1300f);
            var life = random.Range(0.01f, 0.03f);
            // The pitch doubles within one life and reaches four times its start at the end: 500
            // Hz with a life of 0.02 s ends at 2000 Hz after 0.06 s.
            var bubble = Layers.Tone(Waveform.Sine, life * 3f, t => hz * (1f + t / life), Envelope.Percussive(0.001f, life));
            bubbles.Mix(bubble, random.Next() * seconds, random.Range(0.3f, 1f));
        }

        return bubbles;
    }
}
