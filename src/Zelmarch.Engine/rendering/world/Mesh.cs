using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// Triangles for the GPU: positions with optional normals, tangents, two UV sets, vertex colours (baked occlusion in
/// alpha by habit) and bone weights, plus bind poses for skinning. Front faces wind clockwise seen from the front, so
/// <c>Cross(b - a, c - a)</c> points out of them. Indices are 16-bit: a mesh holds at most 65,536 vertices.
/// Changing the data bumps <see cref="Version"/>, which tells the GPU side to upload it again. A mesh may keep its
/// colours packed as the GPU takes them (<see cref="PackColors"/>), a quarter of the memory, as meshes read from
/// bundles do.
/// </summary>
public sealed class Mesh(string name = "Mesh")
{
    public const int MaxVertices = 65536;

    private static int nextId;

    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Vector4[] tangents = [];
    private Vector2[] uv0 = [];
    private Vector2[] uv1 = [];
    private Color[] colors = [];

    // In place of colors once packed: RGBA8 words, red in the lowest byte.
    private uint[]? packedColors;
    private BoneWeight[] boneWeights = [];
    private Matrix4x4[] bindPoses = [];
    private ushort[] indices = [];

    public string Name { get; set; } = name;

    /// <summary>Unique per mesh: orders and tells apart draws.</summary>
    public int Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>Grows with every change of the data.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; set; }

    public int VertexCount => positions.Length;

    public int IndexCount => indices.Length;

    public Vector3[] Positions
    {
        get => positions;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length > MaxVertices)
            {
                throw new ArgumentException($"mesh {Name} has {value.Length} vertices; at most {MaxVertices} fit 16-bit indices", nameof(value));
            }

            positions = value;
            RecalculateBounds();
        }
    }

    public Vector3[] Normals { get => normals; set => Set(ref normals, value); }

    /// <summary>Tangents with the bitangent's sign in w.</summary>
    public Vector4[] Tangents { get => tangents; set => Set(ref tangents, value); }

    public Vector2[] Uv0 { get => uv0; set => Set(ref uv0, value); }

    /// <summary>The second UV set (detail maps, leaf offsets).</summary>
    public Vector2[] Uv1 { get => uv1; set => Set(ref uv1, value); }

    /// <summary>The vertex colours; a fresh copy, read back from the bytes, when the mesh keeps them packed.</summary>
    public Color[] Colors
    {
        get => packedColors is { } packed ? Unpack(packed) : colors;
        set
        {
            Set(ref colors, value);
            packedColors = null;
        }
    }

    /// <summary>The packed colours as <see cref="Color.ToRgba32"/> words, the form the GPU takes; empty unless <see cref="ColorsPacked"/>.</summary>
    public ReadOnlySpan<uint> PackedColors => packedColors;

    /// <summary>Whether the colours are kept packed.</summary>
    public bool ColorsPacked => packedColors is not null;

    public BoneWeight[] BoneWeights { get => boneWeights; set => Set(ref boneWeights, value); }

    /// <summary>For each bone, the inverse of its world pose when the mesh was bound: mesh space to bone space.</summary>
    public Matrix4x4[] BindPoses
    {
        get => bindPoses;
        set
        {
            bindPoses = value ?? throw new ArgumentNullException(nameof(value));
            Version++;
        }
    }

    public ushort[] Indices
    {
        get => indices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException($"mesh {Name} has {value.Length} indices, not whole triangles", nameof(value));
            }

            foreach (var i in value)
            {
                if (i >= positions.Length)
                {
                    throw new ArgumentException($"mesh {Name} has an index {i} past its {positions.Length} vertices", nameof(value));
                }
            }

            indices = value;
            Version++;
        }
    }

    /// <summary>
    /// Keeps the colours as RGBA8 words rather than four floats each: what the GPU is given stays the same, and
    /// reading <see cref="Colors"/> gives them back to the nearest 1/255.
    /// </summary>
    public void PackColors()
    {
        if (packedColors is not null || colors.Length == 0)
        {
            return;
        }

        var packed = new uint[colors.Length];
        for (var i = 0; i < packed.Length; i++)
        {
            packed[i] = colors[i].ToRgba32();
        }

        packedColors = packed;
        colors = [];
    }

    public bool IsSkinned => boneWeights.Length == positions.Length && positions.Length > 0 && bindPoses.Length > 0;

    public int TriangleCount => indices.Length / 3;

    /// <summary>Sets indices from ints, as builders produce them.</summary>
    public void SetTriangles(IReadOnlyList<int> triangles)
    {
        var result = new ushort[triangles.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var index = triangles[i];
            if ((uint)index >= (uint)positions.Length)
            {
                throw new ArgumentException($"mesh {Name} has an index {index} outside its {positions.Length} vertices", nameof(triangles));
            }

            result[i] = (ushort)index;
        }

        Indices = result;
    }

    public void RecalculateBounds()
    {
        if (positions.Length == 0)
        {
            Bounds = default;
        }
        else
        {
            var min = positions[0];
            var max = positions[0];
            foreach (var p in positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            Bounds = Bounds.FromMinMax(min, max);
        }

        Version++;
    }

    /// <summary>Area-weighted vertex normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[positions.Length];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }

        for (var i = 0; i < result.Length; i++)
        {
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        }

        Normals = result;
    }

    private static Color[] Unpack(uint[] packed)
    {
        var result = new Color[packed.Length];
        for (var i = 0; i < packed.Length; i++)
        {
            var w = packed[i];
            result[i] = new Color((w & 0xFF) / 255f, ((w >> 8) & 0xFF) / 255f, ((w >> 16) & 0xFF) / 255f, (w >> 24) / 255f);
        }

        return result;
    }

    private void Set<T>(ref T[] field, T[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length != 0 && value.Length != positions.Length)
        {
            throw new ArgumentException($"mesh {Name}: {value.Length} {typeof(T).Name} values for {positions.Length} vertices", nameof(value));
        }

        field = value;
        Version++;
    }
}
