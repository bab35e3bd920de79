using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Huts;

/// <summary>
/// The jungle village's house: a woven room on a timber floor raised on posts, a thatched gable roof with deep eaves,
/// a lean-to over the veranda in front (towards -z) and a plank ramp up to it. Walkable floor and ramp; walls and
/// roof block feet and shots.
/// </summary>
public static class StiltHut
{
    public static PropRecipe Recipe { get; } = new("stilt_hut", 3, Draw) { Lods = 2 };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var w = r.Range(4.4f, 5.6f);
        var d = r.Range(3.8f, 4.5f);
        var fh = r.Range(1.3f, 1.7f);
        const float wh = 2.3f;
        const float veranda = 1.5f;
        var pitch = r.Range(0.72f, 0.85f);
        var rampX = k.Variant == 1 ? 0f : (w * 0.5f - 0.8f) * (k.Variant == 0 ? -1f : 1f);
        var thatch = NamColors.Thatch.Vary(r, 0.06f);
        var timber = NamColors.Timber.Vary(r, 0.05f);
        var weave = NamColors.Weave.Vary(r, 0.05f);
        var solid = k[PropMaterials.Solid];
        var top = fh + wh;
        var front = -d * 0.5f - veranda;

        // Posts: the room's corners run up to the roof; the rest carry the floor and the veranda.
        solid.Color = timber;
        foreach (var x in new[] { -w * 0.5f, 0f, w * 0.5f })
        {
            foreach (var z in new[] { front, -d * 0.5f, d * 0.5f })
            {
                var tall = x != 0f && z != front;
                var height = tall ? top + 0.1f : z == front ? top - 0.5f : fh;
                solid.Cylinder(new Vector3(x, -0.3f, z), new Vector3(x, height, z), 0.11f, 0.09f, k.Sides(7));
                k.ColliderOn(new Vector3(x, -0.3f, z), new Vector3(0.2f, fh + 0.3f, 0.2f), Layers.Level, GroundMaterials.Wood);
            }
        }

        // The floor, with joists under it.
        solid.Color = NamColors.TimberLight.Vary(r, 0.05f);
        var floorSize = new Vector3(w + 0.3f, 0.14f, d + veranda + 0.15f);
        var floorFoot = new Vector3(0f, fh - 0.14f, (front + d * 0.5f + 0.15f) * 0.5f);
        solid.Block(floorFoot, floorSize);
        k.ColliderOn(floorFoot, floorSize, Layers.Level, GroundMaterials.Wood);
        if (k.Fine)
        {
            solid.Color = timber;
            for (var z = front + 0.2f; z < d * 0.5f; z += 0.9f)
            {
                solid.Block(new Vector3(0f, fh - 0.32f, z), new Vector3(w + 0.1f, 0.18f, 0.14f));
            }
        }

        // Woven walls, with a doorway onto the veranda and a window or two.
        var room = new[] { new Vector2(-w * 0.5f, -d * 0.5f), new Vector2(w * 0.5f, -d * 0.5f), new Vector2(w * 0.5f, d * 0.5f), new Vector2(-w * 0.5f, d * 0.5f) };
        var doorAt = w * 0.5f + (k.Variant == 2 ? -0.9f : 0f);
        k[PropMaterials.Solid].Color = weave;
        Walls.Wall(k, PropMaterials.Solid, room[0], room[1], fh, wh, 0.1f, [Opening.Door(doorAt, 1f)], Layers.Level, GroundMaterials.Wood);
        Walls.Wall(k, PropMaterials.Solid, room[1], room[2], fh, wh, 0.1f, [Opening.Window(d * 0.5f, 0.9f, 0.95f, 0.7f)], Layers.Level, GroundMaterials.Wood);
        Walls.Wall(k, PropMaterials.Solid, room[2], room[3], fh, wh, 0.1f, k.Variant == 0 ? [] : [Opening.Window(w * 0.5f, 1.1f, 0.95f, 0.7f)], Layers.Level, GroundMaterials.Wood);
        Walls.Wall(k, PropMaterials.Solid, room[3], room[0], fh, wh, 0.1f, [Opening.Window(d * 0.5f, 0.9f, 0.95f, 0.7f)], Layers.Level, GroundMaterials.Wood);

        // Gable ends up to the ridge, and the dark inside that shows through the openings.
        var ridge = top + d * 0.5f * pitch;
        foreach (var x in new[] { -w * 0.5f, w * 0.5f })
        {
            var side = MathF.Sign(x);
            solid.Color = weave.Shade(0.9f);
            var a = new Vector3(x, top, -d * 0.5f);
            var b = new Vector3(x, ridge, 0f);
            var c = new Vector3(x, top, d * 0.5f);
            if (side > 0)
            {
                solid.Triangle(a, b, c);
                solid.Triangle(c - Vector3.UnitX * 0.05f, b - Vector3.UnitX * 0.05f, a - Vector3.UnitX * 0.05f);
            }
            else
            {
                solid.Triangle(c, b, a);
                solid.Triangle(a + Vector3.UnitX * 0.05f, b + Vector3.UnitX * 0.05f, c + Vector3.UnitX * 0.05f);
            }
        }

