/*
 * Builds the wall from a solid sloping core, then hides it under rows of stones on both faces and
 * a line of cope stones. The core and its collider do not depend on detail; the coarse form uses
 * fewer, larger stones. `drop` lowers core, collider, facing and cope together, so they must keep
 * sharing it.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Farm;

/// <summary>A 4 m run of dry stone field wall along x at waist height (0.95 m): a battered core faced with fieldstones and capped with upright stones.</summary>
public static class StoneWall
{
    public const float Length = 4f;
    public const float Height = 0.95f;

    public static PropRecipe Recipe { get; } = new("stone_wall", 3, Draw) { Lods = 2 };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        // Variant 2 is a slumped wall: its core ends at 0.95 - 0.25 = 0.70.
        var drop = k.Variant == 2 ? 0.25f : 0f;
        s.Color = FarmColors.StoneDark;
        s.Bank(new Vector3(0f, -0.2f, 0f), Length, 0.75f, 0.4f, Height + 0.2f - drop);
        k.ColliderOn(new Vector3(0f, -0.2f, 0f), new Vector3(Length, Height + 0.2f - drop, 0.6f), Layers.Level, GroundMaterials.Rock);
        var rows = k.Fine ? 3 : 1;
        for (var row = 0; row < rows; row++)
        {
            var y = (row + 0.5f) / rows * (Height - drop) * 0.85f;
            // Brings the stones inward as the core narrows. At full height in fine detail the
            // lowest row, y = 0.13, sits 0.33 out, and the highest, y = 0.67, sits 0.23 out.
            var depth = 0.36f * (1f - y / Height * 0.5f);
            for (var x = -Length * 0.5f + 0.2f; x < Length * 0.5f - 0.1f; x += k.Fine ? 0.42f : 0.8f)
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    s.Color = FarmColors.Granite.Vary(r, 0.1f);
                    var size = k.Fine ? new Vector3(r.Range(0.2f, 0.26f), 0.16f, 0.14f) : new Vector3(0.45f, (Height - drop) * 0.45f, 0.15f);
                    // The last argument changes with column, row and side, so facing stones on
                    // opposite sides do not share a value.
                    s.Lump(new Vector3(x + r.Jitter(0.05f), y, side * depth), size, 0, 0.25f, (int)(x * 13f) + row * 7 + (side > 0 ? 3 : 0));
                }
            }
        }

        // The cope: stones on edge along the top.
        for (var x = -Length * 0.5f + 0.15f; x < Length * 0.5f - 0.05f; x += k.Fine ? 0.22f : 0.5f)
        {
            s.Color = FarmColors.Granite.Vary(r, 0.08f).Shade(0.95f);
            s.Lump(new Vector3(x, Height - drop - 0.02f, 0f), new Vector3(k.Fine ? 0.11f : 0.26f, 0.16f, 0.17f), 0, 0.3f, (int)(x * 31f));
        }
    }
}
