using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Trees;

/// <summary>A broad jungle tree: a buttressed trunk forking into limbs under a few lumpy crowns of leaves. The trunk blocks shots.</summary>
public static class JungleTree
{
    public static PropRecipe Recipe { get; } = new("jungle_tree", 3, Draw) { Lods = 2 };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var height = r.Range(9f, 13f);
        var bark = k[PropMaterials.Solid];
        bark.Color = NamColors.Bark.Vary(r, 0.05f);
        var fork = new Vector3(r.Jitter(0.5f), height * 0.5f, r.Jitter(0.5f));
        bark.Cylinder(new Vector3(0f, -0.4f, 0f), fork, 0.45f, 0.3f, k.Sides(9));
        k.ColliderOn(Vector3.Zero, new Vector3(0.7f, height * 0.5f, 0.7f), Layers.BulletOnly, GroundMaterials.Wood);
        if (k.Fine)
        {
            // Buttress roots: thin fins that flare out at the foot.
            for (var i = 0; i < 5; i++)
            {
                var a = (i + r.Jitter(0.2f)) / 5f * MathF.Tau;
                var outward = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                bark.Slab(new Vector3(0f, 1.8f, 0f) + outward * 0.25f, outward * r.Range(1.1f, 1.6f) + new Vector3(0f, -0.15f, 0f), 0.16f, 0.9f, outward);
            }
        }

        var leaves = k[PropMaterials.Foliage];
        var crowns = k.Fine ? 6 : 4;
        for (var i = 0; i < crowns; i++)
        {
            var a = (i + r.Jitter(0.3f)) / crowns * MathF.Tau;
            var reach = r.Range(1.8f, 3.2f);
            var end = new Vector3(MathF.Sin(a) * reach, height * r.Range(0.72f, 0.9f), MathF.Cos(a) * reach);
            bark.Cylinder(fork, end, 0.22f, 0.08f, k.Sides(6));
            var size = new Vector3(r.Range(2.2f, 3f), r.Range(1.3f, 1.8f), r.Range(2.2f, 3f));
            var start = leaves.VertexCount;
            leaves.Color = NamColors.Leaf.Vary(r, 0.1f);
            leaves.Lump(end + new Vector3(0f, 0.6f, 0f), size, k.Fine ? 1 : 0, 0.35f, i + k.Variant * 7);
            leaves.SoftenNormals(end, 0.4f, start);
        }

        var top = new Vector3(0f, height * 0.92f, 0f);
        var topStart = leaves.VertexCount;
        leaves.Color = NamColors.LeafYoung.Vary(r, 0.08f);
        leaves.Lump(top, new Vector3(2.6f, 1.6f, 2.6f), k.Fine ? 1 : 0, 0.3f, 99 + k.Variant);
        leaves.SoftenNormals(top, 0.4f, topStart);
    }
}
