/*
 * Sets three posts, then strings either three slabs or three thin wires between them according to
 * the variant. Both share one movement-layer collider as tall as the posts.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;

namespace Zelmarch.Baker.World.Props.Fences;

/// <summary>A 3 m run of farm fence along x: split posts and three grey rails, or posts and wire. Shots pass; feet do not.</summary>
public static class WoodFence
{
    public static PropRecipe Recipe { get; } = new("farm_fence", 2, Draw) { Instanced = true, Weathering = Weathering.Small };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        foreach (var x in new[] { -1.5f, 0f, 1.5f })
        {
            s.Color = FarmColors.TimberGrey.Vary(r, 0.08f);
            // Jitter moves the post's top and not its foot, so the spacing stays exact at the
            // ground.
            s.Beam(new Vector3(x, -0.25f, 0f), new Vector3(x + r.Jitter(0.03f), 1.15f, r.Jitter(0.03f)), 0.11f);
        }

        foreach (var y in k.Variant == 0 ? new[] { 0.35f, 0.7f, 1.05f } : [0.4f, 0.75f, 1.05f])
        {
            s.Color = FarmColors.TimberGrey.Vary(r, 0.08f);
            if (k.Variant == 0)
            {
                // Each end has its own jitter, so a rail may tilt by a few centimetres.
                s.Slab(new Vector3(-1.55f, y + r.Jitter(0.03f), -0.08f), new Vector3(1.55f, y + r.Jitter(0.03f), -0.08f), 0.12f, 0.035f, Vector3.UnitZ);
            }
            else
            {
                s.Color = FarmColors.Iron.Shade(0.8f);
                // Each wire falls 3 cm from the -x end to the +x end.
                s.Beam(new Vector3(-1.5f, y, -0.06f), new Vector3(1.5f, y - 0.03f, -0.06f), 0.012f);
            }
        }

        k.ColliderOn(Vector3.Zero, new Vector3(3.1f, 1.15f, 0.15f), Engine.Physics.Layers.MovementWall, GroundMaterials.Wood);
    }
}
