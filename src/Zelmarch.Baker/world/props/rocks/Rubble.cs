using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Rocks;

/// <summary>A heap of broken brick and plaster: a low mound of chunks, prone cover on the big variant.</summary>
public static class Rubble
{
    public static PropRecipe Recipe { get; } = new("rubble", 3, Draw) { Instanced = true, Weathering = Weathering.Small };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        var spread = 0.8f + k.Variant * 0.6f;
        var height = 0.3f + k.Variant * 0.2f;
        s.Color = DesertColors.Brick.Shade(0.85f);
        var mound = s.VertexCount;
        s.Lump(Vector3.Zero, new Vector3(spread, height, spread * 0.8f), 1, 0.3f, k.Variant);
        Flatten(s, mound, -0.15f);
        var chunks = 8 + k.Variant * 6;
        for (var i = 0; i < chunks; i++)
        {
            var a = r.Next() * MathF.Tau;
            var d = r.Range(0f, spread);
            var y = height * (1f - d / spread) * 0.9f - 0.05f;
            s.Color = (r.Chance(0.3f) ? DesertColors.PlasterLight : DesertColors.Brick).Vary(r, 0.08f);
            s.BevelBox(new Vector3(MathF.Sin(a) * d, y, MathF.Cos(a) * d * 0.8f), new Vector3(r.Range(0.2f, 0.45f), r.Range(0.1f, 0.22f), r.Range(0.15f, 0.3f)), 0.03f, r.Range(0f, 180f));
        }

        if (k.Variant == 2)
        {
            k.ColliderOn(new Vector3(0f, -0.1f, 0f), new Vector3(spread * 1.4f, height + 0.05f, spread), Layers.Level, GroundMaterials.Gravel);
        }
    }

    /// <summary>Cuts the lump off flat just under the ground, so nothing is drawn deep where no one sees it.</summary>
    public static void Flatten(Shape s, int fromVertex, float floor) =>
        s.Displace(p => p.Y < floor ? new Vector3(0f, floor - p.Y, 0f) : Vector3.Zero, fromVertex);
}
