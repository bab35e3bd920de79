using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Zelmarch.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// After each step, finds what every rigid body's colliders touch (or come within the skin of) and what triggers
/// they are in, and tells the objects' components: enter once, stay every step, exit once.
/// </summary>
internal sealed class ContactReporter(PhysicsSystem system)
{
    private enum Kind
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly Dictionary<(Collider, Collider), ContactPair> pairs = [];
    private readonly Stack<ContactPair> spare = new();
    private readonly List<Candidate> candidates = [];
    private readonly List<ContactPair> live = [];
    private readonly List<ContactPair> ended = [];
    private readonly Dictionary<RigidBodyShape, ContactMemo> memos = [];
    private readonly Stack<ContactMemo> spareMemos = new();
    private readonly List<RigidBodyShape> staleMemos = [];
    private int step;

    public void Report()
    {
        step++;
        var bodies = system.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            for (var j = 0; j < rb.Colliders.Count; j++)
            {
                var c = rb.Colliders[j];
                for (var k = 0; k < c.Shapes.Count; k++)
                {
                    Probe(rb, c, c.Shapes[k]);
                }
            }
        }

        ForgetStaleMemos();
        foreach (var pair in pairs.Values)
        {
            (pair.SeenStep == step ? live : ended).Add(pair);
        }

        for (var i = 0; i < ended.Count; i++)
        {
            pairs.Remove((ended[i].A, ended[i].B));
        }

        for (var i = 0; i < live.Count; i++)
        {
            var pair = live[i];
            var kind = pair.Entered ? Kind.Stay : Kind.Enter;
            pair.Entered = true;
            Tell(pair, kind);
        }

        for (var i = 0; i < ended.Count; i++)
        {
            var pair = ended[i];
            pair.PointsForA.Clear();
            pair.PointsForB.Clear();
            if (pair.Entered)
            {
                Tell(pair, Kind.Exit);
            }

            pair.Release();
            spare.Push(pair);
        }

