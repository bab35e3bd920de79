using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Rail;

/// <summary>
/// A railway water tower, about 11 m to the tip of its roof, seen from anywhere on a map: a round fieldstone base with
/// a doorway, a boarded tank on a timber ring, a slate cone and a canvas-hosed spout swung out towards -x, over the
/// track. Base and tank stop shots; it is not entered.
/// </summary>
public static class WaterTower
{
    public static PropRecipe Recipe { get; } = new("water_tower", 1, Draw) { Lods = 2, Weathering = Weathering.Standard with { Streaks = 0.25f } };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        const float Base = 4.2f;
        const float BaseRadius = 2.1f;
        const float Tank = 3f;
        const float TankRadius = 2.5f;

        s.Color = FarmColors.StoneDark;
        s.Cylinder(new Vector3(0f, -0.3f, 0f), new Vector3(0f, Base, 0f), BaseRadius + 0.15f, BaseRadius, k.Sides(12));
        k.ColliderOn(new Vector3(0f, -0.3f, 0f), new Vector3(BaseRadius * 1.7f, Base + 0.3f, BaseRadius * 1.7f), Layers.Level, GroundMaterials.Rock);
        if (k.Fine)
        {
            // Courses of fieldstone on the base, a lintelled doorway (shut) facing +z.
            for (var y = 0.35f; y < Base - 0.2f; y += 0.55f)
            {
                s.Color = FarmColors.Granite.Vary(r, 0.08f);
                s.Cylinder(new Vector3(0f, y, 0f), new Vector3(0f, y + 0.06f, 0f), BaseRadius + 0.03f + ((Base - y) * 0.03f), BaseRadius + 0.03f + ((Base - y) * 0.03f), 12, caps: false);
            }

            s.Color = FarmColors.Timber.Shade(0.8f);
            s.Block(new Vector3(0f, 0f, BaseRadius + 0.02f), new Vector3(1f, 2f, 0.12f));
            s.Color = FarmColors.Granite.Shade(1.1f);
            s.Block(new Vector3(0f, 2f, BaseRadius + 0.05f), new Vector3(1.4f, 0.25f, 0.2f));
        }

        // The timber ring the tank sits on, the boarded tank with its iron hoops, and the slate cone.
        s.Color = FarmColors.Timber;
        s.Cylinder(new Vector3(0f, Base, 0f), new Vector3(0f, Base + 0.3f, 0f), TankRadius + 0.2f, TankRadius + 0.2f, k.Sides(16));
        s.Color = FarmColors.TimberGrey.Vary(r, 0.05f);
        s.Cylinder(new Vector3(0f, Base + 0.3f, 0f), new Vector3(0f, Base + 0.3f + Tank, 0f), TankRadius, TankRadius, k.Sides(16));
        k.ColliderOn(new Vector3(0f, Base, 0f), new Vector3(TankRadius * 1.8f, Tank + 0.3f, TankRadius * 1.8f), Layers.Level, GroundMaterials.Wood);
        if (k.Fine)
        {
            s.Color = FarmColors.Iron;
            foreach (var y in new[] { 0.6f, 1.6f, 2.6f })
            {
                s.Cylinder(new Vector3(0f, Base + 0.3f + y, 0f), new Vector3(0f, Base + 0.38f + y, 0f), TankRadius + 0.04f, TankRadius + 0.04f, 16, caps: false);
            }
        }

        var eave = Base + 0.3f + Tank;
        s.Color = FarmColors.Slate.Vary(r, 0.04f);
        s.Cylinder(new Vector3(0f, eave, 0f), new Vector3(0f, eave + 0.15f, 0f), TankRadius + 0.35f, TankRadius + 0.3f, k.Sides(16));
        s.Cylinder(new Vector3(0f, eave + 0.15f, 0f), new Vector3(0f, eave + 3.4f, 0f), TankRadius + 0.3f, 0.08f, k.Sides(16), caps: false);

        // The spout: an iron arm out over the track with a hose hanging from its end.
        s.Color = FarmColors.Iron.Shade(0.8f);
        s.Beam(new Vector3(-TankRadius + 0.1f, Base + 1.2f, 0f), new Vector3(-TankRadius - 1.6f, Base + 0.9f, 0f), 0.22f);
        if (k.Fine)
        {
            s.Color = FarmColors.Timber.Shade(0.6f);
            s.Beam(new Vector3(-TankRadius - 1.55f, Base + 0.9f, 0f), new Vector3(-TankRadius - 1.6f, Base - 0.8f, 0f), 0.16f);
        }
    }
}
