using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Clutter;

/// <summary>Cut logs stacked in a pyramid along x, pale at their sawn ends: prone to crouch cover. They block feet and shots.</summary>
public static class LogPile
{
    public static PropRecipe Recipe { get; } = new("log_pile", 2, k => Draw(k, NamColors.Bark, k.Variant == 0 ? 3 : 4, 3f)) { Lods = 2 };

    /// <summary>The farm's cut logs: longer, paler-barked, in bigger piles.</summary>
    public static PropRecipe Farm { get; } = new("farm_logs", 2, k => Draw(k, FarmColors.Bark, k.Variant == 0 ? 3 : 5, 4f)) { Lods = 2 };

    /// <summary>Rows of logs <paramref name="length"/> long, <paramref name="rows"/> at the bottom and one fewer each row up.</summary>
    public static void Draw(PropSketch k, Color bark, int rows, float length)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        const float Radius = 0.17f;
        var height = 0f;
        for (var row = 0; row < rows; row++)
        {
            var count = rows - row;
            var y = Radius + row * Radius * 1.75f - 0.03f;
            height = y + Radius;
            for (var i = 0; i < count; i++)
            {
                var z = (i - (count - 1) * 0.5f) * Radius * 2.02f;
                var shift = r.Jitter(0.12f);
                var radius = Radius * r.Range(0.85f, 1.05f);
                s.Color = bark.Vary(r, 0.08f);
                s.Cylinder(new Vector3(-length * 0.5f + shift, y, z), new Vector3(length * 0.5f + shift, y, z), radius, radius, k.Sides(8), caps: false);
                s.Color = NamColors.TimberLight.Vary(r, 0.06f) with { R = 0.72f, G = 0.6f, B = 0.42f };
                s.Cylinder(new Vector3(-length * 0.5f + shift, y, z), new Vector3(-length * 0.5f + shift + 0.001f, y, z), radius * 0.92f, radius * 0.92f, k.Sides(8));
                s.Cylinder(new Vector3(length * 0.5f + shift - 0.001f, y, z), new Vector3(length * 0.5f + shift, y, z), radius * 0.92f, radius * 0.92f, k.Sides(8));
            }
        }

        k.ColliderOn(Vector3.Zero, new Vector3(length, height, rows * Radius * 2f), Layers.Level, GroundMaterials.Wood);
    }
}
