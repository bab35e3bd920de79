/*
 * Draws either one round bale, plain or wrapped, and returns early, or falls through to four
 * square bales for variant 2. Both paths sink the hay slightly into the ground and use simple
 * boxes for collision.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Farm;

/// <summary>Hay: a round bale lying on its side (bare or wrapped in pale film), or a stack of square bales. Crouch cover that stops shots.</summary>
public static class HayBale
{
    public static PropRecipe Recipe { get; } = new("hay_bale", 3, Draw) { Instanced = true, Weathering = Weathering.Small };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        if (k.Variant < 2)
        {
            const float R = 0.75f;
            s.Color = (k.Variant == 0 ? FarmColors.Hay : FarmColors.HayWrap).Vary(r, 0.05f);
            // The axis is at 0.70 with a radius of 0.75, so the bale sits 5 cm into the ground
            // instead of touching it along a line.
            s.Cylinder(new Vector3(-0.6f, R - 0.05f, 0f), new Vector3(0.6f, R - 0.05f, 0f), R, R, 14);
            if (k.Variant == 0)
            {
                s.Color = FarmColors.Hay.Shade(0.8f);
                s.Cylinder(new Vector3(0.6f, R - 0.05f, 0f), new Vector3(0.62f, R - 0.05f, 0f), R * 0.8f, R * 0.75f, 14);
                s.Cylinder(new Vector3(-0.62f, R - 0.05f, 0f), new Vector3(-0.6f, R - 0.05f, 0f), R * 0.75f, R * 0.8f, 14);
            }

            // The box is 1.35 deep against the 1.5 m bale, trimmed because the round sides curve
            // away.
            k.ColliderOn(new Vector3(0f, -0.05f, 0f), new Vector3(1.2f, R * 2f, R * 1.8f), Layers.Level, GroundMaterials.Grass);
            return;
        }

        var bale = new Vector3(1.0f, 0.45f, 0.5f);
        // The third bale's foot is at 0.43, which is -0.02 + 0.45, the top of the bales below it.
        foreach (var (foot, yaw) in new[] { (new Vector3(-0.52f, -0.02f, 0f), 2f), (new Vector3(0.52f, -0.02f, 0.05f), -3f), (new Vector3(0f, 0.43f, 0f), 10f), (new Vector3(-0.5f, -0.02f, 0.55f), 0f) })
        {
            s.Color = FarmColors.Hay.Vary(r, 0.08f);
            s.BevelBox(foot + new Vector3(0f, bale.Y * 0.5f, 0f), bale, 0.06f, yaw);
        }

        k.ColliderOn(new Vector3(0f, -0.02f, 0.25f), new Vector3(2.1f, 0.45f, 1.1f), Layers.Level, GroundMaterials.Grass);
        // Turned 10 degrees to match the upper bale.
        k.ColliderOn(new Vector3(0f, 0.43f, 0f), new Vector3(1f, 0.45f, 0.55f), Layers.Level, GroundMaterials.Grass, 10f);
    }
}
