using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Baker.Soldiers;

/// <summary>
/// Builds a skinned mesh from lofted parts: rings of points joined into smooth tubes, each ring bound to one or two
/// bones, so that joints bend without seams. Colours come from a function of the rest position (camouflage, skin).
/// </summary>
public sealed class SkinnedMeshMaker
{
    private readonly List<Vector3> positions = [];
    private readonly List<Color> colors = [];
    private readonly List<BoneWeight> weights = [];
    private readonly List<int> indices = [];

    /// <summary>Ring resolution: 1 for the near body, about half for the far one.</summary>
    public float Detail { get; init; } = 1f;

    public int TriangleCount => indices.Count / 3;

    /// <summary>How many points a ring of <paramref name="sides"/> sides has at this detail.</summary>
    public int Sides(int sides) => Math.Max(4, (int)MathF.Round(sides * Detail));

    /// <summary>Two axes across <paramref name="direction"/> (the way the rings follow each other) that wind the faces outwards.</summary>
    public static (Vector3 U, Vector3 V) Across(Vector3 direction, Vector3 reference)
    {
        var d = Vector3.Normalize(direction);
        var u = reference - Vector3.Dot(reference, d) * d;
        u = u.LengthSquared() < 1e-8f ? Vector3.Normalize(Vector3.Cross(d, Vector3.UnitX)) : Vector3.Normalize(u);
        return (u, Vector3.Cross(u, d));
    }

    /// <summary>
    /// A tube through the rings, each a cross-section at a centre, spanned by two axes with their radii (consecutive rings step along V x U, see <see cref="Across"/>); a
    /// superellipse exponent of 2 is an ellipse, larger ones are squarer. Caps close the ends when asked.
    /// </summary>
    public void Tube(IReadOnlyList<Ring> rings, int sides, Func<Vector3, Color> paint, bool capStart = true, bool capEnd = true)
    {
        var n = Sides(sides);
        var first = positions.Count;
        foreach (var ring in rings)
        {
            for (var i = 0; i < n; i++)
            {
                var a = i / (float)n * MathF.Tau;
                var (s, c) = MathF.SinCos(a);
                var e = 2f / ring.Squareness;
                var x = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), e) * ring.RadiusU;
                var y = MathF.Sign(s) * MathF.Pow(MathF.Abs(s), e) * ring.RadiusV;
                var p = ring.Center + ring.U * x + ring.V * y;
                Add(p, ring.Weight, paint(p));
            }
        }

        for (var r = 0; r + 1 < rings.Count; r++)
        {
            var a0 = first + r * n;
            var b0 = a0 + n;
            for (var i = 0; i < n; i++)
            {
                var i1 = (i + 1) % n;
                Quad(a0 + i, b0 + i, b0 + i1, a0 + i1);
            }
        }

        if (capStart)
        {
            Cap(first, n, rings[0], paint, flip: false);
        }

        if (capEnd)
        {
            Cap(first + (rings.Count - 1) * n, n, rings[^1], paint, flip: true);
        }
    }

    /// <summary>A squashed sphere (a tube of rings from pole to pole) on one bone.</summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, int sides, int rings, BoneWeight weight, Func<Vector3, Color> paint, Func<Vector3, float>? shape = null)
    {
        var n = Math.Max(3, (int)MathF.Round(rings * Detail));
        var list = new List<Ring>(n + 1);
        for (var k = 0; k <= n; k++)
        {
            var phi = k / (float)n * MathF.PI;
            var (s, c) = MathF.SinCos(phi);
            var scale = Math.Max(s, 0.02f);
            var ringCenter = center + new Vector3(0f, -c * radii.Y, 0f);
            var factor = shape?.Invoke(new Vector3(0f, -c, 0f)) ?? 1f;
            list.Add(new Ring(ringCenter, Vector3.UnitX, Vector3.UnitZ, radii.X * scale * factor, radii.Z * scale * factor, weight));
        }

        Tube(list, sides, paint, capStart: true, capEnd: true);
    }

    /// <summary>A rounded box on one bone, placed by a rotation about its centre.</summary>
    public void Block(Vector3 center, Vector3 size, Quaternion rotation, BoneWeight weight, Color color, float squareness = 5f, int sides = 12)
    {
        var h = size * 0.5f;
        var axis = Vector3.Transform(Vector3.UnitY, rotation);
        var u = Vector3.Transform(Vector3.UnitX, rotation);
        var v = Vector3.Transform(Vector3.UnitZ, rotation);
        var rings = new List<Ring>
        {
            new(center - axis * h.Y, u, v, h.X * 0.82f, h.Z * 0.82f, weight, squareness),
            new(center - axis * (h.Y * 0.8f), u, v, h.X, h.Z, weight, squareness),
            new(center + axis * (h.Y * 0.8f), u, v, h.X, h.Z, weight, squareness),
            new(center + axis * h.Y, u, v, h.X * 0.82f, h.Z * 0.82f, weight, squareness),
        };
        Tube(rings, sides, _ => color);
    }

    /// <summary>The mesh, with normals from its faces and bind poses from the rest skeleton.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name) { Positions = [.. positions] };
        mesh.Colors = [.. colors];
        mesh.BoneWeights = [.. weights];
        var bind = new Matrix4x4[SoldierBones.Count];
        for (var b = 0; b < bind.Length; b++)
        {
            bind[b] = Matrix4x4.CreateTranslation(-SoldierBones.Rest(b));
        }

        mesh.BindPoses = bind;
        mesh.SetTriangles(indices);
        mesh.RecalculateNormals();
        return mesh;
    }

    private void Cap(int start, int n, Ring ring, Func<Vector3, Color> paint, bool flip)
    {
        var center = Add(ring.Center, ring.Weight, paint(ring.Center));
        for (var i = 0; i < n; i++)
        {
            var i1 = (i + 1) % n;
            if (flip)
            {
                Triangle(center, start + i1, start + i);
            }
            else
            {
                Triangle(center, start + i, start + i1);
            }
        }
    }

    private int Add(Vector3 p, BoneWeight weight, Color color)
    {
        positions.Add(p);
        weights.Add(weight);
        colors.Add(color);
        return positions.Count - 1;
    }

    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    private void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }
}
