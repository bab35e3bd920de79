/*
 * Solves for the point where a ray meets a triangle's plane as weights along two edges from corner
 * a, leaving at the first weight out of range.
 */
using System.Numerics;

namespace Zelmarch.Engine.Physics;

/// <summary>Ray tests against single triangles, tolerant at shared edges so that a ray never slips between two.</summary>
internal static class Triangles
{
    /// <summary>
    /// A share of an edge's length, not a distance: on an edge 10 long it allows 0.0001.
    /// </summary>
    private const float EdgeTolerance = 1e-5f;

    /// <summary>Two-sided: the normal returned faces the ray's origin.</summary>
    public static bool Ray(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        // Near zero when the ray runs parallel to the plane or the triangle has no area.
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }

        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance)
        {
            return false;
        }

        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance)
        {
            return false;
        }

        // Counted in lengths of direction, which need not be unit: a plane 6 ahead along (0, 0, 2)
        // gives 3.
        t = Vector3.Dot(e2, q) * inv;
        if (t < 0f)
        {
            return false;
        }

        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        if (Vector3.Dot(normal, direction) > 0f)
        {
            normal = -normal;
        }

        return true;
    }
}
