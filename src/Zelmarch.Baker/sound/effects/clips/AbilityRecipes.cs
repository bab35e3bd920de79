using Zelmarch.Baker.Sound.Effects.Kit;

namespace Zelmarch.Baker.Sound.Effects.Clips;

/// <summary>The abilities' sounds: explosions, the C4 charge and its beeps, the grenade, the barrier and the spy plane.</summary>
internal static class AbilityRecipes
{
    /// <summary>A blast of <c>size</c> (1 a grenade): a crack, a deep sub thump, the roar, debris raining down and the rumble rolling away.</summary>
    public static Signal Explosion(ClipEntry entry, SynthRandom random)
    {
        var size = entry.Size * random.Range(0.92f, 1.08f);
        var tail = 1.4f + 0.8f * size;
        var clip = Signal.OfSeconds(tail + 1f);
        clip.Mix(Layers.NWave(0.0008f * size), 0f, 0.6f);
        clip.Mix(Layers.Thump(90f / MathF.Sqrt(size), 26f, 0.05f, 0.25f * size, 1.5f), 0f, 1f);
        clip.Mix(Layers.Burst(random, 0.8f, 0.001f, 0.09f * size, 40f, 2200f / MathF.Sqrt(size)), 0f, 1f);
        clip.Mix(Layers.Burst(random, 0.3f, 0.0005f, 0.02f, 1500f, 0f), 0f, 0.45f);
        clip.Mix(Layers.Grains(random, 1.6f, (int)(60 * size), 0.003f, 700f, 5000f, t => MathF.Exp(-t / 0.5f)), 0.12f, 0.22f);
        clip.Mix(Layers.Sweep(random, tail, t => 80f + 300f * MathF.Exp(-t / 0.4f), 0.6f, t => MathF.Min(1f, t / 0.05f) * MathF.Exp(-t / (tail * 0.35f)) * MathF.Pow(1f - t / tail, 2f)), 0.02f, 0.7f);
        var copy = Layers.Dulled(clip, 700f);
        clip.Mix(copy, random.Range(0.18f, 0.3f), 0.3f);
        clip.Mix(Layers.Dulled(copy, 400f), random.Range(0.45f, 0.7f), 0.18f);
        return Space.AddTail(clip, 60f, 1500f, 0.9f, 0.7f, 0.3f, 0.6f);
    }

    /// <summary>The charge slapped onto a surface and stuck: a putty thunk and the case's clack.</summary>
    public static Signal C4Plant(ClipEntry entry, SynthRandom random)
    {
        var clip = Signal.OfSeconds(0.5f);
        clip.Mix(Layers.Thump(220f, 110f, 0.01f, 0.03f, 0.2f), 0f, 1f);
        clip.Mix(Layers.Burst(random, 0.1f, 0.001f, 0.015f, 150f, 1500f), 0f, 0.6f);
        clip.Mix(Layers.Modes(0.15f, (entry.Tone, 0.015f, 1f), (entry.Tone * 1.7f, 0.008f, 0.5f)), 0.012f, 0.5f);
        return clip;
    }

    /// <summary>Arming: a switch, then two rising electronic chirps and a steady confirm tone.</summary>
    public static Signal C4Arm(ClipEntry entry, SynthRandom random)
    {
        var clip = Signal.OfSeconds(0.7f);
        clip.Mix(Layers.Modes(0.08f, (3000f, 0.006f, 1f), (4700f, 0.003f, 0.5f)), 0f, 0.5f);
        for (var i = 0; i < 2; i++)
        {
            var from = entry.Tone * (1f + 0.3f * i);
            clip.Mix(Layers.Tone(Waveform.Square, 0.07f, t => from * (1f + t / 0.07f), Envelope.Adsr(0.003f, 0.01f, 0.8f, 0.06f, 0.01f)), 0.08f + i * 0.1f, 0.25f);
        }

        clip.Mix(Layers.Tone(Waveform.Sine, 0.18f, _ => entry.Tone * 2f, Envelope.Adsr(0.005f, 0.02f, 0.8f, 0.15f, 0.03f)), 0.3f, 0.6f);
        return Layers.Band(clip, 150f, 6000f);
    }

