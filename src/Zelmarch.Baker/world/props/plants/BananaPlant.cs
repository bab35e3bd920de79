/*
 * Builds the banana plant from one foliage shape: a tapering stem first, then a ring of leaves
 * from near its top. The recipe hands Draw a sketch, and the sketch's random source decides
 * height, leaf count and leaf form.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;

namespace Zelmarch.Baker.World.Props.Plants;

/// <summary>A banana plant: a soft green stem with a fountain of broad, arching leaves. It blocks nothing.</summary>
public static class BananaPlant
{
    public static PropRecipe Recipe { get; } = new("banana_plant", 2, Draw) { Instanced = true };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var height = r.Range(1.8f, 2.6f);
        var leaves = k[PropMaterials.Foliage];
        leaves.Color = NamColors.Banana.Shade(0.8f);
        leaves.Cylinder(new Vector3(0f, -0.2f, 0f), new Vector3(0f, height, 0f), 0.13f, 0.08f, 6, caps: false);
        var count = r.Range(6, 9);
        for (var i = 0; i < count; i++)
        {
            // Each leaf gets an equal slice of the circle and the jitter shifts it by a fraction
            // of that slice: with 8 leaves, leaf 2 points near 90 degrees, towards +x.
            var a = (i + r.Jitter(0.3f)) / count * MathF.Tau;
            var dir = new Vector3(MathF.Sin(a), r.Range(0.5f, 1.1f), MathF.Cos(a));
            var length = r.Range(1.4f, 2f);
            leaves.Leaf(new Vector3(0f, height - r.Range(0f, 0.4f), 0f), dir, length, r.Range(0.45f, 0.6f), length * r.Range(0.5f, 0.9f), 4, NamColors.Banana.Shade(0.85f), NamColors.Banana.Vary(r, 0.1f), fold: 0.15f, widest: 0.5f);
        }
    }
}
