using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// The contact of a capsule with a triangle, worked out from the closest points of the capsule's core segment and the
/// triangle: the depth is the radius less their distance, along the line between them. The general test walks the
/// shapes' support points towards the same answer, and a soldier's capsule among the ground's and walls' triangles is
/// most of the contacts a step finds. When the core passes through the triangle, or all but, it leaves the pair to
/// the general test.
/// </summary>
internal static class CapsuleTriangle
{
    /// <summary>Metres: a core nearer the triangle than this is left to the general test, which finds how deep it lies.</summary>
    public const float LeastCore = 1e-3f;

    /// <summary>The capsule of a capsule collider's placed shape, else null.</summary>
    public static CapsuleShape? Of(RigidBodyShape shape) => shape is TransformedShape { OriginalShape: CapsuleShape capsule } ? capsule : null;

    /// <summary>
    /// Where the capsule's core segment lies in the world, with the capsule placed in a body at this pose.
    /// </summary>
    public static void Core(TransformedShape placed, CapsuleShape capsule, in JQuaternion orientation, in JVector position, out JVector p, out JVector q)
    {
        var half = JVector.Transform(new JVector(0f, capsule.Length * 0.5f, 0f), placed.Transformation);
        p = JVector.Transform(placed.Translation - half, orientation) + position;
        q = JVector.Transform(placed.Translation + half, orientation) + position;
    }

    /// <summary>
    /// The contact of the capsule (radius, core from p to q) with the triangle abc, with the normal pointing from the
    /// capsule to the triangle: the capsule's deepest (or nearest) point, the triangle's, and the signed depth
    /// (negative for a gap). False when the core comes within <see cref="LeastCore"/> of the triangle.
    /// </summary>
    public static bool Contact(in JVector p, in JVector q, float radius, in JVector a, in JVector b, in JVector c, out JVector onCapsule, out JVector onTriangle, out JVector normal, out float depth)
    {
        onCapsule = onTriangle = normal = default;
        depth = 0f;
        if (Crosses(p, q, a, b, c))
        {
            return false;
        }

        // The segment clear of the triangle: its nearest pair has an end of the segment or an edge of the triangle in it.
        var best = PointTriangle(p, a, b, c);
        var s = p;
        var t = best;
        var least = (p - best).LengthSquared();
        Consider(q, PointTriangle(q, a, b, c), ref s, ref t, ref least);
        SegmentSegment(p, q, a, b, out var s1, out var t1);
        Consider(s1, t1, ref s, ref t, ref least);
        SegmentSegment(p, q, b, c, out s1, out t1);
        Consider(s1, t1, ref s, ref t, ref least);
        SegmentSegment(p, q, c, a, out s1, out t1);
        Consider(s1, t1, ref s, ref t, ref least);

        if (least < LeastCore * LeastCore)
        {
            return false;
        }

        var distance = MathF.Sqrt(least);
        normal = (t - s) * (1f / distance);
        onCapsule = s + (normal * radius);
        onTriangle = t;
        depth = radius - distance;
        return true;
    }

    private static void Consider(in JVector s1, in JVector t1, ref JVector s, ref JVector t, ref float least)
    {
        var d = (s1 - t1).LengthSquared();
        if (d < least)
        {
            least = d;
            s = s1;
            t = t1;
        }
    }

    /// <summary>Whether the segment meets the triangle, or passes within a hair of its face.</summary>
    private static bool Crosses(in JVector p, in JVector q, in JVector a, in JVector b, in JVector c)
    {
        var n = JVector.Cross(b - a, c - a);
        var area = n.Length();
        if (area < 1e-12f)
        {
            // A sliver with no face: its edges give the nearest points.
            return false;
        }

        n *= 1f / area;
        var dp = JVector.Dot(n, p - a);
        var dq = JVector.Dot(n, q - a);
        if ((dp > LeastCore && dq > LeastCore) || (dp < -LeastCore && dq < -LeastCore))
        {
            return false;
        }

        // Where the segment meets the plane, or its nearer end when it runs along it.
        var span = dp - dq;
        var x = MathF.Abs(span) > 1e-12f ? p + ((q - p) * Math.Clamp(dp / span, 0f, 1f)) : p;
        x -= n * JVector.Dot(n, x - a);
        var hair = LeastCore * area;
        return JVector.Dot(JVector.Cross(b - a, x - a), n) >= -hair
            && JVector.Dot(JVector.Cross(c - b, x - b), n) >= -hair
            && JVector.Dot(JVector.Cross(a - c, x - c), n) >= -hair;
    }

    /// <summary>The point of the triangle nearest to a point, by the region of the triangle the point faces.</summary>
    private static JVector PointTriangle(in JVector x, in JVector a, in JVector b, in JVector c)
    {
        var ab = b - a;
        var ac = c - a;
        var ax = x - a;
        var d1 = JVector.Dot(ab, ax);
        var d2 = JVector.Dot(ac, ax);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }

        var bx = x - b;
        var d3 = JVector.Dot(ab, bx);
        var d4 = JVector.Dot(ac, bx);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }

        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return a + (ab * (d1 / (d1 - d3)));
        }

        var cx = x - c;
        var d5 = JVector.Dot(ab, cx);
        var d6 = JVector.Dot(ac, cx);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }

        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + (ac * (d2 / (d2 - d6)));
        }

        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        }

        var denominator = 1f / (va + vb + vc);
        return a + (ab * (vb * denominator)) + (ac * (vc * denominator));
    }

    /// <summary>The nearest points of two segments, p1q1 and p2q2.</summary>
    private static void SegmentSegment(in JVector p1, in JVector q1, in JVector p2, in JVector q2, out JVector c1, out JVector c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = JVector.Dot(d2, r);
        float s;
        float t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = JVector.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = JVector.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                s = denominator > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }
}
