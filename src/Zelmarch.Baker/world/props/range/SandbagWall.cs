/*
 * Builds the two variants of a sandbag wall into one prop sketch. Draw picks one varied sandbag
 * colour and uses it for each run of bags, so both layers of the stacked variant match. Variant 0
 * is a single run and returns early; variant 1 adds boards, posts and a second, raised run.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Cover;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Range;

/// <summary>The training ground's longer sandbag walls along x: 6 m at crouch height, or 4 m stacked to chest height (1.4 m) on a timber revetment.</summary>
public static class SandbagWall
{
    public static PropRecipe Recipe { get; } = new("sandbag_wall", 2, Draw) { Lods = 2 };

    private static void Draw(PropSketch k)
    {
        var color = RangeColors.Sandbag.Vary(k.Random, 0.03f);
        if (k.Variant == 0)
        {
            Sandbags.Run(k, new Vector3(-3f, 0f, 0f), Vector3.UnitX, 6f, color, 6);
            k.ColliderOn(Vector3.Zero, new Vector3(6f, Sandbags.Height, 0.7f), Layers.Level, GroundMaterials.Sand);
            return;
        }

        Sandbags.Run(k, new Vector3(-2f, 0f, 0f), Vector3.UnitX, 4f, color, 6);
        var s = k[PropMaterials.Solid];
        s.Color = RangeColors.Timber.Vary(k.Random, 0.05f);
        s.Block(new Vector3(0f, -0.1f, 0.42f), new Vector3(4.1f, 1.55f, 0.1f));
        for (var x = -2f; x <= 2.01f; x += 1f)
        {
            s.Beam(new Vector3(x, -0.3f, 0.52f), new Vector3(x, 1.5f, 0.52f), 0.1f);
        }

        // The lift lasts only until the using block ends. Run is given k, not s, so the raised
        // start reaches it through the Solid shape they share.
        using (s.At(new Vector3(0f, Sandbags.Height, 0f)))
        {
            Sandbags.Run(k, new Vector3(-2f, 0f, 0f), Vector3.UnitX, 4f, color, 2);
        }

        // One box covers both layers: z runs from -0.375 to 0.475, which takes in the boards' back
        // face at 0.47.
        k.ColliderOn(new Vector3(0f, 0f, 0.05f), new Vector3(4.1f, 1.4f, 0.85f), Layers.Level, GroundMaterials.Sand);
    }
}
