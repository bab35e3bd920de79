using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;

namespace Zelmarch.Baker.World.Props.Plants;

/// <summary>A fern: a rosette of narrow fronds arching out from the ground. It blocks nothing.</summary>
public static class Fern
{
    public static PropRecipe Recipe { get; } = new("fern", 2, Draw) { Instanced = true, Lods = 2, CastShadows = false, Weathering = Weathering.Plant };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var leaves = k[PropMaterials.Foliage];
        var count = r.Range(7, 10);
        for (var i = 0; i < count; i++)
        {
            var a = (i + r.Jitter(0.4f)) / count * MathF.Tau;
            var length = r.Range(0.9f, 1.3f);
            var rise = r.Range(0.9f, 1.5f);
            var tip = NamColors.LeafYoung.Vary(r, 0.1f);

            // Far off, every other frond, broader and bent once, keeps the rosette's outline.
            if (k.Fine || i % 2 == 0)
            {
                leaves.Leaf(new Vector3(0f, -0.05f, 0f), new Vector3(MathF.Sin(a), rise, MathF.Cos(a)), length, k.Fine ? 0.34f : 0.5f, length * 0.8f, k.Fine ? 3 : 2, NamColors.LeafDeep, tip, fold: 0.3f, widest: 0.4f);
            }
        }
    }
}
