using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// The simulation's narrow-phase filter: the edge filter, with its verdict on each pair kept while the pair's
/// contact, both bodies' poses and the static geometry stay exactly as they were. At a mesh's inner edge the filter
/// works the contact out again in full, and a soldier who stands still asks the same of it every step.
/// </summary>
internal sealed class EdgeFilterMemo(TriangleEdgeCollisionFilter filter, PhysicsSystem system) : INarrowPhaseFilter
{
    private readonly Dictionary<(RigidBodyShape, RigidBodyShape), Verdict> verdicts = [];
    private readonly List<(RigidBodyShape, RigidBodyShape)> stale = [];
    private int step;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        ref readonly var a = ref shapeA.RigidBody.Data;
        ref readonly var b = ref shapeB.RigidBody.Data;
        var asked = new Contact(pointA, pointB, normal, penetration);
        var poses = new Poses(a.Position, a.Orientation, b.Position, b.Orientation, system.GeometryVersion);
        if (verdicts.TryGetValue((shapeA, shapeB), out var known) && known.Asked.Same(asked) && known.Poses.Same(poses))
        {
            verdicts[(shapeA, shapeB)] = known with { Step = step };
            (pointA, pointB, normal, penetration) = (known.Given.PointA, known.Given.PointB, known.Given.Normal, known.Given.Penetration);
            return known.Kept;
        }

        var kept = filter.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        verdicts[(shapeA, shapeB)] = new Verdict(asked, poses, new Contact(pointA, pointB, normal, penetration), kept, step);
        return kept;
    }

    /// <summary>After a step: forgets the pairs the step did not ask about, so shapes that have gone are let go.</summary>
    public void EndStep()
    {
        foreach (var (pair, verdict) in verdicts)
        {
            if (verdict.Step != step)
            {
                stale.Add(pair);
            }
        }

        for (var i = 0; i < stale.Count; i++)
        {
            verdicts.Remove(stale[i]);
        }

        stale.Clear();
        step++;
    }

    /// <summary>Forgets every pair: the world they were asked in has gone.</summary>
    public void Clear() => verdicts.Clear();

    private static bool Same(float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y);

    private static bool Same(in JVector x, in JVector y) => Same(x.X, y.X) && Same(x.Y, y.Y) && Same(x.Z, y.Z);

    private static bool Same(in JQuaternion x, in JQuaternion y) => Same(x.X, y.X) && Same(x.Y, y.Y) && Same(x.Z, y.Z) && Same(x.W, y.W);

    private readonly record struct Contact(JVector PointA, JVector PointB, JVector Normal, float Penetration)
    {
        public bool Same(in Contact o) =>
            EdgeFilterMemo.Same(PointA, o.PointA) && EdgeFilterMemo.Same(PointB, o.PointB) && EdgeFilterMemo.Same(Normal, o.Normal) && EdgeFilterMemo.Same(Penetration, o.Penetration);
    }

    private readonly record struct Poses(JVector PositionA, JQuaternion OrientationA, JVector PositionB, JQuaternion OrientationB, int GeometryVersion)
    {
        public bool Same(in Poses o) =>
            GeometryVersion == o.GeometryVersion && EdgeFilterMemo.Same(PositionA, o.PositionA) && EdgeFilterMemo.Same(OrientationA, o.OrientationA)
            && EdgeFilterMemo.Same(PositionB, o.PositionB) && EdgeFilterMemo.Same(OrientationB, o.OrientationB);
    }

    private readonly record struct Verdict(Contact Asked, Poses Poses, Contact Given, bool Kept, int Step);
}
