using Zelmarch.Baker.Sound.Effects.Kit;

namespace Zelmarch.Baker.Sound.Effects.Foley;

/// <summary>
/// The cloth and gear of a moving soldier: rustles of its cloth, rattles of what hangs on it, and the thud of a
/// body meeting the ground. Each foley member has a recipe of those three at its own length and strength.
/// </summary>
public static class FoleyRecipe
{
    public static Signal Make(GearSet gear, string member, int variant)
    {
        var random = SynthRandom.For($"foley_{gear.Name}_{member}", variant);
        var clip = Signal.OfSeconds(1.4f);
        var level = gear.Level;
        switch (member)
        {
            case "WalkStart" or "WalkStop":
                Rustle(clip, gear, random, 0f, 0.25f, 0.5f);
                Rattle(clip, gear, random, 0.05f, 0.15f, 2);
                level -= 4f;
                break;
            case "RunStart" or "RunStop":
                Rustle(clip, gear, random, 0f, 0.35f, 0.85f);
                Rattle(clip, gear, random, 0.03f, 0.25f, 4);
                level -= 2f;
                break;
            case "CrouchStart" or "CrouchStop" or "StandToCrouch" or "CrouchToStand":
                Rustle(clip, gear, random, 0f, 0.4f, 0.6f);
                Rattle(clip, gear, random, 0.1f, 0.2f, 3);
                if (member is "CrouchStart" or "StandToCrouch")
                {
                    Thud(clip, random, 0.28f, 0.35f, gear.Weight);
                }

                level -= 3f;
                break;
            case "ProneStart" or "StandToProne" or "CrouchToProne":
                Rustle(clip, gear, random, 0f, 0.7f, 0.9f);
                Rattle(clip, gear, random, 0.3f, 0.3f, 6);
                Thud(clip, random, member == "CrouchToProne" ? 0.32f : 0.45f, 0.8f, gear.Weight);
                break;
            case "ProneStop" or "ProneToStand" or "ProneToCrouch":
                Rustle(clip, gear, random, 0f, 0.6f, 0.8f);
                Rattle(clip, gear, random, 0.1f, 0.4f, 5);
                level -= 1f;
                break;
            case "CrouchMove":
                Rustle(clip, gear, random, 0f, 0.3f, 0.45f);
                Rattle(clip, gear, random, 0.05f, 0.2f, 1);
                level -= 6f;
                break;
            case "WalkMove":
                Rustle(clip, gear, random, 0f, 0.28f, 0.5f);
                Rattle(clip, gear, random, 0.06f, 0.15f, 2);
                level -= 5f;
                break;
            case "RunMove":
                Rustle(clip, gear, random, 0f, 0.25f, 0.9f);
                Rattle(clip, gear, random, 0.02f, 0.18f, 4);
                level -= 2f;
                break;
            case "ReloadStand" or "ReloadCrouch" or "ReloadProne":
                Rustle(clip, gear, random, 0f, 0.45f, member == "ReloadProne" ? 0.7f : 0.5f);
                Pouch(clip, gear, random, 0.12f);
                level -= 3f;
                break;
            case "BodyFall":
                Thud(clip, random, 0.02f, 1f, 1f);
                Thud(clip, random, 0.2f, 0.45f, gear.Weight);
                clip.Mix(Layers.Burst(random, 0.4f, 0.003f, 0.08f, 60f, 500f), 0.02f, 0.6f);
                Rattle(clip, gear, random, 0.03f, 0.35f, 8);
                clip.Mix(Layers.Modes(0.3f, (900f, 0.04f, 1f), (1420f, 0.025f, 0.6f), (2300f, 0.015f, 0.4f)), 0.13f, 0.25f);
                Rustle(clip, gear, random, 0f, 0.5f, 0.7f);
                level += 4f;
                break;
            default:
                // The crawl: slow pushes drag long and soft, fast ones short and hard; each way leans the cloth's
                // colour a little, so a turn is heard.
                var fast = member.StartsWith("ProneMoveFast", StringComparison.Ordinal);
                var lean = member.EndsWith("Backward", StringComparison.Ordinal) ? 0.85f
                    : member.EndsWith("Left", StringComparison.Ordinal) ? 1.1f
                    : member.EndsWith("Right", StringComparison.Ordinal) ? 1.2f : 1f;
                Rustle(clip, gear, random, 0f, fast ? 0.4f : 0.65f, fast ? 0.85f : 0.5f, lean);
                Rattle(clip, gear, random, 0.05f, fast ? 0.3f : 0.5f, fast ? 3 : 2);
                level -= fast ? 2f : 5f;
                break;
        }

        return Finish.OneShot(clip, Math.Min(-1f, level + random.Range(-1f, 0f)));
    }

