using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// The simulation's contact filter: the mesh edge filter, and then the contacts that a body's frozen axes would turn
/// into a flight dropped. A body held at its height meets the floor along the axis it may not move on; the solver,
/// left the free axes alone to push the body out with, would fling it sideways at thousands of metres a second. Such
/// a contact is the frozen axis's to hold, and the body goes on as if the floor were not there.
/// </summary>
internal sealed class FrozenAxisFilter(TriangleEdgeCollisionFilter edges) : INarrowPhaseFilter
{
    /// <summary>
    /// The least part of a contact's push, along its normal, that the bodies' free axes must take for the contact to
    /// stay: a quarter keeps a body's free axes within twice the push, and drops a normal within 30 degrees of a frozen axis.
    /// </summary>
    public const float LeastFreeShare = 0.25f;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!((INarrowPhaseFilter)edges).Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }

        var free = 0f;
        var whole = 0f;
        Add(shapeA.RigidBody, normal, ref free, ref whole);
        Add(shapeB.RigidBody, normal, ref free, ref whole);
        return whole <= 0f || free >= LeastFreeShare * whole;
    }

    // A body's inverse mass along the normal with its frozen axes, and as it would be with none: its free axes share one mass.
    private static void Add(JBody? body, in JVector normal, ref float free, ref float whole)
    {
        if (body is null)
        {
            return;
        }

        var inverse = body.Data.InverseMassVector;
        free += (normal.X * normal.X * inverse.X) + (normal.Y * normal.Y * inverse.Y) + (normal.Z * normal.Z * inverse.Z);
        whole += normal.LengthSquared() * MathF.Max(inverse.X, MathF.Max(inverse.Y, inverse.Z));
    }
}
