/*
 * Takes the smallest of the point's distances to each segment, with ground z carried in Vector2.Y.
 */
using System.Numerics;

namespace Zelmarch.Baker.World.Terrain;

/// <summary>Distances from a point to a line of segments on the ground.</summary>
public static class Polyline
{
    public static float Distance(IReadOnlyList<Vector2> points, Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 1; i < points.Count; i++)
        {
            best = MathF.Min(best, Segment(points[i - 1], points[i], p));
        }

        // A lone point forms no segment; an empty list yields float.MaxValue.
        return points.Count == 1 ? Vector2.Distance(points[0], p) : best;
    }

    public static float Segment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        // Dividing by the squared length gives a fraction of ab, clamped to its ends;
        // near-coincident ends use a, avoiding division by zero.
        var t = length > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.Distance(a + (ab * t), p);
    }
}
