using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Rocks;

/// <summary>
/// Rocks: layered sandstone outcrops for the desert, grey granite with moss on top for the farm, and big farm
/// boulders to hide behind. Each blocks feet and shots.
/// </summary>
public static class Rock
{
    public static PropRecipe Desert { get; } = new("desert_rock", 3, k => Draw(k, desert: true, 0.8f + k.Variant * 0.5f)) { Lods = 2 };

    public static PropRecipe Farm { get; } = new("farm_rock", 3, k => Draw(k, desert: false, 0.6f + k.Variant * 0.4f)) { Lods = 2 };

    public static PropRecipe Boulder { get; } = new("boulder", 3, k => Draw(k, desert: false, 1.8f + k.Variant * 0.6f)) { Lods = 2 };

    private static void Draw(PropSketch k, bool desert, float size)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        var scale = new Vector3(size * r.Range(0.9f, 1.3f), size * r.Range(0.5f, 0.8f), size * r.Range(0.8f, 1.1f));
        var center = new Vector3(0f, scale.Y * 0.45f, 0f);
        s.Color = desert ? DesertColors.Sandstone : FarmColors.Granite;
        s.Lump(center, scale, k.Fine ? 2 : 1, desert ? 0.25f : 0.35f, k.Variant + (desert ? 0 : 50) + (int)size);
        Rubble.Flatten(s, 0, -0.3f);
        if (desert)
        {
            // Flat beds of harder stone, and the layers banded in colour.
            s.Displace(p => new Vector3(0f, -0.35f * size * 0.1f * MathF.Sin(p.Y / size * 9f), 0f));
            s.Tint(p => Color.Lerp(Color.White, new Color(0.82f, 0.78f, 0.72f), 0.5f + 0.5f * MathF.Sin(p.Y / size * 9f + 0.5f)));
        }
        else
        {
            // Moss and lichen on what faces the sky.
            s.Tint(p =>
            {
                var top = Mathx.SmoothStep(0.35f, 0.9f, (p.Y - center.Y) / scale.Y + Noise.At(p * 2f, 3) * 0.2f);
                return Color.Lerp(Color.White, new Color(0.78f, 0.86f, 0.62f), top * 0.6f);
            });
        }

        k.ColliderOn(new Vector3(0f, -0.1f, 0f), new Vector3(scale.X * 1.6f, scale.Y * 1.3f, scale.Z * 1.6f), Layers.Level, GroundMaterials.Rock);
    }
}
