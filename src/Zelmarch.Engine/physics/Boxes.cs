using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// Ray tests against a box collider's placed box, worked out on its faces: the general convex test walks towards
/// the surface step by step, and the level's walls and crates meet most lines of sight a frame.
/// </summary>
internal static class Boxes
{
    /// <summary>
    /// Metres within which a ray that passes a box by still meets it, as the general test counts one that comes this
    /// close: the two agree on what a line meets but for lines that graze the box within this hair.
    /// </summary>
    public const float Skin = 1e-4f;

    /// <summary>The collider's box when the shape is one, else null for the general test.</summary>
    public static BoxShape? Of(RigidBodyShape shape) => shape is TransformedShape { OriginalShape: BoxShape box } ? box : null;

    /// <summary>
    /// Where a ray from outside first meets the box placed in its body: the distance along the unit direction and
    /// the outward normal of the face it enters. A ray that starts inside meets nothing, as with the general test.
    /// </summary>
    public static bool Ray(TransformedShape placed, BoxShape box, in JVector bodyPosition, in JQuaternion bodyOrientation, Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;

        // Into the body's frame, then into the box's own.
        var inBody = JVector.ConjugatedTransform((JVector)origin - bodyPosition, bodyOrientation) - placed.Translation;
        var o = JVector.TransposedTransform(inBody, placed.Transformation);
        var d = JVector.TransposedTransform(JVector.ConjugatedTransform((JVector)direction, bodyOrientation), placed.Transformation);
        var half = box.Size * 0.5f;

        // The faces themselves give the distance; the hair round them only lets a grazing ray count.
        if (!Enter(o, d, half, out var near, out var axis, out var sign) && !Enter(o, d, half + new JVector(Skin), out near, out axis, out sign))
        {
            return false;
        }

        var local = axis switch
        {
            0 => new JVector(sign, 0f, 0f),
            1 => new JVector(0f, sign, 0f),
            _ => new JVector(0f, 0f, sign),
        };
        t = near;
        normal = JVector.Transform(JVector.Transform(local, placed.Transformation), bodyOrientation);
        return true;
    }

    /// <summary>
    /// Settles, where it can, whether a shape overlaps the placed box, from the shape's reach along the box's three
    /// axes: wholly within the box on every one, or wholly beyond it on one, by more than the general test's
    /// hair. Null when neither holds and the general test must decide.
    /// </summary>
    public static bool? Overlap(RigidBodyShape shape, in JQuaternion shapeOrientation, in JVector shapePosition,
        TransformedShape placed, BoxShape box, in JQuaternion boxOrientation, in JVector boxPosition)
    {
        const float Hair = 1e-3f;
        var half = box.Size * 0.5f;
        var centre = boxPosition + JVector.Transform(placed.Translation, boxOrientation);
        var within = true;
        for (var i = 0; i < 3; i++)
        {
            var local = i == 0 ? JVector.UnitX : i == 1 ? JVector.UnitY : JVector.UnitZ;
            var axis = JVector.Transform(JVector.Transform(local, placed.Transformation), boxOrientation);
            var inShape = JVector.ConjugatedTransform(axis, shapeOrientation);
            shape.SupportMap(inShape, out var high);
            shape.SupportMap(-inShape, out var low);
            var at = JVector.Dot(axis, shapePosition - centre);
            var top = at + JVector.Dot(inShape, high);
            var bottom = at + JVector.Dot(inShape, low);
            var extent = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            if (bottom > extent + Hair || top < -extent - Hair)
            {
                return false;
            }

            within &= bottom > -extent + Hair && top < extent - Hair;
        }

        return within ? true : null;
    }

    // Where a ray from outside enters the box of these half extents round the origin, and by which face.
    private static bool Enter(in JVector o, in JVector d, in JVector half, out float near, out int axis, out float sign)
    {
        near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        axis = -1;
        sign = 0f;
        return Slab(o.X, d.X, half.X, 0, ref near, ref far, ref axis, ref sign)
            && Slab(o.Y, d.Y, half.Y, 1, ref near, ref far, ref axis, ref sign)
            && Slab(o.Z, d.Z, half.Z, 2, ref near, ref far, ref axis, ref sign)
            && near >= 0f && axis >= 0;
    }

    // Narrows the span of the ray inside the slab of one axis; keeps the axis whose face the ray enters last.
    private static bool Slab(float origin, float delta, float half, int index, ref float near, ref float far, ref int axis, ref float sign)
    {
        if (delta == 0f)
        {
            return MathF.Abs(origin) <= half;
        }

        var inverse = 1f / delta;
        var t0 = (-half - origin) * inverse;
        var t1 = (half - origin) * inverse;
        var face = -1f;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
            face = 1f;
        }

        if (t0 > near)
        {
            near = t0;
            axis = index;
            sign = face;
        }

        far = MathF.Min(far, t1);
        return near <= far;
    }
}