    /// <summary>Cloth rubbing: band noise round the cloth's tone that swells and fades, with the lumps of a real movement.</summary>
    private static void Rustle(Signal clip, GearSet gear, SynthRandom random, float at, float seconds, float strength, float lean = 1f)
    {
        var hz = gear.Cloth * lean * random.Range(0.9f, 1.1f);
        var lumps = random.Range(8f, 16f);
        var phase = random.Range(0f, 6f);
        var rustle = Layers.Sweep(
            random,
            seconds,
            t => hz * (0.8f + 0.4f * MathF.Sin(lumps * 0.7f * t + phase)),
            0.7f,
            t => MathF.Pow(MathF.Sin(MathF.PI * t / seconds), 1.2f) * (0.6f + 0.4f * MathF.Abs(MathF.Sin(lumps * t + phase))));
        clip.Mix(Layers.Band(rustle, 180f, 7000f), at, strength);
    }

    /// <summary>Things on the kit knocking together: steel pings or plastic clicks scattered over a stretch.</summary>
    private static void Rattle(Signal clip, GearSet gear, SynthRandom random, float at, float seconds, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var hz = gear.RattleTone * random.Range(0.75f, 1.3f);
            var ring = gear.Rattle == "steel" ? random.Range(0.02f, 0.05f) : random.Range(0.005f, 0.01f);
            var knock = Layers.Modes(ring * 6f, (hz, ring, 1f), (hz * 1.71f, ring * 0.6f, 0.5f));
            knock.Mix(Layers.Burst(random, 0.01f, 0.0002f, 0.0015f, 2500f, 0f), 0f, gear.Rattle == "steel" ? 0.3f : 0.8f);
            clip.Mix(knock, at + random.Next() * seconds, random.Range(0.1f, 0.3f) * (0.5f + 0.5f * gear.Weight));
        }
    }

    /// <summary>A body or knee meeting the ground.</summary>
    private static void Thud(Signal clip, SynthRandom random, float at, float strength, float weight)
    {
        clip.Mix(Layers.Thump(110f, 48f, 0.02f, 0.09f + 0.05f * weight, 0.5f), at, strength);
        clip.Mix(Layers.Burst(random, 0.2f, 0.002f, 0.04f, 60f, 700f), at, strength * 0.6f);
    }

    /// <summary>A pouch opened: a snap stud on the old kit, a hook-and-loop rip on the new.</summary>
    private static void Pouch(Signal clip, GearSet gear, SynthRandom random, float at)
    {
        if (gear.Rattle == "steel")
        {
            clip.Mix(Layers.Modes(0.08f, (3100f, 0.008f, 1f), (5200f, 0.004f, 0.5f)), at, 0.3f);
            clip.Mix(Layers.Burst(random, 0.01f, 0.0002f, 0.001f, 3000f, 0f), at, 0.3f);
            return;
        }

        clip.Mix(Layers.Grains(random, 0.22f, 140, 0.0008f, 1500f, 7000f, t => MathF.Sin(MathF.PI * t / 0.22f)), at, 0.7f);
    }
}
