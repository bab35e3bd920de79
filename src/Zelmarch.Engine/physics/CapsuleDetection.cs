using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// The simulation's contact search for a capsule beside a triangle, done as the step finds the pair: the contact from
/// <see cref="CapsuleTriangle"/>, put through the simulation's own filter and manifold as its general test's would be.
/// Every other pair, a core that passes through its triangle, and the swept search after it (which asks the same
/// filter of fast bodies) are left to the simulation.
/// </summary>
internal static class CapsuleDetection
{
    /// <summary>
    /// Whether the pair is settled here, its contact (if any) registered: then the simulation must not test it again.
    /// </summary>
    public static bool Detect(World world, RigidBodyShape a, RigidBodyShape b)
    {
        if (IsDiscoveringCcdContacts(world))
        {
            return false;
        }

        // The simulation orders a pair by its shapes' ids, and its contacts with it.
        if (b.ShapeId < a.ShapeId)
        {
            (a, b) = (b, a);
        }

        var capsuleFirst = a is TransformedShape;
        var (placed, triangle) = capsuleFirst ? (a as TransformedShape, b as TriangleShape) : (b as TransformedShape, a as TriangleShape);
        if (placed is null || triangle is null || CapsuleTriangle.Of(placed) is not { } capsule)
        {
            return false;
        }

        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        ref var dataA = ref bodyA.Data;
        ref var dataB = ref bodyB.Data;
        if ((!dataA.IsActive && !dataB.IsActive) || (dataA.MotionType != MotionType.Dynamic && dataB.MotionType != MotionType.Dynamic))
        {
            return true;
        }

        var body = placed.RigidBody;
        CapsuleTriangle.Core(placed, capsule, body.Data.Orientation, body.Data.Position, out var p, out var q);
        triangle.GetWorldVertices(out var ta, out var tb, out var tc);
        if (!CapsuleTriangle.Contact(p, q, capsule.Radius, ta, tb, tc, out var onCapsule, out var onTriangle, out var normal, out var depth))
        {
            return false;
        }

        if (depth <= 0f)
        {
            return true;
        }

        // The normal points from the pair's first shape to its second.
        var pointA = capsuleFirst ? onCapsule : onTriangle;
        var pointB = capsuleFirst ? onTriangle : onCapsule;
        if (!capsuleFirst)
        {
            normal = -normal;
        }

        if (world.NarrowPhaseFilter is { } filter && !filter.Filter(a, b, ref pointA, ref pointB, ref normal, ref depth))
        {
            return true;
        }

        if (world.EnableAuxiliaryContactPoints)
        {
            Unsafe.SkipInit(out CollisionManifold manifold);
            manifold.BuildManifold(a, b, pointA, pointB, normal);
            world.RegisterContact(a.ShapeId, b.ShapeId, bodyA, bodyB, normal, ref manifold);
        }
        else
        {
            world.RegisterContact(a.ShapeId, b.ShapeId, bodyA, bodyB, pointA, pointB, normal);
        }

        return true;
    }

    // The swept search of fast bodies asks the same broad-phase filter after the step's own search has run, and must
    // get only its verdict: the simulation says which search is asking only to itself.
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_IsDiscoveringCcdContacts")]
    private static extern bool IsDiscoveringCcdContacts(World world);
}
