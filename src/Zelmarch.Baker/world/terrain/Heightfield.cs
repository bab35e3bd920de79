using System.Numerics;
using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Terrain;

/// <summary>
/// The terrain sampled on a square grid (heights, normals and a baked occlusion), which the chunk meshes, the far
/// ring's seam and the scatter all read, so they agree to the millimetre.
/// </summary>
public sealed class Heightfield
{
    private readonly float[] heights;

    public Heightfield(TerrainShape shape, float half, float cell)
    {
        Shape = shape;
        Half = half;
        Cell = cell;
        Cells = (int)MathF.Round(2f * half / cell);
        heights = new float[(Cells + 1) * (Cells + 1)];
        Parallel.For(0, Cells + 1, j =>
        {
            for (var i = 0; i <= Cells; i++)
            {
                heights[(j * (Cells + 1)) + i] = shape.Height(X(i), X(j));
            }
        });
    }

    public TerrainShape Shape { get; }

    /// <summary>The grid covers x and z in [-Half, Half].</summary>
    public float Half { get; }

    public float Cell { get; }

    public int Cells { get; }

    public float X(int i) => -Half + (i * Cell);

    public float this[int i, int j] => heights[(Math.Clamp(j, 0, Cells) * (Cells + 1)) + Math.Clamp(i, 0, Cells)];

    public Vector3 Position(int i, int j) => new(X(i), this[i, j], X(j));

    public Vector3 Normal(int i, int j) =>
        Vector3.Normalize(new Vector3(this[i - 1, j] - this[i + 1, j], 2f * Cell, this[i, j - 1] - this[i, j + 1]));

    /// <summary>Open ground 1, the floor of a hollow or the foot of a bank darker: how far the ground around rises above the point.</summary>
    public float Occlusion(int i, int j)
    {
        var h = this[i, j];
        var near = Rise(i, j, h, 2);
        var far = Rise(i, j, h, 6);
        return Mathx.Clamp01(1f - (0.22f * near) - (0.08f * far));
    }

    /// <summary>The ground height under any point of the grid, interpolated on its triangles as the meshes draw it.</summary>
    public float HeightAt(float x, float z)
    {
        var fx = Math.Clamp((x + Half) / Cell, 0f, Cells - 1e-3f);
        var fz = Math.Clamp((z + Half) / Cell, 0f, Cells - 1e-3f);
        int i = (int)fx, j = (int)fz;
        float u = fx - i, v = fz - j;

        // Each cell is split from (i, j) to (i + 1, j + 1), as the chunk meshes split it.
        var h00 = this[i, j];
        var h11 = this[i + 1, j + 1];
        return u >= v
            ? h00 + (u * (this[i + 1, j] - h00)) + (v * (h11 - this[i + 1, j]))
            : h00 + (v * (this[i, j + 1] - h00)) + (u * (h11 - this[i, j + 1]));
    }

    public bool Contains(float x, float z) => MathF.Abs(x) <= Half && MathF.Abs(z) <= Half;

    private float Rise(int i, int j, float h, int r)
    {
        var sum = 0f;
        sum += MathF.Max(0f, this[i - r, j] - h);
        sum += MathF.Max(0f, this[i + r, j] - h);
        sum += MathF.Max(0f, this[i, j - r] - h);
        sum += MathF.Max(0f, this[i, j + r] - h);
        return sum * 0.25f;
    }
}
