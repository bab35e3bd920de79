/*
 * Scatters single blades around the origin to make a reed clump, 18 in the first variant and 24 in
 * the other.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;

namespace Zelmarch.Baker.World.Props.Plants;

/// <summary>A clump of tall reeds for river banks and paddy edges. It blocks nothing.</summary>
public static class Reeds
{
    public static PropRecipe Recipe { get; } = new("reeds", 2, Draw) { Instanced = true, CastShadows = false, Weathering = Weathering.Plant };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var leaves = k[PropMaterials.Foliage];
        var count = k.Variant == 0 ? 18 : 24;
        for (var i = 0; i < count; i++)
        {
            var a = r.Next() * MathF.Tau;
            var d = r.Range(0f, 0.45f);
            // The same angle places the root and directs the lean, so blades splay outwards from
            // the middle. Roots lie within 0.45 m of the centre and start 5 cm below ground.
            var root = new Vector3(MathF.Sin(a) * d, -0.05f, MathF.Cos(a) * d);
            var lean = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * r.Range(0.05f, 0.25f);
            leaves.Blade(root, lean, r.Range(1.1f, 1.9f), 0.09f, 2, NamColors.Reed.Shade(0.75f), NamColors.Reed.Vary(r, 0.12f));
        }
    }
}
