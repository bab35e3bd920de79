/*
 * Builds a desert shrub by fanning twigs from a buried root and putting a leaf clump on the tip of
 * some of them. The variant sets size and twig count, and the random source bends the rest.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;

namespace Zelmarch.Baker.World.Props.Plants;

/// <summary>A desert shrub: bare twigs fanning from the root with sparse dusty clumps of leaf. It blocks nothing.</summary>
public static class DryShrub
{
    public static PropRecipe Recipe { get; } = new("dry_shrub", 3, Draw) { Instanced = true, Weathering = Weathering.Small };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var leaves = k[PropMaterials.Foliage];
        // Variants 0, 1 and 2 give sizes 0.8, 1.15 and 1.5 with 7, 9 and 11 twigs.
        var size = 0.8f + 0.35f * k.Variant;
        var twigs = 7 + k.Variant * 2;
        for (var i = 0; i < twigs; i++)
        {
            var a = (i + r.Jitter(0.4f)) / twigs * MathF.Tau;
            var tip = new Vector3(MathF.Sin(a) * size * r.Range(0.5f, 1f), size * r.Range(0.6f, 1.1f), MathF.Cos(a) * size * r.Range(0.5f, 1f));
            leaves.Color = DesertColors.Twig.Vary(r, 0.08f);
            leaves.Beam(new Vector3(0f, -0.1f, 0f), tip, 0.035f);
            if (r.Chance(0.7f))
            {
                leaves.Color = DesertColors.Shrub.Vary(r, 0.1f);
                // Taken after the twig's beam and anew for each clump, so the softening touches
                // this clump's vertices and not the twigs or clumps before it.
                var start = leaves.VertexCount;
                leaves.Lump(tip, new Vector3(size * 0.3f, size * 0.22f, size * 0.3f), 0, 0.5f, i + k.Variant * 11);
                leaves.SoftenNormals(tip - new Vector3(0f, 0.2f, 0f), 0.4f, start);
            }
        }
    }
}
