/*
 * Assembles a wrecked car level and square first, then tilts the finished mesh. Draw adds body,
 * underside and bumpers itself and leaves cabin, wheels and rust to the Wreck helpers. The tilt
 * moves vertices that already exist, so it has to follow all drawing. The colliders are added
 * separately as two upright boxes.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Vehicles;

/// <summary>An abandoned saloon car along z (nose towards -z), stripped, rusting and settled on flat tyres: crouch cover that stops shots.</summary>
public static class CarWreck
{
    public static PropRecipe Recipe { get; } = new("car_wreck", 2, Draw) { Weathering = Weathering.Small };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Metal];
        var paint = (k.Variant == 0 ? DesertColors.Paint : DesertColors.PaintCream).Vary(r, 0.06f);
        const float L = 4.3f;
        const float W = 1.7f;
        s.Color = paint;
        s.BevelBox(new Vector3(0f, 0.62f, 0f), new Vector3(W, 0.62f, L), 0.08f);
        s.Color = paint.Shade(0.7f);
        s.Box(new Vector3(0f, 0.3f, 0f), new Vector3(W - 0.2f, 0.12f, L - 0.9f));
        Wreck.Cabin(k, new Vector3(0f, 0.93f, 0.25f), new Vector3(W - 0.06f, 0.55f, 2.1f), 0.12f, 0.55f, 0.4f, paint);
        s.Color = DesertColors.Steel;
        s.Box(new Vector3(0f, 0.55f, -L * 0.5f - 0.04f), new Vector3(W - 0.1f, 0.14f, 0.08f));
        s.Box(new Vector3(0f, 0.55f, L * 0.5f + 0.04f), new Vector3(W - 0.1f, 0.14f, 0.08f));
        foreach (var z in new[] { -1.35f, 1.35f })
        {
            foreach (var x in new[] { -W * 0.5f + 0.1f, W * 0.5f - 0.1f })
            {
                // Variant 1 has no rear wheel on the +x side, the corner that the tilt below
                // lowers the most.
                if (k.Variant == 1 && x > 0f && z > 0f)
                {
                    continue;
                }

                Wreck.Wheel(k, new Vector3(x, 0.27f, z), 0.32f, 0.22f, flat: true);
            }
        }

        Wreck.Rust(k, 5 + k.Variant, 0.8f);

        // Settled: down at one corner where a wheel is gone or flat.
        s.Displace(p => new Vector3(0f, -0.06f - 0.05f * p.X - 0.03f * p.Z, 0f));
        // The glass is a separate shape and needs exactly the same tilt, or it would drift out of
        // the cabin. At x 0.85, z 2.15 the drop is about 0.17 m, while the opposite corner rises
        // by about 0.05 m.
        k[PropMaterials.Glass].Displace(p => new Vector3(0f, -0.06f - 0.05f * p.X - 0.03f * p.Z, 0f));
        k.ColliderOn(new Vector3(0f, 0f, 0f), new Vector3(W, 0.95f, L), Layers.Level, GroundMaterials.Metal);
        // The cabin box starts at 0.9, just under the body box's top at 0.95, so no gap is left
        // between them.
        k.ColliderOn(new Vector3(0f, 0.9f, 0.25f), new Vector3(W - 0.2f, 0.5f, 1.8f), Layers.Level, GroundMaterials.Metal);
    }
}
