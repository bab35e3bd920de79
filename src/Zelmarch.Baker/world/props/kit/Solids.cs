using System.Numerics;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Baker.World.Props.Kit;

/// <summary>The solids props are made of: boxes plain and bevelled, slabs between two points, wedges, cylinders and lumps.</summary>
public static class Solids
{
    /// <summary>A box centred at <paramref name="center"/> with the given full size, turned about y by <paramref name="yaw"/> degrees.</summary>
    public static void Box(this Shape s, Vector3 center, Vector3 size, float yaw = 0f)
    {
        using var _ = s.At(center, yaw);
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        s.Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1));
        s.Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1));
        s.Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1));
        s.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));
        s.Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));
        s.Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1));
    }

    /// <summary>
    /// A box whose faces are split into cells about <paramref name="cell"/> metres across, so that colours baked per
    /// vertex (streaks, a darker foot) show on big walls.
    /// </summary>
    public static void GridBox(this Shape s, Vector3 center, Vector3 size, float cell, float yaw = 0f)
    {
        using var _ = s.At(center, yaw);
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        int N(float length) => Math.Max(1, (int)MathF.Round(length / cell));
        int nx = N(size.X), ny = N(size.Y), nz = N(size.Z);
        s.Grid(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), ny, nx);
        s.Grid(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), ny, nx);
        s.Grid(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), ny, nz);
        s.Grid(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), ny, nz);
        s.Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));
        s.Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1));
    }

    /// <summary>A flat quad (corners clockwise from its front) split into <paramref name="nab"/> by <paramref name="nbc"/> cells.</summary>
    public static void Grid(this Shape s, Vector3 a, Vector3 b, Vector3 c, Vector3 d, int nab, int nbc)
    {
        var n = Vector3.Cross(b - a, c - a);
        var first = s.VertexCount;
        for (var j = 0; j <= nbc; j++)
        {
            for (var i = 0; i <= nab; i++)
            {
                var u = i / (float)nab;
                var v = j / (float)nbc;
                s.Vertex(Vector3.Lerp(Vector3.Lerp(a, b, u), Vector3.Lerp(d, c, u), v), n);
            }
        }

        for (var j = 0; j < nbc; j++)
        {
            for (var i = 0; i < nab; i++)
            {
                var p = first + j * (nab + 1) + i;
                var q = p + nab + 1;
                s.Indices(p, p + 1, q + 1);
                s.Indices(p, q + 1, q);
            }
        }
    }

    /// <summary>A box standing on <paramref name="foot"/> (the centre of its bottom face).</summary>
    public static void Block(this Shape s, Vector3 foot, Vector3 size, float yaw = 0f) =>
        s.Box(foot + new Vector3(0f, size.Y * 0.5f, 0f), size, yaw);

    /// <summary>A box with its edges cut at 45 degrees by <paramref name="bevel"/>: catches light on its edges like a made thing.</summary>
    public static void BevelBox(this Shape s, Vector3 center, Vector3 size, float bevel, float yaw = 0f)
    {
        using var _ = s.At(center, yaw);
        var h = size * 0.5f;
        var b = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.9f);
        var i = h - new Vector3(b);

        // Each corner has three points, each pushed out to the full size along one axis; faces, edges and corners join them.
        Vector3 C(int sx, int sy, int sz, int axis) => new(
            sx * (axis == 0 ? h.X : i.X), sy * (axis == 1 ? h.Y : i.Y), sz * (axis == 2 ? h.Z : i.Z));
        for (var axis = 0; axis < 3; axis++)
        {
            var u = (axis + 1) % 3;
            var v = (axis + 2) % 3;
            for (var sign = -1; sign <= 1; sign += 2)
            {
                Outward(s, C3(axis, sign, u, -1, v, -1, axis), C3(axis, sign, u, 1, v, -1, axis), C3(axis, sign, u, 1, v, 1, axis), C3(axis, sign, u, -1, v, 1, axis));

                // The edge strip along v between this face and the face of u.
                for (var su = -1; su <= 1; su += 2)
                {
                    Outward(s, C3(axis, sign, u, su, v, -1, axis), C3(axis, sign, u, su, v, 1, axis), C3(axis, sign, u, su, v, 1, u), C3(axis, sign, u, su, v, -1, u));
                }
            }
        }

        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sy = -1; sy <= 1; sy += 2)
            {
                for (var sz = -1; sz <= 1; sz += 2)
                {
                    Outward(s, C(sx, sy, sz, 0), C(sx, sy, sz, 1), C(sx, sy, sz, 2));
                }
            }
        }

        Vector3 C3(int a, int sa, int u, int su, int v, int sv, int pushed)
        {
            var c = new int[3];
            c[a] = sa;
            c[u] = su;
            c[v] = sv;
            return C(c[0], c[1], c[2], pushed);
        }
    }

    /// <summary>A triangle of a solid centred on the local origin, wound to face away from it.</summary>
    private static void Outward(Shape s, Vector3 a, Vector3 b, Vector3 c)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0f)
        {
            (b, c) = (c, b);
        }

        s.Triangle(a, b, c);
    }

    private static void Outward(Shape s, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c + d) < 0f)
        {
            (b, d) = (d, b);
        }

        s.Quad(a, b, c, d);
    }

    /// <summary>A board of the given width and thickness from <paramref name="a"/> to <paramref name="b"/>, its flat side facing <paramref name="up"/>.</summary>
    public static void Slab(this Shape s, Vector3 a, Vector3 b, float width, float thickness, Vector3 up)
    {
        var along = b - a;
        var length = along.Length();
        if (length < 1e-5f)
        {
            return;
        }

        var z = along / length;
        var x = Vector3.Cross(up, z);
        x = x.LengthSquared() < 1e-8f ? Vector3.Cross(Vector3.UnitX, z) : x;
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var frame = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1) * Matrix4x4.CreateTranslation((a + b) * 0.5f);
        using var _ = s.At(frame);
        s.Box(Vector3.Zero, new Vector3(width, thickness, length));
    }

    /// <summary>A square post or beam from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Beam(this Shape s, Vector3 a, Vector3 b, float thickness) => s.Slab(a, b, thickness, thickness, Vector3.UnitY);

    /// <summary>A wedge: a ramp rising along +z from its foot at <paramref name="foot"/> to <paramref name="height"/>.</summary>
    public static void Wedge(this Shape s, Vector3 foot, float width, float length, float height, float yaw = 0f)
    {
        using var _ = s.At(foot, yaw);
        var w = width * 0.5f;
        var l = length * 0.5f;
        Vector3 A = new(-w, 0, -l), B = new(w, 0, -l), C = new(w, 0, l), D = new(-w, 0, l), E = new(-w, height, l), F = new(w, height, l);
        s.Quad(A, E, F, B);
        s.Quad(C, F, E, D);
        s.Triangle(A, D, E);
        s.Triangle(B, F, C);
        s.Quad(A, B, C, D);
    }

    /// <summary>A bank with sloping sides along x: <paramref name="bottom"/> wide at its foot, <paramref name="top"/> wide on top.</summary>
    public static void Bank(this Shape s, Vector3 foot, float length, float bottom, float top, float height, float yaw = 0f)
    {
        using var _ = s.At(foot, yaw);
        var l = length * 0.5f;
        var b = bottom * 0.5f;
        var t = top * 0.5f;
        Vector3 A = new(-l, 0, -b), B = new(-l, height, -t), C = new(-l, height, t), D = new(-l, 0, b);
        Vector3 E = new(l, 0, -b), F = new(l, height, -t), G = new(l, height, t), H = new(l, 0, b);
        s.Quad(A, B, F, E);
        s.Quad(H, G, C, D);
        s.Quad(B, C, G, F);
        s.Quad(D, C, B, A);
        s.Quad(E, F, G, H);
        s.Quad(A, E, H, D);
    }

    /// <summary>A tapered cylinder from <paramref name="a"/> to <paramref name="b"/>, smooth-sided.</summary>
    public static void Cylinder(this Shape s, Vector3 a, Vector3 b, float radiusA, float radiusB, int sides, bool caps = true)
    {
        var axis = b - a;
        var length = axis.Length();
        if (length < 1e-5f)
        {
            return;
        }

        axis /= length;
        var u = MathF.Abs(axis.Y) < 0.95f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, axis)) : Vector3.UnitX;
        u = Vector3.Normalize(u - axis * Vector3.Dot(u, axis));
        var v = Vector3.Cross(u, axis);
        var slope = (radiusA - radiusB) / length;
        var ring = new int[sides + 1];
        var top = new int[sides + 1];
        for (var i = 0; i <= sides; i++)
        {
            var angle = i / (float)sides * MathF.Tau;
            var dir = u * MathF.Sin(angle) + v * MathF.Cos(angle);
            var n = dir + axis * slope;
            ring[i] = s.Vertex(a + dir * radiusA, n);
            top[i] = s.Vertex(b + dir * radiusB, n);
        }

        for (var i = 0; i < sides; i++)
        {
            s.Indices(ring[i], top[i + 1], top[i]);
            s.Indices(ring[i], ring[i + 1], top[i + 1]);
        }

        if (!caps)
        {
            return;
        }

        for (var i = 1; i < sides - 1; i++)
        {
            Vector3 D(int k) => u * MathF.Sin(k / (float)sides * MathF.Tau) + v * MathF.Cos(k / (float)sides * MathF.Tau);
            if (radiusB > 0f)
            {
                s.Triangle(b + D(0) * radiusB, b + D(i) * radiusB, b + D(i + 1) * radiusB);
            }

            if (radiusA > 0f)
            {
                s.Triangle(a + D(0) * radiusA, a + D(i + 1) * radiusA, a + D(i) * radiusA);
            }
        }
    }

    /// <summary>A faceted lump (an icosahedron split <paramref name="detail"/> times) with its surface pushed by noise.</summary>
    public static void Lump(this Shape s, Vector3 center, Vector3 scale, int detail, float roughness, int seed)
    {
        var (points, faces) = Icosphere.Make(detail);
        foreach (var (a, b, c) in faces)
        {
            s.Triangle(Push(points[a]), Push(points[b]), Push(points[c]));
        }

        Vector3 Push(Vector3 p) => center + p * scale * (1f + roughness * Noise.Rough(p * 1.6f + new Vector3(seed * 0.37f), seed));
    }
}