    /// <summary>Cut: a snip, and the charge's electronics powering down in a falling tone.</summary>
    public static Signal C4Defuse(ClipEntry entry, SynthRandom random)
    {
        var clip = Signal.OfSeconds(0.8f);
        clip.Mix(Layers.Modes(0.1f, (2800f, 0.01f, 1f), (4400f, 0.005f, 0.6f)), 0f, 0.7f);
        clip.Mix(Layers.Burst(random, 0.02f, 0.0002f, 0.002f, 3000f, 0f), 0f, 0.6f);
        clip.Mix(Layers.Tone(Waveform.Triangle, 0.5f, t => entry.Tone * 2f * MathF.Pow(0.25f, t / 0.5f), Envelope.Adsr(0.01f, 0.05f, 0.7f, 0.35f, 0.15f)), 0.08f, 0.45f);
        return Layers.Band(clip, 150f, 6000f);
    }

    /// <summary>Taking a charge in hand: the plastic case rattling in a pouch.</summary>
    public static Signal C4Pickup(ClipEntry entry, SynthRandom random)
    {
        var clip = Signal.OfSeconds(0.5f);
        clip.Mix(Layers.Sweep(random, 0.3f, t => 2000f - 1000f * t / 0.3f, 0.8f, t => MathF.Sin(MathF.PI * t / 0.3f)), 0f, 0.4f);
        for (var i = 0; i < 3; i++)
        {
            clip.Mix(Layers.Modes(0.06f, (entry.Tone * random.Range(0.8f, 1.2f), 0.008f, 1f)), 0.05f + random.Next() * 0.25f, 0.35f);
        }

        return clip;
    }

    /// <summary>An armed charge's beep, <c>rate</c> beeps a second, one beep to the loop; the loop starts and ends in the quiet between beeps.</summary>
    public static Signal BeepLoop(ClipEntry entry, SynthRandom random)
    {
        var period = 1f / entry.Rate;
        var loop = Signal.OfSeconds(period);
        var length = MathF.Min(0.08f, period * 0.4f);
        var beep = Layers.Tone(Waveform.Sine, length, _ => entry.Tone, Envelope.Adsr(0.004f, 0.01f, 0.8f, length - 0.012f, 0.008f));
        beep.Mix(Layers.Tone(Waveform.Sine, length, _ => entry.Tone * 2f, Envelope.Adsr(0.004f, 0.01f, 0.8f, length - 0.012f, 0.008f)), 0f, 0.25f);
        loop.Mix(beep, period * 0.25f, 1f);
        return loop;
    }

    /// <summary>The arm's swing with the grenade and the lever springing free.</summary>
    public static Signal GrenadeThrow(ClipEntry entry, SynthRandom random)
    {
        var clip = Signal.OfSeconds(0.6f);
        clip.Mix(Layers.Sweep(random, 0.4f, t => 500f + 1400f * MathF.Sin(MathF.PI * t / 0.4f), 0.9f, t => MathF.Sin(MathF.PI * t / 0.4f)), 0f, 0.7f);
        clip.Mix(Layers.Modes(0.4f, (entry.Tone, 0.06f, 1f), (entry.Tone * 1.48f, 0.04f, 0.5f), (entry.Tone * 2.2f, 0.02f, 0.3f)), 0.32f, 0.35f);
        clip.Mix(Layers.Burst(random, 0.01f, 0.0002f, 0.001f, 3000f, 0f), 0.32f, 0.3f);
        return clip;
    }

    /// <summary>A grenade bouncing on hard ground: a dull metal tonk, then smaller ones coming quicker.</summary>
    public static Signal GrenadeBounce(ClipEntry entry, SynthRandom random)
    {
        var clip = Signal.OfSeconds(0.8f);
        var at = 0f;
        var gap = random.Range(0.18f, 0.26f);
        var gain = 1f;
        for (var i = 0; i < 3; i++)
        {
            var hz = entry.Tone * random.Range(0.95f, 1.05f);
            var tonk = Layers.Modes(0.2f, (hz, 0.03f, 1f), (hz * 2.37f, 0.015f, 0.5f));
            tonk.Mix(Layers.Thump(260f, 130f, 0.01f, 0.02f, 0.1f), 0f, 0.6f);
            clip.Mix(tonk, at, gain);
            at += gap;
            gap *= 0.6f;
            gain *= 0.5f;
        }

        return clip;
    }

