/*
 * Draws one of two truck variants into the metal shape of a PropSketch, piece by piece: chassis,
 * cab, bed and wheels. Wreck supplies the cabin, wheels and rust, and the rust tint comes after
 * the pieces it should cover. Two box colliders, typed by hand, then stand in for the drawn shape.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Vehicles;

/// <summary>A wrecked cargo truck along z (cab towards -z): a square cab, a flatbed with drop sides or a canvas-less frame, six wheels. Full cover.</summary>
public static class TruckWreck
{
    public static PropRecipe Recipe { get; } = new("truck_wreck", 2, Draw) { Lods = 2, Weathering = Weathering.Small };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Metal];
        // Vary and the tyre rolls below share r, so an extra random draw between them changes
        // which tyres are flat.
        var paint = (k.Variant == 0 ? DesertColors.Paint : DesertColors.Rust).Vary(r, 0.05f);
        const float W = 2.3f;
        s.Color = DesertColors.Steel.Shade(0.6f);
        s.Box(new Vector3(0f, 0.75f, 0.4f), new Vector3(1.1f, 0.25f, 6.6f));

        // The cab: bonnet, then the cabin.
        s.Color = paint;
        s.BevelBox(new Vector3(0f, 1.15f, -2.55f), new Vector3(W - 0.3f, 0.75f, 1.3f), 0.08f);
        Wreck.Cabin(k, new Vector3(0f, 0.8f, -1.25f), new Vector3(W, 1.6f, 1.4f), 0.06f, 0.12f, 0f, paint);
        s.Color = DesertColors.Steel.Shade(0.5f);
        s.Box(new Vector3(0f, 1.05f, -3.25f), new Vector3(W - 0.5f, 0.55f, 0.06f));

        // The bed, with low sides; variant 1 lost them and lies lower.
        s.Color = paint.Shade(0.85f);
        s.Box(new Vector3(0f, 1.0f, 1.55f), new Vector3(W, 0.12f, 4.1f));
        if (k.Variant == 0)
        {
            // Inset by half the 0.06 thickness, so the outer faces end flush with the bed at 1.15.
            foreach (var x in new[] { -W * 0.5f + 0.03f, W * 0.5f - 0.03f })
            {
                s.Box(new Vector3(x, 1.35f, 1.55f), new Vector3(0.06f, 0.6f, 4.1f));
            }

            s.Box(new Vector3(0f, 1.35f, 3.57f), new Vector3(W, 0.6f, 0.06f));
            if (k.Fine)
            {
                s.Color = DesertColors.Steel;
                for (var z = 0f; z < 3.6f; z += 0.9f)
                {
                    foreach (var x in new[] { -W * 0.5f - 0.01f, W * 0.5f + 0.01f })
                    {
                        // Centred 0.01 outside the side, the post stands 0.035 proud of it, so
                        // their faces don't coincide.
                        s.Box(new Vector3(x, 1.35f, z), new Vector3(0.05f, 0.62f, 0.08f));
                    }
                }
            }
        }

        foreach (var z in new[] { -2.5f, 1.0f, 2.35f })
        {
            foreach (var x in new[] { -W * 0.5f + 0.2f, W * 0.5f - 0.2f })
            {
                // The sign of x also tells Wreck.Wheel which end of the axle gets the steel hub.
                Wreck.Wheel(k, new Vector3(x, 0.45f, z), 0.5f, 0.35f, flat: r.Chance(0.5f));
            }
        }

        Wreck.Rust(k, 9 + k.Variant, 0.9f);
        k.ColliderOn(new Vector3(0f, 0f, -2f), new Vector3(W, 2.4f, 2.7f), Layers.Level, GroundMaterials.Metal);
        // Heights follow the drawn tops: 1.35 + 0.3 = 1.65 with sides, 1.0 + 0.06 = 1.06 without;
        // change them together.
        k.ColliderOn(new Vector3(0f, 0f, 1.55f), new Vector3(W, k.Variant == 0 ? 1.65f : 1.06f, 4.1f), Layers.Level, GroundMaterials.Metal);
    }
}
