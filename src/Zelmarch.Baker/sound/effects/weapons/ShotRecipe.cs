using Zelmarch.Baker.Sound.Effects.Kit;

namespace Zelmarch.Baker.Sound.Effects.Weapons;

/// <summary>
/// A gunshot in three layers: the crack of the bullet's shock wave (bright, a millisecond), the body of the muzzle
/// blast (a falling thump under filtered noise, plus the action's clack), and the tail (the shot rolling off the
/// land: a darkening noise decay, a few ground and wall reflections and an open-air reverb). Each variant moves
/// pitch, decays and reflections a little, so that a burst never repeats itself exactly.
/// </summary>
public static class ShotRecipe
{
    public static Signal Make(WeaponCharacter weapon, int variant)
    {
        var random = SynthRandom.For(weapon.Id + "_fire", variant);
        var energy = weapon.Energy;
        var pitch = random.Range(0.95f, 1.05f);
        var stretch = random.Range(0.9f, 1.1f);
        var snappy = weapon.Action == "smg" || weapon.Barrel < 0.3f ? 0.7f : 1f;
        var tailSeconds = (0.35f + 1.1f * energy * energy) * stretch * snappy * (weapon.Suppressed ? 0.45f : 1f);
        var shot = Signal.OfSeconds(0.25f + tailSeconds * 1.6f);

        if (weapon.Supersonic)
        {
            var crack = weapon.Suppressed ? 0.45f : 0.75f;
            shot.Mix(Layers.NWave(0.00035f + weapon.Calibre * 0.00004f), 0f, crack * (0.6f + 0.4f * energy));
            shot.Mix(Layers.Burst(random, 0.01f, 0.0002f, 0.0012f, 2500f, 0f), 0f, crack * 0.6f);
        }

        Body(shot, weapon, random, pitch, stretch);
        Mechanism(shot, weapon, random);
        Tail(shot, weapon, random, tailSeconds);
        var wet = weapon.Suppressed ? 0.1f : 0.2f + 0.15f * energy;
        var size = Math.Clamp(0.3f + 0.5f * tailSeconds, 0.3f, 0.95f);
        var result = Space.AddTail(shot, 150f, 2600f, size, 0.7f, wet, 0.4f);
        return Finish.OneShot(result, weapon.Suppressed ? -9f : -1f - (1f - energy) * 5f);
    }

    private static void Body(Signal shot, WeaponCharacter weapon, SynthRandom random, float pitch, float stretch)
    {
        var energy = weapon.Energy;

        // A short barrel lets the blast out brighter; a suppressor takes the top and most of the level away.
        var cut = Math.Clamp(1400f + (0.55f - weapon.Barrel) * 4000f, 700f, 3800f) * pitch;
        var decay = (0.014f + 0.045f * energy) * stretch;
        var level = weapon.Suppressed ? 0.35f : 1f;
        if (weapon.Suppressed)
        {
            cut = 900f * pitch;
            decay *= 0.6f;
        }

        shot.Mix(Layers.Burst(random, decay * 8f, 0.0004f, decay, 60f, cut), 0.0003f, 0.9f * level);
        if (!weapon.Suppressed)
        {
            // The rarefaction right after the blast: a second, darker puff a few milliseconds on.
            shot.Mix(Layers.Burst(random, decay * 5f, 0.002f, decay * 0.8f, 60f, cut * 0.5f), 0.004f, 0.4f);
        }

        var low = (weapon.Cartridge == "magnum" ? 95f : 130f - 30f * energy) * pitch;
        var thump = Layers.Thump(low * 1.8f, low * 0.45f, 0.012f, (0.02f + 0.05f * energy) * stretch, 0.45f);
        shot.Mix(thump, 0.0005f, (0.5f + 0.6f * energy) * level);

        if (weapon.Suppressed)
        {
            shot.Mix(Layers.Burst(random, 0.06f, 0.001f, 0.012f, 500f, 1600f), 0.001f, 0.45f);
        }
    }

    private static void Mechanism(Signal shot, WeaponCharacter weapon, SynthRandom random)
    {
        if (weapon.Action == "bolt")
        {
            return;
        }

        // The bolt carrier's clack, loud beside a suppressed muzzle, buried under an open one.
        var ring = (weapon.Modern ? 2600f : 2100f) * random.Range(0.95f, 1.05f);
        var clack = Layers.Modes(0.05f, (ring, 0.008f, 1f), (ring * 1.62f, 0.005f, 0.6f), (ring * 2.57f, 0.003f, 0.4f));
        clack.Mix(Layers.Burst(random, 0.01f, 0.0002f, 0.0015f, 3000f, 0f), 0f, 0.6f);
        var at = weapon.Action == "smg" ? 0.022f : 0.035f;
        shot.Mix(clack, at + random.Range(0f, 0.005f), weapon.Suppressed ? 0.25f : 0.07f);
    }

    private static void Tail(Signal shot, WeaponCharacter weapon, SynthRandom random, float tailSeconds)
    {
        var energy = weapon.Energy;
        var start = weapon.Supersonic ? 0.012f : 0.008f;
        var length = tailSeconds * 1.5f;
        var rumble = Layers.Sweep(
            random,
            length,
            t => 260f + 900f * MathF.Exp(-t / (0.15f + 0.25f * energy)),
            0.6f,
            t => MathF.Min(1f, t / 0.02f) * MathF.Exp(-t / (tailSeconds * 0.45f)) * MathF.Pow(1f - t / length, 2f));
        shot.Mix(Layers.Band(rumble, 0f, 2400f), start, 0.55f * (0.5f + 0.5f * energy));

        // Reflections: the ground close behind, then farther slopes and walls, each duller than the last.
        var reflections = weapon.Suppressed ? 1 : 3;
        var copy = Layers.Dulled(shot, 1800f);
        for (var i = 0; i < reflections; i++)
        {
            var delay = (0.09f + 0.14f * i) * random.Range(0.8f, 1.25f);
            shot.Mix(Layers.Dulled(copy, 1400f - 350f * i), delay, (0.28f - 0.07f * i) * (0.6f + 0.4f * energy));
        }
    }
}
