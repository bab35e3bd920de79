/*
 * Builds a bush as a ring of overlapping lumps in one foliage shape, then softens the normals of
 * them all together so they shade as one mass.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;

namespace Zelmarch.Baker.World.Props.Plants;

/// <summary>A leafy bush of a few lumps, hiding a crouching soldier but stopping nothing: it has no collider.</summary>
public static class Bush
{
    public static PropRecipe Recipe { get; } = new("bush", 3, Draw) { Instanced = true, Lods = 2 };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var leaves = k[PropMaterials.Foliage];
        var lumps = r.Range(6, 9);
        // Taken before the first lump, so that the softening after the loop covers the whole bush.
        var start = leaves.VertexCount;
        for (var i = 0; i < lumps; i++)
        {
            var a = i / (float)lumps * MathF.Tau + r.Jitter(0.4f);
            var size = r.Range(0.35f, 0.55f);
            var reach = r.Range(0.2f, 0.6f);
            var at = new Vector3(MathF.Sin(a) * reach, size * 0.6f + r.Range(0f, 0.45f), MathF.Cos(a) * reach);
            leaves.Color = (i % 2 == 0 ? NamColors.Leaf : NamColors.LeafDeep).Vary(r, 0.1f);
            // Only the lump's detail depends on Fine; the random draws are the same at both
            // levels, which keeps position and size in step.
            leaves.Lump(at, new Vector3(size, size * 0.85f, size), k.Fine ? 1 : 0, 0.6f, i + k.Variant * 5);
        }

        leaves.SoftenNormals(new Vector3(0f, 0.3f, 0f), 0.3f, start);
    }
}
