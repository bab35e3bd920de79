using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Houses;

/// <summary>
/// A mud-brick house of the desert town: thick plastered walls 3 m high with a doorway (towards -z) and shuttered
/// windows, a flat roof on beams whose ends show, and a parapet. Variant 1 has a ramp up its east side to the roof,
/// which is then walkable; the others are roofed rooms to enter.
/// </summary>
public static class MudHouse
{
    public const float WallHeight = 3f;

    public static PropRecipe Recipe { get; } = new("mud_house", 3, Draw) { Lods = 2, Weathering = Weathering.Standard with { Streaks = 0.32f } };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var w = k.Variant == 1 ? 6.5f : r.Range(5f, 7f);
        var d = r.Range(5f, 6f);
        var plaster = (k.Variant == 2 ? DesertColors.PlasterLight : DesertColors.Plaster).Vary(r, 0.04f);
        var solid = k[PropMaterials.Solid];
        solid.Color = plaster;
        const float T = 0.35f;
        var x0 = -w * 0.5f;
        var x1 = w * 0.5f;
        var z0 = -d * 0.5f;
        var z1 = d * 0.5f;
        const float Foot = -0.2f;
        var h = WallHeight - Foot;
        Walls.Wall(k, PropMaterials.Solid, new(x0, z0), new(x1, z0), Foot, h, T, [Opening.Door(w * 0.5f + (k.Variant == 0 ? -1f : 0.6f), 1.1f) with { Top = 2.2f }, Opening.Window(w * 0.5f + (k.Variant == 0 ? 1.2f : -1.5f), 0.8f, 1.2f, 0.9f)], Layers.Level, GroundMaterials.Rock);
        Walls.Wall(k, PropMaterials.Solid, new(x1, z0), new(x1, z1), Foot, h, T, [Opening.Window(d * 0.5f, 0.7f, 1.3f, 0.8f)], Layers.Level, GroundMaterials.Rock);
        Walls.Wall(k, PropMaterials.Solid, new(x1, z1), new(x0, z1), Foot, h, T, [Opening.Window(w * 0.5f, 0.8f, 1.3f, 0.8f)], Layers.Level, GroundMaterials.Rock);
        Walls.Wall(k, PropMaterials.Solid, new(x0, z1), new(x0, z0), Foot, h, T, k.Variant == 2 ? [Opening.Door(d * 0.5f, 1f) with { Top = 2.2f }] : [], Layers.Level, GroundMaterials.Rock);

        // A dark floor inside, so the doorway reads as a room.
        solid.Color = DesertColors.Brick.Shade(0.5f).Enclosed(0.3f);
        solid.Block(new Vector3(0f, 0f, 0f), new Vector3(w - T * 2f, 0.03f, d - T * 2f));

        // The roof slab on its beams, the parapet around it.
        solid.Color = plaster.Shade(0.95f);
        var roofFoot = new Vector3(0f, WallHeight, 0f);
        var roofSize = new Vector3(w + 0.1f, 0.3f, d + 0.1f);
        solid.Block(roofFoot, roofSize);
        k.ColliderOn(roofFoot, roofSize, Layers.Level, GroundMaterials.Rock);
        var parapetTop = WallHeight + 0.3f + 0.55f;
        var gapAt = k.Variant == 1 ? z0 + 1.2f : float.NaN;
        foreach (var (a, b) in new[] { (new Vector2(x0, z0), new Vector2(x1, z0)), (new Vector2(x0, z1), new Vector2(x1, z1)), (new Vector2(x0, z0), new Vector2(x0, z1)) })
        {
            Walls.Wall(k, PropMaterials.Solid, a, b, WallHeight + 0.3f, 0.55f, 0.3f, [], Layers.Level, GroundMaterials.Rock);
        }

        Walls.Wall(k, PropMaterials.Solid, new(x1, z0), new(x1, z1), WallHeight + 0.3f, 0.55f, 0.3f, float.IsNaN(gapAt) ? [] : [new Opening(1.2f, 1.3f, 0f, 1f)], Layers.Level, GroundMaterials.Rock);
        if (k.Fine)
        {
            // A darker cap on the parapet where rain runs off, and beam ends under the roof.
            solid.Color = plaster.Shade(0.8f);
            solid.Block(new Vector3(0f, parapetTop, z0), new Vector3(w + 0.06f, 0.06f, 0.36f));
            solid.Block(new Vector3(0f, parapetTop, z1), new Vector3(w + 0.06f, 0.06f, 0.36f));
            solid.Color = DesertColors.Timber.Vary(r, 0.06f);
            for (var x = x0 + 0.6f; x < x1 - 0.3f; x += 0.8f)
            {
                foreach (var z in new[] { z0, z1 })
                {
                    solid.Cylinder(new Vector3(x, WallHeight - 0.15f, z - MathF.Sign(z) * 0.1f), new Vector3(x, WallHeight - 0.15f, z + MathF.Sign(z) * 0.35f), 0.09f, 0.08f, 5);
                }
            }

            // Shutters hung open beside the windows, a dark lintel over the door.
            solid.Color = DesertColors.Shutter.Vary(r, 0.08f);
            var windowX = w * 0.5f + (k.Variant == 0 ? 1.2f : -1.5f) + x0;
            foreach (var side in new[] { -1f, 1f })
            {
                solid.Box(new Vector3(windowX + side * 0.65f, 1.65f, z0 - T * 0.5f - 0.04f), new Vector3(0.45f, 0.9f, 0.04f));
            }

            var doorX = w * 0.5f + (k.Variant == 0 ? -1f : 0.6f) + x0;
            solid.Color = DesertColors.Timber;
            solid.Box(new Vector3(doorX, 2.3f, z0 - 0.05f), new Vector3(1.5f, 0.16f, T + 0.15f));
        }

        // The door leaf stands open outwards, at every level since it sticks out.
        solid.Color = DesertColors.Timber.Shade(0.9f);
        solid.Box(new Vector3(w * 0.5f + (k.Variant == 0 ? -1f : 0.6f) + x0 - 0.5f, 0.95f, z0 - T * 0.5f - 0.4f), new Vector3(0.05f, 2.1f, 0.9f));

        if (k.Variant == 1)
        {
            // A solid ramp of brick along the east wall to the roof, about 30 degrees.
            var length = (WallHeight + 0.3f) / MathF.Tan(30f * MathF.PI / 180f);
            solid.Color = plaster.Shade(0.9f);
            solid.Wedge(new Vector3(x1 + 0.65f, -0.05f, z0 + 1.2f + length * 0.5f), 1.3f, length, WallHeight + 0.35f, 180f);
            var top = new Vector3(x1 + 0.65f, WallHeight + 0.3f, z0 + 1.2f);
            var bottom = new Vector3(x1 + 0.65f, 0f, z0 + 1.2f + length);
            k.Collider((top + bottom) * 0.5f - new Vector3(0f, 0.3f, 0f), new Vector3(1.3f, 0.6f, Vector3.Distance(top, bottom)), Layers.Level, GroundMaterials.Rock, new Vector3(30f, 0f, 0f));
        }
    }
}
