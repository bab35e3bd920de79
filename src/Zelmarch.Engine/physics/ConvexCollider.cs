using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zelmarch.Engine.Physics;

/// <summary>A collider of one convex primitive, placed in its object's frame by a centre offset.</summary>
public abstract class ConvexCollider : Collider
{
    private Vector3 center;
    private TransformedShape? placed;

    /// <summary>Offset of the shape from the object's origin, in the object's local (unscaled) axes.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkDirty();
        }
    }

    internal override void BuildShapes(Vector3 scale)
    {
        Shapes.Clear();
        placed = new TransformedShape(CreatePrimitive(Abs(scale)), JVector.Zero);
        Place(scale);
        Shapes.Add(placed);
    }

    internal override bool UpdateShapes(Vector3 scale)
    {
        if (placed is null)
        {
            return false;
        }

        UpdatePrimitive(placed.OriginalShape, Abs(scale));
        Place(scale);
        return true;
    }

    /// <summary>The primitive at the given (positive) world scale.</summary>
    private protected abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    private protected abstract void UpdatePrimitive(RigidBodyShape shape, Vector3 scale);

    /// <summary>The primitive's turn inside the object's frame.</summary>
    private protected virtual Quaternion LocalTurn => Quaternion.Identity;

    private void Place(Vector3 scale)
    {
        placed!.Translation = center * scale;
        placed.Transformation = JMatrix.CreateFromQuaternion(LocalTurn);
    }
}
