/*
 * Draws one of two concrete obstacles, chosen by the variant, each with a single box collider.
 * Both start 0.1 m below ground so that no gap shows on uneven terrain.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Range;

/// <summary>Concrete barriers along x: a 3 m road barrier of sloped profile, 0.9 m high, or a 1.5 m cube block with yellow stripes. Cover that stops everything.</summary>
public static class BarrierBlock
{
    public static PropRecipe Recipe { get; } = new("barrier_block", 2, Draw) { Instanced = true, Weathering = Weathering.Small with { Streaks = 0.15f } };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        s.Color = RangeColors.Concrete.Vary(r, 0.05f);
        if (k.Variant == 0)
        {
            s.Block(new Vector3(0f, -0.1f, 0f), new Vector3(3f, 0.25f, 0.6f));
            // The sloped part stands on the 0.15 m top of the foot and rises 0.75 m to 0.9 m. The
            // collider is a plain box as wide as the foot, so it ignores the slope.
            s.Bank(new Vector3(0f, 0.15f, 0f), 3f, 0.6f, 0.22f, 0.75f);
            k.ColliderOn(new Vector3(0f, -0.1f, 0f), new Vector3(3f, 1f, 0.6f), Layers.Level, GroundMaterials.Rock);
            return;
        }

        s.BevelBox(new Vector3(0f, 0.6f, 0f), new Vector3(1.5f, 1.4f, 1.5f), 0.05f);
        s.Color = RangeColors.Stripe;
        foreach (var y in new[] { 0.9f, 1.1f })
        {
            // The bands are 1 cm wider than the block, standing 5 mm proud on each side so they
            // don't flicker against its faces.
            s.Box(new Vector3(0f, y, 0f), new Vector3(1.51f, 0.1f, 1.51f));
        }

        k.ColliderOn(new Vector3(0f, -0.1f, 0f), new Vector3(1.5f, 1.4f, 1.5f), Layers.Level, GroundMaterials.Rock);
    }
}
