using Zelmarch.Baker.Sound.Effects.Kit;

namespace Zelmarch.Baker.Sound.Effects.Weapons;

/// <summary>
/// A weapon's reload in its parts (the magazine out, the new one in, the action cocked) and as one whole clip
/// that plays them in the time of the soldier's reload. Steel parts of the older weapons ring higher and longer
/// than the polymer of the newer; a bolt action works its bolt in four moves.
/// </summary>
public static class ReloadRecipe
{
    /// <summary>When each part starts in the whole reload, in seconds.</summary>
    public const float InsertAt = 0.42f;

    public const float CockAt = 0.78f;

    public static Signal Remove(WeaponCharacter weapon)
    {
        var random = SynthRandom.For(weapon.Id + "_remove");
        var (metal, ring) = Metal(weapon);
        var clip = Signal.OfSeconds(0.35f);
        clip.Mix(Mechanics.Click(random, metal * 1.2f, ring * 0.6f), 0.005f, 0.7f);
        clip.Mix(Mechanics.Slide(random, 0.16f, metal * 0.8f, metal * 0.5f), 0.03f, 0.45f);
        return Finish.OneShot(clip, -8f);
    }

    public static Signal Insert(WeaponCharacter weapon)
    {
        var random = SynthRandom.For(weapon.Id + "_insert");
        var (metal, ring) = Metal(weapon);
        var clip = Signal.OfSeconds(0.35f);
        clip.Mix(Mechanics.Slide(random, 0.1f, metal * 0.45f, metal * 0.75f), 0.005f, 0.35f);
        clip.Mix(Mechanics.Slam(random, metal, weapon.Modern ? 0.8f : 1f), 0.1f, 0.9f);
        return Finish.OneShot(clip, -6f);
    }

    public static Signal Cock(WeaponCharacter weapon)
    {
        var random = SynthRandom.For(weapon.Id + "_cock");
        var (metal, ring) = Metal(weapon);
        if (weapon.Action == "bolt")
        {
            // Handle up, bolt back, bolt forward, handle down.
            var bolt = Signal.OfSeconds(0.7f);
            bolt.Mix(Mechanics.Click(random, metal * 1.1f, ring), 0.01f, 0.6f);
            bolt.Mix(Mechanics.Slide(random, 0.12f, metal * 0.7f, metal * 0.55f), 0.08f, 0.5f);
            bolt.Mix(Mechanics.Click(random, metal * 0.9f, ring * 1.3f), 0.2f, 0.7f);
            bolt.Mix(Mechanics.Slide(random, 0.1f, metal * 0.5f, metal * 0.7f), 0.3f, 0.5f);
            bolt.Mix(Mechanics.Slam(random, metal, 1f), 0.4f, 0.9f);
            bolt.Mix(Mechanics.Click(random, metal * 1.25f, ring), 0.5f, 0.6f);
            return Finish.OneShot(bolt, -5f);
        }

        // The charging handle drawn back and let fly: the carrier slams home.
        var pull = weapon.Action == "smg" ? 0.07f : 0.1f;
        var cock = Signal.OfSeconds(0.4f);
        cock.Mix(Mechanics.Click(random, metal * 1.05f, ring * 0.8f), 0.005f, 0.5f);
        cock.Mix(Mechanics.Slide(random, pull, metal * 0.6f, metal * 0.4f), 0.01f, 0.45f);
        cock.Mix(Mechanics.Click(random, metal * 0.85f, ring), 0.01f + pull, 0.55f);
        cock.Mix(Mechanics.Slam(random, metal * 0.9f, 1f), 0.05f + pull * 1.4f, 1f);
        return Finish.OneShot(cock, -5f);
    }

    /// <summary>The three parts at their places, with the hands' cloth between them.</summary>
    public static Signal Whole(WeaponCharacter weapon)
    {
        var random = SynthRandom.For(weapon.Id + "_reload");
        var whole = Signal.OfSeconds(weapon.Action == "bolt" ? 1.6f : 1.3f);
        whole.Mix(Remove(weapon), 0.02f, 0.9f);
        var hands = Layers.Sweep(random, 0.3f, t => 1800f - 1500f * t, 0.8f, t => MathF.Sin(MathF.PI * t / 0.3f) * 0.5f);
        whole.Mix(Layers.Band(hands, 200f, 4000f), 0.2f, 0.12f);
        whole.Mix(Insert(weapon), InsertAt, 1f);
        whole.Mix(Cock(weapon), CockAt, 1f);
        return Finish.OneShot(whole, -4f);
    }

    /// <summary>The main ring of the moving parts and how long they ring.</summary>
    private static (float Hz, float Ring) Metal(WeaponCharacter weapon)
    {
        var random = SynthRandom.For(weapon.Id + "_metal");
        var hz = (weapon.Modern ? 1900f : 2500f) * random.Range(0.85f, 1.15f);
        return (hz, weapon.Modern ? 0.01f : 0.018f);
    }
}
