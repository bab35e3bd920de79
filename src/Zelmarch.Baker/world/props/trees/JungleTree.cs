using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Trees;

/// <summary>A broad jungle tree: a buttressed trunk forking into limbs under a few lumpy crowns of leaves. The trunk blocks shots.</summary>
public static class JungleTree
{
    public static PropRecipe Recipe { get; } = new("jungle_tree", 3, Draw) { Lods = 3, FarShare = 0.3f };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var height = r.Range(9f, 13f);
        var bark = k[PropMaterials.Solid];
        bark.Color = NamColors.Bark.Vary(r, 0.05f);
        var fork = new Vector3(r.Jitter(0.5f), height * 0.5f, r.Jitter(0.5f));
        bark.Cylinder(new Vector3(0f, -0.4f, 0f), fork, 0.5f, 0.34f, k.Sides(9));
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

        // The crown: clumps spread over a dome, each on its own limb, with one on top to close it.
        var leaves = k[PropMaterials.Foliage];
        // Far off, fewer and larger clumps keep the crown's outline at a fraction of its triangles.
        var clumps = k.Lod switch { 0 => 9, 1 => 5, _ => 3 };
        var dome = new Vector3(0f, height * 0.74f, 0f);
        for (var i = 0; i < clumps; i++)
        {
            var a = (i + r.Jitter(0.35f)) / clumps * MathF.Tau;
            var reach = r.Range(2.2f, 3.4f);
            var at = dome + new Vector3(MathF.Sin(a) * reach, r.Range(-0.6f, 1.2f), MathF.Cos(a) * reach);
            var limb = at - new Vector3(0f, 0.3f, 0f);
            if (k.Lod < 2)
            {
                // The limbs vanish under the leaves at the farthest level.
                bark.Cylinder(fork, limb, 0.2f, 0.07f, k.Sides(6));
            }

            var size = r.Range(1.3f, 1.9f) * (k.Lod switch { 0 => 1f, 1 => 1.25f, _ => 1.55f });
            var start = leaves.VertexCount;
            leaves.Color = (i % 3 == 0 ? NamColors.LeafYoung : i % 3 == 1 ? NamColors.Leaf : NamColors.LeafDeep).Vary(r, 0.08f);
            leaves.Lump(at, new Vector3(size, size * 0.7f, size), k.Fine ? 1 : 0, 0.45f, i + k.Variant * 13);
            leaves.SoftenNormals(dome, 0.3f, start);
        }

        var crownTop = dome + new Vector3(0f, 1.6f, 0f);
        var topStart = leaves.VertexCount;
        leaves.Color = NamColors.LeafYoung.Vary(r, 0.08f);
        leaves.Lump(crownTop, new Vector3(2.4f, 1.3f, 2.4f), k.Fine ? 1 : 0, 0.45f, 99 + k.Variant);
        leaves.SoftenNormals(dome, 0.3f, topStart);
    }
}
