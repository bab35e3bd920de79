/*
 * Supplies a ball's physics shape: setting the radius marks the collider dirty, and creating or
 * updating the shape takes its size from one formula.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zelmarch.Engine.Physics;

/// <summary>A sphere collider; its radius scales with the largest axis of its object's scale.</summary>
public sealed class SphereCollider : ConvexCollider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            MarkDirty();
        }
    }

    private protected override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    private protected override void UpdatePrimitive(RigidBodyShape shape, Vector3 scale) => ((SphereShape)shape).Radius = ScaledRadius(scale);

    /// <summary>
    /// A radius of 0.5 at scale (1, 3, 2) gives 1.5; the floor keeps the shape's radius above zero.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => MathF.Max(MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), 1e-4f);
}
