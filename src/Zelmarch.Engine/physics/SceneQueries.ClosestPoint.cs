using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zelmarch.Engine.Physics;

/// <summary>The points of colliders nearest to a point.</summary>
public sealed partial class SceneQueries
{
    /// <summary>The point of a collider nearest to a point; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Collider collider, Vector3 point)
    {
        system.PlaceMoved();
        if (collider.System != system || collider.Host is not { } host)
        {
            return point;
        }

        if (collider is ConvexCollider && collider.Shapes.Count == 1)
        {
            var shape = collider.Shapes[0];
            JMatrix ori = JMatrix.CreateFromQuaternion(host.Orientation);
            JVector pos = host.Position;
            JVector p = point;
            if (NarrowPhase.PointTest(shape, ori, pos, p))
            {
                return point;
            }

            if (NarrowPhase.Distance(probePoint, shape, JQuaternion.Identity, host.Orientation, p, pos, out _, out var pb, out _, out _))
            {
                return pb;
            }

            return point;
        }

        if (system.Meshes.TreeOf(collider) is { } mesh)
        {
            return NearestOnTriangles(mesh, point);
        }

        if (collider.QueryOnly)
        {
            return NearestOnShapes(collider, point);
        }

        target = collider;
        var found = system.World.DynamicTree.FindNearestPoint(point, onlyTarget, null, out _, out _, out var onShape, out _, out _);
        target = null;
        return found ? onShape : point;
    }

    // A collider's own shapes, tried one by one: a query-only one has few, and no tree holds them.
    private Vector3 NearestOnShapes(Collider collider, Vector3 point)
    {
        var host = collider.Host!;
        JVector p = point;
        var best = point;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < collider.Shapes.Count; i++)
        {
            if (Nearer(collider.Shapes[i], host, p, ref best, ref bestDistance))
            {
                return point;
            }
        }

        return best;
    }

    // A still mesh's triangles, tried one by one in the order they were built.
    private Vector3 NearestOnTriangles(StaticMeshTree mesh, Vector3 point)
    {
        JVector p = point;
        var best = point;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < mesh.Count; i++)
        {
            if (Nearer(mesh.View(i), mesh.Host, p, ref best, ref bestDistance))
            {
                return point;
            }
        }

        return best;
    }

    // Whether the point lies inside the shape; else keeps the shape's nearest point if it is the nearest so far.
    private bool Nearer(RigidBodyShape shape, Jitter2.Dynamics.RigidBody host, in JVector p, ref Vector3 best, ref float bestDistance)
    {
        if (NarrowPhase.PointTest(shape, JMatrix.CreateFromQuaternion(host.Orientation), host.Position, p))
        {
            return true;
        }

        if (NarrowPhase.Distance(probePoint, shape, JQuaternion.Identity, host.Orientation, p, host.Position, out _, out var pb, out _, out var gap) && gap < bestDistance)
        {
            bestDistance = gap;
            best = pb;
        }

        return false;
    }
}
