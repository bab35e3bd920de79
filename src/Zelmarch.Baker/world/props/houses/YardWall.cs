/*
 * Builds straight wall segments and matching gate segments for enclosing a yard. Both recipes
 * share Draw and differ in the gate flag and the number of variants. Draw raises the wall with its
 * colliders, either whole, pierced for the gate or partly collapsed, then adds the end piers in
 * every case and, for a gate, the two leaves. Coping, cross battens and extra rubble appear only
 * at the fine level of detail.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Houses;

/// <summary>
/// A 4 m segment of walled-yard wall along x, 2.3 m high so it hides a standing soldier, with a coped top and a
/// pier at each end; the gate segment leaves a 2.4 m opening with two plank leaves swung open towards -z.
/// </summary>
public static class YardWall
{
    public const float Length = 4f;
    public const float Height = 2.3f;

    public static PropRecipe Wall { get; } = new("yard_wall", 3, k => Draw(k, gate: false)) { Lods = 2, Weathering = Weathering.Standard with { Streaks = 0.32f } };

    public static PropRecipe Gate { get; } = new("yard_gate", 2, k => Draw(k, gate: true)) { Lods = 2, Weathering = Weathering.Standard with { Streaks = 0.32f } };

    private static void Draw(PropSketch k, bool gate)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        var color = (k.Variant == 1 ? DesertColors.Brick : DesertColors.Plaster).Vary(r, 0.04f);
        s.Color = color;
        // The gap is centred 2 m along the wall, so it spans x = -1.2 to 1.2, which the coping and
        // hinges below repeat as literals. Its head at 9 lies far above the wall's top, so no
        // lintel is left.
        var openings = gate ? new[] { new Opening(Length * 0.5f, 2.4f, 0f, 9f) } : [];
        var height = Height;
        if (!gate && k.Variant == 2)
        {
            // A broken stretch: the middle has crumbled down to chest height.
            Walls.Wall(k, PropMaterials.Solid, new(-Length * 0.5f, 0f), new(Length * 0.5f, 0f), -0.2f, 0.2f + 1.3f, 0.4f, [], Layers.Level, GroundMaterials.Rock);
            // Stacks on the full-length lower wall, which ends at 1.3, and brings only x = -2 to
            // -0.6 back to full height. The rubble lies in front of the low part.
            Walls.Wall(k, PropMaterials.Solid, new(-Length * 0.5f, 0f), new(-0.6f, 0f), 1.3f, Height - 1.3f, 0.4f, [], Layers.Level, GroundMaterials.Rock);
            s.Color = color.Shade(0.9f);
            for (var i = 0; i < (k.Fine ? 6 : 2); i++)
            {
                s.BevelBox(new Vector3(r.Range(-0.4f, 1.6f), r.Range(0f, 0.1f), r.Range(-0.9f, -0.35f)), new Vector3(r.Range(0.2f, 0.4f), 0.18f, r.Range(0.2f, 0.3f)), 0.04f, r.Range(0f, 90f));
            }
        }
        else
        {
            Walls.Wall(k, PropMaterials.Solid, new(-Length * 0.5f, 0f), new(Length * 0.5f, 0f), -0.2f, height + 0.2f, 0.4f, openings, Layers.Level, GroundMaterials.Rock);
            if (k.Fine)
            {
                s.Color = color.Shade(0.82f);
                // A gate needs two coping pieces, or the coping would bridge the opening.
                foreach (var (a, b) in gate ? new[] { (-Length * 0.5f, -1.2f), (1.2f, Length * 0.5f) } : [(-Length * 0.5f, Length * 0.5f)])
                {
                    s.Block(new Vector3((a + b) * 0.5f, height, 0f), new Vector3(b - a + 0.02f, 0.08f, 0.48f));
                }
            }
        }

        s.Color = color.Shade(0.96f);
        // Piers are 0.5 wide and inset by 0.25, so their outer faces end exactly at x = -2 and 2
        // and segments placed 4 m apart meet without overlapping. They top out at 2.45, above the
        // coping.
        foreach (var x in new[] { -Length * 0.5f + 0.25f, Length * 0.5f - 0.25f })
        {
            s.Block(new Vector3(x, -0.2f, 0f), new Vector3(0.5f, height + 0.35f, 0.55f));
        }

        if (gate)
        {
            // Two leaves of planks on a frame, swung open.
            foreach (var side in new[] { -1f, 1f })
            {
                s.Color = DesertColors.Timber.Vary(r, 0.08f);
                var hinge = new Vector3(side * 1.2f, 0.05f, -0.2f);
                // The sign mirrors the angle, so both leaves swing to the same side of the wall.
                var open = -side * r.Range(55f, 80f);
                // Until disposed at the end of each pass, this makes the blocks below relative to
                // the hinge. Each leaf reaches 1.2 from there towards the middle, so the pair
                // would fill the 2.4 opening at angle zero.
                using var _ = s.At(hinge, open);
                s.Block(new Vector3(-side * 0.6f, 0f, -0.03f), new Vector3(1.2f, 1.9f, 0.06f));
                if (k.Fine)
                {
                    s.Color = DesertColors.Shutter.Vary(r, 0.1f);
                    s.Block(new Vector3(-side * 0.6f, 0.3f, -0.07f), new Vector3(1.1f, 0.12f, 0.04f));
                    s.Block(new Vector3(-side * 0.6f, 1.5f, -0.07f), new Vector3(1.1f, 0.12f, 0.04f));
                }
            }
        }
    }
}
