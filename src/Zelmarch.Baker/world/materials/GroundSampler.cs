using System.Numerics;
using Zelmarch.Baker.World.Description;
using Zelmarch.Baker.World.Scene;
using Zelmarch.Baker.World.Terrain;

namespace Zelmarch.Baker.World.Materials;

/// <summary>
/// Bakes the ground material grid over the playable square: in each tile, the terrain's ground (or water, where the
/// bed lies under it) at the tile's centre, and above it every prop top that covers the centre with its own material.
/// </summary>
public static class GroundSampler
{
    /// <summary>Surfaces nearer than this in height are one: the top and bottom of a thin deck.</summary>
    public const float SameSurface = 0.25f;

    public static byte[] Bake(MapDescription map, Heightfield field, GroundBlend blend, IReadOnlyList<PlacedBox> boxes)
    {
        var tile = map.MaterialTile;
        var originX = (int)MathF.Floor(-map.Half.X);
        var originZ = (int)MathF.Floor(-map.Half.Y);
        var sizeX = (int)MathF.Ceiling(map.Size.X);
        var sizeZ = (int)MathF.Ceiling(map.Size.Y);
        var nx = (int)MathF.Ceiling(sizeX / tile);
        var nz = (int)MathF.Ceiling(sizeZ / tile);
        var columns = new GroundSample[nx][][];
        Span<float> weights = stackalloc float[GroundBlend.Kinds];
        var samples = new List<GroundSample>();
        for (var i = 0; i < nx; i++)
        {
            columns[i] = new GroundSample[nz][];
            for (var j = 0; j < nz; j++)
            {
                // The reader puts each sample at the tile's centre in the same single-precision sum.
                var x = (tile * i) + originX + (tile * 0.5f);
                var z = (tile * j) + originZ + (tile * 0.5f);
                samples.Clear();
                var y = field.HeightAt(x, z);
                var up = Vector3.Normalize(new Vector3(field.HeightAt(x - 0.5f, z) - field.HeightAt(x + 0.5f, z), 1f, field.HeightAt(x, z - 0.5f) - field.HeightAt(x, z + 0.5f)));
                var ground = y < field.Shape.WaterLevel - 0.1f ? GroundMaterials.Water : GroundMaterials.Of(blend.Weigh(x, z, y, up.Y, weights));
                samples.Add(new GroundSample(y, ground, ground));
                foreach (var box in boxes)
                {
                    if (box.TopAbove(x, z) is { } top && top > y + SameSurface)
                    {
                        samples.Add(new GroundSample(top, box.Material, box.Material));
                    }
                }

                samples.Sort((a, b) => a.Y.CompareTo(b.Y));
                columns[i][j] = Merge(samples);
            }
        }

        return GroundGrid.Write(originX, originZ, sizeX, sizeZ, tile, columns);
    }

    // Of surfaces at one height, the highest-placed wins (a deck over the ground, a roof over the deck).
    private static GroundSample[] Merge(List<GroundSample> sorted)
    {
        var result = new List<GroundSample>(sorted.Count);
        foreach (var s in sorted)
        {
            if (result.Count > 0 && s.Y - result[^1].Y < SameSurface)
            {
                result[^1] = s;
            }
            else
            {
                result.Add(s);
            }
        }

        return [.. result];
    }
}
