using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Cover;

/// <summary>
/// Sandbag walls at crouch height (1.05 m): a straight run 3 m long along x, and a corner of two 2 m arms along +x and
/// +z. Courses of bags laid in a stagger, narrowing as they rise. They block feet and shots.
/// </summary>
public static class Sandbags
{
    public const float Height = 1.05f;

    public static PropRecipe Straight { get; } = new("sandbags", 2, k => Draw(k, corner: false)) { Lods = 2 };

    public static PropRecipe Corner { get; } = new("sandbags_corner", 2, k => Draw(k, corner: true)) { Lods = 2 };

    /// <summary>Courses of bags from <paramref name="start"/> along <paramref name="dir"/> for <paramref name="length"/> metres.</summary>
    public static void Run(PropSketch k, Vector3 start, Vector3 dir, float length, Color color, int courses)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        var yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI - 90f;
        var course = Height / courses;
        if (!k.Fine)
        {
            // Far away the wall is a stepped bank with the same outline.
            s.Color = color;
            for (var c = 0; c < courses; c += 2)
            {
                var depth = 0.7f - c * 0.05f;
                s.Block(start + dir * (length * 0.5f) + new Vector3(0f, c * course - 0.05f, 0f), new Vector3(length, course * 2f + 0.05f, depth), yaw);
            }

            return;
        }

        for (var c = 0; c < courses; c++)
        {
            var depth = 0.7f - c * 0.05f;
            var offset = c % 2 == 0 ? 0f : 0.28f;
            for (var along = -offset; along < length - 0.05f; along += 0.56f)
            {
                var a = MathF.Max(along, 0f);
                var b = MathF.Min(along + 0.56f, length);
                if (b - a < 0.15f)
                {
                    continue;
                }

                s.Color = color.Vary(r, 0.07f);
                // Laid as headers: each bag spans the wall's depth.
                var center = start + dir * ((a + b) * 0.5f) + new Vector3(0f, c * course + course * 0.5f - 0.04f, 0f);
                s.BevelBox(center, new Vector3(b - a - 0.03f, course + 0.02f, depth), 0.06f, yaw + r.Jitter(3f));
            }
        }
    }

    private static void Draw(PropSketch k, bool corner)
    {
        var color = NamColors.Sandbag.Vary(k.Random, 0.04f);
        const int Courses = 6;
        if (corner)
        {
            Run(k, new Vector3(-0.35f, 0f, 0f), Vector3.UnitX, 2.35f, color, Courses);
            Run(k, new Vector3(0f, 0f, 0.35f), Vector3.UnitZ, 2f, color, Courses);
            k.ColliderOn(new Vector3(0.825f, 0f, 0f), new Vector3(2.35f, Height, 0.7f), Layers.Level, GroundMaterials.Sand);
            k.ColliderOn(new Vector3(0f, 0f, 1.35f), new Vector3(0.7f, Height, 2f), Layers.Level, GroundMaterials.Sand);
        }
        else
        {
            Run(k, new Vector3(-1.5f, 0f, 0f), Vector3.UnitX, 3f, color, Courses);
            k.ColliderOn(Vector3.Zero, new Vector3(3f, Height, 0.7f), Layers.Level, GroundMaterials.Sand);
        }
    }
}
