/*
 * Gives ConvexCollider its box shape: setting Size only stores it and marks the collider dirty,
 * and CreatePrimitive or UpdatePrimitive applies it scaled.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zelmarch.Engine.Physics;

/// <summary>A box collider of a given size round its centre.</summary>
public sealed class BoxCollider : ConvexCollider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            MarkDirty();
        }
    }

    private protected override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(SafeSize(scale));

    private protected override void UpdatePrimitive(RigidBodyShape shape, Vector3 scale) => ((BoxShape)shape).Size = SafeSize(scale);

    /// <summary>
    /// Keeps each side at least 0.0001: size (2, 0, -1) at scale 1 becomes (2, 0.0001, 1).
    /// </summary>
    private Vector3 SafeSize(Vector3 scale) => Vector3.Max(Vector3.Abs(size) * scale, new Vector3(1e-4f));
}
