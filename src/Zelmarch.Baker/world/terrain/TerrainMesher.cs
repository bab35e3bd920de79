using System.Numerics;
using Zelmarch.Baker.World.Description;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Baker.World.Terrain;

/// <summary>
/// Cuts the heightfield into square chunks, each a mesh well under the 16-bit vertex limit, with coarser twins for
/// distance that hang a skirt below their rim to hide the seams against finer neighbours. UV0 is the point's place on
/// the whole terrain, 0 to 1, for material look-ups.
/// </summary>
public sealed class TerrainMesher(Heightfield field, GroundBlend blend)
{
    /// <summary>
    /// Cells along a chunk's side: 65 x 65 vertices at the finest level. Small enough that only the chunks round the
    /// camera draw every cell and the next ring draws every other one.
    /// </summary>
    public const int ChunkCells = 64;

    private const float SkirtDepth = 1.5f;

    public int Chunks => @field.Cells / ChunkCells;

    /// <summary>The chunk's mesh; <paramref name="step"/> 1 is the finest level, 2 or 4 coarser with a skirt.</summary>
    public Mesh Chunk(string name, int cx, int cz, int step)
    {
        var n = ChunkCells / step;
        var positions = new List<Vector3>((n + 1) * (n + 1));
        var normals = new List<Vector3>(positions.Capacity);
        var uvs = new List<Vector2>(positions.Capacity);
        var colors = new List<Color>(positions.Capacity);
        Span<float> weights = stackalloc float[GroundBlend.Kinds];
        var size = 2f * field.Half;
        for (var j = 0; j <= n; j++)
        {
            for (var i = 0; i <= n; i++)
            {
                int gi = (cx * ChunkCells) + (i * step), gj = (cz * ChunkCells) + (j * step);
                var p = field.Position(gi, gj);
                var normal = field.Normal(gi, gj);
                blend.Weigh(p.X, p.Z, p.Y, normal.Y, weights);
                positions.Add(p);
                normals.Add(normal);
                uvs.Add(new Vector2((p.X + field.Half) / size, (p.Z + field.Half) / size));
                colors.Add(blend.Colour(p.X, p.Z, weights).WithAlpha(field.Occlusion(gi, gj)));
            }
        }

        var indices = new List<int>(n * n * 6);
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                int a = (j * (n + 1)) + i, b = a + 1, c = a + n + 1, d = c + 1;

                // Split from (i, j) to (i + 1, j + 1), clockwise seen from above.
                indices.AddRange([a, c, d, a, d, b]);
            }
        }

        if (step > 1)
        {
            Skirt(n, positions, normals, uvs, colors, indices);
        }

        var mesh = new Mesh(name) { Positions = [.. positions] };
        mesh.Normals = [.. normals];
        mesh.Uv0 = [.. uvs];
        mesh.Colors = [.. colors];
        mesh.SetTriangles(indices);
        return mesh;
    }

    /// <summary>
    /// The chunk's collision: its finest triangles, the very ones drawn, but only over the cells within
    /// <paramref name="reach"/> of the centre on both axes (nothing beyond the boundary's walls needs them); null when none is.
    /// </summary>
    public Mesh? Collision(string name, int cx, int cz, float reach)
    {
        var n = ChunkCells + 1;
        var index = new int[n * n];
        Array.Fill(index, -1);
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var size = 2f * @field.Half;
        int Vertex(int i, int j)
        {
            ref var slot = ref index[(j * n) + i];
            if (slot < 0)
            {
                var p = @field.Position((cx * ChunkCells) + i, (cz * ChunkCells) + j);
                slot = positions.Count;
                positions.Add(p);
                uvs.Add(new Vector2((p.X + @field.Half) / size, (p.Z + @field.Half) / size));
            }

            return slot;
        }

        for (var j = 0; j < ChunkCells; j++)
        {
            for (var i = 0; i < ChunkCells; i++)
            {
                var corner = @field.Position((cx * ChunkCells) + i, (cz * ChunkCells) + j);
                if (MathF.Abs(corner.X + (@field.Cell * 0.5f)) > reach || MathF.Abs(corner.Z + (@field.Cell * 0.5f)) > reach)
                {
                    continue;
                }

                int a = Vertex(i, j), b = Vertex(i + 1, j), c = Vertex(i, j + 1), d = Vertex(i + 1, j + 1);
                indices.AddRange([a, c, d, a, d, b]);
            }
        }

        if (indices.Count == 0)
        {
            return null;
        }

        var mesh = new Mesh(name) { Positions = [.. positions] };
        mesh.Uv0 = [.. uvs];
        mesh.SetTriangles(indices);
        return mesh;
    }

    // A curtain hanging from the rim, facing out, so a crack against a finer neighbour shows ground, not sky.
    private static void Skirt(int n, List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<Color> colors, List<int> indices)
    {
        var rim = new List<int>(4 * n);
        for (var i = 0; i < n; i++)
        {
            rim.Add(i);
        }

        for (var j = 0; j < n; j++)
        {
            rim.Add((j * (n + 1)) + n);
        }

        for (var i = n; i > 0; i--)
        {
            rim.Add((n * (n + 1)) + i);
        }

        for (var j = n; j > 0; j--)
        {
            rim.Add(j * (n + 1));
        }

        var first = positions.Count;
        foreach (var top in rim)
        {
            positions.Add(positions[top] - new Vector3(0f, SkirtDepth, 0f));
            normals.Add(normals[top]);
            uvs.Add(uvs[top]);
            colors.Add(colors[top]);
        }

        for (var k = 0; k < rim.Count; k++)
        {
            int a = rim[k], b = rim[(k + 1) % rim.Count], c = first + k, d = first + ((k + 1) % rim.Count);

            // Both faces: the skirt is seen from outside the chunk only, but its winding follows the rim's turn.
            indices.AddRange([a, b, d, a, d, c, a, d, b, a, c, d]);
        }
    }
}
