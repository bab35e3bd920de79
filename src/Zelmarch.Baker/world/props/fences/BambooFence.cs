/*
 * Places three posts and two rails, and for variant 1 adds a woven panel against the rails. One
 * thin collider on the movement layer covers the whole run in both variants.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;

namespace Zelmarch.Baker.World.Props.Fences;

/// <summary>A 3 m run of village fence along x: bamboo posts and two rails, or a woven screen. Shots pass; feet do not.</summary>
public static class BambooFence
{
    public static PropRecipe Recipe { get; } = new("fence", 2, Draw) { Instanced = true, Weathering = Weathering.Small };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        // Gives posts at -1.5, 0 and 1.5; the limit lies just past the last one so that it is
        // included.
        for (var x = -1.5f; x <= 1.51f; x += 1.5f)
        {
            s.Color = NamColors.Bamboo.Vary(r, 0.08f);
            s.Cylinder(new Vector3(x, -0.2f, 0f), new Vector3(x + r.Jitter(0.04f), 1.25f, 0f), 0.05f, 0.045f, 6);
        }

        s.Color = NamColors.Bamboo.Vary(r, 0.06f);
        foreach (var y in new[] { 0.45f, 1.05f })
        {
            s.Cylinder(new Vector3(-1.55f, y, 0.05f), new Vector3(1.55f, y + r.Jitter(0.04f), 0.05f), 0.035f, 0.035f, 5);
        }

        if (k.Variant == 1)
        {
            s.Color = NamColors.Weave.Vary(r, 0.05f);
            s.Block(new Vector3(0f, 0.15f, 0.09f), new Vector3(3f, 1f, 0.04f));
        }

        // `MovementWall` in place of the `Level` layer used by solid props is what lets shots
        // through.
        k.ColliderOn(new Vector3(0f, 0f, 0.05f), new Vector3(3.1f, 1.2f, 0.12f), Engine.Physics.Layers.MovementWall, GroundMaterials.Wood);
    }
}
