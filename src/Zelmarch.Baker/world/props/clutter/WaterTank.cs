/*
 * Builds a capped steel cylinder from one method, with `bottom` lifting the same tank parts to 3 m
 * for variant 0 or leaving them at ground level. The raised form first adds legs, a platform and,
 * in fine detail, bracing and a ladder. Colliders are added outside the `Fine` checks, so they do
 * not depend on the level of detail.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Clutter;

/// <summary>A steel water tank: on a four-legged stand with a ladder, or squat on the ground. The tank stops shots; the legs block feet.</summary>
public static class WaterTank
{
    public static PropRecipe Recipe { get; } = new("water_tank", 2, Draw) { Lods = 2, Weathering = Weathering.Small };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Metal];
        var raised = k.Variant == 0;
        var bottom = raised ? 3f : 0f;
        const float Radius = 1.1f;
        var paint = (raised ? DesertColors.Paint : DesertColors.PaintCream).Vary(r, 0.05f);
        if (raised)
        {
            s.Color = DesertColors.Steel.Shade(0.7f);
            foreach (var (x, z) in new[] { (-0.8f, -0.8f), (0.8f, -0.8f), (0.8f, 0.8f), (-0.8f, 0.8f) })
            {
                s.Beam(new Vector3(x * 1.15f, -0.2f, z * 1.15f), new Vector3(x, bottom, z), 0.12f);
                // The drawn leg splays from 0.8 at the top to 0.92 at its foot, but its collider
                // is an upright post under the top end. Its height of 3.2 runs from -0.2 up to the
                // tank's base.
                k.ColliderOn(new Vector3(x, -0.2f, z), new Vector3(0.15f, bottom + 0.2f, 0.15f), Layers.Level, GroundMaterials.Metal);
            }

            if (k.Fine)
            {
                s.Beam(new Vector3(-0.85f, 1.3f, -0.85f), new Vector3(0.85f, 1.3f, -0.85f), 0.06f);
                s.Beam(new Vector3(-0.85f, 1.3f, 0.85f), new Vector3(0.85f, 1.3f, 0.85f), 0.06f);
                s.Beam(new Vector3(-0.85f, 0.2f, -0.85f), new Vector3(0.85f, 2.4f, -0.85f), 0.05f);
                foreach (var x in new[] { -0.2f, 0.2f })
                {
                    s.Beam(new Vector3(x, -0.1f, -Radius - 0.25f), new Vector3(x, bottom + 1.6f, -Radius - 0.05f), 0.04f);
                }

                for (var y = 0.3f; y < bottom + 1.5f; y += 0.35f)
                {
                    // The z term follows the lean of the rails, which come in 0.2 over 4.7 m of
                    // height, or about 0.04 per metre. A rung at y = 3 sits at z = -1.35 + 0.12 =
                    // -1.23.
                    s.Beam(new Vector3(-0.2f, y, -Radius - 0.25f + y * 0.04f), new Vector3(0.2f, y, -Radius - 0.25f + y * 0.04f), 0.03f);
                }
            }

            s.Color = DesertColors.Steel;
            // The platform's top is level with `bottom`, so the tank rests on it.
            s.Block(new Vector3(0f, bottom - 0.12f, 0f), new Vector3(2.1f, 0.12f, 2.1f));
        }

        s.Color = paint;
        // On the ground the shell starts 0.1 lower, which leaves no gap under it on uneven
        // terrain.
        s.Cylinder(new Vector3(0f, bottom - (raised ? 0f : 0.1f), 0f), new Vector3(0f, bottom + 1.6f, 0f), Radius, Radius, k.Sides(16));
        s.Color = paint.Shade(0.9f);
        s.Cylinder(new Vector3(0f, bottom + 1.6f, 0f), new Vector3(0f, bottom + 1.9f, 0f), Radius, 0.2f, k.Sides(16));
        if (k.Fine)
        {
            s.Color = paint.Shade(0.8f);
            foreach (var y in new[] { 0.5f, 1.1f })
            {
                s.Cylinder(new Vector3(0f, bottom + y, 0f), new Vector3(0f, bottom + y + 0.05f, 0f), Radius + 0.02f, Radius + 0.02f, 16, caps: false);
            }
        }

        Vehicles.Wreck.Rust(k, 21 + k.Variant, 0.6f);
        // A square box 1.98 wide approximates the 2.2 m round tank; its height 1.9 takes in the
        // 0.3 m cone.
        k.ColliderOn(new Vector3(0f, bottom, 0f), new Vector3(Radius * 1.8f, 1.9f, Radius * 1.8f), Layers.Level, GroundMaterials.Metal);
    }
}