    /// <summary>The barrier unfolding: a hydraulic hiss, latches clunking home, and its field humming up.</summary>
    public static Signal BarrierDeploy(ClipEntry entry, SynthRandom random)
    {
        var clip = Signal.OfSeconds(1.6f);
        clip.Mix(Layers.Sweep(random, 0.7f, t => 3000f - 1500f * t / 0.7f, 0.7f, t => MathF.Sin(MathF.PI * t / 0.7f)), 0f, 0.35f);
        foreach (var at in new[] { 0.1f, 0.45f, 0.8f })
        {
            clip.Mix(Layers.Modes(0.25f, (entry.Tone * random.Range(0.9f, 1.1f), 0.03f, 1f), (entry.Tone * 2.6f, 0.012f, 0.4f)), at, 0.6f);
            clip.Mix(Layers.Thump(200f, 90f, 0.01f, 0.04f, 0.2f), at, 0.8f);
        }

        clip.Mix(Hum(0.8f).Shape(t => MathF.Min(1f, t / 0.5f) * MathF.Min(1f, (0.8f - t) / 0.2f)), 0.8f, 0.35f);
        return clip;
    }

    /// <summary>The field's hum: 100 Hz and its partials with a slow beat; every partial fits the loop's two seconds whole.</summary>
    public static Signal BarrierHumLoop(ClipEntry entry, SynthRandom random)
    {
        var loop = Hum(2f);
        var texture = Signal.OfSeconds(2.6f);
        for (var i = 0; i < texture.Samples.Length; i++)
        {
            texture.Samples[i] = random.Noise();
        }

        Layers.Band(texture, 1500f, 4000f);
        return loop.Mix(Loops.FromTexture(texture, 0.3f, 0.3f), 0f, 0.04f);
    }

    private static Signal Hum(float seconds) =>
        Layers.Modes(seconds, (100f, 1e6f, 0.5f), (100.5f, 1e6f, 0.3f), (200f, 1e6f, 0.35f), (300f, 1e6f, 0.2f), (500f, 1e6f, 0.1f), (1200f, 1e6f, 0.04f));

    /// <summary>The spy plane heard overhead by its own side: its drone with two calm rising radio blips.</summary>
    public static Signal SpyPlaneFriendly(ClipEntry entry, SynthRandom random)
    {
        var clip = PlanePass(entry, random).Scale(0.7f);
        for (var i = 0; i < 2; i++)
        {
            clip.Mix(Layers.Tone(Waveform.Sine, 0.1f, _ => entry.Tone * (1f + 0.5f * i), Envelope.Adsr(0.005f, 0.02f, 0.7f, 0.08f, 0.02f)), 0.05f + 0.13f * i, 0.5f);
        }

        return clip;
    }

    /// <summary>An enemy spy plane: the same drone under three falling warning tones.</summary>
    public static Signal SpyPlaneEnemy(ClipEntry entry, SynthRandom random)
    {
        var clip = PlanePass(entry, random).Scale(0.7f);
        for (var i = 0; i < 3; i++)
        {
            var from = entry.Tone;
            clip.Mix(Layers.Band(Layers.Tone(Waveform.Square, 0.14f, t => from * (1f - 0.3f * t / 0.14f), Envelope.Adsr(0.005f, 0.02f, 0.7f, 0.11f, 0.03f)), 200f, 3000f), 0.05f + 0.2f * i, 0.35f);
        }

        return clip;
    }

    /// <summary>A propeller plane crossing overhead: a buzzing drone swelling and fading, its pitch dropping as it passes.</summary>
    public static Signal PlanePass(ClipEntry entry, SynthRandom random)
    {
        var seconds = 3f + 3f * entry.Size;
        var middle = seconds * 0.5f;
        Func<float, float> doppler = t => 1f + 0.06f * MathF.Tanh((middle - t) / (seconds * 0.12f));
        Func<float, float> swell = t => 1f / (1f + MathF.Pow((t - middle) / (seconds * 0.18f), 2f)) * MathF.Min(1f, t / 0.3f) * MathF.Min(1f, (seconds - t) / 0.3f);
        var engine = Layers.Tone(Waveform.Saw, seconds, t => 90f * doppler(t), swell);
        var blades = Layers.Tone(Waveform.Sine, seconds, t => 36f * doppler(t), _ => 1f);
        for (var i = 0; i < engine.Samples.Length; i++)
        {
            engine.Samples[i] *= 0.7f + 0.3f * blades.Samples[i];
        }

        Layers.Band(engine, 60f, 1400f);
        engine.Mix(Layers.Sweep(random, seconds, t => 700f * doppler(t), 0.6f, t => swell(t) * 0.6f), 0f, 0.5f);
        return engine;
    }
}
