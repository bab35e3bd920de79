/*
 * Grows a curved trunk segment by segment, then hangs the crown on the point where the last
 * segment ended. Height, lean and frond shapes come from k.Random, and Draw never reads k.Variant.
 * The coarse level has fewer trunk segments, fewer but wider fronds and no cluster of lumps under
 * the crown.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Trees;

/// <summary>A coconut palm: a leaning, ringed trunk that curves up, and a crown of drooping split fronds. The trunk blocks shots.</summary>
public static class Palm
{
    public static PropRecipe Recipe { get; } = new("palm", 3, Draw) { Lods = 2, FarShare = 0.2f };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var height = r.Range(7f, 10.5f);
        var lean = new Vector3(r.Jitter(1f), 0f, r.Jitter(1f));
        // The small push along x keeps Normalize from dividing by zero, and so giving NaN, when
        // both jitters are zero. The lean is then rescaled to between 0.8 and 2 m.
        lean = Vector3.Normalize(lean + new Vector3(0.01f, 0f, 0f)) * r.Range(0.8f, 2f);
        var trunk = k[PropMaterials.Solid];
        var segments = k.Fine ? 8 : 4;
        var previous = new Vector3(0f, -0.4f, 0f);
        for (var i = 1; i <= segments; i++)
        {
            var t = i / (float)segments;
            // Height grows evenly while the sideways shift follows a quarter sine wave. Halfway
            // up, the trunk already has about 71% of its lean, so it bends towards upright near
            // the top.
            var p = new Vector3(0f, -0.4f + (height + 0.4f) * t, 0f) + lean * MathF.Sin(t * MathF.PI * 0.5f);
            trunk.Color = NamColors.PalmTrunk.Shade(i % 2 == 0 ? 1f : 0.9f);
            // The start radius uses the previous segment's fraction, so neighbouring segments meet
            // at equal width. Only the last one is capped, as the other ends are hidden inside the
            // trunk.
            trunk.Cylinder(previous, p, Taper(0.24f, 0.15f, (i - 1) / (float)segments), Taper(0.24f, 0.15f, t), k.Sides(7), caps: i == segments);
            previous = p;
        }

        k.ColliderOn(new Vector3(lean.X * 0.3f, 0f, lean.Z * 0.3f), new Vector3(0.4f, height * 0.6f, 0.4f), Layers.BulletOnly, GroundMaterials.Wood);
        var crown = previous;
        var leaves = k[PropMaterials.Foliage];
        const int Fronds = 12;
        for (var i = 0; i < Fronds; i++)
        {
            // Every frond's shape is drawn from the sequence at every level, so the far crown keeps the near one's reach.
            var a = (i + r.Jitter(0.3f)) / Fronds * MathF.Tau;
            var rise = r.Range(-0.1f, 0.45f);
            var dir = new Vector3(MathF.Sin(a), rise, MathF.Cos(a));
            var length = r.Range(4.2f, 5.4f);
            var width = r.Range(1.1f, 1.4f);
            var droop = length * r.Range(0.3f, 0.5f);
            var tint = NamColors.Leaf.Vary(r, 0.08f);
            // The coarse level skips fronds 2, 5, 8 and 11, leaving eight of twelve, and widens
            // the rest by 1.3 to fill the gaps.
            if (k.Fine || i % 3 != 2)
            {
                leaves.Leaf(crown, dir, length, width * (k.Fine ? 1f : 1.3f), droop, k.Fine ? 6 : 3, NamColors.LeafDeep, tint, fold: 0.5f);
            }
        }

        if (k.Fine)
        {
            trunk.Color = NamColors.Olive.Shade(0.8f);
            for (var i = 0; i < 3; i++)
            {
                var a = i / 3f * MathF.Tau;
                trunk.Lump(crown + new Vector3(MathF.Sin(a) * 0.2f, -0.25f, MathF.Cos(a) * 0.2f), new Vector3(0.14f), 0, 0.1f, i);
            }
        }
    }

    /// <summary>
    /// Linear blend from a to b without clamping, so t must stay within 0 and 1 for the radius to
    /// stay between them.
    /// </summary>
    private static float Taper(float a, float b, float t) => a + (b - a) * t;
}