        solid.Color = weave.Shade(0.55f).Enclosed(0.35f);
        solid.Block(new Vector3(0f, fh + 0.01f, 0f), new Vector3(w - 0.15f, 0.02f, d - 0.15f));

        // The thatch: two deep slopes, layered and ragged near, with a dark ridge.
        const float eave = 0.7f;
        var run = d * 0.5f + eave;
        var roofLength = w + eave * 2f;
        foreach (var sign in new[] { -1f, 1f })
        {
            var eaveEnd = new Vector3(0f, ridge - run * pitch, sign * run);
            var ridgePoint = new Vector3(0f, ridge + 0.05f, 0f);
            solid.Color = thatch;
            solid.Slab(ridgePoint, eaveEnd, roofLength, 0.22f, Vector3.UnitY);
            var mid = (ridgePoint + eaveEnd) * 0.5f;
            var slope = MathF.Atan(pitch) * 180f / MathF.PI;
            k.Collider(mid, new Vector3(roofLength, 0.22f, Vector3.Distance(ridgePoint, eaveEnd)), Layers.Level, GroundMaterials.Other, new Vector3(sign * slope, 0f, 0f));
            if (k.Fine)
            {
                // Bundles laid in courses: each a little proud of the one above, with a ragged hem at the eave.
                for (var course = 1; course <= 3; course++)
                {
                    var t = course / 4f;
                    var p0 = Vector3.Lerp(ridgePoint, eaveEnd, t - 0.08f) + new Vector3(0f, 0.12f, 0f);
                    var p1 = Vector3.Lerp(ridgePoint, eaveEnd, t + 0.2f) + new Vector3(0f, 0.12f, 0f);
                    solid.Color = (course % 2 == 0 ? thatch : thatch.Shade(0.9f)).Vary(r, 0.04f);
                    solid.Slab(p0, p1, roofLength + 0.04f * course, 0.08f, Vector3.UnitY);
                }

                solid.Color = NamColors.ThatchDark;
                for (var x = -roofLength * 0.5f + 0.2f; x < roofLength * 0.5f; x += 0.4f)
                {
                    var hang = r.Range(0.12f, 0.3f);
                    solid.Box(eaveEnd + new Vector3(x, -hang * 0.5f + 0.02f, sign * 0.02f), new Vector3(0.38f, hang, 0.06f));
                }
            }
        }

        solid.Color = NamColors.ThatchDark.Shade(0.8f);
        solid.Box(new Vector3(0f, ridge + 0.12f, 0f), new Vector3(roofLength + 0.1f, 0.22f, 0.42f));

        // The veranda: a lean-to on two posts, and a rail along its edge but for the ramp's gap.
        solid.Color = thatch.Shade(0.95f);
        var lean0 = new Vector3(0f, top - 0.1f, -d * 0.5f);
        var lean1 = new Vector3(0f, top - 0.55f, front - 0.45f);
        solid.Slab(lean0, lean1, w + 0.8f, 0.14f, Vector3.UnitY);
        k.Collider((lean0 + lean1) * 0.5f, new Vector3(w + 0.8f, 0.14f, Vector3.Distance(lean0, lean1)), Layers.Level, GroundMaterials.Other, new Vector3(-MathF.Atan2(0.45f, veranda + 0.45f) * 180f / MathF.PI, 0f, 0f));
        if (k.Fine)
        {
            solid.Color = timber;
            var railY = fh + 0.85f;
            solid.Beam(new Vector3(-w * 0.5f, railY, front), new Vector3(rampX - 0.6f, railY, front), 0.08f);
            solid.Beam(new Vector3(rampX + 0.6f, railY, front), new Vector3(w * 0.5f, railY, front), 0.08f);
            for (var x = -w * 0.5f + 0.45f; x < w * 0.5f; x += 0.45f)
            {
                if (MathF.Abs(x - rampX) > 0.65f)
                {
                    solid.Beam(new Vector3(x, fh, front), new Vector3(x, railY, front), 0.05f);
                }
            }
        }

        // The ramp: boards on two stringers, with cleats for grip; about 30 degrees.
        var rampLength = fh / MathF.Tan(30f * MathF.PI / 180f);
        var rampTop = new Vector3(rampX, fh - 0.05f, front);
        var rampFoot = new Vector3(rampX, -0.05f, front - rampLength);
        solid.Color = NamColors.TimberLight.Vary(r, 0.06f);
        solid.Slab(rampFoot, rampTop, 1.1f, 0.08f, Vector3.UnitY);
        k.Collider((rampFoot + rampTop) * 0.5f, new Vector3(1.1f, 0.1f, Vector3.Distance(rampFoot, rampTop)), Layers.Level, GroundMaterials.Wood, new Vector3(-30f, 0f, 0f));
        if (k.Fine)
        {
            solid.Color = timber;
            for (var t = 0.1f; t < 0.95f; t += 0.14f)
            {
                var p = Vector3.Lerp(rampFoot, rampTop, t) + new Vector3(0f, 0.06f, 0f);
                solid.Box(p, new Vector3(1.05f, 0.04f, 0.05f));
            }

            foreach (var side in new[] { -0.5f, 0.5f })
            {
                solid.Beam(rampFoot + new Vector3(side, -0.05f, 0f), rampTop + new Vector3(side, -0.05f, 0f), 0.1f);
            }
        }
    }
}