        live.Clear();
        ended.Clear();
        candidates.Clear();
    }

    private void Probe(RigidBody rb, Collider c, RigidBodyShape shape)
    {
        var body = rb.Body!;
        var skin = system.ContactSkin;
        var memo = MemoFor(shape);
        memo.Begin(body.Position, body.Orientation, system.GeometryVersion, skin);
        var box = shape.WorldBoundingBox;
        box = new JBoundingBox(box.Min - new JVector(skin), box.Max + new JVector(skin));
        system.Walk.Box(box, candidates, new LayerFilter(system.Matrix.MaskFor(c.SceneObject.Layer).Value, true));
        for (var i = 0; i < candidates.Count; i++)
        {
            // The tree's boxes are padded for motion; the shape's own box rules out most candidates cheaply. A still
            // triangle is met through its mesh's view, turned to it only once it is worth a test.
            var candidate = candidates[i];
            var mesh = candidate.Mesh;
            RigidBodyShape? other = null;
            JBody otherBody;
            if (mesh is not null)
            {
                otherBody = mesh.Host;
                if (JBoundingBox.Disjoint(box, mesh.BoxOf(candidate.Triangle)))
                {
                    continue;
                }
            }
            else
            {
                if (candidate.Proxy is not RigidBodyShape { RigidBody: { } owner } proxy || ReferenceEquals(owner, body)
                    || JBoundingBox.Disjoint(box, proxy.WorldBoundingBox))
                {
                    continue;
                }

                (other, otherBody) = (proxy, owner);
            }

            var oc = mesh?.Collider ?? PhysicsSystem.ColliderOf(other);
            if (oc is null || oc.System != system || !system.Matrix.Collides(c.SceneObject.Layer, oc.SceneObject.Layer))
            {
                continue;
            }

            // Two bodies' colliders meet once, from the side with the lower id.
            var otherRb = oc.AttachedRigidBody;
            if (otherRb is not null && oc.Id < c.Id)
            {
                continue;
            }

            var bodyOri = body.Orientation;
            var otherOri = otherBody.Orientation;
            var bodyPos = body.Position;
            var otherPos = otherBody.Position;
            // Against a static collider the outcome hangs only on the two poses and shapes, which the memo watches.
            var still = otherRb is null;
            if (c.IsTrigger || oc.IsTrigger)
            {
                if (!still || !memo.TryGet(candidate, out var overlap))
                {
                    other = mesh?.View(candidate.Triangle) ?? other!;
                    // A capture zone or a brush is a box that soldiers stand well inside or well clear of.
                    var touches = Boxes.Of(other) is { } zone && Boxes.Overlap(shape, bodyOri, bodyPos, (TransformedShape)other, zone, otherOri, otherPos) is { } plain
                        ? plain
                        : NarrowPhase.Overlap(shape, other, bodyOri, otherOri, bodyPos, otherPos);
                    overlap = new ContactOutcome(candidate, touches, default, default, default, 0f);
                    if (still)
                    {
                        memo.Add(overlap);
                    }
                }

                if (overlap.Touches)
                {
                    Touch(c, oc, true);
                }

                continue;
            }

            if (rb.IsKinematic && (otherRb is null || otherRb.IsKinematic))
            {
                continue;
            }

            if (!still || !memo.TryGet(candidate, out var met))
            {
                met = Meet(shape, candidate, mesh?.View(candidate.Triangle) ?? other!, bodyOri, otherOri, bodyPos, otherPos, skin);
                if (still)
                {
                    memo.Add(met);
                }
            }

            if (!met.Touches)
            {
                continue;
            }

            var pair = Touch(c, oc, false);
            Vector3 n = met.Normal;
            pair.PointsForA.Add(new ContactPoint(met.PointB, -n, -met.Penetration));
            pair.PointsForB.Add(new ContactPoint(met.PointA, n, -met.Penetration));
            pair.SetRelativeVelocity(rb.Velocity - (otherRb?.Velocity ?? Vector3.Zero));
        }
    }

    /// <summary>Whether two shapes touch or come within the skin, and where, as the simulation's own edge filter has it.</summary>
    private ContactOutcome Meet(RigidBodyShape shape, in Candidate candidate, RigidBodyShape other, in JQuaternion bodyOri, in JQuaternion otherOri, in JVector bodyPos, in JVector otherPos, float skin)
    {
        if (other is TriangleShape triangle && BeyondPlane(shape, bodyOri, bodyPos, triangle, skin))
        {
            return new ContactOutcome(candidate, false, default, default, default, 0f);
        }

        JVector pointA;
        JVector pointB;
        JVector normal;
        float penetration;
        if (other is TriangleShape corner && shape is TransformedShape placed && CapsuleTriangle.Of(placed) is { } capsule)
        {
            CapsuleTriangle.Core(placed, capsule, bodyOri, bodyPos, out var p, out var q);
            corner.GetWorldVertices(out var a, out var b, out var c);
            if (CapsuleTriangle.Contact(p, q, capsule.Radius, a, b, c, out pointA, out pointB, out normal, out penetration))
            {
                return penetration < -skin
                    ? new ContactOutcome(candidate, false, default, default, default, 0f)
                    : new ContactOutcome(candidate, system.EdgeFilter.Filter(shape, other, ref pointA, ref pointB, ref normal, ref penetration), pointA, pointB, normal, penetration);
            }
        }

        // Overlap first (the cheap, common case), then the gap for shapes that only come within the skin.
        if (!NarrowPhase.MprEpa(shape, other, bodyOri, otherOri, bodyPos, otherPos, out pointA, out pointB, out normal, out penetration))
        {
            if (!NarrowPhase.Distance(shape, other, bodyOri, otherOri, bodyPos, otherPos, out pointA, out pointB, out normal, out var gap) || gap > skin)
            {
                return new ContactOutcome(candidate, false, default, default, default, 0f);
            }

            penetration = -gap;
        }

        // At a mesh's inner edges the filter turns or drops contacts so that they keep the faces' normals.
        var kept = other is not TriangleShape || system.EdgeFilter.Filter(shape, other, ref pointA, ref pointB, ref normal, ref penetration);
        return new ContactOutcome(candidate, kept, pointA, pointB, normal, penetration);
    }

    private ContactMemo MemoFor(RigidBodyShape shape)
    {
        if (!memos.TryGetValue(shape, out var memo))
        {
            memo = spareMemos.Count > 0 ? spareMemos.Pop() : new ContactMemo();
            memos.Add(shape, memo);
        }

        memo.UsedStep = step;
        return memo;
    }

    /// <summary>Drops every memo: the world whose shapes they hold has gone.</summary>
    public void ForgetMemos()
    {
        foreach (var memo in memos.Values)
        {
            memo.Forget();
            spareMemos.Push(memo);
        }

        memos.Clear();
    }

    /// <summary>Drops the memos of shapes that were not probed in this step: their bodies or colliders have gone.</summary>
    private void ForgetStaleMemos()
    {
        foreach (var (shape, memo) in memos)
        {
            if (memo.UsedStep != step)
            {
                staleMemos.Add(shape);
            }
        }

        for (var i = 0; i < staleMemos.Count; i++)
        {
            var memo = memos[staleMemos[i]];
            memos.Remove(staleMemos[i]);
            memo.Forget();
            spareMemos.Push(memo);
        }

        staleMemos.Clear();
    }

    /// <summary>
    /// Whether the shape lies wholly farther than the skin from the triangle's plane, on either side: then it can
    /// neither touch the triangle nor come within the skin of it. Two support points settle it, where the full test
    /// of a capsule beside the many triangles of the ground round its feet costs far more.
    /// </summary>
    private static bool BeyondPlane(RigidBodyShape shape, in JQuaternion orientation, in JVector position, TriangleShape triangle, float skin)
    {
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var normal = JVector.Cross(b - a, c - a);
        var length = normal.Length();
        if (length < 1e-12f)
        {
            return false;
        }

        normal *= 1f / length;
        var local = JVector.ConjugatedTransform(normal, orientation);
        shape.SupportMap(local, out var high);
        shape.SupportMap(-local, out var low);
        var centre = JVector.Dot(normal, position - a);
        return centre + JVector.Dot(local, low) > skin || centre + JVector.Dot(local, high) < -skin;
    }

    private ContactPair Touch(Collider a, Collider b, bool trigger)
    {
        if (!pairs.TryGetValue((a, b), out var pair))
        {
            pair = spare.Count > 0 ? spare.Pop() : new ContactPair();
            pair.Reset(a, b, trigger);
            pairs.Add((a, b), pair);
        }

        if (pair.SeenStep != step)
        {
            pair.SeenStep = step;
            pair.PointsForA.Clear();
            pair.PointsForB.Clear();
        }

        return pair;
    }

    private static void Tell(ContactPair pair, Kind kind)
    {
        TellObject(pair.A.SceneObject, pair, pair.ForA, pair.B, kind);
        TellObject(pair.B.SceneObject, pair, pair.ForB, pair.A, kind);
    }

    private static void TellObject(SceneObject obj, ContactPair pair, Collision collision, Collider other, Kind kind)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
            {
                continue;
            }

            try
            {
                if (pair.IsTrigger)
                {
                    if (kind == Kind.Enter)
                    {
                        c.OnTriggerEnter(other);
                    }
                    else if (kind == Kind.Exit)
                    {
                        c.OnTriggerExit(other);
                    }
                }
                else if (kind == Kind.Enter)
                {
                    c.OnCollisionEnter(collision);
                }
                else if (kind == Kind.Stay)
                {
                    c.OnCollisionStay(collision);
                }
                else
                {
                    c.OnCollisionExit(collision);
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, c);
            }
        }
    }
}
