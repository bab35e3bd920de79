using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>The six planes of a view volume, normals pointing inwards, taken from a view-projection matrix.</summary>
public readonly struct Frustum
{
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane bottom;
    private readonly Plane top;
    private readonly Plane near;
    private readonly Plane far;

    /// <summary>Planes of a row-vector view-projection whose clip depth runs from -w (near) to +w (far).</summary>
    public Frustum(in Matrix4x4 m)
    {
        // Columns of the row-vector matrix are the rows of its column-vector twin.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Make(c4 + c1);
        right = Make(c4 - c1);
        bottom = Make(c4 + c2);
        top = Make(c4 - c2);
        near = Make(c4 + c3);
        far = Make(c4 - c3);
    }

    /// <summary>False only when the box lies wholly outside one plane (a box near a corner may pass).</summary>
    public bool Intersects(in Bounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    /// <summary>
    /// False only when the box, moved along <paramref name="sweep"/> to any point of that segment, lies wholly
    /// outside one plane: whether a caster's shadow, thrown along the sweep, may fall inside.
    /// </summary>
    public bool IntersectsSwept(in Bounds box, Vector3 sweep) =>
        InsideSwept(left, box, sweep) && InsideSwept(right, box, sweep) && InsideSwept(bottom, box, sweep)
        && InsideSwept(top, box, sweep) && InsideSwept(near, box, sweep) && InsideSwept(far, box, sweep);

    public bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.Zero));

    private static bool Inside(in Plane p, in Bounds b)
    {
        var n = p.Normal;
        var reach = MathF.Abs(n.X) * b.Extents.X + MathF.Abs(n.Y) * b.Extents.Y + MathF.Abs(n.Z) * b.Extents.Z;
        return Vector3.Dot(n, b.Center) + p.D >= -reach;
    }

    private static bool InsideSwept(in Plane p, in Bounds b, Vector3 sweep)
    {
        var n = p.Normal;
        var reach = MathF.Abs(n.X) * b.Extents.X + MathF.Abs(n.Y) * b.Extents.Y + MathF.Abs(n.Z) * b.Extents.Z;
        return Vector3.Dot(n, b.Center) + p.D + MathF.Max(0f, Vector3.Dot(n, sweep)) >= -reach;
    }

    private static Plane Make(Vector4 v)
    {
        var length = new Vector3(v.X, v.Y, v.Z).Length();
        return length > 0f ? new Plane(v.X / length, v.Y / length, v.Z / length, v.W / length) : new Plane(0, 0, 0, 1);
    }
}
