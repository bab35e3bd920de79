using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>
/// Builds the theme's slanted panels as anti-aliased convex quads: a fill, an optional outline, and a one-pixel
/// feather outside the outermost edge so the slants stay smooth at any window size.
/// </summary>
public static class SlantMesh
{
    private static readonly Vector2 WhiteUv = new(0.5f, 0.5f);

    /// <summary>
    /// Corners of a slanted rectangle, counter-clockwise from the bottom left, and how many there are (4, or 5 with
    /// a chamfer). A positive slant leans the edge's top to the right by that many units, a negative one to the left;
    /// a chamfer cuts the top-right corner. The shape stays inside the rectangle.
    /// </summary>
    public static int Corners(Rect r, float leftSlant, float rightSlant, float chamfer, Span<Vector2> corners)
    {
        corners[0] = new Vector2(r.X + MathF.Max(leftSlant, 0f), r.Y);
        corners[1] = new Vector2(r.XMax - MathF.Max(rightSlant, 0f), r.Y);
        var topRight = new Vector2(r.XMax - MathF.Max(-rightSlant, 0f), r.YMax);
        var topLeft = new Vector2(r.X + MathF.Max(-leftSlant, 0f), r.YMax);
        chamfer = MathF.Min(chamfer, MathF.Min(r.Width, r.Height) * 0.5f);
        if (chamfer <= 0f)
        {
            corners[2] = topRight;
            corners[3] = topLeft;
            return 4;
        }

        corners[2] = new Vector2(topRight.X, r.YMax - chamfer);
        corners[3] = new Vector2(topRight.X - chamfer, r.YMax);
        corners[4] = topLeft;
        return 5;
    }

    /// <summary>Adds a convex counter-clockwise polygon with its outline and soft edge; <paramref name="feather"/> is one screen pixel in local units.</summary>
    public static void Add(UiMeshBuilder b, ReadOnlySpan<Vector2> corners, Color fill, Color outline, float outlineWidth, float feather)
    {
        Span<Vector2> outer = stackalloc Vector2[corners.Length];
        Span<Vector2> inner = stackalloc Vector2[corners.Length];
        var hasOutline = outlineWidth > 0f && outline.A > 0f;
        var edge = hasOutline ? outline : fill;
        Offset(corners, feather * 0.5f, outer);
        Offset(corners, -feather * 0.5f, inner);
        if (hasOutline)
        {
            Span<Vector2> body = stackalloc Vector2[corners.Length];
            Offset(corners, -outlineWidth, body);
            if (fill.A > 0f)
            {
                Fan(b, body, fill);
            }

            Ring(b, inner, edge, body, edge);
        }
        else
        {
            Fan(b, inner, fill);
        }

        Ring(b, outer, edge with { A = 0f }, inner, edge);
    }

    /// <summary>Moves each edge of a convex counter-clockwise polygon outward by <paramref name="by"/> (inward when negative).</summary>
    public static void Offset(ReadOnlySpan<Vector2> corners, float by, Span<Vector2> result)
    {
        var n = corners.Length;
        for (var i = 0; i < n; i++)
        {
            var at = corners[i];
            var n0 = OutwardNormal(corners[(i + n - 1) % n], at);
            var n1 = OutwardNormal(at, corners[(i + 1) % n]);
            var bisector = n0 + n1;
            var len = bisector.Length();
            if (len < 1e-5f)
            {
                result[i] = at + n0 * by;
                continue;
            }

            bisector /= len;
            result[i] = at + bisector * (by / MathF.Max(Vector2.Dot(bisector, n0), 0.2f));
        }
    }

    /// <summary>Whether a point lies inside a convex counter-clockwise polygon.</summary>
    public static bool Contains(ReadOnlySpan<Vector2> corners, Vector2 p)
    {
        var n = corners.Length;
        for (var i = 0; i < n; i++)
        {
            var a = corners[i];
            var d = corners[(i + 1) % n] - a;
            if (d.X * (p.Y - a.Y) - d.Y * (p.X - a.X) < 0f)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector2 OutwardNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(d.Y, -d.X) / len;
    }

    private static void Fan(UiMeshBuilder b, ReadOnlySpan<Vector2> polygon, Color color)
    {
        var first = b.VertexCount;
        foreach (var p in polygon)
        {
            b.AddVertex(p, WhiteUv, color);
        }

        for (var i = 1; i < polygon.Length - 1; i++)
        {
            b.AddTriangle(first, first + i, first + i + 1);
        }
    }

    private static void Ring(UiMeshBuilder b, ReadOnlySpan<Vector2> outer, Color outerColor, ReadOnlySpan<Vector2> inner, Color innerColor)
    {
        var o = b.VertexCount;
        var n = outer.Length;
        foreach (var p in outer)
        {
            b.AddVertex(p, WhiteUv, outerColor);
        }

        foreach (var p in inner)
        {
            b.AddVertex(p, WhiteUv, innerColor);
        }

        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            b.AddTriangle(o + i, o + j, o + n + j);
            b.AddTriangle(o + i, o + n + j, o + n + i);
        }
    }
}
