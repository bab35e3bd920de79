/*
 * Scatters two to four small lumps around the origin, one more for each variant, with position,
 * size and colour drawn from k.Random. Draw adds no collider.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;

namespace Zelmarch.Baker.World.Props.Rocks;

/// <summary>A few small stones half sunk in the ground, strewn as detail; too small to block anything.</summary>
public static class Stones
{
    public static PropRecipe Recipe { get; } = new("stones", 3, Draw) { Instanced = true, CastShadows = false, Weathering = Weathering.Small };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        var count = 2 + k.Variant;
        for (var i = 0; i < count; i++)
        {
            var a = r.Next() * MathF.Tau;
            var d = i == 0 ? 0f : r.Range(0.15f, 0.35f);
            var size = r.Range(0.07f, 0.16f);
            s.Color = FieldColors.Stone.Vary(r, 0.12f);
            // The last number differs for each stone across the variants: 0 to 1, 3 to 5, then 6
            // to 9. Raising the stone count needs a wider step than 3 in the earlier variants.
            s.Lump(new Vector3(MathF.Sin(a) * d, size * 0.3f, MathF.Cos(a) * d), new Vector3(size, size * 0.7f, size * r.Range(0.8f, 1.3f)), 0, 0.3f, i + k.Variant * 3);
        }
    }
}
