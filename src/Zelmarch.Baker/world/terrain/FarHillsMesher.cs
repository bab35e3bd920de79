using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Baker.World.Terrain;

/// <summary>
/// The coarse ring of land beyond the chunks: the same terrain function sampled every <see cref="Cell"/> metres out
/// to the far hills' radius, with a hole where the chunks lie. Where it overlaps them it is sunk out of sight. It is cut
/// into square tiles, so that the land behind the camera is culled.
/// </summary>
public sealed class FarHillsMesher(TerrainShape shape, GroundBlend blend, float innerHalf, float radius)
{
    public const float Cell = 16f;

    private const float Sink = 2f;

    /// <summary>Tiles along each side of the ring's square.</summary>
    public const int Tiles = 4;

    /// <summary>The ring as one mesh.</summary>
    public Mesh Build(string name)
    {
        var n = (int)MathF.Ceiling(2f * radius / Cell);
        var half = n * Cell * 0.5f;
        var positions = new Vector3[(n + 1) * (n + 1)];
        var colors = new Color[positions.Length];
        Span<float> weights = stackalloc float[GroundBlend.Kinds];
        for (var j = 0; j <= n; j++)
        {
            for (var i = 0; i <= n; i++)
            {
                float x = -half + (i * Cell), z = -half + (j * Cell);
                var y = shape.Height(x, z);
                var inside = MathF.Abs(x) < innerHalf + 1e-3f && MathF.Abs(z) < innerHalf + 1e-3f;
                positions[(j * (n + 1)) + i] = new Vector3(x, inside ? y - Sink : y, z);
                var up = Slope(x, z);
                blend.Weigh(x, z, y, up, weights);

                // Distant land is mostly forest, a little darker than the open ground near by.
                var c = blend.Colour(x, z, weights);
                colors[(j * (n + 1)) + i] = new Color(c.R * 0.8f, c.G * 0.85f, c.B * 0.8f);
            }
        }

        var indices = new List<int>();
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                float x0 = -half + (i * Cell), z0 = -half + (j * Cell);

                // Cells wholly over the chunks are left out.
                if (x0 >= -innerHalf && x0 + Cell <= innerHalf && z0 >= -innerHalf && z0 + Cell <= innerHalf)
                {
                    continue;
                }

                int a = (j * (n + 1)) + i, b = a + 1, c = a + n + 1, d = c + 1;
                indices.AddRange([a, c, d, a, d, b]);
            }
        }

        var mesh = new Mesh(name) { Positions = positions };
        mesh.Colors = colors;
        mesh.Uv0 = new Vector2[positions.Length];
        mesh.SetTriangles(indices);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// The ring cut into up to <see cref="Tiles"/> x <see cref="Tiles"/> meshes named "NAME_I_J" (tiles wholly over the
    /// chunks are left out); the normals are those of the whole ring, so the cuts do not show.
    /// </summary>
    public IReadOnlyList<Mesh> BuildTiles(string name)
    {
        var whole = Build(name);
        var n = (int)MathF.Ceiling(2f * radius / Cell);
        var span = (n + Tiles - 1) / Tiles;
        var tiles = new List<Mesh>();
        var source = whole.Indices;
        var positions = whole.Positions;
        var normals = whole.Normals;
        var colors = whole.Colors;
        for (var tj = 0; tj < Tiles; tj++)
        {
            for (var ti = 0; ti < Tiles; ti++)
            {
                var remap = new Dictionary<int, int>();
                var indices = new List<int>();
                for (var t = 0; t < source.Length; t += 3)
                {
                    // Every triangle's first corner is its cell's lowest one.
                    int i = source[t] % (n + 1), j = source[t] / (n + 1);
                    if (i / span != ti || j / span != tj)
                    {
                        continue;
                    }

                    for (var k = 0; k < 3; k++)
                    {
                        var v = (int)source[t + k];
                        if (!remap.TryGetValue(v, out var at))
                        {
                            remap[v] = at = remap.Count;
                        }

                        indices.Add(at);
                    }
                }

                if (indices.Count == 0)
                {
                    continue;
                }

                var order = new int[remap.Count];
                foreach (var (from, to) in remap)
                {
                    order[to] = from;
                }

                var mesh = new Mesh($"{name}_{ti}_{tj}") { Positions = [.. order.Select(v => positions[v])] };
                mesh.Normals = [.. order.Select(v => normals[v])];
                mesh.Colors = [.. order.Select(v => colors[v])];
                mesh.Uv0 = new Vector2[order.Length];
                mesh.SetTriangles(indices);
                tiles.Add(mesh);
            }
        }

        return tiles;
    }

    private float Slope(float x, float z)
    {
        var n = Vector3.Normalize(new Vector3(shape.Height(x - 4f, z) - shape.Height(x + 4f, z), 8f, shape.Height(x, z - 4f) - shape.Height(x, z + 4f)));
        return n.Y;
    }
}
