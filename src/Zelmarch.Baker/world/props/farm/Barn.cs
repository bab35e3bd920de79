/*
 * Assembles an open barn shell around the origin: four walls, then floor, plinth, battens, gables,
 * roof and doors. `W`, `d` and `H` fix the shell, and nearly all positions derive from them, so
 * the shorter variant 1 needs no separate layout. `Walls.Wall` is given the layer and ground
 * material along with the openings, while gables, roof slabs and the closed door leaf get their
 * colliders here. The brush `s` keeps its colour until it is set again, so the order of colour
 * changes matters.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Farm;

/// <summary>
/// A timber barn, 8 m wide and 12 m long along z: red boarded walls on a stone plinth, a steep pitched roof, and big
/// doors in the front gable (towards -z), one leaf slid open so it can be entered; a small door at the back.
/// </summary>
public static class Barn
{
    public static PropRecipe Recipe { get; } = new("barn", 2, Draw) { Lods = 2, Weathering = Weathering.Standard with { Streaks = 0.18f } };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        const float W = 8f;
        var d = k.Variant == 0 ? 12f : 10f;
        const float H = 4.2f;
        var red = (k.Variant == 0 ? FarmColors.BarnRed : FarmColors.TimberGrey).Vary(r, 0.04f);
        s.Color = red;
        var front = new Opening(W * 0.5f, 3.6f, 0f, 3.6f);
        // The four walls go round the plan, each starting at the corner where the one before
        // ended. Swapping a wall's two end points would reverse its run.
        Walls.Wall(k, PropMaterials.Solid, new(-W * 0.5f, -d * 0.5f), new(W * 0.5f, -d * 0.5f), -0.2f, H + 0.2f, 0.2f, [front with { Top = 3.8f }], Layers.Level, GroundMaterials.Wood);
        Walls.Wall(k, PropMaterials.Solid, new(W * 0.5f, -d * 0.5f), new(W * 0.5f, d * 0.5f), -0.2f, H + 0.2f, 0.2f, [Opening.Window(d * 0.3f, 1f, 2.3f, 0.8f), Opening.Window(d * 0.7f, 1f, 2.3f, 0.8f)], Layers.Level, GroundMaterials.Wood);
        Walls.Wall(k, PropMaterials.Solid, new(W * 0.5f, d * 0.5f), new(-W * 0.5f, d * 0.5f), -0.2f, H + 0.2f, 0.2f, [Opening.Door(W * 0.3f, 1.1f) with { Top = 2.2f }], Layers.Level, GroundMaterials.Wood);
        Walls.Wall(k, PropMaterials.Solid, new(-W * 0.5f, d * 0.5f), new(-W * 0.5f, -d * 0.5f), -0.2f, H + 0.2f, 0.2f, [], Layers.Level, GroundMaterials.Wood);

        // Dark inside, a stone plinth, corner boards.
        s.Color = FarmColors.Timber.Shade(0.4f).Enclosed(0.3f);
        s.Block(new Vector3(0f, 0f, 0f), new Vector3(W - 0.4f, 0.03f, d - 0.4f));
        s.Color = FarmColors.StoneDark.Vary(r, 0.05f);
        foreach (var z in new[] { -d * 0.5f, d * 0.5f })
        {
            // The front plinth is split to leave the doorway from -1.8 to 1.8 free, matching the
            // 3.6 m opening; the back one is a single piece.
            foreach (var (a, b) in z < 0f ? new[] { (-W * 0.5f, -1.8f), (1.8f, W * 0.5f) } : [(-W * 0.5f, W * 0.5f)])
            {
                s.Block(new Vector3((a + b) * 0.5f, -0.2f, z), new Vector3(b - a + 0.1f, 0.6f, 0.3f));
            }
        }

        foreach (var x in new[] { -W * 0.5f, W * 0.5f })
        {
            s.Block(new Vector3(x, -0.2f, 0f), new Vector3(0.3f, 0.6f, d + 0.1f));
        }

        if (k.Fine)
        {
            // Battens over the board joints, every 0.6 m.
            s.Color = red.Shade(0.85f);
            // Starts one step in from the front corner and stops short of the back one, so no
            // batten falls on a corner.
            for (var z = -d * 0.5f + 0.6f; z < d * 0.5f; z += 0.6f)
            {
                foreach (var x in new[] { -W * 0.5f - 0.11f, W * 0.5f + 0.11f })
                {
                    // Centre 2.3 and height 3.8 run the batten from 0.4, the plinth's top, up to
                    // 4.2, where the gable begins.
                    s.Box(new Vector3(x, H * 0.5f + 0.2f, z), new Vector3(0.03f, H - 0.4f, 0.06f));
                }
            }
        }

        // Gables, the roof, the doors.
        var ridge = H + W * 0.5f * 0.95f;
        foreach (var z in new[] { -d * 0.5f, d * 0.5f })
        {
            s.Color = red.Shade(0.95f);
            var a = new Vector3(-W * 0.5f, H, z);
            var b = new Vector3(0f, ridge, z);
            var c = new Vector3(W * 0.5f, H, z);
            var n = new Vector3(0f, 0f, MathF.Sign(z) * 0.1f);
            // Each gable is two triangles 0.1 either side of the wall line, with opposite vertex
            // order so that one faces out and one faces in, since the inside can be seen. The
            // order swaps between the front and back gables because outward is -z on one and +z on
            // the other.
            if (z < 0f)
            {
                s.Triangle(a + n, b + n, c + n);
                s.Triangle(c - n, b - n, a - n);
            }
            else
            {
                s.Triangle(c + n, b + n, a + n);
                s.Triangle(a - n, b - n, c - n);
            }

            // A box approximates the triangle: 4 wide and 0.6 * 3.8 = 2.28 high, so the gable's
            // low outer corners are outside it.
            k.ColliderOn(new Vector3(0f, H, z), new Vector3(W * 0.5f, (ridge - H) * 0.6f, 0.2f), Layers.Level, GroundMaterials.Wood);
        }

        var roof = k.Variant == 0 ? FarmColors.Slate : FarmColors.Iron;
        const float Eave = 0.5f;
        foreach (var sign in new[] { -1f, 1f })
        {
            var top = new Vector3(0f, ridge + 0.1f, 0f);
            // The slope falls 0.95 per metre, the same factor that sets `ridge`. With the ridge at
            // 8.0 the eave ends at 8.1 - 4.5 * 0.95 = 3.825, and over the wall line the roof is at
            // 4.3, just above the wall's top.
            var low = new Vector3(sign * (W * 0.5f + Eave), ridge + 0.1f - (W * 0.5f + Eave) * 0.95f, 0f);
            s.Color = roof.Vary(r, 0.04f);
            s.Slab(top, low, d + 0.6f, 0.16f, Vector3.UnitY);
            // 43.5 degrees is the arctangent of the 0.95 slope. Change the slope and this angle
            // must change too, or the collider no longer lies along the drawn slab.
            k.Collider((top + low) * 0.5f, new Vector3(Vector3.Distance(top, low), 0.16f, d + 0.6f), Layers.Level, GroundMaterials.Metal, new Vector3(0f, 0f, -sign * 43.5f));
        }

        s.Color = roof.Shade(0.75f);
        s.Box(new Vector3(0f, ridge + 0.15f, 0f), new Vector3(0.35f, 0.18f, d + 0.65f));

        // The big doors: one leaf closed across half the opening, one slid along the wall.
        s.Color = red.Shade(0.8f);
        // This leaf covers x from -1.8 to 0, leaving 0 to 1.8 open to walk through. The next one
        // covers -3.6 to -1.8, set 0.1 further out so that it clears the wall and the first leaf.
        s.Block(new Vector3(-0.9f, 0f, -d * 0.5f - 0.2f), new Vector3(1.8f, 3.6f, 0.1f));
        s.Block(new Vector3(-2.7f, 0f, -d * 0.5f - 0.3f), new Vector3(1.8f, 3.6f, 0.1f));
        k.ColliderOn(new Vector3(-0.9f, 0f, -d * 0.5f - 0.2f), new Vector3(1.8f, 3.6f, 0.1f), Layers.Level, GroundMaterials.Wood);
        if (k.Fine)
        {
            s.Color = FarmColors.Whitewash.Shade(0.85f);
            foreach (var x in new[] { -0.9f, -2.7f })
            {
                // Picks the plane just outside the leaf being braced: -0.26 for the closed one,
                // whose face is at -0.25, and -0.36 for the slid one.
                var z = x > -1f ? -d * 0.5f - 0.26f : -d * 0.5f - 0.36f;
                s.Slab(new Vector3(x - 0.8f, 0.2f, z), new Vector3(x + 0.8f, 3.4f, z), 0.12f, 0.03f, Vector3.UnitZ);
                s.Slab(new Vector3(x + 0.8f, 0.2f, z), new Vector3(x - 0.8f, 3.4f, z), 0.12f, 0.03f, Vector3.UnitZ);
            }

            s.Color = FarmColors.Iron;
            s.Box(new Vector3(-1.8f, 3.75f, -d * 0.5f - 0.3f), new Vector3(3.8f, 0.08f, 0.08f));
        }
    }
}
