using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Bridges;

/// <summary>
/// A timber footbridge along z, 12 or 16 m long and 2.6 m wide, its deck 1.6 m up on pile bents, with ramps at both
/// ends to the ground and hand rails. The deck and ramps are its colliders (walkable); the rails let shots through.
/// </summary>
public static class TimberBridge
{
    public static PropRecipe Recipe { get; } = new("timber_bridge", 2, Draw) { Lods = 2 };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        var span = k.Variant == 0 ? 12f : 16f;
        const float Width = 2.6f;
        const float DeckY = 1.6f;
        var ramp = DeckY / MathF.Tan(20f * MathF.PI / 180f);
        var timber = NamColors.Timber.Vary(r, 0.05f);

        // Deck boards across the span, a little uneven.
        if (k.Fine)
        {
            for (var z = -span * 0.5f; z < span * 0.5f - 0.01f; z += 0.3f)
            {
                s.Color = NamColors.TimberLight.Vary(r, 0.1f);
                s.Box(new Vector3(r.Jitter(0.04f), DeckY - 0.04f, z + 0.15f), new Vector3(Width + r.Jitter(0.1f), 0.08f, 0.28f));
            }
        }
        else
        {
            s.Color = NamColors.TimberLight;
            s.Box(new Vector3(0f, DeckY - 0.04f, 0f), new Vector3(Width, 0.08f, span));
        }

        k.ColliderOn(new Vector3(0f, DeckY - 0.3f, 0f), new Vector3(Width, 0.3f, span), Layers.Level, GroundMaterials.Wood);

        // Stringers, and pile bents every 4 m with a cap beam.
        s.Color = timber;
        foreach (var x in new[] { -Width * 0.5f + 0.2f, Width * 0.5f - 0.2f })
        {
            s.Box(new Vector3(x, DeckY - 0.2f, 0f), new Vector3(0.2f, 0.25f, span + 0.2f));
        }

        for (var z = -span * 0.5f; z <= span * 0.5f + 0.01f; z += 4f)
        {
            s.Box(new Vector3(0f, DeckY - 0.4f, z), new Vector3(Width + 0.4f, 0.2f, 0.25f));
            foreach (var x in new[] { -Width * 0.5f - 0.05f, Width * 0.5f + 0.05f })
            {
                s.Cylinder(new Vector3(x, -0.6f, z), new Vector3(x, DeckY + 1.05f, z), 0.13f, 0.11f, k.Sides(7));
                k.ColliderOn(new Vector3(x, -0.6f, z), new Vector3(0.24f, DeckY + 0.3f, 0.24f), Layers.Level, GroundMaterials.Wood);
            }

            if (k.Fine && z > -span * 0.5f)
            {
                // Cross bracing between the piles below the deck.
                s.Beam(new Vector3(-Width * 0.5f, 0.1f, z), new Vector3(Width * 0.5f, DeckY - 0.5f, z), 0.08f);
            }
        }

        // Hand rails along both sides.
        foreach (var x in new[] { -Width * 0.5f - 0.05f, Width * 0.5f + 0.05f })
        {
            s.Box(new Vector3(x, DeckY + 1f, 0f), new Vector3(0.1f, 0.1f, span));
            if (k.Fine)
            {
                s.Box(new Vector3(x, DeckY + 0.5f, 0f), new Vector3(0.06f, 0.06f, span));
            }
        }

        // Ramps down to the banks at about 20 degrees.
        foreach (var sign in new[] { -1f, 1f })
        {
            var top = new Vector3(0f, DeckY - 0.04f, sign * span * 0.5f);
            var foot = new Vector3(0f, -0.08f, sign * (span * 0.5f + ramp));
            s.Color = NamColors.TimberLight.Vary(r, 0.06f);
            s.Slab(top, foot, Width - 0.3f, 0.1f, Vector3.UnitY);
            k.Collider((top + foot) * 0.5f + new Vector3(0f, -0.05f, 0f), new Vector3(Width - 0.3f, 0.12f, Vector3.Distance(top, foot)), Layers.Level, GroundMaterials.Wood, new Vector3(sign * 20f, 0f, 0f));
            if (k.Fine)
            {
                s.Color = timber;
                for (var t = 0.1f; t < 0.95f; t += 0.12f)
                {
                    s.Box(Vector3.Lerp(foot, top, t) + new Vector3(0f, 0.07f, 0f), new Vector3(Width - 0.35f, 0.04f, 0.06f));
                }
            }
        }
    }
}
