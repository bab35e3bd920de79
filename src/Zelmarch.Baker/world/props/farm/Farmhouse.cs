/*
 * Draws a closed house as one solid block, then dresses its outside with a plinth, gables, roof,
 * chimney, windows and porch. Colliders cover the block and the two roof slopes; the chimney,
 * porch and its posts have none. Glass goes to a second brush with its own colour, so setting the
 * colour of `s` for frames does not affect the panes. The width `w` varies from 8 to 7 m while
 * depth and height stay fixed.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Farm;

/// <summary>
/// A whitewashed two-storey farmhouse, 8 by 6 m, with a slate gable roof (ridge along x), a chimney, framed glazed
/// windows in two rows and a porch over the front door (towards -z). It is not entered: one solid block with its roof.
/// </summary>
public static class Farmhouse
{
    public static PropRecipe Recipe { get; } = new("farmhouse", 2, Draw) { Lods = 2, Weathering = Weathering.Standard with { Streaks = 0.2f } };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        var w = k.Variant == 0 ? 8f : 7f;
        const float D = 6f;
        const float H = 5.4f;
        var wall = FarmColors.Whitewash.Vary(r, 0.03f);
        s.Color = wall;
        // Sunk 0.3 into the ground and made 0.3 taller to match, so the top still comes to `H`.
        s.Block(new Vector3(0f, -0.3f, 0f), new Vector3(w, H + 0.3f, D));
        k.ColliderOn(new Vector3(0f, -0.3f, 0f), new Vector3(w, H + 0.3f, D), Layers.Level, GroundMaterials.Rock);
        s.Color = FarmColors.StoneDark;
        s.Block(new Vector3(0f, -0.3f, 0f), new Vector3(w + 0.1f, 0.75f, D + 0.1f));

        // The roof rises 0.85 per metre over half the depth: 5.4 + 3 * 0.85 = 7.95. The eave
        // height and the collider angle below depend on the same slope.
        var ridge = H + D * 0.5f * 0.85f;
        foreach (var x in new[] { -w * 0.5f, w * 0.5f })
        {
            s.Color = wall.Shade(0.95f);
            var a = new Vector3(x, H, -D * 0.5f);
            var b = new Vector3(x, ridge, 0f);
            var c = new Vector3(x, H, D * 0.5f);
            // The vertex order is reversed on the -x side so that both gables face outward. One
            // face each is enough, as the inside is never seen.
            if (x > 0f)
            {
                s.Triangle(a, b, c);
            }
            else
            {
                s.Triangle(c, b, a);
            }
        }

        const float Eave = 0.45f;
        foreach (var sign in new[] { -1f, 1f })
        {
            var top = new Vector3(0f, ridge + 0.1f, 0f);
            var low = new Vector3(0f, ridge + 0.1f - (D * 0.5f + Eave) * 0.85f, sign * (D * 0.5f + Eave));
            s.Color = FarmColors.Slate.Vary(r, 0.04f);
            s.Slab(top, low, w + 0.5f, 0.18f, Vector3.UnitY);
            // 40.4 degrees is the arctangent of 0.85, and `sign` tips each slope down towards its
            // own eave.
            k.Collider((top + low) * 0.5f, new Vector3(w + 0.5f, 0.18f, Vector3.Distance(top, low)), Layers.Level, GroundMaterials.Rock, new Vector3(sign * 40.4f, 0f, 0f));
        }

        s.Color = FarmColors.Slate.Shade(0.7f);
        s.Box(new Vector3(0f, ridge + 0.18f, 0f), new Vector3(w + 0.55f, 0.16f, 0.3f));
        s.Color = FarmColors.StoneDark.Vary(r, 0.06f);
        // The base is 1.2 below the ridge, under the roof surface at this z, so no gap shows; the
        // top ends 0.9 above the ridge.
        s.Block(new Vector3(w * 0.5f - 0.7f, ridge - 1.2f, 0.6f), new Vector3(0.6f, 2.1f, 0.7f));

        // Windows: dark glass in white frames, two rows; the door under a small porch roof.
        var glass = k[PropMaterials.Glass];
        var count = k.Variant == 0 ? 3 : 2;
        foreach (var z in new[] { -D * 0.5f, D * 0.5f })
        {
            // Points out from the wall. Glass, bars and sill use one, two and three times this
            // offset, so each lies in front of the last.
            var out1 = MathF.Sign(z) * 0.03f;
            for (var i = 0; i < count; i++)
            {
                // Centres the columns on the wall: three at -2.67, 0 and 2.67 on the 8 m house,
                // two at -1.75 and 1.75 on the 7 m one.
                var x = (i - (count - 1) * 0.5f) * (w / count);
                foreach (var y in new[] { 1.1f, 3.5f })
                {
                    // Leaves out one ground-floor window at the front. With three columns it is
                    // the middle one, at x = 0, where the door is.
                    if (z < 0f && y < 2f && i == count / 2)
                    {
                        continue;
                    }

                    glass.Color = FarmColors.Slate.Shade(0.6f);
                    glass.Box(new Vector3(x, y + 0.65f, z + out1), new Vector3(0.9f, 1.2f, 0.04f));
                    if (k.Fine)
                    {
                        s.Color = FarmColors.Whitewash.Shade(1.05f);
                        s.Box(new Vector3(x, y + 0.65f, z + out1 * 2f), new Vector3(0.06f, 1.2f, 0.05f));
                        s.Box(new Vector3(x, y + 0.65f, z + out1 * 2f), new Vector3(0.9f, 0.06f, 0.05f));
                        s.Color = FarmColors.StoneDark;
                        s.Box(new Vector3(x, y - 0.02f, z + out1 * 3f), new Vector3(1.05f, 0.08f, 0.12f));
                    }
                }
            }
        }

        s.Color = FarmColors.Timber.Vary(r, 0.05f);
        s.Block(new Vector3(0f, 0f, -D * 0.5f - 0.03f), new Vector3(1f, 2.05f, 0.06f));
        s.Color = FarmColors.Slate;
        s.Slab(new Vector3(0f, 2.7f, -D * 0.5f), new Vector3(0f, 2.4f, -D * 0.5f - 1.1f), 2f, 0.1f, Vector3.UnitY);
        if (k.Fine)
        {
            s.Color = FarmColors.Timber;
            foreach (var x in new[] { -0.9f, 0.9f })
            {
                // At 1 m out the porch slab has dropped from 2.7 to about 2.43, so posts 2.42 high
                // just reach it.
                s.Beam(new Vector3(x, 0f, -D * 0.5f - 1f), new Vector3(x, 2.42f, -D * 0.5f - 1f), 0.1f);
            }
        }
    }
}
