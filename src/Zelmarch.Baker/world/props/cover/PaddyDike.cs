using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Cover;

/// <summary>
/// A 6 m segment of paddy dike along x: a grassy earth bank 0.6 m high with sloped sides that soldiers walk along or
/// lie behind. It is ground: feet and shots stop on it.
/// </summary>
public static class PaddyDike
{
    public static PropRecipe Recipe { get; } = new("paddy_dike", 2, Draw);

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        const float Length = 6f;
        var height = k.Variant == 0 ? 0.55f : 0.7f;
        var top = 0.5f;
        var bottom = 1.9f;
        const int Pieces = 6;
        var start = s.VertexCount;
        for (var i = 0; i < Pieces; i++)
        {
            var x0 = -Length * 0.5f + i * Length / Pieces;
            var x1 = x0 + Length / Pieces;
            Vector3 P(float x, float y, float z) => new(x, y, z);
            s.Color = NamColors.Mud.Vary(r, 0.04f);
            s.Quad(P(x0, -0.2f, -bottom * 0.5f), P(x0, height, -top * 0.5f), P(x1, height, -top * 0.5f), P(x1, -0.2f, -bottom * 0.5f));
            s.Quad(P(x1, -0.2f, bottom * 0.5f), P(x1, height, top * 0.5f), P(x0, height, top * 0.5f), P(x0, -0.2f, bottom * 0.5f));
            s.Color = NamColors.Leaf.Vary(r, 0.08f).Shade(0.85f);
            s.Quad(P(x0, height, -top * 0.5f), P(x0, height, top * 0.5f), P(x1, height, top * 0.5f), P(x1, height, -top * 0.5f));
        }

        // Worn and uneven: the bank's surface wanders a little, never at its ends, so segments meet.
        s.Displace(p => new Vector3(0f, MathF.Max(p.Y, 0f) * 0.25f * Noise.At(new Vector3(p.X * 0.7f, 0f, p.Z * 0.7f), k.Variant) * (1f - MathF.Abs(p.X) / (Length * 0.5f)), 0f), start);
        s.Color = NamColors.Mud.Shade(0.9f);
        s.Quad(new Vector3(-Length * 0.5f, -0.2f, bottom * 0.5f), new Vector3(-Length * 0.5f, height, top * 0.5f), new Vector3(-Length * 0.5f, height, -top * 0.5f), new Vector3(-Length * 0.5f, -0.2f, -bottom * 0.5f));
        s.Quad(new Vector3(Length * 0.5f, -0.2f, -bottom * 0.5f), new Vector3(Length * 0.5f, height, -top * 0.5f), new Vector3(Length * 0.5f, height, top * 0.5f), new Vector3(Length * 0.5f, -0.2f, bottom * 0.5f));
        k.ColliderOn(new Vector3(0f, -0.2f, 0f), new Vector3(Length, height + 0.2f, top + 0.3f), Layers.Level, GroundMaterials.Mud);
    }
}
