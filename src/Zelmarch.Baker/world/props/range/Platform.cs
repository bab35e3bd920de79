/*
 * Builds a timber firing platform on steel legs with a ramp, in two heights that share one Draw.
 * Everything vertical is derived from the deck top passed in, so the legs, bracing and ramp follow
 * when that height changes. Deck, legs and ramp get colliders; bracing and hand rail are only
 * drawn.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Range;

/// <summary>
/// A raised timber platform on steel legs with its deck top exactly at 4.15 m ("platform_high") or 3.15 m
/// ("platform_low"), 4 by 3 m, and a railed ramp of 28 degrees down from its +z side along +z. No parapet: someone
/// lying at the deck's edge is seen from below.
/// </summary>
public static class Platform
{
    public static PropRecipe High { get; } = new("platform_high", 1, k => Draw(k, 4.15f)) { Lods = 2 };

    public static PropRecipe Low { get; } = new("platform_low", 1, k => Draw(k, 3.15f)) { Lods = 2 };

    private static void Draw(PropSketch k, float top)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        const float W = 4f;
        const float D = 3f;
        const float Deck = 0.2f;
        s.Color = RangeColors.Timber.Vary(r, 0.05f);
        // Blocks are placed by their base, so starting one deck thickness lower puts the walking
        // surface exactly at top.
        s.Block(new Vector3(0f, top - Deck, 0f), new Vector3(W, Deck, D));
        k.ColliderOn(new Vector3(0f, top - Deck, 0f), new Vector3(W, Deck, D), Layers.Level, GroundMaterials.Wood);
        if (k.Fine)
        {
            s.Color = RangeColors.TimberDark;
            for (var x = -W * 0.5f + 0.25f; x < W * 0.5f; x += 0.5f)
            {
                // Thin dark strips that stand 4 mm above the deck, enough to show as plank joints
                // without lying in the same plane.
                s.Box(new Vector3(x, top + 0.002f, 0f), new Vector3(0.02f, 0.004f, D));
            }
        }

        s.Color = RangeColors.Steel.Vary(r, 0.04f);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            var p = new Vector3(x * (W * 0.5f - 0.15f), 0f, z * (D * 0.5f - 0.15f));
            // Each leg runs from 0.3 m below ground to the deck's underside, and its collider has
            // the same extent.
            s.Beam(p - new Vector3(0f, 0.3f, 0f), p + new Vector3(0f, top - Deck, 0f), 0.16f);
            k.ColliderOn(p - new Vector3(0f, 0.3f, 0f), new Vector3(0.16f, top - Deck + 0.3f, 0.16f), Layers.Level, GroundMaterials.Metal);
        }

        // Bracing under the deck, crossed on each side.
        foreach (var z in new[] { -D * 0.5f + 0.15f, D * 0.5f - 0.15f })
        {
            s.Beam(new Vector3(-W * 0.5f + 0.15f, 0.3f, z), new Vector3(W * 0.5f - 0.15f, top - Deck - 0.2f, z), 0.07f);
            s.Beam(new Vector3(W * 0.5f - 0.15f, 0.3f, z), new Vector3(-W * 0.5f + 0.15f, top - Deck - 0.2f, z), 0.07f);
        }

        foreach (var x in new[] { -W * 0.5f + 0.15f, W * 0.5f - 0.15f })
        {
            // The two short sides get one diagonal each, while the long sides above are crossed.
            s.Beam(new Vector3(x, 0.3f, -D * 0.5f + 0.15f), new Vector3(x, top - Deck - 0.2f, D * 0.5f - 0.15f), 0.07f);
        }

        // The ramp, 1.2 m wide, on the deck's -x half, with a hand rail.
        const float Angle = 28f;
        // The run that gives a 28 degree slope: about 7.8 m for the high deck and 5.9 m for the
        // low one. Upper and lower differ in height by exactly top, so the slope matches the
        // collider's rotation below.
        var length = top / MathF.Tan(Angle * MathF.PI / 180f);
        var rampX = -W * 0.5f + 0.7f;
        var upper = new Vector3(rampX, top - 0.05f, D * 0.5f);
        var lower = new Vector3(rampX, -0.05f, D * 0.5f + length);
        s.Color = RangeColors.Timber.Vary(r, 0.06f);
        s.Slab(upper, lower, 1.2f, 0.1f, Vector3.UnitY);
        k.Collider((upper + lower) * 0.5f, new Vector3(1.2f, 0.12f, Vector3.Distance(upper, lower)), Layers.Level, GroundMaterials.Wood, new Vector3(Angle, 0f, 0f));
        s.Color = RangeColors.Steel;
        // Just outside the ramp's -x edge, which lies 0.6 m from its centre line; the +x edge has
        // no rail.
        var rail = new Vector3(-0.62f, 1f, 0f);
        s.Beam(upper + rail, lower + rail, 0.05f);
        // Five posts, at t = 0, 0.25, 0.5, 0.75 and 1. The limit just over 1 keeps the last one,
        // which reaches deeper to stand in the ground.
        for (var t = 0f; t <= 1.01f; t += 0.25f)
        {
            var p = Vector3.Lerp(upper, lower, t) + new Vector3(-0.62f, 0f, 0f);
            s.Beam(p - new Vector3(0f, t > 0.99f ? 0.3f : 0.1f, 0f), p + new Vector3(0f, 1f, 0f), 0.05f);
        }

        if (k.Fine)
        {
            s.Color = RangeColors.TimberDark;
            // Cross battens for grip, kept clear of both ends of the ramp.
            for (var t = 0.08f; t < 0.97f; t += 0.07f)
            {
                s.Box(Vector3.Lerp(upper, lower, t) + new Vector3(0f, 0.07f, 0f), new Vector3(1.15f, 0.04f, 0.05f));
            }
        }
    }
}
