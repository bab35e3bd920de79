using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// A capsule collider: radius, whole height (caps included) along an axis, and centre. All four may change every
/// step; the soldier reshapes its capsule as it changes stance.
/// </summary>
public sealed class CapsuleCollider : ConvexCollider
{
    private static readonly Quaternion TurnToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    private static readonly Quaternion TurnToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            MarkDirty();
        }
    }

    /// <summary>End to end, caps included; a height under twice the radius makes a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            MarkDirty();
        }
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set
        {
            direction = value;
            MarkDirty();
        }
    }

    private protected override Quaternion LocalTurn => direction switch
    {
        CapsuleAxis.X => TurnToX,
        CapsuleAxis.Z => TurnToZ,
        _ => Quaternion.Identity,
    };

    private protected override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (r, length) = Measure(scale);
        return new CapsuleShape(r, length);
    }

    private protected override void UpdatePrimitive(RigidBodyShape shape, Vector3 scale)
    {
        var (r, length) = Measure(scale);
        var capsule = (CapsuleShape)shape;
        capsule.Radius = r;
        capsule.Length = length;
    }

    private (float Radius, float Length) Measure(Vector3 scale)
    {
        var (along, across) = direction switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var r = MathF.Max(MathF.Abs(radius) * across, 1e-4f);
        var length = MathF.Max(MathF.Abs(height) * along - 2f * r, 0f);
        return (r, length);
    }
}
