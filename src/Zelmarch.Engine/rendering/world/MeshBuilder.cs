using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// Builds meshes from code: triangles, quads, boxes, cylinders, cones and spheres, each face with its own vertices
/// (crisp, faceted light) or shared ones, with vertex colours and optional bone weights. Front faces wind clockwise
/// seen from outside, as the engine's meshes do.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<BoneWeight> weights = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    /// <summary>Colour given to the vertices added next (alpha is the baked occlusion: 1 open, 0 enclosed).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Bone weights given to the vertices added next, when building a skinned mesh.</summary>
    public BoneWeight? Weight { get; set; }

    /// <summary>Transform applied to the points added next (row vectors).</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(Vector3.Transform(position, Placement));
        var n = Vector3.TransformNormal(normal, Placement);
        normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(Color);
        weights.Add(Weight ?? BoneWeight.Single(0));
        return positions.Count - 1;
    }

    public void AddIndices(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat triangle, clockwise seen from its front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        var i = AddVertex(a, n, Vector2.Zero);
        AddVertex(b, n, Vector2.UnitX);
        AddVertex(c, n, Vector2.One);
        AddIndices(i, i + 1, i + 2);
    }

    /// <summary>A flat quad from corners in clockwise order seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(b - a, c - a);
        var i = AddVertex(a, n, new Vector2(0, 0));
        AddVertex(b, n, new Vector2(0, 1));
        AddVertex(c, n, new Vector2(1, 1));
        AddVertex(d, n, new Vector2(1, 0));
        AddIndices(i, i + 1, i + 2);
        AddIndices(i, i + 2, i + 3);
    }

    /// <summary>A box centred at <paramref name="center"/> with the given full size.</summary>
    public void AddBox(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1));
        AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1));
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1));
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));
        AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1));
    }

    /// <summary>A tapered cylinder standing on <paramref name="bottom"/>, smooth-sided, with caps.</summary>
    public void AddCylinder(Vector3 bottom, float height, float radiusBottom, float radiusTop, int sides, bool caps = true)
    {
        var ring = new int[sides + 1];
        var top = new int[sides + 1];
        for (var i = 0; i <= sides; i++)
        {
            var a = i / (float)sides * MathF.Tau;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var slope = (radiusBottom - radiusTop) / MathF.Max(height, 1e-4f);
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            ring[i] = AddVertex(bottom + dir * radiusBottom, n, new Vector2(i / (float)sides, 0));
            top[i] = AddVertex(bottom + dir * radiusTop + new Vector3(0, height, 0), n, new Vector2(i / (float)sides, 1));
        }

        for (var i = 0; i < sides; i++)
        {
            AddIndices(ring[i], top[i + 1], top[i]);
            AddIndices(ring[i], ring[i + 1], top[i + 1]);
        }

        if (caps)
        {
            var up = bottom + new Vector3(0, height, 0);
            for (var i = 0; i < sides; i++)
            {
                var a0 = i / (float)sides * MathF.Tau;
                var a1 = (i + 1) / (float)sides * MathF.Tau;
                var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
                var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
                if (radiusTop > 0f)
                {
                    AddTriangle(up, up + d0 * radiusTop, up + d1 * radiusTop);
                }

                AddTriangle(bottom, bottom + d1 * radiusBottom, bottom + d0 * radiusBottom);
            }
        }
    }

    /// <summary>A faceted sphere (an icosahedron split <paramref name="detail"/> times), squashed by <paramref name="scale"/>.</summary>
    public void AddSphere(Vector3 center, Vector3 scale, int detail, float jitter = 0f, int seed = 1)
    {
        var (points, faces) = Icosphere.Make(detail);
        var v = new Vector3[points.Length];
        var rng = (uint)seed * 2654435761u | 1u;
        for (var i = 0; i < v.Length; i++)
        {
            rng ^= rng << 13;
            rng ^= rng >> 17;
            rng ^= rng << 5;
            var bump = 1f + jitter * ((rng & 0xFFFF) / 65535f - 0.5f);
            v[i] = center + points[i] * bump * scale;
        }

        foreach (var (a, b, c) in faces)
        {
            AddTriangle(v[a], v[b], v[c]);
        }
    }

    public Mesh Build(string name, bool skinned = false, Matrix4x4[]? bindPoses = null)
    {
        var mesh = new Mesh(name)
        {
            Positions = [.. positions],
        };
        mesh.Normals = [.. normals];
        mesh.Uv0 = [.. uvs];
        mesh.Colors = [.. colors];
        if (skinned)
        {
            mesh.BoneWeights = [.. weights];
            mesh.BindPoses = bindPoses ?? throw new ArgumentNullException(nameof(bindPoses), "a skinned mesh needs its bind poses");
        }

        mesh.SetTriangles(indices);
        return mesh;
    }
}
